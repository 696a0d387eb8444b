namespace Spades.Engine.Window;

/// <summary>A clip in window pixels (origin top-left), as raylib's scissor mode takes it.</summary>
internal readonly record struct ScissorBox(int X, int Y, int Width, int Height);
