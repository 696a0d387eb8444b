/*
 * Checks on the real, started-up table that the form follows the chat setting and lays itself out
 * for a solo game. Both tests use a TableFixture with survey and tutorial done, so the table is
 * already dealt when they begin.
 */
using Spades.Game.Startup;
using Spades.Engine.Scene;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.UI.Table;

namespace Spades.Game.Tests.UI.Table;

/// <summary>The table's answers to the player's settings and its solo layout.</summary>
public sealed class TableFormTests
{
    [Fact]
    public void TurningChatOffOrOnAtTheTableHidesOrShowsTheChatButtonAtOnce()
    {
        using var f = new TableFixture(answered: true, guideDone: true);
        Assert.True(f.Form.ChatBtn.Node.ActiveSelf);
        // No frame runs between the setting and the assertion, so the form must react within Set
        // itself.
        f.Data.ChatSetOn.Set(false);
        Assert.False(f.Form.ChatBtn.Node.ActiveSelf);
        f.Data.ChatSetOn.Set(true);
        Assert.True(f.Form.ChatBtn.Node.ActiveSelf);
    }

    [Fact]
    public void ASoloGameHidesThePlatesShowsFourScoresAndSendsEachTrickOffTheTable()
    {
        using var f = new TableFixture(answered: true, guideDone: true);
        // StartLevel only swaps the level; RepalyGame makes the open form deal and lay it out.
        GameServices.Current.Startup.Levels!.StartLevel(ELevelType.Solo);
        f.Form.RepalyGame();
        Node Find(string path) => f.Form.Node.Find(path)!;
        Assert.False(Find("Content/TeamScoreBg1").ActiveSelf);
        Assert.False(Find("Content/TeamScoreBg2").ActiveSelf);
        Assert.False(Find("Content/TopBg/TopContent/TotalScoreBg").ActiveSelf);
        Assert.True(Find("Content/TopBg/TopContent/SoloScoreBg").ActiveSelf);
        Assert.IsType<SoloLevel>(f.Level);

        f.Bid(2);
        f.Until(() => f.Level.LevelState == ELevelState.Playing, "play");
        f.PlayFirstLifted();
        // Read before waiting, so the history below is that of the trick just played into.
        int trick = f.Level.Phase;
        f.Until(() => f.Level.Deck.GetPhaseHistory(trick)?.Entries.Count == 4, "the fourth card");
        // ToList keeps these four nodes, as a later query would miss those already destroyed.
        var played = Find("Content/DeckNode/PlayedNode").Children.Where(c => !c.IsDestroyed).ToList();
        // The gathered trick flies out of the form's rect towards the winner and no plate changes.
        f.Startup.RunUntil(() => played.All(c => c.IsDestroyed || c.RectTransform.LocalScale.X < 0.05f), "the trick to leave");
        Assert.Equal("0/0", Find("Content/TeamScoreBg1/TeamTricks1").GetComponent<Spades.Engine.UI.Label>()!.Text);
    }
}
