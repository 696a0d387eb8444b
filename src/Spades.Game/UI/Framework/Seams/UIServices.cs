using Spades.Engine.Framework;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Framework;

/// <summary>
/// What the form base reaches outside itself: the framework components through the registry, and
/// the player-data services the game plugs in. An absent service is skipped (no sound, no tint, no
/// effects); without a launch state the back key stays off. The UI framework's part of <see cref="GameServices"/>.
/// </summary>
public sealed class UIServices
{
    public ILaunchState? Launch { get; set; }

    public IUISoundPlayer? Sounds { get; set; }

    public IBgColorSource? BgColor { get; set; }

    /// <summary>The form layer the reward effects draw on.</summary>
    public IEffectLayer? EffectLayer { get; set; }

    public UIComponent? UI => GameFrameworkEntry.GetComponent<UIComponent>();

    public EventComponent? Event => GameFrameworkEntry.GetComponent<EventComponent>();

    public TimerComponent? Timer => GameFrameworkEntry.GetComponent<TimerComponent>();

    public DataTableComponent? DataTable => GameFrameworkEntry.GetComponent<DataTableComponent>();

    public SettingComponent? Setting => GameFrameworkEntry.GetComponent<SettingComponent>();

    public bool LaunchSucceed => Launch?.LaunchSucceed ?? false;

    public void PlayUISound(int soundId) => Sounds?.PlayUISound(soundId);
}
