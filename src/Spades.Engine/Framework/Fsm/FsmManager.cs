/*
 * Keeps the live machines in one list and finds them by a linear search on exact owner type and
 * name, a pair that CreateFsm keeps unique. Update runs over a copy of that list, so states may
 * create or destroy machines during the pass. Destroying a machine takes it off the list before
 * shutting it down.
 */
namespace Spades.Engine.Framework;

/// <summary>The machines by (owner type, name), updated in creation order.</summary>
internal sealed class FsmManager : IFsmManager
{
    private readonly List<FsmBase> m_fsms = new();
    /// <summary>
    /// Reused for each pass, so a frame allocates no new list once it has grown large enough.
    /// </summary>
    private readonly List<FsmBase> m_updating = new();

    public int Count => m_fsms.Count;

    public bool HasFsm<T>(string name = "") where T : class => Find(typeof(T), name) != null;

    public IFsm<T>? GetFsm<T>(string name = "") where T : class => (IFsm<T>?)Find(typeof(T), name);

    public FsmBase[] GetAllFsms() => m_fsms.ToArray();

    public IFsm<T> CreateFsm<T>(T owner, params FsmState<T>[] states) where T : class => CreateFsm(string.Empty, owner, states);

    public IFsm<T> CreateFsm<T>(string name, T owner, params FsmState<T>[] states) where T : class
    {
        name ??= string.Empty;
        if (Find(typeof(T), name) != null)
            throw new GameFrameworkException($"Already exist FSM '{typeof(T).FullName}.{name}'.");
        var fsm = new Fsm<T>(name, owner, states);
        m_fsms.Add(fsm);
        return fsm;
    }

    public bool DestroyFsm<T>(string name = "") where T : class
    {
        var fsm = Find(typeof(T), name);
        return fsm != null && Destroy(fsm);
    }

    public bool DestroyFsm<T>(IFsm<T> fsm) where T : class => fsm is FsmBase b && Destroy(b);

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        // A state may create or destroy machines from its update.
        m_updating.Clear();
        m_updating.AddRange(m_fsms);
        foreach (var fsm in m_updating)
        {
            // The copy still holds a machine that an earlier one destroyed in this pass; a machine
            // created in the pass waits for the next.
            if (fsm.IsDestroyed) continue;
            fsm.Update(elapseSeconds, realElapseSeconds);
        }
    }

    public void Shutdown()
    {
        foreach (var fsm in m_fsms.ToArray()) fsm.Shutdown();
        m_fsms.Clear();
    }

    private bool Destroy(FsmBase fsm)
    {
        // Removal comes first, so a repeated destroy, even one made from within Shutdown, finds
        // nothing and answers false.
        if (!m_fsms.Remove(fsm)) return false;
        fsm.Shutdown();
        return true;
    }

    private FsmBase? Find(Type ownerType, string? name)
    {
        name ??= string.Empty;
        foreach (var f in m_fsms)
            if (f.OwnerType == ownerType && f.Name == name) return f;
        return null;
    }
}
