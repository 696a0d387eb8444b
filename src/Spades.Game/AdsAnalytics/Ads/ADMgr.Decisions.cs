/*
 * Decides whether an ad id may show now and which kind it gets. The type methods run the gates in
 * order, answering CoolDownTime when a gate is closed and None when nothing fits. Interstitial and
 * video decisions pick a fill cell from a per-policy count of rounds without fill; RecordNoFill
 * raises that count and the show methods reset it through ClearNoFill. Asking therefore has
 * effects: it can record a no-fill or use up m_shownInterAd.
 */
using Spades.Engine.Runtime;
using Spades.Game.Platform;
using Spades.Game.PlayerData;
using static Spades.Game.AdsAnalytics.ADMgr.AdConfig;

namespace Spades.Game.AdsAnalytics;

// The decisions: every gate in order, then the fill cell chosen from the no-fill history.
public sealed partial class ADMgr
{
    /// <summary>
    /// Picks the pair of no-fill maps, so a policy used by both families keeps separate counts.
    /// </summary>
    private enum Family { Interstitial, Video }

    public bool AskForAnInterstitial(int nADID, bool recordNoFill = false) =>
        Answer(nADID, GetInterstitialADType(nADID), recordNoFill, ZRSta.AdType.Interstitial);

    public bool AskForAVideo(int nADID, bool recordNoFill = false) =>
        Answer(nADID, GetVideoADType(nADID), recordNoFill, ZRSta.AdType.Rewardedvideo);

    public bool AskForABanner(int nADID, bool recordNoFill = false) =>
        Answer(nADID, GetBannerType(nADID), recordNoFill, ZRSta.AdType.Banner);

    public bool AskForABBanner(int nADID, bool recordNoFill = true) =>
        Answer(nADID, GetBBannerType(nADID), recordNoFill, ZRSta.AdType.Bbanner);

    private bool Answer(int nADID, EnumAdType decision, bool recordNoFill, ZRSta.AdType kind)
    {
        // Only None is reported as a failed present; CoolDownTime means a gate closed before the
        // cache was searched.
        if (decision == EnumAdType.None && recordNoFill) ZRSta.OnAdPresent(Token(nADID), kind, false);
        return decision is not (EnumAdType.None or EnumAdType.CoolDownTime);
    }

    /// <summary>The opening count and switch gates shared by every kind; false closes the decision.</summary>
    private bool IsOpen(int nADID)
    {
        if (!adConfig.GetAdSwitchConfig(nADID)) return false;
        // An id with no open level configured stays closed; with a level of 5 it opens once 5
        // games are counted.
        return adConfig.GetAdOpenLevelConfig(nADID) is { } openLevel && NextLevel >= openLevel;
    }

    /// <summary>
    /// An extra call can change the next answer, because the cooldown check may clear
    /// m_shownInterAd and a miss is recorded.
    /// </summary>
    public EnumAdType GetInterstitialADType(int nADID)
    {
        if (Data?.IsOpenInterstitialAd() != true) return EnumAdType.CoolDownTime;
        if (!IsOpen(nADID) || ZRAd.IsAdPresent()) return EnumAdType.CoolDownTime;
        var cd = adConfig.GetAdCoolDownPolicy(nADID);
        if (IsCoolingDown(cd, interstitial: true)) return EnumAdType.CoolDownTime;
        if (!IsAdEnabledInCycle(nADID)) return EnumAdType.CoolDownTime;
        // Here -1 means no platform filter, and it skips the platform check below.
        long platforms = adConfig.GetAdPlatformFilter(nADID) ?? -1;
        var policy = adConfig.GetAdFillPolicy(nADID);
        bool filled = false;
        if (policy != null)
        {
            // A policy without cells answers None before the editor shortcut and records no
            // no-fill.
            if (ChooseCell(nADID, policy, Family.Interstitial) is not { } cell) return EnumAdType.None;
            // The required number is compared with the whole interstitial cache, not summed by
            // grade as FillVideoCell does.
            int required = adConfig.GetAdRequireNums(nADID) ?? 1;
            for (int i = 0; i < cell.sortedAdTypes.Count && !filled; i++)
            {
                if (cell.sortedAdTypes[i] != EnumAdType.Interstitial) continue;
                filled = ZRAd.AdCacheCount(ZRAd.AdType.Interstitial) >= required
                    && ZRAd.HasAdWithGrades((uint)cell.sortedAdGrades[i], ZRAd.PLACEMENT_INTERSTITIAL)
                    && (platforms == -1 || ZRAd.HasAdWithPlatforms(ZRAd.PLACEMENT_INTERSTITIAL, platforms));
            }
        }
        if (filled || IsEditor) return EnumAdType.Interstitial;
        if (policy != null) RecordNoFill(policy, Family.Interstitial);
        // IsCoolingDown holds an IntervalOrTimes policy only while this flag is set, so clearing
        // it lets the next ask through.
        if (cd.cdType == AdCoolDownPolicy.Type.IntervalOrTimes) m_shownInterAd = false;
        return EnumAdType.None;
    }

