using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.Startup;

/// <summary>
/// Opens a screen the procedures wait for. When it cannot open, the loading screen shows why and
/// offers to quit instead of waiting for ever.
/// </summary>
public static class FirstScreen
{
    /// <summary>
    /// The form the launch will open, judged as the first-screen procedure will judge it but without its effects:
    /// the table for a new player or a saved hand, else the knockout screen for a waiting award, else the lobby.
    /// </summary>
    public static EnumUIForm Expected()
    {
        var data = GameEntry.DataManager;
        if (data != null && (!data.IsGuide.Value || !string.IsNullOrEmpty(data.StandardLevel.Value))) return EnumUIForm.UIGameForm;
        // The knockout manager is only asked when the launch has already set it up.
        bool knockout = GameServices.Current.Modes != null && GameUtils.IsKnokoutVer() && KnockoutMgr.Instance.WaitAward;
        return knockout ? EnumUIForm.UIKnockoutForm : EnumUIForm.UIMainForm;
    }

    /// <summary>
    /// Builds the expected first form's template (and the survey's, which a table for a player who has not answered it
    /// opens over itself at once) and loads the player's background while the launch waits, so their pictures are
    /// decoded and uploaded meanwhile and the opening only takes them; a guess that proves wrong is dropped once the
    /// first screen is open.
    /// Before the table, a throwaway game is dealt and saved and the player's kinds of values written on workers, so the
    /// real game's start and first save are quick.
    /// </summary>
    public static void Prepare()
    {
        var expected = Expected();
        if (expected == EnumUIForm.UIGameForm)
        {
            LevelWarmUp.Start();
            GameEntry.DataManager?.WarmUpSaving();
        }
        if (GFBuiltin.Resource is not { } resources) return;
        LoadBackground(resources);
        Prefetch(resources, expected);
        if (expected == EnumUIForm.UIGameForm && GameEntry.DataManager is { SurveyPending: true }) Prefetch(resources, EnumUIForm.UISurveyForm);
    }

    private static void Prefetch(ResourceComponent resources, EnumUIForm form)
    {
        if (UIExtension.GetFormRow((int)form) is { } row) resources.Prefetch(UIExtension.GetUIFormAsset(row.Name), typeof(Node));
    }

    /// <summary>
    /// The player's table background into the screens' shared picture cache: every first screen opens on it, and
    /// finds it there instead of loading it in its first frame.
    /// </summary>
    private static void LoadBackground(ResourceComponent resources)
    {
        if (GameVariable.bgImageSprite != null) return;
        int index = GameEntry.DataManager?.UserPackdropIndex ?? 0;
        AssetUtility.LoadAsset<Sprite>(AssetUtility.GetBackgroundPicture(index), (sprite, _) =>
        {
            if (sprite == null) return;
            // A screen that cached its own meanwhile keeps it.
            if (GameVariable.bgImageSprite != null) resources.UnloadAsset(sprite);
            else (GameVariable.bgImageSprite, GameVariable.bgCacheIdx) = (sprite, index);
        });
    }

    public static void Open(int formId, object? userData, Action onOpened)
    {
        var ui = GFBuiltin.UI;
        if (ui == null)
        {
            TolvaHotEntry.ShowFailure("there is no UI component");
            return;
        }
        EventHandler<GameEventArgs>? failure = null;
        int? serial = null;
        void Unsubscribe()
        {
            if (failure != null) GFBuiltin.Event?.Unsubscribe(OpenUIFormFailureEventArgs.EventId, failure);
        }
        failure = (_, e) =>
        {
            var args = (OpenUIFormFailureEventArgs)e;
            if (serial == null || args.SerialId != serial) return;
            Unsubscribe();
            GFBuiltin.LogError($"The screen {formId} could not open: {args.ErrorMessage}");
            TolvaHotEntry.ShowFailure($"the screen {formId} could not open.");
        };
        GFBuiltin.Event?.Subscribe(OpenUIFormFailureEventArgs.EventId, failure);
        serial = ui.OpenUIForm(formId, userData, () =>
        {
            Unsubscribe();
            GFBuiltin.Resource?.DropPrefetched();
            onOpened();
        });
        if (serial != null) return;
        Unsubscribe();
        TolvaHotEntry.ShowFailure($"the screen {formId} could not open.");
    }
}
