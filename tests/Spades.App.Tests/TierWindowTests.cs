/*
 * Exercises the ladder screen as opened from the lobby, after a rise in rank and under the
 * promotion popup. The tests prepare ranks through the shared TierRankManager: they change the
 * player's score, call SortRanks and then compare the rank with LastRank, which the settling
 * ladder uses as the starting point of its move. Forms are opened by id and awaited, and a ladder
 * has to be closed before another is opened, or the wait could return the old one.
 */
using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;
using Spades.Engine.UI;
using Spades.Game.UI.Modes.Tier;

namespace Spades.App.Tests;

/// <summary>The ladder screen in the real window: from the lobby, and after a game while the player's row flies into the medal places.</summary>
public sealed class TierWindowTests
{
    [DisplayFact]
    public void TheLadderDrawsInTheLobbyModeAndDuringTheClimbIntoTheMedalPlaces()
    {
        using var game = new WindowGame("tier");
        var ui = game.UI;
        game.WaitForLobby();
        // With settle true the ladder opens as after a game and plays the player's move; with
        // false it only shows the standings.
        UITierRankForm Open(bool settle)
        {
            UIExtension.OpenUIForm(ui, (int)EnumUIForm.UITierRankForm, UITierRankFormParam.Create(settle, ELevelType.Standard));
            return game.WaitFor<UITierRankForm>(EnumUIForm.UITierRankForm, "the ladder");
        }

        var lobby = Open(false);
        game.Shot("tier_ladder", 20);
        var now = GameUtils.GetServerTimeInLocal();
        // The months are planted in last year, so they can be seen only after the calendar's left
        // button has turned back one year.
        foreach (var (month, tier) in new[] { (1, 1), (2, 2), (3, 2), (5, 3) })
            TierRankManager.Instance.HonorData[TierHonorData.KeyOf(now.Year - 1, month)] = new TierHonorData(now.Year - 1, month) { EndTierDan = tier, IsPlayed = true };
        lobby.Node.Find(UITierRankFormTemplate.HonorPath)!.GetComponent<Button>()!.OnClick.Invoke();
        var calendar = game.WaitFor<UITierHonorForm>(EnumUIForm.UITierHonorForm, "the honour calendar");
        calendar.Node.Find(UITierHonorFormTemplate.LeftPath)!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(now.Year - 1, calendar.ShownYear);
        // The background image is enabled later than the form opens, so a picture taken at once
        // could lack it.
        game.RunUntil(() => calendar.Node.Find("Background")!.GetComponent<Image>()!.Enabled, "the calendar's table background");
        game.Shot("tier_honor", 20);
        game.Close(EnumUIForm.UITierHonorForm);
        lobby.Close();
        game.RunUntil(() => UIExtension.GetUIForm(ui, (int)EnumUIForm.UITierRankForm) == null, "the ladder to close");

        var ladder = TierRankManager.Instance;
        var player = ladder.GetTierRobot(0)!;
        // The old rank is kept before the score changes. One point more than the leader puts the
        // player first after sorting, so the ladder must move the row from the list into the
        // header, the ListToHeader case checked below.
        ladder.LastRank = player.RankIndex;
        player.Score = ladder.GetTierRobotByRank(1)!.Score + 1;
        ladder.SortRanks();
        GameServices.Current.Startup.Levels!.StartLevel(ELevelType.Standard);
        var settle = Open(true);
        Assert.Equal(ETierMove.ListToHeader, settle.Move);
        // Catches the flight midway: the moving copy exists and has grown more than five percent,
        // so the picture shows it off its resting place.
        game.RunUntil(() => settle.MoveCopy is { } c && c.RectTransform.LocalScale.X > 1.05f, "the copy to grow");
        game.Shot("tier_ladder_move");
        game.RunUntil(() => settle.isClick, "the buttons after the climb");
        game.Shot("tier_ladder_settled", 40);
        // Id 0 is the player, who must now stand in the first medal place.
        Assert.Equal(0, settle.Header(1).Robot!.Id);

        settle.Node.Find(UITierRankFormTemplate.HelpPath)!.GetComponent<Button>()!.OnClick.Invoke();
        game.WaitFor<UITierHelpForm>(EnumUIForm.UITierHelpForm, "the ladder's rules");
        game.Shot("tier_help", 20);
        game.Close(EnumUIForm.UITierHelpForm);

        game.KeepShots("SPADES_TIER_SHOT_DIR");
    }

