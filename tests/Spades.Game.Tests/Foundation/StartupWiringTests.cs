/*
 * Checks that services plugged in by the start-up are really used by the running game, not merely
 * assigned. The constructor takes a StartupFixture through the launch until the table is open, and
 * each test then acts through the game's own entry points and looks at the effect on the bridge,
 * the scene tree or a label. Animations are moved on by stepping the host's clock, so the tests do
 * not wait in real time.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Spades.Engine.Localization;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.Foundation;

/// <summary>The services the start-up plugs in, reached in the running game on the headless host.</summary>
public sealed class StartupWiringTests : IDisposable
{
    private readonly StartupFixture m_f = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so each starts from a freshly opened table and
    /// Dispose ends that game afterwards.
    /// </summary>
    public StartupWiringTests()
    {
        m_f.Build();
        m_f.RegisterScreens();
        m_f.RunUntil(() => m_f.Current is ProcedureGame, "the table");
    }

    public void Dispose() => m_f.Dispose();

    private LevelManager Levels => GameServices.Current.Startup.Levels!;

    private Node TopGroup => GameServices.Current.UI.EffectLayer!.GetGroupRoot(Utils.TopGroupName)!;

    private Node Icon()
    {
        var icon = new Node("Coin", m_f.Host.Scene.Root);
        icon.RectTransform.AnchoredPosition = new Vector2(-100, 200);
        icon.AddComponent<Image>();
        return icon;
    }

    [Fact]
    public void AFinishedGameRecordCarriesTheTierOfTheLadder()
    {
        Levels.StartLevel(ELevelType.Standard, ELevelModel.None);
        Assert.True(new HeadlessTable(Levels.GetCurrentLevel<StandardLevel>()!).PlayGame(500));

        // The last matching call is taken, so the record read is that of the game just played.
        var track = m_f.Bridge.Calls.Last(c => c.Args.Length >= 2 && c.Args[0] as string == "game_finish");
        var record = JsonNode.Parse((string)track.Args[1]!)!.AsObject();
        ITierAnalytics ladder = TierRankManager.Instance;
        // Guards the comparison below: an empty tier or rank 0 on both sides would match without
        // proving that the ladder was asked.
        Assert.NotEmpty(ladder.TierShow);
        Assert.NotEqual(0, ladder.RankTier);
        Assert.Equal(ladder.TierShow, (string?)record["tier_show"]);
        Assert.Equal(ladder.RankTier, (int?)record["rank_tier"]);
    }

    [Fact]
    public void LeavingAKnockoutGameForHomeRecordsTheDefeat()
    {
        GameEntry.DataManager!.CurLevel.Set(KnockoutConstant.MIN_LEVEL);
        var knockout = KnockoutMgr.Instance;
        knockout.AcrossDay(false);
        knockout.StartCompetition();
        Levels.StartLevel(ELevelType.Knockout, ELevelModel.None);
        // Read after the level has started, so that the extra match seen at the end can only come
        // from leaving the game.
        int matches = knockout.DayMatchCnt;
        var screens = new Spades.Game.Tests.PlayerData.RecordingScreens();
        GameServices.Current.Player.Screens = screens;
        try
        {
            GameUtils.BackToHome();
            // BackToHome asks first, and the recording screens keep that question's callback.
            // Answering true here is what carries out the leaving.
            screens.PendingConfirm!(true);
        }
        finally
        {
            // Cleared even on failure, so that the recording screens are not left plugged in.
            GameServices.Current.Player.Screens = null;
        }

        Assert.Same(knockout, GameServices.Current.Player.Knockout);
        Assert.Equal(matches + 1, knockout.DayMatchCnt);
        Assert.NotEqual(0, knockout.DefeatTime);
    }

    [Fact]
    public void TheFloatUpRisesOnTheTopGroupWithTheLoadedEffectAndLeavesNothingBehind()
    {
        var icon = Icon();
        Utils.PlayTransFloatUpAnim(icon.RectTransform);
        m_f.RunUntil(() => TopGroup.Find("zhanling_lizi") != null, "the float-up effect");
        Assert.Equal(new[] { "zhanling_lizi", "Coin" }, TopGroup.Children.Select(c => c.Name));

        m_f.Host.Step(3.0);
        Assert.Equal(0, TopGroup.ChildCount);
        // The icon handed in survives this effect, unlike the flying icon in the next test, which
        // is destroyed on arrival.
        Assert.True(Node.IsAlive(icon));
    }

    [Fact]
    public void AFlyingIconMovesOntoTheTopGroupAndIsGoneOnArrival()
    {
        var icon = Icon();
        var target = new Node("CoinCounter", m_f.Host.Scene.Root);
        Utils.FlyToTarget(icon.RectTransform, target.RectTransform, null, 0f);
        // Checked before any frame runs: the move to the top group happens inside the call itself.
        Assert.Same(TopGroup, icon.Parent);

        m_f.Host.Step(1.0);
        Assert.True(icon.IsDestroyed);
    }

    [Fact]
    public void TheTintFollowsThePlayersTableBackground()
    {
        var image = new Node("Bg", m_f.Host.Scene.Root).AddComponent<Image>();
        var tint = image.Node.AddComponent<UISetColor>();
        tint.uiSp = [image];
        GameEntry.DataManager!.UserPackdropIndex.Set(1005);
        tint.setColor();

        // If background 1005 had the same colour as background 0, a tint that ignored the player's
        // choice would pass, so the two are first shown to differ.
        Assert.NotEqual(BgColorUtility.GetBgColor(0), BgColorUtility.GetBgColor(1005));
        Assert.Equal(BgColorUtility.GetBgColor(1005), image.Color);
    }

    [Fact]
    public void ACountDownOnALocalizedLabelKeepsItsTextThroughALanguageChange()
    {
        var label = new Node("Time", m_f.Host.Scene.Root).AddComponent<Label>();
        // A localized label is rewritten with its term's text when the language changes; the
        // count-down has to keep its own text against that.
        label.Node.AddComponent<Localize>().Term = "LOADING";
        var countDown = label.Node.AddComponent<UICountDown>();
        countDown.m_text = label;
        // The clock function always returns this moment, so exactly five minutes remain however
        // many frames pass.
        var now = new DateTime(2026, 12, 27, 12, 0, 0);
        countDown.StartCountDown(now.AddMinutes(5), () => now);
        m_f.Host.StepFrames(1);
        Assert.Equal("05:00", label.Text);

        // Picks a language other than the current one, as setting the same one again might change
        // nothing and prove nothing.
        string other = LocalizationManager.CurrentLanguage == "French" ? "German" : "French";
        LocalizationManager.SetLanguageAndCode(other, LocalizationManager.GetLanguageCode(other));
        Assert.Equal(other, LocalizationManager.CurrentLanguage);
        Assert.Equal("05:00", label.Text);
    }
}
