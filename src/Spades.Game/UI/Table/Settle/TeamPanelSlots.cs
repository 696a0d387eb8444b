using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Table.Settle;

/// <summary>
/// The two team panels' slots (top and second), kept in the panels' parent space so a resized window keeps
/// them right; places the panels by the totals before the hand and swaps them when the lead changed.
/// </summary>
public sealed class TeamPanelSlots
{
    private readonly Node m_us;
    private readonly Node m_them;
    private readonly Vector2 m_top;
    private readonly Vector2 m_second;

    public TeamPanelSlots(Node us, Node them)
    {
        m_us = us;
        m_them = them;
        m_top = us.RectTransform.AnchoredPosition;
        m_second = them.RectTransform.AnchoredPosition;
    }

    /// <summary>True when the human team's panel stands in the top slot.</summary>
    public bool UsOnTop => Near(m_us.RectTransform.AnchoredPosition, m_top);

    /// <summary>Ahead on top, exchanged when behind; equal totals leave the panels where they stand.</summary>
    public void Place(int usTotal, int themTotal)
    {
        if (usTotal == themTotal) return;
        bool usTop = usTotal > themTotal;
        m_us.RectTransform.AnchoredPosition = usTop ? m_top : m_second;
        m_them.RectTransform.AnchoredPosition = usTop ? m_second : m_top;
    }

    /// <summary>True when the human team's panel stands in the other slot than the one it must reach.</summary>
    public bool MustSwap(bool usMustBeOnTop) => Near(m_us.RectTransform.AnchoredPosition, usMustBeOnTop ? m_second : m_top);

    /// <summary>Both panels exchange places in 0.3 s; <paramref name="arrived"/> runs when the human team's panel lands.</summary>
    public void Swap(Action? arrived = null)
    {
        var us = m_us.RectTransform.AnchoredPosition;
        var them = m_them.RectTransform.AnchoredPosition;
        var move = m_us.RectTransform.TweenAnchoredPosition(them, SwapSeconds);
        if (arrived != null) move.OnComplete(arrived);
        m_them.RectTransform.TweenAnchoredPosition(us, SwapSeconds);
    }

    public const float SwapSeconds = 0.3f;

    private static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;
}
