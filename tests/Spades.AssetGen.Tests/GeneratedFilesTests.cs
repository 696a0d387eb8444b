/*
 * Checks that the repository holds the asset files the program asks for by path. RulePaths lists
 * the paths the naming classes build, and one test looks each of them up on disk through Repo;
 * another does the same for a list of literal paths. The last test compares AssetCatalog with the
 * generated folders in both directions, so a file missing from disk and a file missing from the
 * catalog both fail. Presence is what counts here, not content.
 */
using Spades.AssetGen.Naming;
using Spades.AssetGen.Output;
using Spades.AssetGen.Sound;

namespace Spades.AssetGen.Tests;

/// <summary>Every path the naming rules can produce for the owned cosmetics, and every fixed path the screens load, is committed.</summary>
public class GeneratedFilesTests
{
    /// <summary>
    /// Walks the id lists and counts that the naming classes expose, so a new face, suit, rank or
    /// tab widens the check without an edit here. The exceptions are the literals below: the ten
    /// seasons and the three entry variants. Repeats are allowed, as the caller removes them.
    /// </summary>
    private static IEnumerable<string> RulePaths()
    {
        foreach (var face in CardNaming.FaceIds)
        {
            var folder = CardNaming.FaceFolder(face);
            foreach (var suit in CardNaming.Suits)
            {
                yield return CardNaming.FrontPath(face, suit);
                foreach (var rank in CardNaming.Ranks)
                {
                    yield return folder + CardNaming.NumberName(face, suit, rank);
                    yield return folder + CardNaming.IconName(face, suit, rank);
                }
            }
            // The jokers belong to no suit, so they sit outside the suit loop with suit 0. Only an
            // icon path is listed for them, with no number path.
            yield return folder + CardNaming.IconName(face, 0, CardNaming.SmallJoker);
            yield return folder + CardNaming.IconName(face, 0, CardNaming.BigJoker);
            foreach (var rank in SpriteNaming.ShopFaceRanks)
                yield return SpriteNaming.ShopCardFacePath(face, rank);
            yield return SpriteNaming.CardFaceIconPath(face);
        }
        foreach (var back in SpriteNaming.CardBackIds)
        {
            yield return CardNaming.BackPath(back);
            yield return SpriteNaming.ShopCardBackPath(back);
        }
        foreach (var bg in SpriteNaming.BackgroundIds)
        {
            yield return SpriteNaming.TableBackgroundPath(bg);
            // The path depends on the felt and not on the background itself, so backgrounds that
            // map to one felt yield the same path again.
            yield return SpriteNaming.FeltPath(SpriteNaming.FeltFor(bg));
            yield return SpriteNaming.ShopBackgroundPath(bg);
        }
        // Avatars count from 0 and stop before AvatarCount, while the tier badges further down run
        // from 1 up to and including TierBadgeCount.
        for (var avatar = 0; avatar < SpriteNaming.AvatarCount; avatar++)
            yield return SpriteNaming.AvatarPath(avatar);
        foreach (var colour in SpriteNaming.SeatColours)
        {
            yield return SpriteNaming.AvatarFramePath(colour);
            yield return SpriteNaming.BidDiscPath(colour);
        }
        foreach (var tab in SpriteNaming.HomeTabs)
        {
            yield return SpriteNaming.HomeTabPath(tab, chosen: false);
            yield return SpriteNaming.HomeTabPath(tab, chosen: true);
        }
        // Each season gives five paths, a badge, a banner and three entries, so the ten seasons
        // add 50.
        for (var season = 1; season <= 10; season++)
        {
            yield return SpriteNaming.KnockoutBadgePath(season);
            yield return SpriteNaming.KnockoutBannerPath(season);
            foreach (var variant in new[] { "enter", "enter_new", "enter_s" })
                yield return SpriteNaming.KnockoutEntryPath(variant, season);
        }
        for (var tier = 1; tier <= SpriteNaming.TierBadgeCount; tier++)
            yield return SpriteNaming.TierBadgePath(tier);
        foreach (var (_, name) in UiSounds.Names)
            yield return UiSounds.PathOf(name);
        yield return MusicLoop.AssetPath;
    }

