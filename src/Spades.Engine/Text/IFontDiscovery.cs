namespace Spades.Engine.Text;

/// <summary>Finds font files on the machine, best first, for a language tag and weight.</summary>
public interface IFontDiscovery
{
    IReadOnlyList<FontFile> Candidates(string languageTag, bool bold);
}
