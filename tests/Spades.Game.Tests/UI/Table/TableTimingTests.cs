/*
 * Pins down when things happen after the human's bid, by advancing the clock in measured steps and
 * reading the table just before and just after an event is due. The fixtures start with survey and
 * tutorial done, so bidding comes first. The same seed is used for the normal bid flight and the
 * replayed one, and the replay test depends on the flight's length shown by the first.
 */
using Spades.Game.Foundation;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table;
using Spades.Game.UI.Table.Effects;

namespace Spades.Game.Tests.UI.Table;

/// <summary>The timing of the bids' flight, the first spade's effects, and a restart while callbacks are on their way.</summary>
public sealed class TableTimingTests
{
    /// <summary>
    /// Reads a plate as "taken/bid"; team 1 is the human's side and team 2 the opponents'.
    /// </summary>
    private static string Tricks(TableFixture f, int team) =>
        f.Form.Node.Find($"Content/TeamScoreBg{team}/TeamTricks{team}")!.GetComponent<Label>()!.Text;

    [Fact]
    public void TheBidsReachTheOpponentsPlateFirstAndTheHumansHalfASecondLater()
    {
        using var f = new TableFixture(seed: 5, answered: true, guideDone: true);
        // Dealer 0: the human bids last, so the bidding closes 0.2 s after the bid (its label's growth).
        f.Bid(3);
        Assert.True(f.Level.GetTeamBids(false) > 0);
        // The first arrival is due 0.2 + 0.5 + 1.1 = 1.8 s after the bid. The check at 1.75 s must
        // still find 0/0, the one at 1.85 s the bid, and the one at 2.35 s the human side's too.
        f.Seconds(0.2 + 0.5 + 1.1 - 0.05);
        Assert.Equal("0/0", Tricks(f, 2));
        f.Seconds(0.1);
        Assert.Equal($"0/{f.Level.GetTeamBids(false)}", Tricks(f, 2));
        Assert.Equal("0/0", Tricks(f, 1));
        Assert.NotEqual(ELevelState.Playing, f.Level.LevelState);
        f.Seconds(0.5);
        Assert.Equal($"0/{f.Level.GetTeamBids(true)}", Tricks(f, 1));
        Assert.Equal(ELevelState.Playing, f.Level.LevelState);
    }

    [Fact]
    public void TheFirstSpadeOfAHandShakesTheTableAndShowsTheBannerOnce()
    {
        using var f = new TableFixture(seed: 12, answered: true, guideDone: true);
        f.Bid(3);
        // Keyed by node, so one banner seen during many checks counts once while a second banner
        // would make two.
        var banners = new HashSet<Spades.Engine.Scene.Node>();
        void Watch()
        {
            foreach (var tips in f.Form.Node.GetComponentsInChildren<SpadesTips>(false)) banners.Add(tips.Node);
        }
        for (int trick = 0; trick < 13; trick++)
        {
            f.Startup.RunUntil(() => f.HumanToPlay, "the human's turn", Watch);
            f.PlayFirstLifted();
        }
        f.Startup.RunUntil(() => f.Level.LevelState == ELevelState.Over, "the end of the hand", Watch);
        // With a single spade played, one banner would prove nothing about later spades.
        Assert.True(f.Level.Deck.GetPlayedSuitCount(ESuit.Spades) > 1);
        Assert.Single(banners);
        Assert.NotNull(f.Form.Node.Find("Content")!.GetComponent<Spades.Game.UI.Framework.ShakeScreen>());
        Assert.True(f.Form.Node.Find("Content/ShakeSkeleton")!.ActiveSelf);
    }

    [Fact]
    public void ABidFlightLeftFromBeforeAReplayedHandDoesNotStartThePlay()
    {
        using var f = new TableFixture(seed: 5, answered: true, guideDone: true);
        f.Bid(3);
        f.Until(() => f.Level.Players.All(p => p.Bids >= 0), "the last bid");
        f.Seconds(0.5);
        // The pause menu's replay: the level deals the hand again and the table restarts.
        GFBuiltin.Event!.FireNow(this, RoundReplayEvent.Create());
        Assert.All(f.Level.Players, p => Assert.Equal(-1, p.Bids));
        // Longer than the whole 2.3 s flight, so a leftover callback would have had time to start
        // the play.
        f.Seconds(3);
        Assert.NotEqual(ELevelState.Playing, f.Level.LevelState);
        f.WaitForBidForm();
        Assert.Single(f.UI.GetUIForms(UIExtension.GetUIFormAsset(nameof(UIBidForm))));
        // Differs from the 3 bid before the replay, so the final check can tell the new bid from
        // the old.
        f.Bid(2);
        f.Until(() => f.Level.LevelState == ELevelState.Playing, "the replayed hand's play");
        Assert.Equal(2, f.Level.Players[0].Bids);
    }
}
