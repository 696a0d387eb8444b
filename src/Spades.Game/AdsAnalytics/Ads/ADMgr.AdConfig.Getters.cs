/*
 * Answers what is configured for an ad id by laying remote settings over the tables that
 * ReadDefaultAdConfig fills. The getters that take an ad id go through Token, which starts the
 * loads on first use; without a token an id counts as not configured, whatever the remote side
 * says. The token's short type and name then form the remote key, with the file's value as
 * fallback. Cooldown and fill take two steps: the id leads to a policy name, and the name to the
 * policy. Remote settings are read again at each call, so answers may change between calls.
 */
using System.Globalization;
using Spades.Engine.Runtime;
using Spades.Game.Platform;

namespace Spades.Game.AdsAnalytics;

// The per-id answers: the file's value with the remote setting of the id's short type and name
// over it. Null answers mean the id is not configured for that value.
public sealed partial class ADMgr
{
    public sealed partial class AdConfig
    {
        public const int DefaultOneDayMaxVideos = 9999;

        /// <summary>
        /// Indexes 0 and 1 serve theme ids 1 and 2, see GetNativeThemeById.
        /// </summary>
        private static readonly string[] s_nativeThemes =
        {
            "{\"color\":{\"bg\":1776411,\"title\":12500670,\"content\":9145227,\"cta\":1923343,\"margin\":12632256},\"font\":{\"title\":13,\"content\":9,\"cta\":15},\"layout\":{\"cta\":1,\"sx\":10,\"sy\":10,\"margin\":2,\"header\":0.1,\"middle\":0.68,\"tails\":0.22,\"model\":1}}",
            "{\"color\":{\"bg\":16777215,\"title\":0,\"content\":9145227,\"cta\":0,\"cta_bg\":15264494,\"margin\":12632256},\"font\":{\"title\":11,\"content\":9,\"cta\":15},\"layout\":{\"cta\":1,\"sx\":5,\"sy\":5,\"margin\":2,\"header\":0.16,\"middle\":0.68,\"tails\":0.16,\"model\":0}}",
        };

        /// <summary>
        /// Holds "name:cycle" pairs already warned about, because GetAdCycle meets the same bad
        /// value again at each call.
        /// </summary>
        private readonly HashSet<string> m_badCycleLogged = new();

        /// <summary>Whether an editor run is imitated (every decision offers an ad); off on the desktop.</summary>
        public bool IsEditor { get; set; } = Application.IsEditor;

        /// <summary>
        /// Null while the tokens file is not read yet, and for an id it does not list.
        /// </summary>
        private AdToken? Token(int nAdId)
        {
            // The load may finish later than this call, so the table is tested again on the next
            // line.
            if (m_adTokensDic == null) ReadDefaultAdConfig();
            return m_adTokensDic != null && m_adTokensDic.TryGetValue(nAdId, out var token) ? token : null;
        }

        /// <summary>
        /// Prefix "is_", short type "iv" and name "start" give "is_iv_start".
        /// </summary>
        private static string Name(string prefix, AdToken token) => prefix + token.adShortType + "_" + token.adName;

        public bool GetAdSwitchConfig(int nAdId)
        {
            // The file row is required: a remote setting can change a listed id's switch but
            // cannot switch on an id that has no row.
            if (Token(nAdId) is not { } token || m_adSwitchDic == null || !m_adSwitchDic.TryGetValue(nAdId, out var row)) return false;
            return QeAppConfigAdapter.GetGameFunctionSettingBool(Name("is_", token), row.isOn);
        }

        public int? GetAdOpenLevelConfig(int nAdId)
        {
            if (Token(nAdId) is not { } token || m_adLevelDic == null || !m_adLevelDic.TryGetValue(nAdId, out var row)) return null;
            // The cast drops the fraction, so a remote 3.9 opens at level 3.
            return (int)QeAppConfigAdapter.GetGameFunctionSettingFloat(Name("st_", token), row.openLevel);
        }

        public float? GetAdDelay(int nAdId)
        {
            if (Token(nAdId) is not { } token || m_adDelayDic == null || !m_adDelayDic.TryGetValue(nAdId, out var row)) return null;
            return QeAppConfigAdapter.GetGameFunctionSettingFloat(Name("dt_", token), row.delay);
        }

        public int? GetAdRequireNums(int nAdId)
        {
            // Only the token is required here: with no table or no row the count falls back to 1,
            // so null means an unknown id.
            if (Token(nAdId) is not { } token) return null;
            int fallback = m_adRequireNumsDic != null && m_adRequireNumsDic.TryGetValue(nAdId, out var row) ? row.requireNums : 1;
            return (int)QeAppConfigAdapter.GetGameFunctionSettingFloat(Name("rn_", token), fallback);
        }

        public long? GetAdPlatformFilter(int nAdId)
        {
            if (Token(nAdId) is not { } token) return null;
            // The default -1 marks "not set", so a remote -1 also falls through to the file's row.
            long remote = (long)QeAppConfigAdapter.GetGameFunctionSettingFloat(Name("pf_", token), -1f);
            if (remote != -1) return remote;
            // A known id without a row answers -1; null is kept for an unknown id.
            return m_adPlatformFilterDic != null && m_adPlatformFilterDic.TryGetValue(nAdId, out var row) ? row.platform : -1;
        }

