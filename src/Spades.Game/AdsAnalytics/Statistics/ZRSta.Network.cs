/*
 * Starts a network test in the native SDK and publishes its result as an event. TestNetwork hooks
 * OnNetworkInfoEvent to the messenger and then makes the native call, which returns no result
 * itself. The result arrives later as JSON text, is read into a NetworkInfo and goes to the
 * eventNetworkInfo subscribers, who should subscribe before the result comes in, as it is not
 * kept.
 */
using Spades.Game.Platform;

namespace Spades.Game.AdsAnalytics;

public static partial class ZRSta
{
    /// <summary>One network test result.</summary>
    public struct NetworkInfo
    {
        public bool succeed;
        public long response_code;
        public string? url;
        public string? error_message;
        public double time_connect;
        public double time_pre_transfer;
        public double time_start_transfer;
        public double time_total;
        public double speed_download;
    }

    public delegate void NetworkInfoCallback(NetworkInfo info);

    public static event NetworkInfoCallback? eventNetworkInfo;

    public static void TestNetwork(string url, int connectTimeout = 0, int readTimeout = 0)
    {
        // Removing first keeps a single subscription however often a test is started; otherwise
        // one result would be raised several times.
        HXOrbisMessenger.eventNetworkInfo -= OnNetworkInfoEvent;
        HXOrbisMessenger.eventNetworkInfo += OnNetworkInfoEvent;
        ZRSta_Android.TestNetwork(url, connectTimeout, readTimeout);
    }

    public static void OnNetworkInfoEvent(string? json)
    {
        // Without subscribers the text is not even parsed.
        var handlers = eventNetworkInfo;
        if (handlers == null) return;
        var info = new NetworkInfo();
        var node = JsonHelper.ToObject(json);
        if (node == null)
        {
            info.succeed = false;
            // Marks text that could not be read as JSON; a readable result without a code gives 0
            // instead.
            info.response_code = -1;
        }
        else
        {
            info.succeed = JsonHelper.GetBool(node, "succeed", false);
            info.response_code = JsonHelper.GetLong(node, "response_code", 0);
            info.url = JsonHelper.GetString(node, "url", null);
            info.error_message = JsonHelper.GetString(node, "error_message", null);
            info.time_connect = JsonHelper.GetDouble(node, "time_connect", 0);
            info.time_pre_transfer = JsonHelper.GetDouble(node, "time_pre_transfer", 0);
            info.time_start_transfer = JsonHelper.GetDouble(node, "time_start_transfer", 0);
            info.time_total = JsonHelper.GetDouble(node, "time_total", 0);
            info.speed_download = JsonHelper.GetDouble(node, "speed_download", 0);
        }
        handlers(info);
    }
}
