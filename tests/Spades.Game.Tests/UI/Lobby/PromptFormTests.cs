/*
 * Tests the rating, update and share dialogs together with the native calls they make. Bridge
 * records outgoing calls, while the messenger plays the native side by delivering result messages
 * back. A dialog's closing clip takes several frames, so the tests wait with Until before they
 * check that it is gone. Some work outlives the dialog, such as the wait for a review, and the
 * tests therefore also check that listeners are removed.
 */
using Spades.Game.Common;
using Spades.Game.Platform;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Lobby.Pages;

namespace Spades.Game.Tests.UI.Lobby;

public class PromptFormTests : LobbyFixture
{
    /// <summary>
    /// Delivers messages by name, as the native side would, so a test decides when a result arrives
    /// and whether it arrives at all.
    /// </summary>
    private readonly HXOrbisMessenger m_messenger = new();

    /// <summary>
    /// One to four stars give the same outcome: the taller panel with a mail button. Only five
    /// stars give the 640 panel without one.
    /// </summary>
    public static TheoryData<int, string, string, string, float, bool> Stars => new()
    {
        // stars, face, button term, content term, panel height, mail button
        { 1, "kuqi", "button_later", "opinion_tips3", 770f, true },
        { 2, "kuqi", "button_later", "opinion_tips3", 770f, true },
        { 3, "kuqi", "button_later", "opinion_tips3", 770f, true },
        { 4, "kuqi", "button_later", "opinion_tips3", 770f, true },
        { 5, "kaixin", "button_go", "opinion_tips2", 640f, false },
    };

    [Theory]
    [MemberData(nameof(Stars))]
    public void TheFirstStarTapSetsTheFaceTheTextsTheHeightAndTheButtons(int stars, string face, string rateTerm, string content, float height, bool mail)
    {
        var form = Open<UIRateUsForm>(EnumUIForm.UIRateUsForm);
        Assert.Equal(("opinion_tips1", UIRateUsForm.OpenHeight), (form.m_ContentText.Term, form.m_FormBg.SizeDelta.Y));
        // Before a star is chosen there is nothing to send, so both buttons and the face must
        // start hidden.
        Assert.False(form.m_RateUsButton.Node.ActiveSelf || form.m_MailButton.Node.ActiveSelf || form.m_topEmoji.Node.ActiveSelf);
        Click(form, UIRateUsFormTemplate.StarsPath + stars);
        Assert.Equal(stars, form.StarCount);
        // Marks are zero-based and stars one-based: three stars light marks 0, 1 and 2.
        for (int k = 0; k < 5; k++) Assert.Equal(k < stars, form.m_StarMarks[k].ActiveSelf);
        Assert.Equal(face, form.m_topEmoji.CurrentAnimationName);
        Assert.Equal((rateTerm, content), (form.m_RateButtonText.Term, form.m_ContentText.Term));
        Assert.Equal(mail, form.m_MailButton.Node.ActiveSelf);
        Assert.False(form.m_starAnim.ActiveSelf);
        // The rate button is not there right after the tap. It appears later, which is why the
        // next step waits for it and for the panel to settle on its exact height.
        Assert.False(form.m_RateUsButton.Node.ActiveSelf);
        Until(() => form.m_RateUsButton.Node.ActiveSelf && form.m_FormBg.SizeDelta.Y == height, "the rate button and the panel's height");

        // Picks a star count that differs from the first, so an accepted second tap would show up
        // in both the count and the face.
        var other = stars == 5 ? 1 : 5;
        Click(form, UIRateUsFormTemplate.StarsPath + other);
        Assert.Equal(stars, form.StarCount);
        Assert.Equal(face, form.m_topEmoji.CurrentAnimationName);
    }

    /// <summary>
    /// Opens the dialog, gives the stars and presses the rate button. The wait in the middle is
    /// required, because the button stays hidden for a while after the star tap. On return the
    /// dialog is only starting to close, so callers wait for that themselves.
    /// </summary>
    private UIRateUsForm RateWith(int stars, Action? onClose = null)
    {
        var form = Open<UIRateUsForm>(EnumUIForm.UIRateUsForm, onClose == null ? null : UIFormCloseCallbackParam.Create(onClose));
        Click(form, UIRateUsFormTemplate.StarsPath + stars);
        Until(() => form.m_RateUsButton.Node.ActiveSelf, "the rate button");
        Click(form, UIRateUsFormTemplate.RatePath);
        return form;
    }

    /// <summary>
    /// Counts the recorded calls anew on each read, so it can be used inside a wait condition.
    /// </summary>
    private int StorePages => Bridge.CallsTo("gotoRateApp").Count();

