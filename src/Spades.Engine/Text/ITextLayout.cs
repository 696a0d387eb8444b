namespace Spades.Engine.Text;

/// <summary>
/// Measures and lays out text. The window uses real fonts found on the machine
/// (<see cref="TextLayouter"/> over the system font provider); tests use the same layouter over
/// <see cref="HeadlessFontProvider"/>, whose metrics are fixed and need no window or font file.
/// </summary>
public interface ITextLayout
{
    TextLayoutResult Layout(TextLayoutRequest request);

    /// <summary>Line height (before line spacing) of the first font tried for a language at a size.</summary>
    float LineHeight(float fontSize, bool bold = false, string? language = null);
}
