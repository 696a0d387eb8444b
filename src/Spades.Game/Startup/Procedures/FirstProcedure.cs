using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.Foundation;
using Spades.Game.Platform;
using FrameworkProcedure = Spades.Engine.Framework.ProcedureBase;

namespace Spades.Game.Startup;

/// <summary>The device settings of the whole run, then the resource check (or the hand-over in the editor's resource mode).</summary>
public sealed class FirstProcedure : FrameworkProcedure
{
    private bool copyComplete;

    protected override void OnEnter(IFsm<IProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        StartupTimeline.Mark("first procedure");
        // Portrait without rotation, 60 fps and single touch are the desktop window's shape, frame rate and input already.
        if (GFBuiltin.Debugger is { } debugger)
        {
            debugger.ActiveWindow = BuiltinUIComponent.IsEditor || AppSettings.DebugWindow || WNJni.IsTestOn("test");
            debugger.WindowScale = 1.5f;
        }
        ZRGamePlugin.SendGameState("enter_scene");
        copyComplete = true;
    }

    protected override void OnUpdate(IFsm<IProcedureManager> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (!copyComplete) return;
        if (AppSettings.EditorResourceMode) ChangeState<LoadDllsProcedure>(fsm);
        else ChangeState<CheckHotUpdateProcedure>(fsm);
    }
}
