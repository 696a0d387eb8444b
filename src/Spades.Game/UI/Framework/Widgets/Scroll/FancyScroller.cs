using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>The position of a fancy scroll view, in cells: moves to a cell over a duration and reports each change.</summary>
public sealed class FancyScroller : Component
{
    private float m_position;
    private Tween? m_scroll;

    public int TotalCount { get; private set; }

    public float Position => m_position;

    public event Action<float>? ValueChanged;

    public event Action<int>? SelectionChanged;

    public void SetTotalCount(int count) => TotalCount = Math.Max(0, count);

    /// <summary>Jumps to a position at once.</summary>
    public void JumpTo(int index)
    {
        m_scroll?.Kill();
        SetPosition(index);
        SelectionChanged?.Invoke(index);
    }

    /// <summary>Moves to the cell in <paramref name="duration"/> seconds; the selection follows the cell asked for.</summary>
    public void ScrollTo(int index, float duration, Ease ease)
    {
        m_scroll?.Kill();
        SelectionChanged?.Invoke(index);
        m_scroll = Tweens.To(() => m_position, SetPosition, index, duration).SetEase(ease).SetTarget(this);
    }

    private void SetPosition(float value)
    {
        m_position = value;
        ValueChanged?.Invoke(value);
    }
}
