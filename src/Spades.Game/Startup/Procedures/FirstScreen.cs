using Spades.Engine.Framework;
using Spades.Game.Foundation;
using Spades.Game.UI.Framework;

namespace Spades.Game.Startup;

/// <summary>
/// Opens a screen the procedures wait for. When it cannot open, the loading screen shows why and
/// offers to quit instead of waiting for ever.
/// </summary>
public static class FirstScreen
{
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
            onOpened();
        });
        if (serial != null) return;
        Unsubscribe();
        TolvaHotEntry.ShowFailure($"the screen {formId} could not open.");
    }
}
