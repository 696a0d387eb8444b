using Spades.Engine.Native;

namespace Spades.DesktopSdk;

/// <summary>
/// Views that nobody watches: each closes by itself after a short time with the answer the
/// settings give. Used until the game draws its own, and by tests.
/// </summary>
public sealed class UnattendedViews(DesktopSdkSettings settings) : IDesktopViews, INativeMessageReceiver
{
    private const string ObjectName = "DesktopSdkUnattendedViews";
    private readonly Dictionary<int, Action> m_pending = new();
    private int m_next;

    public List<string> Shown { get; } = new();

    /// <summary>The first button, the one that leaves; the share sheet goes ahead when the settings say it succeeds.</summary>
    public void ShowAlert(string title, string message, IReadOnlyList<string> buttons, Action<int> onClosed)
    {
        Shown.Add("alert:" + title);
        int pressed = title == DesktopViewTitles.Share && settings.ShareSucceeds ? DesktopNativeSdk.DoneButton : 0;
        Later(0.1, () => onClosed(pressed));
    }

    public void ShowToast(string message) => Shown.Add("toast:" + message);

    public void ShowProgress(string? message) => Shown.Add(message == null ? "progress:hide" : "progress:" + message);

    /// <summary>Nobody skips: a video is watched to its end unless closed from outside first.</summary>
    public Action<bool> ShowAd(bool rewarded, double seconds, Action<bool> onClosed, Action? onClicked = null)
    {
        Shown.Add(rewarded ? "ad:video" : "ad:interstitial");
        bool done = false;
        void Close(bool watched)
        {
            if (done) return;
            done = true;
            onClosed(watched);
        }
        Later(seconds, () => Close(rewarded));
        return Close;
    }

    public void ShowBanner(double heightPixels) => Shown.Add("banner:" + heightPixels);

    public void Ask(string title, string message, string yes, string no, Action<bool> onClosed)
    {
        Shown.Add("ask:" + title);
        bool answer = title switch
        {
            DesktopViewTitles.Review => settings.ReviewShown,
            DesktopViewTitles.Consent => settings.ConsentGiven,
            DesktopViewTitles.Notifications => settings.NotificationAllowed,
            _ => true,
        };
        Later(0.1, () => onClosed(answer));
    }

    private void Later(double seconds, Action action)
    {
        if (m_pending.Count == 0) NativeMessageQueue.Register(ObjectName, this);
        int id = m_next++;
        m_pending[id] = action;
        NativeMessageQueue.Post(ObjectName, "close", id.ToString(System.Globalization.CultureInfo.InvariantCulture), seconds);
    }

    public bool ReceiveNativeMessage(string method, string? text)
    {
        if (method != "close" || !int.TryParse(text, out int id) || !m_pending.Remove(id, out var action)) return false;
        if (m_pending.Count == 0) NativeMessageQueue.Unregister(ObjectName, this);
        action();
        return true;
    }
}
