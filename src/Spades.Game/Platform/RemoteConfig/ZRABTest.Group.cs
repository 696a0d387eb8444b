namespace Spades.Game.Platform;

// The A/B assignment the native SDK holds; every read asks it again.
public static partial class ZRABTest
{
    public const string javaClass = ZRABTest_Android.javaClass;

    public static bool IsUndefined() => ZRABTest_Android.IsUndefined();
    public static int GetABCode() => ZRABTest_Android.GetABCode();
    public static int GetABVersionCode() => ZRABTest_Android.GetABVersionCode();
    public static void UpdateABCode(int ab_code, int ab_build) => ZRABTest_Android.UpdateABCode(ab_code, ab_build);
    public static bool getBoolean(string key) => ZRABTest_Android.getBoolean(key);
    public static double getDouble(string key) => ZRABTest_Android.getDouble(key);
    public static string? getString(string key) => ZRABTest_Android.getString(key);

    /// <summary>The A/B group text the native SDK assigned; empty when none.</summary>
    public static string? getGroup() => ZRABTest_Android.getGroup();
    public static void ackGroup() => ZRABTest_Android.ackGroup();
}
