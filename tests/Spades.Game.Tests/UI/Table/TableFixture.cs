using Spades.Game.Startup;
using Spades.Game.Common;
using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.Tests.Foundation;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.Tests.UI.Table;

/// <summary>
/// The real start-up on the headless host up to the game table, with a seeded deal: a fresh player reaches
/// the table, or a saved level is resumed. Steps the virtual clock and taps nodes the way a player would.
/// </summary>
public sealed class TableFixture : IDisposable
{
    public readonly StartupFixture Startup;

    /// <param name="savedLevel">A saved level to resume (the survey and the tutorial are then done).</param>
    /// <param name="answered">The survey was answered before (yes), so the table deals at once.</param>
    /// <param name="guideDone">The tutorial was done before: the table deals again without it once it opened.</param>
    /// <param name="editAssets">Changes the copied bundle (given its folder) before the start-up reads it.</param>
    /// <param name="beforeTable">Runs after every frame until the table shows its level (to plug services in after the start-up's own).</param>
    public TableFixture(int seed = 7, string? savedLevel = null, bool answered = false, Action<SettingComponent>? settings = null,
        bool guideDone = false, Action? beforeTable = null, Action<string>? editAssets = null)
    {
        Startup = new StartupFixture(editAssets);
        Utility.Random.SetSeed(seed);
        var store = Startup.Settings;
        if (savedLevel != null)
        {
            store.SetString("@StandardLevel", savedLevel);
            answered = true;
            store.SetBool("@IsGuide", true);
        }
        if (answered) store.SetInt("@SurveyResult", 2);
        settings?.Invoke(store);
        Startup.Build();
        Startup.RunUntil(() => Table != null && Table.CurrentLevel != null, "the table", beforeTable);
        if (!guideDone || savedLevel != null) return;
        Data.IsGuide.Set(true);
        Redeal(Level.Dealer);
    }

    /// <summary>Deals the current hand again on the open table with the given dealer.</summary>
    public void Redeal(int dealer)
    {
        Level.Dealer = dealer;
        Level.CurrentPlayerIndex = (dealer + 1) % 4;
        Level.LevelState = ELevelState.Start;
        Form.RepalyGame();
    }

    public UIComponent UI => GFBuiltin.UI!;

    public UIGameForm? Table => UIExtension.GetUIForm(GFBuiltin.UI!, (int)EnumUIForm.UIGameForm) as UIGameForm;

    public UIGameForm Form => Table!;

    public StandardLevel Level => Form.CurrentLevel!;

    public DataManagerComponent Data => GameEntry.DataManager!;

    public T? Open<T>(EnumUIForm id) where T : UGuiForm => UIExtension.GetUIForm(UI, (int)id) as T;

    /// <summary>Runs frames until <paramref name="done"/> holds, within the host's generous real-time limit.</summary>
    public void Until(Func<bool> done, string what) =>
        Assert.True(Startup.Host.RunUntil(done, TimeSpan.FromSeconds(60)), $"timed out waiting for {what}");

    public void Seconds(double seconds) => Startup.Host.Step(seconds);

    public void Click(Node node) => Startup.Host.Click(node.Path["Canvas/".Length..]);

    public void Click(UGuiForm form, string path) => Click(form.Node.Find(path) ?? throw new InvalidOperationException($"no {path} on {form.Node.Name}"));

    /// <summary>Answers the first-game survey.</summary>
    public void AnswerSurvey(bool yes)
    {
        Until(() => Open<UISurveyForm>(EnumUIForm.UISurveyForm) is { IsClosed: false } f && f.IsTouchReady(), "the survey");
        Click(Open<UISurveyForm>(EnumUIForm.UISurveyForm)!, yes ? "MaskLayer/Background/YesBtn" : "MaskLayer/Background/NoBtn");
    }

    /// <summary>Waits for a tutorial step that takes taps.</summary>
    public UIGameGuideForm WaitForGuide()
    {
        Until(() => Open<UIGameGuideForm>(EnumUIForm.UIGameGuideForm) is { IsClosed: false, IsClick: true } g && g.IsTouchReady(), "a tutorial step");
        return Open<UIGameGuideForm>(EnumUIForm.UIGameGuideForm)!;
    }

    /// <summary>Taps the dimmed table in a corner the tutorial lifts nothing into.</summary>
    public void TapGuideMask(UIGameGuideForm guide)
    {
        var corner = new Vector2(12f, 12f);
        var hit = Startup.Host.Scene.EventSystem.RaycastNode(corner);
        Assert.Same(guide.Node.Find("MaskLayer"), hit);
        Startup.Host.Tap(corner);
    }

    public UIBidForm WaitForBidForm()
    {
        // The table stays locked until the dialog's open event, whose callback lifts the hand into it.
        Until(() => Open<UIBidForm>(EnumUIForm.UIBidForm) is { IsClosed: false } f && f.IsTouchReady() && Form.IsTouchReady(), "the bid dialog");
        return Open<UIBidForm>(EnumUIForm.UIBidForm)!;
    }

    /// <summary>Chooses a bid in the open picker and confirms it.</summary>
    public void Bid(int bid)
    {
        var form = WaitForBidForm();
        Click(form.chooseButton[bid].Node);
        Click(form.playButton.Node);
    }

    /// <summary>The human's cards on the table, in hand order.</summary>
    public List<CardItem> Hand() =>
        Form.CardsNode[0].Children.Select(n => n.GetComponent<CardItem>()).Where(c => c != null && !c.IsDestroyed).Cast<CardItem>()
            .OrderBy(c => c.RectTransform.LocalPosition.X).ToList();

    public bool HumanToPlay => Level.LevelState == ELevelState.Playing && Level.CurrentPlayerIndex == 0 &&
                               Hand().Any(c => !c.ShadeImg.Node.ActiveSelf);

    /// <summary>Taps the visible left edge of a card (the cards of a fan overlap).</summary>
    public void TapCard(CardItem card)
    {
        var rect = card.ClickBtn.RectTransform;
        var point = rect.LocalToWorld(new Vector2(rect.Rect.X + 10f, rect.Rect.Center.Y));
        var hit = Startup.Host.Scene.EventSystem.RaycastNode(point);
        Assert.True(hit == card.ClickBtn.Node, $"the card's edge is covered by {hit?.Path}");
        Startup.Host.Tap(point);
    }

    /// <summary>Waits until the table has handed the turn to the human (a resumed hand lays its cards out first).</summary>
    public void ReadyToPlay() => Until(() => Form.PlayFlagNode[0].ActiveSelf && HumanToPlay, "the human's turn");

    /// <summary>Plays the human's first lifted card once it is the human's turn.</summary>
    public Card PlayFirstLifted()
    {
        Until(() => HumanToPlay, "the human's turn");
        var card = Hand().First(c => !c.ShadeImg.Node.ActiveSelf);
        var data = card.CardData!;
        TapCard(card);
        return data;
    }

    /// <summary>The UI sounds asked for from now on, by file name (the test bundle has no sound files, so each answer is a failure).</summary>
    public List<string> HearSounds()
    {
        var sounds = new List<string>();
        GFBuiltin.Event!.Subscribe(PlaySoundFailureEventArgs.EventId, (_, e) =>
            sounds.Add(Path.GetFileNameWithoutExtension(((PlaySoundFailureEventArgs)e).SoundAssetName)));
        return sounds;
    }

    public void Dispose() => Startup.Dispose();
}
