/*
 * Holds the records in which cloud answers reach subscribers. Read in ZRCloud calls Parse on a new
 * record, where the base fills the error fields and AuthData and CloudData add their own;
 * subscribers then look at IsSucceed.
 */
using System.Text.Json.Nodes;

namespace Spades.Game.Platform;

// The answer records, made per answer and owned by the subscriber they are handed to.
public static partial class ZRCloud
{
    /// <summary>
    /// Read sets InvalidJson itself. Response keeps the code as a plain int, so a number without a
    /// name here, such as 1003, still counts as a failure.
    /// </summary>
    public enum ErrorCode
    {
        InvalidJson = -1,
        InternalFault = -2,
        AuthFailed = 1000,
        InvalidToken = 1001,
        InvalidSign = 1002,
        TokenExpired = 2000,
    }

    public class Response
    {
        public int errorCode;
        public string? error;

        public virtual void Parse(JsonNode node)
        {
            // A missing key keeps the starting value, so {} leaves errorCode 0 and error null,
            // which the base IsSucceed takes as success.
            if (JsonHelper.ContainsKey(node, kErrCode)) errorCode = JsonHelper.GetInt(node, kErrCode, 0);
            if (JsonHelper.ContainsKey(node, kErr)) error = JsonHelper.GetString(node, kErr, null);
        }

        public virtual bool IsSucceed => errorCode == 0 && string.IsNullOrEmpty(error);
    }

    public class AuthData : Response
    {
        public string? userId;
        public string? token;

        public override void Parse(JsonNode node)
        {
            base.Parse(node);
            if (JsonHelper.ContainsKey(node, kUserId)) userId = JsonHelper.GetString(node, kUserId, null);
            if (JsonHelper.ContainsKey(node, kToken)) token = JsonHelper.GetString(node, kToken, null);
        }

        /// <summary>
        /// Stricter than the base: {"errcode":0} fails, since no user or token came with it.
        /// </summary>
        public override bool IsSucceed => !string.IsNullOrEmpty(userId) && !string.IsNullOrEmpty(token) && base.IsSucceed;
    }

    public class CloudData : Response
    {
        public string? data;
        private JsonNode? m_json;

        public override void Parse(JsonNode node)
        {
            base.Parse(node);
            data = JsonHelper.GetString(node, kData, null);
        }

        /// <summary>
        /// The text {} has two characters and so counts as empty. A pull can succeed and still be
        /// empty, so check both.
        /// </summary>
        public bool IsEmpty => data == null || data.Length < 3;

        /// <summary>
        /// Parsed on first use, then the same node goes to each reader; a null result is not kept
        /// and is tried again.
        /// </summary>
        public JsonNode? Json => m_json ??= JsonHelper.ToObject(data);
    }
}
