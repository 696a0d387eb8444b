using System.Globalization;
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Table.Settle;

/// <summary>
/// Runs a <see cref="GrowthPlan"/> on screen: copies of the hand-points text fly into the total one every
/// 0.15 s, the total's font grows back a step per chip, then the total pulses and shows its final value.
/// </summary>
public static class ScoreGrowth
{
    public const float ChipSeconds = 0.15f;

    /// <summary>Starts the growth; <paramref name="live"/> turns false when the screen has moved on, and stops it.</summary>
    public static void Run(Label roundNode, Label totalNode, GrowthPlan plan, Func<bool> live, Action done)
    {
        int count = plan.Chips.Length;
        int.TryParse(totalNode.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int initTotal);
        totalNode.MaxFontSize -= count * plan.FontStep;
        // After a stalled frame a chip can still be in flight when the final total shows; it must not count twice.
        bool finalShown = false;
        for (int k = 0; k < count; k++)
        {
            int chip = k;
            Tweens.DelayedCall(k * ChipSeconds, () =>
            {
                if (!live()) return;
                Launch(roundNode, totalNode, plan, chip, live, () => finalShown);
                if (Array.IndexOf(plan.SoundAt, chip) >= 0) GFBuiltin.Sound?.PlayUISound(EnumUISound.scroll);
            }, false);
        }
        Tweens.DelayedCall(count * ChipSeconds, () =>
        {
            if (!live()) return;
            var rect = totalNode.RectTransform;
            Tweens.Sequence().SetTarget(rect)
                .Append(rect.TweenScale(1.2f, 0.1f))
                .AppendCallback(() =>
                {
                    finalShown = true;
                    totalNode.Text = Num(initTotal + plan.Score);
                })
                .Append(rect.TweenScale(1f, 0.1f))
                .AppendCallback(() =>
                {
                    if (live()) done();
                });
        }, false);
    }

    private static void Launch(Label roundNode, Label totalNode, GrowthPlan plan, int k, Func<bool> live, Func<bool> finalShown)
    {
        var copy = roundNode.Node.Clone(roundNode.Node.Parent);
        var rect = copy.RectTransform;
        rect.LocalPosition = roundNode.RectTransform.LocalPosition;
        rect.LocalEulerAngles = Vector3.Zero;
        rect.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        if (copy.GetComponent<CanvasGroup>() is { } group) group.Alpha = 0.8f;
        copy.GetComponent<Label>()!.Text = plan.ChipText(k);
        rect.TweenPosition(totalNode.RectTransform.WorldPosition, ChipSeconds).OnComplete(() =>
        {
            copy.Destroy();
            if (!live()) return;
            totalNode.MaxFontSize += plan.FontStep;
            if (finalShown()) return;
            int.TryParse(totalNode.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown);
            totalNode.Text = Num(plan.AfterChip(shown, k));
        });
    }

    public static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Hand points with a "+" in front when above 0.</summary>
    public static string Signed(int points) => points > 0 ? "+" + Num(points) : Num(points);
}
