using System.Numerics;
using Spades.Game.Modes;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>
/// Where a streak day's reward bubble sits: at its own box for days 1 to 4; the last day's bubble sits at the
/// fourth box, mirrored, so it stays on screen.
/// </summary>
public readonly record struct KnockoutBubblePlace(int BoxDay, Vector2 Offset, Vector2 Pivot, bool Mirrored)
{
    public const float Lift = -130f;

    public static KnockoutBubblePlace For(int day, float width, bool hasItem)
    {
        if (day < KnockoutConstant.SEASON_DAY_COUNT)
            return new KnockoutBubblePlace(day, new Vector2(width / 2 - 17, Lift), new Vector2(0f, 0.5f), false);
        float edge = hasItem ? -100f : -17f;
        return new KnockoutBubblePlace(day - 1, new Vector2(width / 2 + edge, Lift), new Vector2(1f, 0.5f), true);
    }
}
