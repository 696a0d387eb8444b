/*
 * Checks how the level manager creates, starts, saves, resumes and refuses games, mainly solo
 * ones, and how robots react in them. NewManager builds a manager on a seeded context with
 * in-memory slots. The resume tests take text written by one manager, plant it in the slots of a
 * fresh one and call StartLoadLevel; broken solo saves go the same way after one edit to a valid
 * text. The reaction tests need no manager: they give RobotReactions fixed tables and scripted
 * draws and compare the recorded events.
 */
using System.Text.Json.Nodes;
using Spades.Game.CardGame;

namespace Spades.Game.Tests.CardGame;

/// <summary>The level manager with every level type: creating, starting, saving and resuming, solo games included.</summary>
[IndependentTests]
public class LevelManagerSoloTests
{
    /// <summary>Save slots that keep every text written to either slot.</summary>
    private sealed class HistorySlots : ILevelSaveSlots
    {
        public string StandardLevel { get; set; } = string.Empty;

        public string SoloLevel { get; set; } = string.Empty;

        /// <summary>
        /// Filled by SetSoloLevel alone, so a test that plants a save through the SoloLevel
        /// property leaves this history untouched.
        /// </summary>
        public List<string> SoloSaves { get; } = new();

        public List<string> StandardSaves { get; } = new();

        public void SetStandardLevel(string text, bool force)
        {
            StandardLevel = text;
            // Clearing a slot writes empty text. Leaving that out keeps the last history entry a
            // real save.
            if (text.Length > 0)
                StandardSaves.Add(text);
        }

        public void SetSoloLevel(string text, bool force)
        {
            SoloLevel = text;
            if (text.Length > 0)
                SoloSaves.Add(text);
        }

        public void AddTotalGameTime()
        {
        }
    }

    /// <summary>
    /// The fixed seed makes runs repeat, so texts from two managers can be compared. The flag
    /// decides whether a lone solo save may be resumed.
    /// </summary>
    private static (LevelManager Manager, HistorySlots Slots) NewManager(bool specialVersion = true)
    {
        var slots = new HistorySlots();
        var context = new LevelContext(new SeededRandomSource(8), new CardGameSettings())
        {
            Flags = new GameFlags { IsSpecialGameVer = specialVersion },
            SoloTurns = new SoloRuleTurns(),
        };
        return (new LevelManager(context, slots), slots);
    }

