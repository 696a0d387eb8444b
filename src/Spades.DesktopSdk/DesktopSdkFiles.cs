namespace Spades.DesktopSdk;

/// <summary>
/// What the stand-in reads from the data folder when it starts: its settings, the notification journal and the
/// analytics sink (whose start also removes the old day files). Made in one piece so the program can read them on a
/// worker while the window opens; the stand-in only takes them over.
/// </summary>
public sealed record DesktopSdkFiles(DesktopSdkSettings Settings, NotificationJournal Notifications, IAnalyticsSink Analytics)
{
    /// <summary>Reads everything from <paramref name="dataFolder"/>.</summary>
    public static DesktopSdkFiles Load(string dataFolder) => With(DesktopSdkSettings.Load(dataFolder), dataFolder);

    /// <summary>The journal and the sink of <paramref name="dataFolder"/> (in memory for none) beside settings already made.</summary>
    public static DesktopSdkFiles With(DesktopSdkSettings settings, string? dataFolder) =>
        new(settings, new NotificationJournal(dataFolder), dataFolder == null ? new MemorySink() : new FileSink(dataFolder));
}
