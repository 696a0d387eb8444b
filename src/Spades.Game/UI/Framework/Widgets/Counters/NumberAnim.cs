using System.Collections;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>Counts the number on its node's texts from one value to another over a time, never past the target.</summary>
public sealed class NumberAnim : Component
{
    private Label? numText;
    private Label? numRichText;
    private int curNum;
    private Func<int, string>? formatFunc;
    private Action? finishCB;
    private Routine? m_routine;

    public int CurrentNumber => curNum;

    protected override void Start()
    {
        foreach (var c in Node.Components)
        {
            if (c is not Label label) continue;
            if (label.RichText) numRichText ??= label;
            else numText ??= label;
        }
    }

    /// <summary>Counts from <paramref name="fromNum"/> to <paramref name="toNum"/>; nothing before the component has started.</summary>
    public void SetNumber(int fromNum, int toNum, float animTime, Func<int, string>? fmtFunc = null, Action? callback = null)
    {
        if (numText == null && numRichText == null) return;
        curNum = fromNum;
        formatFunc = fmtFunc;
        finishCB = callback;
        // A new count replaces the running one, so two counts never write the same text.
        StopRoutine(m_routine);
        m_routine = StartRoutine(Count(toNum, animTime));
    }

    private IEnumerator Count(float to, float animTime)
    {
        float elapsed = 0f;
        float from = curNum;
        while (elapsed < animTime)
        {
            elapsed += Time.DeltaTime;
            float t = Math.Clamp(elapsed / animTime, 0f, 1f);
            curNum = (int)(from + (to - from) * t);
            UpdateNumText();
            yield return null;
        }
        curNum = (int)to;
        UpdateNumText();
        finishCB?.Invoke();
    }

    public void UpdateNumText()
    {
        string text = formatFunc != null ? formatFunc(curNum) : curNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (numText != null) numText.Text = text;
        if (numRichText != null) numRichText.Text = text;
    }
}
