/*
 * Walks the whole road from launch to the card table on a StartupFixture, with real procedures and
 * clicks instead of a lobby form opened alone. It waits for the loader, prepares the player data,
 * taps Start in the lobby and Expert in the difficulty form, then checks the table form and the
 * level that was created.
 */
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.Tests.Foundation;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Lobby.Pages;
using Spades.Game.Common;
using Spades.Game.Startup;

namespace Spades.Game.Tests.UI.Lobby;

public class LobbyRoadTests
{
    [Fact]
    public void StartThenExpertOpensTheTableWithAnExpertGame()
    {
        using var f = new StartupFixture();
        f.Build();
        // The table's own template stands aside: this road ends when the table form opens.
        SampleFormTemplate.Register(f.Resources, "UIGameForm", withClips: false);
        f.RunUntil(() => f.Current is ProcedureLaunch && LoadingSceneScript.S?.Finished == true, "the launch loader");
        // The guide flags are set once the data manager exists and before the lobby opens, so no
        // guide covers the menu. Level data is removed so that the level checked at the end comes
        // from this run.
        GameEntry.DataManager!.IsGuide.Set(true);
        GameEntry.DataManager.IsGuideSetting.Set(true);
        GameServices.Current.Startup.Levels!.RemoveLevelData();
        var ui = GFBuiltin.UI!;
        UIMainForm? menu = null;
        f.RunUntil(() => f.Current is ProcedureMain && (menu = UIExtension.GetUIForm(ui, (int)EnumUIForm.UIMainForm) as UIMainForm) is { } m && m.IsTouchReady(), "the lobby");
        f.Host.Step(0.5);

        f.Host.Click(menu!.Node.Find(HomePageTemplate.StartPath)!);
        UIDifficultyForm? difficulty = null;
        f.RunUntil(() => (difficulty = UIExtension.GetUIForm(ui, (int)EnumUIForm.UIDifficultyForm) as UIDifficultyForm) is { } d && d.IsTouchReady(), "the difficulty form");
        // The buttons are still moving during the slide-in, so the click waits for its length plus
        // a small margin.
        f.Host.Step(UIDifficultyForm.SlideInSeconds + 0.1);
        f.Host.Click(difficulty!.Node.Find(UIDifficultyFormTemplate.ExpertPath)!);

        f.RunUntil(() => f.Current is ProcedureGame, "the table");
        Assert.NotNull(UIExtension.GetUIForm(ui, (int)EnumUIForm.UIGameForm));
        // The lobby form must be gone, not just covered by the table.
        Assert.Null(UIExtension.GetUIForm(ui, (int)EnumUIForm.UIMainForm));
        var level = GameServices.Current.Startup.Levels!.GetCurrentLevel<StandardLevel>()!;
        Assert.Equal(ELevelType.Standard, level.LevelType);
        Assert.Equal(ELevelModel.Expert, level.LevelModel);
    }
}
