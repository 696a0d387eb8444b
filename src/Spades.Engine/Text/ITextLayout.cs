using System.Numerics;
using Spades.Engine.Rendering;

namespace Spades.Engine.Text;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

[Flags]
public enum TextStyleFlags { None = 0, Bold = 1, Underline = 2, Italic = 4 }

/// <summary>
/// One run of uniformly styled text, or (when <see cref="Sprite"/> is set) one inline picture as tall as
/// the font size and as wide as the sprite's aspect gives. <see cref="Color"/> null draws in the label's
/// colour; a set colour (from a colour tag) replaces it. The label's alpha multiplies either way, so a fade
/// needs no new layout.
/// </summary>
public readonly record struct TextSpan(string Text, float FontSize, Color? Color, TextStyleFlags Style, Sprite? Sprite = null);

/// <summary>How a block of spans is fitted into a rect of <see cref="Size"/> canvas units.</summary>
public readonly record struct TextLayoutSettings(
    Vector2 Size,
    TextAnchor Alignment,
    HorizontalWrapMode HorizontalOverflow,
    VerticalWrapMode VerticalOverflow,
    float LineSpacing,
    string? FontName);

/// <summary>
/// A laid-out text block. Positions inside it are relative to the top-left of the layout rect, in canvas
/// units; the renderer that made it (or a compatible one) knows how to draw it.
/// </summary>
public interface ITextBlock
{
    /// <summary>Width and height the text actually needs (its preferred size for the given settings).</summary>
    Vector2 ContentSize { get; }

    int LineCount { get; }

    /// <summary>True when lines were cut off by <see cref="VerticalWrapMode.Truncate"/>.</summary>
    bool Truncated { get; }
}

/// <summary>Shapes and lays out text. The window uses real fonts; headless hosts a fixed-advance stand-in.</summary>
public interface ITextLayout
{
    ITextBlock Layout(IReadOnlyList<TextSpan> spans, in TextLayoutSettings settings);
}

/// <summary>Draw-time effects of a text block.</summary>
public readonly record struct TextEffects(Color OutlineColor, float OutlineWidth, Color UnderlayColor, Vector2 UnderlayOffset)
{
    public static TextEffects None => default;
}
