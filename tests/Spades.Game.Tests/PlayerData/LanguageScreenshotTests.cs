/*
 * Draws one row of translated text per language in a real window, saves a picture and looks for
 * light pixels in each row. The shipped sources and fonts are loaded first, because the rows take
 * both their text and their font name from them. Layout and pixel check share RowCentre and
 * RowHeight, so a row is searched where it was placed. A row without enough light pixels means the
 * font drew nothing for that language.
 */
using System.Numerics;
using Spades.Engine.Localization;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Engine.Window;
using Spades.Game.PlayerData;
using Color = Spades.Engine.Rendering.Color;

namespace Spades.Game.Tests.PlayerData;

public sealed class LanguageScreenshotTests : IDisposable
{
    /// <summary>
    /// Sixteen rows must fit into the layout height of 1334: the last centre is 60 + 15 * 78 =
    /// 1230, so its lower edge is at 1269.
    /// </summary>
    private const float RowHeight = 78f;
    /// <summary>
    /// The localization state is static, so it is reset before the test and again in Dispose, which
    /// keeps languages and fonts from leaking into other tests.
    /// </summary>
    private readonly LocalizationFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>One line per language, each in the font its font term names; every line must draw glyphs.</summary>
    [DisplayFact]
    public void EveryLanguageDrawsInAFontOfTheMachineThatCoversIt()
    {
        LocalizationFixture.LoadShippedSources();
        // SPADES_LANGUAGE_SHOT_DIR keeps the picture (docs/screenshots is made this way); otherwise it goes to a temporary folder.
        var keep = Environment.GetEnvironmentVariable("SPADES_LANGUAGE_SHOT_DIR");
        var folder = keep ?? Directory.CreateTempSubdirectory("languages").FullName;
        var shot = Path.Combine(folder, "languages.png");
        using (var host = new WindowHost(new WindowOptions { Width = 450, Height = 800, Resizable = false, Title = "languages" }))
        {
            using var scene = new SceneRoot(host.Loop, host.Renderer, host.ScreenSize) { TextLayout = host.Text };
            host.Scene = scene;
            var background = new Node("Background", scene.Root);
            (background.RectTransform.AnchorMin, background.RectTransform.AnchorMax, background.RectTransform.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
            // The background must stay well below the threshold of LightPixels, or an empty row
            // would count as drawn.
            background.AddComponent<Spades.Engine.UI.Image>().Color = Color.FromBytes(20, 40, 30);
            for (int i = 0; i < LocalizationFixture.Languages.Length; i++)
            {
                var language = LocalizationFixture.Languages[i];
                var info = LocalizationMgr.Instance.GetLanguageInfoOfLanguageEnName(language)!;
                var row = new Node(language, scene.Root);
                var rt = row.RectTransform;
                (rt.AnchorMin, rt.AnchorMax, rt.Pivot) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 0.5f));
                (rt.AnchoredPosition, rt.SizeDelta) = (new Vector2(0, -RowCentre(i)), new Vector2(-40, RowHeight));
                var label = row.AddComponent<Label>();
                label.Text = $"{info.languageRealName}: {LocalizationManager.GetTranslation("end_win_game", language)}";
                (label.FontName, label.FontSize, label.Alignment, label.Color) = (info.languageFont!.FontName, 40f, TextAnchor.MiddleLeft, Color.White);
                label.HorizontalOverflow = HorizontalWrapMode.Overflow;
            }
            Assert.Equal(0, host.Run(5, shot));
        }

        try
        {
            var image = PngImage.Load(shot);
            // Converts layout units to picture pixels. In a picture 800 high the scale is about
            // 0.6, so the first row is searched around y = 35, 23 pixels to each side.
            float scale = image.Height / 1334f;
            var blank = LocalizationFixture.Languages.Where((_, i) => LightPixels(image, (int)(RowCentre(i) * scale), (int)(RowHeight * scale / 2)) < 40).ToList();
            Assert.Empty(blank);
        }
        finally
        {
            // A folder named by the variable is kept; the temporary one goes even when the
            // assertion fails.
            if (keep == null) Directory.Delete(folder, recursive: true);
        }
    }

    private static float RowCentre(int index) => 60f + index * RowHeight;

    /// <summary>
    /// Counts pixels with all three channels above 150 over the full width. The range is clamped to
    /// the picture, so a row at the edge cannot read outside it.
    /// </summary>
    private static int LightPixels(PngImage image, int centre, int half)
    {
        int count = 0;
        for (int y = Math.Max(0, centre - half); y < Math.Min(image.Height, centre + half); y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = image[x, y];
                if (c.R > 150 && c.G > 150 && c.B > 150) count++;
            }
        return count;
    }
}
