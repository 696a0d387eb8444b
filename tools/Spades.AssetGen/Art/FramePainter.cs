/*
 * Paints one rounded panel whose decoration grows with the style number. Below 1 it has only a
 * gradient fill and a border, from 1 up it gains a thin inner line, and exactly 2 adds corner dots
 * as well.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>The framed panels behind court, ace and joker art, in three ornament styles.</summary>
internal static class FramePainter
{
    public static void Panel(SKCanvas c, SKRect frame, SKColor panel, SKColor border, SKColor trim, int style)
    {
        using var round = new SKRoundRect(frame, 4f);
        using (var fill = Vertical(frame.Top, frame.Bottom, Lighter(panel, 0.3f), panel, Lighter(panel, 0.3f)))
            c.DrawRoundRect(round, fill);
        using (var stroke = Stroke(border, 1.4f))
            c.DrawRoundRect(round, stroke);
        if (style >= 1)
        {
            var inner = frame;
            // SKRect is a value type, so shrinking this copy leaves the frame intact for the dots
            // below.
            inner.Inflate(-2.4f, -2.4f);
            using var thin = Stroke(trim, 0.6f);
            c.DrawRoundRect(new SKRoundRect(inner, 2.5f), thin);
        }
        if (style == 2)
        {
            using var dot = Fill(trim);
            foreach (var (x, y) in new[] { (frame.Left, frame.Top), (frame.Right, frame.Top), (frame.Left, frame.Bottom), (frame.Right, frame.Bottom) })
            {
                // The sign moves each dot inwards from its corner: right of the middle the offset
                // is negative.
                var dx = x < frame.MidX ? 4.5f : -4.5f;
                var dy = y < frame.MidY ? 4.5f : -4.5f;
                c.DrawCircle(x + dx, y + dy, 1.6f, dot);
            }
        }
    }
}
