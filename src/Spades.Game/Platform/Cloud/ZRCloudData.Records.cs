/*
 * Turns the JSON answers of the player-data service into typed records. Each record derives from
 * BaseData, whose Parse stores the error code, and the derived Parse then adds its own members.
 * Read creates a new record for an answer and calls Parse on it, so a member missing from the
 * answer stays at 0 or null. Listeners should look at IsSucceed before they use the other fields.
 */
using System.Text.Json.Nodes;

namespace Spades.Game.Platform;

// The answer records; the 64-bit ids are read through the 32-bit reader, as the service's old clients do.
public static partial class ZRCloudData
{
    /// <summary>
    /// These are the member names looked up in the answer, so their spelling, bakupId included, is
    /// part of the exchange with the service.
    /// </summary>
    public const string kError = "error";
    public const string kUid = "uid";
    public const string kToken = "token";
    public const string kIdentityToken = "identityToken";
    public const string kIsNew = "isNew";
    public const string kUserData = "userData";
    public const string kBakupId = "bakupId";
    public const string kStatus = "status";
    public const string kLocalUid = "localUid";
    public const string kBindUid = "bindUid";
    public const string kDocument = "document";

    /// <summary>
    /// BaseData.errCode is a plain int, so a number without a name here is still kept; cast it to
    /// compare, as 1004 gives TokenOverdue. InvalidJson has the same value, -1, that most On
    /// handlers give Read for an unreadable answer.
    /// </summary>
    public enum ErrorCode
    {
        Success = 0,
        InvalidJson = -1,
        InternalFault = -2,
        TokenOverdue = 1004,
        IpRegLimit = 11001,
        SignError = 11002,
        NotNormalDeviceToVisit = 11003,
        GenNewUidSysError = 11004,
        AddUserInfoSysError = 11005,
        IdentityTokenError1 = 11006,
        UserNotExistError = 11007,
        IdentityTokenError2 = 11008,
        IpReqLimitError = 11009,
        AuthAppidError = 11010,
        BindThirdSysError = 11011,
        ThirdHasNotBind = 11012,
        FbGetUserInfoError = 11013,
        FbDebugTokenError = 11014,
        RoleNotExist = 40001,
        BackupLessServerBackup = 60001,
        UidIsDelete = 60002,
        DeleteAccountFail = 60003,
        CreateRoleFail = 60004,
    }

    /// <summary>
    /// A missing key keeps the current value; a key that is present replaces it, with null as the
    /// reader's default.
    /// </summary>
    private static string? Text(JsonNode node, string key, string? current) =>
        JsonHelper.ContainsKey(node, key) ? JsonHelper.GetString(node, key, null) : current;

    /// <summary>
    /// Works like Text for numbers: the default 0 applies only to a key that is present, while a
    /// missing key returns the current value.
    /// </summary>
    private static int Int(JsonNode node, string key, int current) =>
        JsonHelper.ContainsKey(node, key) ? JsonHelper.GetInt(node, key, 0) : current;

    public class BaseData
    {
        public int errCode;

        /// <summary>
        /// Read without a key check, with 0 as the default, so an answer that has no error member
        /// counts as a success.
        /// </summary>
        public virtual void Parse(JsonNode node) => errCode = JsonHelper.GetInt(node, kError, 0);

        public bool IsSucceed => errCode == 0;
    }

    public class LoginData : BaseData
    {
        public long uid;
        public string? token;
        public string? identityToken;
        public int isNew;

        public override void Parse(JsonNode node)
        {
            // The base call fills errCode; without it a failed answer would keep 0 and look like a
            // success.
            base.Parse(node);
            uid = Int(node, kUid, (int)uid);
            token = Text(node, kToken, token);
            identityToken = Text(node, kIdentityToken, identityToken);
            isNew = Int(node, kIsNew, isNew);
        }
    }

    public class CheckTokenData : BaseData
    {
        public long uid;

        public override void Parse(JsonNode node)
        {
            base.Parse(node);
            uid = Int(node, kUid, (int)uid);
        }
    }

    public class RefreshStatusData : BaseData
    {
        public string? token;

        public override void Parse(JsonNode node)
        {
            base.Parse(node);
            token = Text(node, kToken, token);
        }
    }

    public class AuthData : BaseData
    {
        public int status;
        public long localUid;
        public long bindUid;
        public string? identityToken;
        public string? token;
        public string? document;

        /// <summary>
        /// For example, an answer of {"error":0,"status":1} sets status to 1 and leaves both ids at
        /// 0 and the three texts null.
        /// </summary>
        public override void Parse(JsonNode node)
        {
            base.Parse(node);
            status = Int(node, kStatus, status);
            localUid = Int(node, kLocalUid, (int)localUid);
            bindUid = Int(node, kBindUid, (int)bindUid);
            identityToken = Text(node, kIdentityToken, identityToken);
            token = Text(node, kToken, token);
            document = Text(node, kDocument, document);
        }
    }

    public class PlayerData : BaseData
    {
        public long uid;
        public int bakupId;
        public int status;
        public string? userData;

        public override void Parse(JsonNode node)
        {
            base.Parse(node);
            uid = Int(node, kUid, (int)uid);
            bakupId = Int(node, kBakupId, bakupId);
            status = Int(node, kStatus, status);
            userData = Text(node, kUserData, userData);
        }
    }
}