        /// <summary>A new cycle; none when the id has no cycle row, or when its cycle is not a positive number of hours.</summary>
        public AdCycle? GetAdCycle(int nAdId)
        {
            if (m_adCycleDic == null) ReadDefaultAdConfig();
            if (Token(nAdId) is not { } token || m_adCycleDic == null || !m_adCycleDic.TryGetValue(nAdId, out var text)) return null;
            // The remote text replaces the row's text as a whole: over a row "3:24", a remote "5"
            // reads as 5 times in the default 24 hours, not in the row's.
            var cycle = ParseCycle(nAdId, RemoteTextOr(Name("cy_", token), text));
            if (cycle.cycle > 0) return cycle;
            // The window search steps by the cycle; zero or less would never end.
            if (m_badCycleLogged.Add(token.adName + ":" + cycle.cycle))
                EngineLog.Warning($"ad {nAdId}: a cycle of {cycle.cycle} hours is not usable; the ad counts as not configured");
            return null;
        }

        /// <summary>Never none: no cooldown is the policy None with value 0.</summary>
        public AdCoolDownPolicy GetAdCoolDownPolicy(int nAdId)
        {
            var token = Token(nAdId);
            // First step, id to policy name: the remote "cd_" setting wins over the file's name.
            // An unknown id gets an empty name and so no cooldown.
            string name = token == null ? string.Empty : RemoteTextOr(Name("cd_", token), m_adCoolDownDic?.GetValueOrDefault(nAdId));
            if (string.IsNullOrEmpty(name)) return new AdCoolDownPolicy { cdName = name };
            string text = QeAppConfigAdapter.GetGameFunctionSettingString("ad_policy_cd_" + name, string.Empty);
            // Second step, name to policy: without a remote text the policy parsed from the file
            // is returned itself, not a copy, so a caller that changed it would change it for each
            // id using that name.
            if (string.IsNullOrEmpty(text) && m_adCoolDownPolicyDic != null && m_adCoolDownPolicyDic.TryGetValue(name, out var stored)) return stored;
            // A remote text that cannot be read ends as None and does not fall back to the file;
            // "1:30" gives Times with value 30. An empty text for a name the file lacks also gives
            // None, with the name kept.
            return ParseCoolDownPolicy(name, text, exactlyTwoParts: true);
        }

        /// <summary>
        /// Looks for the policy name from the narrowest key to the widest, then for the policy
        /// under that name. For type "iv", name "start" and country "US" the keys are
        /// fill_iv_start_US, fill_iv_start_ALL, fill_iv_common_US and fill_iv_common_ALL. Null when
        /// no key gives a name.
        /// </summary>
        public AdFillPolicy? GetAdFillPolicy(int nAdId)
        {
            if (Token(nAdId) is not { } token) return null;
            string? cc = CountryCode();
            string s = token.adShortType ?? string.Empty, n = token.adName ?? string.Empty;
            // Each key is tried remotely and in the file before the next one, so a file entry for
            // the country beats a remote entry for "ALL".
            string name = FillName(GetFillPolicyS3Key(s, n, cc), m_adTokenPolicyStringDic);
            if (name.Length == 0) name = FillName(GetFillPolicyS3Key(s, n, "ALL"), m_adTokenPolicyStringDic);
            if (name.Length == 0) name = FillName(GetFillPolicyS3Key(s, null, cc), m_adBasicPolicyStringDic);
            if (name.Length == 0) name = FillName(GetFillPolicyS3Key(s, null, "ALL"), m_adBasicPolicyStringDic);
            if (name.Length == 0) return null;
            string text = QeAppConfigAdapter.GetGameFunctionSettingString("ad_policy_fill_" + name, string.Empty);
            // The file's policy is the shared, already parsed object; null when the name has no
            // policy there.
            if (text.Length == 0) return m_adFillPolicyDic?.GetValueOrDefault(name);
            // A remote text is parsed afresh at each call, and its policy replaces the file's even
            // if its entries were left out as unreadable.
            var parsed = ParseStrToAdFillPolicy(text);
            if (parsed != null) parsed.policyName = name;
            return parsed;
        }

        private static string FillName(string key, Dictionary<string, string>? fileTable) =>
            RemoteTextOr(key, fileTable?.GetValueOrDefault(key));

        /// <summary>The remote text of the setting; an empty one means not set, so the file's text (or "") answers.</summary>
        private static string RemoteTextOr(string key, string? fileText)
        {
            string remote = QeAppConfigAdapter.GetGameFunctionSettingString(key, string.Empty);
            return string.IsNullOrEmpty(remote) ? fileText ?? string.Empty : remote;
        }

        /// <summary>
        /// An imitated editor run has no daily limit; otherwise the remote value counts, or 9999
        /// when it is not set.
        /// </summary>
        public int GetOneDayMaxVideoCount() =>
            IsEditor ? int.MaxValue : (int)QeAppConfigAdapter.GetGameFunctionSettingFloat("OneDayMaxVideos", DefaultOneDayMaxVideos);

        public int GetFullAltVideoSleepTime() => (int)QeAppConfigAdapter.GetGameFunctionSettingFloat("FullAltVideoSleepTime", 120f);

        public int GetResultBoxAppearInterval() => (int)QeAppConfigAdapter.GetGameFunctionSettingFloat("resultBoxAppearInterval", 3f);

        public string? GetNativeThemeById(int themeId)
        {
            // Ids 1 and 2 are built in and never ask the remote side; id 3 reads the setting
            // "native_theme3".
            if (themeId is >= 1 and <= 2) return s_nativeThemes[themeId - 1];
            string text = QeAppConfigAdapter.GetGameFunctionSettingString(string.Format(CultureInfo.InvariantCulture, "native_theme{0}", themeId), string.Empty);
            // Two characters or fewer, such as "{}", count as no theme.
            return text.Length > 2 ? text : null;
        }
    }
}
