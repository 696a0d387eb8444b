/*
 * Plays a seeded game while collecting its saves, then starts a new fixture from a save and checks
 * that hands, bids, trick and turn carry on. The resumed fixture gets a different seed, so
 * matching hands must come from the save and not from dealing the same cards again. SavesOfAGame
 * samples the stored level text during its waits, and each text is both parsed for the expected
 * values and passed on as savedLevel. Where the game may move on after loading, the checks accept
 * more progress but never a changed hand or bid.
 */
using Spades.Game.Common;
using Spades.Game.CardGame;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;

namespace Spades.Game.Tests.UI.Table;

/// <summary>A game saved after each step and started again from the save: the same hand, bids and trick go on.</summary>
public sealed class TableResumeTests
{
    /// <summary>Every distinct save of a seeded game through its bidding and first tricks, in order.</summary>
    private static List<string> SavesOfAGame(int seed, int tricks, int dealer = 0)
    {
        var saves = new List<string>();
        void Record(TableFixture f)
        {
            string text = f.Data.StandardLevel.Value;
            var level = string.IsNullOrEmpty(text) ? null : StandardLevel.FromJson(text);
            // Leaves out empty saves, levels still in the Start state and a save that shows the
            // same table as the last one kept.
            if (level == null || level.LevelState == ELevelState.Start || (saves.Count > 0 && Same(saves[^1], text))) return;
            saves.Add(text);
        }
        using var f = new TableFixture(seed, answered: true, guideDone: true);
        // Deals again only when another dealer is wanted; the dealer decides which seats bid and
        // play before the human.
        if (dealer != f.Level.Dealer) f.Redeal(dealer);
        // Record is handed to RunUntil so that saves are sampled while the game advances, not only
        // where a wait ends.
        f.Startup.RunUntil(() => f.Open<UIBidForm>(EnumUIForm.UIBidForm) is { IsClosed: false }, "the bid dialog", () => Record(f));
        f.Bid(4);
        for (int t = 0; t < tricks; t++)
        {
            f.Startup.RunUntil(() => f.HumanToPlay, "the human's turn", () => Record(f));
            f.PlayFirstLifted();
        }
        // Phase numbers start at 1: with 0 tricks this ends once the first trick is open, with 2
        // once the third is.
        f.Startup.RunUntil(() => f.Level.Phase > tricks, "the next trick", () => Record(f));
        return saves;
    }

    // Saves that differ only in the play-time counters show the same table.
    private static bool Same(string a, string b) => Strip(a) == Strip(b);

    /// <summary>
    /// Cuts both counters with their values, so texts that differ only in "RoundTime": 12 against
    /// 13 become equal. The pattern expects exactly one space after the colon.
    /// </summary>
    private static string Strip(string text) => System.Text.RegularExpressions.Regex.Replace(text, "\"(LevelTime|RoundTime)\": \\d+", "");

    [Fact]
    public void EverySaveResumesWithTheSameHandsBidsAndTrickAndAsksTheRightSeat()
    {
        var saves = SavesOfAGame(seed: 21, tricks: 2, dealer: 1);
        // Keeps the loop below from passing on too few saves to cover both bidding and play.
        Assert.True(saves.Count >= 6, $"only {saves.Count} saves");
        foreach (string text in saves)
        {
            var saved = StandardLevel.FromJson(text)!;
            using var f = new TableFixture(seed: 99, savedLevel: text);
            var level = f.Level;
            Assert.Equal(EStartType.LoadLevel, level.StartType);
            for (int seat = 0; seat < 4; seat++)
            {
                Assert.Equal(saved.Players[seat].Hand, level.Players[seat].Hand);
                // A seat without a bid in the save may bid right after loading, so only bids
                // already made are compared.
                if (saved.Players[seat].Bids >= 0) Assert.Equal(saved.Players[seat].Bids, level.Players[seat].Bids);
            }
            if (saved.Players[0].Bids < 0)
            {
                f.WaitForBidForm();
                f.Seconds(1);
                // After a full second there must be exactly one bid dialog; a resume that opened
                // it twice would fail here.
                Assert.Single(f.UI.GetUIForms(UIExtension.GetUIFormAsset(nameof(UIBidForm))));
                for (int seat = 1; seat < 4; seat++)
                    if (saved.Players[seat].Bids >= 0) Assert.Equal(saved.Players[seat].Bids, level.Players[seat].Bids);
                continue;
            }
            f.Until(() => level.LevelState == ELevelState.Playing, "play");
            for (int seat = 0; seat < 4; seat++) Assert.True(level.Players[seat].Bids >= 0);
            var trick = saved.Deck.GetPhaseHistory(saved.Phase);
            // One to three cards mean a trick is under way. Four are a finished trick waiting to
            // be collected, so its cards need not be on the table.
            bool inTrick = saved.Phase > 0 && trick != null && trick.Entries.Count is > 0 and < 4;
            if (inTrick)
            {
                f.Seconds(0.25);
                var played = f.Form.Node.Find("Content/DeckNode/PlayedNode")!.Children.Count(c => !c.IsDestroyed && c.ActiveSelf);
                // At least the saved cards must lie there; a computer seat may have added another
                // in the meantime.
                Assert.True(played >= trick!.Entries.Count, $"{played} cards of the trick on the table, {trick.Entries.Count} saved");
            }
            // If the human was due in a running trick, nothing but the human's turn will do.
            // Otherwise the game may also prove itself by running on: saved in phase 1, it has to
            // reach phase 3.
            if (saved.LevelState == ELevelState.Playing && saved.CurrentPlayerIndex == 0 && inTrick)
                f.Until(() => f.HumanToPlay, "the human to be asked");
            else
                f.Until(() => f.HumanToPlay || level.Phase > saved.Phase + 1, "the game to go on");
        }
    }

