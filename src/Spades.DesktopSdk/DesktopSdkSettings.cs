using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.DesktopSdk;

/// <summary>
/// The stand-in SDK's own settings, kept as native_sdk.json in the data folder. Every value is
/// optional; the device id is made once and then kept. Secrets here are never logged.
/// </summary>
public sealed class DesktopSdkSettings
{
    public const string FileName = "native_sdk.json";

    public string DeviceId { get; set; } = "";
    public string DistinctId { get; set; } = "";
    public string AppVersion { get; set; } = "1.0.0";
    public int AppVersionCode { get; set; } = 10000;
    public bool TestSwitch { get; set; }

    /// <summary>The test switch turned on for this run only, by the command line.</summary>
    [JsonIgnore]
    public bool TestSwitchForThisRun { get; set; }
    public string? CountryCode { get; set; }
    public string? LanguageCode { get; set; }
    public string DisplayName { get; set; } = "Spades";
    public int SafeAreaBottom { get; set; }
    public bool NotificationPermission { get; set; } = true;

    /// <summary>Remote game-function settings by name; a missing name gives the caller's default.</summary>
    public Dictionary<string, JsonElement> RemoteSettings { get; set; } = new();
    public string AbGroup { get; set; } = "";
    public int? AbCode { get; set; }

    public bool Organic { get; set; } = true;
    public string ConversionData { get; set; } = "{}";

    /// <summary>The simulated ad network: caches, fill, load times, grades and the forced next result.</summary>
    public SimAdSettings Ads { get; set; } = new();
    public double BannerHeightPixels { get; set; } = 100;

    /// <summary>Whether the ad SDK asks for ad consent ("needConsent"); the dialog answers from <see cref="ConsentGiven"/> when unattended.</summary>
    public bool NeedConsent { get; set; }

    /// <summary>Whether the privacy module reports its consent dialog loaded ("isCMPLoadSuccess").</summary>
    public bool PrivacyModuleLoaded { get; set; }

    /// <summary>Whether the maker's promoting interstitial is ready ("hasTolvaInterstitialOnly").</summary>
    public bool HouseInterstitial { get; set; }

    /// <summary>The cached more-games list, one JSON object per promoted app; empty: none cached.</summary>
    public List<JsonElement> MoreGames { get; set; } = new();

    /// <summary>Answers of the stand-in dialogs when nobody is there to press a button.</summary>
    public bool ShareSucceeds { get; set; } = true;
    public bool ReviewShown { get; set; } = true;

    /// <summary>Whether the in-app review gets ready ("loadGoogleReview" answers); off, the game falls back to the rating page.</summary>
    public bool ReviewLoads { get; set; } = true;
    public bool ConsentGiven { get; set; } = true;
    public bool NotificationAllowed { get; set; } = true;

    /// <summary>https addresses opened by the store, rating, privacy and terms calls; empty shows a notice.</summary>
    public string StorePageUrl { get; set; } = "";
    public string RatePageUrl { get; set; } = "";
    public string PrivacyPolicyUrl { get; set; } = "";
    public string TermsUrl { get; set; } = "";

    /// <summary>
    /// The cloud hosts (formal and test; the test switch picks), the game server's root, the social page and the
    /// feedback address: all empty by default, so nothing goes online. Keys are never kept here (see <see cref="RetiredKeyMember"/>).
    /// </summary>
    public string AccountHost { get; set; } = "";
    public string GameDataHost { get; set; } = "";
    public string TestAccountHost { get; set; } = "";
    public string TestGameDataHost { get; set; } = "";
    public string GameServerRoot { get; set; } = "";
    public string SocialPageUrl { get; set; } = "";
    public string FeedbackAddress { get; set; } = "";

    /// <summary>
    /// Where older versions kept the cloud key. Keys come from the deployment's settings outside the data folder now;
    /// one found here is not used and is dropped from the file and its backup when the settings are read.
    /// </summary>
    public const string RetiredKeyMember = "CloudSecretKey";

    [JsonIgnore]
    public string? Path { get; private set; }

    /// <summary>Reads the settings of a data folder; a broken file is kept aside and its backup, else the defaults, are used.</summary>
    public static DesktopSdkSettings Load(string dataFolder)
    {
        string path = System.IO.Path.Combine(dataFolder, FileName);
        // An unreadable file is kept aside and the previous save is used, so the device id survives.
        // The accepted copy is the one kept, so the file is parsed once.
        DesktopSdkSettings? settings = null;
        new DurableFile(path).Read(bytes => (settings = Parse(bytes)) != null);
        settings ??= new DesktopSdkSettings();
        settings.Ads.Clamp();
        settings.Path = path;
        bool changed = false;
        if (string.IsNullOrEmpty(settings.DeviceId)) { settings.DeviceId = Guid.NewGuid().ToString(); changed = true; }
        if (string.IsNullOrEmpty(settings.DistinctId)) { settings.DistinctId = Guid.NewGuid().ToString("N"); changed = true; }
        // Load runs off the main thread, and a first start's file is written before the folder is let go.
        if (changed || !File.Exists(path)) settings.SaveNow();
        if (HoldsRetiredKey(path) || HoldsRetiredKey(path + DurableFile.BackupSuffix))
        {
            EngineLog.Warning($"{FileName} held a cloud key; keys are read only from the deployment's settings, so it is dropped from the file and its backup");
            // Twice: the first write keeps the old file as the backup, the second replaces that backup too.
            settings.SaveNow();
            settings.SaveNow();
        }
        return settings;
    }

    /// <summary>Whether the file names the retired key member (read as text: a damaged file may still hold it).</summary>
    private static bool HoldsRetiredKey(string path)
    {
        try
        {
            return File.Exists(path) && File.ReadAllText(path).Contains("\"" + RetiredKeyMember + "\"", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Each member on its own: one of the wrong type keeps its default and the rest, the device id above all, is kept.</summary>
    private static DesktopSdkSettings? Parse(byte[] bytes)
    {
        if (!ReadableJson.IsReadable(bytes, JsonValueKind.Object)) return null;
        if (JsonNode.Parse(bytes, documentOptions: ReadableJson.DocumentOptions) is not JsonObject source) return null;
        var settings = new DesktopSdkSettings();
        LenientJson.Populate(settings, source, SdkJsonContext.Default.Options, FileName);
        return settings;
    }

    /// <summary>Settings kept only in memory; for tests.</summary>
    public static DesktopSdkSettings InMemory() => new() { DeviceId = Guid.NewGuid().ToString(), DistinctId = Guid.NewGuid().ToString("N") };

    private SdkFile? m_file;

    /// <summary>Hands the settings as they are now to the writer, which writes them durably off the main thread.</summary>
    public void Save()
    {
        if (Path == null) return;
        (m_file ??= new SdkFile(Path)).Write(JsonSerializer.Serialize(this, SdkJsonContext.Default.DesktopSdkSettings));
    }

    /// <summary>Waits until the latest settings are on disk.</summary>
    public void Flush() => m_file?.Flush();

    private void SaveNow()
    {
        Save();
        Flush();
    }
}
