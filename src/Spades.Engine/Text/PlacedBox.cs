using System.Numerics;

namespace Spades.Engine.Text;

/// <summary>An inline box placed by the layout; <see cref="Position"/> is its top-left, relative to the laid-out box.</summary>
public readonly record struct PlacedBox(int Run, int Style, int Line, Vector2 Position, Vector2 Size);
