/*
 * Lists the pictures of the table effects and two table decorations as entries made of an output
 * path, a size and a drawing callback. All yields them lazily, and the callbacks hand the canvas
 * to TableEffectArt, which does the drawing. Sizes are written twice, once for the entry and once
 * for the callback, and need to be kept in step.
 */
using Spades.AssetGen.Naming;
using Spades.AssetGen.Output;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>The parts of the table's stand-in skeletons and effects, and the background decorations.</summary>
internal static class TableEffectPictures
{
    /// <summary>
    /// File names are appended directly, so the trailing slash is required.
    /// </summary>
    public const string Fx = CardNaming.SpriteRoot + "TableFx/";

    /// <summary>
    /// As an iterator this does nothing until it is enumerated, and a picture is drawn when its
    /// callback is run, not when its entry is yielded.
    /// </summary>
    public static IEnumerable<PictureEntry> All()
    {
        yield return Pictures.Units(Fx + "spade_glow.png", 120, 120, c => TableEffectArt.SpadeGlow(c, 120));
        yield return Pictures.Units(Fx + "spade_ring.png", 120, 120, c => TableEffectArt.Ring(c, 120, Hex(0xFFE27A, 230)));
        yield return Pictures.Units(Fx + "joker_small_glow.png", 120, 120, c => TableEffectArt.JokerGlow(c, 120, big: false));
        yield return Pictures.Units(Fx + "joker_big_glow.png", 120, 120, c => TableEffectArt.JokerGlow(c, 120, big: true));
        yield return Pictures.Units(Fx + "nil_badge.png", 56, 56, c => TableEffectArt.NilBadge(c, 56, 0));
        // The halves are 28 wide but still pass the full size of 56, because NilBadge draws the
        // whole disc and clips it to one side.
        yield return Pictures.Units(Fx + "nil_badge_left.png", 28, 56, c => TableEffectArt.NilBadge(c, 56, -1));
        yield return Pictures.Units(Fx + "nil_badge_right.png", 28, 56, c => TableEffectArt.NilBadge(c, 56, 1));
        yield return Pictures.Units(Fx + "phrase_bubble.png", 230, 90, c => TableEffectArt.SeatBubble(c, 230, 90, 22, Hex(0xFFFFFF), Hex(0xC9D1DE)));
        yield return Pictures.Units(Fx + "emote_bubble.png", 110, 110, c => TableEffectArt.SeatBubble(c, 110, 110, 22, Hex(0xFFF6D5), Hex(0xE3B448)));
        yield return Pictures.Units(Fx + "prop_bag.png", 190, 90, c => TableEffectArt.PropBag(c, 190, 90));
        yield return Pictures.Units(Fx + "flower_hit.png", 110, 110, c => TableEffectArt.FlowerBurst(c, 110));
        yield return Pictures.Units(Fx + "egg_hit.png", 100, 100, c => TableEffectArt.EggSplat(c, 100));
        yield return Pictures.Units(Fx + "score_glow.png", 180, 80, c => TableEffectArt.ScoreGlow(c, 180, 80));
        yield return Pictures.Units(Fx + "spark.png", 20, 20, c => TableEffectArt.Spark(c, 20));
        yield return Pictures.Units(Fx + "spades_banner.png", 320, 70, c => TableEffectArt.SpadesBanner(c, 320, 70));
        yield return Pictures.Units(Fx + "spade_icon.png", 50, 50, c => TableEffectArt.SpadeIcon(c, 50));
        yield return Pictures.Units(Fx + "win_burst.png", 320, 320, c => TableEffectArt.WinBurst(c, 320));
        yield return Pictures.Units(Fx + "win_trophy.png", 130, 130, c => TableEffectArt.BigTrophy(c, 130));
        yield return Pictures.Units(Fx + "win_crown.png", 110, 80, c => TableEffectArt.Crown(c, 110, 80));
        yield return Pictures.Units(Fx + "bid_glow.png", 120, 120, c => TableEffectArt.Halo(c, 120, Hex(0x8CFFBE, 240)));
        for (var kind = 1; kind <= 4; kind++)
        {
            // The lambda captures a variable, not its value, and a for loop shares one variable
            // between its rounds. Without this copy, callbacks run after the loop would see 5 and
            // draw the fallback colour.
            var k = kind;
            yield return Pictures.Units(Fx + $"confetti_{k}.png", 10, 16, c => TableEffectArt.Confetti(c, 10, 16, k));
        }
        yield return Pictures.Units(CardNaming.SpriteRoot + "Game/bg_poker.png", 320, 190, c => TableEffectArt.Poker(c, 320, 190));
        // Uses Pictures.Pixels where the other entries use Pictures.Units; 690 by 980 equals the
        // felt size in TableArt.
        yield return Pictures.Pixels(CardNaming.SpriteRoot + "Game/bg_grid.png", 690, 980, c => TableEffectArt.Grid(c, 690, 980));
    }
}
