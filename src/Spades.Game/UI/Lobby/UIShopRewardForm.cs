/*
 * Presents a coin grant and sends the coins flying when the player claims it. OnInit wires the
 * claim button and the clip event; each OnOpen reads the award list, hides the amount and plays
 * the open clip, whose event turns the amount on through showRewardCount. OnClaimReward then
 * starts the flight with the amount that OnOpen stored and plays the closing clip.
 */
using System.Globalization;
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Localization;
using Spades.Engine.Runtime;
using Spades.Engine.UI;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;

namespace Spades.Game.UI.Lobby;

/// <summary>The reward popup of a coin grant: shows the amount; its claim flies the coins and closes it.</summary>
public sealed class UIShopRewardForm : UGuiFormEx
{
    public const string ClosedState = "UIShopRewardForm_closed";
    public const string OpenState = "UIShopRewardForm_open";

    private int rewardCount;

    public Button claimButton { get; set; } = null!;
    public Image rewardIcon { get; set; } = null!;
    public Label rewardCountText { get; set; } = null!;
    public Label desText { get; set; } = null!;
    public StateAnimator Animator { get; set; } = null!;
    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    public override bool CanAndroidBackCloseForm => false;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        claimButton.OnClick.AddListener(OnClaimReward);
        // The event is matched by name: the template adds it to the open clip as the literal
        // "showRewardCount", so renaming this method without that literal would leave the amount
        // hidden.
        Animator.Events.Register(nameof(showRewardCount), showRewardCount);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // A reused instance still holds the pose its closing clip left.
        Animator.Rebind();
        PlayUISound(EnumUISound.Reward);
        // An empty list would leave nothing to show or fly: close at once rather than fail.
        if (userData is not List<AwardInfo> { Count: > 0 } awards)
        {
            EngineLog.Warning("UIShopRewardForm opened without a reward; closed.");
            rewardCount = 0;
            Close();
            return;
        }
        // The first award alone is shown and flown; later entries in the list are ignored.
        rewardCount = awards[0].num;
        rewardCountText.Text = "+" + rewardCount.ToString(CultureInfo.InvariantCulture);
        rewardCountText.Node.SetActive(false);
        string language = LocalizationManager.CurrentLanguage;
        desText.Underline = language != "Korean" && language != "Russian";
        Animator.Enabled = true;
        Animator.Play(OpenState, 0, 0f);
    }

    private void showRewardCount() => rewardCountText.Node.SetActive(true);

    private void OnClaimReward()
    {
        // The flight starts from the icon's place on screen, read before the closing clip starts.
        var start = new Vector3(rewardIcon.RectTransform.WorldPosition, 0f);
        var ui = Services.UI;
        // An open shop form runs the flight itself; otherwise UIFlyPropForm does.
        if (ui != null && UIExtension.GetUIForm(ui, (int)EnumUIForm.UIIapForm) is UIIapForm shop)
            shop.ShowFlyPropAnim(FlyType.Coin, rewardCount, start, true);
        else
            UIFlyPropForm.ShowFlyPropAnim(FlyType.Coin, rewardCount, FlyCount.More, start, Vector3.Zero, true, null, null);
        Animator.Play(ClosedState, 0, 0f);
    }
}
