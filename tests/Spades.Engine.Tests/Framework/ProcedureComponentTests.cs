/*
 * Drives the procedure state machine frame by frame and checks the order of its life-cycle calls.
 * Every procedure derives from Logged, which appends its type name and the call to the shared
 * s_log, so one list shows how calls of different procedures interleave. The tests cover a normal
 * state change, replacing the whole set from outside, rebuilding it by hand through the managers,
 * and replacing it from inside a running update.
 */
using Spades.Engine.Framework;

namespace Spades.Engine.Tests.Framework;

public class ProcedureComponentTests : FrameworkFixture
{
    private static readonly List<string> s_log = new();

    private abstract class Logged : ProcedureBase
    {
        /// <summary>
        /// GetType gives the runtime type, so one base class logs as First, Second, Launch and so
        /// on.
        /// </summary>
        private string N => GetType().Name;
        protected internal override void OnInit(IFsm<IProcedureManager> fsm) => s_log.Add($"{N}.init");
        protected internal override void OnEnter(IFsm<IProcedureManager> fsm) => s_log.Add($"{N}.enter");
        protected internal override void OnLeave(IFsm<IProcedureManager> fsm, bool isShutdown) => s_log.Add($"{N}.leave({isShutdown})");
        protected internal override void OnDestroy(IFsm<IProcedureManager> fsm) => s_log.Add($"{N}.destroy");
    }

    private sealed class First : Logged
    {
        /// <summary>
        /// Off by default, so the first frame enters First and stays there; the test sets it to
        /// trigger the change on a later frame.
        /// </summary>
        public bool Go;
        protected internal override void OnUpdate(IFsm<IProcedureManager> fsm, float e, float r)
        {
            if (Go) ChangeState<Second>(fsm);
        }
    }

    private sealed class Second : Logged { }

    /// <summary>Hands over from its own update, as a load callback may do while the machine runs.</summary>
    private sealed class HandOver : Logged
    {
        /// <summary>
        /// The machine running this update is shut down and destroyed inside the call, so the
        /// manager must cope with its current state vanishing beneath it.
        /// </summary>
        protected internal override void OnUpdate(IFsm<IProcedureManager> fsm, float e, float r) =>
            GameFrameworkEntry.GetComponent<ProcedureComponent>()!.ReplaceProcedures<Launch>(new Launch(), new Main());
    }
    private sealed class Launch : Logged { }
    private sealed class Main : Logged { }

    private readonly ProcedureComponent m_procedures;

    public ProcedureComponentTests()
    {
        s_log.Clear();
        GameFrameworkEntry.GetOrCreate<FsmComponent>();
        m_procedures = GameFrameworkEntry.GetOrCreate<ProcedureComponent>();
    }

    [Fact]
    public void TheEntranceIsEnteredAtTheFirstUpdateAndAChangeLeavesThenEnters()
    {
        var first = new First();
        m_procedures.Configure(typeof(First), first, new Second());
        // Configure sets up the machine without entering it; the entrance waits for a frame.
        Assert.Null(m_procedures.CurrentProcedure);

        Frame();
        Assert.Same(first, m_procedures.CurrentProcedure);
        Assert.Equal(new[] { "First.init", "Second.init", "First.enter" }, s_log);

        s_log.Clear();
        first.Go = true;
        Frame();
        Assert.IsType<Second>(m_procedures.CurrentProcedure);
        Assert.Equal(new[] { "First.leave(False)", "Second.enter" }, s_log);
    }

    [Fact]
    public void ReplacingTheSetShutsTheOldMachineDownAndStartsTheNewOne()
    {
        m_procedures.Configure(typeof(First), new First(), new Second());
        Frame();
        s_log.Clear();

        m_procedures.ReplaceProcedures<Launch>(new Launch(), new Main());

        // No frame runs between the call and this check, so leave, destroy, init and enter all
        // happen inside ReplaceProcedures. Leave carries True because the machine ends, unlike the
        // False of a plain state change.
        Assert.Equal(new[] { "First.leave(True)", "First.destroy", "Second.destroy", "Launch.init", "Main.init", "Launch.enter" }, s_log);
        Assert.IsType<Launch>(m_procedures.CurrentProcedure);
        Assert.False(m_procedures.HasProcedure<First>());
        Assert.True(m_procedures.HasProcedure<Main>());
        // The old machine must be gone from FsmComponent, otherwise the count would be 2.
        Assert.Equal(1, GameFrameworkEntry.GetComponent<FsmComponent>()!.Count);
    }

    [Fact]
    public void TheHandOverRoadThroughTheMachineManagerGivesTheSameResult()
    {
        m_procedures.Configure(typeof(First), new First(), new Second());
        Frame();
        var fsm = GameFrameworkEntry.GetComponent<FsmComponent>()!;

        // The old machine has to go first, and the current procedure reads as null until a new one
        // is initialized and started.
        Assert.True(fsm.DestroyFsm<IProcedureManager>());
        Assert.Null(m_procedures.CurrentProcedure);
        m_procedures.Manager.Initialize(fsm.Manager, new Launch(), new Main());
        m_procedures.Manager.StartProcedure<Launch>();
        Frame();

        Assert.IsType<Launch>(m_procedures.CurrentProcedure);
        Assert.True(m_procedures.CurrentProcedureTime > 0f);
    }

    [Fact]
    public void AProcedureMayReplaceTheWholeSetFromItsOwnUpdate()
    {
        m_procedures.Configure(typeof(HandOver), new HandOver());
        Frame();
        Assert.IsType<Launch>(m_procedures.CurrentProcedure);
        // One frame holds it all: HandOver is entered, updated and replaced, and Launch is entered
        // before the frame ends.
        Assert.Equal(new[] { "HandOver.init", "HandOver.enter", "HandOver.leave(True)", "HandOver.destroy", "Launch.init", "Main.init", "Launch.enter" }, s_log);
        Frame();
        Assert.IsType<Launch>(m_procedures.CurrentProcedure);
    }
}
