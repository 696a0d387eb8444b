namespace Spades.DesktopSdk;

/// <summary>Titles of the stand-in's questions, which also tell unattended views what to answer.</summary>
public static class DesktopViewTitles
{
    public const string Share = "Share";
    public const string Review = "Rate this game";
    public const string Consent = "Personalised ads";
    public const string Notifications = "Allow notifications?";
    public const string FacebookLogin = "Facebook login";
    public const string Mail = "Feedback mail";
}
