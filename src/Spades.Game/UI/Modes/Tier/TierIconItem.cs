/*
 * Shows the player's ladder rank on the lobby badge, read anew each time the badge is enabled. A
 * press refreshes the ranking, then opens the ladder screen and hands it RefreshRank as a
 * callback.
 */
using System.Globalization;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>The lobby's tier badge: shows the player's ladder rank and opens the ladder screen.</summary>
public sealed class TierIconItem : Component
{
    private Label? m_rank;

    protected override void Awake()
    {
        m_rank = Node.Find("BtnIcon/Background/RankText")?.GetComponent<Label>();
        Node.Find("BtnIcon")?.GetComponent<Button>()?.OnClick.AddListener(OnPress);
    }

    protected override void OnEnable() => RefreshRank();

    public void RefreshRank()
    {
        // Without a label, the ladder test group or the game modes, the text stays as it was.
        if (m_rank == null || !GameUtils.IsTierABTestB() || GameServices.Current.Modes == null) return;
        // Entry 0 is the player; if it is missing, the badge shows 0.
        var player = TierRankManager.Instance.GetTierRobot(0);
        m_rank.Text = (player?.RankIndex ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    private void OnPress()
    {
        if (GameServices.Current.Modes == null || GameServices.Current.UI.UI is not { } ui) return;
        TierRankManager.Instance.RefershRankData(false);
        UIExtension.OpenUIForm(ui, (int)EnumUIForm.UITierRankForm, UITierRankFormParam.Create(false, ELevelType.Standard), RefreshRank);
    }
}
