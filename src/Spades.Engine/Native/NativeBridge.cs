/*
 * Holds one static bridge that callers reach through Current. Until a host assigns its own, a
 * built-in one answers each call by throwing NativeMethodMissingException, so a call made too
 * early stops at once instead of returning a default value.
 */
namespace Spades.Engine.Native;

/// <summary>The process-wide bridge the facades call; the host installs the platform's bridge at start-up.</summary>
public static class NativeBridge
{
    private static INativeBridge s_current = new MissingPlatformBridge();

    public static INativeBridge Current
    {
        get => s_current;
        // Null is refused here, so readers of Current need no null check.
        set => s_current = value ?? throw new ArgumentNullException(nameof(value));
    }

    private sealed class MissingPlatformBridge : INativeBridge
    {
        public void CallStatic(string javaClass, string method, params object?[] args) =>
            throw new NativeMethodMissingException(javaClass, method);

        public T CallStatic<T>(string javaClass, string method, params object?[] args) =>
            throw new NativeMethodMissingException(javaClass, method);

        public void CallActivity(string method, params object?[] args) =>
            throw new NativeMethodMissingException("currentActivity", method);
    }
}
