/*
 * Checks how ADMgr.AdConfig turns the shipped JSON tables and the remote values into the settings
 * of an ad id. A getter called on the fixture's Config loads the tables when they are first
 * needed, so a test sets Files.Replaced and its remote values before the first call. Most cases
 * pin down which source wins and what a blank, malformed or missing entry gives. One case reads
 * the same files through ResourceComponent and compares the two configurations id by id.
 */
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.AdsAnalytics;
using Spades.Game.Tests.PlayerData;
using static Spades.Game.AdsAnalytics.ADMgr.AdConfig;

namespace Spades.Game.Tests.AdsAnalytics;

public sealed class AdConfigTests : IDisposable
{
    private readonly AdFixture m_fx = new(fill: false);

    private ADMgr.AdConfig Config => m_fx.Ads.adConfig;

    public void Dispose() => m_fx.Dispose();

    /// <summary>
    /// 8 and 110 are left out on purpose: ADMgrTests needs them to be not configured.
    /// </summary>
    public static TheoryData<int> EveryAdId => new() { 1, 2, 3, 4, 5, 6, 7, 101, 102, 103, 104, 105, 106, 107, 108, 109, 111, 112 };

    [Theory]
    [MemberData(nameof(EveryAdId))]
    public void EveryIdOfThePacingIsConfiguredInTheShippedFiles(int id)
    {
        Assert.True(Config.GetAdSwitchConfig(id));
        Assert.NotNull(Config.GetAdOpenLevelConfig(id));
        Assert.NotNull(Config.GetAdCycle(id));
        // Id 1 is the banner's and is checked for neither a fill policy nor a delay. The delay is
        // required only of the other ids below 100.
        if (id == 1) return;
        var policy = Config.GetAdFillPolicy(id);
        Assert.NotNull(policy);
        Assert.NotEmpty(policy!.sortedAdPolicieCells);
        Assert.All(policy.sortedAdPolicieCells, c => Assert.NotEmpty(c.sortedAdTypes));
        if (id < 100) Assert.NotNull(Config.GetAdDelay(id));
    }

    [Fact]
    public void AFillPolicyTextGivesItsCellsAndIntervalsInOrder()
    {
        Config.ReadDefaultAdConfig();
        // An entry reads type:grade:count, and a missing count is 1. IS:1 therefore requires one
        // interstitial, RV:2:3 three rewarded videos, and the 2 between the brackets is the
        // interval between the cells.
        var p = Config.ParseStrToAdFillPolicy("[RV:1]-2-[IS:1,RV:2:3]")!;
        Assert.Equal(2, p.sortedAdPolicieCells.Count);
        Assert.Equal(new[] { 2 }, p.policyIntervals);
        var second = p.sortedAdPolicieCells[1];
        Assert.Equal(new[] { EnumAdType.Interstitial, EnumAdType.RewardedVideo }, second.sortedAdTypes);
        Assert.Equal(new[] { EnumAdGrade.Hight, EnumAdGrade.Middle }, second.sortedAdGrades);
        Assert.Equal(1, second.adRequireNums[EnumAdType.Interstitial]);
        Assert.Equal(3, second.adRequireNums[EnumAdType.RewardedVideo]);

        // Empty brackets still make a cell, one without types, whereas an empty text gives no
        // policy at all.
        Assert.Empty(Config.ParseStrToAdFillPolicy("[]")!.sortedAdPolicieCells[0].sortedAdTypes);
        // A type named twice has one required number, here 5 and not the sum of 7.
        Assert.Equal(5, Config.ParseStrToAdFillPolicy("[RV:1:2,RV:2:5]")!.sortedAdPolicieCells[0].adRequireNums[EnumAdType.RewardedVideo]);
        // An unknown code is left out; the entries around it stay.
        Assert.Equal(new[] { EnumAdType.RewardedVideo }, Config.ParseStrToAdFillPolicy("[ZZ:1,RV:1]")!.sortedAdPolicieCells[0].sortedAdTypes);
        Assert.Null(Config.ParseStrToAdFillPolicy(""));
    }

