/*
 * Draws the table's effects in a real window and checks from a saved picture that they left bright
 * pixels where they should. Build starts the effects one after another and yields the node to
 * measure for each. TableScene is then told to freeze after 0.4 s, and the window runs a few
 * frames and writes the picture. Once the window is closed, each node's world rectangle is mapped
 * onto the picture and sampled. A node with too few bright samples is reported by name.
 */
using System.Numerics;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.Window;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;
using Spades.Game.UI.Table.Effects;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.Tests.UI.Table;

/// <summary>The table's animated pieces caught mid-play in a real window: spade and joker flashes, the shuffle, celebrations, glows and a prop's hit.</summary>
public sealed class TableEffectsWindowTests : IDisposable
{
    private const int Frames = 8;
    /// <summary>
    /// Serves both as TableScene's folder and as the picture's place when no other is set.
    /// </summary>
    private readonly string m_dir = Directory.CreateTempSubdirectory("spades-effects-").FullName;

    public void Dispose()
    {
        // The scene was started on this folder, so it stops before the folder is deleted.
        TableScene.Stop();
        Directory.Delete(m_dir, true);
    }

    [DisplayFact]
    public void TheEffectsDrawMidPlay()
    {
        // With this variable set the picture goes to that folder and outlives the test; otherwise
        // it goes with the temporary folder.
        var keep = Environment.GetEnvironmentVariable("SPADES_GALLERY_SHOT_DIR");
        var shot = Path.Combine(keep ?? m_dir, "table_effects.png");
        var parts = new List<Node>();
        using (var host = new WindowHost(new WindowOptions { Width = 540, Height = 960, Resizable = false, Title = "table effects" }))
        {
            using var scene = new SceneRoot(host.Loop, host.Renderer, host.ScreenSize) { TextLayout = host.Text };
            host.Scene = scene;
            var (data, _) = TableScene.Start(host.Loop, scene, new SpriteAssetDecoder(host.Renderer), m_dir);
            host.Loop.RunFrame(1 / 60.0);
            // Build is an iterator, so it is this enumeration that creates and starts the effects.
            // It must run to its end while the scene is alive.
            parts.AddRange(Build(scene.Root, data));
            TableScene.FreezeAfter(0.4f);
            Assert.Equal(0, host.Run(Frames, shot));
        }
        var image = PngImage.Load(shot);
        // The scene is 1334 units high, so a 960 pixel picture gives about 0.72 pixels per unit,
        // and 750 units fill its 540 pixel width with no side margin to add.
        float scale = image.Height / 1334f;
        // Every effect changed the felt under it: some of its pixels are bright.
        var quiet = parts.Where(p =>
        {
            var r = p.RectTransform.WorldRect;
            int inked = 0;
            // World y runs up and picture rows run down, hence 1334 minus y: a top edge at 700
            // lands on row 456. Steps of two visit a quarter of the pixels, so the limit of 40
            // stands for roughly 160 bright ones.
            for (int y = (int)((1334 - r.YMax) * scale); y < (int)((1334 - r.YMin) * scale); y += 2)
                for (int x = (int)(r.XMin * scale); x < (int)(r.XMax * scale); x += 2)
                    if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && image[x, y] is var c && (c.R > 190 || c.G > 170 || c.B > 190)) inked++;
            return inked < 40;
        }).Select(p => p.Parent?.Name + "/" + p.Name).ToList();
        Assert.Empty(quiet);
    }

    /// <summary>
    /// Yields the part to measure, often a child and not the whole effect, because a large, mostly
    /// empty root would say little about what was drawn.
    /// </summary>
    private static IEnumerable<Node> Build(Node root, DataManagerComponent data)
    {
        static Node At(Node node, float x, float y, float scale = 1f)
        {
            node.RectTransform.LocalPosition = new Vector3(x, y, 0);
            node.RectTransform.LocalScale = new Vector3(scale, scale, 1);
            return node;
        }

        BackgroundTemplate.Build(root).GetComponent<Background>()!.SetBackground(1000, true);
        // One spade effect, built without a parent, is handed to all three cards.
        var spade = SpadesCardActionTemplate.Build();
        foreach (var (rank, x) in new[] { (ERank.Ace, -250f), (ERank.SmallJoker, -80f), (ERank.BigJoker, 90f) })
        {
            var card = At(CardItemTemplate.Build(root), x, 480, 0.9f).GetComponent<CardItem>()!;
            card.InitCard(new Card(ESuit.Spades, rank), true);
            card.ShowSpadesAciton(spade, rank == ERank.Ace);
            // The name is what a failure prints, so it tells the three cards apart.
            card.Node.Name = "spade " + rank;
            yield return card.Node;
        }
        // Stored before the shuffle is built, since the shuffle takes its skin from this index.
        data.UserCardbackIndex.Set(1007);
        var shuffle = At(ShuffleCardTemplate.Build(root), 250, 480);
        shuffle.GetComponent<ShuffleCard>()!.ShowShuffleAction(null, null);
        yield return shuffle.Find("Skeleton/Card1")!;

        for (int i = 0; i < 3; i++)
        {
            // A stored -3 always gives variant 3, while 4 and 7 lead to a random draw that leaves
            // out the stored one. Seeding before ShowAction keeps the draws, and so the picture,
            // the same.
            data.WinAcitonIndex.Set(i == 0 ? -3 : i == 1 ? 4 : 7);
            var win = At(WinCardsActionTemplate.Build(root), -240 + i * 240, 180, 0.6f);
            Utility.Random.SetSeed(i);
            win.GetComponent<WinCardsAction>()!.ShowAction();
            win.Name = "win " + win.Find("Skeleton")!.GetComponent<SkeletonView>()!.CurrentAnimationName;
            // Variants differ in which piece they show, so the active one is measured: the burst,
            // else the trophy, else the crown.
            yield return win.Find("Skeleton/Burst")!.ActiveSelf ? win.Find("Skeleton/Burst")! : win.Find("Skeleton/Trophy")!.ActiveSelf ? win.Find("Skeleton/Trophy")! : win.Find("Skeleton/Crown")!;
        }

        var score = At(ScoresActionTemplate.Build(root), -200, -120);
        score.GetComponent<ScoresAction>()!.ShowAciton();
        yield return score.Find("Skeleton/Glow")!;
        var bid = At(SkeletonActionTemplate.Build(root), 100, -120);
        bid.GetComponent<SkeletonAction>()!.ShowAction(SkeletonActionTemplate.GlowAnimation, true);
        yield return bid.Find("Glow")!;

        var badge = At(BidsNilItemTemplate.Build(root), 250, -120, 1.5f);
        badge.GetComponent<BidsNilItem>()!.ShowBidsNilAction(BidsNilItem.Break, false);
        yield return badge;

        foreach (var (prop, x) in new[] { (PropBag.FlowerId, -150f), (PropBag.EggId, 150f) })
        {
            // Two bare nodes 180 units apart serve as thrower and target. The prop's rectangle is
            // read only after the window has run, so it is measured where its flight has brought
            // it.
            var from = At(new Node("From", root), x, -560);
            var to = At(new Node("To", root), x, -380);
            var item = PropItemTemplate.Build(from);
            item.GetComponent<PropItem>()!.UseProp(from, to, prop);
            item.Name = "prop " + prop;
            yield return item.Find("Prop")!;
        }
    }
}
