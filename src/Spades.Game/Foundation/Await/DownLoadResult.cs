namespace Spades.Game.Foundation;

/// <summary>The outcome of a download made through the await layer. Not pooled.</summary>
public sealed class DownLoadResult(bool isError, string errorMessage, object? userData)
{
    public bool IsError { get; } = isError;
    /// <summary>Empty on success.</summary>
    public string ErrorMessage { get; } = errorMessage;
    public object? UserData { get; } = userData;
}
