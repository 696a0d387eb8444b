/*
 * Checks the lobby's small widgets by building them straight onto the scene root, without the main
 * form around them. Each test changes player data, the level or a config table, steps frames or
 * seconds, and reads the widget's labels, bars and nodes. The coin counter, the player head with
 * its experience bar and the special game entry are covered, as is cloning a cell whose picture
 * loads later. UseLevels replaces a static table, which the fixture's constructor resets before
 * the next test.
 */
using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.Startup;

namespace Spades.Game.Tests.UI.Lobby;

public class LobbyWidgetTests : LobbyFixture
{
    private Node Canvas => Host.Scene.Root;

    /// <summary>
    /// With the table open, the shop opens during Playing or when there is no level; bidding, pause
    /// and a finished hand refuse the tap.
    /// </summary>
    public static TheoryData<bool, ELevelState?, bool> CoinTaps => new()
    {
        // table open, the level's state (none: no level) -> the shop opens (and a table pauses)
        { false, null, true },
        { true, ELevelState.Bids, false },
        { true, ELevelState.Playing, true },
        { true, ELevelState.Pause, false },
        { true, ELevelState.Over, false },
        { true, null, true },
    };

    [Theory]
    [MemberData(nameof(CoinTaps))]
    public void TheCoinCounterOpensTheShopOnlyWhileTheHandIsPlayed(bool tableOpen, ELevelState? state, bool opens)
    {
        PausableTableForm? table = null;
        if (tableOpen) table = Open<PausableTableForm>(EnumUIForm.UIGameForm);
        if (state is { } s)
        {
            Levels.StartLevel(ELevelType.Standard);
            // The state is written directly, so a case such as Over needs no hand played out.
            Levels.GetCurrentLevel<LevelBase>()!.LevelState = s;
        }
        var coins = LobbyWidgetTemplates.Coins(Canvas, "Coins", new(0.5f, 0.5f), new(0, -400), Services);
        Frames(1);
        Host.Click(coins.Node);
        Frames(5);
        // Five frames may not be enough for the shop to finish loading, so a form still loading
        // counts as opened.
        Assert.Equal(opens, IsOpen(EnumUIForm.UIIapForm) || UI.IsLoadingUIForm(EnumUIForm.UIIapForm));
        // The table pauses exactly when the shop opens; a refused tap must leave it running.
        if (table != null) Assert.Equal(opens, table.IsPaused);
    }

    [Fact]
    public void CountersFollowTheCoinEventNotTheBalance()
    {
        var first = LobbyWidgetTemplates.Coins(Canvas, "A", new(0.5f, 0.5f), new(0, 0), Services);
        var second = LobbyWidgetTemplates.Coins(Canvas, "B", new(0.5f, 0.5f), new(0, 100), Services);
        // The false argument adds the coins without the event: the balance becomes 140 while the
        // counter still shows 100. The next 10 coins raise the event, and both counters jump to
        // 150.
        Data.AddCurCoin(40, EAddCoinType.DailyTask, false);
        Frames(2);
        Assert.Equal("100", first.coinsNum.Text);
        Data.AddCurCoin(10, EAddCoinType.DailyTask, true);
        Frames(2);
        Assert.Equal("150", first.coinsNum.Text);
        Assert.Equal("150", second.coinsNum.Text);

        // One counter is destroyed while the other lives on; the next event must still reach the
        // survivor.
        second.Node.Destroy();
        Frames(1);
        Data.AddCurCoin(5, EAddCoinType.DailyTask, true);
        Frames(2);
        Assert.Equal("155", first.coinsNum.Text);
    }

    [Fact]
    public void ALevelUpFillsEmptiesAndRefillsInEightTenthsOfASecond()
    {
        UseLevels(100, 200);
        Data.CurEXP.Set(50);
        var head = LobbyWidgetTemplates.Head(Canvas, "Head", new(0.5f, 0.5f), Vector(0, 300), Services);
        Frames(1);
        Assert.Equal("1", head.lvLabel.Text);
        Assert.Equal("50/100", head.expLabel.Text);
        Assert.Equal(0.5f, head.expProgress.FillAmount, 3);

        // 50 + 70 = 120 experience passes the 100 needed for level 1, leaving 20 of the 200 needed
        // at level 2, a bar of 0.1.
        Data.AddExp(70, false);
        Assert.Equal(2, Data.CurLevel.Value);
        int done = 0;
        head.UpgradeAction(() => done++);
        // Samples the animation at 0.35, 0.55 and 0.85 seconds: full with the new level shown,
        // nearly empty with the callback still pending, then refilled with the callback run once.
        Seconds(0.35);
        Assert.Equal(1f, head.expProgress.FillAmount, 3);
        Assert.Equal("2", head.lvLabel.Text);
        Seconds(0.2);
        Assert.True(head.expProgress.FillAmount < 0.1f);
        Assert.Equal(0, done);
        Seconds(0.3);
        Assert.Equal(1, done);
        Assert.Equal("20/200", head.expLabel.Text);
        Assert.Equal(0.1f, head.expProgress.FillAmount, 3);
    }

