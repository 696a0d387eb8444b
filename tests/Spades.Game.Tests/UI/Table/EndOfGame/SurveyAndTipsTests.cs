using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;

namespace Spades.Game.Tests.UI.Table.EndOfGame;

/// <summary>The first-game survey's answers and the table's tip for a made team bid.</summary>
public sealed class SurveyAndTipsTests
{
    [Theory]
    // "Yes, I know the game" skips both tutorials and opens the banner; "no" only records the answer.
    [InlineData(true, 2, true, true, true)]
    [InlineData(false, 1, false, false, false)]
    public void TheSurveysAnswerSetsTheTutorialFlags(bool yes, int result, bool guide, bool guideSetting, bool banner)
    {
        using var f = new TableFixture(seed: 5);
        f.AnswerSurvey(yes);
        f.Until(() => !f.UI.HasUIForm(EnumUIForm.UISurveyForm), "the survey to close");
        Assert.Equal((result, guide, guideSetting, banner),
            (f.Data.SurveyResult.Value, f.Data.IsGuide.Value, f.Data.IsGuideSetting.Value, f.Data.BannerAdIsOpen.Value));
    }

    [Fact]
    public void TheMadeBidTipReadsTheTeamsBidAndTenTimesIt()
    {
        using var f = new TableFixture(answered: true, guideDone: true);
        var tips = GuideTemplates.BuildGameTips();
        tips.SetParent(f.Form.Node, false);
        f.Seconds(0.1);
        tips.GetComponent<GuideGameTips>()!.ShowGameTips(5, 4);
        Assert.Equal(Spades.Engine.Framework.Utility.Text.Format(Loc.Get("guide_new15"), 4, 40),
            tips.Find("Background/Content")!.GetComponent<Spades.Engine.UI.Label>()!.Text);
        Assert.Contains("40", tips.Find("Background/Content")!.GetComponent<Spades.Engine.UI.Label>()!.Text);
    }
}
