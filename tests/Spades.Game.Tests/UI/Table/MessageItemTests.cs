/*
 * Checks the chat bubble over a seat and its variant on the finish screen. A test builds a bubble,
 * shows a message with m_reported.Add as the callback and steps the host's clock to see when the
 * bubble reports its seat and is destroyed. Layout tests compare node positions and scales with
 * those read before the message was shown, since showing it moves and flips the nodes.
 */
using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Table.Effects;

namespace Spades.Game.Tests.UI.Table;

public class MessageItemTests : TableWidgetFixture
{
    /// <summary>
    /// Collects the seat numbers that bubbles report when they end. xUnit creates a new instance
    /// per test, so the list starts empty.
    /// </summary>
    private readonly List<int> m_reported = new();

    private Node NewBubble() => Place(MessageItemTemplate.Build);

    private static Vector3 Scale(Node bubble, string path) => bubble.Find(path)!.RectTransform.LocalScale;

    private static Vector3 Position(Node bubble, string path) => bubble.Find(path)!.RectTransform.LocalPosition;

    [Fact]
    public void APhraseLivesTwoSecondsWithoutSound()
    {
        var bubble = NewBubble();
        bubble.GetComponent<MessageItem>()!.ShowMessage(3, 111, m_reported.Add);
        Assert.True(bubble.Find("MessageBg")!.ActiveSelf);
        Assert.False(bubble.Find("EmojiBg")!.ActiveSelf);
        Assert.Equal("chat_good_game", bubble.Find("Message")!.GetComponent<Label>()!.Text);
        Assert.Equal(Vector3.Zero, bubble.RectTransform.LocalScale);
        Host.Step(0.25);
        // The bubble starts at scale zero and has grown to about full size after a quarter of a
        // second; the upper bound leaves room for a slight overshoot.
        Assert.InRange(bubble.RectTransform.LocalScale.X, 0.99f, 1.1f);
        // 0.25 + 1.65 = 1.9 seconds, just short of the two-second life, and the next step takes it
        // to 2.1.
        Host.Step(1.65);
        Assert.Empty(m_reported);
        Assert.False(bubble.IsDestroyed);
        Host.Step(0.2);
        Assert.Equal(new[] { 3 }, m_reported);
        Assert.True(bubble.IsDestroyed);
        Assert.Empty(Sounds);
        Assert.True(Log.Has("ShowMessage playerId=3, messageId=111"));
    }

    [Fact]
    public void AnEmoteLastsAsLongAsItsAnimationAndPlaysItsSound()
    {
        var bubble = NewBubble();
        bubble.GetComponent<MessageItem>()!.ShowMessage(0, 4, m_reported.Add);
        Assert.False(bubble.Find("MessageBg")!.ActiveSelf);
        Assert.True(bubble.Find("EmojiBg")!.ActiveSelf);
        Assert.True(bubble.Find("Emoji/emoji_4")!.ActiveSelf);
        Assert.False(bubble.Find("Emoji/emoji_5")!.ActiveSelf);
        Assert.Equal(new[] { 10023 }, Sounds);
        // Stops 0.1 seconds before the emote's end, and the next step goes 0.1 past it, so both a
        // short and a long life would fail.
        Host.Step(MessageItemTemplate.EmoteSeconds - 0.1);
        Assert.Empty(m_reported);
        Host.Step(0.2);
        Assert.Equal(new[] { 0 }, m_reported);
        Assert.True(bubble.IsDestroyed);
    }

    [Fact]
    public void TheTopSeatsBubbleHangsUpsideDownWithItsTextLowered()
    {
        var bubble = NewBubble();
        var text = Position(bubble, "Message");
        var emoji = Position(bubble, "Emoji");
        bubble.GetComponent<MessageItem>()!.ShowMessage(2, 102, m_reported.Add);
        // The backgrounds are flipped vertically through a negative Y scale, while the text and
        // the emote are placed by moving them: the text 22 lower and the emote to twice its Y.
        Assert.Equal(new Vector3(1, -1, 1), Scale(bubble, "MessageBg"));
        Assert.Equal(new Vector3(1, -1, 1), Scale(bubble, "EmojiBg"));
        Assert.Equal(text.Y - 22f, Position(bubble, "Message").Y);
        Assert.Equal(emoji.Y * 2f, Position(bubble, "Emoji").Y);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    public void TheLeftSeatsBubbleIsMirroredAndTheOthersKeepTheirLayout(int seat, bool mirrored)
    {
        var bubble = NewBubble();
        var emojiBg = Position(bubble, "EmojiBg");
        var emoji = Position(bubble, "Emoji");
        bubble.GetComponent<MessageItem>()!.ShowMessage(seat, 1, m_reported.Add);
        // Mirroring turns the X scale of the backgrounds and the X position of the emote parts
        // negative. Seats 0 and 3 must keep the values read before the call.
        var flip = mirrored ? new Vector3(-1, 1, 1) : Vector3.One;
        Assert.Equal(flip, Scale(bubble, "MessageBg"));
        Assert.Equal(flip, Scale(bubble, "EmojiBg"));
        Assert.Equal(mirrored ? -emojiBg.X : emojiBg.X, Position(bubble, "EmojiBg").X);
        Assert.Equal(mirrored ? -emoji.X : emoji.X, Position(bubble, "Emoji").X);
    }

    [Theory]
    [InlineData(9999)]  // not in the message table
    [InlineData(301)]   // a prop is no message
    public void AMessageThatCannotBeShownReportsBackAtOnce(int messageId)
    {
        var bubble = NewBubble();
        bubble.GetComponent<MessageItem>()!.ShowMessage(1, messageId, m_reported.Add);
        // No time has passed yet, so the report must come from within ShowMessage itself.
        Assert.Equal(new[] { 1 }, m_reported);
        // The bubble's destruction is checked only after a frame has run, unlike the report.
        Host.StepFrames(1);
        Assert.True(bubble.IsDestroyed);
    }

    [Theory]
    [InlineData(101, true)]   // after a lost game
    [InlineData(102, true)]   // after a won game, one of two
    [InlineData(103, true)]
    [InlineData(104, false)]  // the finish screen shows emotes only
    public void TheFinishScreensBubbleIsMirroredAndShowsEmotesOnly(int messageId, bool shown)
    {
        var bubble = NewBubble();
        bubble.GetComponent<MessageItem>()!.ShowFinishMessage(messageId, m_reported.Add);
        // ShowFinishMessage takes no seat and reports 0. An emote has not reported yet at this
        // point, while the phrase has done so at once.
        Assert.Equal(shown ? Array.Empty<int>() : new[] { 0 }, m_reported);
        // Checked before the early return, so the mirroring is required for the rejected phrase
        // too.
        Assert.Equal(new Vector3(-1, 1, 1), Scale(bubble, "EmojiBg"));
        if (!shown) return;
        // The res value of the message's table row names the child node under Emoji that must be
        // active.
        Assert.True(bubble.Find("Emoji/" + Spades.Game.PlayerData.GameConfig.MessageTable![messageId].res)!.ActiveSelf);
        Host.Step(MessageItemTemplate.EmoteSeconds + 0.1);
        Assert.Equal(new[] { 0 }, m_reported);
    }
}
