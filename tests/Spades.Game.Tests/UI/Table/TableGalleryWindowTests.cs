/*
 * Draws the table's widgets in a real window and checks the saved picture for the colours expected
 * of them. Build places the widgets and, through Check, records for many of them a node, a colour
 * test and a least number of matching pixels. TableScene is told to freeze after 0.6 s, and the
 * window runs a few frames and writes the picture. After the window has closed, each recorded
 * node's rectangle is mapped onto the picture and its matching pixels are counted. Those below
 * their least number are listed with their counts in the failure.
 */
using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Engine.Window;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;
using Spades.Game.Tests.PlayerData;
using Spades.Game.UI.Table.Effects;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.Tests.UI.Table;

/// <summary>Every table widget drawn once in a real window: cards, markers, badges, recorder cells, bubbles, the prop bag and the banner.</summary>
public sealed class TableGalleryWindowTests : IDisposable
{
    private const int Frames = 8;
    private readonly LocalizationFixture m_languages = new();
    private readonly string m_dir = Directory.CreateTempSubdirectory("spades-gallery-").FullName;
    /// <summary>
    /// Filled by Build while the window is open and read after it has closed. Ink decides whether a
    /// pixel counts, and Least is the smallest count that passes.
    /// </summary>
    private readonly List<(string Name, Node Node, Func<(byte R, byte G, byte B, byte A), bool> Ink, int Least)> m_checks = new();

    public void Dispose()
    {
        // Stopped before the folder it was started on is deleted.
        TableScene.Stop();
        m_languages.Dispose();
        Directory.Delete(m_dir, true);
    }

