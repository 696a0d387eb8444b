/*
 * Checks when routines and delayed calls on a component run, by stepping a bare FrameLoop by hand
 * and noting the frame or the order in which they fire. The constructor builds a scene with one
 * host component on that loop, and the tests start their work on it and then call RunFrame.
 * Starting a routine runs it at once up to its first yield, so the expected counts include that
 * first stretch. Time is static and shared, so it is reset both before and after each test.
 */
using System.Collections;
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Engine.Tests.Scene;

public class RoutineTests : IDisposable
{
    private sealed class Host : Component;

    private readonly FrameLoop m_loop = new();
    private readonly SceneRoot m_scene;
    private readonly Host m_host;

    public RoutineTests()
    {
        // Comes before the scene is built, so that frame counts start afresh and the expected
        // frame numbers hold whatever ran earlier.
        Time.Reset();
        m_scene = new SceneRoot(m_loop, new HeadlessRenderer(), new Vector2(750, 1334));
        m_host = new Node("host", m_scene.Root).AddComponent<Host>();
    }

    public void Dispose()
    {
        m_scene.Dispose();
        Time.Reset();
    }

    /// <summary>
    /// Wait, time scale and the frame it should end in, with frames of 0.2 s. Half a second is
    /// passed in the third frame (0.6 s); at time scale 0 the scaled wait never ends, hence -1,
    /// while the realtime one still ends in frame 3.
    /// </summary>
    public static TheoryData<string, float, long> Waits => new()
    {
        { "null", 1f, 1 },
        { "seconds 0.5", 1f, 3 },
        { "seconds 0.5", 0f, -1 },
        { "realtime 0.5", 0f, 3 },
        { "until frame 4", 1f, 4 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void RoutinesResumeWhenTheirWaitIsOver(string wait, float timeScale, long expectedFrame)
    {
        long resumedAt = -1;
        IEnumerator Body()
        {
            yield return wait switch
            {
                "null" => null,
                "seconds 0.5" => new WaitForSeconds(0.5f),
                "realtime 0.5" => new WaitForSecondsRealtime(0.5f),
                _ => new WaitUntil(() => Time.FrameCount >= 4),
            };
            resumedAt = Time.FrameCount;
        }
        Time.TimeScale = timeScale;
        m_host.StartRoutine(Body());
        for (int i = 0; i < 6; i++) m_loop.RunFrame(0.2);
        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void EndOfFrameResumesAfterDrawAndNestedRoutinesAreAwaited()
    {
        var seen = new List<string>();
        m_loop.Add(FramePhase.Draw, 100, "mark draw", () => seen.Add("draw"));
        IEnumerator Inner()
        {
            yield return null;
            seen.Add("inner done");
        }
        IEnumerator Outer()
        {
            yield return WaitForEndOfFrame.Instance;
            seen.Add("end of frame");
            yield return Inner();
            seen.Add("outer done");
        }
        m_host.StartRoutine(Outer());
        m_loop.RunFrame(0.016);
        Assert.Equal(new[] { "draw", "end of frame" }, seen);
        m_loop.RunFrame(0.016);
        // The inner routine finishes in the second frame and the outer one resumes in that same
        // frame, before its draw, without losing a frame to the hand-over.
        Assert.Equal(new[] { "draw", "end of frame", "inner done", "outer done", "draw" }, seen);
    }

    [Fact]
    public void RoutinesEndWhenStoppedOrTheNodeDeactivates()
    {
        int ticks = 0, others = 0;
        IEnumerator Forever(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }
        var a = m_host.StartRoutine(Forever(() => ticks++));
        m_host.StartRoutine(Forever(() => others++));
        m_loop.RunFrame(0.016);
        m_host.StopRoutine(a);
        m_loop.RunFrame(0.016);
        // One tick comes from the start and one from the first frame, before the stop. The other
        // routine also runs in the second frame, which makes three.
        Assert.Equal(2, ticks);
        Assert.Equal(3, others);
        Assert.True(a.IsDone);

        // Switching the node back on does not revive the routine that ended when it was switched
        // off, so the count stays at 3.
        m_host.Node.SetActive(false);
        m_host.Node.SetActive(true);
        m_loop.RunFrame(0.016);
        Assert.Equal(3, others);
    }

    [Fact]
    public void DelayedCallsRunByNameAndCanBeCancelled()
    {
        var calls = new List<string>();
        m_host.Invoke("a", 0.3f, () => calls.Add("a"));
        m_host.Invoke("b", 0.3f, () => calls.Add("b"));
        m_host.InvokeRepeating("tick", 0.2f, 0.2f, () => calls.Add("tick"));
        m_host.CancelInvoke("b");
        Assert.True(m_host.IsInvoking("a"));
        Assert.False(m_host.IsInvoking("b"));
        for (int i = 0; i < 4; i++) m_loop.RunFrame(0.1);
        m_host.CancelInvoke();
        for (int i = 0; i < 4; i++) m_loop.RunFrame(0.1);
        // Due at 0.2, 0.3 and 0.4 s. The repeating call would go on in the last four frames had
        // CancelInvoke without a name not ended it.
        Assert.Equal(new[] { "tick", "a", "tick" }, calls);
    }
}
