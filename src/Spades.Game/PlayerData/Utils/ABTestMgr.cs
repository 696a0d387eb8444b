/*
 * Keeps the player's A/B group in the preferences store under a key that ends in the app version,
 * and reports entering and leaving the test to analytics. SetFirebaseABString writes the group,
 * GetFirebaseABString reads it back, and the IsABTest checks and UploadABTest build on that read.
 * Entering clears a per-version exit mark and leaving sets it, so one exit can be reported after
 * each entry. Without a preferences store reads give an empty group, and neither the group nor the
 * mark is written.
 */
using Spades.Engine.Framework;
using Spades.Game.AdsAnalytics;
using Spades.Game.Platform;

namespace Spades.Game.PlayerData;

public enum ABTestUsers
{
    NewUsers = 0,
    AllUsers = 1,
}

public enum ABTestType
{
    None = 0,
    Loading = 1,
}

public enum ABTestChange
{
    NoChange = 0,
    CanChange = 1,
}

/// <summary>The A/B group string kept per app version in the preferences store.</summary>
public static class ABTestMgr
{
    public const string StringPrefix = "ABTEST_STRING_";
    public const string ExitPrefix = "ABTEST_EXIT_";

    public static readonly ABTestUsers abtestUsers = ABTestUsers.NewUsers;
    public static readonly ABTestType abtestType = ABTestType.None;
    public static readonly ABTestChange abtestChange = ABTestChange.NoChange;

    public static string GetABVerSuffix() => WNJni.GetAppVersion() ?? "";

    /// <summary>
    /// Dots become underscores, so version 1.2.3 gives "group_1_2_3".
    /// </summary>
    public static string GetParamName() => "group_" + GetABVerSuffix().Replace(".", "_");

    public static string GetGroupString() => ZRABTest.getGroup() ?? "";

    public static string GetFirebaseABString(string abVerSuffix = "")
    {
        // An empty suffix means the running version. As the version is part of the key, a group
        // stored under 1.2.0 is not found by default after an update to 1.3.0.
        if (string.IsNullOrEmpty(abVerSuffix)) abVerSuffix = GetABVerSuffix();
        return GameServices.Current.Preferences?.GetString(StringPrefix + abVerSuffix, "") ?? "";
    }

    /// <summary>Stores the group string of a version once, unless forced.</summary>
    public static void SetFirebaseABString(string abStr, bool force = false, string abVerSuffix = "")
    {
        if (string.IsNullOrEmpty(abVerSuffix)) abVerSuffix = GetABVerSuffix();
        var preferences = GameServices.Current.Preferences;
        if (preferences == null) return;
        // The first non-empty group wins: with "a" stored, setting "b" changes nothing unless
        // force is true. A stored empty string does not count as a group and can still be
        // replaced.
        if (!force && !string.IsNullOrEmpty(GetFirebaseABString(abVerSuffix))) return;
        preferences.SetString(StringPrefix + abVerSuffix, abStr);
        preferences.Save();
        if (GameVariable.isTestOn) WNJni.ShowSystemAlert("ABTest", "SetAB: " + abVerSuffix + " = " + abStr, "OK");
        ZR.Logger.Info("Firebase_ABTest Set: abStr = " + abStr);
    }

    /// <summary>With the test type None acknowledging a group changes nothing.</summary>
    public static void AckGroupAndSetAB(string groupStr)
    {
    }

    /// <summary>Reports entering the test with the group; the exit may then be reported once for this version.</summary>
    public static void SendEventEnterABTest(string group)
    {
        TAData.TriggerEvent(new TAData.EventEnterABTest { ab_group = group, install_version = InstallVersion(), cur_version = GetABVerSuffix() });
        ZR.Logger.Info("SendEventEnterABTest: " + group);
        // Resets the exit mark, without which an exit already reported for this version would
        // block the next one.
        SetExitSent(0);
    }

    /// <summary>Reports leaving the test, once per app version.</summary>
    public static void SendEventExitABTest(string group)
    {
        var preferences = GameServices.Current.Preferences;
        // Without a store the mark could not be kept, so no exit is reported at all; the enter
        // event has no such condition.
        if (preferences == null || preferences.GetInt(ExitPrefix + GetABVerSuffix(), 0) == 1) return;
        SetExitSent(1);
        TAData.TriggerEvent(new TAData.EventExitABTest { ab_group = group, install_version = InstallVersion(), cur_version = GetABVerSuffix() });
    }

    /// <summary>The player's A/B version: the app version, ".", and the stored group ("x" when none).</summary>
    public static void UploadABTest()
    {
        var data = GameFrameworkEntry.GetComponent<DataManagerComponent>();
        if (data == null) return;
        string group = GetFirebaseABString();
        // Version 1.4.0 with group "b" gives "1.4.0.b", and without a group "1.4.0.x".
        data.ABVersion.Set(GetABVerSuffix() + "." + (string.IsNullOrEmpty(group) ? "x" : group));
        TAData.SetupABTest();
    }

    /// <summary>
    /// Falls back to an empty text when the data component is not registered, so the enter and exit
    /// events can still be sent.
    /// </summary>
    private static string InstallVersion() => GameFrameworkEntry.GetComponent<DataManagerComponent>()?.AppInstallVersion.Value ?? "";

    /// <summary>
    /// Stores 1 for a reported exit and 0 for one still open, under the running version, and saves
    /// at once so the mark survives a restart.
    /// </summary>
    private static void SetExitSent(int sent)
    {
        var preferences = GameServices.Current.Preferences;
        if (preferences == null) return;
        preferences.SetInt(ExitPrefix + GetABVerSuffix(), sent);
        preferences.Save();
    }

    /// <summary>
    /// Case is ignored, so "B" matches too. With no stored group, or one such as "a", both this
    /// check and IsABTest_C are false.
    /// </summary>
    public static bool IsABTest_B(string abVerSuffix = "") =>
        string.Equals(GetFirebaseABString(abVerSuffix), "b", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Reads the same stored string as IsABTest_B, so for one version at most one of the two is
    /// true.
    /// </summary>
    public static bool IsABTest_C(string abVerSuffix = "") =>
        string.Equals(GetFirebaseABString(abVerSuffix), "c", StringComparison.OrdinalIgnoreCase);
}
