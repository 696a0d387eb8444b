namespace Spades.Game.UI.Framework;

/// <summary>Whether the launch finished (the main menu or the table completed its first start); the back key waits for it.</summary>
public interface ILaunchState
{
    bool LaunchSucceed { get; }
}
