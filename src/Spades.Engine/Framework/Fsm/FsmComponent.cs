/*
 * Gives the framework a component front for finite-state machines by passing each call to one
 * private FsmManager, which holds the machines and their rules. The framework drives it through
 * Update and Shutdown, while callers create, look up and destroy machines at any time between.
 */
namespace Spades.Engine.Framework;

/// <summary>The finite-state machine component: the framework's machines, updated every frame.</summary>
public sealed class FsmComponent : FrameworkComponent
{
    private readonly FsmManager m_manager = new();

    public override int Priority => 60;

    /// <summary>The machine manager (the procedure manager is initialised with it).</summary>
    public IFsmManager Manager => m_manager;

    public int Count => m_manager.Count;

    public bool HasFsm<T>(string name = "") where T : class => m_manager.HasFsm<T>(name);
    public IFsm<T>? GetFsm<T>(string name = "") where T : class => m_manager.GetFsm<T>(name);
    public FsmBase[] GetAllFsms() => m_manager.GetAllFsms();
    /// <summary>
    /// An unnamed machine gets the empty name, so one owner type can have one unnamed machine; a
    /// second needs the overload with a name.
    /// </summary>
    public IFsm<T> CreateFsm<T>(T owner, params FsmState<T>[] states) where T : class => m_manager.CreateFsm(owner, states);
    public IFsm<T> CreateFsm<T>(string name, T owner, params FsmState<T>[] states) where T : class => m_manager.CreateFsm(name, owner, states);
    public bool DestroyFsm<T>(string name = "") where T : class => m_manager.DestroyFsm<T>(name);
    public bool DestroyFsm<T>(IFsm<T> fsm) where T : class => m_manager.DestroyFsm(fsm);

    protected internal override void Update(float elapseSeconds, float realElapseSeconds) => m_manager.Update(elapseSeconds, realElapseSeconds);

    protected internal override void Shutdown() => m_manager.Shutdown();
}
