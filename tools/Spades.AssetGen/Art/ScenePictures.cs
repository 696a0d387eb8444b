/*
 * Lists pictures as catalog entries, pairing a path and size with a closure that calls the drawing
 * code. All chains the seven groups into one lazy sequence, so an entry is built as the caller
 * reaches it and drawn only when its Render runs. Closures therefore must hold values that no
 * longer change, which is why the for loops copy their counters. Where a drawing takes its size as
 * arguments, the same numbers have to be given to Pictures.Units, or the art would be cut off or
 * leave a gap.
 */
using Spades.AssetGen.Naming;
using Spades.AssetGen.Output;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>The pictures at fixed paths of the table, seats, modes, tutorial, lobby and shop.</summary>
internal static class ScenePictures
{
    private const string Root = CardNaming.SpriteRoot;

    /// <summary>Keeps the rounded corners and the lower-left tail of a speech bubble out of the stretched middle.</summary>
    public static readonly NineSlice BubbleBorder = new(70, 32, 32, 56);

    /// <summary>The bubble with its tail on top: the tutorial's bubbles below what they explain, their text set lower.</summary>
    public static readonly NineSlice BubbleBorderTailOnTop = new(70, 56, 32, 32);

    /// <summary>
    /// Concat keeps this order and enumerates each group only when the one before is used up. Every
    /// new enumeration builds fresh entries.
    /// </summary>
    public static IEnumerable<PictureEntry> All() =>
        Tables().Concat(Seats()).Concat(Modes()).Concat(Guide()).Concat(Lobby()).Concat(Shop()).Concat(Competition());

    private static IEnumerable<PictureEntry> Tables()
    {
        // A foreach variable is new in each round, so the closure can capture it directly, without
        // the copy the for loops need.
        foreach (var id in SpriteNaming.BackgroundIds)
            yield return Pictures.Pixels(SpriteNaming.TableBackgroundPath(id), TableArt.ScreenWidth, TableArt.ScreenHeight, c => TableArt.Background(c, id));
        foreach (var felt in SpriteNaming.FeltIds)
            yield return Pictures.Pixels(SpriteNaming.FeltPath(felt), TableArt.FeltWidth, TableArt.FeltHeight, c => TableArt.Felt(c, felt));
    }

    private static IEnumerable<PictureEntry> Seats()
    {
        for (var id = 0; id < SpriteNaming.AvatarCount; id++)
        {
            // Captured in place of the counter, which would stand at AvatarCount for entries
            // rendered after the loop.
            var avatar = id;
            yield return Pictures.Units(SpriteNaming.AvatarPath(avatar), 100, 100, c => SeatArt.Avatar(c, avatar));
        }
        for (var seat = 0; seat < 4; seat++)
        {
            var s = seat;
            // The colour name goes into the path while the index goes to the drawing, so
            // SeatColours must hold at least four names in the order SeatArt numbers the seats.
            yield return Pictures.Units(SpriteNaming.AvatarFramePath(SpriteNaming.SeatColours[s]), 112, 112, c => SeatArt.Frame(c, s));
            yield return Pictures.Units(SpriteNaming.BidDiscPath(SpriteNaming.SeatColours[s]), 60, 60, c => SeatArt.Disc(c, s));
        }
    }

    private static IEnumerable<PictureEntry> Modes()
    {
        // The badges draw at a fixed size of 60, so these sizes can't change without changing
        // ModeArt as well.
        yield return Pictures.Units(Root + "Knockout/jaingbei.png", 60, 60, ModeArt.KnockoutBadge);
        yield return Pictures.Units(Root + "SpecialGame/game/solo.png", 60, 60, ModeArt.SoloBadge);
        yield return Pictures.Units(Root + "SpecialGame/game/joker.png", 60, 60, ModeArt.JokerBadge);
        yield return Pictures.Units(CardNaming.SmallJokerRecorderPath, 30, 40, c => ModeArt.RecorderJoker(c, big: false));
        yield return Pictures.Units(CardNaming.BigJokerRecorderPath, 30, 40, c => ModeArt.RecorderJoker(c, big: true));
        foreach (var page in new[] { 1, 2 })
            yield return Pictures.Units(SpriteNaming.ModeTipsPath(page), 300, 180, c => ModeArt.ModeTips(c, page));
    }