    /// <summary>
    /// Crosses four level types with three starts, twelve cases in all.
    /// </summary>
    public static TheoryData<ELevelType, EStartType> TypesAndStarts()
    {
        var data = new TheoryData<ELevelType, EStartType>();
        foreach (var type in new[] { ELevelType.Standard, ELevelType.Knockout, ELevelType.Solo, ELevelType.Joker })
        {
            foreach (var start in new[] { EStartType.NewLevel, EStartType.ReplayLevel, EStartType.NewRound })
                data.Add(type, start);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TypesAndStarts))]
    public void EveryLevelTypeIsCreatedStartedAndSavedInItsSlot(ELevelType type, EStartType start)
    {
        var (manager, slots) = NewManager();
        if (start == EStartType.ReplayLevel)
            manager.ReplayLevel(type, ELevelModel.Expert);
        else
            manager.StartLevel(type, ELevelModel.Expert);
        // Read before the next round starts, because that moves the dealer on by one seat: dealer
        // 3 becomes (3 + 1) % 4 = 0.
        int dealer = manager.GetLevel()!.Dealer;
        if (start == EStartType.NewRound)
            manager.StartNewRound();

        var level = manager.GetCurrentLevel<StandardLevel>()!;
        // A solo level is also a StandardLevel, so the first lookup succeeds for the four types
        // while the SoloLevel lookup gives null for the other three.
        Assert.Equal(type == ELevelType.Solo, level is SoloLevel);
        Assert.Equal(type == ELevelType.Solo, manager.GetCurrentLevel<SoloLevel>() is not null);
        Assert.Equal((type, ELevelModel.Expert, start), (manager.GetLevelType(), level.LevelModel, level.StartType));
        Assert.Equal(ELevelState.Start, level.LevelState);
        Assert.Equal(start == EStartType.NewRound ? 2 : 1, level.Round);
        Assert.Equal(start == EStartType.NewRound ? (dealer + 1) % 4 : dealer, level.Dealer);
        Assert.All(level.Players, p => Assert.Equal(13, p.Hand.Count));
        Assert.Equal(type == ELevelType.Joker, level.Deck.HasJokers);
        // A solo level has an empty team list, not a null one.
        Assert.Equal(type == ELevelType.Solo ? 0 : 2, level.Teams!.Count);
        string saved = type == ELevelType.Solo ? slots.SoloLevel : slots.StandardLevel;
        // Equal text means that nothing in the saved state changed after the last write to the
        // slot.
        Assert.Equal(level.ToJson(), saved);
        Assert.Equal(string.Empty, type == ELevelType.Solo ? slots.StandardLevel : slots.SoloLevel);
    }

    /// <summary>
    /// Resumes from each save of one hand except the last and plays on, expecting the same final
    /// text. That holds only if a save carries whatever the rest of the hand depends on.
    /// </summary>
    [Theory]
    [InlineData(ELevelType.Solo, ELevelModel.None)]
    [InlineData(ELevelType.Knockout, ELevelModel.Normal)]
    [InlineData(ELevelType.Joker, ELevelModel.Easy)]
    public void ASaveWrittenAfterAnyCardResumesTheIdenticalHand(ELevelType type, ELevelModel model)
    {
        var (manager, slots) = NewManager();
        manager.StartLevel(type, model);
        var level = manager.GetCurrentLevel<StandardLevel>()!;
        new HeadlessTable(level).PlayHand();
        var saves = type == ELevelType.Solo ? slots.SoloSaves : slots.StandardSaves;
        string handEnd = saves[^1];

        int resumed = 0;
        // The last save is the finished hand. Resuming that one would deal the next hand instead
        // of continuing this one, so it is left out.
        foreach (string text in saves.Take(saves.Count - 1))
        {
            var (again, againSlots) = NewManager();
            if (type == ELevelType.Solo)
                againSlots.SoloLevel = text;
            else
                againSlots.StandardLevel = text;
            Assert.True(again.StartLoadLevel());
            var copy = again.GetCurrentLevel<StandardLevel>()!;
            Assert.Equal(type, copy.LevelType);
            Assert.Equal(EStartType.LoadLevel, copy.StartType);
            // Loading marks the level as LoadLevel, and the start type is part of the saved text.
            // The stored value is put back so that the comparison covers the other fields.
            copy.StartType = StandardLevel.FromJson(text)!.StartType;
            Assert.Equal(text, copy.ToJson());
            new HeadlessTable(copy).PlayHand();
            Assert.Equal(handEnd, copy.ToJson());
            resumed++;
        }
        // A hand is 13 tricks of 4 cards, 52 plays. Needing more than 52 resumed saves stops the
        // loop from passing on a history with too few entries.
        Assert.True(resumed > 52);
    }

    [Fact]
    public void AFinishedSoloGameClearsItsSlotAndTheNextResumeStartsTheNextHand()
    {
        var (manager, slots) = NewManager();
        manager.StartLevel(ELevelType.Solo);
        var level = manager.GetCurrentLevel<SoloLevel>()!;
        var table = new HeadlessTable(level);
        table.PlayHand();
        // The slot now holds a hand that is over but a game that is not, so loading moves on to
        // round 2 with the next dealer and keeps the scores. The start type is then NewRound, not
        // LoadLevel.
        var (again, againSlots) = NewManager();
        againSlots.SoloLevel = slots.SoloLevel;
        Assert.True(again.StartLoadLevel());
        var next = again.GetCurrentLevel<SoloLevel>()!;
        Assert.Equal((2, (level.Dealer + 1) % 4, EStartType.NewRound), (next.Round, next.Dealer, next.StartType));
        Assert.Equal(level.Players.Select(p => p.SoloScore), next.Players.Select(p => p.SoloScore));

        // The first manager's table plays on to the end of the game. This must come after the slot
        // was copied, since the end empties it.
        Assert.True(table.PlayGame(200));
        Assert.Equal(string.Empty, slots.SoloLevel);
        Assert.False(level.IsSaveData);
    }

    /// <summary>
    /// Gives the text the manager itself wrote, so a tampered copy differs from a valid save by its
    /// one edit.
    /// </summary>
    private static string SoloSaveMidTrick()
    {
        var (manager, slots) = NewManager();
        manager.StartLevel(ELevelType.Solo);
        TestLevels.PlayIntoTrick(manager.GetCurrentLevel<SoloLevel>()!, 2);
        return slots.SoloLevel;
    }

    /// <summary>
    /// Each row edits one thing in a parsed save and hands the node back. DeepClone is needed
    /// because a JsonNode can have only one parent, and adding one that is already in a tree
    /// throws. In the first row seat 1 loses its first card for a copy of seat 0's, so the hand
    /// sizes stay right and only the duplicate gives the save away.
    /// </summary>
    public static TheoryData<string, Func<JsonNode, JsonNode>> BrokenSoloSaves => new()
    {
        { "a card twice", n => { n["Players"]![1]!["Hand"]![0] = n["Players"]![0]!["Hand"]![0]!.DeepClone(); return n; } },
        { "five seats", n => { n["Players"]!.AsArray().Add(n["Players"]![3]!.DeepClone()); return n; } },
        { "a seat out of range", n => { n["Players"]![2]!["Id"] = 7; return n; } },
        { "a hand too long", n => { n["Players"]![2]!["Hand"]!.AsArray().Add(n["Players"]![3]!["Hand"]![0]!.DeepClone()); return n; } },
        { "teams in a solo game", n => { n["Teams"] = JsonNode.Parse("[{\"TeamId\":0},{\"TeamId\":1}]"); return n; } },
        { "a standard level in the solo slot", n => { n["LevelType"] = 1; return n; } },
        { "the seat to play out of range", n => { n["CurrentPlayerIndex"] = -1; return n; } },
        { "a bid out of range", n => { n["Players"]![1]!["Bids"] = 40; return n; } },
        { "negative tricks", n => { n["Players"]![3]!["Tricks"] = -2; return n; } },
        { "stored bids out of range", n => { n["SelectedBids"] = JsonNode.Parse("[3, 99]"); return n; } },
    };

    [Theory]
    [MemberData(nameof(BrokenSoloSaves))]
    public void ABrokenSoloSaveIsRefusedWithALogLine(string why, Func<JsonNode, JsonNode> tamper)
    {
        // The result is still well-formed JSON, so the refusal comes from checks on the content
        // and not from the parser.
        string text = tamper(JsonNode.Parse(SoloSaveMidTrick())!).ToJsonString();
        var (manager, slots) = NewManager();
        slots.SoloLevel = text;
        using var log = new LogCapture();
        Assert.False(manager.StartLoadLevel(), why);
        Assert.True(log.Has("Saved level refused"), why);
        Assert.Null(manager.GetLevel());
        // A save that can be read but breaks the rules is dropped, while unreadable text stays in
        // its slot.
        Assert.Equal(string.Empty, slots.SoloLevel);
    }

    /// <summary>
    /// The array is never closed, so parsing fails. The text and the error are both logged and the
    /// slot keeps its content.
    /// </summary>
    [Fact]
    public void AnUnreadableSoloSaveIsLoggedAndKept()
    {
        var (manager, slots) = NewManager();
        slots.SoloLevel = "[1, 2";
        using var log = new LogCapture();
        Assert.False(manager.StartLoadLevel());
        Assert.True(log.Has("StartLevel [1, 2"));
        Assert.True(log.Has("StartLevel Error loading:"));
        Assert.Equal("[1, 2", slots.SoloLevel);
    }

    [Theory]
    [InlineData(true, true, true, ELevelType.Standard)]    // both saved: only the standard one is used
    [InlineData(true, false, true, ELevelType.Solo)]       // only a solo save, special games resumable
    [InlineData(false, false, false, ELevelType.None)]     // only a solo save: dropped
    [InlineData(false, true, true, ELevelType.Standard)]
    public void TheStandardSlotComesFirstAndASoloSaveIsResumedOnlyInTheSpecialVersion(
        bool specialVersion, bool standardSaved, bool soloSlotKept, ELevelType resumed)
    {
        var (first, firstSlots) = NewManager();
        first.StartLevel(ELevelType.Solo);
        // Copied before the second start, so nothing that start does to the slots can change it.
        string solo = firstSlots.SoloLevel;
        first.StartLevel(ELevelType.Standard, ELevelModel.Easy);
        string standard = firstSlots.StandardLevel;

        var (manager, slots) = NewManager(specialVersion);
        slots.SoloLevel = solo;
        if (standardSaved)
            slots.StandardLevel = standard;
        // ELevelType.None in a row means that nothing is resumed and StartLoadLevel returns false.
        Assert.Equal(resumed != ELevelType.None, manager.StartLoadLevel());
        Assert.Equal(resumed, manager.GetLevelType());
        // The solo text is dropped in one row: no standard save and not the special version. With
        // a standard save present it stays, even in the ordinary version.
        Assert.Equal(soloSlotKept, slots.SoloLevel.Length > 0);
        if (resumed == ELevelType.Solo)
            Assert.Empty(manager.GetLevel()!.Teams!);
    }
}

