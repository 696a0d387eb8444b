/*
 * Drives one window game through the rating, feedback mail and share flows and checks which dialog
 * each of them brings up. The dialogs are found by node name in the scene tree, and each is closed
 * before the next step, because several steps reuse the same title. The flows read static settings
 * and raise a static event, so the finally block clears what the test put there even when a wait
 * or an assertion fails.
 */
using Spades.DesktopSdk;
using Spades.Engine.Native;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.Platform;
using Spades.Game.PlayerData;
using Spades.Game.UI.Lobby.Pages;

namespace Spades.App.Tests;

/// <summary>
/// The rating dialog and the feedback mail in the real window over the stand-in SDK: five stars bring its review sheet,
/// or the rating page's notice when the review never gets ready; the mail button brings the composed mail, or the
/// notice when no address is set; the share sheet shows the message with the page's link. `SPADES_SOCIAL_SHOT_DIR` copies the pictures.
/// </summary>
public sealed class SocialWindowTests
{
    [DisplayFact]
    public void TheReviewSheetTheStoreFallbackAndTheFeedbackMailShowInTheWindow()
    {
        var reviews = new List<bool>();
        // The delegate is kept in a variable so that the finally block removes the same handler
        // from the static event.
        ZRGoogleReview.onGoogleReviewShowResult onReview = reviews.Add;
        ZRGoogleReview.eventResult += onReview;
        try
        {
            // Declared inside the try, the game is disposed before the finally block runs, so the
            // window is gone by the time the static settings are cleared.
            using var game = new WindowGame("social");
            var sdk = (DesktopNativeSdk)NativeBridge.Current;
            var root = game.Host.Scene!.Root;
            // Searches the tree anew on each call, so a null result means that no live dialog with
            // this title exists at that moment.
            Node? Sheet(string title) => FindNamed(root, "Dialog " + title);
            // Single fails the test when the caption matches no button or more than one. Waiting
            // for the sheet to go keeps a later wait for the same title from being met by the old
            // dialog.
            void Press(string title, string caption)
            {
                Sheet(title)!.GetComponentsInChildren<Button>().Single(b => b.Node.Name == "Button " + caption).OnClick.Invoke();
                game.RunUntil(() => Sheet(title) == null, "the sheet to close");
            }
            // Index 4 is the fifth star. The rate button is clicked only once it is active in the
            // hierarchy, which the star's click has to bring about.
            void RateFiveStars()
            {
                var rate = game.Open<UIRateUsForm>(EnumUIForm.UIRateUsForm);
                rate.m_StarButtons[4].OnClick.Invoke();
                game.RunUntil(() => rate.m_RateUsButton.Node.ActiveInHierarchy, "the rate button");
                rate.m_RateUsButton.OnClick.Invoke();
            }
            game.WaitForLobby();

            RateFiveStars();
            game.RunUntil(() => Sheet(DesktopViewTitles.Review) != null, "the review sheet");
            game.Shot("review_sheet", 10);
            Press(DesktopViewTitles.Review, "Rate");
            game.RunUntil(() => reviews.Count == 1, "the review's result");
            Assert.True(reviews[0]);

            // With the review set not to load, the same five-star path must end in the dialog
            // titled "Spades", with no review sheet beside it.
            sdk.Settings.ReviewLoads = false;
            RateFiveStars();
            game.RunUntil(() => Sheet("Spades") != null, "the rating page's notice");
            Assert.Null(Sheet(DesktopViewTitles.Review));
            game.Shot("review_store_fallback", 10);
            Press("Spades", "OK");

            var settings = game.Open<UISettingsForm>(EnumUIForm.UISettingsForm);
            // Both mail cases open a dialog with the same title, so the label's text tells them
            // apart: the notice for an empty address, the "To:" line for a filled one.
            QeConst.SupportMail = "";
            settings.mailBtn.OnClick.Invoke();
            game.RunUntil(() => Sheet(DesktopViewTitles.Mail) != null, "the no-address notice");
            Assert.Contains(Sheet(DesktopViewTitles.Mail)!.GetComponentsInChildren<Label>(), l => l.Text.Contains("No feedback address", StringComparison.Ordinal));
            game.Shot("feedback_mail_notice", 10);
            Press(DesktopViewTitles.Mail, "OK");

            QeConst.SupportMail = "help@example.org";
            settings.mailBtn.OnClick.Invoke();
            game.RunUntil(() => Sheet(DesktopViewTitles.Mail) != null, "the composed mail");
            Assert.Contains(Sheet(DesktopViewTitles.Mail)!.GetComponentsInChildren<Label>(), l => l.Text.StartsWith("To: help@example.org\nSubject: ", StringComparison.Ordinal));
            game.Shot("feedback_mail", 10);
            Press(DesktopViewTitles.Mail, "Cancel");
            game.Close(EnumUIForm.UISettingsForm);

            // The page is set before sharing because the message is expected to end with it on a
            // line of its own.
            QeConst.FacebookPage = "https://social.example/spades";
            QeShare.Share2Messenger([0, 0, 10, 10]);
            game.RunUntil(() => Sheet(DesktopViewTitles.Share) != null, "the share sheet");
            Assert.Contains(Sheet(DesktopViewTitles.Share)!.GetComponentsInChildren<Label>(), l => l.Text.EndsWith("\nhttps://social.example/spades", StringComparison.Ordinal));
            game.Shot("share_sheet", 10);
            Press(DesktopViewTitles.Share, "Done");
            game.KeepShots("SPADES_SOCIAL_SHOT_DIR");
        }
        finally
        {
            ZRGoogleReview.eventResult -= onReview;
            QeConst.SupportMail = "";
            QeConst.FacebookPage = "";
            WNJni.IsPausedByApp = false;
        }
    }

    /// <summary>
    /// Depth first, a node before its children, so the first match in tree order wins. A destroyed
    /// node is not returned itself, but its children are still searched; null means nothing
    /// matched.
    /// </summary>
    private static Node? FindNamed(Node node, string name)
    {
        if (node.Name == name && !node.IsDestroyed) return node;
        for (int i = 0; i < node.ChildCount; i++)
            if (FindNamed(node.GetChild(i), name) is { } hit) return hit;
        return null;
    }
}