    [Fact]
    public void EveryPathOfTheNamingRulesIsCommitted()
    {
        var paths = RulePaths().Distinct().ToList();
        // The empty check below would also pass if nothing was enumerated, so this floor catches a
        // list that has shrunk, for instance because an id list came back empty.
        Assert.True(paths.Count > 1000, $"only {paths.Count} paths enumerated");
        // Collects the missing paths before asserting, so one failure reports them together.
        var missing = paths.Where(p => !Repo.Has(p)).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("Assets/BundleData/Sprite/Bg/Game_bg_0_b.png")]
    [InlineData("Assets/BundleData/Sprite/Bg/Game_bg_1019.png")]
    [InlineData("Assets/BundleData/Sprite/Knockout/jaingbei.png")]
    [InlineData("Assets/BundleData/Sprite/SpecialGame/game/solo.png")]
    [InlineData("Assets/BundleData/Sprite/SpecialGame/game/joker.png")]
    [InlineData("Assets/BundleData/Sprite/SpecialGame/game/xiaowang.png")]
    [InlineData("Assets/BundleData/Sprite/SpecialGame/game/dawang.png")]
    [InlineData("Assets/BundleData/Sprite/SpecialGame/tips/peitu1.png")]
    [InlineData("Assets/BundleData/Sprite/SpecialGame/tips/peitu2.png")]
    [InlineData("Assets/BundleData/Sprite/Common/anniu_hui.png")]
    [InlineData("Assets/BundleData/Sprite/Common/anniu_lv.png")]
    [InlineData("Assets/BundleData/Sprite/Common/anniu_lan.png")]
    [InlineData("Assets/BundleData/Sprite/Game/bifendi_blue.png")]
    [InlineData("Assets/BundleData/Sprite/Game/Game_frame_huangdui.png")]
    [InlineData("Assets/BundleData/Sprite/Guide/guide_icon_1.png")]
    [InlineData("Assets/BundleData/Sprite/Guide/guide_icon_2.png")]
    [InlineData("Assets/BundleData/Sprite/Guide/player_tips_bg_1.png")]
    [InlineData("Assets/BundleData/Sprite/Guide/player_tips_bg_2.png")]
    [InlineData("Assets/BundleData/Sprite/Guide/team_socre_bg_1.png")]
    [InlineData("Assets/BundleData/Sprite/Guide/team_socre_bg_2.png")]
    [InlineData("Assets/BundleData/Sprite/Header/txkuang_lv.png")]
    [InlineData("Assets/BundleData/Sprite/RewardIcon/Game_icon_jinbi.png")]
    [InlineData("Assets/BundleData/Sprite/EliminatorReward/jinbi.png")]
    [InlineData("Assets/BundleData/Sprite/EliminatorReward/EXP.png")]
    [InlineData("Assets/BundleData/Sprite/Profile/win.png")]
    [InlineData("Assets/BundleData/Sprite/Profile/fail.png")]
    [InlineData("Assets/BundleData/Sprite/Task/biaotidi.png")]
    [InlineData("Assets/BundleData/Sprite/Home/Game_icon_zhuye1.png")]
    [InlineData("Assets/BundleData/Sprite/Knockout/jiediandi1.png")]
    [InlineData("Assets/BundleData/Sprite/Knockout/jiediandi2.png")]
    [InlineData("Assets/BundleData/Sprite/Knockout/touxiang_2.png")]
    [InlineData("Assets/BundleData/Sprite/KnockoutTag/collect/shoujikuang3.png")]
    [InlineData("Assets/BundleData/Sprite/KnockoutTag/collect/suo.png")]
    [InlineData("Assets/BundleData/Sprite/TierBadge/m_chuanqi2.png")]
    [InlineData("Assets/BundleData/Sprite/Tier/jiafen_icon.png")]
    [InlineData("Assets/BundleData/Sprite/Tier/jianfen_icon.png")]
    [InlineData("Assets/BundleData/Sprite/Tier/tier_honor_item_icon.png")]
    [InlineData("Assets/BundleData/Sprite/Tier/tier_rank_item_1.png")]
    [InlineData("Assets/BundleData/Sprite/Tier/tier_rank_item_2.png")]
    public void FixedPathsTheScreensLoadAreCommitted(string assetPath) => Assert.True(Repo.Has(assetPath), assetPath);

    [Fact]
    public void EveryCatalogEntryIsCommittedAndNothingElseLiesInTheGeneratedFolders()
    {
        // Catalog paths become full file paths here, as do the files found on disk below, so both
        // sets hold strings of the same form. The comparison is case-sensitive.
        var expected = AssetCatalog.Pictures().Select(p => p.AssetPath).Concat(AssetCatalog.Sounds().Select(s => s.AssetPath))
            .Select(p => Path.GetFullPath(Repo.FileOf(p))).ToHashSet();
        // A set drops duplicates, so the counts agree only if no two entries lead to one file. Two
        // entries sharing a path would leave the set one short of the sum.
        Assert.Equal(expected.Count, AssetCatalog.Pictures().Count() + AssetCatalog.Sounds().Count());
        // Takes every file in all subfolders, whatever its extension, so a stray note or temporary
        // file there fails the last assert.
        var committed = new[] { "assets/BundleData/Sprite", "assets/BundleData/Music" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(Repo.Root, d), "*", SearchOption.AllDirectories))
            .Select(Path.GetFullPath).ToHashSet();
        Assert.Empty(expected.Except(committed));
        Assert.Empty(committed.Except(expected));
    }
}
