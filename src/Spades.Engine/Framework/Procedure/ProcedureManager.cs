/*
 * Keeps one state machine whose states are the procedures and whose owner is this manager.
 * Initialize must come before StartProcedure, which throws without a live machine, while the
 * queries then answer null, zero or false. Shutdown destroys the machine if it still runs.
 */
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>Runs the procedures as a machine of <see cref="IFsmManager"/>.</summary>
internal sealed class ProcedureManager : IProcedureManager
{
    private IFsmManager? m_fsmManager;
    private IFsm<IProcedureManager>? m_fsm;

    /// <summary>
    /// The machine can be destroyed through the FSM manager without this class being told, as
    /// ReplaceProcedures does, so members read it through this check and not from the field.
    /// </summary>
    private IFsm<IProcedureManager>? LiveFsm => m_fsm is { IsDestroyed: false } f ? f : null;

    public ProcedureBase? CurrentProcedure => (ProcedureBase?)LiveFsm?.CurrentState;

    public float CurrentProcedureTime => LiveFsm?.CurrentStateTime ?? 0f;

    public void Initialize(IFsmManager fsmManager, params ProcedureBase[] procedures)
    {
        m_fsmManager = fsmManager ?? throw new GameFrameworkException("FSM manager is invalid.");
        // Asks the manager rather than m_fsm, so a machine of this owner type is found even when
        // this object did not build it.
        if (m_fsmManager.HasFsm<IProcedureManager>())
        {
            EngineLog.Warning("The procedure machine still existed and was destroyed before a new one was built.");
            m_fsmManager.DestroyFsm<IProcedureManager>();
        }
        m_fsm = m_fsmManager.CreateFsm<IProcedureManager>(this, procedures);
    }

    public void StartProcedure<T>() where T : ProcedureBase => StartProcedure(typeof(T));

    public void StartProcedure(Type procedureType) =>
        (LiveFsm ?? throw new GameFrameworkException("You must initialize procedure first.")).Start(procedureType);

    public bool HasProcedure<T>() where T : ProcedureBase => HasProcedure(typeof(T));

    public bool HasProcedure(Type procedureType) => LiveFsm?.HasState(procedureType) ?? false;

    public T? GetProcedure<T>() where T : ProcedureBase => (T?)GetProcedure(typeof(T));

    public ProcedureBase? GetProcedure(Type procedureType) => (ProcedureBase?)LiveFsm?.GetState(procedureType);

    public void Shutdown()
    {
        // A machine already destroyed elsewhere is skipped, and a second call finds m_fsm null and
        // does nothing.
        if (m_fsmManager != null && m_fsm != null && !m_fsm.IsDestroyed) m_fsmManager.DestroyFsm(m_fsm);
        m_fsm = null;
    }
}
