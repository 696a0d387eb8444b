/*
 * Paints jack, queen and king as double-headed figures for the icon overlay. Draw lays down the
 * framed panel, then calls DrawHalf twice, the second time with the canvas turned by 180 degrees,
 * so both heads come from the same coordinates. DrawHalf places everything by fractions of its
 * half and calls the helpers from back to front: held item, body, head, hair, face, headgear, suit
 * sign. Rank picks the shapes, and suit picks the robe colours and the sign.
 */
using SkiaSharp;
using Spades.AssetGen.Drawing;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>Double-headed court figures (jack, queen, king) in a framed panel, in the style's court colours.</summary>
internal static class CourtArt
{
    public static void Draw(SKCanvas canvas, CardStyle style, int suit, int rank, SKRect frame)
    {
        var pal = style.Court;
        // Red suits wear the warm robe with a cool centre band, and black suits the reverse, so
        // one palette serves all four.
        var robe = Naming.CardNaming.IsRed(suit) ? pal.RobeWarm : pal.RobeCool;
        var second = Naming.CardNaming.IsRed(suit) ? pal.RobeCool : pal.RobeWarm;
        FramePainter.Panel(canvas, frame, pal.Panel, pal.Frame, pal.Trim, style.FrameStyle);

        canvas.Save();
        // Everything up to Restore is cut to the rounded frame. The panel is drawn before this so
        // that its border is not trimmed.
        using (var clip = new SKRoundRect(frame, 4f)) canvas.ClipRoundRect(clip, antialias: true);
        var half = new SKRect(frame.Left, frame.Top, frame.Right, frame.MidY);
        DrawHalf(canvas, style, suit, rank, half, robe, second);
        // The turn is about the centre of the whole frame, so the unchanged upper rectangle now
        // lands on the lower half.
        canvas.RotateDegrees(180, frame.MidX, frame.MidY);
        DrawHalf(canvas, style, suit, rank, half, robe, second);
        // Undoes both the turn and the clip. The divider comes afterwards and covers the seam
        // where the two robes meet.
        canvas.Restore();

        using var divider = Stroke(pal.Frame, 0.8f);
        canvas.DrawLine(frame.Left + 3, frame.MidY, frame.Right - 3, frame.MidY, divider);
    }

