/*
 * Fills the dispatch table for device queries, alerts, web pages, permissions and saved pictures,
 * and holds the helpers behind those entries. The constructor runs RegisterDevice once; after that
 * a game call arrives through Invoke, which runs the lambda stored under its class and method
 * names. A lambda either returns its value at once or posts a message with Answer for a later
 * frame. Settings and Views are read when a call comes in, so a changed setting or a replaced
 * Views counts from the next call. OpenAddress is called directly instead of through the table.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Spades.Engine.Runtime;

namespace Spades.DesktopSdk;

public sealed partial class DesktopNativeSdk
{
    /// <summary>
    /// Half of a dispatch key: the table compares class and method text exactly, so one changed
    /// letter here sends the game's calls down the unknown-call path in Invoke.
    /// </summary>
    public const string WNJniClass = "com.cocos2d.tolva.template.WNJni";
    public const string MarqueeClass = "com.quorra.tolvamarquee.TolvaMarquee";
    public const string KVHelperClass = "com.quorra.tolvamarquee.KVHelper";
    public const string OrbisSystemClass = "com.orbis.tolva.OrbisSystem";
    public const string PermissionsClass = "com.orbis.tolva.Permissions";
    public const string AppUtilClass = "com.tolva.common.util.AppUtil";
    public const string PrivacyPolicyClass = "com.tolva.privacy.ZRSpreadPrivacyPolicy";
    /// <summary>
    /// CallActivity passes this where a Java class name would stand, so activity calls share the
    /// same table.
    /// </summary>
    public const string ActivityClass = "currentActivity";

    /// <summary>Raised when the game asks the platform to restart it.</summary>
    public event Action? RestartRequested;

    /// <summary>
    /// Lambdas with a value bind to the Func form of On; those without one bind to the Action form
    /// and answer null, which CallStatic&lt;T&gt; turns into an empty string or the type's default.
    /// Registering the same class and method again replaces the earlier handler.
    /// </summary>
    private void RegisterDevice()
    {
        // The game gets its start-up answers as messages 0.2 seconds later, not as a return value.
        // The second is posted only when a code is set: AbCode 3 sends {"key":"ab_code","data":3}.
        On(WNJniClass, "doInitSdk", _ =>
        {
            Answer("onFirebaseRemoteConfig", "1", 0.2);
            if (Settings.AbCode is int code)
                Answer("onDataDidChange", new JsonObject { ["key"] = "ab_code", ["data"] = code }.ToJsonString(), 0.2);
        });
        // Only the switch named exactly "test" can be on, either from the saved setting or from
        // the flag for this run; other names answer false.
        On(WNJniClass, "isTestOn", args => Text(args, 0) == "test" && (Settings.TestSwitch || Settings.TestSwitchForThisRun));
        On(WNJniClass, "getAppVersion", _ => Settings.AppVersion);
        On(WNJniClass, "getAppVersionCode", _ => Settings.AppVersionCode);
        On(WNJniClass, "getDeviceId", _ => Settings.DeviceId);
        // Only null falls back to the computer's region; an empty text in the settings is returned
        // as it is.
        On(WNJniClass, "getCountryCode", _ => Settings.CountryCode ?? RegionCode());
        On(WNJniClass, "getLanguageCode", _ => Settings.LanguageCode ?? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName);
        On(WNJniClass, "getBundleDisplayName", _ => Settings.DisplayName);
        On(WNJniClass, "getAppID", _ => "com.pelmora.android.cardvista");
        On(WNJniClass, "getAppStoreName", _ => "desktop");
        On(WNJniClass, "getSafeAreaBottom", _ => Settings.SafeAreaBottom);

        On(WNJniClass, "showSystemAlert", args =>
            Views.ShowAlert(Text(args, 0), Text(args, 1), new[] { Text(args, 2) }, _ => { }));
        // Arguments are title, text, first button, optional second button and tag. An empty or
        // missing argument 3 leaves one button. The tag is read before the alert opens and sent
        // back with the answer, so the game can tell which alert was closed.
        On(WNJniClass, "showSystemAlertV2", args =>
        {
            string tag = Text(args, 4);
            var buttons = new List<string> { Text(args, 2) };
            if (Text(args, 3).Length > 0) buttons.Add(Text(args, 3));
            // The answer carries the button's caption, not its index. Clamp keeps the lookup
            // inside the list: with two buttons, -1 gives the first caption and 5 the second.
            Views.ShowAlert(Text(args, 0), Text(args, 1), buttons, pressed =>
                Answer("systemAlertDidDismiss", new JsonObject { ["tag"] = tag, ["button"] = buttons[Math.Clamp(pressed, 0, buttons.Count - 1)] }.ToJsonString()));
        });
        On(WNJniClass, "toast", args => Views.ShowToast(Text(args, 0)));
        On(WNJniClass, "showProgress", args => Views.ShowProgress(Text(args, 0)));
        On(WNJniClass, "showLoadingIndicator", _ => Views.ShowProgress(""));
        // Both dismissing calls pass null, while showLoadingIndicator passes an empty text, so a
        // view must keep null and empty apart.
        On(WNJniClass, "dismissProgress", _ => Views.ShowProgress(null));
        On(WNJniClass, "hideLoadingIndicator", _ => Views.ShowProgress(null));

        On(WNJniClass, "gotoRateApp", _ => OpenPage(Settings.RatePageUrl, "rating page"));
        On(WNJniClass, "gotoAppStore", _ => OpenPage(Settings.StorePageUrl, "store page"));
        On(WNJniClass, "showPrivacyPolicy", _ => OpenPage(Settings.PrivacyPolicyUrl, "privacy policy"));
        On(PrivacyPolicyClass, "showTerms", _ => OpenPage(Settings.TermsUrl, "terms of service"));

        // Never launches other programs.
        On(WNJniClass, "isAppInstalled", _ => false);
        On(WNJniClass, "openApp", _ => false);
        On(WNJniClass, "hasPermission", _ => true);
        On(WNJniClass, "saveToAlbumWithFile", args => SaveToAlbum(Text(args, 0)));
        Neutral(WNJniClass, "logEvent", "isQuillmereOpen", "showQuillmereAlert", "openQuillmereDirectly", "vibrate");

        On(MarqueeClass, "isTimeAvailable", _ => true);
        // Whole seconds since the Unix epoch by this computer's clock; no server is asked.
        On(MarqueeClass, "getServerTime", _ => (double)DateTimeOffset.UtcNow.ToUnixTimeSeconds());

        On(KVHelperClass, "getUUID", _ => Settings.DeviceId);
        On(KVHelperClass, "getPersistentDeviceIdEx", _ => Settings.DeviceId);

        On(OrbisSystemClass, "getOSSetting", _ => 0);
        On(OrbisSystemClass, "isSupportsVibration", _ => false);
        On(OrbisSystemClass, "isGestureMode", _ => false);
        // The rectangle is sent as text with the screen's current size, so a 1920 by 1080 screen
        // gives "[0, 0, 1920, 1080]".
        On(OrbisSystemClass, "getSafeArea", _ => $"[0, 0, {Screen.Width}, {Screen.Height}]");
        Neutral(OrbisSystemClass, "vibrate", "setEnableSlideBack");

        On(PermissionsClass, "hasPermission", _ => true);
        // No dialog is shown: every name in the list is answered with 0. "A;B, A" gives
        // {"A":0,"B":0}, because setting by name lets a duplicate overwrite where Add would throw.
        // An empty list still answers, with {}.
        On(PermissionsClass, "requestPermissions", args =>
        {
            var result = new JsonObject();
            foreach (var name in Text(args, 0).Split(new[] { ',', ';', ' ' }, StringSplitOptions.RemoveEmptyEntries))
                result[name] = 0;
            Answer("onRequestPermissionsResult", result.ToJsonString());
        });
        Neutral(PermissionsClass, "goSettings");
        // Subscribers run inside the game's own call, before it returns; with none, nothing
        // happens.
        On(AppUtilClass, "restart", _ => RestartRequested?.Invoke());
        Neutral(ActivityClass, "onBackPressed");
    }

    /// <summary>
    /// RegionInfo raises ArgumentException for a culture that has no region; the fixed code then
    /// keeps getCountryCode answering with two letters.
    /// </summary>
    private static string RegionCode()
    {
        try { return RegionInfo.CurrentRegion.TwoLetterISORegionName; }
        catch (ArgumentException) { return "US"; }
    }

    /// <summary>The engine's address opener: a refused or unopenable address gets the in-game notice.</summary>
    public bool OpenAddress(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            // The feedback mail, the one caller, passes no address when none is configured.
            Views.ShowAlert(DesktopViewTitles.Mail, "No feedback address is set on this computer, so no mail can be written.", new[] { "OK" }, _ => { });
            return false;
        }
        // Mail is recognised before the system opener is tried, so the player sees the text first.
        // True means the mail view was opened; the player's choice comes later and is not reported
        // to the caller.
        if (ComposedMail.TryRead(url) is { } mail)
        {
            ShowMail(url, mail);
            return true;
        }
        if (SystemOpener.Open(url)) return true;
        Views.ShowAlert("Spades", "This link cannot be opened on this computer.", new[] { "OK" }, _ => { });
        return false;
    }

    /// <summary>The composed mail over the game, as the phone's mail app would show it; sending hands it to the system's mail app.</summary>
    private void ShowMail(string url, ComposedMail mail) => OpenCoveringView(close =>
        Views.ShowAlert(DesktopViewTitles.Mail, mail.ToString(), MailButtons, pressed =>
        {
            // Closing comes first so that the failure notice below is shown outside the covering
            // view and does not hold back the game's resume.
            close();
            // These indexes are declared for SheetButtons. MailButtons must keep the same order: 0
            // only closes, 1 copies and 2, captioned "Send", goes on to the mail app.
            if (pressed == CopyButton) Application.SetClipboardText(mail.ToString());
            if (pressed == DoneButton && !SystemOpener.Open(url))
                Views.ShowAlert(DesktopViewTitles.Mail, "No mail app could be opened on this computer.", new[] { "OK" }, _ => { });
        }));

    /// <summary>Laid out as the share sheet's buttons; the last one hands the mail to the system's mail app.</summary>
    private static readonly IReadOnlyList<string> MailButtons = ["Cancel", "Copy", "Send"];

    /// <summary>Opens a configured https page, or says that none is configured.</summary>
    private void OpenPage(string url, string what)
    {
        // The empty check runs first, so an unset address never reaches the opener. Both failures
        // end in the same notice, for example "The rating page is not available on this computer."
        if (string.IsNullOrEmpty(url) || !SystemOpener.Open(url))
            Views.ShowAlert("Spades", $"The {what} is not available on this computer.", new[] { "OK" }, _ => { });
    }

    /// <summary>The desktop album is a folder inside the data folder; files from elsewhere are not copied.</summary>
    private void SaveToAlbum(string path)
    {
        // Without a data folder there is no album, and the call ends without a warning.
        if (m_dataFolder == null) return;
        string full = Path.GetFullPath(path);
        // GetFullPath resolves ".." before the comparison, and the added separator stops a sibling
        // from matching: with the folder /data, /data2/a.png and /data/../a.png are both refused.
        string root = Path.GetFullPath(m_dataFolder) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal) || !File.Exists(full))
        {
            EngineLog.Warning("saveToAlbumWithFile: only files inside the data folder are saved");
            return;
        }
        string album = Path.Combine(m_dataFolder, "Album");
        Directory.CreateDirectory(album);
        // Only the file name is kept, so the album is flat and a later save with the same name
        // replaces the earlier one.
        File.Copy(full, Path.Combine(album, Path.GetFileName(full)), overwrite: true);
    }
}
