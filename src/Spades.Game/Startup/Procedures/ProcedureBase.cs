/*
 * Gives derived procedures their state machine in Mgr, from OnInit until OnDestroy, and a
 * ChangeState that hands user data to the target's PreEnter before the switch.
 */
using Spades.Engine.Framework;

namespace Spades.Game.Startup;

/// <summary>The base of the game's procedures: every change of procedure goes through <see cref="ChangeState{T}"/>.</summary>
public abstract class ProcedureBase : Spades.Engine.Framework.ProcedureBase
{
    public IFsm<IProcedureManager>? Mgr { get; private set; }

    public abstract bool UseNativeDialog { get; }

    protected override void OnInit(IFsm<IProcedureManager> fsm)
    {
        base.OnInit(fsm);
        Mgr = fsm;
    }

    protected override void OnDestroy(IFsm<IProcedureManager> fsm)
    {
        base.OnDestroy(fsm);
        Mgr = null;
    }

    public virtual void PreEnter(object? userData)
    {
    }

    protected void ChangeState<T>(IFsm<IProcedureManager>? fsm, object? userData = null) where T : ProcedureBase
    {
        // Form and timer callbacks may arrive after the machine is gone; the request is then
        // dropped without calling PreEnter.
        if (fsm == null || fsm.IsDestroyed) return;
        fsm.GetState<T>()?.PreEnter(userData);
        ChangeState(fsm, typeof(T));
    }
}
