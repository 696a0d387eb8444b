namespace Spades.Engine.Text;

/// <summary>
/// The faces tried in order for one language and weight; a code point takes the first face that has
/// it, and the last-resort face when none does.
/// </summary>
public sealed class FontChain
{
    private readonly IReadOnlyList<FontFace> m_faces;
    private readonly Func<FontFace?> m_lastResort;
    private readonly Dictionary<int, FontFace> m_resolved = new();
    private readonly Action<int>? m_onMissing;

    public FontChain(IReadOnlyList<FontFace> faces, Func<FontFace?> lastResort, Action<int>? onMissing = null)
    {
        m_faces = faces;
        m_lastResort = lastResort;
        m_onMissing = onMissing;
    }

    public IReadOnlyList<FontFace> Faces => m_faces;

    /// <summary>The first face, whose metrics give the height of empty lines.</summary>
    public FontFace Primary => m_faces.Count > 0 ? m_faces[0] : m_lastResort() ?? FallbackFace;

    public FontFace Resolve(int codepoint)
    {
        if (m_resolved.TryGetValue(codepoint, out var face)) return face;
        face = null;
        foreach (var candidate in m_faces)
        {
            if (candidate.HasGlyph(codepoint))
            {
                face = candidate;
                break;
            }
        }
        // Spaces and control characters draw nothing, so they never call on the last resort.
        if (face == null && codepoint > 0x20)
        {
            var last = m_lastResort();
            if (last != null && last.HasGlyph(codepoint)) face = last;
            else m_onMissing?.Invoke(codepoint);
        }
        face ??= Primary;
        m_resolved[codepoint] = face;
        return face;
    }

    private static readonly HeadlessFace FallbackFace = new();
}
