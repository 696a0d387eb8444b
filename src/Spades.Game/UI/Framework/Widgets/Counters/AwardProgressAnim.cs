using System.Collections;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>
/// Fills a bar and an "n/d" text from one numerator to another at <see cref="m_speed"/> bars per second.
/// The numerator advances as a fraction and shows its whole part, so small denominators progress too;
/// it stops exactly on the target and then calls the end action.
/// </summary>
public sealed class AwardProgressAnim : Component
{
    public Image? m_imgProgress;
    public Label? m_txtProgress;
    public float m_speed = 1.5f;

    private int m_curNumrator;
    private int m_desNumerator;
    private int m_denominator;
    private float m_progress;
    private Action? m_onTransitionEnd;
    private Routine? m_transition;

    public int CurrentNumerator => m_curNumrator;

    public void SetProgress(int numrator, int denominator)
    {
        if (m_txtProgress != null) m_txtProgress.Text = $"{numrator}/{denominator}";
        if (m_imgProgress != null) m_imgProgress.FillAmount = denominator != 0 ? (float)numrator / denominator : 0f;
    }

    /// <summary>Animates from <paramref name="preNumerator"/> to <paramref name="numerator"/>; a running transition is replaced without its end action.</summary>
    public void DoTransition(int denominator, int preNumerator, int numerator, Action? onTransitionEnd)
    {
        m_curNumrator = preNumerator;
        m_progress = preNumerator;
        m_desNumerator = numerator;
        m_denominator = denominator;
        m_onTransitionEnd = onTransitionEnd;
        SetProgress(preNumerator, denominator);
        StopRoutine(m_transition);
        m_transition = StartRoutine(Transition());
    }

    /// <summary>A wait for a frame routine that ends when this transition has ended.</summary>
    public RoutineWait DoTransitionUntilEnd(int denominator, int preNumerator, int numerator)
    {
        bool finished = false;
        DoTransition(denominator, preNumerator, numerator, () => finished = true);
        return new WaitUntil(() => finished);
    }

    public void OnTransitionFinished() => m_onTransitionEnd?.Invoke();

    private IEnumerator Transition()
    {
        while (m_curNumrator < m_desNumerator)
        {
            float rate = m_speed * m_denominator;
            // Without a bar to fill (no denominator or no speed) the target shows at once.
            m_progress = rate > 0f ? MathF.Min(m_progress + Time.DeltaTime * rate, m_desNumerator) : m_desNumerator;
            m_curNumrator = (int)m_progress;
            SetProgress(m_curNumrator, m_denominator);
            if (m_curNumrator >= m_desNumerator) break;
            yield return null;
        }
        m_curNumrator = m_desNumerator;
        SetProgress(m_desNumerator, m_denominator);
        OnTransitionFinished();
    }
}
