/*
 * Checks that remote values read by name reach the caller or give way to its default, and that the
 * A/B group is passed on. The constructor fills the desktop SDK's settings in memory and makes
 * that SDK the current native bridge, so each read runs through the facade and the bridge to these
 * settings. The native fixture is created first, as a field, so the SDK replaces the bridge
 * afterwards.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Spades.DesktopSdk;
using Spades.Engine.Native;
using Spades.Game.Platform;

namespace Spades.Game.Tests.Platform;

/// <summary>Remote values and the A/B assignment as the desktop SDK answers them from its settings.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    private readonly NativeFixture m_fx = new();
    private readonly DesktopNativeSdk m_sdk;

    public RemoteConfigTests()
    {
        var settings = DesktopSdkSettings.InMemory();
        // The values are parsed from JSON so that each keeps its kind. An element is readable only
        // while its document is not disposed, so the documents are left open.
        settings.RemoteSettings["ad_switch"] = JsonDocument.Parse("true").RootElement;
        settings.RemoteSettings["ad_rate"] = JsonDocument.Parse("0.25").RootElement;
        settings.RemoteSettings["ad_name"] = JsonDocument.Parse("\"banner_0\"").RootElement;
        settings.RemoteSettings["ad_empty"] = JsonDocument.Parse("\"\"").RootElement;
        settings.AbGroup = "b";
        // An unknown native call throws instead of passing unnoticed, and the recorded calls are
        // counted in the A/B group test.
        m_sdk = new DesktopNativeSdk(settings, null, _ => { }) { ThrowOnUnknownCall = true, RecordCalls = true };
        NativeBridge.Current = m_sdk;
    }

    public void Dispose() => m_fx.Dispose();

    /// <summary>
    /// The missing name runs with both defaults, so a fixed answer would fail one of the two cases.
    /// </summary>
    [Theory]
    [InlineData("ad_switch", false, true)]
    [InlineData("missing", true, true)]
    [InlineData("missing", false, false)]
    [InlineData("ad_rate", true, true)]
    public void AFlagIsTheRemoteValueOrTheDefault(string name, bool fallback, bool expected) =>
        Assert.Equal(expected, QeAppConfig.GetGameFunctionSettingBool(name, fallback));

    /// <summary>
    /// "ad_name" holds text, which is no number, so the default of 2 comes back.
    /// </summary>
    [Theory]
    [InlineData("ad_rate", 1f, 0.25f)]
    [InlineData("missing", 0.5f, 0.5f)]
    [InlineData("ad_name", 2f, 2f)]
    public void ANumberIsTheRemoteValueOrTheDefault(string name, float fallback, float expected) =>
        Assert.Equal(expected, QeAppConfig.GetGameFunctionSettingFloat(name, fallback));

    /// <summary>
    /// An empty remote text is kept when the caller gives a default, so "x" does not replace it.
    /// With a null default it becomes null, the same as a missing value.
    /// </summary>
    [Theory]
    [InlineData("ad_name", null, "banner_0")]
    [InlineData("ad_name", "x", "banner_0")]
    [InlineData("missing", "x", "x")]
    [InlineData("missing", null, null)]
    [InlineData("ad_empty", null, null)]
    [InlineData("ad_empty", "x", "")]
    [InlineData("missing", "", "")]
    public void ATextWithoutADefaultTurnsAnEmptyAnswerIntoNone(string name, string? fallback, string? expected) =>
        Assert.Equal(expected, QeAppConfig.GetGameFunctionSettingString(name, fallback));

    [Fact]
    public void TheAdConfigurationReadsItsOverridesThroughTheFacade()
    {
        // Source is static, so the finally block sets it back to null for the tests that follow.
        QeAppConfigAdapter.Source = new QeAppConfigSettings();
        try
        {
            Assert.Equal(0.25f, QeAppConfigAdapter.GetGameFunctionSettingFloat("ad_rate", 1f));
            Assert.Equal("banner_0", QeAppConfigAdapter.GetGameFunctionSettingString("ad_name", "x"));
            Assert.Equal("x", QeAppConfigAdapter.GetGameFunctionSettingString("missing", "x"));
        }
        finally
        {
            QeAppConfigAdapter.Source = null;
        }
    }

    [Fact]
    public void EveryReadAsksTheNativeSideAgain()
    {
        Assert.Equal("b", ZRABTest.getGroup());
        // Changing the group between two reads would expose a cached answer: the second read has
        // to return "c", and the log has to show two native calls.
        m_sdk.Settings.AbGroup = "c";
        Assert.Equal("c", ZRABTest.getGroup());
        Assert.Equal(2, m_sdk.CallLog.Count(c => c == (ZRABTest_Android.javaClass, "getGroup")));
        Assert.False(ZRABTest.IsUndefined());
        Assert.Equal(0f, QeAppConfig.GetCBInterstitialRate());
    }

    [Fact]
    public void AnAbCodeChangeWithoutDataRaisesTheReadyEventWith0AndNothingWithoutSubscribers()
    {
        const string json = "{}";
        var seen = new List<int>();
        ABIsDefindCallback onReady = seen.Add;
        ZRABTest.eventReady += onReady;
        try
        {
            ZRABTest.OnABDataDidChange("ab_code", JsonNode.Parse(json));
        }
        finally
        {
            ZRABTest.eventReady -= onReady;
        }
        Assert.Equal(new[] { 0 }, seen);
        // With the handler gone the call must neither throw nor add to the list.
        ZRABTest.OnABDataDidChange("ab_code", JsonNode.Parse(json));
        Assert.Single(seen);
    }
}
