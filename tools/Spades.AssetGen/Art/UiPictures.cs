/*
 * Lists the interface sprites as entries, each pairing an asset path and a size in canvas units
 * with a drawing callback and, for many of them, nine-slice borders. All chains five private
 * sequences that run lazily, so entries are made only as a caller such as AssetCatalog.Pictures
 * enumerates them. The methods here settle paths, sizes, colours and borders, while the drawing
 * itself is left to UiArt, IconArt and EmojiArt. Many entries state their size twice, once for the
 * entry and once inside the callback, and the two must be changed together.
 */
using SkiaSharp;
using Spades.AssetGen.Naming;
using Spades.AssetGen.Output;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>The generic pieces the screen templates are built from: panels, frames, buttons, bars, bubbles, icons and badges.</summary>
internal static class UiPictures
{
    private const string Ui = CardNaming.SpriteRoot + "UI/";

    /// <summary>
    /// The name becomes part of the file name, so "green" yields button_green.png and renaming it
    /// moves the asset. Hex splits the number into red, green and blue: 0x2DBE6C becomes (45, 190,
    /// 108), fully opaque.
    /// </summary>
    private static readonly (string Name, uint Rgb)[] ButtonColours =
    [
        ("green", 0x2DBE6C), ("blue", 0x2F80ED), ("red", 0xE0445A), ("yellow", 0xF2B431),
        ("orange", 0xF2803A), ("purple", 0x7B4DE0), ("grey", 0x9AA3B2),
    ];

    public static IEnumerable<PictureEntry> All() => Panels().Concat(Controls()).Concat(Icons()).Concat(TableBits()).Concat(ChatAndText());

    private static IEnumerable<PictureEntry> Panels()
    {
        // Borders fit only when counted in pixels, not canvas units: 36 + 36 is more than the 60
        // units of the panel, but at Raster's two pixels per unit the picture is 120 pixels wide
        // and keeps a 48-pixel middle to stretch.
        yield return Pictures.Units(Ui + "panel_white.png", 60, 60, c => UiArt.Panel(c, 60, 60, 14, Hex(0xFFFFFF), Hex(0xEEF1F6), Hex(0xC9D1DE), 2), NineSlice.All(36));
        yield return Pictures.Units(Ui + "panel_cream.png", 60, 60, c => UiArt.Panel(c, 60, 60, 14, Hex(0xFFF8EA), Hex(0xF3E4C4), Hex(0xC8A86A), 2.5f), NineSlice.All(36));
        yield return Pictures.Units(Ui + "panel_blue.png", 60, 60, c => UiArt.Panel(c, 60, 60, 14, Hex(0x3D7FD9), Hex(0x1E4F9A), Hex(0x0E2F66), 2.5f), NineSlice.All(36));
        // The second argument of Hex is alpha, so both fill colours are about 92% opaque (235 of
        // 255) and the table shows faintly through.
        yield return Pictures.Units(Ui + "panel_dark.png", 60, 60, c => UiArt.Panel(c, 60, 60, 14, Hex(0x2A3348, 235), Hex(0x161B28, 235), Hex(0x4A5878), 2), NineSlice.All(36));
        yield return Pictures.Units(Ui + "panel_row.png", 40, 40, c => UiArt.Panel(c, 40, 40, 9, Hex(0xF4F6FA), Hex(0xE3E8F0), Hex(0xD0D7E2), 1.5f), NineSlice.All(24));
        yield return Pictures.Units(Ui + "frame_gold.png", 60, 60, c => UiArt.Frame(c, 60, 60, 14, Hex(0xE3B448), Hex(0xFFE8A3)), NineSlice.All(36));
        yield return Pictures.Units(Ui + "frame_white.png", 60, 60, c => UiArt.Frame(c, 60, 60, 14, Hex(0xFFFFFF), Hex(0xFFFFFF, 140)), NineSlice.All(36));
        yield return Pictures.Units(Ui + "plate_blue.png", 160, 70, c => UiArt.Panel(c, 160, 70, 14, Hex(0x4A9AF5), Hex(0x1E5AA8), Hex(0x0E3570), 2.5f), NineSlice.All(32));
        yield return Pictures.Units(Ui + "plate_red.png", 160, 70, c => UiArt.Panel(c, 160, 70, 14, Hex(0xF06A7C), Hex(0xB52A40), Hex(0x6E1424), 2.5f), NineSlice.All(32));
        yield return Pictures.Units(Ui + "topbar.png", 375, 60, c => UiArt.Panel(c, 375, 60, 0, Hex(0x1B2438, 230), Hex(0x0E1422, 230), Hex(0x3A4A6A), 0), new NineSlice(8, 8, 8, 8));
        // The two 64s are the left and right borders: the ribbon is 92 pixels high, too little for
        // 128 pixels of vertical border. The zeros leave the height without protected edges.
        yield return Pictures.Units(Ui + "ribbon_red.png", 250, 46, c => UiArt.Ribbon(c, 250, 46, Hex(0xE0445A)), new NineSlice(64, 0, 64, 0));
        yield return Pictures.Units(Ui + "ribbon_gold.png", 250, 46, c => UiArt.Ribbon(c, 250, 46, Hex(0xE3A52E)), new NineSlice(64, 0, 64, 0));
        // Both bubbles take their border from ScenePictures, so a change to the bubble's size or
        // outline must be checked against that shared value.
        yield return Pictures.Units(Ui + "bubble_white.png", 120, 70, c => UiArt.Bubble(c, 120, 70, Hex(0xFFFFFF), Hex(0xC9D1DE)), ScenePictures.BubbleBorder);
        yield return Pictures.Units(Ui + "bubble_yellow.png", 120, 70, c => UiArt.Bubble(c, 120, 70, Hex(0xFFF6D5), Hex(0xE3B448)), ScenePictures.BubbleBorder);
        yield return Pictures.Units(Ui + "mask.png", 4, 4, c => UiArt.Mask(c, 4, 4));
    }