    /// <summary>
    /// Expects the upper half of the frame in r; the caller turns the canvas for the lower one. The
    /// suit sign goes last because the staff of the jack runs through the same corner and would
    /// otherwise cross it.
    /// </summary>
    private static void DrawHalf(SKCanvas c, CardStyle style, int suit, int rank, SKRect r, SKColor robe, SKColor second)
    {
        var pal = style.Court;
        float w = r.Width, h = r.Height;
        // X and Y map fractions to card units. With the frame of CardLayout a half is 62 by 61, so
        // X(0.5) is 62 and Y(0.5) is 39.5. Values just over 1 are used on purpose, to run the robe
        // past the middle line.
        float X(float f) => r.Left + f * w;
        float Y(float f) => r.Top + f * h;

        // The held item sits behind the figure.
        DrawItem(c, rank, pal, X, Y, w);

        // The long hair of the queen must come before the robe, which hides its lower end, and
        // before the head, which covers its middle.
        if (rank == 12)
        {
            using var hair = Fill(pal.Hair);
            using var back = new SKPathBuilder();
            back.MoveTo(X(0.33f), Y(0.40f));
            back.QuadTo(X(0.26f), Y(0.80f), X(0.30f), Y(0.92f));
            back.LineTo(X(0.70f), Y(0.92f));
            back.QuadTo(X(0.74f), Y(0.80f), X(0.67f), Y(0.40f));
            back.Close();
            c.DrawPath(back, hair);
        }

        // Robe with a centre band and trimmed collar.
        using (var body = new SKPathBuilder())
        {
            // The hem at 1.02 reaches slightly past the half, so no strip of panel shows between
            // the two figures.
            body.MoveTo(X(0.08f), Y(1.02f));
            body.LineTo(X(0.14f), Y(0.80f));
            body.QuadTo(X(0.50f), Y(0.62f), X(0.86f), Y(0.80f));
            body.LineTo(X(0.92f), Y(1.02f));
            body.Close();
            using var fill = Vertical(Y(0.66f), Y(1f), Lighter(robe, 0.15f), Darker(robe, 0.15f));
            c.DrawPath(body, fill);
            c.Save();
            // The band starts at 0.6, above the shoulder line, which is at about 0.71 in the
            // centre; the clip cuts it to the curve of the robe.
            c.ClipPath(body, antialias: true);
            using var band = Fill(second);
            c.DrawRect(new SKRect(X(0.42f), Y(0.6f), X(0.58f), Y(1.05f)), band);
            using var trim = Stroke(pal.Trim, w * 0.025f);
            c.DrawLine(X(0.42f), Y(0.6f), X(0.42f), Y(1.05f), trim);
            c.DrawLine(X(0.58f), Y(0.6f), X(0.58f), Y(1.05f), trim);
            using var dots = Fill(pal.Trim);
            for (var i = 0; i < 3; i++)
                c.DrawCircle(X(0.5f), Y(0.80f + i * 0.08f), w * 0.022f, dots);
            c.Restore();
            // Stroked after the Restore, since the clip would remove the outer half of the line.
            using var outline = Stroke(Darker(robe, 0.45f), 0.5f);
            c.DrawPath(body, outline);
        }
        using (var collar = Fill(pal.Trim))
            c.DrawOval(new SKRect(X(0.33f), Y(0.66f), X(0.67f), Y(0.76f)), collar);

        // Neck and head.
        using (var skin = Fill(pal.Skin))
        {
            // The neck is painted over the trimmed collar, so the collar appears to run around it.
            c.DrawRect(new SKRect(X(0.45f), Y(0.58f), X(0.55f), Y(0.70f)), skin);
            c.DrawOval(new SKRect(X(0.37f), Y(0.33f), X(0.63f), Y(0.63f)), skin);
        }
        using (var line = Stroke(Darker(pal.Skin, 0.45f), 0.45f))
            c.DrawOval(new SKRect(X(0.37f), Y(0.33f), X(0.63f), Y(0.63f)), line);

        // Hair goes before the face so that the smile lies over the beard, and headgear goes last
        // so that its rim covers the top of the fringe.
        DrawHair(c, rank, pal, X, Y);
        DrawFace(c, rank, pal, X, Y, w);
        DrawHeadgear(c, rank, pal, robe, X, Y, w);

        // The suit sign in the corner of each half, as on printed court cards.
        PipPainter.Draw(c, style, suit, X(0.14f), Y(0.13f), w * 0.16f);
    }

    private static void DrawFace(SKCanvas c, int rank, CourtPalette pal, Func<float, float> X, Func<float, float> Y, float w)
    {
        using var eye = Fill(Hex(0x2A1E18));
        // Positions use X and Y, but radii use the width alone, which keeps circles round whatever
        // the proportions of the frame.
        c.DrawCircle(X(0.45f), Y(0.47f), w * 0.018f, eye);
        c.DrawCircle(X(0.55f), Y(0.47f), w * 0.018f, eye);
        using var brow = Stroke(pal.Hair, 0.5f);
        c.DrawLine(X(0.42f), Y(0.43f), X(0.47f), Y(0.425f), brow);
        c.DrawLine(X(0.53f), Y(0.425f), X(0.58f), Y(0.43f), brow);
        using var nose = Stroke(Darker(pal.Skin, 0.35f), 0.45f);
        c.DrawLine(X(0.5f), Y(0.48f), X(0.49f), Y(0.53f), nose);
        using var cheek = Fill(Hex(0xF08080, 90));
        c.DrawCircle(X(0.42f), Y(0.53f), w * 0.03f, cheek);
        c.DrawCircle(X(0.58f), Y(0.53f), w * 0.03f, cheek);
        using var mouth = Stroke(Hex(0xB0413E), 0.6f);
        using var smile = new SKPathBuilder();
        smile.MoveTo(X(0.46f), Y(0.565f));
        smile.QuadTo(X(0.5f), Y(0.59f), X(0.54f), Y(0.565f));
        c.DrawPath(smile, mouth);
    }