    [Theory]
    [InlineData("5", 5, 24)]
    [InlineData("x:6", 999, 6)]
    [InlineData("3:12", 3, 12)]
    [InlineData("", 999, 24)]
    public void ACycleTextFallsBackPartByPart(string text, int times, int hours)
    {
        // The text reads times:hours. A part that is missing or not a number falls back alone, to
        // 999 times or 24 hours, so "x:6" keeps its 6.
        var c = ParseCycle(103, text);
        Assert.Equal((times, hours), (c.times, c.cycle));
    }

    [Theory]
    [InlineData(null, 5, 6)]
    [InlineData("", 5, 6)]
    [InlineData("3:12", 3, 12)]
    public void ABlankRemoteCycleLeavesTheFilesCycle(string? remote, int times, int hours)
    {
        // Parsed by itself, an empty text would give 999 uses in 24 hours. A blank remote value
        // must therefore not replace the file's 5:6, or the cap would be gone.
        if (remote != null) m_fx.Remote.Values["cy_video_shop_freeProp"] = remote;
        var c = Config.GetAdCycle(103)!;
        Assert.Equal((times, hours), (c.times, c.cycle));
    }

    [Theory]
    [InlineData("0:0")]
    [InlineData("5:-6")]
    public void ACycleOfNoHoursCountsAsNotConfigured(string remote)
    {
        m_fx.Remote.Values["cy_video_shop_freeProp"] = remote;
        // Null means not configured, and ADMgr refuses such a video, so a cycle without a positive
        // length never reaches the window count.
        Assert.Null(Config.GetAdCycle(103));
    }

    [Fact]
    public void AnIdWithoutACycleRowIsNotConfigured()
    {
        // The replacement is the whole table, so every id but 103 loses its row.
        m_fx.Files.Replaced["AdS3Cycle"] = "[{\"AdId\":103,\"AdAndroidConfig\":\"5:6\"}]";
        Assert.NotNull(Config.GetAdCycle(103));
        Assert.Null(Config.GetAdCycle(101));
    }

    [Fact]
    public void ARemoteCooldownTextNeedsExactlyTwoPartsWhileTheFileReadsTheFirstTwo()
    {
        m_fx.Files.Replaced["AdS3CoolDownPolicy"] = "[{\"Name\":\"cd_inter\",\"AdAndroidConfig\":\"1:2:3\"}]";
        // The file's 1:2:3 gives type 1, which is Times, and the value 2; the third part is
        // ignored.
        var fromFile = Config.GetAdCoolDownPolicy(3);
        Assert.Equal((AdCoolDownPolicy.Type.Times, 2f), (fromFile.cdType, fromFile.cdValue));

        m_fx.Remote.Values["ad_policy_cd_cd_inter"] = "1:2:3";
        // The same text from the remote side gives no cooldown. It does not fall back to the file,
        // yet the policy keeps its name.
        var remote = Config.GetAdCoolDownPolicy(3);
        Assert.Equal((AdCoolDownPolicy.Type.None, 0f, "cd_inter"), (remote.cdType, remote.cdValue, remote.cdName));
    }

    [Fact]
    public void ARemoteValueOverridesOneKeyOnly()
    {
        m_fx.Remote.Values["st_inter_finish"] = 7f;
        Assert.Equal(7, Config.GetAdOpenLevelConfig(3));
        // Id 5 and the delay of id 3 keep the values of the files, since the remote value replaces
        // a single key.
        Assert.Equal(2, Config.GetAdOpenLevelConfig(5));
        Assert.Equal(0.5f, Config.GetAdDelay(3));
    }

