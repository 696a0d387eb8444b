/*
 * Holds the plain records that the parsers and the file reader fill and the getters hand out. They
 * carry no checks of their own; the ranges are kept by the code that makes them.
 */
namespace Spades.Game.AdsAnalytics;

public sealed partial class ADMgr
{
    public sealed partial class AdConfig
    {
        /// <summary>
        /// Short type and name together form the id's remote setting keys, so renaming either one
        /// changes which settings apply.
        /// </summary>
        public sealed class AdToken
        {
            public int adId;
            public string? adShortType;
            public string? adName;
        }

        public sealed class AdSwitch
        {
            public int adId;
            public bool isOn;
        }

        public sealed class AdOpenLevel
        {
            public int adId;
            public int openLevel;
        }

        public sealed class AdDelay
        {
            public int adId;
            public float delay;
        }

        public sealed class AdRequireNums
        {
            public int adId;
            public int requireNums;
        }

        public sealed class AdCoolDownPolicy
        {
            /// <summary>
            /// The numbers are written in the policy texts, so "1:30" means Times; renumbering
            /// would change how stored texts read.
            /// </summary>
            public enum Type
            {
                None = 0,
                Times = 1,
                Deals = 2,
                IntervalOrTimes = 3,
            }

            /// <summary>
            /// Also the key under which the last show is remembered, so ids with the same policy
            /// name share one cooldown.
            /// </summary>
            public string cdName = string.Empty;
            public Type cdType;
            public float cdValue;
        }

        /// <summary>Declared with the others; the cooldown file's rows are kept as policy names instead.</summary>
        public sealed class AdCoolDown
        {
            public int adId;
            public AdCoolDownPolicy? cdPolicy;
        }

        /// <summary>
        /// One step of a fill policy. Types and grades are parallel lists, index by index; the
        /// required counts are looked up by type.
        /// </summary>
        public sealed class AdFillPolicyCell
        {
            public string adShortType = string.Empty;
            public string countryCode = string.Empty;
            public List<EnumAdType> sortedAdTypes = new();
            public List<EnumAdGrade> sortedAdGrades = new();
            public Dictionary<EnumAdType, int> adRequireNums = new();
        }

        public sealed class AdFillPolicy
        {
            public string policyName = string.Empty;
            public List<AdFillPolicyCell> sortedAdPolicieCells = new();
            /// <summary>
            /// Interval i stands between cells i and i + 1.
            /// </summary>
            public List<int> policyIntervals = new();
        }

        public sealed class AdPlatformFilter
        {
            public int adId;
            public long platform;
        }

        public sealed class AdTypeInfo
        {
            public string? adType;
            public string? adShortType;
            /// <summary>
            /// The code that fill policy texts use for this type.
            /// </summary>
            public string? ad2CType;
            /// <summary>
            /// Must match a member name of EnumAdType exactly, including case.
            /// </summary>
            public string? adEnumName;
        }

        /// <summary>At most <see cref="times"/> shows in each window of <see cref="cycle"/> hours of the day.</summary>
        public sealed class AdCycle
        {
            public int adId;
            /// <summary>
            /// GetAdCycle only hands out values above 0; the parser alone lets others through.
            /// </summary>
            public int cycle;
            public int times;
        }
    }
}
