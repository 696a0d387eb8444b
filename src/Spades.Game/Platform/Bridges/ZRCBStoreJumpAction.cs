namespace Spades.Game.Platform;

/// <summary>Whether a promoted app's store page opens inside the app or outside it.</summary>
public enum ZRCBStoreJumpAction
{
    InApp = 0,
    JumpOut = 1,
}
