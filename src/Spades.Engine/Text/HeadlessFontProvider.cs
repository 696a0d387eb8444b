/*
 * Builds one regular and one bold chain up front and returns the same two objects on each call;
 * the language is ignored, and the last-resort delegate gives null.
 */
namespace Spades.Engine.Text;

/// <summary>One <see cref="HeadlessFace"/> (regular and bold) for every language.</summary>
public sealed class HeadlessFontProvider : IFontProvider
{
    private readonly FontChain m_regular;
    private readonly FontChain m_bold;

    public HeadlessFontProvider()
    {
        m_regular = new FontChain(new FontFace[] { new HeadlessFace() }, () => null);
        m_bold = new FontChain(new FontFace[] { new HeadlessFace(bold: true) }, () => null);
    }

    public FontChain Chain(string? language, bool bold) => bold ? m_bold : m_regular;
}
