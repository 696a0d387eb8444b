/*
 * Tests the delivery rules of EventComponent: Fire queues an event for the next update, while
 * FireNow calls the handlers before it returns. The tests subscribe handlers that record what they
 * see, then run frames by hand to tell queued from delivered. They also cover handlers that
 * unsubscribe or throw, the return of arguments to the reference pool, firing from another thread,
 * and the memory a steady frame allocates.
 */
using Spades.Engine.Framework;

namespace Spades.Engine.Tests.Framework;

public class EventComponentTests : FrameworkFixture
{
    private readonly EventComponent m_events;

    public EventComponentTests() => m_events = GameFrameworkEntry.GetOrCreate<EventComponent>();

    [Fact]
    public void FireWaitsForTheNextUpdateAndKeepsOrderWhileFireNowDeliversAtOnce()
    {
        var seen = new List<string>();
        m_events.Subscribe(PingEventArgs.EventId, (_, e) => seen.Add(((PingEventArgs)e).Text));

        m_events.Fire(this, PingEventArgs.Create("a"));
        m_events.Fire(this, PingEventArgs.Create("b"));
        // Overtakes the two queued events without flushing them; they still arrive in their own
        // order with the next frame.
        m_events.FireNow(this, PingEventArgs.Create("now"));
        Assert.Equal(new[] { "now" }, seen);

        Frame();
        Assert.Equal(new[] { "now", "a", "b" }, seen);
    }

    [Fact]
    public void AnEventFiredDuringDeliveryWaitsForTheFollowingUpdate()
    {
        var seen = new List<string>();
        m_events.Subscribe(PingEventArgs.EventId, (_, e) =>
        {
            var text = ((PingEventArgs)e).Text;
            seen.Add(text);
            // Fires from inside a delivery. The new event must not join the round in progress, or
            // a handler that keeps firing could hold a frame for ever.
            if (text == "first") m_events.Fire(this, PingEventArgs.Create("second"));
        });
        m_events.Fire(this, PingEventArgs.Create("first"));
        Frame();
        Assert.Equal(new[] { "first" }, seen);
        Frame();
        Assert.Equal(new[] { "first", "second" }, seen);
    }

    [Fact]
    public void UnsubscribingDuringDeliveryIsSafeAndTheRemovedHandlerIsNotCalled()
    {
        var seen = new List<string>();
        EventHandler<GameEventArgs>? second = null;
        EventHandler<GameEventArgs> first = (_, _) =>
        {
            seen.Add("first");
            // The lambda reads the variable when it runs, so it sees the handler assigned further
            // down, before the event is fired.
            m_events.Unsubscribe(PingEventArgs.EventId, second!);
        };
        // Assigned before the lambda because the lambda names the variable itself, and the
        // compiler wants it definitely assigned by then.
        EventHandler<GameEventArgs> self = null!;
        self = (_, _) =>
        {
            seen.Add("self");
            m_events.Unsubscribe(PingEventArgs.EventId, self);
        };
        second = (_, _) => seen.Add("second");
        m_events.Subscribe(PingEventArgs.EventId, self);
        m_events.Subscribe(PingEventArgs.EventId, first);
        m_events.Subscribe(PingEventArgs.EventId, second);

        m_events.FireNow(this, PingEventArgs.Create("x"));
        // The handler that removes itself doesn't make the next one get skipped, and the one
        // removed before its turn isn't called. Of three subscriptions only "first" remains.
        Assert.Equal(new[] { "self", "first" }, seen);
        Assert.False(m_events.Check(PingEventArgs.EventId, self));
        Assert.True(m_events.Check(PingEventArgs.EventId, first));
        Assert.Equal(1, m_events.Count(PingEventArgs.EventId));
    }

    [Fact]
    public void DeliveredArgumentsGoBackToThePoolClearedEvenWhenAHandlerThrows()
    {
        PingEventArgs? delivered = null;
        m_events.Subscribe(PingEventArgs.EventId, (_, e) => { delivered = (PingEventArgs)e; throw new InvalidOperationException(); });
        // The pool's counters outlive a single test, so the check uses the difference from this
        // value and not an absolute count.
        var before = ReferencePool.GetInfo(typeof(PingEventArgs)).ReleaseReferenceCount;

        m_events.Fire(this, PingEventArgs.Create("x"));
        // The handler's exception doesn't come out of the frame; if it did, the test would end
        // here.
        Frame();

        Assert.NotNull(delivered);
        Assert.Equal(string.Empty, delivered!.Text);
        Assert.Equal(before + 1, ReferencePool.GetInfo(typeof(PingEventArgs)).ReleaseReferenceCount);
        // The pool hands the released instance out again, so a handler must not keep its arguments
        // after it returns.
        Assert.Same(delivered, PingEventArgs.Create("again"));
    }
}

public class EventFiredOffTheMainThreadTests : FrameworkFixture
{
    [Fact]
    public void AnEventFiredFromAWorkerIsDeliveredOnTheMainThreadAtTheNextUpdate()
    {
        var events = GameFrameworkEntry.GetOrCreate<EventComponent>();
        int? deliveredOn = null;
        int workerId = 0;
        events.Subscribe(PingEventArgs.EventId, (_, _) => deliveredOn = Environment.CurrentManagedThreadId);
        var worker = new Thread(() =>
        {
            workerId = Environment.CurrentManagedThreadId;
            events.Fire(this, PingEventArgs.Create("from worker"));
        });
        worker.Start();
        // Waits until the worker has finished firing, so the null check proves that nothing was
        // delivered on the worker and doesn't depend on timing.
        worker.Join();
        Assert.Null(deliveredOn);
        Frame();
        Assert.Equal(Environment.CurrentManagedThreadId, deliveredOn);
        Assert.NotEqual(workerId, deliveredOn);
    }
}

public class SteadyFrameAllocationTests : FrameworkFixture
{
    [Fact]
    public void FiringAndDeliveringPooledEventsWithOpenFormsAllocatesNothingOnceWarm()
    {
        var events = GameFrameworkEntry.GetOrCreate<EventComponent>();
        var ui = GameFrameworkEntry.GetOrCreate<UIComponent>();
        GameFrameworkEntry.GetOrCreate<FsmComponent>();
        ui.AddUIGroup("Main", 1000);
        int delivered = 0;
        events.Subscribe(PingEventArgs.EventId, (_, _) => delivered++);
        void Round()
        {
            for (int i = 0; i < 8; i++) events.Fire(this, PingEventArgs.Create("x"));
            Frame();
        }
        // Ten unmeasured rounds let pools and queues grow to the size that eight events a frame
        // need, so one-time allocations stay out of the measurement.
        for (int i = 0; i < 10; i++) Round();

        // Counts this thread only, so tests running on other threads don't disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 10 warm-up and 200 measured rounds of 8 events make 1680; the count proves that the
        // measured frames really delivered.
        Assert.Equal(210 * 8, delivered);
        Assert.Equal(0, allocated);
    }
}
