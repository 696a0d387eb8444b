using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.DevTools;

/// <summary>Opens and closes the developer test form from its button; only placed while the test switch is on.</summary>
public sealed class TestMgr : Component
{
    public static TestMgr? Instance { get; private set; }

    public Button testButton { get; set; } = null!;

    /// <summary>Puts the "Test" button in the corner of <paramref name="parent"/> with its manager, when the test switch is on.</summary>
    public static TestMgr? AddTo(Node parent)
    {
        if (!GameVariable.isTestOn) return null;
        var button = LobbyKit.Button(parent, "TestButton", new Vector2(0f, 0f), new Vector2(70, 260), new Vector2(110, 60), "purple");
        LobbyKit.Text(button.Node, "Text", 26, Color.White, "Test").Bold = true;
        var mgr = button.Node.AddComponent<TestMgr>();
        mgr.testButton = button;
        return mgr;
    }

    protected override void Awake() => Instance = this;

    protected override void Start() => testButton.OnClick.AddListener(OnTest);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void OnTest()
    {
        var ui = GameServices.Current.UI.UI;
        if (ui == null) return;
        if (ui.HasUIForm(EnumUIForm.UITestForm)) ui.CloseUIForm(EnumUIForm.UITestForm);
        else ui.OpenUIForm(EnumUIForm.UITestForm);
    }
}
