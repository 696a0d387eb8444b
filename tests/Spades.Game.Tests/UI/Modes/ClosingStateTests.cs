using Spades.Engine.Runtime;
using Spades.Game.Common;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Knockout;
using Spades.Game.UI.Modes.Special;
using Spades.Game.UI.Modes.Tier;

namespace Spades.Game.Tests.UI.Modes;

/// <summary>
/// Forms whose own code resets, replays or stops the animator that plays their closing state, or that close
/// some other way while it plays: the close runs its clip once, and the form opens again as new.
/// </summary>
public sealed class ClosingStateTests : KnockoutScreenFixture
{
    private sealed record Case(EnumUIForm Id, Func<object?> Param, Action<UGuiFormEx> BeforeClose, string CloseButton, Action<UGuiFormEx> During);

    private const double CloseSeconds = LobbyKit.CloseSeconds;

    private static readonly Action<UGuiFormEx> Nothing = _ => { };

    private Case For(string name) => name switch
    {
        // The light's reset switches the animator off a tenth of a second into the close.
        "the special box's light reset" => new(EnumUIForm.UISpecialRewardForm, () => UISpecialRewardParam.Create(50, 0, 0, null),
            f => { Until(() => ((UISpecialRewardForm)f).Particle!.ActiveSelf, "the box's prize"); Seconds(UISpecialRewardForm.LightDelay - 0.1); },
            UISpecialRewardFormTemplate.ClaimPath, Nothing),
        // The box's prize event plays the prize state a tenth of a second into the close.
        "the special box's prize event" => new(EnumUIForm.UISpecialRewardForm, () => UISpecialRewardParam.Create(50, 0, 0, null),
            f => { Until(() => ((UISpecialRewardForm)f).Box!.Node.ActiveSelf, "the box to open"); Seconds(UISpecialRewardFormTemplate.JiangliAt - 0.1); },
            UISpecialRewardFormTemplate.ClaimPath, Nothing),
        // The chest's particle event plays the reward state a tenth of a second into the close.
        "the knockout chest's reward event" => new(EnumUIForm.UIEliminatorRewardForm, () =>
            {
                Mgr.WinStreakDay = 3;
                return UIEliminatorRewardParam.Create(new KnockoutReward { iCoinNum = 10 }, null);
            },
            f => { Until(() => ((UIEliminatorRewardForm)f).Chest!.CurrentAnimationName?.EndsWith("_dakai") == true, "the chest to open"); Seconds(UIEliminatorRewardFormTemplate.LiziAt - 0.1); },
            UIEliminatorRewardFormTemplate.ClosePath, Nothing),
        // The back key asks for the close a second time while it plays.
        "the back key during the ladder rules' close" => new(EnumUIForm.UITierHelpForm, () => null, Nothing, UITierHelpFormTemplate.ClosePath, _ => Host.Back()),
        "the back key during the special box's close" => new(EnumUIForm.UISpecialRewardForm, () => UISpecialRewardParam.Create(50, 0, 0, null),
            Nothing, UISpecialRewardFormTemplate.ClaimPath, _ => Host.Back()),
        // Entering a game closes the special lobby at once, in the middle of its closing clip.
        "a game entered during the special lobby's close" => new(EnumUIForm.UISpecialGameForm, () => null,
            f => Until(() => !((UISpecialGameForm)f).IsBusy, "the lobby's bar to settle"), UISpecialGameFormTemplate.ClosePath,
            f => Services.Fire(f, EnterGameSceneEvent.Create())),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    public static TheoryData<string> Cases => new()
    {
        "the special box's light reset", "the special box's prize event", "the knockout chest's reward event",
        "the back key during the ladder rules' close", "the back key during the special box's close",
        "a game entered during the special lobby's close",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ACloseBegunIsNeitherLostNorCutShortAndTheNextOpeningStays(string name)
    {
        Data.CurCoin.Set(100);
        var c = For(name);
        var form = Open<UGuiFormEx>(c.Id, c.Param());
        c.BeforeClose(form);
        double began = Time.RealtimeSinceStartup;
        Click(form, c.CloseButton);
        c.During(form);
        Until(() => !IsOpen(c.Id), "the form to close");
        if (!name.StartsWith("a game entered"))
            Assert.True(Time.RealtimeSinceStartup - began >= CloseSeconds - 0.02, "the close was cut short");

        var again = Open<UGuiFormEx>(c.Id, c.Param());
        Seconds(1);
        Assert.True(IsOpen(c.Id), "the next opening was closed by the earlier close");
        Assert.True(again.IsTouchReady(), "the next opening is still locked");
        Click(again, c.CloseButton);
        Until(() => !IsOpen(c.Id), "the next opening to close");
        Assert.Empty(Errors);
    }
}
