/*
 * Runs one dialog in two modes, picked by the openType of the parameter given at opening: a
 * request to update, or a thank-you that pays coins. OnOpen stores that parameter and sets texts
 * and buttons, and the click handlers read it again to decide what the same button does. The coins
 * reach the balance in OnOpen, so closing only plays their flight on the main form.
 */
using Spades.Engine.Framework;
using Spades.Engine.Localization;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Platform;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>The update dialog: asks for an update with the promise of coins, or after one hands those coins out.</summary>
public sealed class UIUpdateForm : UGuiFormEx
{
    public const int UPDATE_REWARD_COINS_COUNT = 100;
    public const string StorePackage = "com.pelmora.android.cardvista";

    /// <summary>
    /// Null when the dialog is opened with anything but an UpdateFormOpenParam; the mode checks
    /// then fail and it acts as the plain update request.
    /// </summary>
    private UpdateFormOpenParam? m_Params;

    public LobbyServices Services { get; set; } = null!;
    public Localize updateTitle { get; set; } = null!;
    public Localize updateText { get; set; } = null!;
    public Button updateBtn { get; set; } = null!;
    public Button closeBtn { get; set; } = null!;
    public Node rewardIconRoot { get; set; } = null!;

    public override bool CanAndroidBackCloseForm => false;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        updateBtn.OnClick.AddListener(OnUpdateClick);
        closeBtn.OnClick.AddListener(OnCloseClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Params = userData as UpdateFormOpenParam;
        Node.GetComponent<UISetColor>()?.setColor();
        var button = updateBtn.Node.GetComponentInChildren<Localize>(true)!;
        if (m_Params?.openType == UpdateOpenType.UpdateSuccess)
        {
            // The reward is granted on sight; claim only flies it.
            Services.Data?.AddCurCoin(UPDATE_REWARD_COINS_COUNT, EAddCoinType.None, false);
            updateTitle.Term = "update_us";
            updateText.Term = "update_thanksfor";
            button.Term = "button_claim";
            closeBtn.Node.SetActive(false);
            return;
        }
        updateTitle.Term = "update_newupdate";
        updateText.Term = "";
        // The pattern needs the coin count filled in, so the finished string goes straight to the
        // label on the same node.
        updateText.Node.GetComponent<Label>()!.Text = Utility.Text.Format(Loc.Get("update_updatenow"), UPDATE_REWARD_COINS_COUNT);
        button.Term = "update_button";
        // Shown again explicitly, because a thank-you opening of the same instance leaves the
        // button hidden.
        closeBtn.Node.SetActive(true);
    }

    private void OnUpdateClick()
    {
        if (m_Params?.openType == UpdateOpenType.UpdateSuccess) OnCloseClick();
        else WNJni.GotoAppStore(StorePackage);
    }

    private void OnCloseClick()
    {
        bool success = m_Params?.openType == UpdateOpenType.UpdateSuccess;
        // Read before Close, so the flight has its start point whatever closing does to the nodes.
        var start = rewardIconRoot.RectTransform.WorldPosition;
        Close();
        if (success && Services.UI?.GetUIForm(EnumUIForm.UIMainForm) is UIMainForm main)
            main.ShowFlyPropAnim(TaskRewardType.Coin, UPDATE_REWARD_COINS_COUNT, FlyCount.Less, new System.Numerics.Vector3(start, 0f), true);
    }
}
