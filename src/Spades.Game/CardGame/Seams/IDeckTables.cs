namespace Spades.Game.CardGame;

/// <summary>One row of the difficulty table: the shuffle rows for the human and for one opponent.</summary>
public sealed record DifficultyRow(int Id, int PlayerShuffleId, int OpponentShuffleId);

/// <summary>One row of the shuffle table: how many cards to draw from each of the five buckets.</summary>
public sealed record ShuffleCardRow(int Id, IReadOnlyList<int> LibNums);

/// <summary>The difficulty and shuffle tables of the stacked deal (the configuration tables implement it).</summary>
public interface IDeckTables
{
    /// <summary>The difficulty rows, indexed by difficulty id.</summary>
    IReadOnlyList<DifficultyRow> DifficultyTable { get; }

    /// <summary>The shuffle row with that id, or none.</summary>
    ShuffleCardRow? GetShuffleCardRow(int id);
}
