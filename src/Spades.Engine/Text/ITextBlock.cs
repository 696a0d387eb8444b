using System.Numerics;

namespace Spades.Engine.Text;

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
