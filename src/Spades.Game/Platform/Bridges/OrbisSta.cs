using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The app's open days and total days as the native side counts them.</summary>
public static class OrbisSta
{
    public const string javaClass = "com.orbis.tolva.OrbisSta";

    public static int GetAppOpenDays() => NativeBridge.Current.CallStatic<int>(javaClass, "getAppOpenDays");

    public static int GetAppTotalDays() => NativeBridge.Current.CallStatic<int>(javaClass, "getAppTotalDays");
}