    [DisplayFact]
    public void TheGalleryDrawsEveryWidgetInTheWindow()
    {
        // Loaded before anything is built, so the phrase bubbles find their texts.
        LocalizationFixture.LoadShippedSources();
        // SPADES_GALLERY_SHOT_DIR keeps the picture (docs/screenshots is made this way).
        var keep = Environment.GetEnvironmentVariable("SPADES_GALLERY_SHOT_DIR");
        var shot = Path.Combine(keep ?? m_dir, "table_widgets.png");
        using (var host = new WindowHost(new WindowOptions { Width = 540, Height = 960, Resizable = false, Title = "table widgets" }))
        {
            using var scene = new SceneRoot(host.Loop, host.Renderer, host.ScreenSize) { TextLayout = host.Text };
            host.Scene = scene;
            var (data, _) = TableScene.Start(host.Loop, scene, new SpriteAssetDecoder(host.Renderer), m_dir);
            host.Loop.RunFrame(1 / 60.0);
            Build(scene.Root, data);
            TableScene.FreezeAfter(0.6f);
            Assert.Equal(0, host.Run(Frames, shot));
        }

        var image = PngImage.Load(shot);
        // The scene is 750 by 1334 units, fitted by height and centred. At 540 by 960 the scale is
        // about 0.72 and the left margin almost nothing; a wider picture would shift the columns
        // by half its surplus.
        float scale = image.Height / 1334f, left = (image.Width - 750 * scale) / 2;
        var faint = new List<string>();
        foreach (var (name, node, ink, least) in m_checks)
        {
            var rect = node.RectTransform.WorldRect;
            int count = 0;
            // Rows are flipped because world y runs up. Each pixel in the rectangle is tested, so
            // Least is a plain pixel count at this window size, and parts outside the picture add
            // nothing.
            for (int y = (int)((1334 - rect.YMax) * scale); y < (int)((1334 - rect.YMin) * scale); y++)
                for (int x = (int)(left + rect.XMin * scale); x < (int)(left + rect.XMax * scale); x++)
                    if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && ink(image[x, y])) count++;
            if (count < least) faint.Add($"{name}: {count}");
        }
        Assert.Empty(faint);
    }

    /// <summary>
    /// Near white: one channel at 225 or below is enough to fail.
    /// </summary>
    private static bool Light((byte R, byte G, byte B, byte A) c) => c.R > 225 && c.G > 225 && c.B > 225;

    /// <summary>
    /// Blue must be strong and red must exceed green, so (120, 60, 200) passes while a pure blue
    /// with little red does not.
    /// </summary>
    private static bool Violet((byte R, byte G, byte B, byte A) c) => c.B > 150 && c.R > 80 && c.G < c.R && c.G < 120;

    /// <summary>
    /// The limit on blue keeps white out: (230, 180, 60) passes, (255, 255, 255) does not.
    /// </summary>
    private static bool Gold((byte R, byte G, byte B, byte A) c) => c.R > 200 && c.G > 150 && c.B < 140;

    private void Check(string name, Node node, Func<(byte R, byte G, byte B, byte A), bool> ink, int least) => m_checks.Add((name, node, ink, least));

    private void Build(Node root, DataManagerComponent data)
    {
        Node At(Node node, float x, float y, float scale = 1f)
        {
            node.RectTransform.LocalPosition = new Vector3(x, y, 0);
            node.RectTransform.LocalScale = new Vector3(scale, scale, 1);
            return node;
        }

        var background = BackgroundTemplate.Build(root);
        background.GetComponent<Background>()!.SetBackground(0, false);

        // Two face styles, face up and down; the back is the one the table hands every card.
        void Cards(int face, int back, float y, params (ESuit Suit, ERank Rank, bool Front)[] cards)
        {
            // InitCard is given no face style, so the style is stored before the row's cards are
            // made.
            data.UserCardfaceIndex.Set(face);
            var backSprite = new Spades.Engine.Rendering.Sprite[1];
            for (int i = 0; i < cards.Length; i++)
            {
                // Six cards, 124 apart, run from -310 to 310.
                var node = At(CardItemTemplate.Build(root), -310 + i * 124, y, 0.9f);
                var card = node.GetComponent<CardItem>()!;
                // A for loop has one shared variable, so a callback that comes later would see i
                // already moved on; the copy keeps this card's own number.
                int index = i;
                Spades.Game.Foundation.AssetUtility.LoadAsset<Spades.Engine.Rendering.Sprite>(CardItem.GetCardBgPath(false, ESuit.None, face, back), (s, _) =>
                {
                    // The back may arrive after InitCard has run, so a face-down card is turned
                    // down again to show it.
                    card.BackSprite = s;
                    if (!cards[index].Front) card.SetOrientation(false);
                });
                card.InitCard(new Card(cards[i].Suit, cards[i].Rank), cards[i].Front);
                // A face must show enough near-white paper. A back is tested the other way round,
                // by pixels that are not near white, with a higher minimum.
                if (cards[i].Front) Check($"card {face} {cards[i].Rank}", node.Find("Container/Bg")!, Light, 500);
                else Check($"back {back}", node.Find("Container/Bg")!, c => !Light(c), 2000);
            }
        }
        Cards(0, 0, 560, (ESuit.Spades, ERank.Ace, true), (ESuit.Hearts, ERank.King, true), (ESuit.Diamonds, ERank.Queen, true),
            (ESuit.Spades, ERank.SmallJoker, true), (ESuit.Spades, ERank.BigJoker, true), (ESuit.Clubs, ERank.Two, false));
        Cards(1006, 1004, 395, (ESuit.Hearts, ERank.Seven, true), (ESuit.Clubs, ERank.Queen, true), (ESuit.Diamonds, ERank.Jack, true),
            (ESuit.Spades, ERank.Ten, true), (ESuit.Hearts, ERank.Ace, true), (ESuit.Clubs, ERank.Five, false));
        // Cards are counted in the order they were built: 0 to 5 are the first row, so 7 is the
        // second row's queen of clubs.
        var shaded = root.Children.Where(c => c.GetComponent<CardItem>() != null).ElementAt(7).GetComponent<CardItem>()!;
        shaded.ShadeImg.Node.SetActive(true);
        // The shade turns this card grey, so its near-white check has to go. The replacement wants
        // red between 111 and 169 and blue within 12 of it. The first row's queen is named "card 0
        // Queen" and keeps her check.
        m_checks.RemoveAll(c => c.Name == "card 1006 Queen");
        Check("shaded card", shaded.Node.Find("Container/Bg")!, c => c.R is > 110 and < 170 && Math.Abs(c.R - c.B) < 12, 500);
        // Number 9 is the ten of spades. Its near-white check stays in force with the light on.
        root.Children.Where(c => c.GetComponent<CardItem>() != null).ElementAt(9).GetComponent<CardItem>()!.EmitLight(true);

        // The markers in each look, the nil badge whole and broken, recorder cells with the jokers.
        for (int i = 0; i < 5; i++)
        {
            var marker = At(BidsItemTemplate.Build(root), -320 + i * 46, 250, 1.5f).GetComponent<BidsItem>()!;
            // Whose marker it is and its index are set before the update that draws it. Marker 0
            // gets no update and shows its initial look; 1 and 2 get the same bid and differ in
            // IsPlyers and index.
            marker.IsPlyers = i != 2;
            marker.BidsIndex = i;
            if (i is 1 or 2) marker.UpdateBids(3);
            else if (i == 3) marker.UpdateBids(2);
            else if (i == 4) marker.UpdateBidsNil();
        }
        var whole = At(BidsNilItemTemplate.Build(root), -50, 250).GetComponent<BidsNilItem>()!;
        whole.AppearAction(BidsNilItem.Idle, true);
        whole.ShowPiont(100);
        Check("nil badge", whole.Node.Find("Skeleton/Whole")!, Violet, 200);
        var broken = At(BidsNilItemTemplate.Build(root), 30, 250).GetComponent<BidsNilItem>()!;
        broken.ShowBidsNilAction(BidsNilItem.BrokenIdle, true);
        broken.ShowPiont(-100);
        var cells = new (ESuit, ERank, bool)[]
        {
            (ESuit.Spades, ERank.Ace, true), (ESuit.Hearts, ERank.Ten, false), (ESuit.Clubs, ERank.King, false),
            (ESuit.Diamonds, ERank.Queen, true), (ESuit.Spades, ERank.SmallJoker, false), (ESuit.Spades, ERank.BigJoker, true),
        };
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = At(CardRecorderTemplate.Build(root), 130 + i * 42, 250);
            // The cell gets a nearly opaque white ground of its own, so its contents stand out
            // from the table.
            cell.AddComponent<Image>().Color = new Spades.Engine.Rendering.Color(1f, 1f, 1f, 0.9f);
            cell.GetComponent<Image>()!.RaycastTarget = false;
            cell.GetComponent<CardRecorder>()!.SetInfo(cells[i].Item1, cells[i].Item2, cells[i].Item3);
        }

        // A phrase and an emote bubble in each seat's orientation.
        for (int seat = 0; seat < 4; seat++)
        {
            // Even seats go left and odd ones right, with seats 0 and 1 in the upper row: seat 2
            // lands at (-190, -20).
            var phrase = At(MessageItemTemplate.Build(root), seat % 2 == 0 ? -190 : 190, seat < 2 ? 120 : -20);
            // Seats 0 to 2 say phrases 111 to 113 and seat 3 says 104. The emotes below use the
            // low numbers 1, 4, 7 and 10.
            phrase.GetComponent<MessageItem>()!.ShowMessage(seat, seat < 3 ? 111 + seat : 104, null);
            Check($"phrase {seat}", phrase.Find("MessageBg")!, Light, 800);
            var emote = At(MessageItemTemplate.Build(root), -270 + seat * 180, -200);
            emote.GetComponent<MessageItem>()!.ShowMessage(seat, 1 + seat * 3, null);
        }

        // The prop bag beside a left and a right head, and the spades banner.
        foreach (var (seat, x) in new[] { (1, -300f), (3, 300f) })
        {
            var head = At(new Node("Head" + seat, root), x, -400);
            // The head has its place and size before ShowPropBag gets it, since the bag is laid
            // out against it.
            head.RectTransform.SizeDelta = new Vector2(90, 90);
            head.AddComponent<Image>();
            Spades.Game.Foundation.AssetUtility.SetImage(head.GetComponent<Image>()!, "Assets/BundleData/Sprite/Header/touxiang_" + (seat * 4) + ".png");
            var bag = PropBagTemplate.Build(root);
            bag.GetComponent<PropBag>()!.ShowPropBag(seat, head);
            Check($"prop bag {seat}", bag.Find("Bg")!, Light, 800);
        }
        var banner = At(SpadesTipsTemplate.Build(root), 0, -560);
        // The banner grows from zero size and leaves after about 2.1 s, so a freeze at 0.6 s
        // catches it fully open.
        banner.GetComponent<SpadesTips>()!.ShowSpadesTips();
        Check("spades banner", banner.Find("Content/Icon")!, Gold, 150);
        // The second row left 1006 stored. Style 0 returns only now, when the cards have been set
        // up.
        data.UserCardfaceIndex.Set(0);
    }
}
