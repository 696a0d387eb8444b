/*
 * Keeps a progress value and draws it on the foreground image, either at once or through a tween
 * that calls the same setter on each step, so the stored value follows the animation.
 */
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.Foundation;

/// <summary>A progress bar shown by a fill amount or by the fill's width.</summary>
public sealed class UIProgress : Component
{
    public RectTransform? m_progressBg;
    public Image? m_progressFg;
    public bool m_isFilled = true;
    public float m_fullWidth;

    private float m_progress;
    private Tween? m_progressTo;

    public float Progress => m_progress;

    public void SetProgress(float progress)
    {
        // Stored before the null check, so the value stays readable without an image.
        m_progress = progress;
        if (m_progressFg == null) return;
        if (m_isFilled)
        {
            m_progressFg.FillAmount = progress;
            return;
        }
        var rect = m_progressFg.RectTransform;
        // Only the width changes: a full width of 200 at 0.25 gives 50.
        rect.SizeDelta = new Vector2(m_fullWidth * progress, rect.SizeDelta.Y);
    }

    public void SetProgressTo(float from, float to, float duration)
    {
        // Ends the previous tween first, or both would write the bar in turn.
        m_progressTo?.Kill(false);
        float value = from;
        m_progressTo = Tweens.To(() => value, v =>
        {
            value = v;
            SetProgress(v);
        }, to, duration);
    }

    public void Show() => m_progressBg?.Node.SetActive(true);

    public void Hide() => m_progressBg?.Node.SetActive(false);

    public void SetPosition(Vector2 pos)
    {
        if (m_progressBg != null) m_progressBg.WorldPosition = pos;
    }
}
