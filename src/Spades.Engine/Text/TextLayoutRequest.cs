namespace Spades.Engine.Text;

/// <summary>What to lay out: styled runs inside a box. Sizes are in canvas units.</summary>
public sealed class TextLayoutRequest
{
    public IReadOnlyList<TextRun> Runs { get; init; } = Array.Empty<TextRun>();

    /// <summary>Lines break to fit this width; zero or less means no wrapping.</summary>
    public float WrapWidth { get; init; }

    /// <summary>Width lines are aligned in; zero or less uses the wrap width, else the widest line.</summary>
    public float BoxWidth { get; init; }

    /// <summary>Height of the box the lines are aligned in vertically; zero or less aligns to the top.</summary>
    public float BoxHeight { get; init; }

    /// <summary>Multiplies the font's natural line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    public TextAlignment Alignment { get; init; } = TextAlignment.Left;

    public TextVerticalAlignment VerticalAlignment { get; init; } = TextVerticalAlignment.Top;

    /// <summary>The language the text is in (the localization's English language name, e.g. "Thailand");
    /// chooses which font is tried first. Null means the default (Latin) choice.</summary>
    public string? Language { get; init; }

    /// <summary>Plain text in one style.</summary>
    public static TextLayoutRequest Plain(string text, float fontSize, bool bold = false) =>
        new() { Runs = new[] { new TextRun(text, fontSize, bold) } };
}
