/*
 * Shows the table and its side forms in a real window, starting from saved data that each test
 * composes itself. HumanToPlay plays a seeded hand up to seat 0, PlayToTheLastTrick can carry it
 * on to the thirteenth trick, and Resuming wraps the level as the save that WindowGame starts
 * from. HumansTurn then waits until the resumed table accepts the human's play. The level must be
 * complete before Resuming is called, because it is written out as JSON there.
 */
using System.Text.Json.Nodes;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;
using Spades.Game.UI.Table.Finish;
using Spades.Game.UI.Table.Widgets;

namespace Spades.App.Tests;

/// <summary>
/// The table in the real window: the side actions during a hand (the pause menu with a switch flipped, the card
/// recorder, the chat panel and a bubble, the leave question), a new player's tutorial step, and a last trick that
/// ends the game on the finish screen. The pictures are kept when SPADES_TABLE_SHOT_DIR names a folder.
/// </summary>
public sealed class TableAidsWindowTests
{
    /// <summary>
    /// A wrong path fails with a null reference here, while a node without a button fails in the
    /// caller when the click is invoked.
    /// </summary>
    private static Button ButtonAt(Node root, string path) => root.Find(path)!.GetComponent<Button>()!;

    /// <summary>Waits for the table's level and the human's turn on it (a resumed hand lays its cards out first).</summary>
    private static UIGameForm HumansTurn(WindowGame game)
    {
        UIGameForm? table = null;
        // The level's state alone is not enough: it can already say that seat 0 is to play while
        // the cards are still being laid out, so the seat's play flag must be showing too. The
        // lambda stores the form it finds in table, which is therefore set when the wait ends.
        game.RunUntil(() => (table = game.Form<UIGameForm>(EnumUIForm.UIGameForm)) is { CurrentLevel: { LevelState: ELevelState.Playing, CurrentPlayerIndex: 0 } }
                            && table.PlayFlagNode[0].ActiveSelf, "the human's turn");
        return table!;
    }

    /// <summary>
    /// Settings of a player who is past the survey and the tutorial, so the game goes straight to
    /// the saved level. The single recorder prop lets a test see it being spent.
    /// </summary>
    private static JsonObject Resuming(StandardLevel level) => new()
    {
        ["@IsGuide"] = true, ["@IsGuideSetting"] = true, ["@SurveyResult"] = 2, ["@RecorderProp"] = 1, ["@StandardLevel"] = level.ToJson(),
    };

    [DisplayFact]
    public void ThePauseMenuTheRecorderAndTheChatDrawOverAHandInTheWindow()
    {
        using var game = new WindowGame("table-aids", Resuming(HumanToPlay()));
        var table = HumansTurn(game);
        var data = GameEntry.DataManager!;

        ButtonAt(table.Node, "Content/TopBg/TopContent/SettingBtn").OnClick.Invoke();
        var menu = game.WaitFor<UIGameSetForm>(EnumUIForm.UIGameSetForm);
        // Read before the click, so the check holds whichever way the switch starts.
        bool music = data.MusicSetOn.Value;
        ButtonAt(menu.Node, UIGameSetFormTemplate.ListPath + "/MusicRow/SwitchBtn").OnClick.Invoke();
        Assert.Equal(!music, data.MusicSetOn.Value);
        game.Shot("table_pause_menu", 10);
        menu.OnCloseAction();
        // The form can be gone before the table runs again, so both are awaited before the next
        // button is pressed.
        game.RunUntil(() => game.Form<UIGameSetForm>(EnumUIForm.UIGameSetForm) == null && !table.IsPaused, "the table to resume");

        ButtonAt(table.Node, "Content/RecorderBtn").OnClick.Invoke();
        game.WaitFor<UICardRecorderForm>(EnumUIForm.UICardRecorderForm);
        // The save held one recorder prop; opening the recorder used it, 1 - 1 = 0.
        Assert.Equal(0, data.RecorderProp.Value);
        game.Shot("table_recorder", 10);
        game.Close(EnumUIForm.UICardRecorderForm);

        table.ChatBtn.OnClick.Invoke();
        var chat = game.WaitFor<UIChatForm>(EnumUIForm.UIChatForm);
        // The panel takes no input while it slides in, so a click made earlier could be lost.
        game.RunUntil(() => chat.InputAllowed, "the chat panel to slide in");
        game.Shot("table_chat", 10);
        ButtonAt(chat.Node, UIChatForm.PanelPath + "/ChatNodes/" + UIChatForm.NodeName(112)).OnClick.Invoke();
        game.RunUntil(() => game.Form<UIChatForm>(EnumUIForm.UIChatForm) == null, "the chat panel to close");
        game.RunUntil(() => table.TalkNode[0].Children.Count > 0, "the bubble at the human's seat");
        table.UseProp(0, 2, 301);
        game.RunUntil(() => table.PlayersTips[0].Children.Any(c => c.GetComponent<Spades.Game.UI.Table.Effects.PropItem>() != null), "the thrown prop");
        game.Shot("table_chat_bubble", 12);

        // During a hand this asks before leaving; answering no closes the question and keeps the
        // table.
        GameUtils.BackToHome();
        var question = game.WaitFor<UIExitForm>(EnumUIForm.UIExitForm);
        game.Shot("table_exit_question", 10);
        ButtonAt(question.Node, ConfirmFormTemplates.PanelPath + "/NoBtn").OnClick.Invoke();
        game.RunUntil(() => game.Form<UIExitForm>(EnumUIForm.UIExitForm) == null, "the question to close");

        game.KeepShots("SPADES_TABLE_SHOT_DIR");
    }