    /// <summary>
    /// Follows the five-star path in order: the press requests the review, the load result starts
    /// it, and the show result decides on the fallback. "1" means it was shown and the store page
    /// stays closed; "0" opens the page once.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void FiveStarsAskForTheReviewAndOpenTheStorePageWhenItIsNotShown(bool shown, int storePages)
    {
        var form = RateWith(5);
        Assert.True(Data.HasRateUs.Value);
        Assert.Single(Bridge.CallsTo("loadGoogleReview"));
        Until(() => !IsOpen(EnumUIForm.UIRateUsForm), "the closing clip");
        // Sent after the dialog has gone, which shows that the review flow does not depend on the
        // form still being open.
        m_messenger.ReceiveNativeMessage("onGoogleReviewLoadResult", null);
        Assert.False(form.IsWaitingForReview);
        Assert.Single(Bridge.CallsTo("startGoogleReview"));
        m_messenger.ReceiveNativeMessage("onGoogleReviewShowResult", shown ? "1" : "0");
        Assert.Equal(storePages, StorePages);
        Assert.False(ZRGoogleReview.HasListeners);
        // The cancelled fallback never fires later.
        Clock.Advance(TimeSpan.FromSeconds(10));
        // Together with the ten seconds on the clock, this goes well past the three-second wait,
        // so a fallback that was still pending would add a second store page.
        Frames(300);
        Assert.Equal(storePages, StorePages);
    }

    /// <summary>
    /// No load result is sent here, so the wait itself has to end in the store page.
    /// </summary>
    [Fact]
    public void AReviewThatNeverGetsReadyOpensTheStorePageOnceAfterThreeSeconds()
    {
        var form = RateWith(5);
        Until(() => !IsOpen(EnumUIForm.UIRateUsForm), "the closing clip");
        Assert.Equal(0, StorePages);
        Assert.True(form.IsWaitingForReview);
        Until(() => StorePages == 1, "the store page after the wait");
        Assert.False(ZRGoogleReview.HasListeners);
        // A result that arrives after the fallback must be ignored. The listeners are already
        // gone, so neither a review nor a second store page may follow.
        m_messenger.ReceiveNativeMessage("onGoogleReviewLoadResult", null);
        Frames(240);
        Assert.Equal(1, StorePages);
        Assert.Empty(Bridge.CallsTo("startGoogleReview"));
    }

    /// <summary>
    /// The rated flag is set by pressing the button with any of these counts, but only five stars
    /// lead on to the review. The extra frames give an unwanted delayed call time to appear.
    /// </summary>
    [Fact]
    public void FourStarsLaterSetsTheFlagClosesAndAsksForNoReview()
    {
        RateWith(4);
        Assert.True(Data.HasRateUs.Value);
        Until(() => !IsOpen(EnumUIForm.UIRateUsForm), "the closing clip");
        Frames(240);
        Assert.Empty(Bridge.CallsTo("loadGoogleReview"));
        Assert.Equal(0, StorePages);
    }

    /// <summary>
    /// Covers three ways to close the dialog, since each must run the callback exactly once.
    /// </summary>
    [Theory]
    [InlineData("rate")]
    [InlineData("close")]
    [InlineData("back")]
    public void TheTablesCloseCallbackRunsOnceWhenTheCloseBegins(string how)
    {
        int calls = 0;
        var form = Open<UIRateUsForm>(EnumUIForm.UIRateUsForm, UIFormCloseCallbackParam.Create(() => calls++));
        if (how == "rate")
        {
            Click(form, UIRateUsFormTemplate.StarsPath + "5");
            Until(() => form.m_RateUsButton.Node.ActiveSelf, "the rate button");
            Click(form, UIRateUsFormTemplate.RatePath);
        }
        else if (how == "close") Click(form, SmallDialogTemplates.Panel + "/CloseBtn");
        else Host.Back();
        // Checked while the dialog is still open, so the callback is tied to the start of the
        // close. The second check after the clip catches a repeat at its end.
        Assert.Equal(1, calls);
        Assert.True(IsOpen(EnumUIForm.UIRateUsForm));
        Until(() => !IsOpen(EnumUIForm.UIRateUsForm), "the closing clip");
        Assert.Equal(1, calls);
        // The review wait outlives the dialog and its listeners are static, so the test lets it
        // finish rather than leave it to the next one.
        if (how == "rate") Until(() => !ZRGoogleReview.HasListeners, "the review wait to end");
    }

