namespace Spades.Game.Foundation;

/// <summary>
/// The answer to a web request made through the await layer. Not pooled: a result stays valid however
/// long its reader keeps it.
/// </summary>
public sealed class WebRequestResult(byte[]? bytes, bool isError, string errorMessage, object? userData)
{
    /// <summary>The response body; none on failure.</summary>
    public byte[]? Bytes { get; } = bytes;
    public bool IsError { get; } = isError;
    /// <summary>Empty on success.</summary>
    public string ErrorMessage { get; } = errorMessage;
    public object? UserData { get; } = userData;
}