    [Fact]
    public void TheIdsOwnFileEntryForAllCountriesBeatsARemoteCommonEntryOfTheCountry()
    {
        m_fx.Remote.Values["fill_video_common_US"] = "fill_video";
        // The remote entry for the country would have given fill_video. The id's own entry in the
        // file is asked first, even though it is written for ALL countries.
        Assert.Equal("fill_video_box", Config.GetAdFillPolicy(102)!.policyName);
        Assert.Equal("fill_video", Config.GetAdFillPolicy(101)!.policyName);

        // A remote entry for this id and country does beat the file.
        m_fx.Remote.Values["fill_video_finish_gameBox_US"] = "fill_inter";
        Assert.Equal("fill_inter", Config.GetAdFillPolicy(102)!.policyName);
    }

    [Fact]
    public void ARemoteFillTextIsParsedUnderTheNameFoundForTheId()
    {
        m_fx.Remote.Values["ad_policy_fill_fill_video"] = "[IS:4]-1-[RV:7]";
        // Two lookups are involved: the id gives the policy's name, and the name gives the text.
        // The remote value changes only the second, so the name stays.
        var p = Config.GetAdFillPolicy(101)!;
        Assert.Equal("fill_video", p.policyName);
        Assert.Equal(2, p.sortedAdPolicieCells.Count);
    }

    [Fact]
    public void AnIdWithoutASwitchRowIsOffAndTheRemoteSwitchIsNotAsked()
    {
        m_fx.Files.Replaced["AdS3Switch"] = "[{\"AdId\":3,\"AdAndroidConfig\":true}]";
        m_fx.Remote.Values["is_inter_newGame"] = true;
        Assert.False(Config.GetAdSwitchConfig(6));
        // A remote true could not turn the id on, because the missing row ends the lookup before
        // the remote side is asked.
        Assert.DoesNotContain("is_inter_newGame", m_fx.Remote.Asked);
        Assert.True(Config.GetAdSwitchConfig(3));
    }

    [Theory]
    [InlineData(-1f, 4L)]
    [InlineData(0f, 0L)]
    [InlineData(32f, 32L)]
    public void ARemotePlatformMaskOfMinusOneFallsBackToTheFile(float remote, long expected)
    {
        // The file's mask is 4. Only -1 stands for no remote value; 0 is a real mask and must come
        // through as 0.
        m_fx.Files.Replaced["AdS3PlatformFilter"] = "[{\"AdId\":3,\"AdAndroidConfig\":4}]";
        m_fx.Remote.Values["pf_inter_finish"] = remote;
        Assert.Equal(expected, Config.GetAdPlatformFilter(3));
    }

    [Fact]
    public void TheBuiltInThemesWinAndAShortRemoteThemeIsNone()
    {
        m_fx.Remote.Values["native_theme2"] = "{\"other\":1}";
        m_fx.Remote.Values["native_theme3"] = "{}";
        Assert.StartsWith("{\"color\":{\"bg\":16777215,", Config.GetNativeThemeById(2));
        // The two characters of "{}" count as no theme, while the seven of the text below are
        // returned unchanged. Theme 2 is built in, so its remote text is ignored.
        Assert.Null(Config.GetNativeThemeById(3));
        m_fx.Remote.Values["native_theme3"] = "{\"a\":1}";
        Assert.Equal("{\"a\":1}", Config.GetNativeThemeById(3));
    }

    [Fact]
    public void AMissingTokensFileLeavesEveryIdNotConfiguredAndIsNotAskedForAgain()
    {
        // A null replacement stands for a file that cannot be loaded.
        m_fx.Files.Replaced["AdTokens"] = null;
        Assert.False(Config.GetAdSwitchConfig(3));
        Assert.Null(Config.GetAdOpenLevelConfig(3));
        Assert.False(Config.GetAdSwitchConfig(101));
        // Three getters have run by now. One load shows that the failure is remembered and not
        // tried again on each call.
        Assert.Equal(1, m_fx.Files.Loads.Count(n => n == "AdTokens"));
    }

