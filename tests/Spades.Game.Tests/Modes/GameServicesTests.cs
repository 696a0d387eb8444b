/*
 * Plays a knockout to its championship and checks that the award lands in the player data and that
 * the analytics record goes out. It builds its own ModeServices with PlayerDataModeRewards and
 * TADataModeAnalytics, while the fixture supplies data, clock and random sources. The static
 * native bridge is swapped for a recording one during each test.
 */
using Spades.Engine.Native;
using Spades.Game.AdsAnalytics;
using Spades.Game.Modes;

namespace Spades.Game.Tests.Modes;

/// <summary>The championship granted through the real player store.</summary>
public sealed class GameServicesTests : ModeFixture
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the bridge as it was
    /// before the fixture did anything.
    /// </summary>
    private readonly INativeBridge m_previousBridge = NativeBridge.Current;
    private readonly RecordingNativeBridge m_bridge = new();

    public GameServicesTests()
    {
        NativeBridge.Current = m_bridge;
    }

    public override void Dispose()
    {
        NativeBridge.Current = m_previousBridge;
        base.Dispose();
    }

    [Fact]
    public void AChampionshipAddsCoinsExperienceAndTheCardFaceToThePlayerStoreAndSendsItsRecord()
    {
        var records = new List<(string Name, string Json)>();
        void OnRecord(string name, string json) => records.Add((name, json));
        TAData.EventDropped += OnRecord;
        var services = new ModeServices(Data, Clock, new PlayerDataModeRewards(Data), TADataModeAnalytics.Instance)
        {
            Random = Random,
            EngineRandom = EngineRandom,
            Tables = () => new ModeTables { Knockout = TestTables.Knockout(1) },
        };
        Data.CurLevel.Set(KnockoutConstant.MIN_LEVEL);
        var knockout = KnockoutMgr.Load(services);
        knockout.AcrossDay(false);
        // The championship raises the streak to day five, the day whose reward includes card face
        // 1001.
        knockout.WinStreakDay = 4;
        knockout.StartCompetition();
        for (int round = 1; round <= 4; round++) knockout.Advancement(true);
        int coins = Data.CurCoin.Value;
        int exp = Data.CurEXP.Value;
        int level = Data.CurLevel.Value;

        var reward = knockout.Champion()!;
        Assert.Equal(coins + reward.iCoinNum, Data.CurCoin.Value);
        // Gained experience may be spent on a level-up and leave a smaller remainder, so a higher
        // level counts as well.
        Assert.True(Data.CurEXP.Value > exp || Data.CurLevel.Value > level);
        Assert.Equal(1001, Data.UserCardfaceIndex.Value);
        Assert.True(Data.GetCardfaceIsUnlock(1001));
        TAData.EventDropped -= OnRecord;
        Assert.Contains(("knockout", """{"knockout_rank":4,"knockout_id":1,"knockout_stage":5,"knockout_num":1}"""), records);
    }
}
