namespace Spades.Game.PlayerData;

/// <summary>One reward line: a name, a count and an effect parameter.</summary>
public sealed class AwardInfo(string name, int num, double effectParam = 0)
{
    public string name { get; } = name;

    public int num { get; } = num;

    public double effectParam { get; } = effectParam;
}