    /// <summary>
    /// The coins are added when the dialog opens, not when the button is pressed. The balance is
    /// compared again after the claim, because a second credit there would pay twice.
    /// </summary>
    [Fact]
    public void TheUpdateRewardIsCreditedOnSightAndClaimCloses()
    {
        int coins = Data.CurCoin;
        var form = Open<UIUpdateForm>(EnumUIForm.UIUpdateForm, UpdateFormOpenParam.Create(UpdateOpenType.UpdateSuccess));
        Assert.Equal(coins + UIUpdateForm.UPDATE_REWARD_COINS_COUNT, Data.CurCoin.Value);
        Assert.Equal(("update_us", "update_thanksfor"), (form.updateTitle.Term, form.updateText.Term));
        Assert.False(form.closeBtn.Node.ActiveSelf);
        // The back key must do nothing here: with the close button hidden, the claim button is the
        // way out.
        Host.Back();
        Frames(5);
        Assert.True(IsOpen(EnumUIForm.UIUpdateForm));
        Click(form, UIUpdateFormTemplate.UpdatePath);
        Until(() => !IsOpen(EnumUIForm.UIUpdateForm), "claim to close");
        Assert.Equal(coins + UIUpdateForm.UPDATE_REWARD_COINS_COUNT, Data.CurCoin.Value);
    }

    /// <summary>
    /// In this mode the same button leads to the store and leaves the dialog open, and no reward is
    /// paid at any point.
    /// </summary>
    [Fact]
    public void TheUpdateQuestionOpensTheStoreAndStaysOpenUntilClosed()
    {
        int coins = Data.CurCoin;
        var form = Open<UIUpdateForm>(EnumUIForm.UIUpdateForm, UpdateFormOpenParam.Create(UpdateOpenType.NeedUpdate));
        Assert.Equal("update_newupdate", form.updateTitle.Term);
        Assert.Equal("update_updatenow", form.updateText.Node.GetComponent<Spades.Engine.UI.Label>()!.Text);
        Click(form, UIUpdateFormTemplate.UpdatePath);
        var call = Assert.Single(Bridge.CallsTo("gotoAppStore"));
        Assert.Equal(UIUpdateForm.StorePackage, call.Args[0]);
        Assert.True(IsOpen(EnumUIForm.UIUpdateForm));
        Click(form, UIUpdateFormTemplate.ClosePath);
        Until(() => !IsOpen(EnumUIForm.UIUpdateForm), "close");
        Assert.Equal(coins, Data.CurCoin.Value);
    }

    /// <summary>
    /// A completed share closes the dialog, stores a time and shows the reward. A cancelled one
    /// leaves the dialog open and the stored time at zero, so the player can try again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACompletedShareClosesRecordsItAndShowsTheRewardWithoutCreditingIt(bool shared)
    {
        int coins = Data.CurCoin;
        var form = Open<UIShareForm>(EnumUIForm.UIShareForm);
        Assert.Equal("share_tips", form.m_ShareText.Node.GetComponent<Spades.Engine.UI.Label>()!.Text);
        Click(form, UIHelpFormTemplates.SharePath);
        var call = Assert.Single(Bridge.CallsTo("shareViaOS"));
        Assert.Equal("SHARED_MESSAGE", call.Args[0]);
        Assert.True(WNJni.IsPausedByApp);
        // Sharing marks the app as paused by itself. No real resume happens in a test, so the flag
        // is put back by hand before the result is delivered.
        WNJni.IsPausedByApp = false;
        m_messenger.ReceiveNativeMessage("onOrbisShareResult", shared ? "true" : "false");
        if (!shared)
        {
            Frames(30);
            Assert.True(IsOpen(EnumUIForm.UIShareForm));
            Assert.Equal(0d, Data.LastShareTimeStamp.Value);
            Click(form, SmallDialogTemplates.Panel + "/CloseBtn");
            Until(() => !IsOpen(EnumUIForm.UIShareForm), "close");
            // Closing by hand must drop the listeners too, or a later share result would still
            // reach the closed dialog.
            Assert.False(QeShare.HasShareListeners);
            return;
        }
        var reward = WaitFor<UIShopRewardForm>(EnumUIForm.UIShopRewardForm);
        Until(() => !IsOpen(EnumUIForm.UIShareForm), "the share dialog to close");
        Assert.NotEqual(0d, Data.LastShareTimeStamp.Value);
        Assert.Equal("+2", reward.rewardCountText.Text);
        // The reward window shows "+2", yet the balance is unchanged at this point: showing the
        // reward and crediting it are separate steps.
        Assert.Equal(coins, Data.CurCoin.Value);
        Assert.False(QeShare.HasShareListeners);
    }
}
