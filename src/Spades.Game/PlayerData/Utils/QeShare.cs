using System.Runtime.InteropServices;
using Spades.Engine.Runtime;
using Spades.Game.Platform;

namespace Spades.Game.PlayerData;

/// <summary>The feedback mail: a prepared mailto address opened by the host's opener.</summary>
public static class QeShare
{
    private const string DeviceModel = "Desktop";

    public static void Feedback2Mail()
    {
        string version = WNJni.GetAppVersion() ?? "";
        string subject = Escape(string.Format(System.Globalization.CultureInfo.InvariantCulture, Loc.Get("email_title"), WNJni.GetBundleDisplayName() ?? "", version));
        string body = Escape(Loc.Get("email_body") + string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "\n\n{0}\n {1} {2}\n", "", DeviceModel, RuntimeInformation.OSDescription));
        string address = LocalConfig.GetFeedbackEmail() ?? "";
        string url = "mailto:" + address + "?subject=" + subject + "&body=" + body;
        ZR.Logger.Info("Feedback2Mail url =" + url);
        // No configured address: the opener refuses the empty one and says so.
        Application.OpenURL(address.Length == 0 ? "" : url);
        WNJni.IsPausedByApp = true;
    }

    /// <summary>Percent-encodes as UTF-8 with spaces as %20 (a plus of the text itself is already encoded).</summary>
    public static string Escape(string text) => Uri.EscapeDataString(text);
}