    private static IEnumerable<PictureEntry> Guide()
    {
        yield return Pictures.Units(Root + "Guide/guide_icon_1.png", 60, 62, ModeArt.GuideHand);
        yield return Pictures.Units(Root + "Guide/guide_icon_2.png", 60, 56, ModeArt.GuideBulb);
        var blue = Hex(0x2F80ED);
        var red = Hex(0xE0445A);
        // The border has to match the tail's side: BubbleBorder reserves its 56 at the bottom, and
        // the one for tailOnTop reserves it at the top. Pairing them wrongly would put the tail
        // into the stretched part.
        yield return Pictures.Units(Root + "Guide/player_tips_bg_1.png", 220, 80, c => UiArt.Bubble(c, 220, 80, Hex(0xEAF2FF), blue), BubbleBorder);
        yield return Pictures.Units(Root + "Guide/player_tips_bg_2.png", 220, 80, c => UiArt.Bubble(c, 220, 80, Hex(0xFFECEF), red, tailOnTop: true), BubbleBorderTailOnTop);
        yield return Pictures.Units(Root + "Guide/team_socre_bg_1.png", 180, 70, c => UiArt.Bubble(c, 180, 70, Hex(0xEAF2FF), blue, tailOnTop: true), BubbleBorderTailOnTop);
        yield return Pictures.Units(Root + "Guide/team_socre_bg_2.png", 180, 70, c => UiArt.Bubble(c, 180, 70, Hex(0xFFECEF), red), BubbleBorder);
    }

    private static IEnumerable<PictureEntry> Lobby()
    {
        // Borders count stored pixels, not canvas units. At two pixels per unit this button is 240
        // × 96, so 44 on each side leaves 152 columns to stretch, and 36 plus 40 leaves 20 rows.
        yield return Pictures.Units(Root + "Common/anniu_hui.png", 120, 48, c => UiArt.Button(c, 120, 48, Hex(0x9AA3B2)), new NineSlice(44, 36, 44, 40));
        yield return Pictures.Units(Root + "Common/anniu_lv.png", 120, 48, c => UiArt.Button(c, 120, 48, Hex(0x2DBE6C)), new NineSlice(44, 36, 44, 40));
        yield return Pictures.Units(Root + "Common/anniu_lan.png", 120, 48, c => UiArt.Button(c, 120, 48, Hex(0x2F80ED)), new NineSlice(44, 36, 44, 40));
        yield return Pictures.Units(Root + "Game/bifendi_blue.png", 160, 70, c => UiArt.Panel(c, 160, 70, 14, Hex(0x4A9AF5), Hex(0x1E5AA8), Hex(0x0E3570), 2.5f), NineSlice.All(32));
        yield return Pictures.Units(Root + "Game/Game_frame_huangdui.png", 160, 70, c => UiArt.Panel(c, 160, 70, 14, Hex(0xF7C948), Hex(0xD9961E), Hex(0x8A5A0E), 2.5f), NineSlice.All(32));
        foreach (var tab in SpriteNaming.HomeTabs)
        {
            // Any tab other than the two named here gets the theme icon, so a new entry in
            // HomeTabs needs its own case to look different.
            var icon = tab switch { "renwu" => "task", "zhuye" => "home", _ => "theme" };
            yield return Pictures.Units(SpriteNaming.HomeTabPath(tab, chosen: false), 48, 48, c => IconArt.Draw(c, icon));
            yield return Pictures.Units(SpriteNaming.HomeTabPath(tab, chosen: true), 48, 48, c => IconArt.Draw(c, icon, chosen: true));
        }
        // The same coin is stored under two paths; a change to the icon reaches both.
        yield return Pictures.Units(Root + "RewardIcon/Game_icon_jinbi.png", 48, 48, c => IconArt.Draw(c, "coin"));
        yield return Pictures.Units(Root + "EliminatorReward/jinbi.png", 48, 48, c => IconArt.Draw(c, "coin"));
        yield return Pictures.Units(Root + "EliminatorReward/EXP.png", 48, 48, c => IconArt.Draw(c, "exp"));
        yield return Pictures.Units(Root + "Profile/win.png", 24, 24, c => ModeArt.ResultMark(c, win: true));
        yield return Pictures.Units(Root + "Profile/fail.png", 24, 24, c => ModeArt.ResultMark(c, win: false));
        // Zero at top and bottom protects only the ends: of 500 stored columns, 64 are kept on
        // each side and 372 stretch, while no row is kept from stretching.
        yield return Pictures.Units(Root + "Task/biaotidi.png", 250, 46, c => UiArt.Ribbon(c, 250, 46, Hex(0x2F80ED)), new NineSlice(64, 0, 64, 0));
    }

    private static IEnumerable<PictureEntry> Shop()
    {
        foreach (var id in SpriteNaming.BackgroundIds)
            yield return Pictures.Units(SpriteNaming.ShopBackgroundPath(id), 90, 160, c =>
            {
                c.Save();
                // The full-screen drawing is reused at thumbnail size. One factor serves both
                // axes, so the art keeps its proportions, and it fills the 160 units of height
                // only while the screen's height is at least 16/9 of its width.
                c.Scale(90f / TableArt.ScreenWidth);
                TableArt.Background(c, id);
                c.Restore();
            });
        foreach (var id in SpriteNaming.CardBackIds)
            yield return Pictures.Units(SpriteNaming.ShopCardBackPath(id), CardLayout.Width, CardLayout.Height, c => CardBackArt.Draw(c, CardNaming.BackPictureNumber(id)));
        foreach (var face in CardNaming.FaceIds)
        {
            foreach (var rank in SpriteNaming.ShopFaceRanks)
            {
                // Each rank is shown in a different suit: ace of spades, king of hearts, queen of
                // diamonds. The last case is the jack of clubs, which any other name in
                // ShopFaceRanks would also get.
                var (suit, value) = rank switch { "A" => (4, 14), "K" => (3, 13), "Q" => (1, 12), _ => (2, 11) };
                yield return Pictures.Units(SpriteNaming.ShopCardFacePath(face, rank), CardLayout.Width, CardLayout.Height, c => CardComposer.Face(c, face, suit, value));
            }
            yield return Pictures.Units(SpriteNaming.CardFaceIconPath(face), 60, 60, c => ModeArt.CardFaceIcon(c, face));
        }
    }

