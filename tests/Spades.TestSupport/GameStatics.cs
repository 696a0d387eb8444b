using Spades.Engine.Framework;
using Spades.Engine.Localization;
using Spades.Engine.Runtime;
using Spades.Game.AdsAnalytics;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;

namespace Spades.TestSupport;

/// <summary>
/// Clears what a run of the game leaves in static state, so the next start in the same test process begins
/// from nothing, as a new run of the game would.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        GFBuiltin.ResetForTests();
        GameEntry.ResetForTests();
        GameServices.Reset();
        LoadingSceneScript.ResetForTests();
        ProcedureLaunch.ResetForTests();
        Spades.Game.Platform.Platform.Reset();
        TAData.Reset();
        ZRSta.Reset();
        GameConfig.Reset();
        KnockoutMgr.ResetInstance();
        TierRankManager.ResetInstance();
        AwaitExtension.ResetForTests();
        LocalizationManager.Reset();
        UGuiFormEx.ResetTopForm();
        GameVariable.isTestOn = true;
        // The cached pictures belong to the renderer of the run that loaded them.
        GameVariable.bgImageSprite = null;
        GameVariable.bgCacheIdx = -1;
        GameVariable.knockImageSprite = null;
        Time.Reset();
    }
}
