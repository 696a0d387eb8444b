namespace Spades.Game.CardGame;

/// <summary>
/// Everything a level reads or calls outside itself. The optional services are absent in headless
/// games; the level then simply skips those calls.
/// </summary>
public sealed class LevelContext
{
    public LevelContext(IRandomSource random, ICardGameSettings settings)
    {
        Random = random;
        Settings = settings;
    }

    public IRandomSource Random { get; }

    public ICardGameSettings Settings { get; }

    public GameFlags Flags { get; init; } = GameFlags.Default;

    public IDeckTables Tables { get; init; } = DeckTables.Default;

    public IComputerTurns Turns { get; init; } = new FirstLegalCardTurns();

    /// <summary>The computer seats of a solo game; the card search, run within the turn call off the main loop.</summary>
    public ISoloComputerTurns SoloTurns { get; init; } = new AI.SoloComputerTurns();

    public ILevelHost? Host { get; init; }

    public IGameProgress? Progress { get; init; }

    public ITierLadder? TierLadder { get; init; }

    public IKnockout? Knockout { get; init; }

    /// <summary>The same services with another host.</summary>
    public LevelContext WithHost(ILevelHost host) => new(Random, Settings)
    {
        Flags = Flags,
        Tables = Tables,
        Turns = Turns,
        SoloTurns = SoloTurns,
        Host = host,
        Progress = Progress,
        TierLadder = TierLadder,
        Knockout = Knockout,
    };

    /// <summary>A headless context: default settings and tables, rules-only computer seats.</summary>
    public static LevelContext Headless(int seed) => new(new SeededRandomSource(seed), new CardGameSettings());
}
