namespace Spades.Engine.Framework;

/// <summary>The framework's utilities: random numbers, text, JSON, conversions and paths.</summary>
public static partial class Utility
{
}
