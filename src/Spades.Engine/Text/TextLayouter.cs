/*
 * Turns the runs of a request into positioned glyphs, inline boxes and lines. Layout has AddRun
 * append slots for each run in order, then Place cuts the slots into lines, measures them and
 * assigns coordinates, with y growing downward. Whether a line may end after a slot is often known
 * only when the next one arrives, so the Mark and Unmark helpers edit the last slot in the list.
 * The working lists are fields reused by each call, so one instance must not run two layouts at
 * once.
 */
using System.Numerics;
using System.Text;

namespace Spades.Engine.Text;

/// <summary>
/// Lays out styled runs: picks a face per code point through the language's <see cref="FontChain"/>,
/// shapes the stretches that need it, breaks lines greedily at spaces and between East Asian
/// characters (inside a word only when the word alone is wider than the line), then aligns.
/// </summary>
public sealed class TextLayouter
{
    /// <summary>
    /// One glyph, line break or inline box in reading order, with measures already scaled to canvas
    /// units. BreakAfter means a line may end behind it.
    /// </summary>
    private struct Slot
    {
        public FontFace? Face;
        /// <summary>
        /// Codepoint is what the shaper returned and goes to the output; Source is the input
        /// character at the glyph's cluster, used for the space, digit and hyphen tests.
        /// </summary>
        public int Codepoint, Source;
        public float Advance, OffsetX, OffsetY, Size, Ascent, Descent, Gap;
        public int Run, Style;
        public bool SyntheticBold, ClusterStart, Space, BreakAfter, Newline, Box;
        public float BoxWidth, BoxHeight;
    }

    private readonly IFontProvider m_fonts;
    private readonly List<Slot> m_slots = new();
    private readonly List<int> m_codepoints = new();
    private readonly List<ShapedGlyph> m_shaped = new();

    public TextLayouter(IFontProvider fonts) => m_fonts = fonts;

    public TextLayoutResult Layout(TextLayoutRequest request)
    {
        m_slots.Clear();
        for (int r = 0; r < request.Runs.Count; r++) AddRun(request, r);
        if (m_slots.Count == 0) return TextLayoutResult.Empty;
        return Place(request);
    }

    private void AddRun(TextLayoutRequest request, int runIndex)
    {
        var run = request.Runs[runIndex];
        if (run.IsBox)
        {
            // Lets the box move to the next line without dragging the preceding word along.
            MarkBreakBeforeCurrent();
            // Ascent is the full height and descent stays 0, so the box stands on the baseline and
            // can raise the line's height.
            m_slots.Add(new Slot
            {
                Box = true, Advance = run.BoxWidth, BoxWidth = run.BoxWidth, BoxHeight = run.BoxHeight, Size = run.FontSize,
                Ascent = run.BoxHeight, Run = runIndex, Style = run.Style, ClusterStart = true, BreakAfter = true,
            });
            return;
        }
        // Such a run adds no slots; if no run adds any, Layout returns the shared empty result.
        if (string.IsNullOrEmpty(run.Text) || run.FontSize <= 0f) return;

        m_codepoints.Clear();
        foreach (var rune in run.Text.EnumerateRunes()) m_codepoints.Add(rune.Value);
        var chain = m_fonts.Chain(request.Language, run.Bold);
        // The span looks straight into m_codepoints, so that list must not change until this run
        // is finished.
        var cps = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_codepoints);

