namespace Spades.Engine.Native;

/// <summary>
/// A bridge that records every call and answers from a table of canned results; unknown calls
/// return the type's default. Used by tests of the facades.
/// </summary>
public sealed class RecordingNativeBridge : INativeBridge
{
    public sealed record Call(string JavaClass, string Method, object?[] Args);

    private readonly Dictionary<(string, string), Func<object?[], object?>> m_answers = new();

    public List<Call> Calls { get; } = new();

    /// <summary>Sets the answer of one method.</summary>
    public RecordingNativeBridge Answer(string javaClass, string method, Func<object?[], object?> answer)
    {
        m_answers[(javaClass, method)] = answer;
        return this;
    }

    public RecordingNativeBridge Answer(string javaClass, string method, object? value) => Answer(javaClass, method, _ => value);

    public void CallStatic(string javaClass, string method, params object?[] args) => Invoke(javaClass, method, args);

    public T CallStatic<T>(string javaClass, string method, params object?[] args)
    {
        object? result = Invoke(javaClass, method, args);
        return result is T t ? t : default!;
    }

    public void CallActivity(string method, params object?[] args) => Invoke("currentActivity", method, args);

    public IEnumerable<Call> CallsTo(string method) => Calls.Where(c => c.Method == method);

    private object? Invoke(string javaClass, string method, object?[] args)
    {
        Calls.Add(new Call(javaClass, method, args));
        return m_answers.TryGetValue((javaClass, method), out var answer) ? answer(args) : null;
    }
}
