using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>One month of the honour calendar: the month's name and the badge it ended in, or the empty picture.</summary>
public sealed class TierHonorItem : Component
{
    public const string EmptyIcon = "Assets/BundleData/Sprite/Tier/tier_honor_item_icon.png";

    private Label? m_month;
    private Image? m_icon;

    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    public int Month { get; private set; }

    /// <summary>The settled record shown, or none for an empty month.</summary>
    public TierHonorData? Record { get; private set; }

    /// <summary>The picture shown: the badge the month ended in, or the empty picture.</summary>
    public string IconPath { get; private set; } = EmptyIcon;

    protected override void Awake()
    {
        m_month = Node.Find("Background/MonthText")?.GetComponent<Label>();
        m_icon = Node.Find("Background/IconImage")?.GetComponent<Image>();
        Node.GetComponent<Button>()?.OnClick.AddListener(OnPress);
    }

    public void UpdateItem(int month, TierHonorData? record)
    {
        Month = month;
        Record = record;
        if (m_month != null) m_month.Text = Loc.Get(Utility.Text.Format("tier_award_date{0}", month));
        IconPath = record != null ? TierRankManager.Instance.GetTierIcon(record.EndTierDan) : EmptyIcon;
        if (m_icon != null) AssetUtility.SetImageWithNativeSize(m_icon, IconPath);
    }

    private void OnPress()
    {
        if (Record != null) Services.UI?.OpenUIForm(EnumUIForm.UITierMonthHonorForm, UITierMonthHonorFormParam.Create(false, Record));
    }
}