    [Fact]
    public void ANonArrayFileGivesAnEmptyTableAndTheTypeDependentFilesComeAfterTheTypes()
    {
        m_fx.Files.Replaced["AdS3OpenLevel"] = "{\"AdId\":3}";
        Assert.Null(Config.GetAdOpenLevelConfig(3));
        // An object in place of the array must not hold the loading up: the table stays empty and
        // the load still finishes.
        Assert.True(Config.GetLoadAdConfigIsFinished());
        int types = m_fx.Files.Loads.IndexOf("AdType");
        // Rows of these two files name ad types, so they can be read only once the type table is
        // there.
        Assert.True(m_fx.Files.Loads.IndexOf("AdS3FillPolicy") > types);
        Assert.True(m_fx.Files.Loads.IndexOf("AdS3TokensFill") > types);
    }

    [Fact]
    public void ATokensFillRowWithAnUnknownShortTypeDropsOnlyItself()
    {
        m_fx.Files.Replaced["AdS3TokensFill"] =
            "[{\"AdName\":\"finish_reward\",\"AdShortType\":\"nope\",\"Country\":\"ALL\",\"AdAndroidConfig\":\"fill_inter\"}," +
            "{\"AdName\":\"finish_gameBox\",\"AdShortType\":\"video\",\"Country\":\"ALL\",\"AdAndroidConfig\":\"fill_video_box\"}]";
        // The bad row comes first, so finding the policy of 102 shows that reading went on after
        // it.
        Assert.Equal("fill_video_box", Config.GetAdFillPolicy(102)!.policyName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThroughTheResourceComponentTheFilesAreReadOnWorkersIntoTheSameTables(bool openLevelNotAnArray)
    {
        string root = Directory.CreateTempSubdirectory("spades-adconfig-").FullName;
        try
        {
            BundleFolder.CopyInto(root, "Config/AdConfigs");
            if (openLevelNotAnArray)
            {
                File.WriteAllText(Path.Combine(root, "assets", "BundleData", "Config", "AdConfigs", "AdS3OpenLevel.json"), "{\"AdId\":3}");
                // The fixture gets the same broken text as the copied folder, because its tables
                // are the expected values below.
                m_fx.Files.Replaced["AdS3OpenLevel"] = "{\"AdId\":3}";
            }
            var loop = new FrameLoop();
            using var resources = new ResourceComponent(loop, root);
            var config = new ADMgr.AdConfig { Files = new ResourceAdConfigFiles(resources) };
            config.ReadDefaultAdConfig();
            // Reading has only started: the results are handed over when the loop runs its frames.
            Assert.False(config.GetLoadAdConfigIsFinished());
            // The first files come on the next frame, the two that need the types on the one after.
            loop.RunFrame(1.0 / 60);
            loop.RunFrame(1.0 / 60);

            Assert.True(config.GetLoadAdConfigIsFinished());
            foreach (int id in EveryAdId)
            {
                Assert.Equal(
                    (Config.GetAdSwitchConfig(id), Config.GetAdOpenLevelConfig(id), Config.GetAdDelay(id), Config.GetAdCycle(id)?.cycle, Config.GetAdFillPolicy(id)?.policyName),
                    (config.GetAdSwitchConfig(id), config.GetAdOpenLevelConfig(id), config.GetAdDelay(id), config.GetAdCycle(id)?.cycle, config.GetAdFillPolicy(id)?.policyName));
            }
            // Equal tables could both be wrong in the same way, so this checks that the opening
            // count is missing just when the file was broken.
            Assert.Equal(openLevelNotAnArray, config.GetAdOpenLevelConfig(3) == null);
        }
        finally
        {
            // The resource component belongs to the try block and is disposed before its folder is
            // deleted.
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TheDailyVideoMaximumComesFromTheRemoteSetting()
    {
        Assert.Equal(DefaultOneDayMaxVideos, Config.GetOneDayMaxVideoCount());
        // The remote value arrives as a float and is returned as a whole number; without it the
        // built-in default applies.
        m_fx.Remote.Values["OneDayMaxVideos"] = 20f;
        Assert.Equal(20, Config.GetOneDayMaxVideoCount());
    }
}
