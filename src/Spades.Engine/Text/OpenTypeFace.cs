/*
 * Reads one face of a font file through HarfBuzz and answers in fractions of the em. TryLoad is
 * the way in: it checks the blob and face, then the private constructor sets up the font and
 * metrics. Coverage and advances go through one cached glyph lookup, which also feeds the reverse
 * map that Shape uses to turn glyph numbers back into code points. RasterData hands out the file's
 * bytes separately from the HarfBuzz objects, which the face owns until Dispose.
 */
using System.Buffers.Binary;
using HarfBuzzSharp;
using Spades.Engine.Runtime;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Spades.Engine.Text;

/// <summary>
/// A font file read through HarfBuzz: coverage, advances and metrics for layout, and shaping of
/// Thai and combining marks. Shaped glyphs are mapped back to code points (including the private-use
/// forms Thai fonts carry for shifted marks), because raylib rasterises by code point.
/// </summary>
public sealed class OpenTypeFace : FontFace, IDisposable
{
    /// <summary>
    /// Ligatures are off because a shaped glyph is reported as a single code point; a glyph joining
    /// several letters would come back as only the first of its cluster.
    /// </summary>
    private static readonly Feature[] s_features = { Feature.Parse("-liga"), Feature.Parse("-clig"), Feature.Parse("-dlig") };
    /// <summary>
    /// Order matters: when two code points share a glyph, the earlier one wins in ReverseMap, so an
    /// ordinary Thai or combining mark is preferred to a private-use form.
    /// </summary>
    private static readonly (int First, int Last)[] s_reverseRanges =
        { (0x0E00, 0x0EFF), (0x0300, 0x036F), (0xF700, 0xF71F) };

    private readonly Blob m_blob;
    private readonly Face m_face;
    private readonly HbFont m_font;
    private readonly float m_unit;
    /// <summary>
    /// Filled by lookups, so even HasGlyph writes to it; 0 records a code point the font lacks.
    /// </summary>
    private readonly Dictionary<int, uint> m_glyphs = new();
    private Dictionary<uint, int>? m_reverse;
    private byte[]? m_rasterData;

    private OpenTypeFace(FontFile file, Blob blob, Face face, string name) : base(name, file.Bold)
    {
        File = file;
        m_blob = blob;
        m_face = face;
        m_font = new HbFont(face);
        // With the scale at units per em, HarfBuzz reports advances and offsets in font units,
        // which m_unit then turns into em fractions.
        m_font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        var (ascender, descender, gap) = ReadHorizontalHeader(face);
        m_unit = 1f / face.UnitsPerEm;
        // The descender is normally negative, so subtracting it adds the depth: 800 and -200 at
        // 1000 units per em give a height of 1000, HeightPerEm 1, Ascent 0.8 and Descent 0.2.
        float height = ascender - descender;
        HeightPerEm = height > 0 ? height * m_unit : 1f;
        Ascent = ascender * m_unit;
        Descent = -descender * m_unit;
        LineGap = gap * m_unit;
    }

    public FontFile File { get; }

    public override float Ascent { get; }
    public override float Descent { get; }
    public override float LineGap { get; }
    public override bool CanShape => true;

    /// <summary>Ascender to descender in ems: raylib sizes fonts by this height, the layout by the em.</summary>
    public float HeightPerEm { get; }

