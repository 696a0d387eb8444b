/*
 * Lays out each of three fixed strings with both text engines and prints one line per pair, six in
 * all, so a string's cost with the system fonts can be set against its cost with the headless
 * engine.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Text;

namespace Spades.Bench;

/// <summary>
/// Text layout cost per label: the machine's fonts (Latin without a shaper, Thai through HarfBuzz,
/// Chinese) against the headless metrics.
/// </summary>
internal static class TextScenario
{
    /// <summary>
    /// The language goes into the layout settings beside the text, so the two have to be changed
    /// together.
    /// </summary>
    private static readonly (string Name, string Text, string Language)[] s_cases =
    {
        ("latin", "Bid four tricks to win the round", "English"),
        ("thai", "ที่นี่ประมูลสี่กลเพื่อชนะรอบนี้", "Thailand"),
        ("chinese", "叫四墩牌来赢得这一局的胜利吧", "Chinese"),
    };

    public static int Run(string[] args)
    {
        var engines = new (string, TextEngine)[] { ("system fonts", new TextEngine(SystemFontProvider.ForThisMachine())), ("headless", TextEngine.Headless()) };
        foreach (var (engineName, engine) in engines)
        {
            foreach (var (name, text, language) in s_cases)
            {
                // Spans and settings are built once per case, outside the measured call, so the
                // figure covers Layout alone.
                var spans = new[] { new TextSpan(text, 36f, Color.White, TextStyleFlags.None) };
                var settings = new TextLayoutSettings(new Vector2(300f, 200f), TextAnchor.MiddleCenter, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, 1f, language);
                double micros = Measure.MicrosPerCall(() => engine.Layout(spans, settings), 2000);
                Console.WriteLine($"text {engineName,-12} {name,-8} {micros,8:F1} us per layout");
            }
        }
        return 0;
    }
}
