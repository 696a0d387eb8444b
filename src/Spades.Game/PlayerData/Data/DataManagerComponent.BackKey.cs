using Spades.Engine.Framework;
using Spades.Engine.Input;
using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.Foundation;

namespace Spades.Game.PlayerData;

// The device back key (Escape): pop-ups answer it themselves; on the table it asks to leave the game, in the
// lobby it asks to quit.
public sealed partial class DataManagerComponent
{
    protected override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (LaunchSucceed && InputDevice.BackPressed && CommonUtils.MouseNone()) OnBackKey();
    }

    /// <summary>One press of the back key with no touch on the screen.</summary>
    public void OnBackKey()
    {
        if (!LaunchSucceed) return;
        var ui = GameFrameworkEntry.GetComponent<UIComponent>();
        if (ui != null)
        {
            foreach (var group in ui.GetAllUIGroups())
            {
                if (group.Name is "Base" or "Main" || group.UIFormCount == 0) continue;
                if (group.CurrentUIForm is { } form) ZR.Logger.Info("Current Pop Form: " + form.UIFormAssetName);
                return;
            }
        }
        var screens = GameServices.Current.Player.Screens;
        if (screens == null) return;
        if (screens.IsFormVisible(GameFormIds.UIGameForm))
        {
            if (GameServices.Current.Player.Levels?.GetLevel() is not { LevelState: ELevelState.Playing }) return;
            if (screens.IsFormVisible(GameFormIds.UIMainForm))
            {
                screens.CloseForm(GameFormIds.UIMainForm);
                return;
            }
            screens.PauseGameTable();
            GameUtils.BackToHome();
            return;
        }
        screens.OpenConfirm("exit_tips", yes =>
        {
            if (!yes) return;
            GFBuiltin.Shutdown(ShutdownType.Quit);
            Application.Quit();
        });
    }
}
