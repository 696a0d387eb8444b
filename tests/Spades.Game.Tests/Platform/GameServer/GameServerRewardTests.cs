/*
 * Tests how a reward is read from JSON, written back, fetched, claimed and cached. The parsing
 * cases go through Read and Bonus, while the manager tests feed QeRewardMgr directly or through
 * the fixture's local HTTP server and run frames until an event or a counter shows that the answer
 * was handled. xUnit builds a new instance of the class for each case, and the fixture resets the
 * shared manager on creation and on disposal, so no reward carries over.
 */
using System.Text;
using System.Text.Json.Nodes;
using Spades.Game.Platform;

namespace Spades.Game.Tests.Platform.GameServer;

public sealed class GameServerRewardTests : IDisposable
{
    private readonly GameServerFixture m_f = new();

    public void Dispose() => m_f.Dispose();

    /// <summary>
    /// The struct comes in by value, so SetJsonData changes a copy and s_withBonus keeps its fields
    /// for the next case.
    /// </summary>
    private static QeReward Read(string json, QeReward start = default)
    {
        start.SetJsonData(JsonNode.Parse(json));
        return start;
    }

    /// <summary>
    /// The three arrays run in parallel: index i is one entry in all of them. Two entries print as
    /// "1,100,5;1,300,2", and a null type array prints "none".
    /// </summary>
    private static string Bonus(QeReward r) => r.rewardDetailTypes == null
        ? "none"
        : string.Join(";", r.rewardDetailTypes.Select((t, i) => $"{(int)t},{r.rewardDetailNums![i]},{r.rewardDetailWeights![i]}"));

    private static readonly QeReward s_withBonus = new()
    {
        rewardId = QeReward.RewardType.LuckyWheel,
        rewardDetailTypes = [QeReward.RewardDetailType.Coin],
        rewardDetailNums = [50],
        rewardDetailWeights = [1],
    };

    /// <summary>
    /// An expected "1,50,1" means the bonus of s_withBonus was kept. An entry of two numbers is
    /// skipped and a fourth number is ignored. Without "item" nothing changes, not even the bonus.
    /// Values of the wrong kind read as 0, while 2.9 is cut to 2.
    /// </summary>
    [Theory]
    [InlineData("{\"item\":2,\"bonus\":[[1,100,5],[1,200],[1,300,2,9]]}", QeReward.RewardType.OneChest, "1,100,5;1,300,2")]
    [InlineData("{\"item\":3,\"bonus\":[]}", QeReward.RewardType.DoubleChest, "1,50,1")]
    [InlineData("{\"item\":3,\"bonus\":{}}", QeReward.RewardType.DoubleChest, "1,50,1")]
    [InlineData("{\"item\":\"2\",\"bonus\":[[\"1\",true,2.9]]}", QeReward.RewardType.None, "0,0,2")]
    [InlineData("{\"bonus\":[[1,2,3]]}", QeReward.RewardType.LuckyWheel, "1,50,1")]
    [InlineData("[1]", QeReward.RewardType.LuckyWheel, "1,50,1")]
    public void TheBonusIsReadEntryByEntryAndOnlyWhenItHoldsEntries(string json, QeReward.RewardType id, string bonus)
    {
        var reward = Read(json, s_withBonus);
        Assert.Equal((id, bonus), (reward.rewardId, Bonus(reward)));
    }

    [Fact]
    public void ARewardWritesItsBonusOnlyWhenItHasOne()
    {
        Assert.Equal("{\"item\":1,\"bonus\":[[1,50,1]]}", s_withBonus.ToJson().ToJsonString());
        Assert.Equal("{\"item\":2}", new QeReward { rewardId = QeReward.RewardType.OneChest }.ToJson().ToJsonString());
        // Equality looks at the item alone: the node has no bonus and still matches, but one
        // without "item" does not.
        Assert.True(s_withBonus.Equals(JsonNode.Parse("{\"item\":1}")));
        Assert.False(s_withBonus.Equals(JsonNode.Parse("{\"id\":1}")));
        Assert.False(default(QeReward).IsValid());
    }

