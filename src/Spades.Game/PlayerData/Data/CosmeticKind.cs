using Spades.Game.AdsAnalytics;

namespace Spades.Game.PlayerData;

/// <summary>
/// One kind of cosmetic item (backgrounds, card faces or card backs): its catalogue in display order, its
/// unlock and chosen maps, its counters and its analytics names.
/// </summary>
public sealed class CosmeticKind
{
    private readonly DataManagerComponent m_data;
    private readonly Func<IReadOnlyList<int>> m_catalogue;
    private readonly Func<int, bool> m_freeUnlock;

    internal CosmeticKind(DataManagerComponent data, Func<IReadOnlyList<int>> catalogue, Func<int, bool> freeUnlock,
        SerializeData<Dictionary<int, bool>> lockData, SerializeData<Dictionary<int, bool>> chooseData,
        SerializeData<int> collectionNum, SerializeData<int> usedNum, string unlockType, string changeType)
    {
        m_data = data;
        m_catalogue = catalogue;
        m_freeUnlock = freeUnlock;
        LockData = lockData;
        ChooseData = chooseData;
        CollectionNum = collectionNum;
        UsedNum = usedNum;
        UnlockType = unlockType;
        ChangeType = changeType;
    }

    public SerializeData<Dictionary<int, bool>> LockData { get; }

    public SerializeData<Dictionary<int, bool>> ChooseData { get; }

    public SerializeData<int> CollectionNum { get; }

    public SerializeData<int> UsedNum { get; }

    /// <summary>The "theme_unlock" type.</summary>
    public string UnlockType { get; }

    /// <summary>The "theme_change" type.</summary>
    public string ChangeType { get; }

    /// <summary>Every id of the kind in catalogue order.</summary>
    public IReadOnlyList<int> Catalogue => m_catalogue();

    public bool IsUnlock(int id) => m_data.OpenTest || m_freeUnlock(id) || LockData.Value.GetValueOrDefault(id);

    public bool IsChoose(int id) => id == 0 || ChooseData.Value.GetValueOrDefault(id);

    /// <summary>Every call counts a collection, an id unlocked already too.</summary>
    public void SetUnlock(int id)
    {
        LockData.Mutate(map => map[id] = true);
        CollectionNum.Set(CollectionNum + 1);
        TAData.TriggerEvent(new TAData.EventThemeUnlock { theme_id = id, theme_type = UnlockType });
    }

    /// <summary>The first choice of an id counts a use; a change is reported to the game plugin.</summary>
    public void SetChoose(int id, bool isChange)
    {
        if (!ChooseData.Value.ContainsKey(id)) UsedNum.Set(UsedNum + 1);
        if (isChange) GameEvent.Send(new GameEvent.ThemeChange { theme_id = id, type = ChangeType });
        ChooseData.Mutate(map => map[id] = true);
    }

    /// <summary>The id's place in the bag: unlocked items first, then locked ones, each in catalogue order.</summary>
    public int GetIndex(int id)
    {
        var ids = Catalogue;
        if (ids.Count == 0) return 0;
        int unlocked = 0;
        int lockedBefore = 0;
        int? found = null;
        bool foundUnlocked = false;
        foreach (int item in ids)
        {
            bool isUnlocked = IsUnlock(item);
            if (item == id && found == null)
            {
                found = isUnlocked ? unlocked : lockedBefore;
                foundUnlocked = isUnlocked;
            }
            if (isUnlocked) unlocked++;
            else lockedBefore++;
        }
        if (found == null) return ids.Count + unlocked;
        return foundUnlocked ? found.Value : unlocked + found.Value;
    }

    /// <summary>The new-item dot: some item is unlocked and was never chosen.</summary>
    public bool HasNewItem() => Catalogue.Any(id => IsUnlock(id) && !IsChoose(id));
}
