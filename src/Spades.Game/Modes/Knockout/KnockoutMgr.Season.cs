using Spades.Engine.Runtime;
using Spades.Game.Common;

namespace Spades.Game.Modes;

public sealed partial class KnockoutMgr
{
    private const int SecondsPerDay = 86400;

    /// <summary>
    /// The roll-over check: on the same day, one automatic step of the bracket when the last one is more than
    /// <see cref="KnockoutConstant.GAP_TIME_AI"/> seconds old; on a new day (or forced) the bracket is cleared;
    /// after the fifth day the next season of the table begins. Nothing while the mode is closed or while a
    /// championship waits to be collected. True when a new day or season began.
    /// </summary>
    public bool AcrossDay(bool bForce)
    {
        if (!IsOpenFor(m_services)) return false;
        if (WaitAward)
        {
            EngineLog.Info("KnockoutMgr AcrossDay: a championship waits to be collected");
            return false;
        }
        if (KnockoutID != 0)
        {
            int day = GetSeasonDay();
            if (day <= SeasonDay && !bForce)
            {
                double now = Now();
                if (DefeatTime > 0 && now - DefeatTime > KnockoutConstant.GAP_TIME_AI)
                {
                    DefeatTime = now;
                    AutoCompetition();
                }
                SaveData();
                return false;
            }
            Replay();
            DefeatTime = 0;
            DayMatchCnt = 0;
            SeasonDay = 0;
            SaveData();
            SeasonDay = day;
            if (day <= KnockoutConstant.SEASON_DAY_COUNT)
            {
                SaveData();
                return true;
            }
        }
        return StartSeason();
    }

    private bool StartSeason()
    {
        if (_listConf.Count == 0)
        {
            EngineLog.Warning("KnockoutMgr: the knockout table has no rows; no season can begin");
            return false;
        }
        Replay();
        DefeatTime = 0;
        DayMatchCnt = 0;
        SeasonDay = 1;
        SeasonStartTime = 0;
        WinStreakDay = 0;
        RoundNum = 0;
        SaveData();
        KnockoutID = KnockoutID % _listConf.Count + 1;
        SeasonStartTime = GetMidnightTimestamp();
        if (!dictBadgeHist.ContainsKey(KnockoutID))
            dictBadgeHist[KnockoutID] = new BadgeHist { iBadgeID = KnockoutID, iGetTime = 0 };
        SaveData();
        return true;
    }

    /// <summary>Clears the day's bracket; the day's defeats, the season and the streak stay.</summary>
    public void Replay()
    {
        ClearBracket();
        WaitAward = false;
        SaveData();
    }

    private void ClearBracket()
    {
        Array.Clear(listPreRoundTeam);
        Array.Clear(listSemifinalTeam);
        Array.Clear(listFinalTeam);
        RoundNum = 0;
        DefeatTime = 0;
        dictCompetitor.Clear();
    }

    /// <summary>Developer reset: a new day at the next check, or with <paramref name="isClearAll"/> a new season.</summary>
    public bool ClearData(bool isClearAll)
    {
        Replay();
        DefeatTime = 0;
        DayMatchCnt = 0;
        SeasonDay = 0;
        if (isClearAll)
        {
            SeasonStartTime = 0;
            WinStreakDay = 0;
            RoundNum = 0;
            SeasonDay = 1;
        }
        SaveData();
        return true;
    }

    // The day turns two seconds before local midnight: at the season's start it is day 1, and from
    // 86398 s on it is day 2.
    private int GetSeasonDay() =>
        (int)Math.Floor((Now() - SeasonStartTime + 2) / SecondsPerDay) + 1;

    private double GetMidnightTimestamp() => CommonUtils.ConvertToLocalTimestamp(m_services.Clock.GetServerTimeInLocal().Date);
}
