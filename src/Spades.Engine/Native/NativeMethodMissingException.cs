namespace Spades.Engine.Native;

/// <summary>Thrown for a native class or method that the platform does not have.</summary>
public sealed class NativeMethodMissingException(string javaClass, string method)
    : Exception($"native method {javaClass}.{method} does not exist")
{
    public string JavaClass { get; } = javaClass;
    public string Method { get; } = method;
}
