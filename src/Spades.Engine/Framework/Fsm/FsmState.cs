namespace Spades.Engine.Framework;

/// <summary>A state of a finite-state machine owned by a <typeparamref name="T"/>.</summary>
public abstract class FsmState<T> where T : class
{
    /// <summary>Once, when the machine is created.</summary>
    protected internal virtual void OnInit(IFsm<T> fsm) { }

    protected internal virtual void OnEnter(IFsm<T> fsm) { }

    /// <summary>Every frame while this is the current state.</summary>
    protected internal virtual void OnUpdate(IFsm<T> fsm, float elapseSeconds, float realElapseSeconds) { }

    /// <summary>When the machine leaves this state; <paramref name="isShutdown"/> when the machine is destroyed.</summary>
    protected internal virtual void OnLeave(IFsm<T> fsm, bool isShutdown) { }

    /// <summary>Once, when the machine is destroyed.</summary>
    protected internal virtual void OnDestroy(IFsm<T> fsm) { }

    protected void ChangeState<TState>(IFsm<T> fsm) where TState : FsmState<T> => ((Fsm<T>)fsm).ChangeState(typeof(TState));

    protected void ChangeState(IFsm<T> fsm, Type stateType) => ((Fsm<T>)fsm).ChangeState(stateType);
}
