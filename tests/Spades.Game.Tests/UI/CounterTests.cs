/*
 * Checks the widgets that show changing numbers: the countdown text, the running number and the
 * award progress bar. The format tests call the countdown's static Format directly; the others
 * build a node on a headless host through Scene, add the widget and step frames. The countdown
 * takes its time from a function passed by the test, so both that time and the host's frames have
 * to be moved on. The animations depend on the frames alone.
 */
using Spades.Engine.Hosting;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI;

public class CounterTests
{
    [Theory]
    [InlineData(26 * 3600, 0, "26:00:00")]
    [InlineData(26 * 3600, 1, "1d 2h")]
    [InlineData(3 * 3600 + 125, 0, "03:02:05")]
    [InlineData(3 * 3600 + 125, 1, "3h 2m")]
    [InlineData(5 * 60 + 30, 0, "05:30")]
    [InlineData(5 * 60 + 30, 1, "0h 6m")]
    [InlineData(59 * 60 + 30, 1, "1h 0m")]
    [InlineData(1, 1, "0h 1m")]
    [InlineData(0, 0, "done")]
    [InlineData(0, 1, "done")]
    [InlineData(-5, 0, "done")]
    public void CountDownTexts(int secondsLeft, int format, string expected) =>
        Assert.Equal(expected, UICountDown.Format(TimeSpan.FromSeconds(secondsLeft) + TimeSpan.FromMilliseconds(secondsLeft > 0 ? 300 : 0), format, "done"));

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(1, "0h 0m")]
    public void WithoutAnEndTextTheCountDownShowsZero(int format, string expected) =>
        Assert.Equal(expected, UICountDown.Format(TimeSpan.FromMilliseconds(400), format, null));

    [Fact]
    public void AnUnknownFormatLeavesTheText() => Assert.Null(UICountDown.Format(TimeSpan.FromHours(1), 7, null));

    /// <summary>
    /// The caller owns the host and has to dispose of it. The node is active from the start, so a
    /// component added to it begins with the next frame.
    /// </summary>
    private static (HeadlessHost, Node) Scene()
    {
        var host = new HeadlessHost();
        var node = new Node("Widget", host.Scene.Root);
        return (host, node);
    }

    [Fact]
    public void TheCountDownRefreshesAboutOnceASecondAndEndsOnceThePointHasPassed()
    {
        var (host, node) = Scene();
        using var _ = host;
        var label = node.AddComponent<Label>();
        var countDown = node.AddComponent<UICountDown>();
        countDown.m_text = label;
        var now = new DateTime(2026, 1, 1, 12, 0, 0);
        int updates = 0, ends = 0;
        countDown.StartCountDown(now.AddSeconds(2.5), () => now, "over", () => ends++, () => updates++);
        host.StepFrames(1);
        // 2.5 s are left and the fraction is dropped, so the text says 2.
        Assert.Equal("00:02", label.Text);
        now = now.AddSeconds(0.5);
        host.Step(0.5);
        // The first frame and the half second after it give one update between them, so the
        // refresh does not follow the frame rate.
        Assert.Equal(1, updates);
        // The clock is now 3 s past its start and 0.5 s past the end point. The step of 1 s below
        // lets the next refresh come round and notice it.
        now = now.AddSeconds(2.5);
        host.Step(1.0);
        Assert.Equal("over", label.Text);
        Assert.Equal(1, ends);
        Assert.False(countDown.IsCounting);
        host.Step(3);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void AnEndTimeAlreadyPastEndsAtTheFirstRefresh()
    {
        var (host, node) = Scene();
        using var _ = host;
        var label = node.AddComponent<Label>();
        var countDown = node.AddComponent<UICountDown>();
        countDown.m_text = label;
        int ends = 0;
        var now = DateTime.Now;
        countDown.StartCountDown(now.AddMinutes(-1), () => now, "over", () => ends++);
        host.StepFrames(1);
        Assert.Equal(("over", 1), (label.Text, ends));
    }

    [Fact]
    public void NumberAnimNeverPassesTheTargetFormatsEveryValueAndEndsOnIt()
    {
        var (host, node) = Scene();
        using var _ = host;
        var label = node.AddComponent<Label>();
        var anim = node.AddComponent<NumberAnim>();
        anim.SetNumber(0, 10, 1f, n => n + " coins");
        Assert.Equal("", label.Text);   // before its start nothing happens
        host.StepFrames(1);
        var seen = new List<string>();
        bool finished = false;
        anim.SetNumber(0, 10, 1f, n => n + " coins", () => finished = true);
        // 70 frames are a little more than the one-second run. The text is read before each step,
        // so the first value is checked too, and the final one is read after the loop.
        for (int i = 0; i < 70; i++)
        {
            seen.Add(label.Text);
            host.StepFrames(1);
        }
        Assert.True(finished);
        Assert.All(seen, s => Assert.EndsWith(" coins", s));
        Assert.All(seen, s => Assert.InRange(int.Parse(s.Split(' ')[0]), 0, 10));
        Assert.Equal("10 coins", label.Text);
    }

    [Theory]
    [InlineData(10, 3, 5)]
    [InlineData(10, 0, 10)]
    [InlineData(1000, 3, 999)]
    [InlineData(7, 7, 7)]
    [InlineData(0, 0, 3)]
    public void AwardProgressReachesItsTargetExactlyAndCallsBack(int denominator, int from, int to)
    {
        var (host, node) = Scene();
        using var _ = host;
        var bar = node.AddComponent<Image>();
        bar.Type = ImageType.Filled;
        var text = new Node("Text", node).AddComponent<Label>();
        var anim = node.AddComponent<AwardProgressAnim>();
        anim.m_imgProgress = bar;
        anim.m_txtProgress = text;
        int ends = 0;
        anim.DoTransition(denominator, from, to, () => ends++);
        // The starting text must be there at once, before any frame. With a denominator of zero it
        // is not compared, as that case may show its result straight away.
        if (denominator > 0) Assert.Equal($"{from}/{denominator}", text.Text);
        int maxShown = from;
        maxShown = Math.Max(maxShown, int.Parse(text.Text.Split('/')[0]));
        // The loop stops at the callback, or after 120 frames if it never comes, so a stuck
        // transition fails the check below instead of hanging.
        for (int i = 0; i < 120 && ends == 0; i++)
        {
            host.StepFrames(1);
            maxShown = Math.Max(maxShown, int.Parse(text.Text.Split('/')[0]));
        }
        Assert.Equal(1, ends);
        // The highest number shown equals the target, so the count never ran past it, even for 3
        // to 999, where a frame has to advance by many at once.
        Assert.Equal(to, maxShown);
        Assert.Equal($"{to}/{denominator}", text.Text);
        Assert.Equal(denominator == 0 ? 0f : (float)to / denominator, bar.FillAmount, 4);
    }

    [Fact]
    public void AReplacedTransitionDoesNotCallItsEndActionAndTheWaitEndsWithTheNewOne()
    {
        var (host, node) = Scene();
        using var _ = host;
        var anim = node.AddComponent<AwardProgressAnim>();
        bool firstEnded = false;
        anim.DoTransition(10, 0, 10, () => firstEnded = true);
        // The second transition replaces the first before any frame has run. The wait belongs to
        // the new one and ends with it, and the first one's end action is dropped. No image or
        // label is set, so the widget has to work without them.
        var wait = anim.DoTransitionUntilEnd(10, 2, 4);
        Assert.True(wait.KeepWaiting);
        host.Step(1);
        Assert.False(wait.KeepWaiting);
        Assert.False(firstEnded);
        Assert.Equal(4, anim.CurrentNumerator);
    }

    [Fact]
    public void ADenominatorOfZeroShowsAnEmptyBar()
    {
        var (host, node) = Scene();
        using var _ = host;
        var bar = node.AddComponent<Image>();
        var anim = node.AddComponent<AwardProgressAnim>();
        anim.m_imgProgress = bar;
        anim.SetProgress(3, 0);
        // Dividing 3 by 0 as floats would give infinity, so a zero denominator has to be handled
        // before the fill amount is set.
        Assert.Equal(0f, bar.FillAmount);
    }
}
