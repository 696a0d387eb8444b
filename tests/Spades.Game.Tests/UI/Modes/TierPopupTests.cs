using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.Modes;
using Spades.Game.UI.Modes.Tier;

namespace Spades.Game.Tests.UI.Modes;

public class TierPopupTests : TierScreenFixture
{
    private IEnumerable<string> TierEvents() =>
        Bridge.CallsTo("track").Where(c => (string?)c.Args[0] == "tier").Select(c => (string)c.Args[1]!);

    [Fact]
    public void TheSettledMonthShowsStartEndAndNextTierAndSendsTheTierEvent()
    {
        var record = new TierHonorData(2026, 2) { StartTierDan = 3, EndTierDan = 4 };
        record.AddScore(120);
        Ladder.TierBestScore = 345;
        var popup = Open<UITierMonthHonorForm>(EnumUIForm.UITierMonthHonorForm, UITierMonthHonorFormParam.Create(true, record));
        Assert.Equal(new[] { 3, 4, 5 }.Select(Ladder.GetTierName), Enumerable.Range(0, 3).Select(i => popup.SlotName(i)!.Text));
        Assert.Equal(new[] { -210f, 0f, 210f }, Enumerable.Range(0, 3).Select(i => popup.Slot(i)!.AnchoredPosition.X));
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(popup.Slot(i)!.Node.ActiveSelf));
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(UITierMonthHonorForm.LightAnimation, popup.Light(i)!.CurrentAnimationName));
        Seconds(UITierMonthHonorForm.BadgeGrowSeconds * 4 + 0.1);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(1f, popup.Slot(i)!.LocalScale.X, 3));
        Assert.Equal("120", popup.Node.Find(UITierMonthHonorFormTemplate.ScorePath)!.GetComponent<Label>()!.Text);
        Assert.Equal("345", popup.Node.Find(UITierMonthHonorFormTemplate.BestPath)!.GetComponent<Label>()!.Text);
        Assert.EndsWith(" 2026", popup.Node.Find(UITierMonthHonorFormTemplate.TitlePath)!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
        var sent = Assert.Single(TierEvents());
        Assert.Contains("\"end_tier_start\":\"ta_3\"", sent, StringComparison.Ordinal);
        Assert.Contains("\"end_tier_show\":\"ta_4\"", sent, StringComparison.Ordinal);
    }

    [Fact]
    public void TheCalendarsMonthShowsTwoBadgesWithoutLightsOrEvent()
    {
        var record = new TierHonorData(2026, 1) { StartTierDan = 2, EndTierDan = 2, IsPlayed = true };
        var popup = Open<UITierMonthHonorForm>(EnumUIForm.UITierMonthHonorForm, UITierMonthHonorFormParam.Create(false, record));
        Assert.Equal(new[] { true, true, false }, Enumerable.Range(0, 3).Select(i => popup.Slot(i)!.Node.ActiveSelf));
        Assert.Equal(new[] { -150f, 150f }, Enumerable.Range(0, 2).Select(i => popup.Slot(i)!.AnchoredPosition.X));
        Assert.All(Enumerable.Range(0, 2), i => Assert.False(popup.Light(i)!.Node.ActiveSelf));
        Assert.Empty(TierEvents());
        Host.Back();
        Until(() => !IsOpen(EnumUIForm.UITierMonthHonorForm), "the back key to close the month");
        Assert.Empty(Errors);
    }
}
