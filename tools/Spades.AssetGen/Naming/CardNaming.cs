namespace Spades.AssetGen.Naming;

/// <summary>
/// The card picture naming rules the table widgets load by: face folders, rank and icon names,
/// face backgrounds and backs. Suits are numbered 1 diamonds, 2 clubs, 3 hearts, 4 spades;
/// ranks 2..14 (14 the ace), 15 the small joker, 16 the big joker.
/// </summary>
public static class CardNaming
{
    public const string SpriteRoot = "Assets/BundleData/Sprite/";
    public const int SmallJoker = 15;
    public const int BigJoker = 16;

    /// <summary>Every card face a player can own, in price order.</summary>
    public static readonly IReadOnlyList<int> FaceIds =
        [0, 1, 1000, 1001, 1002, 1003, 1004, 1005, 1006, 1007, 1008, 1009, 1010, 1011, 1012, 1013];

    /// <summary>Faces whose rank pictures are drawn by colour (red or black) rather than by suit.</summary>
    private static readonly HashSet<int> ColourDrawnFaces = [0, 1, 17, 18, 1000, 1004, 1005, 1007, 1011, 1012, 1013];

    public static readonly IReadOnlyList<int> Suits = [1, 2, 3, 4];
    public static readonly IReadOnlyList<int> Ranks = [2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14];

    public static bool IsColourDrawn(int face) => ColourDrawnFaces.Contains(face);

    public static bool IsRed(int suit) => suit is 1 or 3;

    public static string RankToString(int rank) => rank switch
    {
        11 => "J",
        12 => "Q",
        13 => "K",
        14 => "A",
        SmallJoker => "SmallJoker",
        BigJoker => "BigJoker",
        _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>Whether the face has a picture of its own for this rank and suit (court art, ornate aces, pip layouts).</summary>
    public static bool HasOwnIcon(int face, int suit, int rank) => face switch
    {
        0 => rank is 11 or 12 or 13 || (rank == 14 && suit == 4),
        1 or 17 or 18 or 1000 or 1005 or 1007 or 1011 or 1012 or 1013 => rank is 11 or 12 or 13,
        1004 or 1008 or 1009 => rank is >= 11 and <= 14,
        1001 => rank is >= 2 and <= 14,
        _ => false,
    };

    public static string FaceFolder(int face) => $"{SpriteRoot}Card/{face}/";

    /// <summary>The first number of a rank picture: the colour (1 red, 2 black) on colour-drawn faces, else the suit.</summary>
    public static int NumberKey(int face, int suit) => IsColourDrawn(face) ? (IsRed(suit) ? 1 : 2) : suit;

    public static string NumberName(int face, int suit, int rank) => $"number_{NumberKey(face, suit)}_{RankToString(rank)}.png";

    public static string IconName(int face, int suit, int rank)
    {
        if (rank >= SmallJoker)
            return $"icon_{RankToString(rank)}.png";
        return HasOwnIcon(face, suit, rank) ? $"icon_{suit}_{RankToString(rank)}.png" : $"icon_{suit}_1.png";
    }

    public static string FrontPath(int face, int suit) => face switch
    {
        17 or 18 => $"{SpriteRoot}Card/front_17.png",
        1002 or 1011 => $"{SpriteRoot}Card/front_{face}.png",
        1006 => $"{SpriteRoot}Card/front_1006_{suit}.png",
        _ => $"{SpriteRoot}Card/front.png",
    };

    /// <summary>The back picture number of a card back id: 0 for the free back, else (id modulo 1000) + 1.</summary>
    public static int BackPictureNumber(int backId) => backId == 0 ? 0 : backId % 1000 + 1;

    public static string BackPath(int backId) => $"{SpriteRoot}Card/back/{BackPictureNumber(backId)}.png";

    public const string SmallJokerRecorderPath = SpriteRoot + "SpecialGame/game/xiaowang.png";
    public const string BigJokerRecorderPath = SpriteRoot + "SpecialGame/game/dawang.png";
}
