/*
 * Checks the level manager on team games: starting, saving, resuming, refusing broken saves,
 * keeping time and passing on robot reactions. NewManager wires a manager to in-memory slots with
 * a fixed seed, and SavedGame uses it to produce the text of a started or partly played game. The
 * load tests put such text, whole or tampered with, into a fresh manager's slots, call
 * StartLoadLevel and look at the level, the log and both slots. The reaction tests swap in small
 * message tables and compare the order of recorded events.
 */
using System.Text.Json.Nodes;
using Spades.Game.CardGame;

namespace Spades.Game.Tests.CardGame;

[IndependentTests]
public class LevelManagerTests
{
    /// <summary>
    /// Starts from seed 8 on every call, so two managers given the same steps deal the same cards.
    /// Arguments left out fall back to default flags, default settings and no reactions.
    /// </summary>
    private static (LevelManager Manager, MemorySlots Slots) NewManager(GameFlags? flags = null, RobotReactions? reactions = null, CardGameSettings? settings = null)
    {
        var slots = new MemorySlots();
        var context = new LevelContext(new SeededRandomSource(8), settings ?? new CardGameSettings()) { Flags = flags ?? GameFlags.Default };
        return (new LevelManager(context, slots, reactions: reactions), slots);
    }

    /// <summary>
    /// Reads the slot after the play callback has run, so the text is the last save made during
    /// play. Without a callback it is the save of the freshly started game.
    /// </summary>
    private static string SavedGame(Action<StandardLevel>? play = null)
    {
        var (manager, slots) = NewManager();
        manager.StartLevel(ELevelType.Standard, ELevelModel.Easy);
        var level = manager.GetCurrentLevel<StandardLevel>()!;
        play?.Invoke(level);
        return slots.StandardLevel;
    }

    [Fact]
    public void StartedLevelIsSavedAndResumedMidTrick()
    {
        string text = SavedGame(l => TestLevels.PlayIntoTrick(l, 3));
        var saved = StandardLevel.FromJson(text)!;
        // Playing into the trick with argument 3 leaves Phase at 4, so Phase is one ahead of that
        // argument.
        Assert.Equal(4, saved.Phase);

        var (manager, slots) = NewManager();
        slots.StandardLevel = text;
        Assert.True(manager.StartLoadLevel());
        var level = manager.GetCurrentLevel<StandardLevel>()!;
        Assert.Equal(ELevelType.Standard, manager.GetLevelType());
        Assert.Equal((saved.Round, saved.Dealer, saved.CurrentPlayerIndex, saved.Phase), (level.Round, level.Dealer, level.CurrentPlayerIndex, level.Phase));
        Assert.Equal(ELevelModel.Easy, level.LevelModel);
        // The broken-spades state must agree with the played cards after loading, or the resumed
        // game would allow different leads.
        Assert.True(level.Deck.SpadesBroken == level.Deck.GetPlayedCards(ESuit.Spades).Count > 0);
        // Checks identity, not equality: a seat must point to the very object in Teams, or points
        // added through one would not show in the other. Seats 0 and 2 belong to team 0, seats 1
        // and 3 to team 1.
        Assert.All(level.Players, p => Assert.Same(level.Teams![p.Id % 2], p.MyTeam));
        // Plays the resumed game to its end, which proves it can go on and that finishing it
        // empties the slot.
        Assert.True(new HeadlessTable(level).PlayGame(500));
        Assert.Equal(string.Empty, slots.StandardLevel);
    }

    /// <summary>
    /// Each row breaks one rule of a valid save while the text stays well-formed JSON. The last two
    /// edit the entries of the first and second trick, so the save must come from a game with at
    /// least two tricks on record. Cards are copied with DeepClone because a JsonNode cannot sit
    /// under two parents.
    /// </summary>
    public static TheoryData<string, Func<JsonNode, JsonNode>> BrokenSaves => new()
    {
        { "a card twice", n => { n["Players"]![1]!["Hand"]![0] = n["Players"]![0]!["Hand"]![0]!.DeepClone(); return n; } },
        { "three seats", n => { n["Players"]!.AsArray().RemoveAt(3); return n; } },
        { "a hand too short", n => { n["Players"]![2]!["Hand"]!.AsArray().RemoveAt(0); return n; } },
        { "a card outside the deck", n => { n["Players"]![3]!["Hand"]![0]!["Rank"] = 16; return n; } },
        { "dealer out of range", n => { n["Dealer"] = 7; return n; } },
        { "trick count differs", n => { n["Phase"] = 2; return n; } },
        { "no seats", n => { n["Players"] = null; return n; } },
        { "no played-card knowledge", n => { n["Deck"]!["PlayedCards"] = null; return n; } },
        { "a trick without plays", n => { n["Deck"]!["PhaseHistories"]![0]!["Entries"] = null; return n; } },
        { "a card played twice", n => { n["Deck"]!["PhaseHistories"]![1]!["Entries"]![0]!["Card"] = n["Deck"]!["PhaseHistories"]![0]!["Entries"]![0]!["Card"]!.DeepClone(); return n; } },
    };

