using System.Text.Json.Nodes;

namespace Spades.Game.Platform;

/// <summary>A game-server reward: its kind and, entry by entry in three parallel lists, the bonus it holds.</summary>
public struct QeReward
{
    public enum RewardType
    {
        None = 0,
        LuckyWheel = 1,
        OneChest = 2,
        DoubleChest = 3,
    }

    public enum RewardDetailType
    {
        Coin = 1,
    }

    public RewardType rewardId;

    /// <summary>Not read from or written to JSON.</summary>
    public double expireDate;
    public List<RewardDetailType>? rewardDetailTypes;
    public List<int>? rewardDetailNums;
    public List<int>? rewardDetailWeights;

    public readonly bool IsExpired() => false;

    public readonly bool IsValid() => rewardId != RewardType.None;

    /// <summary>Whether the node is an object whose "item" is this reward's id.</summary>
    public readonly bool Equals(JsonNode? node) =>
        node is JsonObject obj && obj.ContainsKey("item") && JsonHelper.GetInt(node, "item", 0) == (int)rewardId;

    public readonly bool Equals(QeReward reward) => rewardId == reward.rewardId;

    /// <summary>Reads "item" and, when "bonus" holds entries, the entries of at least three values; other entries are skipped.</summary>
    public void SetJsonData(JsonNode? node)
    {
        if (node is not JsonObject obj || !obj.ContainsKey("item")) return;
        rewardId = (RewardType)JsonHelper.GetInt(node, "item", 0);
        if (obj["bonus"] is not JsonArray { Count: > 0 } bonus) return;
        rewardDetailTypes = new List<RewardDetailType>();
        rewardDetailNums = new List<int>();
        rewardDetailWeights = new List<int>();
        foreach (var entry in bonus)
        {
            if (entry is not JsonArray { Count: >= 3 } values) continue;
            rewardDetailTypes.Add((RewardDetailType)JsonHelper.GetInt(values[0], null, 0));
            rewardDetailNums.Add(JsonHelper.GetInt(values[1], null, 0));
            rewardDetailWeights.Add(JsonHelper.GetInt(values[2], null, 0));
        }
    }

    public readonly JsonObject ToJson()
    {
        var json = new JsonObject { ["item"] = (int)rewardId };
        if (rewardDetailTypes is not { Count: > 0 } types) return json;
        var bonus = new JsonArray();
        for (int i = 0; i < types.Count; i++)
            bonus.Add(new JsonArray((int)types[i], At(rewardDetailNums, i), At(rewardDetailWeights, i)));
        json["bonus"] = bonus;
        return json;
    }

    private static int At(List<int>? list, int i) => list != null && i < list.Count ? list[i] : 0;
}
