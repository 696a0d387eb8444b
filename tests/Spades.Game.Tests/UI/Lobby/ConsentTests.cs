/*
 * Exercises the consent logic of the static classes AttMgr, ZRAd and ZRCmp against a fake platform
 * bridge. A test scripts what the platform reports, runs a step, and then reads the bridge's
 * recorded calls, the stored flags and the answers its callbacks received. Platform replies are
 * simulated by calling the message handlers directly with text. Because the classes keep static
 * state, Dispose resets AttMgr and ZRCmp before the lobby fixture is torn down.
 */
using Spades.Engine.Framework;
using Spades.Game.AdsAnalytics;
using Spades.Game.Common;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.UI.Lobby;

/// <summary>The tracking-consent steps and the privacy module's facade, with the explainer form of the lobby.</summary>
public class ConsentTests : LobbyFixture
{
    public override void Dispose()
    {
        AttMgr.ResetForTests();
        ZRCmp.Reset();
        base.Dispose();
    }

    /// <summary>
    /// The first argument of a logEvent call is the event name; filtering by class keeps out events
    /// logged through other classes.
    /// </summary>
    private List<string> Attributions() =>
        Bridge.CallsTo("logEvent").Where(c => c.JavaClass == ZRAppsFlyer_Android.javaClass).Select(c => (string)c.Args[0]!).ToList();

    /// <summary>
    /// With the go flag set, status 3 logs the return and 0 logs nothing, but both clear the flag.
    /// Status -1 leaves both flags as they were.
    /// </summary>
    public static TheoryData<int, bool, bool, string[], bool, bool> CustomSteps => new()
    {
        // status, go flag, already shown -> attribution events, explainer opened, go flag after
        { 0, false, false, ["ATT_check_off"], true, false },
        { 0, false, true, [], false, false },
        { 3, false, false, ["ATT_check_on"], false, false },
        { 3, true, true, ["ATT_check_setting_turn_on"], false, false },
        { 0, true, true, [], false, false },
        { -1, true, false, [], false, true },
    };

    [Theory]
    [MemberData(nameof(CustomSteps))]
    public void TheGamesOwnConsentStepRunsOnceAndChecksTheReturnFromTheSettings(int status, bool go, bool shown, string[] events, bool opened, bool goAfter)
    {
        AttMgr.TrackingStatus = () => status;
        AttMgr.SetGoConsentFlag(go);
        AttMgr.SetCustomConsentShowed(shown);
        AttMgr.ShowCustomConsent();
        // If no explainer is expected this returns at once, and the assertion below checks that
        // none is open.
        Until(() => !opened || IsOpen(EnumUIForm.UIATTForm), "the explainer");

        Assert.Equal(events, Attributions());
        Assert.Equal(opened, IsOpen(EnumUIForm.UIATTForm));
        Assert.Equal(goAfter, AttMgr.GetGoConsentFlag());
        Assert.Equal(status == -1 ? shown : true, AttMgr.GetCustomConsentShowed());

        // A second run after the first shows nothing more.
        int before = Attributions().Count;
        // Rows with the go flag set or status -1 skip the second call, so the count comparison
        // tells something just for the others.
        if (status != -1 && !go) AttMgr.ShowCustomConsent();
        Assert.Equal(before, Attributions().Count);
    }

    [Fact]
    public void TheFirstConsentTimeKeepsTheExactSecondAndIsNeverReplaced()
    {
        Assert.Equal(-1, AttMgr.GetFirstConsentTime());
        Assert.True(AttMgr.IsFirstConsentDay());
        // A float near this value has steps of 128 and would lose the exact second, so the value
        // is read back as a double.
        AttMgr.SetFirstConsentTime(1_766_012_345);
        AttMgr.SetFirstConsentTime(1_766_099_999);
        Assert.Equal(1_766_012_345, AttMgr.GetFirstConsentTime());

        // Read back from the file, as the next run would.
        GameServices.Current.Preferences!.Flush();
        var reread = new PreferencesStore(PreferencesPath);
        reread.Load();
        Assert.Equal(1_766_012_345, reread.GetDouble(AttMgr.FirstConsentTimeKey, -1));
    }

    /// <summary>
    /// If no consent is needed the caller gets false at once. Otherwise it waits for the dismiss
    /// message, where "1" means true and "0" false.
    /// </summary>
    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, "1", true)]
    [InlineData(true, "0", false)]
    public void TheSystemDialogIsShownOnlyWhenNeededAndAnswersItsCaller(bool needed, string? answer, bool expected)
    {
        Bridge.Answer(ZRAd_Android.javaClassPath, "needConsent", needed);
        var answers = new List<bool>();
        AttMgr.ShowSystemConsent(answers.Add);
        Assert.Equal(needed, Bridge.CallsTo("showConsent").Any());
        if (answer != null)
        {
            Assert.Empty(answers);
            // The time is stored when the dialog is shown, before an answer arrives.
            Assert.True(AttMgr.GetFirstConsentTime() > 0);
            ZRAd.OnConsentDismissMessage(answer);
            // The repeated message must not reach the caller again; the single expected answer
            // below proves it.
            ZRAd.OnConsentDismissMessage(answer);
        }
        Assert.Equal(new[] { expected }, answers);
    }

    [Fact]
    public void ThePrivacyModuleCallsBackOnItsLoadAndItsAnswer()
    {
        var loads = new List<int>();
        var shows = new List<bool>();
        Bridge.Answer(ZRCmp_Android.javaClassPath, "isCMPLoadSuccess", true);
        ZRCmp.InitCMP(loads.Add, shows.Add);
        Assert.Equal(new[] { 0 }, loads);

        // Text that does not parse is dropped without a callback: of these four just "2" arrives,
        // after the 0 reported during InitCMP. The callbacks stay registered, so both "1" and "0"
        // get through below.
        foreach (var text in new[] { "2", "not a number", "", null }) ZRCmp.OnCmpLoadResultCallback(text);
        foreach (var text in new[] { "1", "0", "yes", null }) ZRCmp.OnShowCMPCallback(text);
        Assert.Equal(new[] { 0, 2 }, loads);
        Assert.Equal(new[] { true, false }, shows);
    }
}
