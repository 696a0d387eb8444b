namespace Spades.Game.Common;

/// <summary>Which side of the reference resolution the root canvas fits.</summary>
public enum ScreenFitMode
{
    Width = 0,
    Height = 1,
}
