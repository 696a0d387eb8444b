using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Table.Effects;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>Builds the championship screen: a burst, the cup coming down and its "Champion!" ribbon.</summary>
public static class UIEliminatorWinFormTemplate
{
    /// <summary>
    /// The last key of the burst and of the ribbon's alpha falls here. It has to stay above 2,
    /// because the burst's alpha has a fixed key at 2 seconds before its fade to zero.
    /// </summary>
    public const float UnlockSeconds = 2.4f;

    public static Node Build()
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIEliminatorWinForm)));
        LobbyKit.Fill(LobbyKit.Stretch(new Node("MaskLayer", root)), LobbyPalette.Shade);
        var champion = LobbyKit.Centered(root, "spChampion", new Vector2(0, 80), new Vector2(600, 600));
        Part(champion, "Burst", Fx + "win_burst.png", 640, 640);
        Part(champion, "Cup", "Assets/BundleData/Sprite/Knockout/jaingbei.png", 300, 300);
        var ribbon = new Node("Ribbon", champion);
        ribbon.RectTransform.SizeDelta = new Vector2(520, 110);
        ribbon.RectTransform.AnchoredPosition = new Vector2(0, -210);
        LobbyKit.Picture(ribbon, LobbyKit.Ui + "ribbon_red.png", 40f, raycast: false);
        var text = LobbyKit.Term(ribbon, "Text", 48, Color.White, "knockout_champion");
        text.Bold = true;
        text.OutlineWidth = 3f;
        // The cup lands at 0.6 seconds; the ribbon stays at zero scale until that moment and pops
        // by 1.0, so it never appears before the cup is in place.
        var view = Attach(champion, new SkeletonData("champion")
            .Add(Animation(UIEliminatorWinForm.UnlockAnimation, new AnimationClip(UIEliminatorWinForm.UnlockAnimation)
                .Key("Burst", ClipProperty.Scale, (0f, Scale(0.2f)), (0.5f, Scale(1.1f)), (UnlockSeconds, Scale(1f)))
                .Key("Burst", ClipProperty.Rotation, (0f, 0f), (UnlockSeconds, -60f))
                .Key("Burst", ClipProperty.Alpha, (0f, 0f), (0.3f, 1f), (2f, 1f), (UnlockSeconds, 0f))
                .Key("Cup", ClipProperty.AnchoredPosition, (0f, At(0, 420)), (0.45f, At(0, -10)), (0.6f, At(0, 0)))
                .Key("Cup", ClipProperty.Scale, (0f, Scale(0.6f)), (0.45f, Scale(1.1f)), (0.6f, Scale(1f)))
                .Key("Ribbon", ClipProperty.Scale, (0f, Scale(0f)), (0.6f, Scale(0f)), (0.9f, Scale(1.1f)), (1.0f, Scale(1f)))
                .Key("Ribbon", ClipProperty.Alpha, (0f, 0f), (0.6f, 1f), (UnlockSeconds, 1f)))));
        root.AddComponent<UIEliminatorWinForm>().Champion = view;
        return root;
    }
}
