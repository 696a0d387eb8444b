/*
 * Checks three pure calculations of the end of a game, without a table or a host. GrowthPlan.For
 * cuts a hand's points into chips, with the sounds, texts and font step that go with them, and
 * AfterChip then runs the total forward chip by chip. FinishReward.For picks coins and experience,
 * and UIEndRewardForm.SubPageFor maps the ended game's type to a lobby page.
 */
using Spades.Game.CardGame;
using Spades.Game.PlayerData;
using Spades.Game.UI.Table.Finish;
using Spades.Game.UI.Table.Settle;

namespace Spades.Game.Tests.UI.Table.EndOfGame;

/// <summary>How hand points split into chips, and what a finished game pays.</summary>
public sealed class GrowthPlanTests
{
    /// <summary>
    /// Chips are unsigned and the sign appears only in the text: -40 gives four chips of 10 reading
    /// -10. 45 gives 10 10 10 15, the last taking the odd 5, and 200 gives twelve tens and a last
    /// chip of 80. Under the solo cap 120 keeps six tens and the other 60 gets no chip.
    /// </summary>
    public static TheoryData<int, int, string, string, string[], float> Splits => new()
    {
        // score, cap, chip values, sound chips, chip texts, font step
        { 0, 13, "", "", new string[0], 2f },
        { -40, 13, "10 10 10 10", "0", new[] { "-10", "-10", "-10", "-10" }, 2f },
        { 45, 13, "10 10 10 15", "0", new[] { "+10", "+10", "+10", "+15" }, 2f },
        { 200, 13, "10 10 10 10 10 10 10 10 10 10 10 10 80", "0 3 6 9", new[] { "+10" }, 1f },
        { -5, 13, "", "", new string[0], 2f },
        { 120, GrowthPlan.SoloFinishChips, "10 10 10 10 10 10", "0 3", new[] { "+10" }, 1f },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void HandPointsSplitIntoChipsOfTenTheLastCarryingTheRest(int score, int cap, string chips, string sounds, string[] texts, float step)
    {
        var plan = GrowthPlan.For(score, cap);
        Assert.Equal(chips, string.Join(" ", plan.Chips));
        Assert.Equal(sounds, string.Join(" ", plan.SoundAt));
        Assert.Equal(step, plan.FontStep);
        // Only the listed texts are compared, so the rows for 200 and 120 check their first chip
        // alone.
        for (int k = 0; k < texts.Length; k++) Assert.Equal(texts[k], plan.ChipText(k));
        int shown = 100;
        for (int k = 0; k < plan.Chips.Length; k++) shown = plan.AfterChip(shown, k);
        // Every chip lands except a capped rest: the closing step then shows the whole score.
        int landed = Math.Sign(score) * plan.Chips.Sum();
        // For 45 the total runs from 100 to 145. For 120 under the solo cap it stops at 160, and
        // for -5 it stays at 100 because there are no chips.
        Assert.Equal(100 + landed, shown);
        // Scores below ten in size make no chips and the solo cap may drop a rest, so only the
        // remaining rows must land the whole score.
        if (cap == GrowthPlan.MaxChips && Math.Abs(score) >= 10) Assert.Equal(score, landed);
    }

    /// <summary>
    /// Expert changes the pay only in the coin variant, where a win rises from 100 and 50 to 150
    /// and 75. Without that variant a win pays 20 and 50 at both difficulties.
    /// </summary>
    [Theory]
    [InlineData(true, false, ELevelModel.Normal, 20, 50)]
    [InlineData(false, false, ELevelModel.Normal, 10, 20)]
    [InlineData(true, false, ELevelModel.Expert, 20, 50)]
    [InlineData(true, true, ELevelModel.Normal, 100, 50)]
    [InlineData(false, true, ELevelModel.Normal, 40, 20)]
    [InlineData(true, true, ELevelModel.Expert, 150, 75)]
    [InlineData(false, true, ELevelModel.Expert, 60, 40)]
    public void AFinishedGamePaysByResultVariantAndDifficulty(bool won, bool coinVariant, ELevelModel model, int coins, int exp) =>
        Assert.Equal(new FinishReward(coins, exp), FinishReward.For(won, coinVariant, model));

    /// <summary>
    /// Solo and Joker share one lobby page, while Standard has no sub-page to open.
    /// </summary>
    [Theory]
    [InlineData(ELevelType.Standard, EHomeSubPage.None)]
    [InlineData(ELevelType.Knockout, EHomeSubPage.Knockout)]
    [InlineData(ELevelType.Solo, EHomeSubPage.SpecialGame)]
    [InlineData(ELevelType.Joker, EHomeSubPage.SpecialGame)]
    public void TheChestSendsTheLobbyToThePageOfTheEndedGame(ELevelType type, EHomeSubPage page) =>
        Assert.Equal(page, UIEndRewardForm.SubPageFor(type));
}
