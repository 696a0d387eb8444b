namespace Spades.Engine.Framework;

/// <summary>
/// The procedure component. The start-up data (<see cref="Configure"/>) names the known procedures
/// and the entrance; the entrance is entered at the component's first update, so every component is
/// registered and looked up by then. <see cref="ReplaceProcedures{TStart}"/> swaps the whole set at run time.
/// </summary>
public sealed class ProcedureComponent : FrameworkComponent
{
    private readonly ProcedureManager m_manager = new();
    private ProcedureBase[]? m_startupProcedures;
    private Type? m_entrance;

    public override int Priority => 50;

    public IProcedureManager Manager => m_manager;

    public ProcedureBase? CurrentProcedure => m_manager.CurrentProcedure;

    public float CurrentProcedureTime => m_manager.CurrentProcedureTime;

    /// <summary>The procedures known at start and the one entered first.</summary>
    public void Configure(Type entranceProcedure, params ProcedureBase[] procedures)
    {
        if (!procedures.Any(p => p.GetType() == entranceProcedure))
            throw new GameFrameworkException($"Entrance procedure '{entranceProcedure.FullName}' is not among the procedures.");
        m_entrance = entranceProcedure;
        m_startupProcedures = procedures;
    }

    public bool HasProcedure<T>() where T : ProcedureBase => m_manager.HasProcedure<T>();

    public T? GetProcedure<T>() where T : ProcedureBase => m_manager.GetProcedure<T>();

    /// <summary>Destroys the running procedure machine (its procedure leaves with shutdown) and starts a new set at <typeparamref name="TStart"/>.</summary>
    public void ReplaceProcedures<TStart>(params ProcedureBase[] procedures) where TStart : ProcedureBase
    {
        var fsm = RequireFsm();
        fsm.DestroyFsm<IProcedureManager>();
        m_manager.Initialize(fsm.Manager, procedures);
        m_manager.StartProcedure<TStart>();
    }

    protected internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (m_startupProcedures == null || m_entrance == null) return;
        var procedures = m_startupProcedures;
        var entrance = m_entrance;
        m_startupProcedures = null;
        m_entrance = null;
        m_manager.Initialize(RequireFsm().Manager, procedures);
        m_manager.StartProcedure(entrance);
    }

    protected internal override void Shutdown() => m_manager.Shutdown();

    private static FsmComponent RequireFsm() =>
        GameFrameworkEntry.GetComponent<FsmComponent>() ?? throw new GameFrameworkException("FSM component is invalid.");
}
