using Spades.Engine.Framework;
using Spades.Game.CardGame;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Tests.CardGame;
using Spades.Game.Tests.Modes;
using Spades.Game.Tests.UI.Lobby;
using Spades.Game.Common;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Modes.Tier;
using Spades.TestSupport;

namespace Spades.Game.Tests.UI.Modes;

/// <summary>The ladder's screens over the lobby fixture: a ladder of 20 entries on small tables, a month clock, stand-in popups.</summary>
public abstract class TierScreenFixture : LobbyFixture
{
    private readonly List<string> m_events = new();
    private protected readonly VirtualClock MonthClock = new();
    private protected readonly TierRankManager Ladder;

    protected TierScreenFixture()
    {
        Data.HeadIcon.Set(5);
        var tiers = TestTables.Tiers(5);
        foreach (var (key, row) in tiers) row.ani = "a" + key;
        var tables = new ModeTables
        {
            Tier = tiers,
            TierRobot = TestTables.Robots(19),
            TierRefresh = TestTables.Refresh(10),
            RobotNickname = TestTables.Names(30),
        };
        GameServices.Current.Modes = new ModeServices(Data, MonthClock, new RecordingRewards(), new RecordingAnalytics())
        {
            Random = new ScriptedRandom(7),
            EngineRandom = new ScriptedRandom(11),
            Tables = () => tables,
        };
        TierRankManager.ResetInstance();
        Ladder = TierRankManager.Instance;
        Ladder.InitData();
        foreach (var form in new[] { "UIEndRewardForm", "UIProfileForm" })
            SampleFormTemplate.Register(Resources, form, withClips: false);
        var events = GameFrameworkEntry.GetComponent<EventComponent>()!;
        events.Subscribe(GameReplayEvent.EventId, (_, e) => m_events.Add("replay " + ((GameReplayEvent)e).LevelModel));
        events.Subscribe(EnterMainSceneEvent.EventId, (_, e) => m_events.Add("home " + ((EnterMainSceneEvent)e).PopIndex));
    }

    /// <summary>The replay and home events heard so far, as "replay {model}" and "home {sub-page}".</summary>
    protected IReadOnlyList<string> Events => m_events;

    /// <summary>Scores the robots 1000, 990, ... in ladder order and puts the player at rank <paramref name="now"/>, having held <paramref name="before"/>.</summary>
    private protected void Rank(int now, int before)
    {
        int i = 0;
        foreach (var robot in Ladder.RobotList.Where(e => e.Id != 0).ToList()) robot.Score = 1000 - 10 * i++;
        Ladder.GetTierRobot(0)!.Score = 1000 - 10 * (now - 1) + 5;
        Ladder.SortRanks();
        Ladder.LastRank = before;
    }

    protected UITierRankForm OpenLadder(bool settle, ELevelType type = ELevelType.Standard) =>
        Open<UITierRankForm>(EnumUIForm.UITierRankForm, UITierRankFormParam.Create(settle, type));

    /// <summary>Steps until the follow-up chain has made the buttons active and they have grown in.</summary>
    protected void UntilActive(UITierRankForm form) => Until(
        () => form.isClick && form.Node.Find(UITierRankFormTemplate.BottomBtnPath)!.RectTransform.LocalScale.X == 1f,
        "the ladder's buttons to become active");

    public override void Dispose()
    {
        GameServices.Current.Modes = null;
        TierRankManager.ResetInstance();
        base.Dispose();
    }
}
