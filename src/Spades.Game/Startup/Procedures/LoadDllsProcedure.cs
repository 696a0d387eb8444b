using Spades.Engine.Framework;
using Spades.Engine.Runtime;

using FrameworkProcedure = Spades.Engine.Framework.ProcedureBase;

namespace Spades.Game.Startup;

/// <summary>Hands over to the game at once: the game's code is part of the build, nothing is loaded from bundles.</summary>
public sealed class LoadDllsProcedure : FrameworkProcedure
{
    public double EnteredAt { get; private set; }

    protected override void OnEnter(IFsm<IProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        EnteredAt = Time.RealtimeSinceStartup;
        TolvaHotEntry.EnterHotLogic(true);
    }
}