    [Fact]
    public void AQueryAnswerReplacesTheRewardAndAnEmptyAnswerEmptiesIt()
    {
        var mgr = QeRewardMgr.Instance!;
        var raised = new List<QeReward>();
        mgr.eventRewardData += raised.Add;
        m_f.Http.Answer(QeConst.kUserInfoData, "{\"item\":2,\"bonus\":[[1,10,1]]}"u8.ToArray());
        mgr.Query();
        m_f.Until(() => raised.Count == 1, "the reward");
        Assert.Equal((QeReward.RewardType.OneChest, "1,10,1"), (mgr.reward.rewardId, Bonus(mgr.reward)));
        Assert.False(mgr.IsDataChanged(JsonNode.Parse("{\"item\":2}")));
        Assert.True(mgr.IsDataChanged(JsonNode.Parse("{\"item\":3}")));

        // A broken answer raises no event to wait for, so the wait uses the request count and the
        // idle server client. The old reward must survive.
        m_f.Http.Answer(QeConst.kUserInfoData, "not json"u8.ToArray());
        mgr.Query();
        m_f.Until(() => m_f.Http.CountOf(QeConst.kUserInfoData) == 2 && m_f.Server.RunningCount == 0, "the failed query");
        Assert.Equal((1, QeReward.RewardType.OneChest), (raised.Count, mgr.reward.rewardId));

        // An empty body, unlike broken text, counts as an answer: the event is raised with an
        // empty reward.
        m_f.Http.Answer(QeConst.kUserInfoData, []);
        mgr.Query();
        m_f.Until(() => raised.Count == 2, "the empty reward");
        Assert.Equal((QeReward.RewardType.None, "none"), (raised[1].rewardId, Bonus(raised[1])));
    }

    [Theory]
    [InlineData(500, false)]
    [InlineData(200, true)]
    public void AClaimReportsTheIdFromItsRequestAndAlwaysClearsTheReward(int status, bool success)
    {
        var mgr = QeRewardMgr.Instance!;
        mgr.OnRewardData(JsonNode.Parse("{\"item\":3}"), null, null);
        var results = new List<(int, bool)>();
        mgr.eventRewardResult += (id, ok) => results.Add((id, ok));
        m_f.Http.Answer(QeConst.kUserGetReward, Encoding.UTF8.GetBytes("{}"), status);
        // Two claims overlap on purpose. Both results carry the 2 passed here, not the held item
        // 3, and the reward is emptied even on status 500.
        mgr.GetReward(2);
        mgr.GetReward(2);
        m_f.Until(() => results.Count == 2, "both claims' results");
        Assert.Equal(new[] { (2, success), (2, success) }, results);
        Assert.Equal(QeReward.RewardType.None, mgr.reward.rewardId);
    }

    [Fact]
    public void TheCacheKeepsAValidRewardAndStoresNothingForNone()
    {
        var mgr = QeRewardMgr.Instance!;
        mgr.OnRewardData(JsonNode.Parse("{\"item\":1,\"bonus\":[[1,20,3]]}"), null, null);
        long saves = m_f.Settings.LatestSave;
        mgr.SaveToCache();
        Assert.Equal("{\"item\":1,\"bonus\":[[1,20,3]]}", m_f.Settings.GetString(QeRewardMgr.kQeRewards));
        Assert.Equal(saves + 1, m_f.Settings.LatestSave);

        // Empties the held reward first, so that what is compared below can only have come from
        // the cache.
        mgr.OnGetRewardResult(null, null, null);
        mgr.ReadFromCache();
        Assert.Equal((QeReward.RewardType.LuckyWheel, "1,20,3"), (mgr.reward.rewardId, Bonus(mgr.reward)));

        // With no reward held, SaveToCache leaves the stored text empty and LatestSave where the
        // first save put it. Reading that empty cache then keeps the reward set in between.
        mgr.OnGetRewardResult(null, null, null);
        mgr.SaveToCache();
        Assert.Equal("", m_f.Settings.GetString(QeRewardMgr.kQeRewards));
        Assert.Equal(saves + 1, m_f.Settings.LatestSave);
        mgr.OnRewardData(JsonNode.Parse("{\"item\":2}"), null, null);
        mgr.ReadFromCache();
        Assert.Equal(QeReward.RewardType.OneChest, mgr.reward.rewardId);
    }

    [Fact]
    public void ACachedTextThatIsNotAnObjectIsLoggedAndLeftAsItWas()
    {
        var mgr = QeRewardMgr.Instance!;
        mgr.OnRewardData(JsonNode.Parse("{\"item\":2}"), null, null);
        // The unquoted name makes this invalid JSON although it has braces. Neither the held
        // reward nor the stored text may change.
        m_f.Settings.SetString(QeRewardMgr.kQeRewards, "{item:1}");
        using var log = new LogCapture();
        mgr.ReadFromCache();
        Assert.Equal(QeReward.RewardType.OneChest, mgr.reward.rewardId);
        Assert.Equal("{item:1}", m_f.Settings.GetString(QeRewardMgr.kQeRewards));
        Assert.Single(log.Lines, l => l.Text.Contains("cached reward", StringComparison.Ordinal));
    }
}