    public EnumAdType GetVideoADType(int nADID)
    {
        if (!IsOpen(nADID)) return EnumAdType.CoolDownTime;
        // With a maximum of 10, the tenth counted video closes the id for the day. The count rises
        // in the dismiss handlers, not when a show starts.
        if ((Data?.TodayWatchVideoCount.Value ?? 0) >= adConfig.GetOneDayMaxVideoCount()) return EnumAdType.CoolDownTime;
        // Passing false means an IntervalOrTimes policy does not cool a video down.
        if (IsCoolingDown(adConfig.GetAdCoolDownPolicy(nADID), interstitial: false)) return EnumAdType.CoolDownTime;
        if (!IsAdEnabledInCycle(nADID)) return EnumAdType.CoolDownTime;
        var policy = adConfig.GetAdFillPolicy(nADID);
        var decision = EnumAdType.None;
        if (policy != null)
        {
            if (ChooseCell(nADID, policy, Family.Video) is not { } cell) return EnumAdType.None;
            decision = FillVideoCell(cell);
        }
        // The editor grants a video even with an empty cache or no policy, and so records no
        // no-fill.
        if (decision == EnumAdType.None && IsEditor) decision = EnumAdType.RewardedVideo;
        if (decision != EnumAdType.None) return decision;
        if (policy != null) RecordNoFill(policy, Family.Video);
        return EnumAdType.None;
    }

    /// <summary>
    /// Walks the cell in its sorted order and returns the first kind with enough cached ads. Each
    /// kind has its own total over its grades: with a need of 3, a grade holding 2 goes on, and a
    /// later one holding 1 makes 3 and wins.
    /// </summary>
    private EnumAdType FillVideoCell(AdFillPolicyCell cell)
    {
        var totals = new Dictionary<EnumAdType, int>();
        for (int i = 0; i < cell.sortedAdTypes.Count; i++)
        {
            var kind = cell.sortedAdTypes[i];
            var grade = (uint)cell.sortedAdGrades[i];
            if (kind == EnumAdType.Interstitial)
            {
                if (IsOrganic() || GetInterstitialADType(QeStaRecord.ad_inter_altVideo) != EnumAdType.Interstitial) continue;
            }
            else if (kind != EnumAdType.RewardedVideo) continue;
            // Only the two kinds that PlacementOf maps reach this line, so the placement is not
            // null.
            if (!ZRAd.HasAdWithGrades(grade, PlacementOf(kind)!)) continue;
            int need = cell.adRequireNums.GetValueOrDefault(kind, 1);
            if (need == 1) return kind;
            totals[kind] = totals.GetValueOrDefault(kind) + ZRAd.AdCacheCountWithGrades(AdTypeOf(kind), grade);
            if (totals[kind] >= need) return kind;
        }
        return EnumAdType.None;
    }

    /// <summary>
    /// Checks gates but not the cache, so it never answers None.
    /// </summary>
    public EnumAdType GetBannerType(int nADID)
    {
        if (Data?.BannerAdIsOpen.Value != true || Platform.WNJni.IsLowEndDevice()) return EnumAdType.CoolDownTime;
        return IsOpen(nADID) ? EnumAdType.Banner : EnumAdType.CoolDownTime;
    }

