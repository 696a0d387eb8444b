/*
 * Records the game's statistics calls in the analytics sink and keeps the calendar of days on
 * which the game was opened. Sink entries pass their arguments to Analytics under the short name
 * from SdkName. startV2 also adds today to the day set, which is loaded on first use, shared by
 * the counting queries and written back as a JSON array. The day queries count today only once it
 * has been recorded.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Spades.Engine.Framework;

namespace Spades.DesktopSdk;

public sealed partial class DesktopNativeSdk
{
    public const string StaClass = "com.quorra.tolvamarquee.TolvaSta";
    public const string TAClass = "com.tolva.sdk.TA";
    public const string AppsFlyerClass = "com.tolva.orbisappsflyer.OrbisAppsFlyer";
    public const string OrbisGameClass = "com.orbis.tolva.OrbisGame";
    public const string FirebaseClass = "com.cocos2d.tolva.template.OrbisFirebase";
    public const string FirebaseRemoteConfigClass = "com.glowmoth.android.ZRFirebaseRemoteConfig";
    public const string OrbisStaClass = "com.orbis.tolva.OrbisSta";
    public const string EventTrackingClass = "com.tolva.orbiseventtracking.OrbisEventTracking";
    public const string OpenDaysFile = "open_days.json";

    /// <summary>
    /// Counts tokens for this instance only, so serials start at 1 again on the next run.
    /// </summary>
    private int m_tokenCount;
    /// <summary>
    /// Set when the SDK object is created; getSessionTime measures from here.
    /// </summary>
    private readonly DateTime m_sessionStart = DateTime.UtcNow;

    /// <summary>The sink's short name of the SDK behind a Java class.</summary>
    private static string SdkName(string javaClass) => javaClass switch
    {
        StaClass => "sta",
        TAClass => "ta",
        AppsFlyerClass => "af",
        FirebaseClass => "fir",
        FacebookClass => "fb",
        OrbisGameClass or EventTrackingClass => "plugin",
        _ => "other",
    };

    private void RegisterStatistics()
    {
        On(StaClass, "startV2", args =>
        {
            Analytics.Record("sta", "startV2", args);
            // The local date is used here and in getAppOpenDaysCont; using UTC in only one of them
            // would break the streak around midnight.
            RecordOpenDay(DateTime.Now.Date);
        });
        On(StaClass, "getToken", args =>
        {
            // "{adId}:{level}:{serial}", carried back by the ad messages.
            string token = $"{Long(args, 0)}:{Long(args, 1)}:{++m_tokenCount}";
            // The sink gets the raw arguments beside the token. A missing argument is recorded as
            // null but appears as 0 in the token: ad 7 without a level gives "7:0:1" on the first
            // call.
            Analytics.Record("sta", "getToken", new object?[] { args.Length > 0 ? args[0] : null, args.Length > 1 ? args[1] : null, token });
            return token;
        });
        On(StaClass, "getAppOpenDays", _ => OpenDays().Count);
        On(StaClass, "getAppOpenDaysCont", _ => ConsecutiveDays(OpenDays(), DateTime.Now.Date));
        Sink(StaClass, "onPlayLevel", "onLevelEnd", "onAdPresentByToken", "onEvent", "onFBSpread", "logTestData");
        On(StaClass, "testNetwork", _ => Answer("onNetworkInfo", "{}"));

        Sink(TAClass, "login", "track", "setSuperProperties", "userSet", "userSetOnce", "userAdd");
        On(TAClass, "getDistinctId", _ => Settings.DistinctId);
        // Whole milliseconds; the cast drops the fraction.
        On(TAClass, "getSessionTime", _ => (long)(DateTime.UtcNow - m_sessionStart).TotalMilliseconds);

        Sink(AppsFlyerClass, "logEvent", "setCustomerUserId", "logRevenueEvent", "logCrossPromoteImpression");
        On(AppsFlyerClass, "getConversionData", _ => Settings.ConversionData);
        On(AppsFlyerClass, "isOrganic", _ => Settings.Organic);
        Neutral(AppsFlyerClass, "logAndOpenStore");

        Sink(OrbisGameClass, "onGameEvent", "onPlayLevel", "onExitLevel", "onLevelEnd", "onUserLevel");
        Neutral(OrbisGameClass, "getAccountId", "isAppPausedByUser");

        Sink(FirebaseClass, "analyticsLogEvent", "setUserProperty", "setCrashlyticsCustomKey", "recordException");
        Neutral(FirebaseClass, "buildLink", "getDynamicLinks", "removeDynamicLink");
        // No remote value is looked up: this getter and the three after it hand back the caller's
        // own default from argument 1.
        On(FirebaseRemoteConfigClass, "getBoolean", args => Bool(args, 1));
        On(FirebaseRemoteConfigClass, "getLong", args => Long(args, 1));
        // Only a boxed double counts as a default; another number type gives 0.
        On(FirebaseRemoteConfigClass, "getDouble", args => args.Length > 1 && args[1] is double d ? d : 0d);
        On(FirebaseRemoteConfigClass, "getString", args => Text(args, 1));
        On(OrbisStaClass, "getAppOpenDays", _ => OpenDays().Count);
        On(OrbisStaClass, "getAppTotalDays", _ => OpenDays().Count);
        Sink(EventTrackingClass, "trackGameEvent");
    }

    /// <summary>
    /// Null until first asked for. After that the same set serves every query and is changed in
    /// place by RecordOpenDay, so new days are counted without reading the file again.
    /// </summary>
    private SortedSet<DateTime>? m_openDays;
    /// <summary>
    /// Created on the first write and then kept, so that Flush can wait for that writer; it stays
    /// null when no new day was stored.
    /// </summary>
    private SdkFile? m_openDaysFile;

    /// <summary>The days the game was opened, read once; an unreadable day is skipped with a warning.</summary>
    private SortedSet<DateTime> OpenDays() => m_openDays ??= LoadOpenDays();

    /// <summary>
    /// Without a data folder the set starts empty and lives in memory only.
    /// </summary>
    private SortedSet<DateTime> LoadOpenDays()
    {
        var days = new SortedSet<DateTime>();
        if (DataFile(OpenDaysFile) is not { } path) return days;
        new DurableFile(path).Read(bytes => ReadDays(bytes, days));
        return days;
    }

    /// <summary>
    /// Fills the set from one copy of the file and returns whether that copy is usable. One bad
    /// entry does not refuse the copy, so the other days survive.
    /// </summary>
    private static bool ReadDays(byte[] bytes, SortedSet<DateTime> days)
    {
        // The set belongs to the caller and may be offered more than one copy; clearing it keeps
        // their days from mixing.
        days.Clear();
        using var document = ReadableJson.Parse(bytes, out _);
        // With no document the kind is null, which also differs from Array, so unparsable bytes
        // and a root of another kind are both refused. An empty array is accepted.
        if (document?.RootElement.ValueKind != JsonValueKind.Array) return false;
        foreach (var item in document.RootElement.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String && TryParseDay(item.GetString()!, out var day))
                days.Add(day);
            else
                Spades.Engine.Runtime.EngineLog.Warning($"{OpenDaysFile}: the entry {item.GetRawText()} is not a day; skipped");
        }
        return true;
    }

    /// <summary>
    /// A day written as "yyyy-MM-dd", exactly: what the exact parse with that format accepts, read by hand since that
    /// parse's first use costs the launch more than the whole file.
    /// </summary>
    internal static bool TryParseDay(string text, out DateTime day)
    {
        day = default;
        // The length is checked first, so the fixed positions read here and below exist.
        if (text.Length != 10 || text[4] != '-' || text[7] != '-') return false;
        if (!TryDigits(text, 0, 4, out int year) || !TryDigits(text, 5, 2, out int month) || !TryDigits(text, 8, 2, out int date)) return false;
        // Year and month must pass before DaysInMonth, which throws for values outside its range.
        // It also settles leap years: day 29 of month 2 is accepted for 2024 and refused for 2023.
        if (year < 1 || month is < 1 or > 12 || date < 1 || date > DateTime.DaysInMonth(year, month)) return false;
        day = new DateTime(year, month, date);
        return true;
    }

    /// <summary>
    /// Reads a fixed run of digits; the caller must make sure the text is long enough. At most four
    /// digits are asked for, so the int cannot overflow.
    /// </summary>
    private static bool TryDigits(string text, int start, int count, out int value)
    {
        value = 0;
        for (int i = start; i < start + count; i++)
        {
            // Only ASCII digits pass; char.IsDigit would also let through digits of other scripts,
            // and the subtraction below would give wrong values.
            if (text[i] is < '0' or > '9') return false;
            // Each digit shifts the earlier ones left: "12" gives 1, then 1 * 10 + 2 = 12.
            value = value * 10 + (text[i] - '0');
        }
        return true;
    }

    /// <summary>Remembers that the game was opened on a day (local calendar).</summary>
    public void RecordOpenDay(DateTime day)
    {
        var days = OpenDays();
        // A second start on the same day ends here and writes nothing. The time is cut off because
        // the set compares whole DateTime values.
        if (!days.Add(day.Date)) return;
        if (DataFile(OpenDaysFile) is { } path)
        {
            // The texts are copied out first, so the writer's callback works on a fixed array and
            // not on the shared set. The format must stay the one TryParseDay accepts, and the
            // invariant culture keeps the Gregorian calendar.
            string[] texts = days.Select(d => d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).ToArray();
            (m_openDaysFile ??= new SdkFile(path)).Write(() => DaysJson(texts));
        }
    }

    /// <summary>The days as a compact JSON array of texts.</summary>
    private static byte[] DaysJson(string[] days)
    {
        // A day takes 13 bytes at most (10 characters, two quotes and a comma), so 16 each plus 2
        // for the brackets is enough without growing.
        var buffer = new ArrayBufferWriter<byte>(16 * days.Length + 2);
        // The writer holds bytes back until it is disposed, so the buffer may be read only after
        // this block.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (string day in days) writer.WriteStringValue(day);
            writer.WriteEndArray();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Days opened in a row, ending today (0 when today is not among them).</summary>
    public static int ConsecutiveDays(SortedSet<DateTime> days, DateTime today)
    {
        int count = 0;
        // Steps back from today until a day is missing. With the 3rd, 4th and 6th stored, today
        // the 6th gives 1; adding the 5th gives 4. Stored days are at midnight, so today's time is
        // cut off to match.
        for (var d = today.Date; days.Contains(d); d = d.AddDays(-1)) count++;
        return count;
    }
}
