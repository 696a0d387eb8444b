using Spades.Engine.Rendering;

namespace Spades.Game.PlayerData;

/// <summary>Coin prices of the three price groups (group A in force), special-game limits and seat colours.</summary>
public static class GameConst
{
    public const int CardCount = 52;
    public const int BidsTipsPrice = 10;
    public const int BidsTipsPrice_b = 20;
    public const int BidsTipsPrice_c = 35;
    public const int CardTEcarderPrice = 10;
    public const int CardTEcarderPrice_b = 20;
    public const int CardTEcarderPrice_c = 35;
    public const int ChanageHandPrice = 50;
    public const int ChanageHandPrice_b = 60;
    public const int ChanageHandPrice_c = 100;
    public const int UsePropPrice = 2;
    public const int UsePropPrice_c = 3;
    public const int ChangeBidsPrice = 60;
    public const int ChangeBidsPrice_2 = 100;
    public const int SpecailLevelLimit = 6;
    public const int SpecialGameGapCnt = 4;
    public const int SpecialGameCoinNeed = 50;

    /// <summary>Bid-number colour of seats 0 to 3 in a solo game.</summary>
    public static readonly IReadOnlyList<Color> ColorsSolo = new[] { Rgb(0x125AF3), Rgb(0xC72453), Rgb(0x0AB38F), Rgb(0xC89316) };

    /// <summary>Bid-number colour in a partnership game, by seat parity.</summary>
    public static readonly IReadOnlyList<Color> ColorsTeam = new[] { Rgb(0x125AF3), Rgb(0xC72453) };

    public static Color Rgb(int rrggbb) =>
        Color.FromBytes((byte)((rrggbb >> 16) & 0xFF), (byte)((rrggbb >> 8) & 0xFF), (byte)(rrggbb & 0xFF));
}
