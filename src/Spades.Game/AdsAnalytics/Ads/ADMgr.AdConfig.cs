/*
 * Loads the ad configuration files into one lookup table each and keeps them for the getters. The
 * first getter that finds no tokens calls ReadDefaultAdConfig, which starts the eleven independent
 * files; the rows of AdType then start the two that need its tables. Each arriving file goes
 * through Read, which picks the table by file name. A table stays null until its file has
 * delivered rows, and the getters treat null as nothing configured. Remote settings play no part
 * in loading.
 */
using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.Foundation;
using Spades.Game.Platform;

namespace Spades.Game.AdsAnalytics;

public sealed partial class ADMgr
{
    /// <summary>
    /// The pacing rules of every ad id, read once from the thirteen ad configuration files; every value
    /// can be overridden by a remote game-function setting, looked up again at each use.
    /// </summary>
    public sealed partial class AdConfig
    {
        /// <summary>
        /// Each name serves both as the asset name and as the case label in Read; a name without a
        /// case there would load and be ignored.
        /// </summary>
        public static readonly IReadOnlyList<string> FirstFiles = new[]
        {
            "AdType", "AdTokens", "AdS3Switch", "AdS3OpenLevel", "AdS3Delay", "AdS3RequireNums", "AdS3CoolDownPolicy",
            "AdS3CoolDown", "AdS3BaseFill", "AdS3PlatformFilter", "AdS3Cycle",
        };

        /// <summary>Started once the type table exists: both resolve type codes through it.</summary>
        public static readonly IReadOnlyList<string> TypeDependentFiles = new[] { "AdS3FillPolicy", "AdS3TokensFill" };

        /// <summary>
        /// Doubles as the sign that loading has succeeded: ReadDefaultAdConfig does nothing once it
        /// is set.
        /// </summary>
        private Dictionary<int, AdToken>? m_adTokensDic;
        private Dictionary<int, AdSwitch>? m_adSwitchDic;
        private Dictionary<int, AdOpenLevel>? m_adLevelDic;
        private Dictionary<int, AdDelay>? m_adDelayDic;
        private Dictionary<int, AdRequireNums>? m_adRequireNumsDic;
        /// <summary>
        /// Policy name to parsed policy; the next table leads from ad id to that name.
        /// </summary>
        private Dictionary<string, AdCoolDownPolicy>? m_adCoolDownPolicyDic;
        private Dictionary<int, string>? m_adCoolDownDic;
        /// <summary>
        /// Policy name to parsed policy. The names come from the two string tables below, keyed by
        /// GetFillPolicyS3Key.
        /// </summary>
        private Dictionary<string, AdFillPolicy>? m_adFillPolicyDic;
        /// <summary>
        /// Fallback per short type, with "common" in place of the ad name, as in
        /// "fill_iv_common_ALL".
        /// </summary>
        private Dictionary<string, string>? m_adBasicPolicyStringDic;
        private Dictionary<string, string>? m_adTokenPolicyStringDic;
        /// <summary>
        /// The same rows stand in two tables: this one checks short types for AdS3TokensFill, the
        /// next resolves the codes in fill policies.
        /// </summary>
        private Dictionary<string, AdTypeInfo>? m_adTypeInfoShortTypeDic;
        private Dictionary<string, AdTypeInfo>? m_adTypeInfo2CTypeDic;
        private Dictionary<int, AdPlatformFilter>? m_adPlatformFilterDic;
        /// <summary>
        /// Kept as text, so that file and remote values pass through the same ParseCycle at each
        /// use.
        /// </summary>
        private Dictionary<int, string>? m_adCycleDic;
        /// <summary>
        /// File name to whether its rows have arrived; a file that failed stays false.
        /// </summary>
        private readonly Dictionary<string, bool> m_loadedFlag = new();
        /// <summary>
        /// Never goes back to false, so a Files source must be set before the first read to have an
        /// effect.
        /// </summary>
        private bool m_loadStarted;
        private bool m_noLoaderLogged;

        /// <summary>Where the files are read from; the resource component unless a test gives its own.</summary>
        public IAdConfigFiles? Files { get; set; }

        /// <summary>The device's country for the fill keys.</summary>
        public Func<string?> CountryCode { get; set; } = WNJni.GetCountryCode;

