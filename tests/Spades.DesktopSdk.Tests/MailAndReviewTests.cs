using System.Diagnostics;
using Spades.DesktopSdk.Views;
using Spades.Engine.Hosting;
using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Game.Platform;

namespace Spades.DesktopSdk.Tests;

public sealed class MailAndReviewTests
{
    /// <summary>
    /// Splitting comes before percent-decoding: in the first row %3Fcc%3Dx decodes to "?cc=x"
    /// inside the body and starts no new field. Scheme and field names ignore case, unknown fields
    /// are skipped, and a field without "=" reads as empty text.
    /// </summary>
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
        // A null mail compares as three nulls, which is how the rows for refused addresses are
        // written.
        Assert.Equal((to, subject, body), (mail?.To, mail?.Subject, mail?.Body));
    }

    /// <summary>
    /// Callers may drop the result, because the SDK is also installed as NativeBridge.Current. The
    /// views share the SDK's settings, and Pauses collects each value handed to the pause callback.
    /// </summary>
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
        // The empty address returns false yet still shows an alert, so two alerts with the mail
        // title are expected below, but only one pause and one resume.
        Assert.False(sdk.OpenAddress(""));
        Assert.True(sdk.OpenAddress("mailto:help@example.org?subject=Hi&body=Text"));
        var clock = Stopwatch.StartNew();
        // Ends once both the pause and the resume are in. The time limit turns a missing one into
        // a failed assertion instead of a hang.
        while (pauses.Count < 2 && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            fx.Frames();
            Thread.Sleep(1);
        }
        Assert.Equal(new[] { "alert:" + DesktopViewTitles.Mail, "alert:" + DesktopViewTitles.Mail }, views.Shown);
        Assert.Equal(new[] { true, false }, pauses);
    }

    /// <summary>
    /// A null copied text means the clipboard must stay untouched; a null answer means no share
    /// event may be raised, as for mail. Done counts as shared although nothing is copied.
    /// </summary>
    [Theory]
    [InlineData("Share", "Cancel", null, "false")]
    [InlineData("Share", "Copy", "Come play\nhttps://social.example", "true")]
    [InlineData("Share", "Done", null, "true")]
    [InlineData("Feedback mail", "Copy", "To: help@example.org\nSubject: Hi\n\nText", null)]
    [InlineData("Feedback mail", "Cancel", null, null)]
    public void TheShareAndMailSheetsCopyTheirTextOnlyWhenAsked(string sheet, string button, string? copied, string? shareAnswer)
    {
        using var fx = new NativeFixture();
        using var host = new HeadlessHost();
        var sdk = new DesktopNativeSdk(DesktopSdkSettings.InMemory(), null, _ => { }, new SceneViews(host.Scene));
        NativeBridge.Current = sdk;
        var clipboard = new RecordingClipboard();
        var previous = Application.Clipboard;
        Application.Clipboard = clipboard;
        var shares = new List<bool>();
        ZROrbisShare.OnShareResult onShare = shares.Add;
        ZROrbisShare.eventShareResult += onShare;
        try
        {
            // The sheet name picks the call here and is also the dialog's name in the paths below.
            if (sheet == "Share") ZROrbisShare.ShareViaOS("Come play", "https://social.example", "", null);
            else sdk.OpenAddress("mailto:help@example.org?subject=Hi&body=Text");
            host.StepFrames(2);
            host.Click($"DesktopSdkViews/Dialog {sheet}/Panel/Button {button}");
            host.StepFrames(2);
            // Stepping the host runs the scene, while the share answer waits in NativeMessageQueue
            // until the fixture's frames deliver it.
            var clock = Stopwatch.StartNew();
            while (NativeMessageQueue.PendingCount > 0 && clock.Elapsed < TimeSpan.FromSeconds(60)) fx.Frames();
        }
        finally
        {
            ZROrbisShare.eventShareResult -= onShare;
            Application.Clipboard = previous;
        }
        Assert.Equal(copied == null ? [] : new[] { copied }, clipboard.Texts);
        Assert.Equal(shareAnswer == null ? [] : new[] { shareAnswer == "true" }, shares);
        Assert.Null(host.Scene.Find($"DesktopSdkViews/Dialog {sheet}"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AReviewSetNotToLoadNeverAnswersItsLoad(bool loads, int answers)
    {
        using var fx = new NativeFixture();
        var settings = DesktopSdkSettings.InMemory();
        settings.ReviewLoads = loads;
        // ReviewLoads is set before the SDK is built, and only the installation matters here, so
        // the returned tuple is ignored.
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