    private static IEnumerable<PictureEntry> Competition()
    {
        // Seasons count from 1, so the bound is inclusive, unlike the avatars and seats, which
        // count from 0.
        for (var id = 1; id <= CompetitionArt.SeasonCount; id++)
        {
            var season = id;
            yield return Pictures.Units(SpriteNaming.KnockoutBadgePath(season), 120, 120, c => CompetitionArt.SeasonBadge(c, season, 120));
            yield return Pictures.Units(SpriteNaming.KnockoutBannerPath(season), 320, 100, c => CompetitionArt.Banner(c, season, 320, 100));
            // The three entry pictures come from one drawing that is given its size, so they are
            // laid out anew for 320 × 150, 340 × 180 and 240 × 120 instead of being scaled copies.
            yield return Pictures.Units(SpriteNaming.KnockoutEntryPath("enter", season), 320, 150, c => CompetitionArt.Entry(c, season, 320, 150));
            yield return Pictures.Units(SpriteNaming.KnockoutEntryPath("enter_new", season), 340, 180, c => CompetitionArt.Entry(c, season, 340, 180));
            yield return Pictures.Units(SpriteNaming.KnockoutEntryPath("enter_s", season), 240, 120, c => CompetitionArt.Entry(c, season, 240, 120));
        }
        yield return Pictures.Units(Root + "Knockout/jiediandi1.png", 30, 30, c => CompetitionArt.ProgressNode(c, reached: false));
        yield return Pictures.Units(Root + "Knockout/jiediandi2.png", 30, 30, c => CompetitionArt.ProgressNode(c, reached: true));
        yield return Pictures.Units(Root + "Knockout/touxiang_2.png", 100, 100, CompetitionArt.EmptySeat);
        for (var kind = 1; kind <= 3; kind++)
        {
            var k = kind;
            // The 70 × 86 frame is stored at 140 × 172, so a border of 30 on every side leaves 80
            // columns and 112 rows to stretch.
            yield return Pictures.Units(Root + $"KnockoutTag/collect/shoujikuang{k}.png", 70, 86, c => CompetitionArt.CollectFrame(c, k, 70, 86), NineSlice.All(30));
        }
        yield return Pictures.Units(Root + "KnockoutTag/collect/suo.png", 48, 48, c => IconArt.Draw(c, "lock"));
        // The tier number serves both the path and the drawing, running from 1 up to and including
        // TierBadgeCount.
        for (var tier = 1; tier <= SpriteNaming.TierBadgeCount; tier++)
        {
            var t = tier;
            yield return Pictures.Units(SpriteNaming.TierBadgePath(t), 60, 60, c => CompetitionArt.TierBadge(c, t));
        }
        // A second path for the highest tier's badge; it follows TierBadgeCount, so adding a tier
        // changes this picture too.
        yield return Pictures.Units(Root + "TierBadge/m_chuanqi2.png", 60, 60, c => CompetitionArt.TierBadge(c, SpriteNaming.TierBadgeCount));
        yield return Pictures.Units(Root + "Tier/jiafen_icon.png", 24, 24, c => CompetitionArt.ScoreArrow(c, up: true));
        yield return Pictures.Units(Root + "Tier/jianfen_icon.png", 24, 24, c => CompetitionArt.ScoreArrow(c, up: false));
        yield return Pictures.Units(Root + "Tier/tier_honor_item_icon.png", 60, 60, c => CompetitionArt.TierBadge(c, 2));
        // At 120 × 80 stored pixels, 28 on every side leaves 64 columns and 24 rows to stretch. A
        // height under 28 units would leave no row between the top and bottom borders.
        yield return Pictures.Units(Root + "Tier/tier_rank_item_1.png", 60, 40, c => UiArt.Panel(c, 60, 40, 10, Hex(0xF4F6FA), Hex(0xE3E8F0), Hex(0xD0D7E2), 1.5f), NineSlice.All(28));
        yield return Pictures.Units(Root + "Tier/tier_rank_item_2.png", 60, 40, c => UiArt.Panel(c, 60, 40, 10, Hex(0xFFF6D5), Hex(0xF7DE8A), Hex(0xE3A52E), 2f), NineSlice.All(28));
    }
}