    /// <summary>Opens a font; null (with a log line) when the file is missing or not a font.</summary>
    public static OpenTypeFace? TryLoad(FontFile file)
    {
        try
        {
            var blob = Blob.FromFile(file.Path);
            // Max lets index 0 through even when the blob reports no faces, leaving that case to
            // the glyph count check below.
            if (blob.Length == 0 || file.Index >= Math.Max(1, blob.FaceCount))
            {
                blob.Dispose();
                EngineLog.Warning($"font '{file.Path}' (face {file.Index}) is not a readable font; skipped");
                return null;
            }
            var face = new Face(blob, file.Index);
            if (face.GlyphCount == 0)
            {
                face.Dispose();
                blob.Dispose();
                EngineLog.Warning($"font '{file.Path}' has no glyphs; skipped");
                return null;
            }
            return new OpenTypeFace(file, blob, face, $"{System.IO.Path.GetFileName(file.Path)}#{file.Index}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            EngineLog.Warning($"font '{file.Path}' could not be opened: {e.Message}");
            return null;
        }
    }

    /// <summary>The face as a single-font file, for rasterisers that cannot read collections.</summary>
    public byte[]? RasterData()
    {
        // Only a non-null result is kept, so after a failed read or extraction the next call tries
        // again.
        if (m_rasterData != null) return m_rasterData;
        try
        {
            m_rasterData = SfntCollection.ExtractFace(System.IO.File.ReadAllBytes(File.Path), File.Index);
        }
        catch (IOException e)
        {
            EngineLog.Warning($"font '{File.Path}' could not be read: {e.Message}");
        }
        return m_rasterData;
    }

    public override bool HasGlyph(int codepoint) => Glyph(codepoint) != 0;

    public override float Advance(int codepoint)
    {
        uint glyph = Glyph(codepoint);
        // A missing glyph advances by nothing instead of by the width of the font's glyph 0.
        return glyph == 0 ? 0f : m_font.GetHorizontalGlyphAdvance(glyph) * m_unit;
    }

    public override void Shape(ReadOnlySpan<int> codepoints, List<ShapedGlyph> output)
    {
        var reverse = ReverseMap();
        using var buffer = new HbBuffer();
        buffer.AddCodepoints(codepoints);
        buffer.GuessSegmentProperties();
        m_font.Shape(buffer, s_features);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        for (int i = 0; i < infos.Length; i++)
        {
            // AddCodepoints numbers clusters by input index, so the cluster points straight into
            // codepoints.
            int cluster = (int)infos[i].Cluster;
            // After shaping, the info's Codepoint field holds a glyph number. One outside the
            // reverse map falls back to the input code point its cluster starts at; empty input
            // gives no glyphs, so the clamp is not reached.
            if (!reverse.TryGetValue(infos[i].Codepoint, out int cp))
                cp = codepoints[Math.Clamp(cluster, 0, codepoints.Length - 1)];
            output.Add(new ShapedGlyph(cp, cluster, positions[i].XAdvance * m_unit, positions[i].XOffset * m_unit, positions[i].YOffset * m_unit));
        }
    }

    private uint Glyph(int codepoint)
    {
        if (m_glyphs.TryGetValue(codepoint, out uint glyph)) return glyph;
        if (!m_font.TryGetNominalGlyph(codepoint, out glyph)) glyph = 0;
        m_glyphs[codepoint] = glyph;
        return glyph;
    }

    private Dictionary<uint, int> ReverseMap()
    {
        if (m_reverse != null) return m_reverse;
        // Built on the first Shape call and kept, since it looks up several hundred code points.
        m_reverse = new Dictionary<uint, int>();
        foreach (var (first, last) in s_reverseRanges)
        {
            for (int cp = first; cp <= last; cp++)
            {
                uint glyph = Glyph(cp);
                if (glyph != 0) m_reverse.TryAdd(glyph, cp);
            }
        }
        return m_reverse;
    }

    private static (short Ascender, short Descender, short Gap) ReadHorizontalHeader(Face face)
    {
        using var table = face.ReferenceTable(Tag.Parse("hhea"));
        var span = table.AsSpan();
        // The three values end at byte 10; a shorter or absent table gets 0.8 and 0.2 of the em
        // and no gap.
        if (span.Length < 10) return ((short)(face.UnitsPerEm * 0.8), (short)(-face.UnitsPerEm * 0.2), 0);
        return (BinaryPrimitives.ReadInt16BigEndian(span[4..]), BinaryPrimitives.ReadInt16BigEndian(span[6..]), BinaryPrimitives.ReadInt16BigEndian(span[8..]));
    }

    public void Dispose()
    {
        // Released in reverse order of creation, as the font uses the face and the face uses the
        // blob.
        m_font.Dispose();
        m_face.Dispose();
        m_blob.Dispose();
    }
}
