/*
 * Waits for the request to play while the lobby or knockout form is showing. On
 * EnterGameSceneEvent it opens the table form and, once that is open, changes to ProcedureGame;
 * OnLeave then closes the lobby's forms and drops the subscription.
 */
using Spades.Engine.Framework;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.Startup;

/// <summary>The lobby is showing; <see cref="EnterGameSceneEvent"/> opens the table and moves to <see cref="ProcedureGame"/>.</summary>
public sealed class ProcedureMain : ProcedureBase
{
    public override bool UseNativeDialog => false;

    protected override void OnEnter(IFsm<IProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        GFBuiltin.Event?.Subscribe(EnterGameSceneEvent.EventId, OnEnterGameScene);
    }

    protected override void OnLeave(IFsm<IProcedureManager> fsm, bool isShutdown)
    {
        if (GFBuiltin.UI is { } ui)
        {
            // Which forms are up depends on the way in: start-up opens the main or knockout form,
            // and ProcedureGame may add the special game form.
            UIExtension.CloseUIForm(ui, (int)EnumUIForm.UIMainForm);
            UIExtension.CloseUIForm(ui, (int)EnumUIForm.UIKnockoutForm);
            UIExtension.CloseUIForm(ui, (int)EnumUIForm.UISpecialGameForm);
        }
        GFBuiltin.Event?.Unsubscribe(EnterGameSceneEvent.EventId, OnEnterGameScene);
        base.OnLeave(fsm, isShutdown);
    }

    private void OnEnterGameScene(object? sender, GameEventArgs e)
    {
        var fsm = Mgr;
        GFBuiltin.UI?.OpenUIForm(EnumUIForm.UIGameForm, null, () => ChangeState<ProcedureGame>(fsm));
    }
}
