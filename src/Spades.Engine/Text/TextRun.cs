namespace Spades.Engine.Text;

/// <summary>
/// One stretch of text in a single style, or an inline box (a sprite inside text) when
/// <see cref="BoxWidth"/> is positive. <see cref="Style"/> is the caller's own index (colour,
/// underline…), carried through to every glyph the run produces.
/// </summary>
public readonly record struct TextRun(string Text, float FontSize, bool Bold = false, int Style = 0)
{
    public float BoxWidth { get; init; }
    public float BoxHeight { get; init; }

    public bool IsBox => BoxWidth > 0f;

    /// <summary>An inline box of the given size, laid out like one unbreakable glyph sitting on the baseline.</summary>
    public static TextRun Box(float width, float height, int style = 0) =>
        new(string.Empty, height, false, style) { BoxWidth = width, BoxHeight = height };
}
