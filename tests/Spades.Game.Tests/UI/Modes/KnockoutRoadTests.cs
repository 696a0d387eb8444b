/*
 * Walks the whole knockout path through the real start-up procedures: launch, lobby, bracket,
 * table, and back to the bracket in settle mode. Control passes from step to step by clicks and
 * one fired event, and RunUntil steps the host until the awaited procedure or form is there. The
 * card game itself is not played; its result is given straight to KnockoutMgr.
 */
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.Tests.Foundation;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Knockout;

namespace Spades.Game.Tests.UI.Modes;

public class KnockoutRoadTests
{
    [Fact]
    public void TheLobbyEntryOpensTheBracketWhoseStartPlaysAKnockoutGameAndItsReturnAnimatesTheRound()
    {
        using var f = new StartupFixture();
        f.Build();
        // The table's own template stands aside: the game is decided here as its end would decide it.
        SampleFormTemplate.Register(f.Resources, "UIGameForm", withClips: false);
        f.RunUntil(() => f.Current is ProcedureLaunch && LoadingSceneScript.S?.Finished == true, "the launch loader");
        var data = GameEntry.DataManager!;
        data.IsGuide.Set(true);
        data.IsGuideSetting.Set(true);
        // The level and guide flags are set before the lobby appears, since the entry is open only
        // from MIN_LEVEL on.
        data.CurLevel.Set(KnockoutConstant.MIN_LEVEL);
        GameServices.Current.Startup.Levels!.RemoveLevelData();
        var ui = GFBuiltin.UI!;
        UIMainForm? menu = null;
        // Being open is not enough: the form must also accept touches, or the click that follows
        // could be lost.
        f.RunUntil(() => f.Current is ProcedureMain && (menu = UIExtension.GetUIForm(ui, (int)EnumUIForm.UIMainForm) as UIMainForm) is { } m && m.IsTouchReady(), "the lobby");
        f.Host.Step(0.5);
        menu!.RefreshKnockoutUI();
        var entry = menu.KnockoutEntry!;
        Assert.True(entry.OpenNode!.ActiveInHierarchy);

        f.Host.Click(entry.OpenNode.Find("btnEnter")!);
        UIKnockoutForm? bracket = null;
        f.RunUntil(() => (bracket = UIExtension.GetUIForm(ui, (int)EnumUIForm.UIKnockoutForm) as UIKnockoutForm) is { } b && b.IsTouchReady(), "the bracket");
        f.Host.Click(bracket!.Node.Find(UIKnockoutFormTemplate.StartPath)!);
        f.RunUntil(() => f.Current is ProcedureGame, "the table");
        Assert.Equal(ELevelType.Knockout, GameServices.Current.Startup.Levels!.GetLevelType());
        Assert.Equal(1, KnockoutMgr.Instance.RoundNum);

        // The qualifying game is won; the end screens go back to the knockout page.
        KnockoutMgr.Instance.Advancement(true);
        GFBuiltin.Event!.Fire(this, EnterMainSceneEvent.Create(1, EHomeSubPage.Knockout));
        // The variable is assigned again on each step, so it ends up holding the form that is in
        // settle mode and not the one clicked earlier.
        f.RunUntil(() => (bracket = UIExtension.GetUIForm(ui, (int)EnumUIForm.UIKnockoutForm) as UIKnockoutForm) is { IsSettle: true }, "the settle screen");
        f.RunUntil(() => bracket!.Team(2, 0)!.IsAnimating, "the promotions");
        // Both flags are needed: AniEnd gives input back and IsSettle drops when the sequence is
        // over. Only then are the eight promoted teams and the start button final.
        f.RunUntil(() => bracket!.AniEnd && !bracket.IsSettle, "the settle to end");
        Assert.True(f.Current is ProcedureMain);
        Assert.All(Enumerable.Range(0, 8), i => Assert.False(bracket!.Team(2, i)!.IsGray));
        Assert.True(bracket!.StartButton.Node.ActiveSelf);
    }
}
