using System.Globalization;
using Spades.Game.PlayerData;
using Spades.Game.UI.Modes.Special;

namespace Spades.SaveKillHost;

/// <summary>
/// What the store holds of the special games' reward boxes in the box run: the wins left of the stock, the box
/// counter, the coins, the experience and the backgrounds won. Every box opened must be paid exactly once, so
/// each count follows from the wins consumed (the stock comes with the coins set to 0).
/// </summary>
public sealed record BoxState(int Wins, int Award, int Coins, int Exp, int Backgrounds, int BackgroundsOnOffer)
{
    /// <summary>The wins a fresh store is given, enough for more boxes than a run can open.</summary>
    public const int StockWins = 400_000;

    /// <summary>Boxes opened; none before the stock was given.</summary>
    public int Boxes => Wins == 0 ? 0 : (StockWins - Wins) / SpecialGameBox.WinsPerBox;

    public bool Consistent
    {
        get
        {
            // Before the stock the store holds a new player's coins.
            if (Wins == 0) return Award == 0 && Exp == 0 && Backgrounds == 0;
            if ((StockWins - Wins) % SpecialGameBox.WinsPerBox != 0) return false;
            int backgroundBoxes = (Boxes + SpecialGameBox.WinsPerBox - 1) / SpecialGameBox.WinsPerBox;
            int paidInCoins = Boxes - Backgrounds;
            return Award == Boxes % SpecialGameBox.WinsPerBox && Backgrounds == Math.Min(backgroundBoxes, BackgroundsOnOffer)
                && Coins == paidInCoins * SpecialGameBox.CoinPrize && Exp == paidInCoins * SpecialGameBox.CoinPrize;
        }
    }

    public static BoxState Of(DataManagerComponent data)
    {
        int total = data.GetTotalPackdropCount(DataManagerComponent.BagIDType.All);
        var offered = Enumerable.Range(SpecialGameBox.FirstBackgroundIndex, Math.Max(0, total - SpecialGameBox.FirstBackgroundIndex)).Select(data.GetPackdropId).ToList();
        return new BoxState(data.SpecialGameWinCnt, data.SpecialGameAwardCnt, data.CurCoin, data.CurEXP, offered.Count(data.GetPackdropIsUnlock), offered.Count);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "box wins={0} award={1} coins={2} exp={3} backgrounds={4} offered={5}", Wins, Award, Coins, Exp, Backgrounds, BackgroundsOnOffer);

    /// <summary>Reads a line written by <see cref="ToString"/>; null for anything else.</summary>
    public static BoxState? Parse(string line)
    {
        string[] words = line.Split(' ');
        if (words.Length != 7 || words[0] != "box") return null;
        var values = new int[6];
        for (int i = 0; i < 6; i++)
        {
            int eq = words[i + 1].IndexOf('=');
            if (eq < 0 || !int.TryParse(words[i + 1][(eq + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i])) return null;
        }
        return new BoxState(values[0], values[1], values[2], values[3], values[4], values[5]);
    }
}
