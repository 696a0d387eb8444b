/*
 * Tests the overlay that shows a player's cards next to the avatar, on top of a real standard
 * level started for each case. Show builds a small seat tree, attaches the overlay to the avatar
 * and lets half a second pass before the checks. The expected text is taken from the level's own
 * player, so the tests do not depend on which cards were dealt.
 */
using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.DevTools;

namespace Spades.Game.Tests.UI.DevTools;

public class TestPlayerInfoTests : DevToolsFixture
{
    private readonly StandardLevel m_level;

    public TestPlayerInfoTests()
    {
        // The level manager is registered in the static services before the level starts, and
        // Dispose takes it out again, so the next test does not meet this one's level.
        GameServices.Current.Startup.Levels = Levels;
        Levels.StartLevel(ELevelType.Standard, ELevelModel.Normal);
        m_level = Levels.GetCurrentLevel<StandardLevel>()!;
    }

    public override void Dispose()
    {
        GameServices.Current.Startup.Levels = null;
        base.Dispose();
    }

    /// <summary>
    /// The overlay is first parented to the avatar, and ShowPlayerInfo then moves it up to the
    /// avatar's parent, as the "Seats" check shows. The half second lets the overlay reach its full
    /// scale before the test reads it.
    /// </summary>
    private TestPlayerInfo Show(int seat, Vector3 avatarAt)
    {
        var seats = new Node("Seats", Host.Scene.Root);
        var avatar = new Node("Avatar" + seat, seats);
        avatar.RectTransform.LocalPosition = avatarAt;
        var overlay = TestPlayerInfoTemplate.Build().GetComponent<TestPlayerInfo>()!;
        overlay.Node.SetParent(avatar, false);
        overlay.ShowPlayerInfo(avatar, seat);
        Seconds(0.5);
        return overlay;
    }

    /// <summary>
    /// Seats 1 and 2 put the overlay exactly at the avatar. Seat 3 moves it 300 to the left: with
    /// the avatar at x = 120 it stands at 120 - 300 = -180, with y unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, 300f)]
    public void TheOverlayStandsAtTheAvatarAndLeftOfItForSeatThree(int seat, float shift)
    {
        var overlay = Show(seat, new Vector3(120f, 40f, 0f));
        Assert.Equal("Seats", overlay.Node.Parent!.Name);
        Assert.Equal(new Vector3(120f - shift, 40f, 0f), overlay.RectTransform.LocalPosition);
        Assert.Equal(Vector3.One, overlay.RectTransform.LocalScale);
        Assert.Equal(m_level.Players[seat].GetHand2String(), overlay.CardInfo.Text);
    }

    [Fact]
    public void OnlyTheRefreshTestEventUpdatesTheCards()
    {
        var overlay = Show(1, Vector3.Zero);
        string before = overlay.CardInfo.Text;
        // The card is removed straight from the hand, which tells the overlay nothing, so its text
        // is now out of date. Event 2 must leave it so, and event 1 must read the hand again.
        m_level.Players[1].Hand.RemoveAt(0);
        var events = GameFrameworkEntry.GetComponent<EventComponent>()!;
        events.FireNow(this, GameTestEvent.Create(2));
        Assert.Equal(before, overlay.CardInfo.Text);
        events.FireNow(this, GameTestEvent.Create(1));
        Assert.Equal(m_level.Players[1].GetHand2String(), overlay.CardInfo.Text);
        Assert.NotEqual(before, overlay.CardInfo.Text);

        Host.Click(overlay.Bg.Node);
        Frames(1);
        Assert.True(overlay.Node.IsDestroyed);
    }
}