    [Theory]
    [MemberData(nameof(BrokenSaves))]
    public void ASaveThatBreaksTheInvariantsIsRefused(string why, Func<JsonNode, JsonNode> tamper)
    {
        string text = tamper(JsonNode.Parse(SavedGame(l => TestLevels.PlayIntoTrick(l, 3)))!).ToJsonString();
        var (manager, slots) = NewManager();
        slots.StandardLevel = text;
        // Not a valid save, but with a standard save present the solo slot is left alone. The
        // marker shows that a refusal clears just the slot it concerns.
        slots.SoloLevel = "kept";
        using var log = new LogCapture();
        Assert.False(manager.StartLoadLevel(), why);
        Assert.True(log.Has("Saved level refused"), why);
        Assert.Null(manager.GetLevel());
        Assert.Equal(string.Empty, slots.StandardLevel);
        Assert.Equal("kept", slots.SoloLevel);
    }

    /// <summary>
    /// Text that cannot be parsed is logged together with the error and left in the slot, unlike a
    /// readable save that breaks the rules.
    /// </summary>
    [Fact]
    public void AnUnreadableSaveIsLoggedAndKept()
    {
        var (manager, slots) = NewManager();
        slots.StandardLevel = "{ not json";
        using var log = new LogCapture();
        Assert.False(manager.StartLoadLevel());
        Assert.True(log.Has("StartLevel { not json"));
        Assert.True(log.Has("StartLevel Error loading:"));
        Assert.Equal("{ not json", slots.StandardLevel);
    }

    /// <summary>
    /// Joker games share the standard slot. Without the special version the save is not merely
    /// skipped: the slot is emptied as well.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AJokerSaveIsResumedOnlyInTheSpecialGameVersion(bool specialVersion, bool resumed)
    {
        var (first, firstSlots) = NewManager();
        first.StartLevel(ELevelType.Joker, ELevelModel.Normal);
        var (manager, slots) = NewManager(new GameFlags { IsSpecialGameVer = specialVersion });
        slots.StandardLevel = firstSlots.StandardLevel;
        Assert.Equal(resumed, manager.StartLoadLevel());
        Assert.Equal(resumed, manager.GetLevel() is not null);
        Assert.Equal(resumed, slots.StandardLevel.Length > 0);
        if (resumed)
            Assert.True(manager.GetLevel()!.Deck.HasJokers);
    }

    [Fact]
    public async Task TheWarmUpLogsNothingAndTheGameAfterItDealsAndSavesAsWithout()
    {
        // Must be taken before the warm-up runs, as it is the text to compare with.
        string unwarmed = SavedGame(l => TestLevels.PlayIntoTrick(l, 3));
        // The capture ends before the second game is played, so lines logged by that game cannot
        // fail the check.
        using (var log = new LogCapture())
        {
            // Throws after 60 seconds, so a warm-up that hangs fails the test instead of blocking
            // the run.
            await LevelWarmUp.Start().WaitAsync(TimeSpan.FromSeconds(60));
            Assert.Empty(log.Lines);
        }
        // Both games use the same seed, so equal text shows that the warm-up left nothing behind
        // that changes the deal or the play.
        Assert.Equal(unwarmed, SavedGame(l => TestLevels.PlayIntoTrick(l, 3)));
    }

    [Fact]
    public void NoStandardSaveClearsTheSoloSlot()
    {
        var (manager, slots) = NewManager();
        slots.SoloLevel = "{}";
        Assert.False(manager.StartLoadLevel());
        Assert.Equal(string.Empty, slots.SoloLevel);
    }

    [Fact]
    public void RemovedSaveIsNeverWrittenAgainAndThePauseStopsTheClock()
    {
        var (manager, slots) = NewManager();
        manager.StartLevel(ELevelType.Standard);
        var level = manager.GetLevel()!;
        manager.AddGamePlayTimer();
        // One tick adds one to the level time, the round time and the total kept by the slots.
        Assert.Equal((1, 1, 1), (level.LevelTime, level.RoundTime, slots.GameTime));
        level.LevelState = ELevelState.Pause;
        manager.AddGamePlayTimer();
        Assert.Equal(1, level.LevelTime);

        // Leaves the pause so that the clock can run again. The next tick then brings the level
        // time from 1 to 2, with the paused tick not counted.
        level.LevelState = ELevelState.Bids;
        manager.RemoveLevelData();
        Assert.Equal(string.Empty, slots.StandardLevel);
        manager.AddGamePlayTimer();
        // After RemoveLevelData an explicit save writes nothing, so a removed game cannot come
        // back through a later save.
        manager.SaveLevelData();
        Assert.Equal(2, level.LevelTime);
        Assert.Equal(string.Empty, slots.StandardLevel);
    }

