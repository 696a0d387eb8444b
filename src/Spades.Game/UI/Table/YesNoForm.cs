using Spades.Engine.Animation.Clips;
using Spades.Engine.UI;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table;

/// <summary>
/// What the yes/no dialogs share: yes and no answer the open record's callback at once while the closing
/// clip plays; without a record the dialog keeps its template text and an answer only closes it.
/// </summary>
public abstract class YesNoForm : UGuiFormEx
{
    public const string ClosedState = "UISettingsForm_closed";

    public Label contentText { get; set; } = null!;
    public Button yesBtn { get; set; } = null!;
    public Button noBtn { get; set; } = null!;
    public StateAnimator? Animator { get; set; }

    private UIConfirmFormParam? m_param;
    private UISetColor? m_setColor;
    private bool m_answered;

    /// <summary>The record given at opening, while the dialog is open.</summary>
    public UIConfirmFormParam? Param => m_param;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Only templates that carry the theme strip follow the table background's colour.
        m_setColor = Node.GetComponent<UISetColor>();
        yesBtn.OnClick.AddListener(() => Answer(true));
        noBtn.OnClick.AddListener(() => Answer(false));
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // A reused instance still holds the pose its closing clip left.
        Animator?.Rebind();
        m_setColor?.setColor();
        m_answered = false;
        m_param = userData as UIConfirmFormParam;
        if (m_param?.content != null) contentText.Text = Loc.Get(m_param.content);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        m_param = null;
    }

    private void Answer(bool yes)
    {
        // A second tap while the closing clip plays must not answer twice.
        if (m_answered) return;
        m_answered = true;
        var callback = m_param?.callback;
        if (Animator != null)
        {
            Animator.Enabled = true;
            Animator.Play(ClosedState, 0, 0f);
        }
        else
        {
            Close();
        }
        callback?.Invoke(yes);
    }
}
