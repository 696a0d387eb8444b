/*
 * Runs the knockout mode in the real window through three tests. The first moves the bracket
 * forward directly through KnockoutMgr and pictures the screens up to the championship reward. The
 * second enters from the lobby and plays a hand through the table's own widgets, with a polling
 * loop that answers whichever form is open until the bracket returns in its settle state. The
 * third opens the mode tips in each language and collects the texts that do not fit. KnockoutMgr,
 * LocalizationMgr and the game's time scale are shared, so steps depend on what earlier ones left
 * there.
 */
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Knockout;
using Spades.Game.UI.Modes.Tier;
using Spades.Game.UI.Table;
using Spades.Game.UI.Table.Finish;
using Spades.Game.UI.Table.Widgets;
using Spades.Game.CardGame;
using Spades.Engine.UI;

namespace Spades.App.Tests;

/// <summary>The knockout screens in the real window: a running bracket, the badge collection, the championship and its reward.</summary>
public sealed class KnockoutWindowTests
{
    [DisplayFact]
    public void TheBracketTheBadgesAndTheChampionshipDrawInTheWindow()
    {
        using var game = new WindowGame("knockout");
        var ui = game.UI;
        var main = game.WaitForLobby();
        var mgr = KnockoutMgr.Instance;
        // The streak of one day checked at the end rests on this being the first knockout.
        Assert.Equal(1, mgr.KnockoutID);
        // The two entries the build's flags hide, each drawn once in the newest one's place.
        foreach (var (entry, name) in new[] { (main.btnKnockout.Node, "knockout_entry_first"), (main.btnKnockout_s.Node, "knockout_entry_s") })
        {
            // The newest button is hidden so that the older entry is drawn alone; the loop hides
            // each entry again, and the newest comes back after it.
            main.btnKnockout_new.SetActive(false);
            entry.SetActive(true);
            game.Shot(name, 10);
            entry.SetActive(false);
        }
        main.btnKnockout_new.SetActive(true);
        // The competition has to be started before wins are recorded. Two wins then put the player
        // in the third round without a game being played.
        mgr.StartCompetition();
        mgr.Advancement(true);
        mgr.Advancement(true);

        main.OnClickKnockout();
        var bracket = game.Open<UIKnockoutForm>(EnumUIForm.UIKnockoutForm);
        game.Shot("knockout_bracket", 30);
        Assert.True(bracket.StartButton.Node.ActiveInHierarchy);
        bracket.OnClickBox(3);
        game.Shot("knockout_bubble", 50);
        game.Open<UIEliminatorCollectForm>(EnumUIForm.UIEliminatorCollectForm);
        game.Shot("knockout_badges", 90);
        game.Close(EnumUIForm.UIEliminatorCollectForm);

        // The final is won: the settle screen plays the championship, then the reward.
        mgr.Advancement(true);
        // With the two wins recorded earlier this makes four, which takes the player through the
        // final.
        mgr.Advancement(true);
        // The bracket opened earlier is closed first, so that the next open starts afresh with
        // true as its user data, which asks for the settle.
        game.Close(EnumUIForm.UIKnockoutForm);
        UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIKnockoutForm, true);
        // Nothing here opens the championship or the reward; the settle screen has to lead to both
        // by itself.
        game.RunUntil(() => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIEliminatorWinForm) != null, "the championship");
        game.Shot("knockout_champion", 70);
        game.WaitFor<UGuiFormEx>(EnumUIForm.UIEliminatorRewardForm, "the reward");
        game.Shot("knockout_reward", 90);
        // By the time the reward is on screen the award no longer waits to be given, and the day
        // counts as the first of a winning streak.
        Assert.False(mgr.WaitAward);
        Assert.Equal(1, mgr.WinStreakDay);

        game.KeepShots("SPADES_KNOCKOUT_SHOT_DIR");
    }

    [DisplayFact]
    public void AKnockoutGameIsPlayedFromTheLobbyEntryAndItsReturnAnimatesTheRound()
    {
        using var game = new WindowGame("knockout-game");
        var main = game.WaitForLobby();
        var mgr = KnockoutMgr.Instance;
        // Pressing the entry's own button also checks the way from the lobby to the bracket, which
        // a direct open would pass over.
        main.KnockoutEntry!.OpenNode!.Find("btnEnter")!.GetComponent<Button>()!.OnClick.Invoke();
        var bracket = game.WaitFor<UIKnockoutForm>(EnumUIForm.UIKnockoutForm, "the bracket");
        bracket.StartButton.OnClick.Invoke();
        var table = game.WaitFor<UIGameForm>(EnumUIForm.UIGameForm, "the table");
        var level = table.CurrentLevel!;
        Assert.Equal(ELevelType.Knockout, level.LevelType);
        Assert.Equal(1, mgr.RoundNum);
        // Far ahead already, so this hand ends the game with the human's team the winner.
        (level.Teams![0].TotalPoints, level.Teams[1].TotalPoints) = (level.TargetScore + 200, 0);

        // The human bids and plays through the table's own widgets; the end screens lead back to the bracket.
        // The hand runs on a quicker game clock (the seats' pauses and the card flights), the screens after it at the normal pace.
        Spades.Engine.Runtime.Time.TimeScale = 4f;
        // The first flag takes the table's picture once and later proves that the human played a
        // card. The second stops the finish branch from matching after Home is pressed, so the
        // chest and ladder branches get their turn even while the finish form is still open.
        bool tableShot = false, homePressed = false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        UIKnockoutForm? settle = null;
        // Ends only on a bracket in its settle state; an ordinary bracket keeps the loop going.
        // The five minutes are real time, which the quicker game clock does not shorten.
        while ((settle = game.Form<UIKnockoutForm>(EnumUIForm.UIKnockoutForm)) is not { IsSettle: true } && clock.Elapsed < TimeSpan.FromMinutes(5))
        {
            // Each turn runs three frames and then takes at most one branch, so an action has time
            // to show before the forms are looked at again.
            game.Host.Run(3);
            if (game.Form<UIBidForm>(EnumUIForm.UIBidForm) is { } bid && bid.IsTouchReady())
            {
                // The level's own suggestion serves as the index of the bid button; the play
                // button then confirms it.
                bid.chooseButton[level.AutoSelectBidsPlayer()].OnClick.Invoke();
                bid.playButton.OnClick.Invoke();
            }
            else if (level.LevelState == ELevelState.Playing && level.CurrentPlayerIndex == 0 && Playable(table) is { } card)
            {
                // Taken before the click, while the card is still in the hand.
                if (!tableShot) game.Shot("knockout_game_table");
                tableShot = true;
                card.ClickBtn.OnClick.Invoke();
            }
            else if (game.Form<UISettleForm>(EnumUIForm.UISettleForm) is { } hand && hand.IsTouchReady() && hand.continueBtn.Node.ActiveInHierarchy)
            {
                // The hand is over, so the quicker clock stops here.
                Spades.Engine.Runtime.Time.TimeScale = 1f;
                hand.continueBtn.OnClick.Invoke();
            }
            else if (game.Form<UIFinishForm>(EnumUIForm.UIFinishForm) is { } finish && !homePressed)
            {
                Spades.Engine.Runtime.Time.TimeScale = 1f;
                // While the buttons are still disabled, each turn only runs more frames and looks
                // again.
                if (!finish.ButtonsEnabled) continue;
                game.Shot("knockout_game_finish");
                homePressed = true;
                finish.homeBtn.OnClick.Invoke();
            }
            else if (game.Form<UIEndRewardForm>(EnumUIForm.UIEndRewardForm) is { CanClick: true } chest)
                chest.closeBtn.OnClick.Invoke();
            else if (game.Form<UITierRankForm>(EnumUIForm.UITierRankForm) is { isClick: true } ladder)
                (ladder.Node.Find("MaskLayer/BottomBtn/HomeBtn") ?? ladder.Node.Find("BottomBtn/HomeBtn"))?.GetComponent<Button>()?.OnClick.Invoke();
        }
        // On a timeout the message names the forms that are open, which shows where the run got
        // stuck.
        Assert.True(settle is { IsSettle: true }, $"no settle screen after the game: {string.Join(", ", Enum.GetValues<EnumUIForm>().Where(f => game.Form<UGuiFormEx>(f) != null))}");
        Assert.True(tableShot, "the human never had a card to play");
        // The game began in round 1, and the win moves the bracket on by one.
        Assert.Equal(2, mgr.RoundNum);
        // Waits for the first place of round 2 to move, so that the picture catches the promotions
        // under way.
        game.RunUntil(() => settle!.Team(2, 0)!.IsAnimating, "the promotions");
        game.Shot("knockout_game_settle", 10);
        // The same form turns from the settle back into an ordinary bracket, whose start button
        // must then be offered again.
        game.RunUntil(() => settle!.AniEnd && !settle.IsSettle, "the settle to end");
        game.Shot("knockout_game_settled", 30);
        Assert.True(settle!.StartButton.Node.ActiveInHierarchy);
        // Round 2 has eight places, 0 to 7, and none may be left gray once the settle has ended.
        Assert.All(Enumerable.Range(0, 8), i => Assert.False(settle.Team(2, i)!.IsGray));
        game.KeepShots("SPADES_KNOCKOUT_SHOT_DIR");
    }

    /// <summary>A card of the human's hand that may be played now, if any.</summary>
    private static CardItem? Playable(UIGameForm table) =>
        table.CardsNode[0].Children.Select(n => n.GetComponent<CardItem>()).FirstOrDefault(c => c is { IsDestroyed: false } && !c.ShadeImg.Node.ActiveSelf);

    [DisplayFact]
    public void TheNewModeTipsTextIsWhollyShownInEveryLanguage()
    {
        using var game = new WindowGame("mode-tips");
        game.WaitForLobby();
        var languages = LocalizationMgr.Instance;
        string english = "English";
        // Gathers each cut text instead of failing at the first, so one run names all the
        // languages and pages concerned.
        var cut = new List<string>();
        foreach (var name in languages.LanguageNames.Keys)
        {
            // A listed name without language info is passed over.
            if (languages.GetLanguageInfoOfLanguageEnName(name) is not { } info) continue;
            languages.SetLanguage(info);
            foreach (var page in new[] { EHomeSubPage.Knockout, EHomeSubPage.SpecialGame })
            {
                var tip = game.Open<Spades.Game.UI.Modes.Special.UIModeTipsForm>(EnumUIForm.UIModeTipsForm, Spades.Game.UI.Modes.Special.UIModeTipsFormParam.Create(page, _ => { }));
                var desc = tip.Node.Find("MaskLayer/Background/txtDesc")!.GetComponent<Label>()!;
                // Truncated describes the text as laid out, so frames run before it is read.
                game.Host.Run(2);
                if (desc.Block.Truncated) cut.Add($"{name} {page}: {desc.Text}");
                // One picture is enough; the other combinations are only measured.
                if (name == english && page == EHomeSubPage.Knockout) game.Shot("mode_tips");
                game.Close(EnumUIForm.UIModeTipsForm);
            }
        }
        // The language manager is shared, so English comes back before the assertion; a cut text
        // then does not leave later tests in the last language.
        languages.SetLanguage(languages.GetLanguageInfoOfLanguageEnName(english)!);
        Assert.Empty(cut);
        game.KeepShots("SPADES_KNOCKOUT_SHOT_DIR");
    }
}
