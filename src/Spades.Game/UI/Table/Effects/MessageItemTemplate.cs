using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.PlayerData;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Table.Effects;

/// <summary>
/// Builds the speech bubble: the phrase bubble and its text, and the emote bubble with one emote animation
/// per emote row of the message table. The bubbles' tails sit at the lower right, beside the talking seat.
/// </summary>
public static class MessageItemTemplate
{
    public const string ChatPictures = "Assets/BundleData/Sprite/Chat/";
    public const float Tail = 22f;
    public const float EmoteSeconds = 1.6f;
    public static readonly Vector2 PhraseSize = new(230, 90);
    public static readonly Vector2 EmoteSize = new(110, 110);

    public static Node Build(Node? parent = null)
    {
        var root = new Node("MessageItem", parent);
        // The tail is part of the picture, so the body's middle sits half a tail above the picture's.
        var messageBg = Part(root, "MessageBg", Fx + "phrase_bubble.png", PhraseSize.X, PhraseSize.Y);
        var message = new Node("Message", root);
        message.RectTransform.SizeDelta = new Vector2(PhraseSize.X - 30, PhraseSize.Y - Tail - 8);
        message.RectTransform.LocalPosition = new Vector3(0, Tail / 2, 0);
        var label = message.AddComponent<Label>();
        label.FontSize = 26;
        label.Bold = true;
        label.AutoSize = true;
        label.MinFontSize = 16;
        label.MaxFontSize = 26;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = new Color(0.15f, 0.18f, 0.28f, 1f);
        label.RaycastTarget = false;
        messageBg.SetActive(false);
        message.SetActive(false);

        // Placed so that the top seat's flip (the emote moved to twice its height) lands it in the flipped body.
        var emojiBg = Part(root, "EmojiBg", Fx + "emote_bubble.png", EmoteSize.X, EmoteSize.Y, -30, -1.5f * Tail);
        var emoji = new Node("Emoji", root);
        emoji.RectTransform.LocalPosition = new Vector3(-30, -Tail, 0);
        var data = new SkeletonData("emoji");
        foreach (var (_, row) in Rows(MessageConfig.TypeEmoji).DistinctBy(r => r.Row.res))
        {
            Part(emoji, row.res, ChatPictures + row.res + ".png", 72, 72, active: false);
            data.Add(Animation(row.res, new AnimationClip(row.res)
                .Key(row.res, ClipProperty.Active, (0f, 1f))
                .Key(row.res, ClipProperty.Scale, (0f, Scale(0f)), (0.25f, Scale(1.15f)), (0.4f, Scale(1f)), (1.3f, Scale(1f)), (1.45f, Scale(1.1f)), (EmoteSeconds, Scale(1f)))
                .Key(row.res, ClipProperty.Rotation, (0.4f, 0f), (0.7f, -10f), (1.0f, 10f), (1.3f, 0f))));
        }
        Attach(emoji, data);
        emojiBg.SetActive(false);
        emoji.SetActive(false);

        root.AddComponent<MessageItem>();
        return root;
    }

    /// <summary>The message table's rows of one type, by id; none while the table is not loaded.</summary>
    public static IEnumerable<(int Id, MessageConfig Row)> Rows(int type)
    {
        var table = GameConfig.MessageTable;
        if (table == null) yield break;
        foreach (var (id, row) in table.OrderBy(r => r.Key))
            if (row.type == type && !string.IsNullOrEmpty(row.res)) yield return (id, row);
    }
}