/// <summary>Robot reactions in a solo game: no partner, a prop only at the next seat for situations 1 and 2, odds walked in order.</summary>
[IndependentTests]
public class SoloReactionTests
{
    private sealed class FixedRandom : IRandomSource
    {
        private readonly Queue<int> m_values;

        public FixedRandom(params int[] values) => m_values = new Queue<int>(values);

        /// <summary>
        /// Ignores the bounds and returns the scripted values in order. A draw beyond the queued
        /// ones throws and fails the test.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => m_values.Dequeue();
    }

    /// <summary>
    /// The odds add up: draws 0 to 29 pick 100, 30 to 59 pick 500, 60 to 79 pick 101, and from 80
    /// on nothing is picked. The 1000 is in milliseconds: with the 0.5 passed by the test it gives
    /// the expected wait of 1.5.
    /// </summary>
    private sealed class Tables : IReactionTables
    {
        // Message 500 is a prop; 100 and 101 are chat.
        public RobotMessageRow? GetRobotMessage(int id) =>
            new(id, 1000, new[] { 100, 500, 101 }, new[] { 30, 30, 20 }, new[] { 101 }, new[] { 100 });

        public PlayerMessageRow? GetPlayerMessage(int id) => null;

        public bool IsProp(int messageId) => messageId == 500;
    }

