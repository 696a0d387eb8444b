using System.Text.Json.Nodes;
using Spades.Engine.Runtime;
using Spades.Game.Foundation;

namespace Spades.Game.Platform;

/// <summary>
/// A player account of the game server with its friends, kept in the settings store under "QeAccount". The sign-in
/// key lives in memory only: it is never written, so a restart signs out.
/// </summary>
public class QeAccount : QeIJson
{
    public string? key;
    public string? uid;
    public string? name;
    public string? picture;
    public double timestamp;
    public QeAccount[]? friends;

    /// <summary>The friends with each given id, in the order of the ids; nothing when there is nothing to match.</summary>
    public QeAccount[]? Includes(string[]? uids)
    {
        if (uids == null || uids.Length == 0 || friends == null) return null;
        var found = new List<QeAccount>();
        foreach (string id in uids) found.AddRange(friends.Where(f => f.uid == id));
        return found.ToArray();
    }

    /// <summary>The friends whose id is not given, in friend order; the friends themselves when no id is given.</summary>
    public QeAccount[]? Excludes(string[]? uids)
    {
        if (uids == null || uids.Length == 0 || friends == null) return friends;
        return friends.Where(f => Array.IndexOf(uids, f.uid) < 0).ToArray();
    }

    public JsonNode ToJsonData() => new JsonObject { ["uid"] = uid, ["name"] = name, ["picture"] = picture };

    public static QeAccount Build(JsonNode? node) => new()
    {
        uid = JsonHelper.GetString(node, "uid", null),
        name = JsonHelper.GetString(node, "name", null),
        picture = JsonHelper.GetString(node, "picture", null),
    };

    public string FormatUid(string userId) => userId + PlatformId;

    /// <summary>The platform suffix of <see cref="uid"/> from its last "@", unless that "@" starts it.</summary>
    public string? PlatformId => LastAt() is int at and > 0 ? uid![at..] : null;

    /// <summary>The user id before the platform suffix.</summary>
    public string? PlatformUid => LastAt() is int at and > 0 ? uid![..at] : null;

    private int? LastAt() => uid?.LastIndexOf('@');

    public void Logout()
    {
        if (key == null) return;
        key = null;
        friends = null;
        SaveOnLocal();
    }

    /// <summary>Stores the account, its friends and time stamp in the settings store (not written to disk here).</summary>
    public void SaveOnLocal()
    {
        var data = (JsonObject)ToJsonData();
        data["timestamp"] = timestamp;
        if (friends is { Length: > 0 }) data["friends"] = new JsonArray(friends.Select(f => f.ToJsonData()).ToArray());
        GFBuiltin.Setting?.SetString(QeConst.kAccountKey, data.ToJsonString());
    }

    /// <summary>Reads the stored account; a stored text that is not a JSON object is logged and leaves the account and the text as they were.</summary>
    public void ReadOnLocal() => ReadFrom(GFBuiltin.Setting?.GetString(QeConst.kAccountKey, "") ?? "");

    /// <summary>Reads a stored account text; the empty text leaves the account unchanged.</summary>
    internal void ReadFrom(string text)
    {
        if (text.Length == 0) return;
        if (JsonHelper.Parse(text, out string? reason) is not JsonObject node)
        {
            EngineLog.Warning($"the stored account is not a JSON object ({reason ?? "another value"}); kept as it was");
            return;
        }
        uid = JsonHelper.GetString(node, "uid", null);
        name = JsonHelper.GetString(node, "name", null);
        picture = JsonHelper.GetString(node, "picture", null);
        // The key is never stored; an account read back is signed out.
        key = null;
        timestamp = JsonHelper.GetDouble(node, "timestamp", 0);
        if (node["friends"] is JsonArray { Count: > 0 } list) friends = list.Select(Build).ToArray();
    }
}
