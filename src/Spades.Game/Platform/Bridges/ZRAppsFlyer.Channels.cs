/*
 * Tells which network brought the install and passes attribution calls on to ZRAppsFlyer_Android.
 * IsNetworkChannel reads the conversion data, takes its media source into the shared sMediaSource
 * and searches that text for the channel's word. Once filled, sMediaSource is reused by later
 * tests until it is reset. MemberText does the JSON reading for both the media source and the ad
 * name, and gives null for empty or malformed text.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Spades.Game.Platform;

public static partial class ZRAppsFlyer
{
    /// <summary>The install channels told apart by the media source of the conversion data.</summary>
    public enum NetworkChannel
    {
        Google = 0,
        Orbis = 1,
        Applovin = 2,
        Skyflag = 3,
        Tapjoy = 4,
        Adjoe = 5,
        Mistplay = 6,
        Kashkick = 7,
        GMOSmaAD = 8,
        Playio = 9,
        AppSamurai = 10,
    }

    /// <summary>The install's media source, found by the first channel test that finds one.</summary>
    public static string sMediaSource = string.Empty;

    public static void LogEvent(string eventName, string eventParams) => ZRAppsFlyer_Android.LogEvent(eventName, eventParams);

    public static void LogRevenueEvent(string eventName, double revenue, string currency, string eventParams) =>
        ZRAppsFlyer_Android.LogRevenueEvent(eventName, revenue, currency, eventParams);

    public static string? GetConversionData() => ZRAppsFlyer_Android.GetConversionData();

    public static void SetCustomerUserId(string customerUserId) => ZRAppsFlyer_Android.SetCustomerUserId(customerUserId);

    public static bool IsOrganic() => ZRAppsFlyer_Android.IsOrganic();

    public static void LogAndOpenStore(string appId, string campaign) => ZRAppsFlyer_Android.LogAndOpenStore(appId, campaign);

    public static void LogCrossPromoteImpression(string appId, string campaign) => ZRAppsFlyer_Android.LogCrossPromoteImpression(appId, campaign);

    public static string GetMediaSource(string? conversionData) => MemberText(conversionData, "media_source") ?? string.Empty;

    /// <summary>
    /// The ad wins over the ad set, and an empty ad counts as missing: {"ad":"","adset":"b"} gives
    /// "b", and with neither the result is empty.
    /// </summary>
    public static string GetPlayLoad(string? conversionData)
    {
        string? ad = MemberText(conversionData, "ad");
        if (!string.IsNullOrEmpty(ad)) return ad;
        string? adset = MemberText(conversionData, "adset");
        return string.IsNullOrEmpty(adset) ? string.Empty : adset;
    }

    public static bool IsNetworkChannel(NetworkChannel channel)
    {
        string? data = GetConversionData();
        // Only a found source is kept. An empty one is looked up again at the next call, so asking
        // before the conversion data is there does not fix the answer at false.
        if (string.IsNullOrEmpty(sMediaSource)) sMediaSource = GetMediaSource(data);
        if (string.IsNullOrEmpty(sMediaSource)) return false;
        // This channel is known by two words, while ChannelWord gives one word per channel and
        // null for Playio, so it has to be tested first.
        if (channel == NetworkChannel.Playio)
            return Contains("playio") || Contains("gnacompany");
        string? word = ChannelWord(channel);
        return word != null && Contains(word);
    }

    /// <summary>
    /// Organic installs count as core without needing a media source; the channel tests run only
    /// when IsOrganic is false and stop at the first match.
    /// </summary>
    public static bool IsCoreChannelNetwork() =>
        IsOrganic() || IsNetworkChannel(NetworkChannel.Google) || IsNetworkChannel(NetworkChannel.Orbis) || IsNetworkChannel(NetworkChannel.Applovin);

    /// <summary>
    /// Matches anywhere in the text and ignores case, so "Tapjoy_int" counts as "tapjoy". One
    /// source can therefore match more than one channel.
    /// </summary>
    private static bool Contains(string word) => sMediaSource.Contains(word, StringComparison.OrdinalIgnoreCase);

    // "orbisads" is this platform's own ad network as it names itself in the media source.
    private static string? ChannelWord(NetworkChannel channel) => channel switch
    {
        NetworkChannel.Google => "google",
        NetworkChannel.Orbis => "orbisads",
        NetworkChannel.Applovin => "applovin",
        NetworkChannel.Skyflag => "skyflag",
        NetworkChannel.Tapjoy => "tapjoy",
        NetworkChannel.Adjoe => "adjoe",
        NetworkChannel.Mistplay => "mistplay",
        NetworkChannel.Kashkick => "kashkick",
        NetworkChannel.GMOSmaAD => "smaad",
        NetworkChannel.AppSamurai => "appsamurai",
        _ => null,
    };

    // Conversion data comes from outside: any failure reads as "no such member".
    private static string? MemberText(string? json, string key)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            // A string comes back without quotes and any other value as its JSON text, so 12 gives
            // "12". A JSON null, a missing key or a root that is not an object gives null.
            return JsonNode.Parse(json) is JsonObject obj && obj.TryGetPropertyValue(key, out var value) && value != null
                ? value is JsonValue v && v.TryGetValue<string>(out var s) ? s : value.ToJsonString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Forgets the media source; for tests.</summary>
    internal static void ResetMediaSource() => sMediaSource = string.Empty;
}
