/*
 * Holds the colours the demo scenes and widgets share, some of them used only as plain fills when
 * a sprite is missing.
 */
using Spades.Engine.Rendering;

namespace Spades.Gomoku.Demo;

/// <summary>The demo's colours, from the game's one palette.</summary>
internal static class Palette
{
    /// <summary>
    /// Channels are given as bytes in the order red, green, blue.
    /// </summary>
    public static readonly Color Background = Color.FromBytes(0x16, 0x1B, 0x28);
    public static readonly Color Wood = Color.FromBytes(0xE2, 0xB8, 0x6E);
    public static readonly Color Line = Color.FromBytes(0x5A, 0x3A, 0x1A);
    public static readonly Color Text = Color.FromBytes(0xF4, 0xF6, 0xFA);
    public static readonly Color Blue = Color.FromBytes(0x2F, 0x80, 0xED);
    public static readonly Color Grey = Color.FromBytes(0x9A, 0xA3, 0xB2);
    /// <summary>
    /// Green fills the goal and Red the agent when their sprites are absent.
    /// </summary>
    public static readonly Color Green = Color.FromBytes(0x2D, 0xBE, 0x6C);
    public static readonly Color Red = Color.FromBytes(0xE0, 0x44, 0x5A);
    public static readonly Color Floor = Color.FromBytes(0x2A, 0x33, 0x48);
}