    /// <summary>
    /// The expected message formats the enum the same way as the manager, so it holds whether or
    /// not the value has a name. Guide is different: it is accepted without an exception but
    /// creates no level.
    /// </summary>
    [Theory]
    [InlineData((ELevelType)5)]
    [InlineData((ELevelType)9)]
    public void UnsupportedLevelTypesAreRefused(ELevelType type)
    {
        var (manager, _) = NewManager();
        var e = Assert.Throws<ArgumentException>(() => manager.StartLevel(type));
        Assert.Equal($"Unsupported level type: {type}", e.Message);
        manager.StartLevel(ELevelType.Guide);
        Assert.Null(manager.GetLevel());
    }

    private sealed class Tables : IReactionTables
    {
        /// <summary>
        /// Odds of 100 make the outcome certain whatever the seed draws. The first list is for the
        /// robot at the given seat and the second for its partner. Other ids give null, which means
        /// no reaction.
        /// </summary>
        public RobotMessageRow? GetRobotMessage(int id) => id == 4
            ? new RobotMessageRow(4, 500, new[] { 101 }, new[] { 100 }, new[] { 202 }, new[] { 100 })
            : null;

        /// <summary>
        /// The first list answers when the target is the human's partner, seat 2, and the second
        /// when it is an opponent.
        /// </summary>
        public PlayerMessageRow? GetPlayerMessage(int id) => id == 7
            ? new PlayerMessageRow(7, new[] { 301 }, new[] { 100 }, new[] { 302 }, new[] { 100 })
            : null;

        public bool IsProp(int messageId) => messageId == 202 || messageId == 302;
    }

    /// <summary>
    /// The wait is 500 milliseconds from the row plus the 0.5 passed in, so 1.0. In the first row
    /// seat 1 chats, then its partner, seat 3, throws a prop at it.
    /// </summary>
    [Theory]
    [InlineData(1, true, new[] { "after 1.0", "chat 1 101", "after 1.0", "prop 3>1 202" })]
    [InlineData(2, true, new[] { "after 1.0", "chat 2 101" })]   // the human partner never reacts
    [InlineData(3, false, new string[0])]                         // chat off
    public void RobotReactionsFollowTheTable(int seat, bool chatOn, string[] expected)
    {
        var events = new FiredEvents();
        var reactions = new RobotReactions(new Tables(), events, events, new SeededRandomSource(1));
        var (manager, _) = NewManager(reactions: reactions, settings: new CardGameSettings { ChatSetOn = chatOn });
        manager.StartLevel(ELevelType.Standard);
        manager.RobotTriggerEmoji(4, seat, 0.5f);
        // No row exists for 99, so this call must add nothing to the list.
        manager.RobotTriggerEmoji(99, seat, 0.5f);
        Assert.Equal(expected, events.Fired);
    }

    /// <summary>
    /// The target replies to the human at seat 0, by chat if it is the partner and by a prop if it
    /// is an opponent.
    /// </summary>
    [Theory]
    [InlineData(2, "chat 2 301")]
    [InlineData(1, "prop 1>0 302")]
    public void PropRepliesComeFromTheTarget(int target, string expected)
    {
        var events = new FiredEvents();
        var (manager, _) = NewManager(reactions: new RobotReactions(new Tables(), events, events, new SeededRandomSource(1)));
        manager.StartLevel(ELevelType.Standard);
        manager.PlayerTriggerEmoji(7, target);
        Assert.Equal(new[] { "after 1.5", expected }, events.Fired);
    }

    [Fact]
    public void LibrariesAreTheFiveBuckets()
    {
        var (manager, _) = NewManager();
        Assert.Equal(52, manager.CardLibrary.Values.Sum(b => b.Count));
        // The joker library has 52 cards too, so the jokers take the place of other cards and a
        // deal still gives 13 to each seat.
        Assert.Equal(52, manager.JokerCardLibrary.Values.Sum(b => b.Count));
        Assert.True(LevelManager.IsSpecialGameLevel(ELevelType.Joker));
        Assert.False(LevelManager.IsSpecialGameLevel(ELevelType.Knockout));
        Assert.Equal(ELevelType.None, manager.GetLevelType());
    }
}
