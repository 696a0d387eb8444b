namespace Spades.Game.Modes;

/// <summary>The rewards of one season, entry d-1 for streak day d.</summary>
public sealed class KnockoutData
{
    /// <summary>Coins that stand in for a card face or badge the player already has.</summary>
    public const int OwnedItemCoins = 100;

    public int iSeasonID;
    public List<KnockoutReward> confReward = new();

    /// <summary>Built from [coins, experience, id] lists; day 3 cannot give a card face and day 5 cannot give a badge.</summary>
    public KnockoutData(int nSeasonID, IReadOnlyList<IReadOnlyList<int>> reward)
    {
        iSeasonID = nSeasonID;
        foreach (var numbers in reward)
        {
            int At(int i) => numbers != null && i < numbers.Count ? numbers[i] : 0;
            confReward.Add(new KnockoutReward { iCoinNum = At(0), iExpNum = At(1), iBadgeID = At(2), iCardID = At(2) });
        }
        if (confReward.Count > 2) confReward[2].iCardID = 0;
        if (confReward.Count > 4) confReward[4].iBadgeID = 0;
    }

    /// <summary>
    /// The reward of a streak day as it will be granted: a card face the player owns, or a badge already won
    /// (or any badge when there is no badge record), becomes 100 coins. None outside 1 to the entry count.
    /// </summary>
    public KnockoutReward? GetReward(int seasonDay, Func<int, bool> cardfaceOwned, IReadOnlyDictionary<int, BadgeHist>? badges)
    {
        if (seasonDay <= 0 || seasonDay > confReward.Count) return null;
        var reward = confReward[seasonDay - 1].Copy();
        if (reward.iCardID > 0 && cardfaceOwned(reward.iCardID))
        {
            reward.iCardID = 0;
            reward.iCoinNum += OwnedItemCoins;
        }
        if (reward.iBadgeID > 0 && (badges == null || (badges.TryGetValue(reward.iBadgeID, out var badge) && badge.iGetTime > 0)))
        {
            reward.iBadgeID = 0;
            reward.iCoinNum += OwnedItemCoins;
        }
        return reward;
    }
}
