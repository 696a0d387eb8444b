/*
 * Plays the start-up through to the game procedure with a recording form in place of the table,
 * then fires game events and looks at which calls reach the form and what happens to the level.
 * AtTheTable does the shared set-up and hands the fixture to the test, which must dispose it.
 * Frames are stepped after firing, before the results are read.
 */
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.Foundation;

/// <summary>The game procedure's switchboard between the events, the table form and the level.</summary>
public class GameProcedureTests
{
    /// <summary>
    /// Writes each call with its arguments as one string, so a test can compare calls, argument
    /// order and sequence in a single list.
    /// </summary>
    private sealed class RecordingTable : UGuiForm, IGameTableForm
    {
        public readonly List<string> Calls = new();
        public void RepalyGame() => Calls.Add("replay");
        public void EndLevel(bool isEnd) => Calls.Add("end " + isEnd);
        public void PlayerCardForAI(int playerIndex) => Calls.Add("card " + playerIndex);
        public void SendMessage(int playerId, int messageId) => Calls.Add($"chat {playerId} {messageId}");
        public void UseProp(int useId, int targetId, int propId) => Calls.Add($"prop {useId} {targetId} {propId}");
        public void OnGameResume() => Calls.Add("resume");
    }

    private static (StartupFixture, RecordingTable) AtTheTable()
    {
        var f = new StartupFixture().Build();
        // The template has to be registered before the run below, as the procedure opens the form
        // from it; the cast at the end relies on the form being this recording type.
        f.Resources.RegisterTemplate(UIExtension.GetUIFormAsset("UIGameForm"), () =>
        {
            var root = new Node("UIGameForm");
            root.AddComponent<RecordingTable>();
            return root;
        });
        f.RunUntil(() => f.Current is ProcedureGame, "the table");
        return (f, (RecordingTable)UIExtension.GetUIForm(GFBuiltin.UI!, (int)EnumUIForm.UIGameForm)!);
    }

    [Fact]
    public void TableEventsReachTheOpenTableAndTheTestSettlementOnlyActsWhilePlaying()
    {
        var (f, table) = AtTheTable();
        using (f)
        {
            var events = GFBuiltin.Event!;
            var level = GameServices.Current.Startup.Levels!.GetCurrentLevel<StandardLevel>()!;
            events.Fire(this, GamePlayCardEvent.Create(2));
            events.Fire(this, ChatMessageEvent.Create(1, 7));
            events.Fire(this, UsePropEvent.Create(3, 0, 5));
            events.Fire(this, GameResumeEvent.Create());
            // Neither this test event nor the one fired during the bids leaves an entry in the
            // list. The same event with 2 ends the level once the state is Playing.
            events.Fire(this, GameTestEvent.Create(1));
            level.LevelState = ELevelState.Bids;
            events.Fire(this, GameTestEvent.Create(2));
            f.Host.StepFrames(2);
            Assert.Equal(new[] { "card 2", "chat 1 7", "prop 3 0 5", "resume" }, table.Calls);

            level.LevelState = ELevelState.Playing;
            events.Fire(this, GameTestEvent.Create(2));
            f.Host.StepFrames(2);
            // Just the start is compared, so the test does not fix which flag the settlement
            // passes.
            Assert.StartsWith("end ", table.Calls[^1]);
        }
    }

    [Fact]
    public void AReplayThatIsNotANewGameKeepsTheLevelAndDealsTheNextHand()
    {
        var (f, table) = AtTheTable();
        using (f)
        {
            var levels = GameServices.Current.Startup.Levels!;
            var level = levels.GetCurrentLevel<StandardLevel>()!;
            // The round is read before the replay because the level object is kept and counts on:
            // only the round goes up by one. A replay with true swaps the level for a new one of
            // the same type.
            int round = level.Round;
            GFBuiltin.Event!.Fire(this, GameReplayEvent.Create(false));
            f.Host.StepFrames(2);
            Assert.Same(level, levels.GetCurrentLevel<StandardLevel>());
            Assert.Equal(round + 1, level.Round);
            Assert.Equal("replay", table.Calls[^1]);

            GFBuiltin.Event.Fire(this, GameReplayEvent.Create(true));
            f.Host.StepFrames(2);
            Assert.NotSame(level, levels.GetCurrentLevel<StandardLevel>());
            Assert.Equal(ELevelType.Standard, levels.GetLevelType());
        }
    }
}
