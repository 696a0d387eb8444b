using Spades.Game.Platform;

namespace Spades.Game.UI.Framework;

/// <summary>
/// Shows the reward for having updated. The flag is cleared and the version written only when the
/// screen opened, so a screen that could not open keeps the reward for the next chain.
/// </summary>
public sealed class UpdateRewardTask : UIFormTaskBase
{
    public const string LastVersionKey = "com.pelmora.cardvista.LastVersion";

    /// <summary>Set by the notification task manager when it finds the application was upgraded.</summary>
    public static bool shouldReward;

    public override bool ShouldShow() => shouldReward;

    public override int? Show()
    {
        var ui = GameServices.Current.UI.UI;
        int? serial = ui?.OpenUIForm(EnumUIForm.UIUpdateForm, UpdateFormOpenParam.Create(UpdateOpenType.UpdateSuccess));
        if (serial.HasValue)
        {
            var settings = GameServices.Current.UI.Setting;
            settings?.SetString(LastVersionKey, WNJni.GetAppVersion());
            settings?.Save();
            shouldReward = false;
        }
        return serial;
    }
}
