/*
 * One flat record serves four kinds of call: Kind says which fields matter, and the recorders fill
 * others with default or identity values.
 */
using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.Text;

namespace Spades.Engine.Rendering;

public enum DrawCommandKind { Quad, Text, PushScissor, PopScissor }

/// <summary>One recorded renderer call.</summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Quad Quad,
    Texture2DHandle Texture,
    ITextBlock? Text,
    Matrix3x2 World,
    Vector2 Origin,
    Color Tint,
    Rect Scissor,
    TextEffects Effects = default);
