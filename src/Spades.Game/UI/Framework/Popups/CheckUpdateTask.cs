using Spades.Game.Foundation;
using Spades.Game.Platform;

namespace Spades.Game.UI.Framework;

/// <summary>Prompts for an update when the version check stored a newer version than the one installed.</summary>
public sealed class CheckUpdateTask : UIFormTaskBase
{
    public const string LatestAppVersionKey = "LastestAppVersion";

    public override bool ShouldShow()
    {
        int current = CommonUtils.ConvertVersionStringToNumber(WNJni.GetAppVersion());
        int latest = CommonUtils.ConvertVersionStringToNumber(GameServices.Current.UI.Setting?.GetString(LatestAppVersionKey));
        return current < latest;
    }

    public override int? Show()
    {
        var ui = GameServices.Current.UI.UI;
        return ui?.OpenUIForm(EnumUIForm.UIUpdateForm, UpdateFormOpenParam.Create(UpdateOpenType.NeedUpdate));
    }
}
