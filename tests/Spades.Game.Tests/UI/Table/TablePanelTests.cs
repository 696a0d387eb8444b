/*
 * Opens the recorder, chat and joker rule panels over a table, works them by click, tap or back
 * key, and reads the result from the form's nodes or from the events the base fixture collects.
 * Recorder tests must start a level first, since the grid is built from that level's deck. Chat
 * tests go through OpenChat, which returns while the panel is still sliding, so they wait for
 * InputAllowed before a tap is meant to count. Sends are judged by Events, which must stay empty
 * whenever the panel closes without a message.
 */
using Spades.Engine.Framework;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.Tests.UI.Table;

/// <summary>The panels over the table: the card recorder's grids, the quick chat's slide and sends, the joker rule page.</summary>
public sealed class TablePanelTests : TableDialogFixture
{
    /// <summary>
    /// Finds a card's cell by suit row and rank name and returns the alpha of its picture. Rows
    /// start at 0 while suits start at 1, hence the minus one; ranks above 14 are jokers and fade
    /// their "Joker" child instead of "Number". A missing cell makes the test throw.
    /// </summary>
    private static float CellAlpha(UICardRecorderForm form, ESuit suit, ERank rank)
    {
        var cell = form.SuitNode[(int)suit - 1]!.Find("CardRecorder " + Card.RankToString(rank))!;
        var part = cell.Find((int)rank > 14 ? "Joker" : "Number")!;
        return part.GetComponent<CanvasGroup>()!.Alpha;
    }

    /// <summary>
    /// Counts only children that carry a CardRecorder, so other nodes in a row do not inflate the
    /// total.
    /// </summary>
    private static int Cells(UICardRecorderForm form) =>
        form.SuitNode.Sum(row => row!.Children.Count(c => c.GetComponent<CardRecorder>() != null));

    [Theory]
    [InlineData(ELevelType.Standard, 52)]
    [InlineData(ELevelType.Joker, 52)]
    public void TheRecorderShowsTheGridOfItsDeckWithPlayedCardsFaded(ELevelType type, int cells)
    {
        Table.StartLevel(type);
        var deck = Table.GetLevel()!.Deck;
        // The joker case plays both jokers, which sit in the spades row, to cover the second
        // branch of CellAlpha.
        var played = type == ELevelType.Joker
            ? new[] { new Card(ESuit.Spades, ERank.SmallJoker), new Card(ESuit.Spades, ERank.BigJoker), new Card(ESuit.Clubs, ERank.Three) }
            : new[] { new Card(ESuit.Hearts, ERank.Queen), new Card(ESuit.Diamonds, ERank.Two) };
        // The cards have to be recorded before the form opens, because an open recorder does not
        // follow the deck.
        foreach (var card in played) deck.RecordPlayedCard(card, 1, 1);
        var form = Open<UICardRecorderForm>(EnumUIForm.UICardRecorderForm);
        bool joker = type == ELevelType.Joker;
        Assert.Equal(joker, form.Node.Find("RecorderBg/contentJoker")!.ActiveSelf);
        Assert.Equal(!joker, form.Node.Find("RecorderBg/contentNor")!.ActiveSelf);
        Assert.Equal(cells, Cells(form));
        foreach (var card in played) Assert.Equal(CardRecorder.PlayedAlpha, CellAlpha(form, card.Suit, card.Rank));
        Assert.Equal(1f, CellAlpha(form, ESuit.Spades, ERank.Ace));
        // The Two of Diamonds is played in the standard case, so a full-strength Two of Hearts
        // shows that fading goes by suit as well as rank.
        Assert.Equal(1f, CellAlpha(form, ESuit.Hearts, ERank.Two));
    }

    [Fact]
    public void TheRecorderShowsTheDeckAsItStoodWhenItOpened()
    {
        Table.StartLevel(ELevelType.Standard);
        var form = Open<UICardRecorderForm>(EnumUIForm.UICardRecorderForm);
        // Played after the form opened, so its cell must keep alpha 1 even a second later.
        Table.GetLevel()!.Deck.RecordPlayedCard(new Card(ESuit.Clubs, ERank.King), 2, 1);
        Seconds(1);
        Assert.Equal(1f, CellAlpha(form, ESuit.Clubs, ERank.King));
    }

    /// <summary>
    /// A null path stands for the back key; the other two are nodes to click.
    /// </summary>
    [Theory]
    [InlineData("RecorderBg/CloseBtn")]
    [InlineData("Background")]
    [InlineData(null)]
    public void TheRecorderClosesByItsButtonItsBackgroundAndTheBackKey(string? path)
    {
        Table.StartLevel(ELevelType.Standard);
        var form = Open<UICardRecorderForm>(EnumUIForm.UICardRecorderForm);
        if (path == null) Host.Back();
        else Click(form, path);
        Until(() => !IsOpen(EnumUIForm.UICardRecorderForm), "the recorder to close");
    }

    /// <summary>
    /// The form may arrive some time after the open call, so this polls until it exists. It does
    /// not wait for the slide, which lets callers test input during it.
    /// </summary>
    private UIChatForm OpenChat()
    {
        Assert.NotNull(UI.OpenUIForm(EnumUIForm.UIChatForm));
        UIChatForm? form = null;
        Until(() => (form = UI.GetUIForm(EnumUIForm.UIChatForm) as UIChatForm) != null, "the chat panel");
        return form!;
    }

    private static string ChatNode(int id) => UIChatForm.PanelPath + "/ChatNodes/" + UIChatForm.NodeName(id);

