namespace Spades.Engine.Framework;

public enum CheckVersionListResult
{
    /// <summary>The local version list is the one the server offers.</summary>
    Updated,
    NeedUpdate,
}