    /// <summary>
    /// A prop goes to seat (seat + 1) % 4, so seat 3 throws at seat 0. In the second row the wait
    /// is still recorded, because the prop is dropped after it.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 29, new[] { "after 1.5", "chat 2 100" })]
    [InlineData(4, 2, 59, new[] { "after 1.5" })]                  // a prop outside situations 1 and 2 is dropped when due
    [InlineData(1, 2, 30, new[] { "after 1.5", "prop 2>3 500" })]  // situations 1 and 2 throw at the next seat
    [InlineData(2, 3, 45, new[] { "after 1.5", "prop 3>0 500" })]
    [InlineData(4, 1, 79, new[] { "after 1.5", "chat 1 101" })]
    [InlineData(4, 1, 80, new string[0])]                          // past the odds: no reaction
    [InlineData(4, 0, 0, new string[0])]                           // the human never reacts
    public void SoloReactionsHaveNoPartner(int situation, int seat, int draw, string[] expected)
    {
        // One object takes both event roles, so waits, chats and props land in a single list and
        // their order can be checked.
        var events = new FiredEvents();
        var reactions = new RobotReactions(new Tables(), events, events, new FixedRandom(draw, draw));
        var level = new SoloLevel(1);
        reactions.RobotTriggerEmoji(level, situation, seat, 0.5f);
        Assert.Equal(expected, events.Fired);
    }
}