        int i = 0;
        while (i < cps.Length)
        {
            if (cps[i] == '\n' || cps[i] == '\r')
            {
                // CR LF counts as one break: "a\r\nb" gives three slots, not four.
                if (cps[i] == '\r' && i + 1 < cps.Length && cps[i + 1] == '\n') i++;
                // Size and face are kept because an empty line takes its height from its newline
                // slot.
                m_slots.Add(new Slot { Newline = true, Size = run.FontSize, Run = runIndex, Style = run.Style, Face = chain.Primary });
                i++;
                continue;
            }
            var face = chain.Resolve(cps[i]);
            int end = i + 1;
            bool complex = Scripts.NeedsShaping(cps[i]);
            // Extends the segment while the face stays the same. One character that needs shaping
            // sends the whole segment to the shaper, since its neighbours can affect the result.
            while (end < cps.Length && cps[end] != '\n' && cps[end] != '\r')
            {
                var next = cps[end];
                // A mark stays with its base's face when that face has it, so a cluster is never split across fonts.
                var nextFace = Scripts.IsMark(next) && face.HasGlyph(next) ? face : chain.Resolve(next);
                if (nextFace != face) break;
                complex |= Scripts.NeedsShaping(next);
                end++;
            }
            AddSegment(cps[i..end], face, complex && face.CanShape, run, runIndex);
            i = end;
        }
    }

    private void AddSegment(ReadOnlySpan<int> cps, FontFace face, bool shape, TextRun run, int runIndex)
    {
        float size = run.FontSize;
        // Bold was asked for but the face found is not bold, so the glyph is flagged for the
        // drawing side to thicken.
        bool synthetic = run.Bold && !face.IsBold;
        m_shaped.Clear();
        if (shape) face.Shape(cps, m_shaped);
        else
        {
            // Without shaping, each code point is its own cluster, with no offsets.
            for (int k = 0; k < cps.Length; k++) m_shaped.Add(new ShapedGlyph(cps[k], k, face.Advance(cps[k]), 0f, 0f));
        }

        int lastCluster = -1;
        foreach (var g in m_shaped)
        {
            int source = cps[Math.Clamp(g.Cluster, 0, cps.Length - 1)];
            // Only the first glyph of a cluster may start a line, and a mark never does, so
            // wrapping can't part an accent from its base.
            bool clusterStart = g.Cluster != lastCluster && !Scripts.IsMark(source);
            lastCluster = g.Cluster;
            bool wide = Scripts.IsWide(source);
            // This glyph is not in the list yet, so both helpers act on the one before it; they
            // must run before the Add below, and the unmarking last so that it wins.
            if (clusterStart && wide && !Scripts.NoBreakBefore(source)) MarkBreakBeforeCurrent();
            // In "3-5" the hyphen was stored as a break point; the digit 5 takes that back,
            // keeping the range on one line.
            if (Scripts.NoBreakBefore(source) || (clusterStart && IsDigit(source) && PreviousIs('-'))) UnmarkBreakBeforeCurrent();
            // A hyphen after a space or at the start is a minus sign: it stays with what follows.
            bool hyphenBreak = source == '-' && m_slots.Count > 0 && !m_slots[^1].Space && !m_slots[^1].Newline;
            m_slots.Add(new Slot
            {
                Face = face, Codepoint = g.Codepoint, Source = source, Size = size, Run = runIndex, Style = run.Style,
                Advance = g.Advance * size, OffsetX = g.OffsetX * size, OffsetY = g.OffsetY * size,
                Ascent = face.Ascent * size, Descent = face.Descent * size, Gap = face.LineGap * size,
                SyntheticBold = synthetic, ClusterStart = clusterStart, Space = Scripts.IsSpace(source),
                BreakAfter = (Scripts.IsSpace(source) || hyphenBreak || wide) && !Scripts.NoBreakAfter(source),
            });
        }
    }

    private static bool IsDigit(int cp) => cp is >= '0' and <= '9';

    private bool PreviousIs(int cp) => m_slots.Count > 0 && m_slots[^1].Source == cp;

    private void MarkBreakBeforeCurrent()
    {
        if (m_slots.Count == 0) return;
        var prev = m_slots[^1];
        // A newline already ends its line, and some characters, such as opening brackets, must not
        // be left at a line's end.
        if (prev.Newline || Scripts.NoBreakAfter(prev.Codepoint)) return;
        prev.BreakAfter = true;
        // Slot is a struct, so prev is a copy and has to be written back.
        m_slots[^1] = prev;
    }

    private void UnmarkBreakBeforeCurrent()
    {
        // A space keeps its break even when the next character may not start a line.
        if (m_slots.Count == 0 || m_slots[^1].Space) return;
        var prev = m_slots[^1];
        prev.BreakAfter = false;
        m_slots[^1] = prev;
    }

    private TextLayoutResult Place(TextLayoutRequest request)
    {
        var ranges = BreakLines(request.WrapWidth);
        var glyphs = new List<PositionedGlyph>(m_slots.Count);
        var boxes = new List<PlacedBox>();
        var lines = new List<TextLine>(ranges.Count);
        float spacing = request.LineSpacing > 0f ? request.LineSpacing : 1f;

        float maxWidth = 0f;
        // Widths need their own pass: without a box or wrap width, alignment depends on the widest
        // line, known only after all are measured.
        var widths = new float[ranges.Count];
        for (int l = 0; l < ranges.Count; l++)
        {
            widths[l] = LineWidth(ranges[l].Start, ranges[l].End);
            maxWidth = Math.Max(maxWidth, widths[l]);
        }
        float refWidth = request.BoxWidth > 0f ? request.BoxWidth : request.WrapWidth > 0f ? request.WrapWidth : maxWidth;

        float top = 0f;
        for (int l = 0; l < ranges.Count; l++)
        {
            var (start, end, metricsSlot) = ranges[l];
            float ascent = 0f, descent = 0f, gap = 0f;
            for (int k = start; k < end; k++)
            {
                var s = m_slots[k];
                ascent = Math.Max(ascent, s.Ascent);
                descent = Math.Max(descent, s.Descent);
                gap = Math.Max(gap, s.Gap);
            }
            // An empty line has no slots to measure, so the newline named by its range supplies
            // size and face. In "a\n\nb" the second line is the empty range at slot 2, which is
            // itself the second newline.
            if (start == end)
            {
                var s = m_slots[Math.Min(metricsSlot, m_slots.Count - 1)];
                var face = s.Face ?? m_fonts.Chain(request.Language, false).Primary;
                ascent = face.Ascent * s.Size;
                descent = face.Descent * s.Size;
                gap = face.LineGap * s.Size;
            }
            // Gap and extra spacing fall below the text: ascent 8, descent 2, gap 1 and spacing 2
            // give height 22, with the baseline still 8 below the top.
            float height = (ascent + descent + gap) * spacing;
            float left = request.Alignment switch
            {
                TextAlignment.Center => (refWidth - widths[l]) * 0.5f,
                TextAlignment.Right => refWidth - widths[l],
                _ => 0f,
            };
            float baseline = top + ascent;
            int first = glyphs.Count;
            float pen = left;
            // Trailing spaces still produce glyphs here, though the line's width leaves them out.
            // OffsetY is subtracted, so a positive offset raises the glyph.
            for (int k = start; k < end; k++)
            {
                var s = m_slots[k];
                if (s.Box)
                    boxes.Add(new PlacedBox(s.Run, s.Style, l, new Vector2(pen, baseline - s.BoxHeight), new Vector2(s.BoxWidth, s.BoxHeight)));
                else
                    glyphs.Add(new PositionedGlyph(s.Face!, s.Codepoint, pen + s.OffsetX, baseline - s.OffsetY, s.Size, s.Advance, s.Run, s.Style, l, s.SyntheticBold));
                pen += s.Advance;
            }
            // The count covers glyphs only; boxes refer to their line by index instead.
            lines.Add(new TextLine(first, glyphs.Count - first, left, top, baseline, widths[l], height));
            top += height;
        }

        // Negative when the text is taller than the box: middle alignment then overhangs both
        // edges equally, bottom alignment only the top.
        float offset = 0f;
        if (request.BoxHeight > 0f && request.VerticalAlignment != TextVerticalAlignment.Top)
            offset = request.VerticalAlignment == TextVerticalAlignment.Middle ? (request.BoxHeight - top) * 0.5f : request.BoxHeight - top;
        if (offset != 0f) Shift(glyphs, boxes, lines, offset);
        return new TextLayoutResult(glyphs, lines, boxes, new Vector2(maxWidth, top));
    }

    /// <summary>Slot ranges of the lines; a range also names a slot whose size sets the height of an empty line.</summary>
    private List<(int Start, int End, int MetricsSlot)> BreakLines(float wrapWidth)
    {
        var ranges = new List<(int, int, int)>();
        bool wrap = wrapWidth > 0f;
        int lineStart = 0, lastBreak = -1;
        float pen = 0f;
        for (int k = 0; k < m_slots.Count; k++)
        {
            var s = m_slots[k];
            if (s.Newline)
            {
                // The newline slot belongs to neither line.
                ranges.Add((lineStart, k, k));
                lineStart = k + 1;
                lastBreak = -1;
                pen = 0f;
                continue;
            }
            // Spaces never force a wrap, so they hang past the edge. Requiring k > lineStart keeps
            // at least one slot on a line, even one wider than the limit. The small tolerance
            // absorbs float rounding.
            if (wrap && !s.Space && s.ClusterStart && k > lineStart && pen + s.Advance > wrapWidth + 0.001f)
            {
                // With advances of 10 and a limit of 50, "aaa bbb" overflows at the second b; the
                // break after the space puts slots 0 to 3 on the first line. Without a break point
                // the word is cut at k.
                int breakAt = lastBreak >= lineStart ? lastBreak + 1 : k;
                ranges.Add((lineStart, breakAt, lineStart));
                lineStart = breakAt;
                lastBreak = -1;
                pen = 0f;
                // Slots after the break point move to the new line, so their advances are counted
                // again.
                for (int j = lineStart; j < k; j++) pen += m_slots[j].Advance;
            }
            pen += s.Advance;
            if (s.BreakAfter) lastBreak = k;
        }
        // Added even when empty, so text ending in a newline gets a last blank line, sized by that
        // newline.
        ranges.Add((lineStart, m_slots.Count, Math.Max(0, m_slots.Count - 1)));
        return ranges;
    }

    /// <summary>Width without trailing spaces, which hang past the edge.</summary>
    private float LineWidth(int start, int end)
    {
        while (end > start && m_slots[end - 1].Space) end--;
        float width = 0f;
        for (int k = start; k < end; k++) width += m_slots[k].Advance;
        return width;
    }

    /// <summary>
    /// Moves everything vertically by the same amount; the elements are value records, so each is
    /// replaced by a changed copy.
    /// </summary>
    private static void Shift(List<PositionedGlyph> glyphs, List<PlacedBox> boxes, List<TextLine> lines, float dy)
    {
        for (int i = 0; i < glyphs.Count; i++) glyphs[i] = glyphs[i] with { Baseline = glyphs[i].Baseline + dy };
        for (int i = 0; i < boxes.Count; i++) boxes[i] = boxes[i] with { Position = boxes[i].Position + new Vector2(0f, dy) };
        for (int i = 0; i < lines.Count; i++) lines[i] = lines[i] with { Top = lines[i].Top + dy, Baseline = lines[i].Baseline + dy };
    }
}