    public EnumAdType GetBBannerType(int nADID)
    {
        if (Data?.BannerAdIsOpen.Value != true || !IsOpen(nADID)) return EnumAdType.CoolDownTime;
        var policy = adConfig.GetAdFillPolicy(nADID);
        if (policy == null || policy.sortedAdPolicieCells.Count == 0) return EnumAdType.None;
        // Only the first cell is used; the no-fill history plays no part here.
        var cell = policy.sortedAdPolicieCells[0];
        for (int i = 0; i < cell.sortedAdTypes.Count; i++)
        {
            var kind = cell.sortedAdTypes[i];
            // Kinds without a placement, such as Banner, are passed over.
            if (PlacementOf(kind) is { } placement && ZRAd.HasAdWithGrades((uint)cell.sortedAdGrades[i], placement)) return kind;
        }
        return EnumAdType.None;
    }

    /// <summary>
    /// Stamps are kept under cdName, so ids sharing that name share the wait, and a name never
    /// stamped is not cooling.
    /// </summary>
    private bool IsCoolingDown(AdCoolDownPolicy p, bool interstitial)
    {
        switch (p.cdType)
        {
            case AdCoolDownPolicy.Type.Times:
                return m_lastAppearTimes.TryGetValue(p.cdName, out long t) && p.cdValue > Now() - t;
            case AdCoolDownPolicy.Type.Deals:
                // With a value of 3 and a show in round 10, rounds 10 to 12 are blocked and round
                // 13 is open.
                return m_lastAppearDeals.TryGetValue(p.cdName, out int d) && p.cdValue > TotalGameRound - d;
            case AdCoolDownPolicy.Type.IntervalOrTimes when interstitial:
                // This cooldown blocks one ask per show: the first ask inside the time clears the
                // flag, and the next one passes even if the time is still running.
                if (m_lastAppearTimes.TryGetValue(p.cdName, out long s) && p.cdValue > Now() - s && m_shownInterAd)
                {
                    m_shownInterAd = false;
                    return true;
                }
                return false;
            default:
                return false;
        }
    }

    /// <summary>Open while today's uses of the id since the start of the current window are fewer than its times.</summary>
    public bool IsAdEnabledInCycle(int nADID)
    {
        if (adConfig.GetAdCycle(nADID) is not { } c) return false;
        int hour = GameUtils.GetServerTimeInLocal().Hour;
        // Windows of c.cycle hours start at midnight. With a cycle of 6 at hour 14, start moves 0,
        // 6, 12 and stops because 18 is not below 14, so uses from hour 12 on count.
        int start = 0;
        while (start + c.cycle < hour) start += c.cycle;
        var records = Data?.GetAdUsedRecordsToday() ?? new List<DataManagerComponent.AdUsedRecord>();
        int n = records.Count(r => r.AdId == nADID && r.Time.Hour >= start);
        return n < c.times;
    }

    private (Dictionary<string, int> Last, Dictionary<string, int> Count) Maps(Family family) =>
        family == Family.Interstitial ? (m_interLastNoFillDeal, m_interNoFillDeals) : (m_videoLastNoFillDeal, m_videoNoFillDeals);

    /// <summary>
    /// A no-fill from an earlier round adds one that is not stored yet. With last 10 and count 2,
    /// the answer is 2 in round 10 and 3 in round 11, before and after round 11 records its own.
    /// </summary>
    private int NoFillCount(AdFillPolicy policy, Family family)
    {
        var (last, count) = Maps(family);
        int l = last.GetValueOrDefault(policy.policyName);
        int k = count.GetValueOrDefault(policy.policyName);
        if (l != 0 && l != TotalGameRound) k++;
        return k;
    }

    /// <summary>Cell 0 until the no-fill count passes the first interval, then the next, up to the last cell.</summary>
    private AdFillPolicyCell? ChooseCell(int nADID, AdFillPolicy policy, Family family)
    {
        var cells = policy.sortedAdPolicieCells;
        if (cells.Count == 0)
        {
            EngineLog.Error("No Ad Policy For AD: " + nADID);
            return null;
        }
        if (cells.Count == 1) return cells[0];
        // CellIndex can return the number of intervals, which may lie past the last cell, hence
        // the cap.
        return cells[Math.Min(CellIndex(policy, NoFillCount(policy, family)), cells.Count - 1)];
    }

