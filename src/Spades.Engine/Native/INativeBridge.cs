namespace Spades.Engine.Native;

/// <summary>
/// Static calls into the platform's native classes, by class name and method name.
/// Answers come back later as messages through <see cref="NativeMessageQueue"/>.
/// </summary>
public interface INativeBridge
{
    /// <summary>Calls a static method that returns nothing.</summary>
    void CallStatic(string javaClass, string method, params object?[] args);

    /// <summary>Calls a static method and returns its result (bool, int, long, float, double or string).</summary>
    T CallStatic<T>(string javaClass, string method, params object?[] args);

    /// <summary>Calls an instance method on the platform's current activity.</summary>
    void CallActivity(string method, params object?[] args);
}
