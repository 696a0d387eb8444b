namespace Spades.AssetGen.Naming;

/// <summary>The fixed picture paths of the table, seats, modes, lobby and shop, and the cosmetic id sets behind them.</summary>
public static class SpriteNaming
{
    private const string Root = CardNaming.SpriteRoot;

    /// <summary>Background ids: the free one and the 20 bought ones (kind × 1000 + index).</summary>
    public static readonly IReadOnlyList<int> BackgroundIds = [0, .. Enumerable.Range(1000, 20)];

    /// <summary>Card back ids: the free one and the 25 bought ones.</summary>
    public static readonly IReadOnlyList<int> CardBackIds = [0, .. Enumerable.Range(1000, 25)];

    /// <summary>Background ids that have a felt of their own; every other id uses felt 1.</summary>
    public static readonly IReadOnlyList<int> FeltIds = [0, 1, 1000, 1001, 1004, 1005, 1007, 1011, 1012, 1013, 1014, 1016, 1017];

    /// <summary>Avatar ids 0..35: the larger avatar table is the one in use while the tier ladder's variant B is on.</summary>
    public const int AvatarCount = 36;

    /// <summary>Seat colours in seat order 0..3 (blue, red, green, yellow).</summary>
    public static readonly IReadOnlyList<string> SeatColours = ["lan", "hong", "lv", "huang"];

    public static string TableBackgroundPath(int id) => id == 0 ? $"{Root}Bg/Game_bg_0_b.png" : $"{Root}Bg/Game_bg_{id}.png";

    /// <summary>The felt shown for a background id; background ids without one fall back to felt 1.</summary>
    public static int FeltFor(int backgroundId) => FeltIds.Contains(backgroundId) ? backgroundId : 1;

    /// <summary>Felts are a template sprite list; the generator keeps them in one folder named by felt id.</summary>
    public static string FeltPath(int feltId) => $"{Root}Game/Desk/{feltId}.png";

    public static string AvatarPath(int id) => $"{Root}Header/touxiang_{id}.png";
    public static string AvatarFramePath(string colour) => $"{Root}Header/txkuang_{colour}.png";
    public static string BidDiscPath(string colour) => $"{Root}Game/{colour}di.png";

    public static string ShopBackgroundPath(int id) => $"{Root}ShopBg/Game_img_beijing{id}.png";
    public static string ShopCardBackPath(int id) => $"{Root}ShopCardback/cardback{id}.png";
    public static string ShopCardFacePath(int face, string rank) => $"{Root}ShopCardface/{face}/puke_{rank}.png";
    public static string CardFaceIconPath(int face) => $"{Root}CardFaceIcon/{face}.png";

    /// <summary>The court and ace previews a shop cell shows for a card face.</summary>
    public static readonly IReadOnlyList<string> ShopFaceRanks = ["A", "K", "Q", "J"];

    public static string HomeTabPath(string tab, bool chosen) => $"{Root}Home/Game_icon_{tab}{(chosen ? "1" : "")}.png";
    public static readonly IReadOnlyList<string> HomeTabs = ["renwu", "zhuye", "zhuti"];

    public static string ModeTipsPath(int page) => $"{Root}SpecialGame/tips/peitu{page}.png";

    public static string KnockoutBadgePath(int season) => $"{Root}KnockoutTag/badge/badge_{season}.png";
    public static string KnockoutBannerPath(int season) => $"{Root}KnockoutTag/banner/banner_{season}.png";

    /// <summary>The entry art of a knockout entry button variant ("enter", "enter_new", "enter_s"); season 1's art doubles as the locked art.</summary>
    public static string KnockoutEntryPath(string variant, int season) => $"{Root}KnockoutTag/{variant}/enter_{season}.png";

    /// <summary>Tier badges have no fixed names (the tier table names them); the generator offers tier_1 .. tier_8.</summary>
    public const int TierBadgeCount = 8;
    public static string TierBadgePath(int tier) => $"{Root}TierBadge/tier_{tier}.png";
}