    [DisplayFact]
    public void ANewPlayerWhoAsksForTheTutorialSeesItsFirstStepOverTheDimmedTable()
    {
        // An empty save has no survey result and no tutorial flags, which is what makes the survey
        // appear.
        using var game = new WindowGame("table-tutorial", new JsonObject());
        var survey = game.WaitFor<UISurveyForm>(EnumUIForm.UISurveyForm, "the survey");
        game.Shot("survey", 10);
        ButtonAt(survey.Node, "MaskLayer/Background/NoBtn").OnClick.Invoke();
        UIGameGuideForm? guide = null;
        // The form exists before its first step can be clicked, so the wait is for IsClick and not
        // just for the form.
        game.RunUntil(() => (guide = game.Form<UIGameGuideForm>(EnumUIForm.UIGameGuideForm)) is { IsClick: true }, "the tutorial's first step");
        game.Shot("tutorial_step", 10);
        game.KeepShots("SPADES_TABLE_SHOT_DIR");
    }

    [DisplayFact]
    public void TheLastTrickOfAWonGameLeadsThroughTheCelebrationToTheFinishScreen()
    {
        var level = HumanToPlay();
        // This comes before the bids, tricks and points are overwritten, because playing on would
        // change the trick counts again.
        PlayToTheLastTrick(level);
        // Twelve tricks made of a bid of twelve at 200: the last trick ends the game won.
        var p = level.Players;
        (p[0].Bids, p[1].Bids, p[2].Bids, p[3].Bids) = (6, 1, 6, 1);
        (p[0].Tricks, p[1].Tricks, p[2].Tricks, p[3].Tricks) = (6, 0, 6, 0);
        (level.Teams![0].TotalPoints, level.Teams[1].TotalPoints) = (200, 0);
        // Whoever takes the thirteenth trick, the human's side keeps at least its twelve and the
        // others reach at most one of the two they bid, so the result does not depend on the card
        // played.
        using var game = new WindowGame("table-game-end", Resuming(level));
        var table = HumansTurn(game);
        // The shade marks cards that may not be played now, so the first unshaded one is a legal
        // play.
        var card = table.CardsNode[0].Children.Select(n => n.GetComponent<CardItem>()).First(c => c != null && !c.ShadeImg.Node.ActiveSelf)!;
        card.ClickBtn.OnClick.Invoke();
        game.RunUntil(() => table.CurrentLevel!.LevelState == ELevelState.Over, "the end of the hand");
        var finish = game.WaitFor<UIFinishForm>(EnumUIForm.UIFinishForm, "the finish screen");
        Assert.True(table.CurrentLevel!.IsWin);
        Assert.Equal(Loc.Get("end_win_game"), finish.titleText.Text);
        game.RunUntil(() => finish.ButtonsEnabled, "the reward's flights");
        game.Shot("table_game_end", 10);
        game.KeepShots("SPADES_TABLE_SHOT_DIR");
    }

    /// <summary>A seeded hand bid and in its first trick, the computers played up to the human.</summary>
    private static StandardLevel HumanToPlay()
    {
        // The fixed seed gives the same deal on each run, so the tests meet the same hand.
        var level = new StandardLevel(1) { Context = new LevelContext(new SeededRandomSource(17), new CardGameSettings()) };
        level.StartLevel(EStartType.NewLevel);
        level.Dealer = 0;
        level.CurrentPlayerIndex = 1;
        level.LevelState = ELevelState.Bids;
        // SelectBids returns the seat it has reached, and a negative number once bidding is over.
        // Seat 0 is the human's, which it leaves open, so the automatic choice is entered for it
        // here.
        while (level.SelectBids() is var seat && seat >= 0)
            if (seat == 0) level.SelectBidsForPlayer(level.AutoSelectBidsPlayer());
        level.EndBids();
        level.LevelState = ELevelState.Playing;
        level.StartPhase();
        ToTheHuman(level);
        return level;
    }

    /// <summary>The hand played on from the human's turn to the human's turn in the last trick.</summary>
    private static void PlayToTheLastTrick(StandardLevel level)
    {
        // Each round starts and ends with seat 0 to play. The inner loop finishes the trick,
        // giving the human's first legal card when seat 0 comes up, until a negative seat reports
        // the trick complete. Then the next trick is opened and played up to the human, so the
        // loop stops inside trick 13 with the human's card still to come.
        while (level.Phase < 13)
        {
            while (level.PlayCardLogic() is var seat && seat >= 0)
                if (seat == 0) level.PlayCard(level.Players[0], level.GetPlayableCards(level.Players[0])[0]);
            level.EndPhase();
            level.StartPhase();
            ToTheHuman(level);
        }
    }

    private static void ToTheHuman(StandardLevel level)
    {
        // The body is empty because the call itself plays a computer's card. It stops at 0, the
        // human's turn, or at a negative number, and when the human leads it stops on the first
        // call.
        while (level.PlayCardLogic() is var seat && seat > 0)
        {
        }
    }
}
