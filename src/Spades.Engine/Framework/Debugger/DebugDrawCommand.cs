using System.Numerics;
using Spades.Engine.Rendering;

namespace Spades.Engine.Framework;

public enum DebugDrawKind { Rect, Text, PushClip, PopClip }

/// <summary>One drawing step of the debugger overlay, in screen pixels (origin top-left).</summary>
public readonly record struct DebugDrawCommand(DebugDrawKind Kind, Vector2 Position, Vector2 Size, Color Color, string? Text = null, float FontSize = 0f);