    private static IEnumerable<PictureEntry> Controls()
    {
        // A foreach gives each pass its own rgb, so the callback can capture it directly and still
        // paint the right colour when it runs later.
        foreach (var (name, rgb) in ButtonColours)
            yield return Pictures.Units(Ui + $"button_{name}.png", 120, 48, c => UiArt.Button(c, 120, 48, Hex(rgb)), new NineSlice(44, 36, 44, 40));
        yield return Pictures.Units(Ui + "bar_bg.png", 60, 16, c => UiArt.Bar(c, 60, 16, SKColors.Black, trough: true), new NineSlice(16, 15, 16, 15));
        yield return Pictures.Units(Ui + "bar_fill_green.png", 60, 16, c => UiArt.Bar(c, 60, 16, Hex(0x2DBE6C), trough: false), new NineSlice(16, 15, 16, 15));
        yield return Pictures.Units(Ui + "bar_fill_yellow.png", 60, 16, c => UiArt.Bar(c, 60, 16, Hex(0xF2B431), trough: false), new NineSlice(16, 15, 16, 15));
        yield return Pictures.Units(Ui + "bar_fill_blue.png", 60, 16, c => UiArt.Bar(c, 60, 16, Hex(0x2F80ED), trough: false), new NineSlice(16, 15, 16, 15));
        yield return Pictures.Units(Ui + "switch_on.png", 64, 34, c => UiArt.Switch(c, 64, 34, on: true));
        yield return Pictures.Units(Ui + "switch_off.png", 64, 34, c => UiArt.Switch(c, 64, 34, on: false));
        // At 24 units high the picture has 48 pixels, and borders of 22 + 22 leave a 4-pixel
        // middle; a lower badge would need smaller borders.
        yield return Pictures.Units(Ui + "pill_dark.png", 48, 24, c => UiArt.Badge(c, 48, 24, Hex(0x1B2438, 220)), NineSlice.All(22));
        yield return Pictures.Units(Ui + "badge_green.png", 48, 24, c => UiArt.Badge(c, 48, 24, Hex(0x2DBE6C)), NineSlice.All(22));
        yield return Pictures.Units(Ui + "badge_price.png", 48, 24, c => UiArt.Badge(c, 48, 24, Hex(0xF2B431)), NineSlice.All(22));
        yield return Pictures.Units(Ui + "badge_dot.png", 20, 20, c => UiArt.Badge(c, 20, 20, Hex(0xE0445A)));
    }

    /// <summary>
    /// One name picks both the file and the drawing, so a name added to IconArt.Names yields a
    /// sprite without any change here.
    /// </summary>
    private static IEnumerable<PictureEntry> Icons() =>
        IconArt.Names.Select(name => Pictures.Units(Ui + $"Icon/{name}.png", 48, 48, c => IconArt.Draw(c, name)));

    private static IEnumerable<PictureEntry> TableBits()
    {
        const string card = CardNaming.SpriteRoot + "Card/";
        const string game = CardNaming.SpriteRoot + "Game/";
        yield return Pictures.Units(card + "light.png", CardLayout.Width + 18, CardLayout.Height + 18, c => UiArt.CardLight(c, CardLayout.Width + 18, CardLayout.Height + 18));
        yield return Pictures.Units(card + "shade.png", CardLayout.Width, CardLayout.Height, UiArt.CardShade);
        yield return Pictures.Units(card + "trail.png", 32, 32, c => UiArt.SoftDot(c, 32, Hex(0xFFF3B0, 200)));
        yield return Pictures.Units(game + "turn_marker.png", 70, 70, c => UiArt.TurnMarker(c, 70));
        // The position in this array is the kind handed to UiArt.BidMarker, so "bids_nil_saved" is
        // drawn as 0 and "bids_slot" as 4. Reordering the names would put the wrong drawing under
        // each file.
        string[] markers = ["bids_nil_saved", "bids_ours", "bids_theirs", "bids_bag", "bids_slot"];
        for (var i = 0; i < markers.Length; i++)
        {
            // The callback may run after the loop has moved on, and a for loop shares one i
            // between all passes. Without this copy, callbacks run at the end would all see 5.
            var kind = i;
            yield return Pictures.Units(game + markers[i] + ".png", 24, 32, c => UiArt.BidMarker(c, kind));
        }
    }

    private static IEnumerable<PictureEntry> ChatAndText()
    {
        // Moods count from 1 up to and including EmojiArt.Count, matching the numbers in the file
        // names; the inline pictures below count from 0 to 3.
        for (var mood = 1; mood <= EmojiArt.Count; mood++)
        {
            var m = mood;
            yield return Pictures.Units(CardNaming.SpriteRoot + $"Chat/emoji_{m}.png", 64, 64, c => EmojiArt.Face(c, m));
        }
        for (var index = 0; index < 4; index++)
        {
            var i = index;
            yield return Pictures.Units(Ui + $"Inline/{i}.png", 20, 20, c => EmojiArt.Inline(c, i));
        }
        yield return Pictures.Units(Ui + "Inline/coin.png", 20, 20, c => IconArt.Coin(c, 10, 10, 9));
    }
}
