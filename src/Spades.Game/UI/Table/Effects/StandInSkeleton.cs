using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Table.Effects;

/// <summary>
/// Builds the table's skeleton animations from generated pictures: each part is an image on a child node,
/// and each animation is a clip over the parts.
/// </summary>
public static class StandInSkeleton
{
    public const string Fx = "Assets/BundleData/Sprite/TableFx/";

    /// <summary>Adds a part showing <paramref name="picture"/>, centred at (x, y) in its parent.</summary>
    public static Node Part(Node parent, string name, string picture, float width, float height, float x = 0f, float y = 0f, bool active = true)
    {
        var node = new Node(name, parent);
        node.RectTransform.SizeDelta = new Vector2(width, height);
        node.RectTransform.AnchoredPosition = new Vector2(x, y);
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Enabled = false;
        node.AddComponent(new PictureSlot { Path = picture });
        node.SetActive(active);
        return node;
    }

    /// <summary>Gives <paramref name="node"/> its skeleton once every part exists, so the setup pose holds them all.</summary>
    public static SkeletonView Attach(Node node, SkeletonData data)
    {
        var view = node.GetOrAddComponent<SkeletonView>();
        view.Data = data;
        return view;
    }

    /// <summary>An animation as long as its clip, with the clip's events.</summary>
    public static SkeletonAnimation Animation(string name, AnimationClip clip) => SkeletonAnimation.FromClip(name, clip);

    public static Vector3 Scale(float s) => new(s, s, 1f);

    public static Vector3 At(float x, float y) => new(x, y, 0f);
}
