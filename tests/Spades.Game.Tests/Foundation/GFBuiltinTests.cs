/*
 * Checks the static facade over the framework components and the helpers around it: canvas
 * fitting, coloured logging, path joining and typed asset loading. Tests that need the engine use
 * a FoundationFixture, which normally adds the facade and steps a frame to fill it; the first test
 * turns that off to watch the filling itself. Log output is caught with a LogCapture, which has to
 * be disposed even when a check fails.
 */
using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Game.Common;
using Spades.Game.Foundation;

namespace Spades.Game.Tests.Foundation;

public class GFBuiltinTests
{
    private sealed class FirstProcedure : Spades.Engine.Framework.ProcedureBase
    {
        public static readonly List<string> Seen = new();

        protected internal override void OnEnter(IFsm<IProcedureManager> fsm)
        {
            // Records what the facade offers at the moment of entry, since a check made after the
            // frame could not tell whether filling came before the procedure. The list is static,
            // so the test clears it first.
            Seen.Add($"enter: filled={GFBuiltin.IsFilled} event={GFBuiltin.Event != null} base={GFBuiltin.Base != null} debugger={GFBuiltin.Debugger != null}");
        }
    }

    [Fact]
    public void TheFacadeIsFilledOnceBeforeTheFirstProcedureEnters()
    {
        using var fx = new FoundationFixture(fill: false);
        FirstProcedure.Seen.Clear();
        GameFrameworkEntry.GetComponent<ProcedureComponent>()!.Configure(typeof(FirstProcedure), new FirstProcedure());
        var first = new Node("Builtin", fx.Host.Scene.Root).AddComponent<GFBuiltin>();
        // A second facade added before the first frame must not take over: Instance stays the
        // first one.
        var second = new Node("Builtin2", fx.Host.Scene.Root).AddComponent<GFBuiltin>();

        fx.Host.StepFrames(1);

        Assert.Equal(new[] { "enter: filled=True event=True base=True debugger=True" }, FirstProcedure.Seen);
        Assert.Same(first, GFBuiltin.Instance);
        Assert.Same(GameFrameworkEntry.GetComponent<UIComponent>(), GFBuiltin.UI);
        Assert.Same(fx.Resources, GFBuiltin.Resource);
        Assert.Same(fx.Host.Scene.RootCanvas, GFBuiltin.RootCanvas);
        // With no setting component registered at filling time, the property stays null instead of
        // throwing.
        Assert.Null(GFBuiltin.Setting);

        // Never refreshed: a component registered afterwards is not seen.
        GameFrameworkEntry.Register(new FileSystemComponent());
        fx.Host.StepFrames(2);
        Assert.Null(GFBuiltin.FileSystem);
        Assert.NotSame(second, GFBuiltin.Instance);
    }

    /// <summary>
    /// The reference is 750 by 1334, a ratio of about 0.5622. A screen of 1080 by 1920 has 0.5625,
    /// just wider, so the height is fitted; 1080 by 2400 has 0.45, so the width is. An exact match
    /// counts as width.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, ScreenFitMode.Width)]
    [InlineData(1080, 1920, ScreenFitMode.Height)]
    [InlineData(1080, 2400, ScreenFitMode.Width)]
    [InlineData(1920, 1080, ScreenFitMode.Height)]
    public void TheRootCanvasFitsTheHeightOnlyOnRelativelyWiderScreens(int width, int height, ScreenFitMode mode)
    {
        var logged = new List<string>();
        void Hook(string text, string _, LogKind __) => logged.Add(text);
        // Listening starts before the fixture is made, because the fit mode is logged while the
        // fixture fills the facade.
        var hooked = new LogCapture(Hook);
        try
        {
            using var fx = new FoundationFixture(new Vector2(width, height));
            var scaler = fx.Host.Scene.Scaler;
            Assert.Equal((float)mode, scaler.MatchWidthOrHeight);
            Assert.Equal(new Vector2(750, 1334), scaler.ReferenceResolution);
            Assert.Contains("UI适配模式: " + mode, logged);
            // The fitted side keeps its reference size and the other follows the screen: 1080 by
            // 2400 gives a canvas 750 wide and about 1667 high.
            var fitted = mode == ScreenFitMode.Width ? fx.Host.Scene.CanvasSize.X : fx.Host.Scene.CanvasSize.Y;
            Assert.Equal(mode == ScreenFitMode.Width ? 750f : 1334f, fitted, 3);
            Assert.Equal(fx.Host.Scene.CanvasSize.Y, Screen.MainCanvasHeight);
        }
        finally
        {
            hooked.Dispose();
            // The canvas size is static and would otherwise carry this case's screen into later
            // tests.
            Screen.MainCanvasWidth = 750;
            Screen.MainCanvasHeight = 1334;
        }
    }