    /// <summary>
    /// Each interval is how many counts its cell lasts. With intervals 3 and 2, counts 0 to 2 give
    /// index 0, 3 and 4 give 1, and 5 or more give 2.
    /// </summary>
    private static int CellIndex(AdFillPolicy policy, int k)
    {
        if (k <= 0) return 0;
        for (int i = 0; i < policy.policyIntervals.Count; i++)
        {
            k -= policy.policyIntervals[i];
            if (k < 0) return i;
        }
        return policy.policyIntervals.Count;
    }

    private void RecordNoFill(AdFillPolicy policy, Family family)
    {
        var (last, count) = Maps(family);
        // Repeated misses in one round count once. Round 0 records nothing, since a missing entry
        // also reads as 0.
        if (last.GetValueOrDefault(policy.policyName) == TotalGameRound) return;
        // Read this before last is overwritten; afterwards NoFillCount would see the current round
        // and leave out the added one.
        int k = NoFillCount(policy, family);
        last[policy.policyName] = TotalGameRound;
        count[policy.policyName] = k;
    }

    private void ClearNoFill(Family family)
    {
        var (last, count) = Maps(family);
        last.Clear();
        count.Clear();
    }

    /// <summary>
    /// Runs the whole video decision first, with its effects, then returns the first grade found
    /// cached, asking for 1, 2 and 4 in that order.
    /// </summary>
    public EnumAdGrade GetVideoADGrade(int nADID)
    {
        if (GetVideoADType(nADID) is EnumAdType.CoolDownTime or EnumAdType.None) return EnumAdGrade.Default;
        if (IsEditor || ZRAd.HasRewardedVideoWithGrades(1)) return EnumAdGrade.Hight;
        if (ZRAd.HasRewardedVideoWithGrades(2)) return EnumAdGrade.Middle;
        return ZRAd.HasRewardedVideoWithGrades(4) ? EnumAdGrade.Low : EnumAdGrade.Default;
    }

    public int GetCoolDownTime(int nADID)
    {
        var p = adConfig.GetAdCoolDownPolicy(nADID);
        // With a value of 60 and a show at 1000, the answer at 1020 is 40. It is not clamped, so
        // zero or less means the wait is over.
        return p.cdType == AdCoolDownPolicy.Type.Times && m_lastAppearTimes.TryGetValue(p.cdName, out long t) ? (int)((int)p.cdValue + t - Now()) : 0;
    }

    public void SetLastAppearDeals(int nADID, int lastRound)
    {
        var p = adConfig.GetAdCoolDownPolicy(nADID);
        if (p.cdType == AdCoolDownPolicy.Type.Deals) m_lastAppearDeals[p.cdName] = lastRound;
    }

    /// <summary>The game count a deals-cooled ad counts its cooldown from; null when it keeps none.</summary>
    public int? GetLastAppearDeals(int nADID)
    {
        var p = adConfig.GetAdCoolDownPolicy(nADID);
        return p.cdType == AdCoolDownPolicy.Type.Deals && m_lastAppearDeals.TryGetValue(p.cdName, out int d) ? d : null;
    }

    public string GetUsingADPolicyIndexInTest(int nADID) => PolicyIndex(nADID, Family.Video);

    public string GetUsingFullADPolicyIndexInTest(int nADID) => PolicyIndex(nADID, Family.Interstitial);

    /// <summary>
    /// Gives the one-based number of the cell ChooseCell would take, so both must keep the same
    /// index and cap.
    /// </summary>
    private string PolicyIndex(int nADID, Family family)
    {
        var policy = adConfig.GetAdFillPolicy(nADID);
        if (policy == null || policy.sortedAdPolicieCells.Count == 0) return "nil";
        if (policy.sortedAdPolicieCells.Count == 1) return "1";
        int index = Math.Min(CellIndex(policy, NoFillCount(policy, family)), policy.sortedAdPolicieCells.Count - 1);
        return (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
