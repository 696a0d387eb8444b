using Spades.Game.Modes;
using Spades.Game.Common;
using Spades.Game.Tests.Modes;
using Spades.Game.Tests.UI.Lobby;
using Spades.Game.UI.Modes.Knockout;

namespace Spades.Game.Tests.UI.Modes;

/// <summary>
/// The knockout screens on the headless lobby fixture: the mode open (player level 5), ten seasons of the test
/// table, a clock the test moves, recorded grants and seeded draws; the first season has begun.
/// </summary>
public abstract class KnockoutScreenFixture : LobbyFixture
{
    private protected readonly VirtualClock ModeClock = new() { Now = new DateTime(2026, 3, 10, 9, 30, 0) };
    private protected readonly RecordingRewards Rewards = new();
    private protected readonly RecordingAnalytics Analytics = new();
    private protected readonly ScriptedRandom Draws = new(7);
    private protected readonly ScriptedRandom EngineDraws = new(11);

    protected KnockoutScreenFixture()
    {
        KnockoutMgr.ResetInstance();
        Data.CurLevel.Set(5);
        GameServices.Current.Modes = new ModeServices(Data, ModeClock, Rewards, Analytics)
        {
            Random = Draws,
            EngineRandom = EngineDraws,
            Tables = () => new ModeTables { Knockout = TestTables.Knockout(10) },
        };
        KnockoutTemplates.Register(Resources, Services);
        Mgr.AcrossDay(false);
    }

    private protected static KnockoutMgr Mgr => KnockoutMgr.Instance;

    /// <summary>A bracket with the human in team <paramref name="team"/> (2 to 8), at the qualifying game.</summary>
    private protected void StartBracket(int team = 3)
    {
        EngineDraws.Next.Enqueue(2 * (team - 1));
        Mgr.StartCompetition();
    }

    protected UIKnockoutForm OpenKnockout(bool settle = false) =>
        Open<UIKnockoutForm>(EnumUIForm.UIKnockoutForm, settle ? true : null);

    /// <summary>Steps until the settle sequence has given input back (20 virtual seconds at most).</summary>
    protected void UntilSettled(UIKnockoutForm form) => Until(() => form.AniEnd && !form.IsSettle, "the settle to end");

    public override void Dispose()
    {
        base.Dispose();
        KnockoutMgr.ResetInstance();
    }
}
