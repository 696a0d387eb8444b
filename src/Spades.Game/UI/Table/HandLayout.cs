using System.Numerics;

namespace Spades.Game.UI.Table;

/// <summary>One card's place in a hand: its local position under the seat's card node and its z rotation.</summary>
public readonly record struct CardPlace(Vector3 Position, float Angle);

/// <summary>
/// The table's geometry: the hand rows and the human's fan, the spread of playable cards, the bid-marker
/// rows and the width the human's hand may use. Pure functions, so the form only moves nodes.
/// </summary>
public static class HandLayout
{
    public const float ReferenceWidth = 750f;
    public const float ReferenceHeight = 1334f;
    public const float ReferenceRatio = 0.5622189f;

    /// <summary>The width the human's hand may use on a screen of this width/height ratio.</summary>
    public static float ScreenWidthFor(float ratio) =>
        ratio > ReferenceRatio ? ReferenceWidth * (ratio * ReferenceHeight / ReferenceWidth) : ReferenceWidth;

    /// <summary>A straight 75 % overlap row for the computer seats; the human's parabolic fan within <paramref name="width"/>.</summary>
    public static List<CardPlace> CalcPlayerPositions(int seat, int n, float w, float h, float width)
    {
        var places = new List<CardPlace>(n);
        if (n <= 0) return places;
        if (seat != 0)
        {
            float row = n * w - 0.75f * w * (n - 1);
            for (int i = 0; i < n; i++)
                places.Add(new CardPlace(new Vector3((w - row) / 2f + 0.25f * w * i, -h / 2f, 0f), 0f));
            return places;
        }
        float c = n * w - 0.5f * w * (n - 1);
        float step = 0.5f * w;
        if (c > width && n > 1)
        {
            float d = MathF.Max((width - n * w) / (n - 1), -0.65f * w);
            c = n * w + d * (n - 1);
            step = w + d;
        }
        float xs = (w - c) / 2f;
        float xl = (w - width) / 2f;
        float start = xs, apex = 0f;
        if (c > width || xs < xl)
        {
            start = xl;
            apex = (c - width) / 2f;
        }
        float half = c / 2f;
        float k = half > 0f ? -(2f * n + 20f) / (half * half) : 0f;
        for (int i = 0; i < n; i++)
        {
            float x = start + step * i;
            float y = k * (x - apex) * (x - apex) - h / 2f;
            float angle = n == 1 ? 0f : 6f - 12f * i / (n - 1);
            places.Add(new CardPlace(new Vector3(x, y, 0f), angle));
        }
        return places;
    }

    /// <summary>
    /// The gap offsets after a playable card (p) and after an unplayable one (q) for a hand of n cards with s playable,
    /// from the current step offset and span of the row.
    /// </summary>
    public static (float P, float Q) PlayGaps(int n, int s, float w, float cur, float span)
    {
        int u = n - s;
        if (n < 2) return (0f, 0f);
        if (n == 2 || u < 2) return (cur, cur);
        float p, q;
        if (n <= 2 * s)
        {
            q = -0.75f * w;
            p = s > 1 ? (span - 0.25f * w * u) / (s - 1) - w : 0f;
            if (p > -0.4f * w)
            {
                p = -0.46f * w;
                q = (span - 0.54f * w * s) / (u - 1) - w;
            }
            return (p, q);
        }
        p = -0.46f * w;
        q = (span - 0.54f * w * s) / (u - 1) - w;
        if (q < -0.75f * w)
        {
            q = -0.7f * w;
            // A single playable card has no gap of its own to widen.
            p = s > 1 ? (span - 0.3f * w * u) / (s - 1) - w : 0f;
        }
        return (p, q);
    }

    /// <summary>Local x of each card when the playable ones are spread by p and the others pushed together by q.</summary>
    public static List<float> SpreadPlayable(IReadOnlyList<bool> playable, float x0, float w, float p, float q)
    {
        var xs = new List<float>(playable.Count);
        float x = x0;
        foreach (bool canPlay in playable)
        {
            xs.Add(x);
            x += w + (canPlay ? p : q);
        }
        return xs;
    }

    /// <summary>Marker i of a seat's bid row: a horizontal row with a 1-unit gap for even seats, a column for odd seats.</summary>
    public static List<Vector3> BidsPositions(int seat, int n, float width, float height)
    {
        var positions = new List<Vector3>(n);
        if (seat % 2 == 0)
        {
            float total = width * n + (n - 1);
            for (int i = 0; i < n; i++)
                positions.Add(new Vector3((width - total) / 2f + (width + 1f) * i, 0f, 0f));
        }
        else
        {
            float total = height * n;
            for (int i = 0; i < n; i++)
                positions.Add(new Vector3(0f, (total - height) / 2f - height * i, 0f));
        }
        return positions;
    }

    /// <summary>When card <paramref name="card"/> of <paramref name="seat"/> leaves the deck: the dealer's seat first, then clockwise.</summary>
    public static float DealDelay(int seat, int dealer, int card) => ((seat - dealer + 4) % 4) * 0.04f + card * 0.04f;

    private static readonly int[] s_felts = { 0, 1000, 1001, 1004, 1005, 1007, 1011, 1012, 1013, 1014, 1016, 1017 };

    /// <summary>The felt shown for a table background: its own when one exists, else felt 1.</summary>
    public static int FeltIndex(int bgIndex) => Array.IndexOf(s_felts, bgIndex) >= 0 ? bgIndex : 1;
}
