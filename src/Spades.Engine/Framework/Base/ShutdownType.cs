namespace Spades.Engine.Framework;

/// <summary>What happens after the framework has shut its components down.</summary>
public enum ShutdownType
{
    /// <summary>Only the framework stops; the application keeps running.</summary>
    None = 0,
    /// <summary>The host starts the application again.</summary>
    Restart,
    /// <summary>The host closes the application.</summary>
    Quit,
}
