using Spades.Engine.Animation.Clips;
using Spades.Engine.Framework;
using Spades.Engine.UI;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table;

/// <summary>The rule page of the joker game (form 3048); its closing resumes the table.</summary>
public sealed class UIJokerRulelForm : UGuiFormEx
{
    public const string ClosedState = "UISettingsForm_closed";
    public const string PanelPath = "MaskLayer/Background";

    /// <summary>The inline pictures of the four placeholders of "expand_tip1": big joker, small joker, spade, spade.</summary>
    public static readonly int[] Placeholders = { 1, 0, 3, 3 };

    public StateAnimator? Animator { get; set; }

    /// <summary>The joker rule in the player's language with its four inline pictures.</summary>
    public static string RuleText()
    {
        var tags = Placeholders.Select(n => (object)Utility.Text.Format("<sprite={0}>", n)).ToArray();
        return Utility.Text.Format(Loc.Get("expand_tip1"), tags);
    }

    private Label m_txtJoker = null!;
    private UISetColor? m_setColor;

    public Label TxtJoker => m_txtJoker;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var panel = Node.Find(PanelPath) ?? throw new InvalidOperationException("the joker rule template has no " + PanelPath);
        panel.Find("btnClose")!.GetComponent<Button>()!.OnClick.AddListener(CloseUI);
        m_txtJoker = panel.Find("txtJoker")!.GetComponent<Label>()!;
        m_txtJoker.Text = RuleText();
        m_setColor = Node.GetComponent<UISetColor>();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Animator?.Rebind();
        m_setColor?.setColor();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        GameServices.Current.UI.Event?.Fire(this, GameResumeEvent.Create());
    }

    private void CloseUI()
    {
        if (Animator == null)
        {
            Close();
            return;
        }
        Animator.Enabled = true;
        Animator.Play(ClosedState, 0, 0f);
    }
}