        /// <summary>
        /// Starts the loads once. A tokens file that failed is not asked for again at every decision: its
        /// ids stay not configured and the failure is logged once.
        /// </summary>
        public void ReadDefaultAdConfig()
        {
            // The second test covers the time while files are under way, and a tokens file that
            // failed or came empty.
            if (m_adTokensDic != null || m_loadStarted) return;
            var files = Files ?? (GameFrameworkEntry.GetComponent<ResourceComponent>() is { } r ? new ResourceAdConfigFiles(r) : null);
            if (files == null)
            {
                // m_loadStarted stays false on this path, so a later call tries again; only the
                // warning is held to one.
                if (!m_noLoaderLogged) EngineLog.Warning("ad configuration: no resource loader yet; ads stay off until it is there");
                m_noLoaderLogged = true;
                return;
            }
            // Set before the first load, so that a getter called from a load callback cannot start
            // a second round.
            m_loadStarted = true;
            m_loadedFlag.Clear();
            foreach (var name in FirstFiles) LoadAdConfig(files, name);
        }

        /// <summary>
        /// A failed file keeps this false for good. Before the first load is asked for the map is
        /// empty, and All answers true on an empty map.
        /// </summary>
        public bool GetLoadAdConfigIsFinished() => m_loadedFlag.Values.All(loaded => loaded);

        private void LoadAdConfig(IAdConfigFiles files, string name)
        {
            string path = AssetUtility.GetAdConfigAsset(name);
            // Must come before LoadRows: if the callback ran within that call, a later false would
            // overwrite its true.
            m_loadedFlag[name] = false;
            files.LoadRows(path, rows =>
            {
                m_loadedFlag[name] = true;
                // An empty file counts as loaded but leaves its table null; an empty AdType also
                // means the two dependent files are never asked for.
                if (rows.Empty) return;
                Read(name, rows.Rows);
                // Only after Read has filled the type tables, since parsing the dependent files
                // looks codes and short types up in them.
                if (name == "AdType") foreach (var next in TypeDependentFiles) LoadAdConfig(files, next);
            }, error => EngineLog.Error($"Can not load ad config '{name}' from '{path}' with error message '{error}'."));
        }