    [DisplayFact]
    public void AGamePlayedToItsEndLeavesThroughTheFinishScreenForTheLadderThatMovesThePlayerThenActs()
    {
        using var game = new WindowGame("tier-road");
        var level = game.StartGameAndBid();

        // One point below an entry outside this game: the win lifts the player past it.
        var ladder = TierRankManager.Instance;
        var player = ladder.GetTierRobot(0)!;
        var passed = ladder.RobotList.Where(r => !ladder.PlayerIds.Contains(r.Id)).OrderBy(r => r.RankIndex).First();
        // For example, if that entry has 500 points the player gets 499, so the points of a single
        // win are enough to pass it.
        player.Score = passed.Score - 1;
        ladder.SortRanks();
        // Read after sorting and before the win, so it is the rank that LastRank must hold when
        // the ladder opens.
        int before = player.RankIndex;
        var finish = game.WinTheGame(level);
        // The move lasts about a second of game time: slowed to a quarter, a loaded machine's frames (up to a third
        // of a second each) cannot pass it before the first look at the opened ladder.
        Time.TimeScale = 0.25f;
        try
        {
            finish.homeBtn.OnClick.Invoke();
            UITierRankForm? settle = null;
            // One frame at a time, so the ladder is examined as soon as it exists; a longer run of
            // frames could finish the move before Move and isClick are checked.
            game.RunUntil(() => (settle = game.Form<UITierRankForm>(EnumUIForm.UITierRankForm)) != null, "the ladder after the game", framesAtAGo: 1);
            Assert.Equal(before, ladder.LastRank);
            Assert.True(player.RankIndex < before, $"the player stayed at {player.RankIndex}");
            Assert.NotEqual(ETierMove.Stay, settle!.Move);
            Assert.False(settle.isClick);
            // The condition also acts: on each check it presses continue on a promotion popup that
            // is ready for touch. Without that, the popup would keep the ladder from ever enabling
            // its buttons.
            game.RunUntil(() =>
            {
                // A promotion comes first; its popup hands back to the ladder.
                if (game.Form<UITierUpgradeForm>(EnumUIForm.UITierUpgradeForm) is { } up && up.IsTouchReady())
                    up.Node.Find(UITierUpgradeFormTemplate.ContinuePath)!.GetComponent<Button>()!.OnClick.Invoke();
                return settle.isClick;
            }, "the ladder's buttons after the player's move");
        }
        finally
        {
            // The time scale is static, so it goes back to normal even after a failure; otherwise
            // later tests in this process would run at a quarter of the speed.
            Time.TimeScale = 1f;
        }
        game.Shot("tier_ladder_after_game", 40);
        game.KeepShots("SPADES_TIER_SHOT_DIR");
    }

    [DisplayFact]
    public void ThePromotionPopupDimsTheLadderSoTheNewTiersNameIsNotReadAgainstItsRows()
    {
        using var game = new WindowGame("tier-up");
        game.WaitForLobby();
        UIExtension.OpenUIForm(game.UI, (int)EnumUIForm.UITierRankForm, UITierRankFormParam.Create(false, ELevelType.Standard));
        game.WaitFor<UITierRankForm>(EnumUIForm.UITierRankForm, "the ladder");
        // Opened directly over the ladder, so the test needs no real promotion and the rows are
        // sure to lie beneath the popup.
        UIExtension.OpenUIForm(game.UI, (int)EnumUIForm.UITierUpgradeForm);
        game.WaitFor<UITierUpgradeForm>(EnumUIForm.UITierUpgradeForm, "the promotion popup");
        game.Shot("tier_upgrade", 40);
        var image = PngImage.Load(Path.Combine(game.Folder, "tier_upgrade.png"));
        // Beside the name, on the white rows of the ladder below the popup.
        int brightest = 0;
        // The bounds are fractions, so the patch follows the picture's size: at 750 by 1334 it
        // covers rows 773 to 879 and columns 75 to 96.
        for (int y = (int)(image.Height * 0.58f); y < (int)(image.Height * 0.66f); y++)
            for (int x = (int)(image.Width * 0.10f); x < (int)(image.Width * 0.13f); x++)
            {
                // The strongest channel of the brightest pixel is kept, because an average could
                // hide a thin bright row among dark ones.
                var p = image[x, y];
                brightest = Math.Max(brightest, Math.Max(p.R, Math.Max(p.G, p.B)));
            }
        Assert.True(brightest < 80, $"the ladder's rows show through at {brightest} of 255 beside the tier's name");
        game.KeepShots("SPADES_TIER_SHOT_DIR");
    }
}
