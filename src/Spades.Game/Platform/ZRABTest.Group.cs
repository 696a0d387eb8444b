using Spades.Engine.Native;

namespace Spades.Game.Platform;

public static partial class ZRABTest
{
    public const string javaClass = "com.orbis.tolva.ABTest";

    /// <summary>The A/B group text the native SDK assigned; empty when none.</summary>
    public static string? getGroup() => NativeBridge.Current.CallStatic<string?>(javaClass, "getGroup");
}
