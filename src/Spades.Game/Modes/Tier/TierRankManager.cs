using System.Text.Json.Serialization;
using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;

namespace Spades.Game.Modes;

/// <summary>
/// The tier ladder: the player's entry and one robot per tier-robot row in one ranking, the player's tier and
/// pending promotion, the seats of the current game and one record per calendar month. Saved as indented JSON
/// into the bound text <c>TierLeague</c> after every change.
/// </summary>
public sealed partial class TierRankManager : ITierLadder, ITierAnalytics
{
    private static TierRankManager? s_instance;

    private readonly List<string> _robotNames = new();
    private readonly List<int> _robotIcons = new();
    private ModeServices m_services = null!;

    [JsonConstructor]
    internal TierRankManager()
    {
    }

    /// <summary>The ladder, read from the saved text on first use; needs <see cref="GameServices.Current.Modes"/>.</summary>
    public static TierRankManager Instance => s_instance ??= Load(ModeServices.Required);

    [JsonPropertyOrder(0)] public int TierDan { get; set; } = 1;
    [JsonPropertyOrder(1)] public int TierBestScore { get; set; }

    /// <summary>Month records under year x 100 + month, in the order they were made.</summary>
    [JsonPropertyOrder(2)] public Dictionary<int, TierHonorData> HonorData { get; set; } = new();

    /// <summary>Local timestamp up to which robot matches have been simulated.</summary>
    [JsonPropertyOrder(3)] public double LastRefreshTimes { get; set; }

    /// <summary>The player's score reached the tier limit and the promotion waits for <see cref="RefershRank"/>.</summary>
    [JsonPropertyOrder(4)] public bool IsUpTierDan { get; set; }

    [JsonPropertyOrder(5)] public List<TierRobot> RobotList { get; set; } = new();

    /// <summary>Ladder ids seated in the current game by seat: 0 the player, then seats 1 to 3.</summary>
    [JsonPropertyOrder(6)] public List<int> PlayerIds { get; set; } = new();

    /// <summary>The player's rank just before the last scored game.</summary>
    [JsonPropertyOrder(7)] public int LastRank { get; set; }

    /// <summary>The last scored game's participants as they were before it.</summary>
    [JsonIgnore] public List<TierRobot> VsRobotList { get; } = new();

    /// <summary>Ids of the last game's participants that were scored and kept, in ladder order.</summary>
    [JsonIgnore] public List<int> ShowResult { get; } = new();

    IReadOnlyList<int> ITierLadder.PlayerIds => PlayerIds;

    /// <summary>The analytics name of the player's tier, counting a promotion not yet applied.</summary>
    string ITierAnalytics.TierShow => GetTierTAName(IsUpTierDan ? TierDan + 1 : TierDan);

    int ITierAnalytics.RankTier => GetTierRobot(0)?.RankIndex ?? 0;

    /// <summary>
    /// Reads the saved text of <c>TierLeague</c>. An unreadable text gives a new ladder (logged; the stored text
    /// stays until the next save). An empty text gives a new ladder and stores tier 1's analytics name.
    /// </summary>
    public static TierRankManager Load(ModeServices services)
    {
        string text = services.Data.TierLeague.Value;
        bool fresh = string.IsNullOrEmpty(text);
        var manager = ModeJson.ReadSaved<TierRankManager>(text, "TierRankManager Error loading:") ?? new TierRankManager();
        manager.m_services = services;
        manager.Repair();
        if (fresh) services.Data.TierDan.Set(manager.GetTierTAName(1));
        return manager;
    }

    /// <summary>Forgets the instance, for a restart of the host and for tests.</summary>
    internal static void ResetInstance() => s_instance = null;

    public void SaveData()
    {
        string text = ModeJson.Write(this);
        GFBuiltin.LogInfo("TierRankManager SaveData " + text);
        m_services.Data.TierLeague.Set(text, false);
    }

    /// <summary>Start-up: rebuilds the name and avatar pools, adds missing entries or catches up the robots' matches, saves.</summary>
    public void InitData()
    {
        _robotIcons.Clear();
        _robotIcons.AddRange(AllAvatars());
        _robotNames.Clear();
        foreach (var entry in RobotList)
        {
            _robotNames.Add(entry.NickName);
            _robotIcons.Remove(entry.Icon);
        }
        int robots = RobotRowCount;
        if (RobotList.Count > robots)
        {
            RefershRankData(true);
        }
        else
        {
            for (int id = 0; id <= robots; id++) CreateRobot(id);
            SortRanks();
            LastRefreshTimes = Now();
        }
        SaveData();
    }

    /// <summary>Empties the seats of the current game (not saved).</summary>
    public void QuitGame() => PlayerIds.Clear();

    public TierRobot? GetTierRobot(int id) => RobotList.Find(e => e.Id == id);

    public TierRobot? GetTierRobotByRank(int rankIndex) => RobotList.Find(e => e.RankIndex == rankIndex);

    int? ITierLadder.GetTierRobotIcon(int robotId) => GetTierRobot(robotId)?.Icon;

    /// <summary>Copies a new nickname into the player's entry.</summary>
    public void ChanagePlayerName(string name)
    {
        if (GetTierRobot(0) is not { } player) return;
        player.NickName = name;
        SaveData();
    }

    /// <summary>Copies a new avatar into the player's entry.</summary>
    public void ChanagePlayerIcon(int icon)
    {
        if (GetTierRobot(0) is not { } player) return;
        player.Icon = icon;
        SaveData();
    }

    /// <summary>Stable sort by score, high first; ties by the previous rank (never-sorted entries first); then renumbered.</summary>
    public void SortRanks()
    {
        var sorted = RobotList.OrderByDescending(e => e.Score).ThenBy(e => e.RankIndex).ToList();
        RobotList.Clear();
        RobotList.AddRange(sorted);
        for (int i = 0; i < RobotList.Count; i++) RobotList[i].RankIndex = i + 1;
    }

    private ModeTables Tables => m_services.Tables();

    private int RobotRowCount => Tables.TierRobot.Count;

    private IRandomSource Random => m_services.Random;

    private double Now() => m_services.Now();

    /// <summary>One past the last avatar id of the ladder's set.</summary>
    private static int AvatarEnd => DataManagerComponent.HeaderCountsB[0];

    private static IEnumerable<int> AllAvatars() => Enumerable.Range(1, AvatarEnd - 1);

    // A stored text may lack members or repeat an entry; the first of each id stays.
    private void Repair()
    {
        HonorData ??= new();
        RobotList ??= new();
        PlayerIds ??= new();
        RobotList.RemoveAll(e => e == null);
        foreach (int key in HonorData.Where(p => p.Value == null).Select(p => p.Key).ToList()) HonorData.Remove(key);
        var seen = new HashSet<int>();
        int before = RobotList.Count;
        RobotList.RemoveAll(e => !seen.Add(e.Id));
        if (RobotList.Count != before) EngineLog.Warning("TierRankManager: repeated ladder entries dropped");
        foreach (var entry in RobotList) entry.NickName ??= "";
        if (TierDan < 1) TierDan = 1;
    }
}
