using System.Globalization;
using Spades.Engine.Localization;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>Shows the time left until a moment, about once a second, and calls back when it has passed. It pauses while hidden.</summary>
public sealed class UICountDown : Component
{
    public const string Format_Act_CD_DHM = "{0}d {1}h";
    public const string Format_Act_CD_HM = "{0}h {1}m";
    public const string Format_Default_CD_HMS = "{0:D2}:{1:D2}:{2:D2}";
    public const string Format_Default_CD_MS = "{0:D2}:{1:D2}";

    public Label? m_text;
    public int m_formatType;

    private DateTime m_endTime;
    private Func<DateTime>? m_timeGetter;
    private string? m_endStr;
    private Action? m_onEndCb;
    private Action? m_onUpdateCb;
    private bool m_updating;
    private TimeSpan span;
    private double m_lastRefreshTime;

    public bool IsCounting => m_updating;

    public void StartCountDown(DateTime endTime, Func<DateTime>? timeGetter, string? endStr = null, Action? onEndCb = null, Action? onUpdateCb = null)
    {
        m_endTime = endTime;
        m_timeGetter = timeGetter;
        m_endStr = endStr;
        m_onEndCb = onEndCb;
        m_onUpdateCb = onUpdateCb;
        m_updating = true;
        // A new count-down shows its own time on the next frame rather than a stale text for up to a second.
        m_lastRefreshTime = double.NegativeInfinity;
    }

    public void StopCountDown() => m_updating = false;

    public void ForceSetText(string str)
    {
        m_updating = false;
        SetText(str);
    }

    protected override void Update()
    {
        if (!m_updating) return;
        double now = Time.TimeSinceStart;
        if (now - m_lastRefreshTime < 1f) return;
        m_lastRefreshTime = now;
        if (m_timeGetter == null) return;
        span = m_endTime - m_timeGetter();
        var text = Format(span, m_formatType, m_endStr);
        if (text != null) SetText(text);
        m_onUpdateCb?.Invoke();
        if (span < TimeSpan.Zero)
        {
            m_updating = false;
            m_onEndCb?.Invoke();
        }
    }

    /// <summary>The text for <paramref name="left"/>; null for an unknown format (the text stays).</summary>
    public static string? Format(TimeSpan left, int formatType, string? endStr)
    {
        var c = CultureInfo.InvariantCulture;
        bool underOneSecond = left < TimeSpan.FromSeconds(1);
        switch (formatType)
        {
            case 0:
                if (left.TotalDays >= 1) return string.Format(c, Format_Default_CD_HMS, left.Days * 24 + left.Hours, left.Minutes, left.Seconds);
                if (left.TotalHours >= 1) return string.Format(c, Format_Default_CD_HMS, left.Hours, left.Minutes, left.Seconds);
                if (!underOneSecond) return string.Format(c, Format_Default_CD_MS, left.Minutes, left.Seconds);
                return endStr ?? string.Format(c, Format_Default_CD_MS, 0, 0);
            case 1:
                if (left.TotalDays >= 1) return string.Format(c, Format_Act_CD_DHM, left.Days, left.Hours);
                if (left.TotalHours >= 1) return string.Format(c, Format_Act_CD_HM, left.Hours, left.Minutes);
                if (!underOneSecond)
                {
                    // Part of a minute counts as a whole one; 59 min 30 s reads "1h 0m", not "0h 60m".
                    int minutes = left.Minutes + 1;
                    int hours = left.Hours + minutes / 60;
                    return string.Format(c, Format_Act_CD_HM, hours, minutes % 60);
                }
                return endStr ?? string.Format(c, Format_Act_CD_HM, 0, 0);
            default:
                return null;
        }
    }

    private void SetText(string text)
    {
        if (m_text == null) return;
        m_text.Text = text;
        // A localized label would write its old term back at the next language change.
        if (m_text.Node.GetComponent<Localize>() is { } localize) localize.Term = text;
    }
}
