/*
 * Presses the back key on the player data and compares the calls recorded by the screens double.
 * The constructor sets up a real UI component with a template loader that answers at once, so a
 * pop-up can be opened without asset files. The main and game forms are only listed as visible,
 * and UseLevel supplies a level in the wanted state. An open pop-up comes first, then the visible
 * form and the level state decide.
 */
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

/// <summary>The back key (Escape) over pop-ups, the table and the menu.</summary>
public sealed class BackKeyTests : PlayerStoreFixture
{
    /// <summary>
    /// The loader ignores the name, so the path need not exist.
    /// </summary>
    private const string PopupAsset = "Assets/BundleData/Prefab/UIForms/Popup.prefab";

    private sealed class PopupForm : UIFormLogic
    {
    }

    /// <summary>Answers every template load at once with a fresh node holding a form.</summary>
    private sealed class TemplateLoader : IAssetLoader
    {
        /// <summary>
        /// Success is reported before the call returns and failure never is, so opening a form
        /// doesn't wait for a load.
        /// </summary>
        public void LoadAsset(string assetName, Type assetType, int priority, Action<object> onSuccess, Action<string> onFailure)
        {
            var node = new Node("Popup");
            node.AddComponent(new PopupForm());
            onSuccess(node);
        }

        public void UnloadAsset(object asset)
        {
        }
    }

    private readonly UIComponent m_ui;

    public BackKeyTests()
    {
        m_ui = GameFrameworkEntry.Register(new UIComponent());
        m_ui.SetAssetLoader(new TemplateLoader());
        m_ui.SetUIFormHelper(new NodeUIFormHelper(new Node("UI Form Instances")));
        // The groups must exist before a form is opened into one of them by name.
        foreach (string group in new[] { "Base", "Main", "Popup" }) m_ui.AddUIGroup(group);
        Data.LaunchSucceed = true;
    }

    private void UseLevel(ELevelState state)
    {
        var levels = new LevelManager(LevelContext.Headless(5), new PlayerLevelSaveSlots(Data));
        // The level exists only after the start, which also gives it a state of its own, so the
        // wanted state is written afterwards.
        levels.StartLevel(ELevelType.Standard);
        levels.GetLevel()!.LevelState = state;
        GameServices.Current.Player.Levels = levels;
    }

    /// <summary>
    /// In play the table is paused before the question appears, and the order is compared too.
    /// During bidding, or without a level, the key does nothing. With the main form also visible,
    /// one screen is closed and no question asked.
    /// </summary>
    public static TheoryData<int[], ELevelState?, string[]> Cases => new()
    {
        // visible forms, level state (none: no level), screen calls
        { new int[0], null, new[] { "confirm exit_tips" } },
        { new[] { GameFormIds.UIMainForm }, null, new[] { "confirm exit_tips" } },
        { new[] { GameFormIds.UIGameForm }, ELevelState.Playing, new[] { "pause table", "confirm menu_tips" } },
        { new[] { GameFormIds.UIGameForm }, ELevelState.Bids, new string[0] },
        { new[] { GameFormIds.UIGameForm }, null, new string[0] },
        { new[] { GameFormIds.UIGameForm, GameFormIds.UIMainForm }, ELevelState.Playing, new[] { "close 1001" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBackKeyAsksToQuitInTheLobbyAndToLeaveAGameInPlay(int[] visible, ELevelState? state, string[] calls)
    {
        Screens.Visible.UnionWith(visible);
        if (state is { } s) UseLevel(s);
        Data.OnBackKey();
        Assert.Equal(calls, Screens.Calls);
    }

    [Fact]
    public void APopUpAnswersTheBackKeyItself()
    {
        m_ui.OpenUIForm(PopupAsset, "Popup");
        Frames(2);
        // Makes sure the pop-up is really open; otherwise the empty call list below would prove
        // nothing about it.
        Assert.Equal(1, m_ui.GetUIGroup("Popup")!.UIFormCount);
        Data.OnBackKey();
        Assert.Empty(Screens.Calls);
        m_ui.CloseUIForm(m_ui.GetUIGroup("Popup")!.CurrentUIForm!);
        // With the pop-up closed the same key brings the quit question, so it was the pop-up that
        // held it back.
        Data.OnBackKey();
        Assert.Equal(new[] { "confirm exit_tips" }, Screens.Calls);
    }

    [Fact]
    public void BeforeLaunchSuccessAndAfterARefusalNothingHappens()
    {
        Data.LaunchSucceed = false;
        Data.OnBackKey();
        Assert.Empty(Screens.Calls);
        Data.LaunchSucceed = true;
        Data.OnBackKey();
        // Answers the quit question with no. The data manager is still registered afterwards, so
        // the framework was not shut down.
        Screens.PendingConfirm!(false);
        Assert.NotNull(GameFrameworkEntry.GetComponent<DataManagerComponent>());
    }
}
