/*
 * Holds the start-up until the network check reports success, then moves on to
 * CheckHotUpdateProcedure; the check's callback only sets a flag, and OnUpdate, which polls it,
 * makes the change.
 */
using Spades.Engine.Framework;
using Spades.Game.Foundation;
using FrameworkProcedure = Spades.Engine.Framework.ProcedureBase;

namespace Spades.Game.Startup;

/// <summary>An optional entrance: the network check first, then the resource check.</summary>
public sealed class CheckNetProcedure : FrameworkProcedure
{
    private bool isNetSuccess;

    protected override void OnEnter(IFsm<IProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        // Cleared on each entry, so an earlier success cannot skip the check.
        isNetSuccess = false;
        if (GFBuiltin.BuiltinUI is { } ui) ui.CheckNet(() => isNetSuccess = true);
        else isNetSuccess = true;
    }

    protected override void OnUpdate(IFsm<IProcedureManager> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (isNetSuccess) ChangeState<CheckHotUpdateProcedure>(fsm);
    }
}