    [Fact]
    public void AGameSavedAfterTheHumansBidKeepsEveryBidAlreadyMade()
    {
        var saves = SavesOfAGame(seed: 8, tricks: 0, dealer: 2);
        // Picks the first save in which the human has bid and some other seat has not; First
        // throws if this deal has none. The index is kept to get back the raw text that belongs to
        // the parsed level.
        var afterHuman = saves.Select(t => StandardLevel.FromJson(t)!)
            .Select((l, i) => (l, i)).First(x => x.l.Players[0].Bids >= 0 && x.l.Players.Any(p => p.Bids < 0));
        string text = saves[afterHuman.i];
        var saved = afterHuman.l;
        using var f = new TableFixture(seed: 1234, savedLevel: text);
        f.Until(() => f.Level.LevelState == ELevelState.Playing, "play");
        foreach (var p in saved.Players.Where(p => p.Bids >= 0)) Assert.Equal(p.Bids, f.Level.Players[p.Id].Bids);
        Assert.All(f.Level.Players, p => Assert.True(p.Bids >= 0));
        // The human's bid came from the save, so the dialog must not be there to ask again.
        Assert.False(f.UI.HasUIForm(EnumUIForm.UIBidForm));
    }

    /// <summary>
    /// Maps each card lying in the trick to its overall scale, parents included, so a difference
    /// anywhere above the card would show too. Destroyed, hidden or empty card items are skipped,
    /// and a card present twice makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, System.Numerics.Vector2> PlayedSizes(TableFixture f) =>
        f.Form.Node.Find("Content/DeckNode/PlayedNode")!.Children
            .Select(c => c.GetComponent<Spades.Game.UI.Table.Widgets.CardItem>())
            .Where(c => c is { IsDestroyed: false, CardData: not null } && c.Node.ActiveSelf)
            .ToDictionary(c => c!.CardData!.ToString(), c => c!.RectTransform.LossyScale);

    [Fact]
    public void TheCardsOfTheRunningTrickComeBackAtTheSizeTheyWerePlayedAt()
    {
        string text;
        Dictionary<string, System.Numerics.Vector2> live;
        // The block disposes the first table before the second is built; only the save text and
        // the measured sizes outlive it.
        using (var f = new TableFixture(seed: 21, answered: true, guideDone: true))
        {
            f.Redeal(1);
            f.WaitForBidForm();
            f.Bid(4);
            // Dealer 1: seat 2 leads, so the human's first turn comes after two cards are down.
            f.ReadyToPlay();
            // Lets the played cards finish moving and scaling before their sizes are taken.
            f.Seconds(1);
            live = PlayedSizes(f);
            text = f.Data.StandardLevel.Value;
        }
        // Seats 2 and 3 have played by now; without this check two empty tables would compare as
        // equal.
        Assert.Equal(2, live.Count);
        using var resumed = new TableFixture(seed: 99, savedLevel: text);
        resumed.ReadyToPlay();
        var back = PlayedSizes(resumed);
        // The keys are sorted because the cards may come back in another order.
        Assert.Equal(live.Keys.Order(), back.Keys.Order());
        foreach (var (card, size) in live)
        {
            Assert.Equal(size.X, back[card].X, 3);
            Assert.Equal(size.Y, back[card].Y, 3);
        }
    }
}
