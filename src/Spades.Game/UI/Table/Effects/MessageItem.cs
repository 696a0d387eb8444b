/*
 * Plays one chat message above a seat and then removes itself. ShowMessage and ShowFinishMessage
 * look the row up in the message table, turn the bubble for the seat and start either an emote or
 * a phrase. Whichever way that ends, including a missing row or an unusable type, control reaches
 * Finish, which reports to the callback and destroys the node. An instance therefore serves a
 * single message.
 */
using System.Numerics;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table.Effects;

/// <summary>
/// A seat's speech bubble: an emote (a skeleton animation with its sound) or a phrase (a text that pops
/// up, holds and shrinks away), turned to face the table from the seat; it reports back and destroys itself.
/// </summary>
public sealed class MessageItem : Component
{
    public const float PopSeconds = 0.2f;
    public const float HoldSeconds = 1.6f;
    /// <summary>
    /// Moves the text from half a tail above the middle to half a tail below it. With the
    /// template's Tail of 22, the label goes from 11 to -11, the body's middle once the picture is
    /// flipped. Change both values together.
    /// </summary>
    public const float TopSeatTextDrop = 22f;

    private Node? m_messageBg;
    private Label? m_message;
    private Node? m_emojiBg;
    private SkeletonView? m_emoji;
    private bool m_bound;
    private bool m_finished;
    private Action<int>? m_callback;
    private int m_playerId;

    protected override void Awake() => Bind();

    /// <summary>
    /// A copy must look up its own child nodes and must not inherit the source's finished state or
    /// listener.
    /// </summary>
    protected override void OnCloned(CloneMap map)
    {
        m_bound = false;
        m_finished = false;
        m_callback = null;
    }

    /// <summary>Shows message <paramref name="messageId"/> for seat <paramref name="playerId"/>; <paramref name="callback"/> hears the seat when the bubble is gone.</summary>
    public void ShowMessage(int playerId, int messageId, Action<int>? callback)
    {
        // Harmless after Awake has bound the nodes, and covers a call that comes before it.
        Bind();
        m_callback = callback;
        m_playerId = playerId;
        GFBuiltin.LogInfo("ShowMessage playerId={0}, messageId={1}", playerId, messageId);
        // Null both when the table is not loaded and when the id is unknown; either way the caller
        // still gets its callback.
        var config = GameConfig.MessageTable?.GetValueOrDefault(messageId);
        if (config == null)
        {
            Finish();
            return;
        }
        Orient(playerId);
        switch (config.type)
        {
            case MessageConfig.TypeEmoji:
                ShowEmoji(config);
                break;
            case MessageConfig.TypePhrase:
                ShowPhrase(config);
                break;
            default:
                Finish();
                break;
        }
    }

    /// <summary>The finish screen's bubble: emotes only, always mirrored as the left seat's.</summary>
    public void ShowFinishMessage(int messageId, Action<int>? callback)
    {
        Bind();
        m_callback = callback;
        var config = GameConfig.MessageTable?.GetValueOrDefault(messageId);
        if (config == null)
        {
            Finish();
            return;
        }
        Orient(m_playerId);
        Mirror();
        if (config.type == MessageConfig.TypeEmoji) ShowEmoji(config);
        else Finish();
    }

    /// <summary>
    /// Moves are relative to the current positions, so a second call would shift the parts again.
    /// Seats other than 1 and 2 keep the template's layout.
    /// </summary>
    private void Orient(int playerId)
    {
        if (playerId == 2)
        {
            // The top seat's bubble hangs below it.
            SetScale(m_messageBg, new Vector3(1f, -1f, 1f));
            SetScale(m_emojiBg, new Vector3(1f, -1f, 1f));
            if (m_message != null) Move(m_message.Node, p => p with { Y = p.Y - TopSeatTextDrop });
            // Doubling fits the template's numbers: the emote at -22 goes to -44. The bubble
            // picture is centred on -33 with its body 11 above, and after the flip 11 below, which
            // is also -44.
            if (m_emoji != null) Move(m_emoji.Node, p => p with { Y = p.Y * 2f });
        }
        else if (playerId == 1)
        {
            Mirror();
        }
    }

    // The left seat's bubble opens towards the table's middle.
    private void Mirror()
    {
        // Only the background pictures are scaled by -1. The text and the emote are separate
        // nodes, so they stay readable and unmirrored; the emote just changes sides, from x = -30
        // to 30.
        SetScale(m_messageBg, new Vector3(-1f, 1f, 1f));
        SetScale(m_emojiBg, new Vector3(-1f, 1f, 1f));
        if (m_emojiBg != null) Move(m_emojiBg, p => p with { X = -p.X });
        if (m_emoji != null) Move(m_emoji.Node, p => p with { X = -p.X });
    }

    private void ShowEmoji(MessageConfig config)
    {
        m_messageBg?.SetActive(false);
        m_message?.Node.SetActive(false);
        m_emojiBg?.SetActive(true);
        m_emoji?.Node.SetActive(true);
        RectTransform.LocalScale = Vector3.One;
        var entry = m_emoji?.SetAnimation(0, config.res, false);
        // Comes before the null test, so the sound is requested even when the animation is
        // missing.
        GameServices.Current.UI.PlayUISound(config.sound);
        // An emote without its animation would never end: the bubble goes at once.
        if (entry == null)
        {
            Finish();
            return;
        }
        // The animation was started without looping, so its completion marks the end of the
        // bubble.
        entry.Complete += _ => Finish();
    }

    private void ShowPhrase(MessageConfig config)
    {
        m_messageBg?.SetActive(true);
        m_message?.Node.SetActive(true);
        m_emojiBg?.SetActive(false);
        m_emoji?.Node.SetActive(false);
        if (m_message != null) m_message.Text = Loc.Get(config.res);
        var rect = RectTransform;
        // Starts at nothing so that the full-size bubble does not flash before the first tween
        // step.
        rect.LocalScale = Vector3.Zero;
        var node = Node;
        // Runs 0.2 s up, 1.6 s hold and 0.2 s down, 2 s in all, before Finish. The link condition
        // turns false once the node is destroyed.
        Tweens.Sequence()
            .Append(rect.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack))
            .AppendInterval(HoldSeconds)
            .Append(rect.TweenScale(0f, PopSeconds))
            .SetTarget(rect)
            .SetLink(() => !node.IsDestroyed)
            .OnComplete(Finish);
    }

    /// <summary>
    /// The flag is set before the callback, so a listener that leads back here cannot report twice.
    /// The node is destroyed last and still exists while the listener runs.
    /// </summary>
    private void Finish()
    {
        if (m_finished) return;
        m_finished = true;
        m_callback?.Invoke(m_playerId);
        Node.Destroy();
    }

    private static void SetScale(Node? node, Vector3 scale)
    {
        if (node != null) node.RectTransform.LocalScale = scale;
    }

    private static void Move(Node node, Func<Vector3, Vector3> change) =>
        node.RectTransform.LocalPosition = change(node.RectTransform.LocalPosition);

    private void Bind()
    {
        if (m_bound) return;
        m_bound = true;
        m_messageBg = Node.Find("MessageBg");
        m_message = Node.Find("Message")?.GetComponent<Label>();
        m_emojiBg = Node.Find("EmojiBg");
        m_emoji = Node.Find("Emoji")?.GetComponent<SkeletonView>();
    }
}
