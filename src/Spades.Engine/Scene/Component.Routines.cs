using System.Collections;
using Spades.Engine.Runtime;

namespace Spades.Engine.Scene;

public abstract partial class Component
{
    /// <summary>
    /// Starts a frame routine: it runs at once up to its first yield, then once per frame in the routines
    /// phase. It ends when this component is disabled, its node deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        var scene = Node?.Scene;
        if (!IsActiveAndEnabled || scene == null)
        {
            EngineLog.Warning($"routine not started: {GetType().Name} on '{Node?.Name}' is not live in a scene");
            routine.Stop();
            return routine;
        }
        scene.Routines.Add(routine);
        routine.Step();
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines() => Node?.Scene?.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds under a name that can cancel it.</summary>
    public void Invoke(string name, float delay, Action action) => Schedule(name, delay, 0f, action);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="rate"/> scaled seconds.</summary>
    public void InvokeRepeating(string name, float delay, float rate, Action action) => Schedule(name, delay, rate, action);

    public void CancelInvoke(string name) => Node?.Scene?.Routines.Cancel(this, name);

    public void CancelInvoke() => Node?.Scene?.Routines.Cancel(this, null);

    public bool IsInvoking(string name) => Node?.Scene?.Routines.IsInvoking(this, name) ?? false;

    private void Schedule(string name, float delay, float rate, Action action)
    {
        var scene = Node?.Scene;
        if (scene == null)
        {
            EngineLog.Warning($"delayed call '{name}' dropped: '{Node?.Name}' is not in a scene");
            return;
        }
        scene.Routines.Add(new DelayedCall(this, name, Time.TimeSinceStart + Math.Max(0f, delay), rate, action));
    }

    private partial void OnBecameDead() => Node?.Scene?.Routines.StopAll(this);
}
