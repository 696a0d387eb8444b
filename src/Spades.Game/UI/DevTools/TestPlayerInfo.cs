/*
 * Shows a seat's hand as text, read from the current standard level. ShowPlayerInfo is the entry:
 * it binds the nodes and the event, fills the text, places the overlay at the avatar and plays a
 * short pop-in. From then on test events of type 1 renew the text, until the node is destroyed and
 * OnDestroy ends the subscription.
 */
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.DevTools;

/// <summary>Developer overlay beside a computer seat's avatar: that seat's cards, refreshed after every card; a tap removes it.</summary>
public sealed class TestPlayerInfo : Component
{
    public const string TemplatePath = "Assets/BundleData/Prefab/UIItem/TestPlayerInfo.prefab";

    public Button Bg { get; private set; } = null!;
    public Label CardInfo { get; private set; } = null!;
    public int playerId { get; private set; }

    private EventComponent? m_events;

    /// <summary>
    /// A clone that kept the source's component would count as bound, and would neither find its
    /// own nodes nor subscribe.
    /// </summary>
    protected override void OnCloned(CloneMap map) => m_events = null;

    private void Bind()
    {
        // A stored event component marks the overlay as bound, so showing it again adds no second
        // listener or subscription.
        if (m_events != null) return;
        Bg = Node.Find("Bg")!.GetComponent<Button>()!;
        CardInfo = Node.Find("Bg/CardInfo")!.GetComponent<Label>()!;
        Bg.OnClick.AddListener(OnBtnClick);
        m_events = GameServices.Current.UI.Event;
        m_events?.Subscribe(GameTestEvent.EventId, OnGameTestEvent);
    }

    protected override void OnDestroy() => m_events?.Unsubscribe(GameTestEvent.EventId, OnGameTestEvent);

    public void ShowPlayerInfo(Node parent, int seat)
    {
        Bind();
        playerId = seat;
        Refresh();
        var rect = RectTransform;
        // The overlay becomes a sibling of the avatar, so the avatar's local position can be
        // copied as it is.
        Node.SetParent(parent.Parent ?? parent, true);
        rect.LocalPosition = parent.RectTransform.LocalPosition;
        // Seat 3 opens to the left by its own width: a 300-wide plate at x 500 moves to x 200.
        if (seat == 3) rect.LocalPosition -= new Vector3(rect.Rect.Width, 0f, 0f);
        rect.LocalEulerAngles = Vector3.Zero;
        rect.LocalScale = Vector3.One;
        rect.LocalScale = Vector3.Zero;
        rect.LocalEulerAngles = new Vector3(0f, 0f, -10f);
        // Grows from nothing to slightly oversize in 0.25 seconds, then settles upright at full
        // size in 0.15.
        Tweens.Sequence()
            .Append(rect.TweenScale(new Vector3(1.02f, 1f, 1.02f), 0.25f)).Join(rect.TweenRotation(-1f, 0.25f))
            .Append(rect.TweenScale(1f, 0.15f)).Join(rect.TweenRotation(0f, 0.15f))
            .SetTarget(Node);
    }

    public void OnBtnClick() => Node.Destroy();

    public void OnGameTestEvent(object? sender, GameEventArgs e)
    {
        if (e is GameTestEvent { TestType: 1 }) Refresh();
    }

    /// <summary>
    /// No current level, or a seat number beyond the player list, gives an empty text instead of an
    /// error.
    /// </summary>
    private void Refresh() =>
        CardInfo.Text = GameServices.Current.Startup.Levels?.GetCurrentLevel<StandardLevel>()?.Players.ElementAtOrDefault(playerId)?.GetHand2String() ?? "";
}
