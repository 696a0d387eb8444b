using SkiaSharp;
using Spades.AssetGen.Output;
using static Spades.AssetGen.Drawing.Paint;

namespace Spades.AssetGen.Art;

/// <summary>The settings switches: a wide track whose knob sits opposite the ON or OFF word.</summary>
internal static class SettingsArt
{
    public const float Width = 170;
    public const float Height = 66;

    public static string SwitchPath(bool on) => $"{Naming.CardNaming.SpriteRoot}Setting/switch_{(on ? "on" : "off")}.png";

    public static IEnumerable<PictureEntry> All()
    {
        yield return Pictures.Units(SwitchPath(true), Width, Height, c => Switch(c, on: true));
        yield return Pictures.Units(SwitchPath(false), Width, Height, c => Switch(c, on: false));
    }

    private static void Switch(SKCanvas c, bool on)
    {
        var colour = on ? Hex(0x2DBE6C) : Hex(0x9AA3B2);
        var track = new SKRect(1, 1, Width - 1, Height - 1);
        using (var fill = Vertical(0, Height, Darker(colour, 0.12f), colour)) c.DrawRoundRect(new SKRoundRect(track, Height / 2 - 1), fill);
        // The word is drawn by the game on the free side: right when on, left when off.
        var knobX = on ? Height / 2 : Width - Height / 2;
        using (var shadow = Fill(SKColors.Black.WithAlpha(60))) c.DrawCircle(knobX, Height / 2 + 2f, Height / 2 - 6, shadow);
        using var knob = Vertical(0, Height, SKColors.White, Hex(0xE4E8EE));
        c.DrawCircle(knobX, Height / 2, Height / 2 - 6, knob);
    }
}
