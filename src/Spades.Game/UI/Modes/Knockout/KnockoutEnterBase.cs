using System.Collections;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>
/// A lobby knockout entry: locked until the mode opens, then the season's art and name with a countdown to the
/// season's end. It runs the roll-over check when it shows, and forces it at 23:59:59 and when the season runs
/// out, once in that second.
/// </summary>
public abstract class KnockoutEnterBase : Component
{
    private Routine? m_countdown;
    private double m_lastForcedSecond = -1;

    protected Label? m_time;

    public Label? TimeText => m_time;

    public bool CountdownRunning => m_countdown != null;

    /// <summary>The art folder of the variant under "Sprite/KnockoutTag/".</summary>
    protected abstract string ArtFolder { get; }

    public string LockedArt => "Assets/BundleData/Sprite/KnockoutTag/" + ArtFolder + "/enter_1.png";

    public string OpenArt(int id) => Utility.Text.Format("Assets/BundleData/Sprite/KnockoutTag/{0}/enter_{1}.png", ArtFolder, id);

    protected abstract void FindParts();

    protected abstract void ShowLocked();

    protected abstract void ShowOpen(int knockoutId);

    protected override void Awake()
    {
        FindParts();
        RefreshInfo();
    }

    protected override void OnEnable()
    {
        Node.GetComponent<UISetColor>()?.setColor();
        if (GameServices.Current.Modes != null) KnockoutMgr.Instance.AcrossDay(false);
        RefreshInfo();
    }

    protected override void OnDestroy() => StopCountdown();

    public virtual void RefreshInfo()
    {
        StopCountdown();
        if (!KnockoutMgr.IsKnockoutOpen())
        {
            ShowLocked();
            return;
        }
        ShowOpen(KnockoutMgr.Instance.KnockoutID);
        if (IsActiveAndEnabled) m_countdown = StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            var now = Now();
            var span = KnockoutTimeText.SeasonLeft(now, KnockoutMgr.Instance.SeasonDay);
            if (m_time != null) m_time.Text = KnockoutTimeText.Span(span);
            double second = CommonUtils.ConvertToLocalTimestamp(now);
            // Forcing restarts this countdown at once, in the same second: that second must not force again.
            if ((KnockoutTimeText.IsLastSecond(now) || span.TotalSeconds < 1) && second != m_lastForcedSecond)
            {
                m_lastForcedSecond = second;
                KnockoutMgr.Instance.AcrossDay(true);
                m_countdown = null;
                RefreshInfo();
                yield break;
            }
            yield return new WaitForSeconds(1f);
        }
    }

    private void StopCountdown()
    {
        if (m_countdown != null) StopRoutine(m_countdown);
        m_countdown = null;
    }

    protected static DateTime Now() => GameServices.Current.Modes?.Clock.GetServerTimeInLocal() ?? GameUtils.GetServerTimeInLocal();
}
