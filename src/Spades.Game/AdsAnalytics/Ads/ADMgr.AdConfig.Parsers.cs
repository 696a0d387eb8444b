/*
 * Turns the short policy texts of the files and of the remote settings into cycle, cooldown and
 * fill objects, and builds the keys under which fill policy names are stored. The same parsers
 * serve both sources, so a remote text follows the file's format. Bad input does not throw: it
 * takes a default or is left out, in many cases with a warning. Fill policies need the type table
 * from the AdType file, through which TryKind resolves the codes.
 */
using System.Globalization;
using Spades.Engine.Runtime;

namespace Spades.Game.AdsAnalytics;

public sealed partial class ADMgr
{
    public sealed partial class AdConfig
    {
        public const int DefaultCycleTimes = 999;
        public const int DefaultCycleHours = 24;

        /// <summary>
        /// Takes digits with an optional leading sign only: spaces, "1.5" and "1,000" fail. On
        /// failure the value is 0, which the interval reading relies on.
        /// </summary>
        private static bool TryInt(string? text, out int value) =>
            int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

        /// <summary>"times:hours"; a part missing or not a number takes 999 or 24.</summary>
        public static AdCycle ParseCycle(int adId, string? text)
        {
            // Split gives at least one part, so parts[0] exists even for null. "5:12" gives 5
            // times in 12 hours, "5" gives 5 in 24, and "x:0" gives 999 in 0, which GetAdCycle
            // then rejects.
            var parts = (text ?? string.Empty).Split(':');
            return new AdCycle
            {
                adId = adId,
                times = TryInt(parts[0], out int t) ? t : DefaultCycleTimes,
                cycle = parts.Length > 1 && TryInt(parts[1], out int c) ? c : DefaultCycleHours,
            };
        }

        /// <summary>
        /// "type:value". A remote text must have exactly two parts; the file's rows are read by their
        /// first two. Anything unreadable is the policy None with value 0.
        /// </summary>
        public static AdCoolDownPolicy ParseCoolDownPolicy(string name, string? text, bool exactlyTwoParts)
        {
            // This object, None with value 0, is what each early return hands back.
            var policy = new AdCoolDownPolicy { cdName = name };
            if (string.IsNullOrEmpty(text)) return policy;
            var parts = text.Split(':');
            if (parts.Length < 2 || (exactlyTwoParts && parts.Length != 2)) return policy;
            // The type must be a defined number from 0 to 3: "2:5" is Deals with value 5, while
            // "7:5" logs and gives None.
            if (!TryInt(parts[0], out int type) || !Enum.IsDefined(typeof(AdCoolDownPolicy.Type), type) || !TryInt(parts[1], out int value))
            {
                EngineLog.Warning($"ad cooldown policy '{name}' has an unreadable text '{text}'; no cooldown applies");
                return policy;
            }
            policy.cdType = (AdCoolDownPolicy.Type)type;
            policy.cdValue = value;
            return policy;
        }

        /// <summary>
        /// "[cell]-interval-[cell]…", each cell "CODE:grade[:count],…". An entry with an unknown code or an
        /// unreadable number is left out with a log line, an unreadable interval reads 0.
        /// </summary>
        public AdFillPolicy? ParseStrToAdFillPolicy(string? policyStr)
        {
            if (string.IsNullOrEmpty(policyStr)) return null;
            var policy = new AdFillPolicy();
            // Cells sit at even positions and intervals at odd ones: "[A:1,B:2]-3-[A:1]" gives two
            // cells with interval 3 between them. The minus sign is the separator, so a number
            // inside the text cannot be negative.
            var parts = policyStr.Split('-');
            for (int i = 0; i < parts.Length; i++)
            {
                if (i % 2 == 1)
                {
                    if (!TryInt(parts[i], out int interval)) EngineLog.Warning($"ad fill policy '{policyStr}': interval '{parts[i]}' is not a number");
                    // An unreadable interval is still added, as 0, so that later intervals keep
                    // their place between the cells.
                    policy.policyIntervals.Add(interval);
                    continue;
                }
                policy.sortedAdPolicieCells.Add(ParseCell(policyStr, parts[i]));
            }
            return policy;
        }

        private AdFillPolicyCell ParseCell(string policyStr, string part)
        {
            var cell = new AdFillPolicyCell();
            // Cuts the first and the last character once the part starts with a bracket; "[]"
            // leaves an empty body and so a cell without entries, which still takes its place in
            // the policy.
            string body = part.StartsWith('[') && part.Length >= 2 ? part[1..^1] : part;
            if (body.Length == 0) return cell;
            foreach (var entry in body.Split(','))
            {
                var fields = entry.Split(':');
                // The optional count is tested here too, so the int.Parse below cannot fail. A
                // rejected entry adds nothing to any of the three collections.
                if (fields.Length < 2 || !TryKind(fields[0], out var kind) || !TryInt(fields[1], out int grade)
                    || (fields.Length == 3 && !TryInt(fields[2], out _)) || fields.Length > 3)
                {
                    EngineLog.Warning($"ad fill policy '{policyStr}': entry '{entry}' is not CODE:grade[:count]; left out");
                    continue;
                }
                int count = fields.Length == 3 ? int.Parse(fields[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture) : 1;
                cell.sortedAdTypes.Add(kind);
                cell.sortedAdGrades.Add((EnumAdGrade)grade);
                // A type repeated in one cell stands twice in the lists, but its last count wins.
                cell.adRequireNums[kind] = count;
            }
            return cell;
        }

        private bool TryKind(string code, out EnumAdType kind)
        {
            kind = EnumAdType.None;
            // Goes from code to type row to enum name. TryParse also accepts plain numbers, hence
            // the IsDefined test. Until the type table is there, each code is unknown.
            return m_adTypeInfo2CTypeDic != null && m_adTypeInfo2CTypeDic.TryGetValue(code, out var info)
                && Enum.TryParse(info.adEnumName, ignoreCase: false, out kind) && Enum.IsDefined(kind);
        }

        /// <summary>"fill_" + short type + "_" + (name or "common") + "_" + (country or "ALL").</summary>
        public static string GetFillPolicyS3Key(string? adShortType, string? adName, string? countryCode) =>
            "fill_" + adShortType + "_" + (string.IsNullOrEmpty(adName) ? "common" : adName) + "_" + (string.IsNullOrEmpty(countryCode) ? "ALL" : countryCode);
    }
}
