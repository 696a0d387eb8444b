namespace Spades.DesktopSdk;

/// <summary>
/// What the stand-in SDK shows over the game where a phone would show its own views. Each view
/// calls its close action exactly once, on a later frame.
/// </summary>
public interface IDesktopViews
{
    /// <summary>A modal alert; closes with the index of the pressed button.</summary>
    void ShowAlert(string title, string message, IReadOnlyList<string> buttons, Action<int> onClosed);

    /// <summary>A short overlay text.</summary>
    void ShowToast(string message);

    /// <summary>A busy spinner; null text hides it.</summary>
    void ShowProgress(string? message);

    /// <summary>
    /// A placeholder ad; closes with true when a video was watched to its end. The returned action
    /// closes it from outside with that answer (ignored once closed). An interstitial offers a click
    /// on the ad itself when <paramref name="onClicked"/> is given.
    /// </summary>
    Action<bool> ShowAd(bool rewarded, double seconds, Action<bool> onClosed, Action? onClicked = null);

    /// <summary>The banner strip at the bottom; a height of 0 hides it.</summary>
    void ShowBanner(double heightPixels);

    /// <summary>A yes/no question (share sheet, rating, consent, notification permission).</summary>
    void Ask(string title, string message, string yes, string no, Action<bool> onClosed);
}
