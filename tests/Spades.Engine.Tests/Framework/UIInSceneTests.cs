/*
 * Opens forms through the UI component inside a headless scene and checks that a form's node gets
 * the engine's Start and Update as well as the form's own open and pause hooks. The constructor
 * binds the static framework registry to the host's loop, registers the core components over a
 * fake loader and adds one group, and the test then opens forms by asset path and steps frames.
 * Each form's logic writes hook names to its log, and the assertions read that log.
 */
using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Hosting;
using Spades.Engine.Scene;

namespace Spades.Engine.Tests.Framework;

/// <summary>Forms living in a real scene: the engine's component hooks run alongside the form hooks.</summary>
public class UIInSceneTests : IDisposable
{
    private sealed class Screen : UIFormLogic
    {
        public readonly List<string> Log = new();
        protected override void Start() => Log.Add("start");
        protected internal override void OnOpen(object? userData) { base.OnOpen(userData); Log.Add("open"); }
        protected internal override void OnUpdate(float e, float r) => Log.Add("update");
        protected internal override void OnPause() { base.OnPause(); Log.Add("pause"); }
    }

    private readonly HeadlessHost m_host = new(new Vector2(750, 1334));
    private readonly UIComponent m_ui;
    private readonly FakeAssetLoader m_loader;

    public UIInSceneTests()
    {
        // The registry is static, so components left by an earlier test must go before this host's
        // loop is attached.
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        GameFrameworkEntry.Attach(m_host.Loop);
        m_loader = new FakeAssetLoader(m_host.Loop);
        FrameworkBoot.CreateCoreComponents(m_loader);
        m_ui = GameFrameworkEntry.GetComponent<UIComponent>()!;
        FrameworkBoot.CreateRootNode(m_host.Scene.Root);
        m_ui.AddUIGroup("Popup", 2000);
        foreach (var name in new[] { "A", "B" })
            m_loader.Add($"Assets/BundleData/Prefab/UIForms/{name}.prefab", () =>
            {
                // A new node and Screen are built on each load, so forms A and B keep separate
                // logs.
                var node = new Node(name);
                node.AddComponent(new Screen());
                return node;
            });
    }

    public void Dispose()
    {
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        m_host.Dispose();
    }

    private Screen Logic(int serial) => (Screen)m_ui.GetUIForm(serial)!.Logic;

    [Fact]
    public void AnOpenFormStartsInTheSceneUpdatesEveryFrameAndAPausedOneStopsUpdating()
    {
        int a = m_ui.OpenUIForm("Assets/BundleData/Prefab/UIForms/A.prefab", "Popup");
        m_host.StepFrames(2);
        var screen = Logic(a);
        Assert.Same(m_host.Scene.Find("GameFramework/UI Form Instances/A"), m_ui.GetUIForm(a)!.Handle);
        // Only the first three entries are compared, because the number of updates that follow
        // depends on how many frames the load took.
        Assert.Equal(new[] { "open", "start", "update" }, screen.Log.Take(3));

        m_ui.OpenUIForm("Assets/BundleData/Prefab/UIForms/B.prefab", "Popup", 0, pauseCoveredUIForm: true);
        m_host.StepFrames(2);
        Assert.Contains("pause", screen.Log);
        Assert.False(m_ui.GetUIForm(a)!.Handle.ActiveInHierarchy);
        // Counted once the pause has taken effect, so the three frames below must add nothing.
        int updates = screen.Log.Count(s => s == "update");
        m_host.StepFrames(3);
        Assert.Equal(updates, screen.Log.Count(s => s == "update"));
    }
}
