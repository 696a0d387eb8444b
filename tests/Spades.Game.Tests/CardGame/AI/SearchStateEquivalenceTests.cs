using Spades.Game.CardGame;

namespace Spades.Game.Tests.CardGame.AI;

/// <summary>
/// The search over the value state chooses the card the object playouts choose, draw for draw, in seeded
/// games of every kind and strength (ten rows of at least a thousand searched decisions each).
/// </summary>
[IndependentTests]
public class SearchStateEquivalenceTests
{
    private const int DecisionsPerRow = 1000;
    private const int MaxHands = 60;

    [Theory]
    [InlineData(ELevelType.Standard, ELevelModel.Easy, 1000)]
    [InlineData(ELevelType.Standard, ELevelModel.Normal, 2000)]
    [InlineData(ELevelType.Standard, ELevelModel.Expert, 3000)]
    [InlineData(ELevelType.Knockout, ELevelModel.Normal, 4000)]
    [InlineData(ELevelType.Joker, ELevelModel.Easy, 5000)]
    [InlineData(ELevelType.Joker, ELevelModel.Normal, 6000)]
    [InlineData(ELevelType.Joker, ELevelModel.Expert, 7000)]
    [InlineData(ELevelType.Solo, ELevelModel.Easy, 8000)]
    [InlineData(ELevelType.Solo, ELevelModel.Normal, 9000)]
    [InlineData(ELevelType.Solo, ELevelModel.Expert, 10000)]
    public void TheStateSearchChoosesTheReferenceCardInSeededGames(ELevelType type, ELevelModel model, int firstSeed)
    {
        var recorder = new SearchRecorder();
        for (int seed = firstSeed; recorder.Decisions < DecisionsPerRow; seed++)
        {
            var level = NewLevel(type, model, seed, recorder);
            level.StartLevel(EStartType.NewLevel);
            new HeadlessTable(level).PlayGame(MaxHands);
            Assert.Empty(recorder.Differences);
        }
        Assert.True(recorder.Estimates > 0);
    }

    private static StandardLevel NewLevel(ELevelType type, ELevelModel model, int seed, SearchRecorder recorder)
    {
        // Bags, the high target and double scores change the scoring the equity reads.
        var settings = new CardGameSettings
        {
            SandBagSetOn = seed % 3 != 1,
            WinScoreSetOn = seed % 4 == 2,
            TestDoubleScore = seed % 5 == 4,
        };
        var context = new LevelContext(new SeededRandomSource(seed), settings) { Turns = recorder, SoloTurns = recorder };
        StandardLevel level = type == ELevelType.Solo ? new SoloLevel(seed) : new StandardLevel(seed) { LevelType = type };
        level.Context = context;
        level.LevelModel = model;
        return level;
    }
}
