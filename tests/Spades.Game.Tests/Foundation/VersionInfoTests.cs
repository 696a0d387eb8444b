/*
 * Checks how version data read from JSON chooses between its formal values and the Test_ twins
 * meant for listed devices. The device id and application version come from static delegates on
 * VersionInfo, which the tests replace and Dispose puts back. xUnit builds a new instance for each
 * case, so the field initialisers capture both delegates before the test body runs.
 */
using Spades.Game.Foundation;
using Spades.Game.Startup;

namespace Spades.Game.Tests.Foundation;

public class VersionInfoTests : IDisposable
{
    private readonly Func<string> m_device = VersionInfo.DeviceId;
    private readonly Func<string> m_version = VersionInfo.ApplicationVersion;

    public void Dispose()
    {
        VersionInfo.DeviceId = m_device;
        VersionInfo.ApplicationVersion = m_version;
    }

    /// <summary>
    /// The closing brace is left off on purpose: each case appends its extra members and then the
    /// brace. A repeated member such as ForceUpdateGame is expected to override the one here.
    /// </summary>
    private const string Formal = """
        {"ForceUpdateGame":false,"LatestGameVersion":"1.0.5","UpdatePrefixUri":"https://res/1","ApplicableGameVersion":"1.0.3 | 1.0.4",
         "AppUpdateUrl":"https://store","InternalResourceVersion":7
        """;

    /// <summary>
    /// Device entries are matched with their spaces, so "dev-1| dev-2" does not list dev-2, while
    /// "1.0.3 | 1.0.4" does accept 1.0.4.
    /// </summary>
    [Theory]
    // extra members, device, application version -> test device, valid, applicable
    [InlineData("", "dev-1", "1.0.4", false, true, true)]
    [InlineData("", "dev-1", "1.0.5", false, true, false)]
    [InlineData(""","Test_Devices":"dev-1|dev-2","Test_LatestGameVersion":"2.0","Test_UpdatePrefixUri":"https://t","Test_ApplicableGameVersion":"1.0.5" """, "dev-2", "1.0.5", true, true, true)]
    [InlineData(""","Test_Devices":"dev-1| dev-2","Test_LatestGameVersion":"2.0" """, "dev-2", "1.0.4", false, true, true)]
    [InlineData(""","Test_Devices":"dev-1","Test_UpdatePrefixUri":"https://t","Test_ApplicableGameVersion":"1.0.4" """, "dev-1", "1.0.4", true, false, true)]
    [InlineData(""","ForceUpdateGame":true,"AppUpdateUrl":"" """, "dev-1", "1.0.4", false, false, true)]
    [InlineData(""","AppUpdateUrl":"" """, "dev-1", "1.0.4", false, true, true)]
    public void TheTwinsChosenForTestDevicesDecideValidityAndApplicability(string extra, string device, string appVersion, bool testDevice, bool valid, bool applicable)
    {
        VersionInfo.DeviceId = () => device;
        VersionInfo.ApplicationVersion = () => appVersion;
        var info = VersionInfo.FromJson(Formal + extra + "}")!;
        Assert.Equal(testDevice, info.IsTestDevice());
        Assert.Equal(valid, info.IsValid());
        if (valid) Assert.Equal(applicable, info.CheckResourceApplicable());
        // No case supplies a test twin for the resource version, so a test device gets 0 instead
        // of 7.
        Assert.Equal(testDevice ? 0 : 7, info.GetInternalResourceVersion());
    }

    [Fact]
    public void TheTestDeviceAnswerIsKeptOnceAsked()
    {
        int asked = 0;
        VersionInfo.DeviceId = () => { asked++; return "x"; };
        var info = VersionInfo.FromJson("""{"Test_Devices":"x"}""")!;
        Assert.True(info.IsTestDevice());
        Assert.True(info.IsTestDevice());
        Assert.Equal(1, asked);
    }
}
