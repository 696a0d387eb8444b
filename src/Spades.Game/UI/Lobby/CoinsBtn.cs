using System.Globalization;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby;

/// <summary>
/// The coin counter: shows the balance, changes only on the coin change event, and opens the shop page. At
/// the table it opens the shop only while the hand is being played, pausing the table first.
/// </summary>
public sealed class CoinsBtn : Component
{
    private EventComponent? m_events;

    public Button btn { get; set; } = null!;
    public Label coinsNum { get; set; } = null!;
    public Image coinIcon { get; set; } = null!;
    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    protected override void Awake() => ResetUI();

    public void ResetUI()
    {
        ShowBalance();
        btn.OnClick.RemoveListener(OnButtonlick);
        btn.OnClick.AddListener(OnButtonlick);
        if (m_events != null) return;
        m_events = GameFrameworkEntry.GetComponent<EventComponent>();
        m_events?.Subscribe(CurCoinChangeEvent.EventId, OnCurCoinChanged);
    }

    /// <summary>Turns the button on or off (the reward chest holds it off during its sequence); the name hides the component flag.</summary>
    public new void Enabled(bool isEnabel) => btn.Enabled = isEnabel;

    protected override void OnDestroy()
    {
        m_events?.Unsubscribe(CurCoinChangeEvent.EventId, OnCurCoinChanged);
        m_events = null;
    }

    private void OnCurCoinChanged(object? sender, GameEventArgs e) => ShowBalance();

    private void ShowBalance()
    {
        if (Services.Data is { } data) coinsNum.Text = data.CurCoin.Value.ToString(CultureInfo.InvariantCulture);
    }

    private void OnButtonlick()
    {
        var ui = Services.UI;
        if (ui == null) return;
        if (UIExtension.GetUIForm(ui, (int)EnumUIForm.UIGameForm) is { } table)
        {
            var level = Services.Levels?.GetCurrentLevel<LevelBase>();
            if (level != null && level.LevelState != ELevelState.Playing) return;
            if (table is IGameTablePause pause) pause.IsPaused = true;
        }
        UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIIapForm);
    }
}
