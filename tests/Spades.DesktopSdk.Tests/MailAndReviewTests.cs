using System.Diagnostics;
using Spades.Engine.Native;
using Spades.Game.Platform;

namespace Spades.DesktopSdk.Tests;

public sealed class MailAndReviewTests
{
    [Theory]
    [InlineData("mailto:help@example.org?subject=Spades%20%26%20Co%2B&body=line%0Anext%3Fcc%3Dx", "help@example.org", "Spades & Co+", "line\nnext?cc=x")]
    [InlineData("mailto:a%40b.c", null, null, null)]
    [InlineData("MAILTO:x@y.z?Subject=S&other=1&body", "x@y.z", "S", "")]
    [InlineData("mailto:?subject=x", null, null, null)]
    [InlineData("mailto:x@y.z?subject=a\nb", null, null, null)]
    [InlineData("https://example.org/?subject=x", null, null, null)]
    public void AMailtoAddressIsReadIntoItsParts(string url, string? to, string? subject, string? body)
    {
        var mail = ComposedMail.TryRead(url);
        Assert.Equal((to, subject, body), (mail?.To, mail?.Subject, mail?.Body));
    }

    private static (DesktopNativeSdk Sdk, UnattendedViews Views, List<bool> Pauses) StandIn(DesktopSdkSettings? settings = null)
    {
        settings ??= DesktopSdkSettings.InMemory();
        var pauses = new List<bool>();
        var views = new UnattendedViews(settings);
        var sdk = new DesktopNativeSdk(settings, null, pauses.Add, views);
        NativeBridge.Current = sdk;
        return (sdk, views, pauses);
    }

    [Fact]
    public void TheMailOpensAsAComposedMailOverTheGameAndNoAddressGivesANotice()
    {
        using var fx = new NativeFixture();
        var (sdk, views, pauses) = StandIn();
        Assert.False(sdk.OpenAddress(""));
        Assert.True(sdk.OpenAddress("mailto:help@example.org?subject=Hi&body=Text"));
        var clock = Stopwatch.StartNew();
        while (pauses.Count < 2 && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            fx.Frames();
            Thread.Sleep(1);
        }
        Assert.Equal(new[] { "alert:" + DesktopViewTitles.Mail, "ask:" + DesktopViewTitles.Mail }, views.Shown);
        Assert.Equal(new[] { true, false }, pauses);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AReviewSetNotToLoadNeverAnswersItsLoad(bool loads, int answers)
    {
        using var fx = new NativeFixture();
        var settings = DesktopSdkSettings.InMemory();
        settings.ReviewLoads = loads;
        StandIn(settings);
        int loaded = 0;
        ZRGoogleReview.onGoogleReviewLoadResult onLoad = () => loaded++;
        ZRGoogleReview.eventLoadResult += onLoad;
        try
        {
            ZRGoogleReview.LoadGoogleReview();
            // Whatever answers is queued by the call itself: an empty queue means no answer will ever come.
            var clock = Stopwatch.StartNew();
            while (NativeMessageQueue.PendingCount > 0 && clock.Elapsed < TimeSpan.FromSeconds(60))
            {
                fx.Frames();
                Thread.Sleep(5);
            }
        }
        finally
        {
            ZRGoogleReview.eventLoadResult -= onLoad;
        }
        Assert.Equal(answers, loaded);
    }
}
