using Spades.Engine.Animation.Clips;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.AdsAnalytics;
using Spades.Game.Platform;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby;

/// <summary>
/// Explains tracking consent. Its settings button opens the app's page in the system settings (the dialog
/// stays); the first use of it per install is recorded once. The refusal and close buttons play its closing clip.
/// </summary>
public sealed class UIATTForm : UGuiFormEx
{
    public const string ClosedState = "UIATTForm_closed";
    public const string GoSettingEvent = "ATT_check_go_setting";

    private Node? _MaskLayer;
    private Node? _Background;
    private Button? _SettingBtn;
    private Button? _NotButton;
    private Button? _CloseButton;

    public StateAnimator Animator { get; set; } = null!;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _MaskLayer = Node.Find("MaskLayer");
        _Background = _MaskLayer?.Find("Background");
        _SettingBtn = _Background?.Find("SettingBtn")?.GetComponent<Button>();
        _NotButton = _Background?.Find("NotButton")?.GetComponent<Button>();
        _CloseButton = _Background?.Find("CloseButton")?.GetComponent<Button>();
        _SettingBtn?.OnClick.AddListener(OnClickSet);
        _NotButton?.OnClick.AddListener(OnClickClose);
        _CloseButton?.OnClick.AddListener(OnClickClose);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // A reused instance still holds the pose its closing clip left.
        Animator.Rebind();
        Node.GetComponent<UISetColor>()?.setColor();
    }

    private void OnClickSet()
    {
        ZRPermissions.OpenSetting("");
        if (AttMgr.GetGoConsentFlag()) return;
        AttMgr.SetGoConsentFlag(true);
        ZRAppsFlyer.LogEvent(GoSettingEvent, "");
    }

    private void OnClickClose()
    {
        Animator.Enabled = true;
        Animator.Play(ClosedState, 0, 0f);
    }
}
