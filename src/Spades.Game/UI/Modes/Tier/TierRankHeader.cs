using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>The ladder rank frame of a seat at the table: a gold frame with the rank, pulsing gently, shown for the top four.</summary>
public sealed class TierRankHeader : Component
{
    public const string FramePicture = "Assets/BundleData/Sprite/UI/frame_gold.png";

    private Image? m_frame;
    private Label? m_rank;
    private Tween? m_pulse;

    protected override void Awake()
    {
        m_frame = Node.Find("Frame")?.GetComponent<Image>();
        m_rank = Node.Find("Rank")?.GetComponent<Label>();
    }

    /// <summary>Shows the frame for a 0-based ladder rank.</summary>
    public void ShowGameHeadFrame(int rank)
    {
        Node.SetActive(true);
        if (m_frame == null) Awake();
        if (m_frame != null) AssetUtility.SetImage(m_frame, FramePicture);
        if (m_rank != null) m_rank.Text = (rank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_pulse?.Kill();
        m_pulse = RectTransform.TweenScale(1.04f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    public void HideGameHeadFrame()
    {
        m_pulse?.Kill();
        m_pulse = null;
        RectTransform.LocalScale = System.Numerics.Vector3.One;
        Node.SetActive(false);
    }
}
