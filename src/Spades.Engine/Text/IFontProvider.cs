namespace Spades.Engine.Text;

/// <summary>Chooses the fonts for a language: the first face suits the language, the rest fill in glyph by glyph.</summary>
public interface IFontProvider
{
    FontChain Chain(string? language, bool bold);

    /// <summary>Makes these languages' chains (regular and bold) ahead, off the calling thread where it costs anything.</summary>
    void Prepare(IReadOnlyList<string?> languages)
    {
    }
}
