/*
 * Assembles the node tree of one bracket team and the three animations that play on it. Build
 * makes nodeRoot under the team node, adds the light and calls Head once per member; Head calls
 * Picture for its five layers. The clips address nodes by path below the team node, so names given
 * in Build and Head must match the paths in the clip keys. Each clip carries an AniEndCall event
 * whose argument tells the receiver which clip ended.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>Builds one bracket team: two heads with their out and in layers, placeholders, a highlight and the three clips.</summary>
public static class KnockoutTeamTemplate
{
    public static readonly Vector2 Size = new(88, 52);
    public static readonly Color OutTint = new(0.5f, 0.5f, 0.55f, 0.9f);
    public const float HeadSize = 38f;
    public const float PromoteSeconds = 0.6f;
    public const float WinSeconds = 0.8f;
    public const float FailSeconds = 0.6f;

    public static KnockoutTeam Build(Node parent, string name, Vector2 position)
    {
        var node = LobbyKit.Centered(parent, name, position, Size);
        var root = LobbyKit.Stretch(new Node("nodeRoot", node));
        var light = LobbyKit.Centered(root, "imgLight", Vector2.Zero, Size + new Vector2(30, 30));
        LobbyKit.Picture(light, "Assets/BundleData/Sprite/Card/light.png", raycast: false).Color = LobbyPalette.Gold;
        // The win clip keys this node's alpha only and does not activate it.
        light.SetActive(false);
        for (int m = 0; m < 2; m++) Head(root, m);
        var animator = node.AddComponent<StateAnimator>();
        // The scale settles at 0.45 s but the end event fires at 0.6 s, so the receiver hears of
        // the end 0.15 s after the motion stops.
        animator.AddState(KnockoutTeam.PromoteState, new AnimationClip(KnockoutTeam.PromoteState)
            .Key("nodeRoot", ClipProperty.Scale, (0f, new Vector3(0.4f, 0.4f, 1f)), (0.25f, new Vector3(1.2f, 1.2f, 1f)), (0.45f, Vector3.One))
            .AddEvent(0.02f, nameof(KnockoutTeam.OnSoundPromote))
            .AddEvent(0.2f, nameof(KnockoutTeam.OnAniPromote))
            .AddEvent(PromoteSeconds, nameof(KnockoutTeam.AniEndCall), "0"));
        animator.AddState(KnockoutTeam.WinState, new AnimationClip(KnockoutTeam.WinState)
            .Key("nodeRoot", ClipProperty.Scale, (0f, Vector3.One), (0.3f, new Vector3(1.3f, 1.3f, 1f)), (0.6f, Vector3.One))
            .Key("nodeRoot/imgLight", ClipProperty.Alpha, (0f, 0.2f), (0.3f, 1f), (WinSeconds, 1f))
            .AddEvent(WinSeconds, nameof(KnockoutTeam.AniEndCall), "1"));
        // Fading the _1 layers to zero by 0.45 s uncovers whichever OutTint layers are active,
        // while the root shakes by 6 degrees each way.
        var fail = new AnimationClip(KnockoutTeam.FailState);
        for (int m = 0; m < 2; m++)
        {
            fail.Key($"nodeRoot/nodeHead{m}/imgHead{m}_1", ClipProperty.Alpha, (0f, 1f), (0.45f, 0f));
            fail.Key($"nodeRoot/nodeHead{m}/imgBox{m}_1", ClipProperty.Alpha, (0f, 1f), (0.45f, 0f));
        }
        fail.Key("nodeRoot", ClipProperty.Rotation, (0f, 0f), (0.1f, 6f), (0.2f, -6f), (0.3f, 0f));
        animator.AddState(KnockoutTeam.FailState, fail.AddEvent(FailSeconds, nameof(KnockoutTeam.AniEndCall), "-1"));
        return node.AddComponent<KnockoutTeam>();
    }

    private static void Head(Node root, int member)
    {
        // Heads 44 wide centred at -22 and 22 cover -44 to 44, the full 88 of Size.
        var head = LobbyKit.Centered(root, "nodeHead" + member, new Vector2(member == 0 ? -22 : 22, 0), new Vector2(44, 44));
        Picture(head, "imgHead" + member, HeadSize, OutTint);
        Picture(head, "imgHead" + member + "_1", HeadSize, Color.White);
        Picture(head, "imgBox" + member, 46, OutTint);
        Picture(head, "imgBox" + member + "_1", 46, Color.White);
        Picture(head, "imgNil" + member, HeadSize, Color.White);
    }

    private static void Picture(Node parent, string name, float size, Color tint)
    {
        var node = LobbyKit.Centered(parent, name, Vector2.Zero, new Vector2(size, size));
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Color = tint;
        // A fresh team shows just its two imgNil placeholders; the other layers stay hidden until
        // switched on.
        node.SetActive(name.StartsWith("imgNil", StringComparison.Ordinal));
    }
}
