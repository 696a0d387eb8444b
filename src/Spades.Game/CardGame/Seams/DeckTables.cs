namespace Spades.Game.CardGame;

/// <summary>
/// Plain difficulty and shuffle tables. <see cref="Default"/> holds the rows the game deals with until the
/// configuration tables supply their own: difficulty 0 favours the human most, 5 least.
/// </summary>
public sealed class DeckTables : IDeckTables
{
    private readonly Dictionary<int, ShuffleCardRow> m_shuffleRows;

    public DeckTables(IEnumerable<DifficultyRow> difficultyRows, IEnumerable<ShuffleCardRow> shuffleRows)
    {
        DifficultyTable = difficultyRows.ToList();
        m_shuffleRows = new Dictionary<int, ShuffleCardRow>();
        foreach (var row in shuffleRows)
            m_shuffleRows[row.Id] = row;
    }

    public IReadOnlyList<DifficultyRow> DifficultyTable { get; }

    public ShuffleCardRow? GetShuffleCardRow(int id) => m_shuffleRows.GetValueOrDefault(id);

    // Buckets: high spades, middle spades, low spades, side-suit honours, side-suit spot cards.
    private const int Strong = 1, Even = 2, Weak = 3;

    public static DeckTables Default { get; } = new(
        new[]
        {
            new DifficultyRow(0, Strong, Weak),
            new DifficultyRow(1, Strong, Even),
            new DifficultyRow(2, Even, Even),
            new DifficultyRow(3, Even, Strong),
            new DifficultyRow(4, Weak, Even),
            new DifficultyRow(5, Weak, Strong),
            new DifficultyRow(6, Strong, Even),
        },
        new[]
        {
            new ShuffleCardRow(Strong, new[] { 2, 1, 1, 4, 5 }),
            new ShuffleCardRow(Even, new[] { 1, 1, 1, 3, 7 }),
            new ShuffleCardRow(Weak, new[] { 0, 1, 2, 2, 8 }),
        });
}
