using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;

namespace Spades.Game.UI.Table.Widgets;

/// <summary>
/// One marker in the row beside a seat, standing for a trick taken: a team icon within the bid, the bag
/// background for an overtrick, and the saved-nil look.
/// </summary>
public sealed class BidsItem : Component
{
    public const int SavedNilSprite = 0;
    public const int PlayersIconSprite = 1;
    public const int OpponentsIconSprite = 2;
    public const int BagSprite = 3;

    /// <summary>The four pictures by asset path: saved-nil background, the human team's icon, the opponents' icon, the bag background.</summary>
    public string[] IconSprites = new string[4];

    private Image? m_bg;
    private Image? m_icon;
    private bool m_bound;

    /// <summary>The marker's place in its row, 0 first.</summary>
    public int BidsIndex { get; set; }

    /// <summary>The seat is on the human's team (an even seat id).</summary>
    public bool IsPlyers { get; set; }

    protected override void Awake()
    {
        Bind();
        m_icon?.Node.SetActive(false);
    }

    protected override void OnCloned(CloneMap map)
    {
        IconSprites = (string[])IconSprites.Clone();
        m_bound = false;
    }

    /// <summary>A trick within <paramref name="bids"/> shows the team icon; an overtrick only changes the background.</summary>
    public void UpdateBids(int bids)
    {
        Bind();
        if (BidsIndex < bids) ShowTeamIcon();
        else SetPicture(m_bg, BagSprite);
    }

    /// <summary>The human's broken nil was saved.</summary>
    public void UpdateBidsNil()
    {
        Bind();
        SetPicture(m_bg, SavedNilSprite);
        ShowTeamIcon();
    }

    public float GetCardWidth()
    {
        var bg = Bind().m_bg;
        return bg == null ? 0f : bg.RectTransform.Size.X * bg.RectTransform.LocalScale.X;
    }

    public float GetCardHeight()
    {
        var bg = Bind().m_bg;
        return bg == null ? 0f : bg.RectTransform.Size.Y * bg.RectTransform.LocalScale.Y;
    }

    private void ShowTeamIcon()
    {
        if (m_icon == null) return;
        m_icon.Node.SetActive(true);
        SetPicture(m_icon, IsPlyers ? PlayersIconSprite : OpponentsIconSprite);
    }

    private void SetPicture(Image? image, int index)
    {
        if (image == null || index >= IconSprites.Length || string.IsNullOrEmpty(IconSprites[index])) return;
        AssetUtility.SetImage(image, IconSprites[index]);
    }

    private BidsItem Bind()
    {
        if (m_bound) return this;
        m_bound = true;
        m_bg = Node.Find("Bg")?.GetComponent<Image>();
        m_icon = Node.Find("Icon")?.GetComponent<Image>();
        return this;
    }
}
