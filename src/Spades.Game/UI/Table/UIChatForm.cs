/*
 * Runs the quick-chat panel as two slides guarded by one flag. OnInit binds the buttons once and
 * derives the resting and the off-screen position from the template's layout. OnOpen puts the
 * panel off-screen and slides it in; input is accepted only from the end of that slide until
 * SlideOut starts. The close buttons and the message buttons both end in SlideOut, which runs an
 * optional action and then closes the form.
 */
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Game.Startup;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table;

/// <summary>
/// The quick-chat panel (form 3026): slides in from the left with one button per emote and phrase; a choice
/// slides it out and then sends the message from the human seat. Taps during a slide are ignored.
/// </summary>
public sealed class UIChatForm : UGuiFormEx
{
    public const string PanelPath = "ChatBg";
    public const float SlideSeconds = 0.3f;

    private Node m_chatBg = null!;
    private Vector3 m_shown, m_hidden;
    private bool m_inputAllowed;
    private UISetColor? m_setColor;

    public bool InputAllowed => m_inputAllowed;

    public static string NodeName(int messageId) => "ChatNode " + messageId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_chatBg = Node.Find(PanelPath) ?? throw new InvalidOperationException("the chat template has no " + PanelPath);
        m_chatBg.Find("ReturnBtn")!.GetComponent<Button>()!.OnClick.AddListener(OnClickReturn);
        Node.Find("Background")!.GetComponent<Button>()!.OnClick.AddListener(OnClickBackground);
        var nodes = m_chatBg.Find("ChatNodes")!;
        // A missing table counts as an empty one: the panel still opens, with no message button
        // bound.
        foreach (var (id, message) in GameConfig.MessageTable ?? new())
        {
            if (message.type is not (MessageConfig.TypeEmoji or MessageConfig.TypePhrase)) continue;
            var button = nodes.Find(NodeName(id))?.GetComponent<Button>();
            if (button == null)
            {
                EngineLog.Warning($"The chat panel has no node for message {id}; it is not offered.");
                continue;
            }
            button.OnClick.AddListener(() => OnClickMessage(id));
        }
        m_shown = m_chatBg.RectTransform.LocalPosition;
        // The hidden place lies one panel width to the left: a panel resting at X 100 with a width
        // of 400 hides at X -300.
        m_hidden = m_shown with { X = m_shown.X - m_chatBg.RectTransform.SizeDelta.X };
        m_setColor = Node.GetComponent<UISetColor>();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_setColor?.setColor();
        m_inputAllowed = false;
        var rect = m_chatBg.RectTransform;
        rect.LocalPosition = m_hidden;
        KillTweenOnClose(rect.TweenLocalPosition(m_shown, SlideSeconds).OnComplete(() => m_inputAllowed = true));
    }

    private void SlideOut(Action? then)
    {
        // Cleared before the tween starts, so a second tap can neither start another slide nor
        // send a second message.
        m_inputAllowed = false;
        KillTweenOnClose(m_chatBg.RectTransform.TweenLocalPosition(m_hidden, SlideSeconds).OnComplete(() =>
        {
            // The action runs while the form is still open; Close comes only after it.
            then?.Invoke();
            Close();
        }));
    }

    private void OnClickReturn()
    {
        GFBuiltin.LogInfo("OnClickClose");
        OnClickBackground();
    }

    private void OnClickBackground()
    {
        if (m_inputAllowed) SlideOut(null);
    }

    private void OnClickMessage(int id)
    {
        if (!m_inputAllowed) return;
        SlideOut(() =>
        {
            GameServices.Current.Startup.Levels?.TAEventFace(id, true, 3);
            GameServices.Current.UI.Event?.Fire(this, ChatMessageEvent.Create(0, id));
        });
    }
}
