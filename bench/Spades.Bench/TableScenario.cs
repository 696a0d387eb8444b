/*
 * Builds the game's first scene on a headless host in a temporary folder and plays it through its
 * own forms, by clicks and taps. Run repeats one cycle per hand: wait for the bid dialog, bid,
 * play until the level is over, leave the settlement. Step does each wait by running frames until
 * a condition holds and hands back their times; deal and trick frames are kept, the others
 * dropped. The form lookups go through the static GFBuiltin.UI and give null until it is set. A
 * wait that runs out ends the run with 1.
 */
using System.Diagnostics;
using System.Numerics;
using Spades.DesktopSdk;
using Spades.Engine.Framework;
using Spades.Engine.Hosting;
using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Startup;
using Spades.Game.UI;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;

namespace Spades.Bench;

/// <summary>
/// Hands played at the headless table over the shipped files: the survey is answered, the human bids the
/// suggestion and taps its first lifted card. Prints the mean and worst frame during the deal (start to the
/// human's bid dialog) and during the tricks, against the engine's aim of 2 ms a frame.
/// </summary>
public static class TableScenario
{
    /// <summary>
    /// Bounds each single wait, not the whole run, so a stalled game ends in a failure instead of
    /// an endless loop.
    /// </summary>
    private const int MaxFrames = 200_000;

    public static int Run(string[] args)
    {
        // An argument that is not an integer falls back to 5 hands; 0 or less plays none, and both
        // result lines then say "no frames".
        int hands = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 5;
        string folder = Directory.CreateTempSubdirectory("bench-table-").FullName;
        DesktopNativeSdk? sdk = null;
        try
        {
            EngineLog.ConsoleLevel = LogKind.Error;
            NativeBridge.Current = sdk = new DesktopNativeSdk(DesktopSdkSettings.Load(folder), folder, _ => { }, null);
            var host = new HeadlessHost(new Vector2(450, 800));
            NativeMessageQueue.Attach(host.Loop);
            GameFrameworkEntry.Attach(host.Loop);
            // Disposed on leaving the try block, and so before the finally block deletes the
            // folder around it.
            using var data = DataFolder.Open(Path.Combine(folder, "data"));
            var settings = new SettingComponent(data);
            settings.Load();
            settings.SetInt("@SurveyResult", 2);
            var preferences = new PreferencesStore(data);
            preferences.Load();
            var resources = new ResourceComponent(host.Loop, StartupScenario.RepositoryRoot(), Path.Combine(folder, "resources"));
            FirstScene.Build(host.Scene, new FirstSceneOptions(resources, settings, preferences) { RegisterScreens = ScreenTemplates.Register });
            if (!Step(host, () => Table()?.CurrentLevel != null, out _))
                return Fail("the table did not open");
            GameEntry.DataManager!.IsGuide.Set(true);
            Table()!.RepalyGame();

            var deal = new List<double>();
            var tricks = new List<double>();
            int handsPlayed = 0;
            for (int hand = 0; hand < hands; hand++)
            {
                var table = Table()!;
                if (!Step(host, () => BidForm() is { IsClosed: false } b && b.IsTouchReady() && table.IsTouchReady(), out var dealFrames))
                    return Fail("the bid dialog did not open");
                deal.AddRange(dealFrames);
                var level = table.CurrentLevel!;
                var form = BidForm()!;
                // The suggestion is clamped to the button indexes 0 to 13, so a 14 would press
                // button 13. The choice has to come before the play button is clicked.
                host.Click(NodePath(form.chooseButton[Math.Clamp(level.AutoSelectBidsPlayer(), 0, 13)].Node));
                host.Click(NodePath(form.playButton.Node));
                var played = new List<double>();
                // Each pass waits for the human's turn or the end of the hand, then plays one
                // card. Just the frames run by Step are timed; whatever Tap does in between is not
                // counted.
                while (level.LevelState != ELevelState.Over)
                {
                    if (!Step(host, () => level.LevelState == ELevelState.Over || HumanToPlay(table, level), out var frames))
                        return Fail("the hand stopped");
                    played.AddRange(frames);
                    if (level.LevelState == ELevelState.Over) break;
                    // First finds a card here, because the wait above ended with HumanToPlay true,
                    // which asks for an unshaded one.
                    var card = Hand(table).First(c => !c.ShadeImg.Node.ActiveSelf);
                    var rect = card.ClickBtn.RectTransform;
                    // Taps 10 units in from the card's left edge at half its height: a rect
                    // starting at x = -50 is tapped at local x = -40.
                    host.Tap(rect.LocalToWorld(new Vector2(rect.Rect.X + 10f, rect.Rect.Center.Y)));
                }
                tricks.AddRange(played);
                handsPlayed++;
                // The end of the game goes to the finish screen instead.
                if (level.IsGameOverScore()) break;
                if (!Step(host, () => Settle() is { IsClosed: false } s && s.IsTouchReady(), out _)) return Fail("no settlement");
                host.Click(NodePath(Settle()!.continueBtn.Node));
            }
            Console.WriteLine($"table: {handsPlayed} hands at the headless table");
            Print("deal and bidding", deal);
            Print("tricks", tricks);
            GameFrameworkEntry.Shutdown(ShutdownType.None);
            host.Dispose();
            return 0;
        }
        finally
        {
            // The stand-in writes its files off the main thread; they land before the folder goes.
            sdk?.Flush();
            Directory.Delete(folder, true);
        }
    }