    [Theory]
    [InlineData("{0}:{1}", "<color=#2BD988>3:4</color>")]
    [InlineData("a{b}", "<color=#2BD988>a{b}</color>")]
    public void LogInfoWrapsTheTextInItsColourTags(string text, string expected)
    {
        var logged = new List<(string, LogKind)>();
        void Hook(string t, string _, LogKind k) => logged.Add((t, k));
        var hooked = new LogCapture(Hook);
        try
        {
            // Without arguments the text must not go through formatting, as "a{b}" is no valid
            // format string and would throw.
            if (text.Contains("{0}")) GFBuiltin.LogInfo(text, 3, 4);
            else GFBuiltin.LogInfo(text);
            GFBuiltin.LogError("x{0}");
        }
        finally
        {
            hooked.Dispose();
        }
        Assert.Equal(new[] { (expected, LogKind.Info), ("<color=#F22E2E>x{0}</color>", LogKind.Error) }, logged);
    }

    /// <summary>
    /// A trailing slash is not doubled and backslashes become slashes. A part that starts with a
    /// slash discards the parts before it, so "a/b", "/c", "d" gives "/c/d".
    /// </summary>
    [Theory]
    [InlineData(new[] { "a/b", "c.json" }, "a/b/c.json")]
    [InlineData(new[] { "a/b/", "c.json" }, "a/b/c.json")]
    [InlineData(new[] { "a\\b", "c\\d.json" }, "a/b/c/d.json")]
    [InlineData(new[] { "a/b", "/c", "d" }, "/c/d")]
    public void CombinePathJoinsWithSlashes(string[] parts, string expected) =>
        Assert.Equal(expected, UtilityBuiltin.ResPath.GetCombinePath(parts));

    [Fact]
    public void TheTypedLoaderAnswersEveryCall()
    {
        using var fx = new FoundationFixture();
        string text = fx.WriteAsset("Config/a.txt", "hello"u8.ToArray());
        var answers = new List<string>();
        UtilityBuiltin.Asset.LoadAsset<string>(text, (a, e) => answers.Add($"string {a} {e}"));
        UtilityBuiltin.Asset.LoadAsset<TextAsset>(text, (a, e) => answers.Add($"text {a?.Text} {e}"));
        UtilityBuiltin.Asset.LoadAsset<string>("Assets/BundleData/Config/none.txt", (a, e) => answers.Add($"missing {a} {e != null}"));
        UtilityBuiltin.Asset.LoadAsset<string>(null, (a, e) => answers.Add($"null {a} {e}"));
        // The null path is answered inside the call, before a frame runs, while the other three
        // wait for the frames below. A null asset prints as nothing, which leaves the double
        // space.
        Assert.Equal(new[] { "null  LoadAsset (empty assetPath) with type String failed!" }, answers);
        fx.Host.StepFrames(2);
        Assert.Equal(new[] { "null  LoadAsset (empty assetPath) with type String failed!", "string hello ", "text hello ", "missing  True" }, answers);
    }

    [Fact]
    public void AWrongTypeFromATemplateAnswersTypeError()
    {
        using var fx = new FoundationFixture();
        fx.Resources.RegisterTemplate("Assets/BundleData/Prefab/x.prefab", () => new Node("x"));
        var answers = new List<string?>();
        UtilityBuiltin.Asset.LoadAsset<Node>("Assets/BundleData/Prefab/x.prefab", (a, e) => answers.Add(a?.Name ?? e));
        // The template builds a Node whatever type is asked for, so the request for a string fails
        // on the type, and the answer carries an error in place of an asset.
        UtilityBuiltin.Asset.LoadAsset<string>("Assets/BundleData/Prefab/x.prefab", (a, e) => answers.Add(a ?? e));
        fx.Host.StepFrames(2);
        Assert.Equal(new[] { "x", "TypeError" }, answers);
    }
}