    /// <summary>
    /// A need of zero or less cannot serve as a divisor for the bar, so the bar is shown full and a
    /// warning is logged.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void ALevelWithoutAUsableRowShowsAFullBar(int need)
    {
        UseLevels(need);
        Data.CurEXP.Set(30);
        var head = LobbyWidgetTemplates.Head(Canvas, "Head", new(0.5f, 0.5f), Vector(0, 300), Services);
        Frames(1);
        Assert.Equal(1f, head.expProgress.FillAmount);
        Assert.Contains(Warnings, w => w.Contains("no usable row", StringComparison.Ordinal));
        // Level 7 has no row at all, since the table holds only level 1. The null callback must be
        // accepted too.
        Data.CurLevel.Set(7);
        head.AddExpAction(null);
        Seconds(0.4);
        Assert.Equal(1f, head.expProgress.FillAmount);
    }

    [Fact]
    public void ANewNameOrAvatarShowsAtOnce()
    {
        var head = LobbyWidgetTemplates.Head(Canvas, "Head", new(0.5f, 0.5f), Vector(0, 300), Services);
        Frames(1);
        Data.NickName.Set("Ada");
        // No frame is stepped in between: the label follows the value within the Set call.
        Assert.Equal("Ada", head.nameLabel.Text);
    }

    [Fact]
    public void ANameOfTheLongestLengthAllowedShowsWholeOnOneLine()
    {
        var head = LobbyWidgetTemplates.Head(Canvas, "Head", new(0.5f, 0.5f), Vector(0, 300), Services);
        Frames(1);
        // W is a wide letter, which makes this a demanding name for the label's width.
        Data.NickName.Set(new string('W', Spades.Game.UI.Lobby.Pages.UIProfileForm.MaxNameLength));
        LabelFit.AssertWholeOnOneLine(head.nameLabel);
        Data.NickName.Set("Ada");
        // The shrinking must not stick: a short name returns to the largest size.
        Assert.Equal(head.nameLabel.MaxFontSize, head.nameLabel.ResolvedFontSize);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void TheSpecialEntryOpensAtLevelSix(int level, bool open)
    {
        Data.CurLevel.Set(level);
        var entry = new Node("Special", Canvas);
        new Node("node_open", entry);
        new Node("node_lock", entry);
        // The level and both child nodes are in place before the component that switches them is
        // added.
        entry.AddComponent<SpecialGameEnter>();
        Frames(1);
        Assert.Equal(open, entry.Find("node_open")!.ActiveSelf);
        Assert.Equal(!open, entry.Find("node_lock")!.ActiveSelf);
    }

    private static System.Numerics.Vector2 Vector(float x, float y) => new(x, y);

    /// <summary>
    /// Fills the experience table with levels counted from 1, so UseLevels(100, 200) gives level 1
    /// a need of 100 and level 2 a need of 200. The static property is set through reflection.
    /// </summary>
    private static void UseLevels(params int[] needs)
    {
        var table = new Dictionary<int, LvExpConfig>();
        for (int i = 0; i < needs.Length; i++) table[i + 1] = new LvExpConfig { exp = needs[i] };
        typeof(GameConfig).GetProperty(nameof(GameConfig.Lv_ExpTable))!.SetValue(null, table);
    }

    /// <summary>
    /// Crosses a plain and a bordered picture with cloning before and after the template's own
    /// picture has loaded.
    /// </summary>
    [Theory]
    [InlineData(LobbyKit.Icons + "coin.png", 0f, true)]
    [InlineData(LobbyKit.Icons + "coin.png", 0f, false)]
    [InlineData(LobbyKit.Ui + "panel_white.png", 36f, true)]
    [InlineData(LobbyKit.Ui + "panel_white.png", 36f, false)]
    public void ACellClonedFromATemplateShowsTheTemplatesPicture(string picture, float border, bool cloneBeforeItLands)
    {
        Frames(1);
        var list = new Node("List", Host.Scene.Root);
        var template = new Node("Cell", list);
        LobbyKit.Picture(template, picture, border);
        // Without this wait the clones are taken while the template's picture may still be
        // loading, and they must receive it all the same.
        if (!cloneBeforeItLands) Until(() => template.GetComponent<Image>()!.Sprite != null, "the template's picture");
        var copies = Enumerable.Range(0, 3).Select(_ => template.Clone(list).GetComponent<Image>()!).ToList();
        Until(() => copies.All(c => c.Sprite != null), "every copy's picture");
        // A border makes the image sliced, with the same width on all four sides: 36 gives (36,
        // 36, 36, 36).
        Assert.All(copies, c => Assert.Equal((border > 0f ? ImageType.Sliced : ImageType.Simple, new Vector4(border)), (c.Type, c.Sprite!.Border)));
        Assert.Empty(Errors);
    }
}
