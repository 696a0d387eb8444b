using Spades.Engine.Runtime;
using Spades.Game.CardGame;

namespace Spades.Game.PlayerData;

/// <summary>
/// The stacked deal's difficulty and shuffle rows from the configuration tables. When a table is absent or the
/// difficulty ids do not run from 0 without gaps, the card game's own rows are used instead, with a warning;
/// a row that is unusable for a deal is refused by the deal itself, which then deals at random.
/// </summary>
public static class ConfigDeckTables
{
    public static IDeckTables FromGameConfig() => From(GameConfig.DifficultyTable, GameConfig.Shuffle_CardTable);

    public static IDeckTables From(IReadOnlyDictionary<int, DifficultyConfig>? difficulty, IReadOnlyDictionary<int, ShuffleCardConfig>? shuffle)
    {
        if (difficulty is not { Count: > 0 } || shuffle is not { Count: > 0 })
            return Fallback("the difficulty or shuffle table is missing or empty");
        var rows = new List<DifficultyRow>(difficulty.Count);
        for (int id = 0; id < difficulty.Count; id++)
        {
            if (!difficulty.TryGetValue(id, out var row))
                return Fallback($"difficulty {id} is missing");
            rows.Add(new DifficultyRow(id, row.player_shuffle_id, row.opponent_shuffle_id));
        }
        return new DeckTables(rows, shuffle.Select(p => new ShuffleCardRow(p.Key, p.Value.lib_nums.ToArray())));
    }

    private static IDeckTables Fallback(string why)
    {
        EngineLog.Warning($"Configured deal tables unusable ({why}); using the built-in rows.");
        return DeckTables.Default;
    }
}
