using System.Numerics;
using Spades.Engine.Animation;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Hosting;
using Spades.Engine.Runtime;
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI.Framework;

/// <summary>
/// A headless scene with the framework (events, UI, timers, data tables over the resource component),
/// the animation layer attached, the five UI groups and "UIForm" rows for sample forms.
/// </summary>
/// <summary>A screen that the back key must not close.</summary>
public sealed class RefusingForm : UGuiFormEx
{
    public override bool CanAndroidBackCloseForm => false;
}

public abstract class UIFrameworkFixture : IDisposable
{
    // Ids of the sample rows: 9001 single instance "Sample" (Popup), 9002 "SampleB" (Popup, pauses
    // covered forms), 9003 "Plain" (no clips, Popup), 9004 "Ad" (AD group), 9005 "Multi" (several allowed),
    // 9006 "Missing" (no template), 9007 "Lost" (group 77 does not exist), 9008 "Base" (Base group),
    // 9009 "Refuse" (refuses the back key).
    public const int Sample = 9001, SampleB = 9002, Plain = 9003, Ad = 9004, Multi = 9005, Missing = 9006, Lost = 9007, BaseForm = 9008, Refuse = 9009;

    protected readonly HeadlessHost Host = new(new Vector2(750, 1334));
    protected readonly UIComponent UI;
    protected readonly ResourceComponent Resources;
    protected readonly SettingComponent Settings;
    protected readonly List<string> Sounds = new();
    protected readonly List<string> Warnings = new();
    private readonly IDisposable m_animation;
    private readonly LogCapture m_warnings;
    private readonly string m_dir = Directory.CreateTempSubdirectory("spades-ui").FullName;

    /// <summary>The folder the resource component reads its assets from.</summary>
    protected string ResourceFolder { get; }

    private sealed class Launch(bool value) : ILaunchState
    {
        public bool LaunchSucceed { get; } = value;
    }

    private sealed class SoundLog(List<string> log) : IUISoundPlayer
    {
        public void PlayUISound(int soundId) => log.Add(((EnumUISound)soundId).ToString());
    }

    /// <param name="assetRoot">the folder that holds "assets" for the resource component; an empty folder of the test's own by default.</param>
    protected UIFrameworkFixture(bool launched = true, string? assetRoot = null)
    {
        ResourceFolder = assetRoot ?? m_dir;
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        Tweens.KillAll();
        UGuiFormEx.ResetTopForm();
        GameFrameworkEntry.Attach(Host.Loop);
        m_animation = AnimationHost.Attach(Host.Loop);
        Resources = GameFrameworkEntry.Register(new ResourceComponent(Host.Loop, ResourceFolder));
        FrameworkBoot.CreateCoreComponents(Resources);
        FrameworkBoot.CreateRootNode(Host.Scene.Root);
        GameFrameworkEntry.Register(new TimerComponent());
        Settings = GameFrameworkEntry.Register(new SettingComponent(Path.Combine(m_dir, "settings.json")));
        var tables = GameFrameworkEntry.Register(new DataTableComponent(Resources));
        UI = GameFrameworkEntry.GetComponent<UIComponent>()!;

        var groups = tables.CreateDataTable<DRUIGroup>();
        groups.ParseData("#\tId\t\tName\tDepth\n\t1\t\tBase\t100\n\t2\t\tMain\t1000\n\t3\t\tPopup\t2000\n\t4\t\tTop\t3000\n\t5\t\tAD\t4000\n");
        foreach (var g in groups.GetAllDataRows()) UI.AddUIGroup(g.Name, g.Depth);
        tables.CreateDataTable<DRUIForm>().ParseData(string.Join('\n',
            Row(Sample, "Sample", 3, false, false), Row(SampleB, "SampleB", 3, false, true), Row(Plain, "Plain", 3, false, false),
            Row(Ad, "Ad", 5, false, false), Row(Multi, "Multi", 3, true, false), Row(Missing, "Missing", 3, false, false),
            Row(Lost, "Lost", 77, false, false), Row(BaseForm, "Base", 1, false, false), Row(Refuse, "Refuse", 3, false, false),
            Row((int)EnumUIForm.UIUpdateForm, "UIUpdateForm", 3, false, false)));
        SampleFormTemplate.Register(Resources, "Sample");
        SampleFormTemplate.Register(Resources, "SampleB");
        SampleFormTemplate.Register(Resources, "Plain", withClips: false);
        SampleFormTemplate.Register(Resources, "Ad", withClips: false);
        SampleFormTemplate.Register(Resources, "Multi", withClips: false);
        SampleFormTemplate.Register(Resources, "Lost", withClips: false);
        SampleFormTemplate.Register(Resources, "Base", withClips: false);
        SampleFormTemplate.Register(Resources, "UIUpdateForm", withClips: false);
        Resources.RegisterTemplate(UIExtension.GetUIFormAsset("Refuse"), () =>
        {
            var node = new Spades.Engine.Scene.Node("Refuse");
            node.AddComponent<RefusingForm>();
            return node;
        });

        GameServices.Current.UI.Launch = new Launch(launched);
        GameServices.Current.UI.Sounds = new SoundLog(Sounds);
        m_warnings = new LogCapture(OnLog);
    }

    private static string Row(int id, string name, int group, bool multi, bool pause) =>
        $"\t{id}\t\t{name}\t{group}\t0\t{multi}\t{pause}";

    private void OnLog(string message, string detail, LogKind kind)
    {
        if (kind == LogKind.Warning) Warnings.Add(message);
    }

    /// <summary>Opens by id and steps until the open succeeded (template, hooks, then the event).</summary>
    protected UISampleForm OpenAndSettle(int id, object? userData = null)
    {
        int? serial = UI.OpenUIForm(id, userData);
        Assert.NotNull(serial);
        Host.StepFrames(3);
        return Form(serial.Value);
    }

    protected UISampleForm Form(int serial) => (UISampleForm)UI.GetUIForm(serial)!.Logic;

    protected void Frames(int n) => Host.StepFrames(n);

    /// <summary>Steps frames for the given seconds of clip time.</summary>
    protected void Seconds(double seconds) => Host.Step(seconds);

    public virtual void Dispose()
    {
        m_warnings.Dispose();
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        m_animation.Dispose();
        Tweens.KillAll();
        GameServices.Reset();
        UGuiFormEx.ResetTopForm();
        Host.Dispose();
        Directory.Delete(m_dir, true);
    }
}
