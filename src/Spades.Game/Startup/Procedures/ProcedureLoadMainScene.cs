/*
 * Picks the launch's first screen in a fixed order and leaves once it is open. A player whose
 * IsGuide is false gets a Standard level and the table; otherwise a level that StartLoadLevel
 * resumes comes first, then a waiting knockout award, and last the main menu. Each choice goes
 * through Open, which asks FirstScreen for the form and, from its opened callback, hides the
 * loading view and changes to ProcedureGame or ProcedureMain.
 */
using Spades.Engine.Framework;
using Spades.Engine.Localization;
using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;

namespace Spades.Game.Startup;

/// <summary>Chooses and opens the first screen: the tutorial table, a resumed table, the knockout screen or the main menu.</summary>
public sealed class ProcedureLoadMainScene : ProcedureBase
{
    public override bool UseNativeDialog => false;

    public override void PreEnter(object? userData)
    {
    }

    protected override void OnEnter(IFsm<IProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        StartupTimeline.Mark("first screen chosen");
        LocalizationManager.LocalizeAll();
        var data = GameEntry.DataManager;
        var levels = GameServices.Current.Startup.Levels;
        if (data != null && !data.IsGuide.Value)
        {
            levels?.StartLevel(ELevelType.Standard);
            Open((int)EnumUIForm.UIGameForm, null, ChangeState<ProcedureGame>);
            return;
        }
        // With no level manager the comparison is false, so the choice falls through to the
        // knockout screen or the main menu.
        if (levels?.StartLoadLevel() == true)
        {
            Open((int)EnumUIForm.UIGameForm, null, ChangeState<ProcedureGame>);
            return;
        }
        bool modes = GameServices.Current.Modes != null;
        if (modes && GameUtils.IsTierABTestB()) TierRankManager.Instance.RefershRankData(false);
        if (modes && KnockoutMgr.Instance.WaitAward)
            Open((int)EnumUIForm.UIKnockoutForm, true, ChangeState<ProcedureMain>);
        else
            Open((int)EnumUIForm.UIMainForm, 1, ChangeState<ProcedureMain>);
    }

    private void Open(int formId, object? userData, Action<IFsm<IProcedureManager>?, object?> change)
    {
        var fsm = Mgr;
        StartupTimeline.Mark("first screen asked for");
        // The template's answer and the opened event each come a frame later; the frames between wait on nothing else.
        GFBuiltin.BuiltinUI?.HurryWhileLoading();
        // Hiding the loading view waits for the opened callback, so that view is still there to
        // show a failure if the form cannot open.
        FirstScreen.Open(formId, userData, () =>
        {
            StartupTimeline.Mark("first screen opened");
            GFBuiltin.BuiltinUI?.EndHurry();
            LoadingSceneScript.S?.HideView();
            StartupTimeline.AtNextFrame(StartupTimeline.FirstScreen);
            change(fsm, null);
        });
    }
}
