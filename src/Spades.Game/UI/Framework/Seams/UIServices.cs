using Spades.Engine.Framework;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Framework;

/// <summary>
/// What the form base reaches outside itself: the framework components through the registry, and
/// the player-data services the game plugs in. An absent service is skipped (no sound, no tint);
/// without a launch state the back key stays off.
/// </summary>
public static class UIServices
{
    public static ILaunchState? Launch { get; set; }

    public static IUISoundPlayer? Sounds { get; set; }

    public static IBgColorSource? BgColor { get; set; }

    public static UIComponent? UI => GameFrameworkEntry.GetComponent<UIComponent>();

    public static EventComponent? Event => GameFrameworkEntry.GetComponent<EventComponent>();

    public static TimerComponent? Timer => GameFrameworkEntry.GetComponent<TimerComponent>();

    public static DataTableComponent? DataTable => GameFrameworkEntry.GetComponent<DataTableComponent>();

    public static SettingComponent? Setting => GameFrameworkEntry.GetComponent<SettingComponent>();

    public static bool LaunchSucceed => Launch?.LaunchSucceed ?? false;

    public static void PlayUISound(int soundId) => Sounds?.PlayUISound(soundId);

    /// <summary>Forgets the plugged services and the effect layer (tests and the host's restart).</summary>
    public static void Reset()
    {
        Launch = null;
        Sounds = null;
        BgColor = null;
        Utils.EffectLayer = null;
    }
}
