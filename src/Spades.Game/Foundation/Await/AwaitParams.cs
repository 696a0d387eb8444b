namespace Spades.Game.Foundation;

/// <summary>The user data the await layer hands the framework with a web request or download.</summary>
public sealed class AwaitParams<T>(object? userData, TaskCompletionSource<T> source)
{
    public object? UserData { get; } = userData;
    public TaskCompletionSource<T> Source { get; } = source;
}
