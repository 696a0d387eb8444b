/*
 * Stands in for sharing, the in-app review and the Facebook and account calls. Sheets and dialogs
 * open through OpenCoveringView, which pauses the game; the button handler calls close and then
 * posts the result with Answer. The sheet's button indexes are shared with the mail view.
 */
using Spades.Engine.Runtime;

namespace Spades.DesktopSdk;

public sealed partial class DesktopNativeSdk
{
    public const string ShareClass = "com.cocos2d.tolva.template.OrbisShare";
    public const string ReviewClass = "com.tolva.googlereview.ITolvaReviewManager";
    public const string FacebookClass = "com.cocos2d.tolva.template.OrbisFB";
    public const string AccountManagerClass = "com.glowmoth.android.AccountManager";

    private void RegisterShareAndReview()
    {
        On(ShareClass, "shareViaOS", args =>
        {
            // Built once before the sheet opens, so the text shown and the text copied are the
            // same.
            string text = ShareText(Text(args, 0), Text(args, 1));
            OpenCoveringView(close => Views.ShowAlert(DesktopViewTitles.Share, text, SheetButtons, pressed =>
            {
                // Without this call the count of open views would stay above zero and the game
                // would never be told to resume.
                close();
                // Copying puts the message on the clipboard for the player to paste: that counts as shared.
                if (pressed == CopyButton) Application.SetClipboardText(text);
                Answer("onOrbisShareResult", pressed == CancelButton ? "false" : "true");
            }));
        });
        Neutral(ShareClass, "shareViaAlbum", "shareVideoViaAlbum");

        // A review that never gets ready leaves the caller to its own fallback, the store page.
        On(ReviewClass, "loadGoogleReview", _ =>
        {
            // The result is a message 0.3 seconds later with a null text; the game has to wait for
            // it before calling startGoogleReview.
            if (Settings.ReviewLoads) Answer("onGoogleReviewLoadResult", null, 0.3);
        });
        // The answer is "1" or "0" here, unlike the "true" and "false" of the share result.
        On(ReviewClass, "startGoogleReview", _ => OpenCoveringView(close =>
            Views.Ask(DesktopViewTitles.Review, "Enjoying Spades? Tell us with a rating.", "Rate", "Not now", shown =>
            {
                close();
                Answer("onGoogleReviewShowResult", shown ? "1" : "0");
            })));
        On(ReviewClass, "openGoogleReview", _ => OpenPage(Settings.RatePageUrl, "rating page"));
    }

    /// <summary>The buttons of the share and mail sheets, in order: leave, copy the text, go ahead.</summary>
    public static readonly IReadOnlyList<string> SheetButtons = ["Cancel", "Copy", "Done"];
    /// <summary>
    /// Positions in SheetButtons and also in MailButtons; moving a button means changing both lists
    /// and these numbers together.
    /// </summary>
    public const int CancelButton = 0, CopyButton = 1, DoneButton = 2;

    /// <summary>
    /// The link goes on its own line; an empty one adds no trailing line break.
    /// </summary>
    private static string ShareText(string text, string link) => link.Length == 0 ? text : text + "\n" + link;

    private void RegisterSocial()
    {
        Sink(FacebookClass, "logEvent", "logEventAchievedLevel", "logEventCompletedTutorial");
        On(FacebookClass, "ISFacebookSupported", _ => false);
        // Both buttons lead to the same answer, an empty onFBLogin text, so the game is not left
        // waiting. isLogin stays false through its neutral value.
        On(FacebookClass, "login", _ => OpenCoveringView(close =>
            Views.Ask(DesktopViewTitles.FacebookLogin, "Facebook login is not available on this computer.", "OK", "Cancel", _ =>
            {
                close();
                Answer("onFBLogin", "");
            })));
        Neutral(FacebookClass, "isLogin", "isMessengerInstalled", "canShare2Messenger", "getToken", "getPromotionCodes",
            "logout", "graphRequest", "fetchFriends", "sendRequest", "invite", "share", "share2Messenger");
        Neutral(AccountManagerClass, "queryAccountState", "queryAccount");
    }
}
