using System.Numerics;

namespace Spades.Engine.Text;

/// <summary>How a block of spans is fitted into a rect of <see cref="Size"/> canvas units.</summary>
public readonly record struct TextLayoutSettings(
    Vector2 Size,
    TextAnchor Alignment,
    HorizontalWrapMode HorizontalOverflow,
    VerticalWrapMode VerticalOverflow,
    float LineSpacing,
    string? FontName);
