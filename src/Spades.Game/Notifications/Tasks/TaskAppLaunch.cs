using System.Globalization;
using Spades.Game.AdsAnalytics;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.Notifications;

/// <summary>Sends app_launch after 120 s or more away, and flags the after-update reward on an upgrade.</summary>
public sealed class TaskAppLaunch : BasicTaskCreator<TaskAppLaunch>
{
    public const double RelaunchSeconds = 120;

    /// <summary>Local timestamp of the latest background; 0 until the first one.</summary>
    private double m_EnterBackgroundTime;

    public override void OnEnterBackground()
    {
        m_EnterBackgroundTime = Now();
        GFBuiltin.LogInfo(string.Format(CultureInfo.InvariantCulture, "OnEnterBackground:{0}", m_EnterBackgroundTime));
    }

    /// <summary>Measured from the latest background, which a return does not clear.</summary>
    public override void OnEnterForeground()
    {
        double now = Now();
        double away = now - m_EnterBackgroundTime;
        GFBuiltin.LogInfo(string.Format(CultureInfo.InvariantCulture, "TaskAppLaunch OnEnterForeground:{0}, pauseTime:{1}", now, away));
        if (away >= RelaunchSeconds && m_EnterBackgroundTime != 0)
            TAData.TriggerEvent(new TAData.EventAppLaunch { is_first_launch = false });
    }

    public override void OnVersionUpgrade(string? oldVersion) => UpdateRewardTask.shouldReward = oldVersion != null;

    private static double Now() => CommonUtils.ConvertToLocalTimestamp(GameUtils.GetServerTimeInLocal());
}
