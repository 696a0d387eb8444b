using System.Runtime.InteropServices;
using Spades.Engine.Runtime;
using Spades.Game.Platform;

namespace Spades.Game.PlayerData;

/// <summary>The game's own share (the message and the product page's link) and the feedback mail.</summary>
public static class QeShare
{
    private const string DeviceModel = "Desktop";

    public delegate void OnMessengerShare(bool succeed);

    public static event OnMessengerShare? eventMessengerShare;

    /// <summary>Whether the share dialog still listens.</summary>
    public static bool HasShareListeners => eventMessengerShare != null;

    /// <summary>Opens the share sheet with the localized message and the product page; the sheet's pause is the game's own.</summary>
    public static void Share2Messenger(float[] sourceRect)
    {
        string message = Loc.Get("SHARED_MESSAGE");
        ZROrbisShare.eventShareResult -= OnOSShareDidFinished;
        ZROrbisShare.eventShareResult += OnOSShareDidFinished;
        ZROrbisShare.ShareViaOS(message, QeConst.FacebookPage, "", sourceRect);
        WNJni.IsPausedByApp = true;
    }

    private static void OnOSShareDidFinished(bool succeed)
    {
        ZROrbisShare.eventShareResult -= OnOSShareDidFinished;
        eventMessengerShare?.Invoke(succeed);
    }

    public static void Feedback2Mail()
    {
        string version = WNJni.GetAppVersion() ?? "";
        string subject = Escape(string.Format(System.Globalization.CultureInfo.InvariantCulture, Loc.Get("email_title"), WNJni.GetBundleDisplayName() ?? "", version));
        string body = Escape(Loc.Get("email_body") + string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "\n\n{0}\n {1} {2}\n", "", DeviceModel, RuntimeInformation.OSDescription));
        string address = QeConst.SupportMail;
        string url = "mailto:" + address + "?subject=" + subject + "&body=" + body;
        ZR.Logger.Info("Feedback2Mail url =" + url);
        // No configured address: the opener refuses the empty one and says so.
        Application.OpenURL(address.Length == 0 ? "" : url);
        WNJni.IsPausedByApp = true;
    }

    /// <summary>Percent-encodes as UTF-8 with spaces as %20 (a plus of the text itself is already encoded).</summary>
    public static string Escape(string text) => Uri.EscapeDataString(text);
}