    private static UIGameForm? Table() => GFBuiltin.UI is { } ui ? UIExtension.GetUIForm(ui, (int)EnumUIForm.UIGameForm) as UIGameForm : null;

    private static UIBidForm? BidForm() => GFBuiltin.UI is { } ui ? UIExtension.GetUIForm(ui, (int)EnumUIForm.UIBidForm) as UIBidForm : null;

    private static UISettleForm? Settle() => GFBuiltin.UI is { } ui ? UIExtension.GetUIForm(ui, (int)EnumUIForm.UISettleForm) as UISettleForm : null;

    private static List<Spades.Game.UI.Table.Widgets.CardItem> Hand(UIGameForm table) =>
        table.CardsNode[0].Children.Select(c => c.GetComponent<Spades.Game.UI.Table.Widgets.CardItem>())
            .Where(c => c != null && !c.IsDestroyed).Cast<Spades.Game.UI.Table.Widgets.CardItem>().ToList();

    private static bool HumanToPlay(UIGameForm table, StandardLevel level) =>
        level.LevelState == ELevelState.Playing && level.CurrentPlayerIndex == 0 && Hand(table).Any(c => !c.ShadeImg.Node.ActiveSelf);

    /// <summary>
    /// Cuts off the leading "Canvas/" by its length, so "Canvas/A/B" becomes "A/B"; the node must
    /// lie below that root.
    /// </summary>
    private static string NodePath(Spades.Engine.Scene.Node node) => node.Path["Canvas/".Length..];

    /// <summary>Runs frames until <paramref name="done"/>, timing each one.</summary>
    private static bool Step(HeadlessHost host, Func<bool> done, out List<double> frames)
    {
        frames = new List<double>();
        var clock = new Stopwatch();
        for (int i = 0; i < MaxFrames && !done(); i++)
        {
            clock.Restart();
            host.StepFrames(1);
            frames.Add(clock.Elapsed.TotalMilliseconds);
        }
        // The condition is tested before each frame, outside the timed span, so one that already
        // holds leaves the list empty. This last test lets a condition met by the final allowed
        // frame count as success.
        return done();
    }

    /// <summary>
    /// Average and Max throw on an empty list, hence the separate text for no frames.
    /// </summary>
    private static void Print(string what, List<double> frames) =>
        Console.WriteLine(frames.Count == 0
            ? $"  {what}: no frames"
            : $"  {what}: {frames.Count} frames, mean {frames.Average():F3} ms, 99th percentile {Percentile(frames, 0.99):F2} ms, "
              + $"worst {frames.Max():F2} ms (aim 2 ms a frame)");

    private static double Percentile(List<double> frames, double p)
    {
        var sorted = frames.OrderBy(f => f).ToList();
        // The index is cut to a whole number: for 250 frames, 0.99 x 250 = 247.5 gives index 247,
        // the 248th smallest. The Min keeps p = 1 inside the list.
        return sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine("table: " + why);
        return 1;
    }
}
