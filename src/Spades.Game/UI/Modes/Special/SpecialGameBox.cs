using System.Globalization;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Modes.Special;

/// <summary>What one reward box gave: 50 coins and 50 experience, or a table background.</summary>
public readonly record struct SpecialBoxPrize(int Coins, int Packdrop);

/// <summary>
/// The special games' rules over the player data: the ticket, the progress bar of four wins a box and the box
/// cycle (a background, then three coin boxes).
/// </summary>
public static class SpecialGameBox
{
    public const int iNeedCoin = 50;
    public const int WinsPerBox = 4;
    public const int CoinPrize = 50;
    public const float SecondsPerWin = 0.2f;

    /// <summary>The list index the background search starts at (id 1009).</summary>
    public const int FirstBackgroundIndex = 10;

    public static EConsumeType TicketReason(ELevelType type) => type == ELevelType.Solo ? EConsumeType.Solo : EConsumeType.Joker;

    /// <summary>New wins the bar has not shown yet: it fills towards the smaller of the wins and a full box.</summary>
    public static bool HasUnshownWins(int wins, int shown) => wins > 0 && shown < wins;

    public static int FillTarget(int wins) => Math.Min(wins, WinsPerBox);

    public static float Fill(int count) => count * (1f / WinsPerBox);

    /// <summary>The bar when nothing is left to show: the wins towards the next box.</summary>
    public static float RestFill(int wins) => Fill(wins % WinsPerBox);

    public static float FillSeconds(int target, int shown) => (target - shown) * SecondsPerWin;

    /// <summary>The progress text: every win not yet boxed over four, so five wins read "5/4".</summary>
    public static string ProgressText(int wins) => wins.ToString(CultureInfo.InvariantCulture) + "/" + WinsPerBox.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Opens a box: four wins are taken, the cycle moves on, and the prize is given (the first locked background
    /// from index 10 on a background box, else coins and experience without their events). Counters and prize
    /// reach the disk in one save, so a kill can neither repeat a box nor lose one.
    /// </summary>
    public static SpecialBoxPrize Open(DataManagerComponent data)
    {
        data.SpecialGameShowCnt.Set(0, force: true);
        data.SpecialGameWinCnt.Set(data.SpecialGameWinCnt - WinsPerBox);
        int award = data.SpecialGameAwardCnt;
        data.SpecialGameAwardCnt.Set((award + 1) % WinsPerBox);
        int packdrop = award == 0 ? FirstLockedBackground(data) : 0;
        if (packdrop > 0) data.SetPackdropIsUnlock(packdrop);
        else
        {
            data.AddCurCoin(CoinPrize, EAddCoinType.SpecailGame, false);
            data.AddExp(CoinPrize, false);
        }
        data.Persist();
        return new SpecialBoxPrize(packdrop > 0 ? 0 : CoinPrize, packdrop);
    }

    private static int FirstLockedBackground(DataManagerComponent data)
    {
        int count = data.GetTotalPackdropCount(DataManagerComponent.BagIDType.All);
        for (int i = FirstBackgroundIndex; i < count; i++)
        {
            int id = data.GetPackdropId(i);
            if (!data.GetPackdropIsUnlock(id)) return id;
        }
        return 0;
    }
}
