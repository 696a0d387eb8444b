/*
 * Turns a reward into added coins or unlocked cosmetics and reports what was granted. AddReward is
 * the dispatcher: coins go to AddCurCoin, an explicit id to AddStaticReward, and a background
 * value of -1 to AddOrderedReward. AddRandomReward is a separate entry that draws from the locked
 * ids. Both searching methods treat a bag type as a block of consecutive ids starting at type
 * times BagIDBase, and return -1 when they unlock nothing.
 */
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.Foundation;

namespace Spades.Game.PlayerData;

// Reward grants by kind: coins, and cosmetics by id, in order or at random within a block of ids.
public sealed partial class DataManagerComponent
{
    /// <summary>
    /// ToList runs the grants at once, in list order; the result has one entry per reward, with the
    /// granted id in place of a -1 request.
    /// </summary>
    public List<(TaskRewardType Kind, int Value)> AddRewards(List<(TaskRewardType Kind, int Value)> rewards, BagIDType type) =>
        rewards.Select(r => AddReward(r.Kind, r.Value, type)).ToList();

    public (TaskRewardType Kind, int Value) AddReward(TaskRewardType rewardType, int idOrCountValue, BagIDType type)
    {
        int value = idOrCountValue;
        switch (rewardType)
        {
            case TaskRewardType.Coin:
                // The false suppresses CurCoinChangeEvent, so the balance changes without that
                // signal; the analytics record is still sent.
                AddCurCoin(idOrCountValue, EAddCoinType.Shop, false);
                break;
            // The -1 cases must stay above the general one, which would otherwise unlock -1 as an
            // id.
            case TaskRewardType.Background when idOrCountValue == -1:
                value = AddOrderedReward(rewardType, type);
                break;
            case TaskRewardType.Cardface when idOrCountValue == -1:
                // Nothing is unlocked for this request, and the -1 tells the caller so.
                value = -1;
                break;
            case TaskRewardType.Background or TaskRewardType.Cardface:
                value = AddStaticReward(rewardType, idOrCountValue);
                break;
        }
        return (rewardType, value);
    }

    /// <summary>
    /// Zero for other kinds makes the id range empty.
    /// </summary>
    private int CountOfKind(TaskRewardType kind, BagIDType type) => kind switch
    {
        TaskRewardType.Background => GetTotalPackdropCount(type),
        TaskRewardType.Cardface => GetTotalCardfaceCount(type),
        TaskRewardType.Cardback => GetTotalCardbackCount(type),
        _ => 0,
    };

    private CosmeticKind? KindOf(TaskRewardType kind) => kind switch
    {
        TaskRewardType.Background => Packdrop,
        TaskRewardType.Cardface => Cardface,
        TaskRewardType.Cardback => Cardback,
        _ => null,
    };

    /// <summary>
    /// True means refused, after logging that the type must not be -1 or 0; valid blocks start at
    /// type 1.
    /// </summary>
    private static bool RefuseType(BagIDType type)
    {
        if (type > 0) return false;
        EngineLog.Error("type不能是-1或0");
        return true;
    }

    /// <summary>Unlocks a random locked id of the block; -1 when none is left.</summary>
    public int AddRandomReward(TaskRewardType rewardType, BagIDType type)
    {
        if (RefuseType(type)) return -1;
        var kind = KindOf(rewardType);
        if (kind == null) return -1;
        int first = (int)type * BagIDBase;
        // Filtering first means a single draw always hits a locked id. For type 2 with 5 items the
        // candidates run from 2 * BagIDBase to 2 * BagIDBase + 4.
        var locked = Enumerable.Range(first, CountOfKind(rewardType, type)).Where(id => !kind.IsUnlock(id)).ToList();
        if (locked.Count == 0) return -1;
        int chosen = locked[Utility.Random.Range(0, locked.Count)];
        kind.SetUnlock(chosen);
        return chosen;
    }

    /// <summary>Unlocks the first locked background of the block; -1 for other kinds or when none is left.</summary>
    public int AddOrderedReward(TaskRewardType rewardType, BagIDType type)
    {
        if (RefuseType(type)) return -1;
        if (rewardType != TaskRewardType.Background) return -1;
        int first = (int)type * BagIDBase;
        // Walks upwards from the lowest id: with the first two unlocked, first + 2 is granted.
        for (int id = first; id < first + GetTotalPackdropCount(type); id++)
        {
            if (Packdrop.IsUnlock(id)) continue;
            Packdrop.SetUnlock(id);
            return id;
        }
        return -1;
    }

    /// <summary>Unlocks the id; a card face is also chosen and put in use.</summary>
    public int AddStaticReward(TaskRewardType type, int id)
    {
        // The id is returned even if it was unlocked before, so the result does not show whether
        // the grant was new.
        switch (type)
        {
            case TaskRewardType.Cardback:
                Cardback.SetUnlock(id);
                break;
            case TaskRewardType.Cardface:
                Cardface.SetUnlock(id);
                Cardface.SetChoose(id, true);
                UserCardfaceIndex.Set(id);
                // Fired last, so that listeners find the new face already unlocked, chosen and in
                // use.
                FireEvent(BagPayChangeEvent.Create());
                break;
            case TaskRewardType.Background:
                Packdrop.SetUnlock(id);
                break;
        }
        return id;
    }
}
