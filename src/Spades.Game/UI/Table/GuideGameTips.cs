using Spades.Engine.Framework;
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Table;

/// <summary>A one-time tip bubble at the human's seat; it grows in when shown and shrinks away and destroys itself when hidden.</summary>
public sealed class GuideGameTips : Component
{
    private Node? _Background;
    private Label? _Content;
    private Vector3 _originalScale = Vector3.One;

    /// <summary>Kept for the table: 0 asks it to follow with tip 3 when this one hides.</summary>
    public int Flag { get; set; }

    protected override void Awake()
    {
        _Background = Node.Find("Background");
        _Content = _Background?.Find("Content")?.GetComponent<Label>();
        if (_Background == null) return;
        _originalScale = _Background.RectTransform.LocalScale;
        _Background.RectTransform.LocalScale = Vector3.Zero;
    }

    public void ShowGameTips(int tipsId, int flag)
    {
        if (_Content != null)
        {
            _Content.Text = tipsId == 5
                ? Spades.Engine.Framework.Utility.Text.Format(Loc.Get("guide_new15"), flag, flag * 10)
                : Loc.Get(TipKey(tipsId));
        }
        if (tipsId != 5) Flag = flag;
        _Background?.RectTransform.TweenScale(_originalScale, 0.3f).SetEase(Ease.OutBack);
    }

    /// <summary>Tips 1 to 6 read the texts "guide_new11" to "guide_new16".</summary>
    private static string TipKey(int tipsId) => "guide_new" + (tipsId + 10).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void HideGameTips()
    {
        if (_Background == null)
        {
            Node.Destroy();
            return;
        }
        _Background.RectTransform.TweenScale(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (!IsDestroyed) Node.Destroy();
        });
    }
}
