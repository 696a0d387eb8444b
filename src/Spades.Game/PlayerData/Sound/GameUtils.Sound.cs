using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.PlayerData;

/// <summary>The vibration and click-sound entry points the screens use.</summary>
public static partial class GameUtils
{
    /// <summary>Collect is a 0.02 s pulse at 0.5, Tap a 0.01 s pulse at 0.2, after <paramref name="delay"/>; nothing while vibration is off.</summary>
    public static void Vibrate(GameHapticType hapticType, float delay)
    {
        if (GameFrameworkEntry.GetComponent<DataManagerComponent>() is { } data && !data.VibrateSetOn.Value) return;
        var haptic = GameFrameworkEntry.GetComponent<HapticComponent>();
        switch (hapticType)
        {
            case GameHapticType.Collect:
                haptic?.Occur(0.5f, 0.02f, delay);
                break;
            case GameHapticType.Tap:
                haptic?.Occur(0.2f, 0.01f, delay);
                break;
        }
        ZR.Logger.Info("Vibrate: {0}", hapticType);
    }

    /// <summary>Gives every button below <paramref name="component"/>, inactive ones included, the click sound.</summary>
    public static void RegisterButtonClickSound(Component component)
    {
        foreach (var button in component.Node.GetComponentsInChildren<Button>(includeInactive: true))
            button.OnClick.AddListener(PlayButtonClickSound);
    }

    /// <summary>Gives every toggle below <paramref name="component"/>, inactive ones included, the click sound.</summary>
    public static void RegisterToggleClickSound(Component component)
    {
        foreach (var toggle in component.Node.GetComponentsInChildren<Toggle>(includeInactive: true))
            toggle.OnValueChanged.AddListener(PlayToggleClickSound);
    }

    public static void PlayButtonClickSound() => GameFrameworkEntry.GetComponent<SoundComponent>()?.PlayUISound(EnumUISound.button_sound);

    public static void PlayToggleClickSound(bool isOn) => GameFrameworkEntry.GetComponent<SoundComponent>()?.PlayUISound(EnumUISound.button_sound);
}
