namespace Spades.Game.PlayerData;

/// <summary>The lobby sub-page to open when leaving the table.</summary>
public enum EHomeSubPage
{
    None = 0,
    Knockout = 1,
    SpecialGame = 2,
}
