/*
 * Checks which native calls QeStaRecord makes for level, open-day, login, promotion and ad
 * requests, using the Bridge, Settings and call filters inherited from AnalyticsFixture. Milestone
 * tests turn the recorded calls into short strings through Milestones() and compare them with
 * s_bridges, so a missing bridge, a repeated event and a wrong order all fail. The other tests
 * compare the recorded arguments directly.
 */
using Spades.Game.AdsAnalytics;
using Spades.Game.Common;

namespace Spades.Game.Tests.AdsAnalytics;

public sealed class QeStaRecordTests : AnalyticsFixture
{
    /// <summary>
    /// Gives entries such as "OrbisFB:level5" from the last part of the Java class name and the
    /// first argument. Both method names are matched so that the calls of the different bridges
    /// land in one list, in call order.
    /// </summary>
    private string[] Milestones() => Bridge.Calls
        .Where(c => c.Method is "logEvent" or "analyticsLogEvent")
        .Select(c => $"{c.JavaClass.Split('.').Last()}:{c.Args[0]}").ToArray();

    private static readonly string[] s_bridges = { "OrbisFB", "OrbisFirebase", "OrbisAppsFlyer" };

    /// <summary>
    /// Level 4 is no milestone and sends nothing. The alert needs both test mode and the right
    /// level: 5 shows it with testOn, yet 150 does not although its event is sent.
    /// </summary>
    [Theory]
    [InlineData(5, true, "level5", true)]
    [InlineData(5, false, "level5", false)]
    [InlineData(150, true, "level150", false)]
    [InlineData(4, true, null, false)]
    public void ALevelMilestoneGoesToTheThreeBridgesInOrder(int level, bool testOn, string? eventId, bool alert)
    {
        GameVariable.isTestOn = testOn;
        QeStaRecord.OnEventLevelPassed(level);
        Assert.Equal(eventId == null ? Array.Empty<string>() : s_bridges.Select(b => $"{b}:{eventId}").ToArray(), Milestones());
        var alerts = CallsTo("showSystemAlert").ToList();
        Assert.Equal(alert ? 1 : 0, alerts.Count);
        if (alert) Assert.Equal(new object?[] { "触发关卡事件", "level5", "OK" }, alerts[0].Args);
    }

    [Fact]
    public void EachOpenDayCountIsReportedOnceAndRemembered()
    {
        int days = 1;
        // The lambda reads the local on each call, so assigning days later changes what the native
        // side answers.
        Bridge.Answer(ZRSta_Android.javaClass, "getAppOpenDays", _ => days);
        // Day 1 sends no milestone but is still stored as the last seen count.
        QeStaRecord.OnEventAppOpen();
        Assert.Empty(Milestones());
        Assert.Equal(1, QeStaRecord.LastOpenDays);

        days = 2;
        QeStaRecord.OnEventAppOpen();
        QeStaRecord.OnEventAppOpen();
        Assert.Equal(s_bridges.Select(b => $"{b}:day2"), Milestones());
        // Three opens produce two continuous-day queries, one for each new count (1, then 2); the
        // repeated open on day 2 stops before that query.
        Assert.Equal(2, CallsTo("getAppOpenDaysCont").Count());

        // Stored at once: a restart straight after does not report the day again.
        Settings.Flush();
        // A second component over the same file can only see what reached the disk, not the first
        // one's memory.
        using var reopened = new Spades.Engine.Framework.SettingComponent(Settings.FilePath);
        reopened.Load();
        Assert.Equal(2, reopened.GetInt(QeStaRecord.kLastOpenDays));
    }

    [Theory]
    [InlineData(11, null)]
    [InlineData(14, "day14")]
    [InlineData(1, null)]
    public void OnlyMilestoneDayCountsAreSent(int days, string? eventId)
    {
        QeStaRecord.OnEventLogin(days, 0);
        Assert.Equal(eventId == null ? Array.Empty<string>() : s_bridges.Select(b => $"{b}:{eventId}").ToArray(), Milestones());
    }

    [Theory]
    [InlineData("code", "", 0)]
    [InlineData("", "x", 0)]
    [InlineData("code", "ABC", 1)]
    public void AReportNeedsANameAndAValue(string name, string value, int calls)
    {
        QeStaRecord.ReportEvent(1000, name, value);
        var sent = CallsTo("onEvent").ToList();
        Assert.Equal(calls, sent.Count);
        // The name and value travel as a one-member JSON object, and -1 fills the argument the
        // caller did not give.
        if (calls == 1) Assert.Equal(new object?[] { 1000, -1, "{\"code\":\"ABC\"}" }, sent[0].Args);
    }

    /// <summary>
    /// The code is split at the space, so "promo 1.2.0" sends "1.2.0"; a single word or null makes
    /// no call.
    /// </summary>
    [Theory]
    [InlineData("promo 1.2.0", "1.2.0")]
    [InlineData("promo", null)]
    [InlineData(null, null)]
    public void APromotionCodeSendsItsSecondWord(string? code, string? sent)
    {
        QeStaRecord.OnFBSpread(code);
        Assert.Equal(sent == null ? Array.Empty<string>() : new[] { sent }, Args("onFBSpread"));
    }

    /// <summary>
    /// The rows hold delegates, so the calls run inside the test and reach its own bridge. ShowAD
    /// puts the tracker before the token and turns a null token into "". ShowBbannerAd shows with
    /// token then placement when its flag is true, but resumes with placement then token, and
    /// without coordinates, when it is false.
    /// </summary>
    public static TheoryData<Action, string, object?[]> AdShows => new()
    {
        { () => QeStaRecord.ShowAD(true, false, "tk", QeStaBannerTracker.HBanner), "showAD", new object?[] { true, false, 1, "tk" } },
        { () => QeStaRecord.ShowAD(false, true, null, QeStaBannerTracker.Banner), "showAD", new object?[] { false, true, 0, "" } },
        { () => QeStaRecord.ShowNativeAd("dark", "tk"), "showNativeAd", new object?[] { "dark", "tk" } },
        { () => QeStaRecord.ShowBbannerAd(true, "tk", 1, 2, 3, 4, "bbanner_1", false), "showBbanner", new object?[] { "tk", "bbanner_1", 1f, 2f, 3f, 4f, false } },
        { () => QeStaRecord.ShowBbannerAd(false, "tk", 1, 2, 3, 4, "bbanner_1", false), "resumeBbanner", new object?[] { "bbanner_1", "tk" } },
    };

    [Theory]
    [MemberData(nameof(AdShows))]
    public void AShowRequestReachesItsAdCallWithItsArguments(Action show, string method, object?[] args)
    {
        show();
        var call = Assert.Single(Bridge.Calls, c => c.Method is "showAD" or "showNativeAd" or "showBbanner" or "resumeBbanner");
        Assert.Equal(method, call.Method);
        Assert.Equal(args, call.Args);
    }
}
