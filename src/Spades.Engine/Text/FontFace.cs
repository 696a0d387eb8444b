namespace Spades.Engine.Text;

/// <summary>
/// One font as the layout sees it. Metrics are fractions of the font size, which is the em size, so
/// fonts of different scripts set at one size look alike in size.
/// </summary>
public abstract class FontFace
{
    private static int s_nextId;

    protected FontFace(string name, bool isBold)
    {
        Name = name;
        IsBold = isBold;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Unique per loaded face; renderers key their glyph atlases by it.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>True when the face itself is a bold cut (no synthetic bolding needed).</summary>
    public bool IsBold { get; }

    public abstract float Ascent { get; }
    public abstract float Descent { get; }
    public abstract float LineGap { get; }

    public abstract bool HasGlyph(int codepoint);

    /// <summary>Horizontal advance of a code point, as a fraction of the size.</summary>
    public abstract float Advance(int codepoint);

    /// <summary>True when <see cref="Shape"/> does real shaping (mark positioning, reordering).</summary>
    public virtual bool CanShape => false;

    /// <summary>
    /// Shapes code points that all use this face. Each output glyph names the code point whose
    /// picture is drawn and the index of the first input code point of its cluster.
    /// </summary>
    public virtual void Shape(ReadOnlySpan<int> codepoints, List<ShapedGlyph> output)
    {
        for (int i = 0; i < codepoints.Length; i++)
            output.Add(new ShapedGlyph(codepoints[i], i, Advance(codepoints[i]), 0f, 0f));
    }

    public override string ToString() => Name;
}

/// <summary>A shaped glyph; advance and offsets are fractions of the size, offsets y-up.</summary>
public readonly record struct ShapedGlyph(int Codepoint, int Cluster, float Advance, float OffsetX, float OffsetY);
