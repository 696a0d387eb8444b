using Spades.Engine.Scene;

namespace Spades.Engine.Rendering;

/// <summary>One plain box of a <see cref="LaunchPicture"/>, in screen pixels.</summary>
public readonly record struct LaunchBox(Rect Pixels, Color Color);