        /// <summary>
        /// Builds the table of one file anew from its rows; where two rows share a key, the later
        /// one wins.
        /// </summary>
        private void Read(string name, IReadOnlyList<JsonObject> objects)
        {
            switch (name)
            {
                case "AdType":
                    m_adTypeInfoShortTypeDic = new();
                    m_adTypeInfo2CTypeDic = new();
                    foreach (var o in objects)
                    {
                        var info = new AdTypeInfo
                        {
                            adType = JsonHelper.GetString(o, "EnumAdType", null),
                            adShortType = JsonHelper.GetString(o, "AdShortType", null),
                            ad2CType = JsonHelper.GetString(o, "Ad2CTtype", null),
                            adEnumName = JsonHelper.GetString(o, "AdEnumName", null),
                        };
                        // A row with only one of the two codes is still found under that one.
                        if (info.adShortType != null) m_adTypeInfoShortTypeDic[info.adShortType] = info;
                        if (info.ad2CType != null) m_adTypeInfo2CTypeDic[info.ad2CType] = info;
                    }
                    break;
                case "AdTokens":
                    m_adTokensDic = ById(objects, o => new AdToken
                    {
                        adId = Id(o),
                        adName = JsonHelper.GetString(o, "AdName", null),
                        adShortType = JsonHelper.GetString(o, "AdShortType", null),
                    });
                    break;
                case "AdS3Switch":
                    m_adSwitchDic = ById(objects, o => new AdSwitch { adId = Id(o), isOn = JsonHelper.GetBool(o, Value, false) });
                    break;
                case "AdS3OpenLevel":
                    m_adLevelDic = ById(objects, o => new AdOpenLevel { adId = Id(o), openLevel = JsonHelper.GetInt(o, Value, 0) });
                    break;
                case "AdS3Delay":
                    m_adDelayDic = ById(objects, o => new AdDelay { adId = Id(o), delay = JsonHelper.GetFloat(o, Value, 0f) });
                    break;
                case "AdS3RequireNums":
                    m_adRequireNumsDic = ById(objects, o => new AdRequireNums { adId = Id(o), requireNums = JsonHelper.GetInt(o, Value, 0) });
                    break;
                case "AdS3CoolDownPolicy":
                    m_adCoolDownPolicyDic = new();
                    foreach (var o in objects)
                    {
                        string policyName = JsonHelper.GetString(o, "Name", null) ?? string.Empty;
                        // The file's rows may carry further parts: "1:30:x" reads as Times with
                        // value 30 here, but as None when it comes from the remote side.
                        m_adCoolDownPolicyDic[policyName] = ParseCoolDownPolicy(policyName, JsonHelper.GetString(o, Value, null), exactlyTwoParts: false);
                    }
                    break;
                case "AdS3CoolDown":
                    // The value is a policy name, not a policy; GetAdCoolDownPolicy resolves it at
                    // each use, so the two cooldown files may arrive in either order.
                    m_adCoolDownDic = ById(objects, o => JsonHelper.GetString(o, Value, null) ?? string.Empty);
                    break;
                case "AdS3BaseFill":
                    m_adBasicPolicyStringDic = new();
                    // No ad name is passed, so the key gets "common", and a missing country
                    // becomes "ALL".
                    foreach (var o in objects)
                        m_adBasicPolicyStringDic[GetFillPolicyS3Key(JsonHelper.GetString(o, "AdShortType", null), null, JsonHelper.GetString(o, "Country", null))] =
                            JsonHelper.GetString(o, Value, null) ?? string.Empty;
                    break;
                case "AdS3PlatformFilter":
                    m_adPlatformFilterDic = ById(objects, o => new AdPlatformFilter { adId = Id(o), platform = JsonHelper.GetLong(o, Value, 0) });
                    break;
                case "AdS3Cycle":
                    // The same numbers as the parser's defaults: 999 times in 24 hours.
                    m_adCycleDic = ById(objects, o => JsonHelper.GetString(o, Value, null) ?? "999:24");
                    break;
                case "AdS3FillPolicy":
                    m_adFillPolicyDic = new();
                    foreach (var o in objects)
                    {
                        string policyName = JsonHelper.GetString(o, "Name", null) ?? string.Empty;
                        // A row with an empty text is skipped, so a lookup of its name later
                        // answers null.
                        if (ParseStrToAdFillPolicy(JsonHelper.GetString(o, Value, null)) is not { } policy) continue;
                        policy.policyName = policyName;
                        m_adFillPolicyDic[policyName] = policy;
                    }
                    break;
                case "AdS3TokensFill":
                    m_adTokenPolicyStringDic = new();
                    foreach (var o in objects)
                    {
                        string? shortType = JsonHelper.GetString(o, "AdShortType", null);
                        // Comparing with true also rejects the row when the type table itself is
                        // missing.
                        if (shortType == null || m_adTypeInfoShortTypeDic?.ContainsKey(shortType) != true)
                        {
                            // One bad row must not drop the good rows after it.
                            EngineLog.Warning($"ad config 'AdS3TokensFill': unknown short type '{shortType}'; row left out");
                            continue;
                        }
                        m_adTokenPolicyStringDic[GetFillPolicyS3Key(shortType, JsonHelper.GetString(o, "AdName", null), JsonHelper.GetString(o, "Country", null))] =
                            JsonHelper.GetString(o, Value, null) ?? string.Empty;
                    }
                    break;
            }
        }

        /// <summary>
        /// The JSON field that holds the setting in the AdS3 files.
        /// </summary>
        private const string Value = "AdAndroidConfig";

        /// <summary>
        /// Rows without an id fall on 0 and replace one another there.
        /// </summary>
        private static int Id(JsonObject o) => JsonHelper.GetInt(o, "AdId", 0);

        private static Dictionary<int, T> ById<T>(IEnumerable<JsonObject> rows, Func<JsonObject, T> read)
        {
            var table = new Dictionary<int, T>();
            // The indexer lets a repeated id replace the earlier row, where Add would throw and
            // lose the rest of the file.
            foreach (var o in rows) table[Id(o)] = read(o);
            return table;
        }
    }
}
