namespace Spades.Engine.Framework;

/// <summary>A procedure: one phase of the application, a state of the procedure machine.</summary>
public abstract class ProcedureBase : FsmState<IProcedureManager>
{
}
