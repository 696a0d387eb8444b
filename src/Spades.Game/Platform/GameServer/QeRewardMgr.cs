using System.Text.Json.Nodes;
using Spades.Engine.Runtime;
using Spades.Game.Foundation;

namespace Spades.Game.Platform;

/// <summary>Queries and claims the game server's reward and can keep it in the settings store under "kQeRewards".</summary>
public sealed class QeRewardMgr
{
    public const string kQeRewards = "kQeRewards";

    private static QeRewardMgr? s_instance;

    private QeReward m_reward;

    private QeRewardMgr()
    {
    }

    public event OnRewardData? eventRewardData;
    public event OnRewardResult? eventRewardResult;

    /// <summary>The one manager, made on first use; none while the application quits before one was made.</summary>
    public static QeRewardMgr? Instance
    {
        get
        {
            if (s_instance == null && !HXOrbisMessenger.applicationIsQuitting) s_instance = new QeRewardMgr();
            return s_instance;
        }
    }

    public QeReward reward => m_reward;

    public void Query()
    {
        if (QeIServer.Current is not { } server) return;
        server.eventRewardData -= OnRewardData;
        server.eventRewardData += OnRewardData;
        server.QueryRewards();
    }

    public void GetReward(int rewardId)
    {
        if (QeIServer.Current is not { } server) return;
        server.eventGetRewards -= OnGetRewardResult;
        server.eventGetRewards += OnGetRewardResult;
        server.GetRewards(rewardId);
    }

    /// <summary>A failed query keeps the current reward; an answer replaces it, an empty one with the empty reward.</summary>
    public void OnRewardData(JsonNode? result, string? error, JsonNode? postData)
    {
        if (error != null) return;
        m_reward = default;
        m_reward.SetJsonData(result);
        eventRewardData?.Invoke(m_reward);
    }

    /// <summary>Every claim answer clears the reward; the claimed id is read back from the request.</summary>
    public void OnGetRewardResult(JsonNode? result, string? error, JsonNode? postData)
    {
        int rewardId = JsonHelper.GetInt(postData, "id", 0);
        m_reward = default;
        eventRewardResult?.Invoke(rewardId, error == null);
    }

    public bool IsDataChanged(JsonNode? result)
    {
        var read = default(QeReward);
        read.SetJsonData(result);
        return read.rewardId != m_reward.rewardId;
    }

    /// <summary>A cached text that is not a JSON object is logged and leaves the reward and the text as they were.</summary>
    public void ReadFromCache() => ReadCached(GFBuiltin.Setting?.GetString(kQeRewards));

    /// <summary>Reads a cached reward text; nothing, or at most two characters, leaves the reward as it is.</summary>
    internal void ReadCached(string? text)
    {
        if (text == null || text.Length <= 2) return;
        if (JsonHelper.Parse(text, out string? reason) is not JsonObject node)
        {
            EngineLog.Warning($"the cached reward is not a JSON object ({reason ?? "another value"}); kept as it was");
            return;
        }
        m_reward = default;
        m_reward.SetJsonData(node);
    }

    public void SaveToCache()
    {
        if (GFBuiltin.Setting is not { } setting) return;
        if (m_reward.rewardId == QeReward.RewardType.None)
        {
            setting.SetString(kQeRewards, "");
            return;
        }
        setting.SetString(kQeRewards, m_reward.ToJson().ToJsonString());
        setting.Save();
    }

    /// <summary>Forgets the manager so a test starts with a new one.</summary>
    internal static void ResetForTests() => s_instance = null;
}
