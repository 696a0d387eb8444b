namespace Spades.Game.Platform;

/// <summary>The in-app review: prepare it, show it, and hear whether it is ready and whether it was shown.</summary>
public static class ZRGoogleReview
{
    public delegate void onGoogleReviewShowResult(bool shown);

    public delegate void onGoogleReviewLoadResult();

    public static event onGoogleReviewShowResult? eventResult;

    public static event onGoogleReviewLoadResult? eventLoadResult;

    /// <summary>Subscribes the facade to the native answers (once) and asks for a review to be prepared.</summary>
    public static void LoadGoogleReview()
    {
        HXOrbisMessenger.eventGoogleReviewShowResult -= OnShowResult;
        HXOrbisMessenger.eventGoogleReviewShowResult += OnShowResult;
        HXOrbisMessenger.eventGoogleReviewLoadResult -= OnLoadResult;
        HXOrbisMessenger.eventGoogleReviewLoadResult += OnLoadResult;
        ZRGoogleReview_Android.LoadGoogleReview();
    }

    public static void StartGoogleReview() => ZRGoogleReview_Android.StartGoogleReview();

    public static void OpenGoogleReview()
    {
        HXOrbisMessenger.eventGoogleReviewShowResult -= OnShowResult;
        HXOrbisMessenger.eventGoogleReviewShowResult += OnShowResult;
        ZRGoogleReview_Android.OpenGoogleReview();
    }

    /// <summary>Whether anyone still listens (the rating dialog removes its handlers when they have run).</summary>
    public static bool HasListeners => eventResult != null || eventLoadResult != null;

    private static void OnShowResult(string? text) => eventResult?.Invoke(text == "1");

    private static void OnLoadResult(string? text) => eventLoadResult?.Invoke();
}
