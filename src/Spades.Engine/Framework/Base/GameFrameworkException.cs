namespace Spades.Engine.Framework;

/// <summary>The error the framework raises when it is used against its rules.</summary>
public class GameFrameworkException : Exception
{
    public GameFrameworkException() { }

    public GameFrameworkException(string message) : base(message) { }

    public GameFrameworkException(string message, Exception inner) : base(message, inner) { }
}
