/*
 * Builds one CosmeticKind each for backgrounds, card faces and card backs, and forwards the
 * per-kind calls to it. A kind combines a catalogue computed here from the count tables or the
 * price list, a rule for ids that need no unlocking, and the player's saved maps and counters. The
 * forwarding methods hold no state of their own, so a change to unlocking, choosing or ordering
 * belongs in CosmeticKind and reaches all three kinds.
 */
namespace Spades.Game.PlayerData;

// The three cosmetic kinds: fixed catalogues with prices, unlocking, choosing and the bag's display order.
public sealed partial class DataManagerComponent
{
    public const int BagIDBase = 1000;

    /// <summary>The blocks of cosmetic ids: an id is <see cref="BagIDBase"/> × type + index.</summary>
    public enum BagIDType
    {
        /// <summary>
        /// The two negative values are selectors, not id blocks: CountOf sums the table for All and
        /// answers 0 for None.
        /// </summary>
        None = -2,
        All = -1,
        Free = 0,
        Buy = 1,
        SignIn = 2,
        StarChest = 3,
    }

    /// <summary>
    /// Indexed by BagIDType from Free to StarChest; the sum sets the catalogue's length, here 21.
    /// </summary>
    public static readonly int[] PackdropCounts = { 1, 20, 0, 0 };

    /// <summary>
    /// Holds 20 prices, as many as the Buy count in PackdropCounts; keep the two in step when
    /// adding a background.
    /// </summary>
    public static readonly int[] PackdropCost =
        { 200, 200, 200, 200, 300, 300, 300, 500, 500, 500, 800, 800, 800, 800, 1000, 1000, 1000, 1000, 1000, 1000 };

    public static readonly int[] CardbackCounts = { 1, 25, 0, 0 };

    public static readonly int[] CardbackCost =
    {
        300, 300, 500, 500, 500, 800, 800, 800, 1000, 1000, 1000, 1000, 1200, 1200, 1200, 1200,
        1500, 1500, 1500, 1500, 2000, 2000, 2000, 2000, 2000,
    };

    /// <summary>Card face id to price, in display order.</summary>
    public static readonly IReadOnlyList<KeyValuePair<int, int>> CardFaceCost = new KeyValuePair<int, int>[]
    {
        new(0, 0), new(1, 0), new(1000, 500), new(1001, 500), new(1002, 800), new(1003, 800), new(1004, 800),
        new(1005, 1000), new(1006, 1000), new(1007, 1000), new(1008, 1500), new(1009, 1500), new(1010, 1500),
        new(1011, 2000), new(1012, 2000), new(1013, 2000),
    };

    /// <summary>Developer switch: every cosmetic counts as unlocked.</summary>
    public bool OpenTest;

    /// <summary>
    /// Filled on first access; each kind then keeps the SerializeData objects it was given at that
    /// moment.
    /// </summary>
    private CosmeticKind? m_packdrop;
    private CosmeticKind? m_cardface;
    private CosmeticKind? m_cardback;

    public CosmeticKind Packdrop => m_packdrop ??= new CosmeticKind(this, () => IdsByIndex(GetTotalPackdropCount(BagIDType.All), GetPackdropId),
        id => id == 0, UserPackdropLockData, UserPackdropChooseData, PackdropCollectionNum, PackdropUsedNum, "bg", "bg");

    /// <summary>
    /// Face 1 costs 0 yet is excluded from the free rule, so it stays locked until its entry in the
    /// unlock map is set.
    /// </summary>
    public CosmeticKind Cardface => m_cardface ??= new CosmeticKind(this, () => CardFaceCost.Select(p => p.Key).ToArray(),
        id => id != 1 && GetCardFaceCost(id) == 0, UserCardfaceLockData, UserCardfaceChooseData,
        CardfaceCollectionNum, CardfaceUsedNum, "card", "material");

    public CosmeticKind Cardback => m_cardback ??= new CosmeticKind(this, () => IdsByIndex(GetTotalCardbackCount(BagIDType.All), GetCardbackId),
        id => id == 0, UserCardbackLockData, UserCardbackChooseData, CardbackCollectionNum, CardbackUsedNum, "back", "profile");

    private static int[] IdsByIndex(int count, Func<int, int> idOf) => Enumerable.Range(0, count).Select(idOf).ToArray();

    /// <summary>
    /// A type outside the table gives 0 instead of an index error.
    /// </summary>
    private static int CountOf(int[] counts, BagIDType type) =>
        type == BagIDType.All ? counts.Sum() : (int)type >= 0 && (int)type < counts.Length ? counts[(int)type] : 0;

