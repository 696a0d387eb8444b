/*
 * Runs one state object at a time for an owner and passes it enter, update and leave calls. The
 * constructor registers and initialises the states, Start picks the first, Update drives the
 * current one, ChangeState swaps it, and Shutdown ends the machine for good. States are found by
 * their exact runtime type, so a base type finds nothing. They can share values through the named
 * data, which lasts across state changes until Shutdown.
 */
namespace Spades.Engine.Framework;

/// <summary>A finite-state machine: one state of each type, one current state.</summary>
internal sealed class Fsm<T> : FsmBase, IFsm<T> where T : class
{
    private readonly Dictionary<Type, FsmState<T>> m_states = new();
    private readonly List<FsmState<T>> m_order = new();
    private readonly Dictionary<string, object?> m_data = new();
    private bool m_destroyed;

    public Fsm(string name, T owner, IEnumerable<FsmState<T>> states)
    {
        Name = name;
        Owner = owner ?? throw new GameFrameworkException("FSM owner is invalid.");
        foreach (var s in states)
        {
            if (s == null) throw new GameFrameworkException("FSM states is invalid.");
            if (!m_states.TryAdd(s.GetType(), s))
                throw new GameFrameworkException($"FSM '{name}' state '{s.GetType().FullName}' is already exist.");
            m_order.Add(s);
        }
        if (m_order.Count == 0) throw new GameFrameworkException("FSM states is invalid.");
        // Runs after the whole list is accepted, so OnInit can look up any other state and a
        // rejected list initialises none.
        foreach (var s in m_order) s.OnInit(this);
    }

    public override string Name { get; }
    public T Owner { get; }
    public override Type OwnerType => typeof(T);
    public int FsmStateCount => m_states.Count;
    public override bool IsRunning => CurrentState != null;
    public override bool IsDestroyed => m_destroyed;
    public FsmState<T>? CurrentState { get; private set; }
    public override string? CurrentStateName => CurrentState?.GetType().FullName;
    public float CurrentStateTime { get; private set; }

    public void Start<TState>() where TState : FsmState<T> => Start(typeof(TState));

    public void Start(Type stateType)
    {
        if (m_destroyed) throw new GameFrameworkException($"FSM '{Name}' is destroyed.");
        if (IsRunning) throw new GameFrameworkException($"FSM '{Name}' is running, can not start again.");
        var state = GetState(stateType)
            ?? throw new GameFrameworkException($"FSM '{Name}' can not start state '{stateType.FullName}' which is not exist.");
        CurrentStateTime = 0f;
        // Set before OnEnter, because ChangeState throws without a current state and OnEnter may
        // already ask for one.
        CurrentState = state;
        state.OnEnter(this);
    }

    public bool HasState<TState>() where TState : FsmState<T> => m_states.ContainsKey(typeof(TState));
    public bool HasState(Type stateType) => m_states.ContainsKey(stateType);
    public TState? GetState<TState>() where TState : FsmState<T> => (TState?)GetState(typeof(TState));
    public FsmState<T>? GetState(Type stateType) => m_states.TryGetValue(stateType, out var s) ? s : null;
    public FsmState<T>[] GetAllStates() => m_order.ToArray();

    public bool HasData(string name) => m_data.ContainsKey(name);
    /// <summary>
    /// A missing name and a value of another type both give the default: an int 5 read as long
    /// returns 0.
    /// </summary>
    public TData? GetData<TData>(string name) => m_data.TryGetValue(name, out var v) && v is TData d ? d : default;
    public void SetData<TData>(string name, TData data) => m_data[name] = data;
    public bool RemoveData(string name) => m_data.Remove(name);

    internal void ChangeState(Type stateType)
    {
        if (m_destroyed) return;
        var current = CurrentState ?? throw new GameFrameworkException("Current state is invalid.");
        // Looked up before OnLeave, so an unknown type throws with the current state still in
        // place.
        var next = GetState(stateType)
            ?? throw new GameFrameworkException($"FSM '{Name}' can not change state to '{stateType.FullName}' which is not exist.");
        current.OnLeave(this, false);
        CurrentStateTime = 0f;
        CurrentState = next;
        next.OnEnter(this);
    }

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (m_destroyed || CurrentState == null) return;
        // Added before OnUpdate: a state entered at 0 sees 0.02 in its first update of 0.02
        // seconds.
        CurrentStateTime += elapseSeconds;
        CurrentState.OnUpdate(this, elapseSeconds, realElapseSeconds);
    }

    internal override void Shutdown()
    {
        if (m_destroyed) return;
        // Set before the callbacks, so a ChangeState from OnLeave or OnDestroy does nothing and a
        // repeated Shutdown returns at once.
        m_destroyed = true;
        var current = CurrentState;
        CurrentState = null;
        current?.OnLeave(this, true);
        foreach (var s in m_order) s.OnDestroy(this);
        // Cleared after the callbacks, which can still read the data.
        m_data.Clear();
        CurrentStateTime = 0f;
    }
}
