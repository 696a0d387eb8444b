namespace Spades.Engine.Framework;

public enum ResourceMode
{
    /// <summary>Everything ships with the program; nothing is downloaded.</summary>
    Package,
    /// <summary>Groups can be brought up to date from the resource server.</summary>
    Updatable,
}