    [Fact]
    public void TheChatPanelOffersEveryEmoteAndPhraseAndSlidesInFromTheLeftInAThirdOfASecond()
    {
        var form = OpenChat();
        // Only emote and phrase messages need a button; entries of other types in the table are
        // left out.
        var offered = GameConfig.MessageTable!.Where(m => m.Value.type is MessageConfig.TypeEmoji or MessageConfig.TypePhrase).Select(m => m.Key);
        Assert.All(offered, id => Assert.NotNull(form.Node.Find(ChatNode(id))?.GetComponent<Button>()));
        Assert.Null(form.Node.Find(ChatNode(301)));
        var panel = form.Node.Find(UIChatForm.PanelPath)!.RectTransform;
        // Taken before time advances, as the reference for both the halfway check and the full
        // distance.
        float start = panel.LocalPosition.X;
        Seconds(UIChatForm.SlideSeconds / 2);
        Assert.False(form.InputAllowed);
        // Halfway through, the panel must have left its start and not yet covered its width, with
        // one unit to spare at either end.
        Assert.InRange(panel.LocalPosition.X, start + 1f, start + panel.SizeDelta.X - 1f);
        Until(() => form.InputAllowed, "the slide in");
        // A panel 500 wide must have travelled more than 400 to the right.
        Assert.True(start < panel.LocalPosition.X - 0.8f * panel.SizeDelta.X, "it came from the left, by about its own width");
        Assert.Equal(form.Node.RectTransform.WorldRect.X, panel.WorldRect.X, 3);
    }

    [Fact]
    public void ATapDuringTheSlideSendsNothingAndTwoQuickTapsSendOnlyTheFirst()
    {
        var form = OpenChat();
        // Waits for everything except the slide, so that InputAllowed is the only thing left to
        // stop the tap.
        Until(() => form.Node.Find(ChatNode(1)) != null && form.IsTouchReady(), "the panel's buttons");
        Click(form, ChatNode(1));
        Until(() => form.InputAllowed, "the slide in");
        // Checked after the slide has ended, so a tap that was merely postponed would show up
        // here.
        Assert.Empty(Events);
        Click(form, ChatNode(104));
        // The first tap has already begun the slide out, so this one must be dropped. The extra
        // half second after closing leaves room for a late send, and still only message 104 may
        // appear.
        Click(form, ChatNode(2));
        Until(() => !IsOpen(EnumUIForm.UIChatForm), "the slide out");
        Seconds(0.5);
        Assert.Equal(new[] { "chat 0 104" }, Events);
    }

    [Fact]
    public void TheBackKeyClosesThePanelAtOnceWithoutSending()
    {
        var form = OpenChat();
        Until(() => form.InputAllowed, "the slide in");
        Host.Back();
        Until(() => !IsOpen(EnumUIForm.UIChatForm), "the back key");
        Seconds(0.5);
        Assert.Empty(Events);
    }

    [Fact]
    public void ReturnAndTheBackgroundSlideThePanelOutWithoutSending()
    {
        foreach (var path in new[] { UIChatForm.PanelPath + "/ReturnBtn", "Background" })
        {
            var form = OpenChat();
            Until(() => form.InputAllowed, "the slide in");
            // The background is tapped 10 units from the right edge, clear of the panel, which
            // rests against the left.
            if (path == "Background") Host.Tap(new System.Numerics.Vector2(Host.Scene.Root.RectTransform.Rect.Width - 10f, 100f));
            else Click(form, path);
            // Checked straight after the tap: these two ways out animate first, so the form has to
            // be still open.
            Assert.True(IsOpen(EnumUIForm.UIChatForm), "it slides out before closing");
            Until(() => !IsOpen(EnumUIForm.UIChatForm), "the slide out");
        }
        Assert.Empty(Events);
    }

    [Fact]
    public void AMessageWithoutItsNodeIsSkippedWithAWarning()
    {
        // The replacement template, which lacks the node of message 3, must be registered before
        // OpenChat builds the form from it.
        Resources.RegisterTemplate(Spades.Game.UI.Framework.UIExtension.GetUIFormAsset(nameof(UIChatForm)), () =>
        {
            var root = TablePanelTemplates.BuildChat();
            root.Find(ChatNode(3))!.DestroyImmediate();
            return root;
        });
        var warnings = new List<string>();
        void OnLog(string message, string detail, Spades.Engine.Runtime.LogKind kind)
        {
            if (kind == Spades.Engine.Runtime.LogKind.Warning) warnings.Add(message);
        }
        var hooked = new LogCapture(OnLog);
        try
        {
            var form = OpenChat();
            Until(() => form.InputAllowed, "the slide in");
            Assert.Contains(warnings, w => w.Contains("message 3", StringComparison.Ordinal));
            // The message after the missing one must still send, which shows that the gap was
            // skipped and did not end the setup.
            Click(form, ChatNode(4));
            Until(() => Events.Count == 1, "the message");
        }
        finally
        {
            // Released in finally, so a failed assertion does not leave the log hook in place for
            // later tests.
            hooked.Dispose();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheJokerRulesNameTheirInlinePicturesAndResumeTheTableWhenClosed(bool backKey)
    {
        var form = Open<UIJokerRulelForm>(EnumUIForm.UIJokerRulelForm);
        Assert.Equal(Utility.Text.Format(Loc.Get("expand_tip1"), "<sprite=1>", "<sprite=0>", "<sprite=3>", "<sprite=3>"), form.TxtJoker.Text);
        // The indices follow the order of the sprite tags in the text and keep the repeated 3.
        Assert.Equal(new[] { 1, 0, 3, 3 }, form.TxtJoker.Node.GetComponent<InlineSpriteSet>()!.Indices);
        if (backKey) Host.Back();
        else Click(form, UIJokerRulelForm.PanelPath + "/btnClose");
        Until(() => Fired("resume") == 1, "the resume");
        Assert.False(IsOpen(EnumUIForm.UIJokerRulelForm));
    }
}
