namespace Spades.Game.Platform;

/// <summary>The consent-management facade; its callbacks are set when consent management starts.</summary>
public static partial class ZRCmp
{
    public delegate void OnCMPLoadCallback(int result);
    public delegate void OnCMPShowCallback(bool result);

    public static OnCMPLoadCallback? myEventOnCmpLoadResult;
    public static OnCMPShowCallback? myEventOnShowCMP;
}
