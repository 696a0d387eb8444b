/*
 * Connects the game events to the table while this procedure is active: OnEnter subscribes the
 * handler array built in the constructor, and OnLeave unsubscribes it and closes the table form.
 * The handlers look up the table and the current level at each call instead of keeping them.
 * Replays act on the level first and on the table second. Going home removes the level data, opens
 * the main or knockout form and changes to ProcedureMain from that form's opened callback.
 */
using Spades.Engine.Framework;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.Startup;

/// <summary>The table is showing: forwards the game events to the table form or the level manager.</summary>
public sealed class ProcedureGame : ProcedureBase
{
    /// <summary>
    /// Holds the delegates themselves because some are lambdas: OnLeave must pass the same
    /// instances that OnEnter subscribed, or the unsubscribing would not match them.
    /// </summary>
    private readonly (int Id, EventHandler<GameEventArgs> Handler)[] m_handlers;

    public ProcedureGame()
    {
        m_handlers = new (int, EventHandler<GameEventArgs>)[]
        {
            (EnterMainSceneEvent.EventId, OnEnterMainScene),
            (GameReplayEvent.EventId, OnGameReplay),
            (RoundReplayEvent.EventId, OnRoundReplay),
            (GameTestEvent.EventId, OnGameTest),
            (GamePlayCardEvent.EventId, (_, e) => Table()?.PlayerCardForAI(((GamePlayCardEvent)e).PlayerId)),
            (ChatMessageEvent.EventId, OnChatMessage),
            (UsePropEvent.EventId, (_, e) =>
            {
                var a = (UsePropEvent)e;
                Table()?.UseProp(a.UseId, a.TartgetId, a.PropId);
            }),
            (GameResumeEvent.EventId, (_, _) => Table()?.OnGameResume()),
            (AdmitDefeatEvent.EventId, OnAdmitDefeat),
        };
    }

    public override bool UseNativeDialog => false;

    public override void PreEnter(object? userData)
    {
    }

    protected override void OnEnter(IFsm<IProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        foreach (var (id, handler) in m_handlers) GFBuiltin.Event?.Subscribe(id, handler);
    }

    protected override void OnLeave(IFsm<IProcedureManager> fsm, bool isShutdown)
    {
        foreach (var (id, handler) in m_handlers) GFBuiltin.Event?.Unsubscribe(id, handler);
        if (GFBuiltin.UI is { } ui) UIExtension.CloseUIForm(ui, (int)EnumUIForm.UIGameForm);
        base.OnLeave(fsm, isShutdown);
    }

    /// <summary>
    /// Null when there is no UI component, or when the form found is missing or not an
    /// IGameTableForm; callers then skip their call.
    /// </summary>
    private static IGameTableForm? Table() =>
        GFBuiltin.UI is { } ui ? UIExtension.GetUIForm(ui, (int)EnumUIForm.UIGameForm) as IGameTableForm : null;

    private static LevelManager? Levels => GameServices.Current.Startup.Levels;

    private static StandardLevel? Level => Levels?.GetCurrentLevel<StandardLevel>();

    private void OnEnterMainScene(object? sender, GameEventArgs e)
    {
        var a = (EnterMainSceneEvent)e;
        if (GameServices.Current.Modes != null && GameUtils.IsTierABTestB()) TierRankManager.Instance.RefershRankData(false);
        // Read before RemoveLevelData, because the knockout form receives it as its user data.
        bool wasKnockout = Levels?.GetLevelType() == ELevelType.Knockout;
        Levels?.RemoveLevelData();
        var ui = GFBuiltin.UI;
        if (ui == null) return;
        // Kept in a local so the callbacks hand over this machine even if Mgr has become null by
        // then; ChangeState checks whether it is destroyed.
        var fsm = Mgr;
        switch (a.PopIndex)
        {
            case EHomeSubPage.SpecialGame:
                // The procedure changes only once the form has opened, so OnLeave closes the table
                // after the lobby is up and not before.
                ui.OpenUIForm(EnumUIForm.UIMainForm, a.HomeIndex, () => ChangeState<ProcedureMain>(fsm));
                ui.OpenUIForm(EnumUIForm.UISpecialGameForm);
                break;
            case EHomeSubPage.Knockout:
                ui.OpenUIForm(EnumUIForm.UIKnockoutForm, wasKnockout, () => ChangeState<ProcedureMain>(fsm));
                break;
            default:
                ui.OpenUIForm(EnumUIForm.UIMainForm, a.HomeIndex, () => ChangeState<ProcedureMain>(fsm));
                break;
        }
    }

    private static void OnGameReplay(object? sender, GameEventArgs e)
    {
        var a = (GameReplayEvent)e;
        var levels = Levels;
        if (a.IsNewGame)
        {
            if (levels != null)
            {
                // The type is taken before the level data goes, since it decides what comes next:
                // a new game asked for from a knockout level passes Knockout on to the new level.
                var type = levels.GetLevelType();
                levels.RemoveLevelData();
                if (a.ReplayGame) levels.ReplayLevel(type, a.LevelModel);
                else levels.StartLevel(type, a.LevelModel);
            }
        }
        else
        {
            // Without IsNewGame the current level is kept and starts a new round; if it is not a
            // StandardLevel, Level is null and only the table call below runs.
            Level?.StartLevel(EStartType.NewRound);
        }
        Table()?.RepalyGame();
    }

    private static void OnRoundReplay(object? sender, GameEventArgs e)
    {
        Level?.ReplayerRound();
        Table()?.RepalyGame();
    }

    private static void OnGameTest(object? sender, GameEventArgs e)
    {
        if (((GameTestEvent)e).TestType != 2) return;
        // The table is tested first, so TestSettle does not run without a form to take its result,
        // and a level outside the Playing state is left alone.
        if (Table() is { } table && Level is { LevelState: ELevelState.Playing } level) table.EndLevel(level.TestSettle());
    }

    private static void OnChatMessage(object? sender, GameEventArgs e)
    {
        var a = (ChatMessageEvent)e;
        Table()?.SendMessage(a.PlayerId, a.MessageId);
        GFBuiltin.LogInfo("OnChatMessage playerId={0}, messageId={1}", a.PlayerId, a.MessageId);
    }

    private static void OnAdmitDefeat(object? sender, GameEventArgs e)
    {
        if (Table() is { } table && Level is { LevelState: ELevelState.Playing } level) table.EndLevel(level.AdmitDefeat());
    }
}
