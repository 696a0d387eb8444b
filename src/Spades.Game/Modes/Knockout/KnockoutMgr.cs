using System.Text.Json.Serialization;
using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.Foundation;

namespace Spades.Game.Modes;

/// <summary>
/// The one owner of the knockout mode: the five-day season, the day's bracket of sixteen competitors and a
/// reserve, the badge record and the per-season rewards. Every change is saved at once as indented JSON into
/// the bound text <c>KnockoutCache</c>.
/// </summary>
public sealed partial class KnockoutMgr : IKnockout
{
    private static KnockoutMgr? s_instance;

    private List<KnockoutData> _listConf = new();
    private ModeServices m_services = null!;
    private bool m_waitAward;

    [JsonConstructor]
    internal KnockoutMgr()
    {
    }

    /// <summary>The manager, read from the saved text on first use; needs <see cref="GameServices.Current.Modes"/>.</summary>
    public static KnockoutMgr Instance => s_instance ??= Load(ModeServices.Required);

    [JsonPropertyOrder(0)] public Dictionary<int, Competitor> dictCompetitor { get; set; } = new();
    [JsonPropertyOrder(1)] public Dictionary<int, BadgeHist> dictBadgeHist { get; set; } = new();
    [JsonPropertyOrder(2)] public int[] listPreRoundTeam { get; set; } = new int[8];
    [JsonPropertyOrder(3)] public int[] listSemifinalTeam { get; set; } = new int[4];
    [JsonPropertyOrder(4)] public int[] listFinalTeam { get; set; } = new int[2];
    [JsonPropertyOrder(5)] public int KnockoutID { get; set; }
    [JsonPropertyOrder(6)] public double SeasonStartTime { get; set; }
    [JsonPropertyOrder(7)] public int WinStreakDay { get; set; }
    [JsonPropertyOrder(8)] public int RoundNum { get; set; }

    /// <summary>The human won the final and the championship has not been shown yet; clearing it forgets the granted award.</summary>
    [JsonPropertyOrder(9)]
    public bool WaitAward
    {
        get => m_waitAward;
        set
        {
            m_waitAward = value;
            if (value) return;
            AwardGranted = null;
            AwardPending = null;
        }
    }

    [JsonPropertyOrder(10)] public double DefeatTime { get; set; }
    [JsonPropertyOrder(11)] public int DayMatchCnt { get; set; }
    [JsonPropertyOrder(12)] public int SeasonDay { get; set; }
    [JsonPropertyOrder(13)] public int ChampionTeamID { get; set; }

    /// <summary>What the pending championship granted, recorded before anything was added; none before <see cref="Champion"/>.</summary>
    [JsonPropertyOrder(14), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public KnockoutReward? AwardGranted { get; set; }

    /// <summary>The part of <see cref="AwardGranted"/> not added yet; a restart adds it.</summary>
    [JsonPropertyOrder(15), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public KnockoutReward? AwardPending { get; set; }

    /// <summary>
    /// Reads the saved text of <c>KnockoutCache</c>; an empty or unreadable text gives a fresh manager (logged),
    /// which is not saved until its first change. A championship whose grant was cut off is finished here.
    /// </summary>
    public static KnockoutMgr Load(ModeServices services)
    {
        var manager = ModeJson.ReadSaved<KnockoutMgr>(services.Data.KnockoutCache.Value, "KnockoutMgr Error InitData:")
            ?? new KnockoutMgr();
        manager.m_services = services;
        manager.Repair();
        manager.InitData();
        if (manager.AwardPending != null) manager.FinishGrant();
        return manager;
    }

    /// <summary>Forgets the instance, for a restart of the host and for tests.</summary>
    internal static void ResetInstance() => s_instance = null;

    /// <summary>The knockout build flag is on and the player has reached the opening level.</summary>
    public static bool IsKnockoutOpen() => GameServices.Current.Modes is { } services && IsOpenFor(services);

    private static bool IsOpenFor(ModeServices services) =>
        services.IsKnokoutVer && services.Data.CurLevel.Value >= KnockoutConstant.MIN_LEVEL;

    /// <summary>Rebuilds the reward lists from the knockout table, one per row in row order.</summary>
    public void InitData()
    {
        _listConf = m_services.Tables().Knockout
            .Select(row => new KnockoutData(row.id, new[] { row.reward1, row.reward2, row.reward3, row.reward4, row.reward5 }))
            .ToList();
    }

    public void SaveData()
    {
        string text = ModeJson.Write(this);
        GFBuiltin.LogInfo("KnockoutMgr SaveData " + text);
        m_services.Data.KnockoutCache.Set(text, false);
    }

    /// <summary>Knockout games are played at normal difficulty.</summary>
    public ELevelModel GetLevelModel() => ELevelModel.Normal;

    /// <summary>The reward shown for streak day <paramref name="day"/> of the current season; none outside the row.</summary>
    public KnockoutReward? GetSeasonReward(int day)
    {
        var season = CurrentSeason();
        if (season == null || day < 0 || day > season.confReward.Count) return null;
        return season.GetReward(day, m_services.Rewards.GetCardfaceIsUnlock, dictBadgeHist);
    }

    private KnockoutData? CurrentSeason() =>
        KnockoutID >= 1 && KnockoutID <= _listConf.Count ? _listConf[KnockoutID - 1] : null;

    private double Now() => m_services.Now();

    // A stored text may lack members or hold a bracket that cannot be played; nothing owned is dropped.
    private void Repair()
    {
        dictCompetitor ??= new();
        dictBadgeHist ??= new();
        foreach (int key in dictCompetitor.Where(p => p.Value == null).Select(p => p.Key).ToList()) dictCompetitor.Remove(key);
        foreach (int key in dictBadgeHist.Where(p => p.Value == null).Select(p => p.Key).ToList()) dictBadgeHist.Remove(key);
        listPreRoundTeam = Sized(listPreRoundTeam, KnockoutConstant.TEAM_CNT);
        listSemifinalTeam = Sized(listSemifinalTeam, KnockoutConstant.TEAM_CNT / 2);
        listFinalTeam = Sized(listFinalTeam, KnockoutConstant.TEAM_CNT / 4);
        bool bracketBroken = RoundNum < 0 || RoundNum > KnockoutConstant.ROUND_NUM
            || (RoundNum > 0 && dictCompetitor.Count != 2 * KnockoutConstant.TEAM_CNT + 1)
            || (RoundNum > 0 && !dictCompetitor.ContainsKey(0));
        if (bracketBroken && !WaitAward)
        {
            EngineLog.Warning("KnockoutMgr: the saved bracket is incomplete; it is cleared");
            ClearBracket();
        }
    }

    private static int[] Sized(int[]? list, int length)
    {
        if (list != null && list.Length == length) return list;
        var sized = new int[length];
        if (list != null) Array.Copy(list, sized, Math.Min(length, list.Length));
        return sized;
    }

    void IKnockout.Advancement(int inGame) => Advancement(inGame != 0);
}
