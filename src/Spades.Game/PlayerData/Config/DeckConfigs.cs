namespace Spades.Game.PlayerData;

/// <summary>A difficulty (the key, from 0): the shuffle rows of the human's hand and of the opponents' hands.</summary>
public sealed class DifficultyConfig
{
    public int player_shuffle_id;
    public int opponent_shuffle_id;
}

/// <summary>A shuffle row: the cards drawn from each of the five buckets of the stacked deal.</summary>
public sealed class ShuffleCardConfig
{
    public List<int> lib_nums = new();
}
