/*
 * Tests clip playback by stepping a single player by hand, without a frame loop. The constructor
 * gives the player a sampler that records the last time sampled for each clip, so no real node
 * properties are needed. Clip ends, and the event handlers that tests register, write to one
 * shared log, which lets a test check both what happened and in which order.
 */
using Spades.Engine.Animation;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Scene;

namespace Spades.Engine.Tests.Animation;

public class ClipPlayerTests
{
    private readonly RecordingSampler m_sampler = new();
    private readonly List<string> m_log = new();
    private readonly ClipPlayer m_player;

    public ClipPlayerTests()
    {
        // The default driver is static, while xUnit builds this class anew for each test, so
        // replacing it here keeps one test's players off the driver used by the next. It has to
        // happen before the player is created.
        AnimationDriver.Default = new AnimationDriver();
        m_player = new Node("form").AddComponent<ClipPlayer>();
        m_player.Sampler = m_sampler;
        m_player.ClipEnded += s => m_log.Add("ended " + s.Name);
    }

    private static AnimationClip Clip(string name, float length, bool loop, params (float Time, string Name)[] events)
    {
        var clip = new AnimationClip(name, loop) { Length = length };
        foreach (var (time, eventName) in events) clip.AddEvent(time, eventName);
        return clip;
    }

    private void Step(float seconds, int frames)
    {
        for (int i = 0; i < frames; i++) m_player.Step(seconds);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void EventsFireOncePerPass(bool loop, int expectedPasses)
    {
        // The last event sits exactly at the clip's length, so it must still fire, and before the
        // end is reported.
        m_player.AddClip(Clip("open", 1f, loop, (0f, "begin"), (0.5f, "middle"), (1f, "last")));
        m_player.Events.Register("begin", () => m_log.Add("begin"));
        m_player.Events.Register("middle", () => m_log.Add("middle"));
        m_player.Events.Register("last", () => m_log.Add("last"));
        m_player.Play("open");
        Step(0.1f, 30);
        var pass = new[] { "begin", "middle", "last", "ended open" };
        // Thirty steps of 0.1 make three seconds, or three passes when looping. Only the first
        // twelve entries are compared then, since a fourth pass may already have begun at the
        // three-second mark.
        Assert.Equal(Enumerable.Repeat(pass, expectedPasses).SelectMany(p => p).Take(expectedPasses * 4), m_log.Take(expectedPasses * 4));
        // Without looping, the two seconds left after the end must add nothing to the log.
        if (!loop) Assert.Equal(4, m_log.Count);
    }

    [Fact]
    public void TheEndIsReportedForAClipWithoutAnEndEvent()
    {
        m_player.AddClip(Clip("close", 0.3f, false));
        m_player.Play("close");
        Assert.True(m_player.IsPlaying);
        Step(0.2f, 2);
        Assert.Equal(new[] { "ended close" }, m_log);
        Assert.False(m_player.IsPlaying);
        // Two steps reach 0.4, past the end, yet the last sample must be taken at 0.3 so that the
        // final pose is exact.
        Assert.Equal(0.3f, m_sampler.LastTime["close"], 4);
    }

    [Fact]
    public void AZeroLengthClipEndsAtTheFirstUpdate()
    {
        m_player.AddClip(Clip("empty", 0f, false));
        m_player.Play("empty");
        // Even a step of no time has to finish the clip.
        Step(0f, 1);
        Assert.Equal(new[] { "ended empty" }, m_log);
    }

    [Fact]
    public void PlayStopsTheOthersAndPlayQueuedWaitsForTheEnd()
    {
        m_player.AddClip(Clip("a", 1f, false));
        m_player.AddClip(Clip("b", 1f, false));
        m_player.AddClip(Clip("c", 1f, false));
        m_player.Play("a");
        m_player.Play("b");
        Assert.False(m_player.IsPlayingClip("a"));
        m_player.PlayQueued("c");
        // Clip b ends in the second step, and c must already be playing when that step returns.
        Step(0.5f, 2);
        Assert.True(m_player.IsPlayingClip("c"));
        Step(0.5f, 2);
        // No entry for a: a clip stopped by another Play does not report an end.
        Assert.Equal(new[] { "ended b", "ended c" }, m_log);
    }

    [Fact]
    public void ClipsByName()
    {
        var clip = Clip("x", 1f, false);
        // The name given here replaces the clip's own as the key for every lookup below.
        m_player.AddClip(clip, "renamed");
        Assert.True(m_player.HasClip("renamed"));
        Assert.Same(clip, m_player.GetClip("renamed"));
        Assert.Equal(1f, m_player["renamed"]!.Length);
        Assert.False(m_player.Play("missing"));
        Assert.True(m_player.RemoveClip("renamed"));
        Assert.False(m_player.HasClip("renamed"));
    }

    [Fact]
    public void SamplingAtNormalisedTimeOneShowsTheEndWithoutEvents()
    {
        m_player.AddClip(Clip("open", 2f, false, (1f, "middle")));
        m_player.Events.Register("middle", () => m_log.Add("middle"));
        // Normalised 1 is two seconds for this clip. The jump passes the event at one second,
        // which must stay silent because sampling is not playing.
        m_player.Sample("open", 1f);
        Assert.Equal(2f, m_sampler.LastTime["open"]);
        Assert.Empty(m_log);
    }

    [Fact]
    public void AReceiverComponentGetsEventsByName()
    {
        var receiver = new Receiver();
        // A receiver is handed the event's name itself, so nothing has to be registered for that
        // name.
        m_player.Events.AddReceiver(receiver);
        m_player.AddClip(Clip("open", 1f, false, (1f, "OnAnimOpenEnd")));
        m_player.Play("open");
        Step(1f, 1);
        Assert.Equal(new[] { "OnAnimOpenEnd" }, receiver.Seen);
    }

    private sealed class Receiver : IAnimationEventReceiver
    {
        public readonly List<string> Seen = new();

        public bool OnAnimationEvent(string name, string? argument)
        {
            Seen.Add(name);
            return true;
        }
    }
}