    private static void DrawHair(SKCanvas c, int rank, CourtPalette pal, Func<float, float> X, Func<float, float> Y)
    {
        using var hair = Fill(pal.Hair);
        if (rank == 13)
        {
            // Beard and moustache.
            using var beard = new SKPathBuilder();
            beard.MoveTo(X(0.37f), Y(0.50f));
            beard.QuadTo(X(0.38f), Y(0.70f), X(0.50f), Y(0.72f));
            beard.QuadTo(X(0.62f), Y(0.70f), X(0.63f), Y(0.50f));
            // The upper edge of the beard dips to 0.60 in the middle. With the moustache at 0.555
            // this leaves a gap of skin where DrawFace puts the mouth.
            beard.QuadTo(X(0.58f), Y(0.60f), X(0.50f), Y(0.60f));
            beard.QuadTo(X(0.42f), Y(0.60f), X(0.37f), Y(0.50f));
            beard.Close();
            c.DrawPath(beard, hair);
            using var moustache = Stroke(pal.Hair, 1.1f);
            c.DrawLine(X(0.44f), Y(0.555f), X(0.56f), Y(0.555f), moustache);
        }
        // Fringe.
        using var fringe = new SKPathBuilder();
        // Starts and ends on the sides of the head oval, 0.37 and 0.63, so a change to the head
        // width has to be repeated here and in the beard.
        fringe.MoveTo(X(0.37f), Y(0.45f));
        fringe.QuadTo(X(0.38f), Y(0.32f), X(0.50f), Y(0.32f));
        fringe.QuadTo(X(0.62f), Y(0.32f), X(0.63f), Y(0.45f));
        fringe.QuadTo(X(0.56f), Y(0.37f), X(0.50f), Y(0.38f));
        fringe.QuadTo(X(0.44f), Y(0.37f), X(0.37f), Y(0.45f));
        fringe.Close();
        c.DrawPath(fringe, hair);
    }

    private static void DrawHeadgear(SKCanvas c, int rank, CourtPalette pal, SKColor robe, Func<float, float> X, Func<float, float> Y, float w)
    {
        using var gold = Fill(pal.Trim);
        using var edge = Stroke(Darker(pal.Trim, 0.4f), 0.45f);
        // Jewels take the robe colour, which ties the gold crown or tiara to the suit.
        using var jewel = Fill(robe);
        switch (rank)
        {
            case 13:
            {
                using var crown = new SKPathBuilder();
                crown.MoveTo(X(0.35f), Y(0.36f));
                crown.LineTo(X(0.33f), Y(0.14f));
                crown.LineTo(X(0.42f), Y(0.25f));
                crown.LineTo(X(0.50f), Y(0.08f));
                crown.LineTo(X(0.58f), Y(0.25f));
                crown.LineTo(X(0.67f), Y(0.14f));
                crown.LineTo(X(0.65f), Y(0.36f));
                crown.Close();
                c.DrawPath(crown, gold);
                c.DrawPath(crown, edge);
                c.DrawCircle(X(0.50f), Y(0.30f), w * 0.03f, jewel);
                c.DrawCircle(X(0.40f), Y(0.31f), w * 0.02f, jewel);
                c.DrawCircle(X(0.60f), Y(0.31f), w * 0.02f, jewel);
                break;
            }
            case 12:
            {
                using var tiara = new SKPathBuilder();
                tiara.MoveTo(X(0.37f), Y(0.36f));
                tiara.QuadTo(X(0.40f), Y(0.22f), X(0.44f), Y(0.27f));
                tiara.QuadTo(X(0.50f), Y(0.12f), X(0.56f), Y(0.27f));
                tiara.QuadTo(X(0.60f), Y(0.22f), X(0.63f), Y(0.36f));
                tiara.Close();
                c.DrawPath(tiara, gold);
                c.DrawPath(tiara, edge);
                c.DrawCircle(X(0.50f), Y(0.16f), w * 0.028f, jewel);
                c.DrawCircle(X(0.50f), Y(0.29f), w * 0.022f, jewel);
                break;
            }
            // Rank 11 ends up here, as Icon sends only 11 to 13. DrawItem splits the ranks the
            // same way, so hat and held item have to be changed together.
            default:
            {
                using var cap = Fill(robe);
                c.DrawOval(new SKRect(X(0.31f), Y(0.20f), X(0.69f), Y(0.37f)), cap);
                using var band = Fill(pal.Trim);
                // Covers the lower rim of the oval cap, turning it into a straight brim.
                c.DrawRect(new SKRect(X(0.36f), Y(0.32f), X(0.64f), Y(0.37f)), band);
                using var feather = Stroke(pal.Trim, w * 0.04f);
                using var quill = new SKPathBuilder();
                quill.MoveTo(X(0.60f), Y(0.26f));
                quill.QuadTo(X(0.78f), Y(0.16f), X(0.80f), Y(0.04f));
                c.DrawPath(quill, feather);
                break;
            }
        }
    }

