using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Scene;

namespace Spades.Game.Foundation;

/// <summary>Gives a UI group its own canvas sorted at depth x 100, stretched over its parent.</summary>
public class UGuiGroupHelperBuiltin : Component, IUIGroupHelper
{
    public const int DepthFactor = 100;

    private int m_depth;
    private Canvas? m_cachedCanvas;

    public int Depth => m_depth;

    public Canvas Canvas => m_cachedCanvas ??= Node.GetComponent<Canvas>() ?? Node.AddComponent<Canvas>();

    protected virtual bool ResetsLocalPosition => false;

    /// <summary>Makes a group node under <paramref name="parent"/> with a helper of type T (the UI component's factory).</summary>
    public static Func<string, int, IUIGroupHelper> Factory<T>(Node parent) where T : UGuiGroupHelperBuiltin, new() =>
        (name, depth) =>
        {
            var helper = new Node("UI Group - " + name, parent).AddComponent<T>();
            helper.SetDepth(depth);
            return helper;
        };

    public void SetDepth(int depth)
    {
        m_depth = depth;
        Canvas.OverrideSorting = true;
        Canvas.SortingOrder = depth * DepthFactor;
    }

    protected override void Awake()
    {
        _ = Canvas;
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        if (ResetsLocalPosition) rect.LocalPosition = Vector3.Zero;
        SetDepth(m_depth);
    }
}

/// <summary>The game's group helper: as the built-in one, and the local position (depth included) goes back to zero.</summary>
public sealed class CustomUIGroupHelper : UGuiGroupHelperBuiltin
{
    protected override bool ResetsLocalPosition => true;
}