    public int GetTotalPackdropCount(BagIDType type) => CountOf(PackdropCounts, type);

    public int GetTotalCardbackCount(BagIDType type) => CountOf(CardbackCounts, type);

    /// <summary>
    /// Goes by price, not by unlock state: Free counts faces 0 and 1, although face 1 still has to
    /// be unlocked.
    /// </summary>
    public int GetTotalCardfaceCount(BagIDType type) => type switch
    {
        BagIDType.Free => CardFaceCost.Count(p => p.Value == 0),
        BagIDType.Buy => CardFaceCost.Count(p => p.Value > 0),
        BagIDType.All => CardFaceCost.Count,
        _ => 0,
    };

    public bool GetPackdropIsUnlock(int id) => Packdrop.IsUnlock(id);

    public bool GetCardfaceIsUnlock(int id) => Cardface.IsUnlock(id);

    public bool GetCardbackIsUnlock(int id) => Cardback.IsUnlock(id);

    public void SetPackdropIsUnlock(int id) => Packdrop.SetUnlock(id);

    public void SetCardfaceIsUnlock(int id) => Cardface.SetUnlock(id);

    public void SetCardbackIsUnlock(int id) => Cardback.SetUnlock(id);

    /// <summary>
    /// Tells whether the id was ever chosen, not whether it is the one in use; id 0 counts as
    /// chosen from the start.
    /// </summary>
    public bool GetPackdropIsChoose(int id) => Packdrop.IsChoose(id);

    public bool GetCardfaceIsChoose(int id) => Cardface.IsChoose(id);

    public bool GetCardbackIsChoose(int id) => Cardback.IsChoose(id);

    /// <summary>
    /// Marks the id without clearing earlier ones, since the map is a history that the new-item dot
    /// relies on.
    /// </summary>
    public void SetPackdropIsChoose(int id, bool isChange) => Packdrop.SetChoose(id, isChange);

    public void SetCardfaceIsChoose(int id, bool isChange) => Cardface.SetChoose(id, isChange);

    public void SetCardbackIsChoose(int id, bool isChange) => Cardback.SetChoose(id, isChange);

    /// <summary>
    /// Index 1 gives 1000 and index 20 gives 1019; all indexes above 0 run on in the Buy block.
    /// </summary>
    public int GetPackdropId(int index) => index == 0 ? 0 : index + 999;

    public int GetCardbackId(int index)
    {
        // Index 0 is the free back; each later block starts at its own thousand, so index 1 gives
        // 1000 and 25 gives 1024.
        if (index == 0) return 0;
        int buy = CardbackCounts[(int)BagIDType.Buy];
        int signIn = CardbackCounts[(int)BagIDType.SignIn];
        if (index <= buy) return 999 + index;
        if (index <= buy + signIn) return 1999 + (index - buy);
        return 2999 + (index - buy - signIn);
    }

    /// <summary>
    /// The place shifts as items are unlocked: with only 0 and 1004 unlocked, 1004 is at 1 and 1000
    /// at 2.
    /// </summary>
    public int GetPackdropIndex(int id) => Packdrop.GetIndex(id);

    public int GetCardfaceIndex(int id) => Cardface.GetIndex(id);

    public int GetCardbackIndex(int id) => Cardback.GetIndex(id);

    public IReadOnlyList<KeyValuePair<int, int>> GetCardFaceList() => CardFaceCost;

    public int GetCardFaceCost(int id)
    {
        // A linear search, as the list is kept in display order; 0 means either a free face or an
        // id not listed.
        foreach (var (face, price) in CardFaceCost)
            if (face == id) return price;
        return 0;
    }

    /// <summary>Card faces 17 and 18 are no longer offered: a player who chose one gets face 0.</summary>
    public void InitCardFaceList()
    {
        // Only the current choice is reset; the unlock and chosen maps keep their entries.
        if (UserCardfaceIndex == 17 || UserCardfaceIndex == 18) UserCardfaceIndex.Set(0, force: true);
    }

    /// <summary>The bag's new-item dot: 0 backgrounds, 1 card faces, 2 card backs.</summary>
    public bool checkBagTips(int type) => type switch
    {
        0 => Packdrop.HasNewItem(),
        1 => Cardface.HasNewItem(),
        2 => Cardback.HasNewItem(),
        _ => false,
    };
}
