/*
 * Checks the chain of tasks that shows the update screen, first for a newer version and then for a
 * finished update, with each screen waiting for the one before it to close. The tests set the
 * installed version through a fake native bridge, the latest version through the settings and the
 * reward through a static flag, then start the chain and step frames. Since the chain, the flag
 * and the bridge are static, the constructor and Dispose both reset the first two, and Dispose
 * puts the earlier bridge back.
 */
using Spades.Engine.Framework;
using Spades.Engine.Native;
using Spades.Game.Common;
using Spades.Game.Platform;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI.Framework;

public class PopupChainTests : UIFrameworkFixture
{
    private readonly INativeBridge m_previous = NativeBridge.Current;

    public PopupChainTests()
    {
        UIFormTask.Reset();
        UpdateRewardTask.shouldReward = false;
    }

    public override void Dispose()
    {
        NativeBridge.Current = m_previous;
        UIFormTask.Reset();
        UpdateRewardTask.shouldReward = false;
        base.Dispose();
    }

    private void Installed(string version) =>
        NativeBridge.Current = new RecordingNativeBridge().Answer(WNJni_Android.javaClassPath, "getAppVersion", version);

    /// <summary>
    /// Tells which of the two uses of the screen is showing by reading the parameter it was opened
    /// with; null means that it is not open.
    /// </summary>
    private UpdateOpenType? UpdateScreen()
    {
        var form = UI.GetUIForm(EnumUIForm.UIUpdateForm) as UISampleForm;
        return form == null ? null : ((UpdateFormOpenParam)form.LastUserData!).openType;
    }

    private void CloseUpdateScreen()
    {
        UI.CloseUIForm(EnumUIForm.UIUpdateForm);
        // The frames let the close finish and the chain open its next screen, so callers can check
        // for that one straight away.
        Frames(4);
    }

    /// <summary>
    /// Versions compare as numbers: 1.3.0 is 10300, above 10203 for 1.2.3, so an update is offered.
    /// "1.3" has only two parts and converts to 0, so it never counts as newer, and with null no
    /// latest version is stored.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.3.0", false, new[] { UpdateOpenType.NeedUpdate })]
    [InlineData("1.3.0", "1.3.0", false, new UpdateOpenType[0])]
    [InlineData("1.2.3", "1.3.0", true, new[] { UpdateOpenType.NeedUpdate, UpdateOpenType.UpdateSuccess })]
    [InlineData("1.2.3", null, false, new UpdateOpenType[0])]
    [InlineData("1.2.3", "1.3", false, new UpdateOpenType[0])]
    [InlineData("1.3.0", "1.3.0", true, new[] { UpdateOpenType.UpdateSuccess })]
    public void TheChainOpensItsScreensOneAfterAnother(string installed, string? latest, bool reward, UpdateOpenType[] expected)
    {
        Installed(installed);
        if (latest != null) Settings.SetString(CheckUpdateTask.LatestAppVersionKey, latest);
        UpdateRewardTask.shouldReward = reward;

        UIFormTask.ShowTaskUIForms();
        var seen = new List<UpdateOpenType>();
        // Four rounds are more than the two screens a row can expect, so a screen shown once too
        // often would be recorded as well.
        for (int i = 0; i < 4; i++)
        {
            Frames(4);
            if (UpdateScreen() is { } shown)
            {
                seen.Add(shown);
                CloseUpdateScreen();
            }
        }
        Assert.Equal(expected, seen);
        Assert.Equal(0, UIFormTask.PendingCount);
        if (reward) Assert.Equal(installed, Settings.GetString(UpdateRewardTask.LastVersionKey));
    }

    [Fact]
    public void WhenTheUpdateScreenIsAlreadyOpenTheChainPassesOnAndKeepsTheRewardPending()
    {
        Installed("1.3.0");
        UpdateRewardTask.shouldReward = true;
        UI.OpenUIForm(EnumUIForm.UIUpdateForm, UpdateFormOpenParam.Create(UpdateOpenType.NeedUpdate));
        Frames(4);

        UIFormTask.ShowTaskUIForms();
        // No frame has run since the chain started, so it must have passed over the busy screen at
        // once instead of waiting for it to close.
        Assert.Equal(0, UIFormTask.PendingCount);
        Assert.True(UpdateRewardTask.shouldReward);
        Assert.Null(Settings.GetString(UpdateRewardTask.LastVersionKey));

        CloseUpdateScreen();
        UIFormTask.ShowTaskUIForms();
        Frames(4);
        Assert.Equal(UpdateOpenType.UpdateSuccess, UpdateScreen());
        Assert.False(UpdateRewardTask.shouldReward);
    }

    [Fact]
    public void ACloseOfAnotherScreenIsIgnoredAndTheHandlerGoesAfterItsOwnScreenClosed()
    {
        Installed("1.0.0");
        Settings.SetString(CheckUpdateTask.LatestAppVersionKey, "2.0.0");
        UpdateRewardTask.shouldReward = true;
        var other = OpenAndSettle(Plain);
        // A baseline is used rather than zero, so the check holds whatever other listeners the
        // event already has.
        int handlers = GameServices.Current.UI.Event!.Count(CloseUIFormCompleteEventArgs.EventId);

        UIFormTask.ShowTaskUIForms();
        Frames(4);
        Assert.Equal(handlers + 1, GameServices.Current.UI.Event!.Count(CloseUIFormCompleteEventArgs.EventId));
        other.Close();
        Frames(4);
        Assert.Equal(UpdateOpenType.NeedUpdate, UpdateScreen());
        // The reward task is still waiting, because the close that was just reported belonged to
        // another form.
        Assert.Equal(1, UIFormTask.PendingCount);

        CloseUpdateScreen();
        Assert.Equal(UpdateOpenType.UpdateSuccess, UpdateScreen());
        CloseUpdateScreen();
        Assert.Equal(handlers, GameServices.Current.UI.Event!.Count(CloseUIFormCompleteEventArgs.EventId));
    }

    /// <summary>
    /// Each part takes two decimal digits: 10.20.30 gives 10 * 10000 + 20 * 100 + 30 = 102030. Text
    /// without exactly three non-negative numbers gives 0, the same result as "0.0.0".
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 10203)]
    [InlineData("0.0.0", 0)]
    [InlineData("10.20.30", 102030)]
    [InlineData("1.2", 0)]
    [InlineData("1.2.3.4", 0)]
    [InlineData("1.x.3", 0)]
    [InlineData("1.-2.3", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void VersionNumbers(string? text, int expected) =>
        Assert.Equal(expected, CommonUtils.ConvertVersionStringToNumber(text));
}
