/*
 * Generates all win animations over one shared set of parts. Build creates every part inactive,
 * then Variant composes a clip for each number from a centrepiece, keyed by Pop, and an accent.
 * WinCardsAction plays a clip by its number as text and waits for it to complete, so the names
 * must run from "1" to VariantCount.
 */
using System.Globalization;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Table.Effects;

/// <summary>
/// Builds the eleven win celebrations: each pairs a centrepiece (the trophy, the crown, or both) with an
/// accent (a turning sun burst, a ring of stars, falling confetti, or burst and stars), named "1" to "11".
/// </summary>
public static class WinCardsActionTemplate
{
    public const float Seconds = 2.4f;
    public const int StarCount = 5;
    public const int ConfettiCount = 12;

    public static Node Build(Node? parent = null)
    {
        var root = new Node("WinCardsAction", parent);
        var skeleton = new Node("Skeleton", root);
        Part(skeleton, "Burst", Fx + "win_burst.png", 320, 320, active: false);
        // Cycles through four confetti pictures, so the twelve pieces use each one three times.
        for (int i = 0; i < ConfettiCount; i++)
            Part(skeleton, "Confetti" + i, Fx + "confetti_" + (i % 4 + 1).ToString(CultureInfo.InvariantCulture) + ".png", 10, 16, active: false);
        for (int i = 0; i < StarCount; i++)
            Part(skeleton, "Star" + i, "Assets/BundleData/Sprite/UI/Icon/star.png", 40, 40, active: false);
        Part(skeleton, "Trophy", Fx + "win_trophy.png", 130, 130, active: false);
        Part(skeleton, "Crown", Fx + "win_crown.png", 110, 80, 0, 0, active: false);
        var data = new SkeletonData("win");
        for (int variant = 1; variant <= WinCardsAction.VariantCount; variant++)
            data.Add(Animation(variant.ToString(CultureInfo.InvariantCulture), Variant(variant)));
        Attach(skeleton, data);
        root.AddComponent<WinCardsAction>();
        return root;
    }

    private static AnimationClip Variant(int variant)
    {
        // Splits the number into two choices: variant 1 gives (0, 0), trophy with burst; variant 6
        // gives (2, 1), both centrepieces with stars; variant 11 gives (1, 3), crown with burst
        // and stars.
        int centre = (variant - 1) % 3, accent = (variant - 1) / 3;
        var clip = new AnimationClip(variant.ToString(CultureInfo.InvariantCulture));
        // When both appear, the trophy drops to -20 and the crown rises to 80. The trophy's top at
        // 45 and the crown's bottom at 40 then overlap slightly, so the crown looks worn.
        if (centre is 0 or 2) Pop(clip, "Trophy", 0.1f, centre == 2 ? At(0, -20) : At(0, 0));
        if (centre is 1 or 2) Pop(clip, "Crown", 0.25f, centre == 2 ? At(0, 80) : At(0, 0));
        if (accent is 0 or 3)
        {
            // Even variants turn the burst by 60 degrees and odd ones by -60.
            clip.Key("Burst", ClipProperty.Active, (0f, 1f))
                .Key("Burst", ClipProperty.Rotation, (0f, 0f), (Seconds, variant % 2 == 0 ? 60f : -60f))
                .Key("Burst", ClipProperty.Scale, (0f, Scale(0.2f)), (0.5f, Scale(1f)))
                .Key("Burst", ClipProperty.Alpha, (0f, 0f), (0.3f, 1f), (Seconds - 0.4f, 1f), (Seconds, 0f));
        }
        if (accent is 1 or 3)
            for (int i = 0; i < StarCount; i++)
            {
                string name = "Star" + i;
                // Puts the stars 72 degrees apart, starting from straight up and turned 0.2
                // radians further per variant. In variant 4 that is 0.8 radians, so star 0 flies
                // out at about 136 degrees.
                var (sin, cos) = MathF.SinCos(MathF.PI / 2 + i * MathF.Tau / StarCount + variant * 0.2f);
                // The last star starts at 0.62 and is out by 1.02, long before the fade begins at
                // 2.1.
                float start = 0.3f + i * 0.08f;
                clip.Key(name, ClipProperty.Active, (0f, 0f), (start, 1f))
                    .Key(name, ClipProperty.LocalPosition, (start, At(0, 0)), (start + 0.4f, At(cos * 120, sin * 120)), (Seconds, At(cos * 130, sin * 130)))
                    .Key(name, ClipProperty.Scale, (start, Scale(0.2f)), (start + 0.4f, Scale(1.2f)), (start + 0.6f, Scale(1f)))
                    .Key(name, ClipProperty.Alpha, (start, 1f), (Seconds - 0.3f, 1f), (Seconds, 0f));
            }
        if (accent == 2)
            for (int i = 0; i < ConfettiCount; i++)
            {
                string name = "Confetti" + i;
                // Integer remainders scatter the pieces the same way on every build. In variant 7,
                // piece 3 gets -150 + 81 + (49 + 39) % 11 = -69 and starts at 0.08. Starts never
                // exceed 0.48, so the last fall ends at 2.08, inside the clip.
                float x = -150 + i * 27 + (variant * 7 + i * 13) % 11, start = (i * 5 % 7) * 0.08f;
                clip.Key(name, ClipProperty.Active, (0f, 0f), (start, 1f))
                    .Key(name, ClipProperty.LocalPosition, (start, At(x, 200)), (start + 1.6f, At(x + (i % 2 == 0 ? 20 : -20), -200)))
                    .Key(name, ClipProperty.Rotation, (start, 0f), (start + 1.6f, i % 2 == 0 ? 540f : -540f))
                    .Key(name, ClipProperty.Alpha, (start, 1f), (start + 1.2f, 1f), (start + 1.6f, 0f));
            }
        // Fixes one duration for every variant, whichever accent it has, so the completion that
        // WinCardsAction waits for comes at the same time.
        clip.Length = Seconds;
        return clip;
    }

    /// <summary>
    /// Hides the part until its start, overshoots to 1.2, settles at 1 and shrinks slightly while
    /// fading. The start has to stay below 1.5, or the settling key at start + 0.5 would pass the
    /// hold key at 2.0 and break the time order.
    /// </summary>
    private static void Pop(AnimationClip clip, string part, float start, System.Numerics.Vector3 at) =>
        clip.Key(part, ClipProperty.Active, (0f, 0f), (start, 1f))
            .Key(part, ClipProperty.LocalPosition, (0f, at))
            .Key(part, ClipProperty.Scale, (start, Scale(0f)), (start + 0.3f, Scale(1.2f)), (start + 0.5f, Scale(1f)), (Seconds - 0.4f, Scale(1f)), (Seconds, Scale(0.9f)))
            .Key(part, ClipProperty.Alpha, (start, 1f), (Seconds - 0.4f, 1f), (Seconds, 0f));
}