    /// <summary>
    /// Runs before the body. Each item reaches below the shoulder line, which is near 0.78 at the
    /// sides, so the robe hides its lower end and the figure seems to hold it.
    /// </summary>
    private static void DrawItem(SKCanvas c, int rank, CourtPalette pal, Func<float, float> X, Func<float, float> Y, float w)
    {
        switch (rank)
        {
            case 13:
            {
                using var blade = Stroke(Hex(0xC9CED6), w * 0.05f);
                c.DrawLine(X(0.82f), Y(0.06f), X(0.82f), Y(0.80f), blade);
                using var guard = Stroke(pal.Trim, w * 0.045f);
                c.DrawLine(X(0.74f), Y(0.70f), X(0.90f), Y(0.70f), guard);
                using var hilt = Stroke(Darker(pal.Trim, 0.3f), w * 0.05f);
                // The hilt has the width of the blade and is drawn later, so it replaces the part
                // of the blade below the guard.
                c.DrawLine(X(0.82f), Y(0.72f), X(0.82f), Y(0.86f), hilt);
                break;
            }
            case 12:
            {
                using var stem = Stroke(Hex(0x3C8D3C), w * 0.025f);
                c.DrawLine(X(0.20f), Y(0.30f), X(0.24f), Y(0.84f), stem);
                using var petal = Fill(Hex(0xF06292));
                for (var i = 0; i < 5; i++)
                {
                    var a = i * MathF.Tau / 5;
                    // Both offsets use the width, so the ring of petals is round. Neighbouring
                    // centres are about 0.065 of the width apart and each petal is 0.09 wide, so
                    // they overlap into one flower.
                    c.DrawCircle(X(0.20f) + MathF.Cos(a) * w * 0.055f, Y(0.26f) + MathF.Sin(a) * w * 0.055f, w * 0.045f, petal);
                }
                using var heart = Fill(pal.Trim);
                // Drawn after the petals to cover the point where they meet.
                c.DrawCircle(X(0.20f), Y(0.26f), w * 0.035f, heart);
                break;
            }
            default:
            {
                using var staff = Stroke(Hex(0x7A5230), w * 0.035f);
                c.DrawLine(X(0.18f), Y(0.08f), X(0.18f), Y(0.90f), staff);
                using var head = Fill(Hex(0xC9CED6));
                using var axe = new SKPathBuilder();
                // The blade starts and ends on the staff at 0.18 and bulges to the left, away from
                // the head.
                axe.MoveTo(X(0.18f), Y(0.10f));
                axe.QuadTo(X(0.06f), Y(0.16f), X(0.08f), Y(0.28f));
                axe.LineTo(X(0.18f), Y(0.22f));
                axe.Close();
                c.DrawPath(axe, head);
                using var tip = Fill(pal.Trim);
                c.DrawCircle(X(0.18f), Y(0.07f), w * 0.03f, tip);
                break;
            }
        }
    }
}
