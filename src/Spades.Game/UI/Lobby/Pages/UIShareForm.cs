/*
 * Offers sharing through a messenger and reacts to the result. While open, the form listens to
 * QeShare's static share event; a click starts the share, and a success closes the dialog,
 * notifies the player data and opens the reward form. OnOpen and OnClose pair the subscription,
 * and closing also plays a state on the main form if there is one.
 */
using System.Text.RegularExpressions;
using Spades.Engine.Localization;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>The share dialog; no screen opens it. A completed share shows a "+2" reward that credits nothing.</summary>
public sealed class UIShareForm : UGuiFormEx
{
    public const string ClosedState = "UIShareForm_closed";
    public const string MainMenuState = "UIMainForm_ganjin2";

    // A compiled-at-run-time pattern: a generated one would add a namespace of its own to the game.
    private static readonly Regex s_parameter = new(@"\{\d+\}", RegexOptions.CultureInvariant);

    public LobbyServices Services { get; set; } = null!;
    public Spades.Engine.Animation.Clips.StateAnimator Animator { get; set; } = null!;
    public Button m_ShareBtn { get; set; } = null!;
    public Button m_CloseBtn { get; set; } = null!;
    public Localize m_ShareText { get; set; } = null!;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_ShareBtn.OnClick.AddListener(OnShareClick);
        m_CloseBtn.OnClick.AddListener(OnCloseClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Animator.Rebind();
        Node.GetComponent<UISetColor>()?.setColor();
        // Removing first keeps a single subscription even if the form opens twice without a close;
        // a double one would open two reward forms.
        QeShare.eventMessengerShare -= ShareCallback;
        QeShare.eventMessengerShare += ShareCallback;
        // A term without a translation is shown as its own key.
        string text = LocalizationManager.GetTranslation(m_ShareText.Term) ?? m_ShareText.Term;
        // "Get {0} gems" becomes "Get 2 gems". The number is repeated in ShareCallback's
        // AwardInfo, so change both together.
        m_ShareText.Node.GetComponent<Label>()!.Text = s_parameter.Replace(text, "2");
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        QeShare.eventMessengerShare -= ShareCallback;
    }

    protected override void CloseByAndroidBack() => OnCloseClick();

    private void OnShareClick()
    {
        var rect = m_ShareBtn.RectTransform;
        var at = rect.WorldPosition;
        // The order is x, y, width, height of the share button.
        QeShare.Share2Messenger(new[] { at.X, at.Y, rect.Size.X, rect.Size.Y });
    }

    private void ShareCallback(bool success)
    {
        // A failed share leaves the dialog open, so the player can try again.
        if (!success) return;
        OnCloseClick();
        Services.Data?.OnShareSuccess();
        Services.UI?.OpenUIForm(EnumUIForm.UIShopRewardForm, new List<AwardInfo> { new("gem", 2, 0) });
    }

    private void OnCloseClick()
    {
        Animator.Enabled = true;
        Animator.Play(ClosedState, 0, 0f);
        // The type test also covers a missing UI service or main form, in which case this step is
        // skipped.
        if (Services.UI?.GetUIForm(EnumUIForm.UIMainForm) is UIMainForm main) main.Animator.Play(MainMenuState, 0, 0f);
    }
}
