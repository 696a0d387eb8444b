/*
 * Checks the device services: safe area and notch, toasts, permissions, and the flag that marks a
 * pause caused by the app itself. Native answers come from a recording bridge, which also shows
 * whether a call was made at all. Screen and WNJni keep static state, so the tests that change it
 * put it back for the tests that follow.
 */
using System.Drawing;
using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Game.Platform;

namespace Spades.Game.Tests.Platform;

public class DeviceServicesTests
{
    /// <summary>
    /// The area comes as edges, not sizes: the height is 2320 - 80 = 2240. Text with a missing
    /// number, a non-number or broken syntax gives an empty rectangle and does not throw.
    /// </summary>
    [Theory]
    [InlineData("[0, 80, 1080, 2320]", 0, 2320, 1080, 2240)]
    [InlineData("[0, 80, 1080]", 0, 0, 0, 0)]
    [InlineData("[0, 80, x, 2320]", 0, 0, 0, 0)]
    [InlineData("[", 0, 0, 0, 0)]
    public void SafeAreaText(string text, float x, float y, float w, float h) =>
        Assert.Equal(new RectangleF(x, y, w, h), OrbisSystem.ParseSafeArea(text, 2400));

    [Fact]
    public void SafetyAreaInCanvasUnits()
    {
        using var fx = new NativeFixture();
        NativeBridge.Current = new RecordingNativeBridge().Answer(WNJni_Android.javaClassPath, "getSafeAreaBottom", 0);
        Screen.Width = 1080;
        Screen.Height = 2400;
        // The canvas is half as high as the screen (1200 / 2400), so all four values are halved:
        // 100 becomes 50 and 2200 becomes 1100.
        Screen.MainCanvasHeight = 1200;
        Screen.SafeArea = new RectangleF(0, 100, 1080, 2200);
        try
        {
            Assert.Equal(new RectangleF(0, 50, 540, 1100), WNJni.GetSafetyArea());
            // The bottom inset is answered as 0, so the smaller safe area alone must be enough for
            // a notch.
            Assert.True(WNJni.IsIphoneX());
        }
        finally
        {
            Screen.ClearSafeArea();
            Screen.MainCanvasHeight = 1334;
        }
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(0, false)]
    public void NotchTestAsksTheBottomInsetWhenTheSafeAreaFillsTheScreen(int inset, bool expected)
    {
        using var fx = new NativeFixture();
        var bridge = new RecordingNativeBridge().Answer(WNJni_Android.javaClassPath, "getSafeAreaBottom", inset);
        NativeBridge.Current = bridge;
        // With no smaller safe area set, the native inset decides: above zero means a notch. It is
        // asked once.
        Screen.ClearSafeArea();
        Assert.Equal(expected, WNJni.IsIphoneX());
        Assert.Single(bridge.CallsTo("getSafeAreaBottom"));
    }

    [Fact]
    public void EmptyToastMakesNoCallAndTrackingNeedsNone()
    {
        using var fx = new NativeFixture();
        var bridge = new RecordingNativeBridge();
        NativeBridge.Current = bridge;
        WNJni.Toast("");
        WNJni.Toast(null);
        // Tracking counts as granted without asking the platform, so the bridge stays unused.
        Assert.True(ZRPermissions.HasPermission("NSUserTracking"));
        Assert.False(ZRPermissions.ShouldRequestPermission("NSUserTracking"));
        Assert.Empty(bridge.Calls);
    }

    /// <summary>
    /// A value that is not a number reads as -1. An array still raises the event, with an empty
    /// map, so the caller gets an answer.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":0,\"b\":\"yes\"}", "a=0,b=-1")]
    [InlineData("[1,2]", "")]
    public void PermissionResults(string payload, string expected)
    {
        using var fx = new NativeFixture();
        NativeBridge.Current = new RecordingNativeBridge();
        var seen = new List<string>();
        ZRPermissions.requestPermissionsResult handler = map => seen.Add(string.Join(",", map.Select(kv => $"{kv.Key}={kv.Value}")));
        ZRPermissions.eventResult += handler;
        try
        {
            ZRPermissions.RequestPermissions("a");
            // The second request must not add a second handler, or the single payload would be
            // seen twice.
            ZRPermissions.RequestPermissions("a");
            fx.Send("onRequestPermissionsResult", payload);
        }
        finally { ZRPermissions.eventResult -= handler; }
        Assert.Equal(new[] { expected }, seen);
    }

    /// <summary>
    /// OpenPausingView leaves the flag set after a successful call. When the call throws, it clears
    /// the flag and lets the exception through; otherwise the app would go on counting as paused
    /// with no view open.
    /// </summary>
    [Fact]
    public void AFailedViewCallClearsThePausedFlag()
    {
        WNJni.IsPausedByApp = false;
        Assert.Throws<NativeMethodMissingException>(() => WNJni.OpenPausingView(() => throw new NativeMethodMissingException("c", "m")));
        Assert.False(WNJni.IsPausedByApp);
        WNJni.OpenPausingView(() => { });
        Assert.True(WNJni.IsPausedByApp);
        WNJni.IsPausedByApp = false;
    }
}
