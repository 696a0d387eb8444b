/*
 * Times frames of a scrolling grid for a short and a long list, to show whether the cost per frame
 * grows with the item count. Run measures each list through MeasureScrolling, which has Build set
 * up a fresh headless host and grid, then moves the content by hand and times one host step per
 * move. The cells are BenchCell copies of a template, filled from strings.
 */
using System.Diagnostics;
using System.Numerics;
using Spades.Engine.Hosting;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;

namespace Spades.Bench;

/// <summary>A virtualised grid view scrolled up and down every frame: 10,000 items against the same screen with 100.</summary>
internal static class UiGridScenario
{
    private const int Frames = 600;
    private const float ScrollPerFrame = 37f;

    private sealed class BenchCell : UIGridCell
    {
        private Label? m_label;

        public override void Init(UIGridView parent)
        {
            base.Init(parent);
            // Looked up once here, so that a refresh during the timed frames costs no search of
            // the tree.
            m_label = Node.GetComponentInChildren<Label>();
        }

        public override void Refresh(int index, object? userData)
        {
            base.Refresh(index, userData);
            // The cast relies on Build filling the grid's data with strings only.
            if (m_label != null) m_label.Text = (string)userData!;
        }
    }

    public static void Run()
    {
        using var quiet = QuietLog.ErrorsOnly();
        // The result is dropped: this short run of 60 frames gets the code compiled before the two
        // reported runs.
        MeasureScrolling(100, warmUp: true);
        Report(100, MeasureScrolling(100, warmUp: false));
        Report(10_000, MeasureScrolling(10_000, warmUp: false));
    }

    private static void Report(int items, (double Mean, double Worst, int Nodes) r) =>
        Console.WriteLine($"ui grid: {items} items, {Frames} scrolled frames, mean {r.Mean * 1000:F1} µs, worst {r.Worst * 1000:F1} µs, {r.Nodes} cell nodes");

    private static (double Mean, double Worst, int Nodes) MeasureScrolling(int items, bool warmUp)
    {
        using var host = new HeadlessHost();
        var (grid, content) = Build(host, items);
        // The 1000 is the grid's height set in Build; change both together. A list shorter than
        // that gives 0, and the content then stays at the top.
        float range = MathF.Max(0f, content.Size.Y - 1000f);
        float y = 0f, step = ScrollPerFrame;
        var watch = new Stopwatch();
        double total = 0, worst = 0;
        int frames = warmUp ? 60 : Frames;
        for (int i = 0; i < frames; i++)
        {
            y += step;
            // Turns round at either end without overshooting: with a range of 500, 481 + 37 = 518
            // becomes 500, and the next frame moves to 463.
            if (y > range || y < 0) { step = -step; y = Math.Clamp(y, 0, range); }
            content.AnchoredPosition = new Vector2(0, y);
            watch.Restart();
            host.StepFrames(1);
            watch.Stop();
            double ms = watch.Elapsed.TotalMilliseconds;
            total += ms;
            worst = Math.Max(worst, ms);
        }
        // Times are in milliseconds; Report turns them into microseconds. The template hangs under
        // the scene root, so it is not among the counted children.
        return (total / frames, worst, content.Node.ChildCount);
    }

    private static (UIGridView, RectTransform) Build(HeadlessHost host, int items)
    {
        var node = new Node("Grid");
        // Kept inactive until the grid has its content and cell template, so it does not become
        // active half configured.
        node.SetActive(false);
        node.SetParent(host.Scene.Root, false);
        node.RectTransform.SizeDelta = new Vector2(700, 1000);
        node.AddComponent<RectMask>();
        var content = new Node("Content", node).RectTransform;
        var template = new Node("Cell", host.Scene.Root);
        template.RectTransform.SizeDelta = new Vector2(160, 160);
        template.AddComponent<Image>().Type = ImageType.Sliced;
        var label = new Node("Label", template).AddComponent<Label>();
        label.RectTransform.AnchorMin = Vector2.Zero;
        label.RectTransform.AnchorMax = Vector2.One;
        label.RectTransform.SizeDelta = Vector2.Zero;
        template.AddComponent<Button>();
        template.AddComponent<BenchCell>();
        template.SetActive(false);
        var grid = node.AddComponent<UIGridView>();
        grid.Content = content;
        grid.CellRTTemplate = template.RectTransform;
        grid.spacing = new Vector2(10, 10);
        grid.MovementType = MovementType.Unrestricted;
        node.SetActive(true);
        var data = new List<object>(items);
        for (int i = 0; i < items; i++) data.Add("item " + i);
        grid.Init(data);
        grid.StartShow(false);
        // Steps one frame here so that the grid's first frame falls outside the timed loop.
        host.StepFrames(1);
        return (grid, content);
    }
}
