using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>The click sound of every button and toggle under a form, inactive ones included.</summary>
public static class ClickSounds
{
    public static void RegisterButtonClickSound(Node root)
    {
        foreach (var button in root.GetComponentsInChildren<Button>(true))
            button.OnClick.AddListener(() => GameServices.Current.UI.PlayUISound((int)EnumUISound.button_sound));
    }

    public static void RegisterToggleClickSound(Node root)
    {
        foreach (var toggle in root.GetComponentsInChildren<Toggle>(true))
            toggle.OnValueChanged.AddListener(_ => GameServices.Current.UI.PlayUISound((int)EnumUISound.button_sound));
    }
}
