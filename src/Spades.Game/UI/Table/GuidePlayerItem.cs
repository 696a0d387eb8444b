/*
 * Fills a tutorial bubble with the picture, text and colour of one side and animates its entrance.
 * The caller picks ShowPlayerInfo for a seat or ShowBidsInfo for a score plate, and both go
 * through Fill. Awake must have found the child nodes first, since missing ones are skipped
 * silently.
 */
using Spades.Engine.Framework;
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Table;

/// <summary>An explanation bubble of the tutorial beside a seat or a score plate; it pops in 0.3 s after it is made.</summary>
public sealed class GuidePlayerItem : Component
{
    public const string Guide = "Assets/BundleData/Sprite/Guide/";

    private Image? _Background;
    private Label? _Content;

    public Color playerColor { get; set; } = new(0.07f, 0.35f, 0.95f, 1f);
    public Color RobotColor { get; set; } = new(0.78f, 0.14f, 0.33f, 1f);

    protected override void Awake()
    {
        _Background = Node.Find("Background")?.GetComponent<Image>();
        // Accepts the text either beside the background or inside it.
        _Content = Node.Find("Content")?.GetComponent<Label>() ?? Node.Find("Background/Content")?.GetComponent<Label>();
    }

    protected override void Start()
    {
        // Zero scale keeps the bubble invisible during the delay.
        RectTransform.LocalScale = Vector3.Zero;
        RectTransform.TweenScale(1f, 0.3f).SetDelay(0.3f).SetEase(Ease.OutBack);
    }

    public void ShowPlayerInfo(int playerId)
    {
        bool players = playerId % 2 == 0;
        // The text keys do not follow seat order: seats 0, 1, 2 and 3 read guide_new2, guide_new5,
        // guide_new0 and guide_new6.
        Fill(players ? "player_tips_bg_1.png" : "player_tips_bg_2.png", players ? 12f : -4f,
            Utility.Text.Format("guide_new{0}", playerId switch { 0 => 2, 2 => 0, 1 => 5, _ => 6 }), players);
        // Mirrors the picture for the right seat. The flip is on the background, so the scale
        // tween on the bubble itself does not undo it.
        if (playerId == 3 && _Background != null)
            _Background.RectTransform.LocalScale = _Background.RectTransform.LocalScale with { X = -_Background.RectTransform.LocalScale.X };
    }

    public void ShowBidsInfo(bool bPlayer) =>
        Fill(bPlayer ? "team_socre_bg_1.png" : "team_socre_bg_2.png", bPlayer ? -6f : 12f, bPlayer ? "guide_new1" : "guide_new4", bPlayer);

    private void Fill(string picture, float textY, string key, bool players)
    {
        if (_Background != null) AssetUtility.SetImageWithNativeSize(_Background, Guide + picture);
        if (_Content == null) return;
        _Content.RectTransform.LocalPosition = new Vector3(0f, textY, 0f);
        _Content.Text = Loc.Get(key);
        _Content.UnderlayColor = players ? playerColor : RobotColor;
        // The bubbles are light: the side's colour on the letters keeps the text legible where no underlay is drawn.
        _Content.Color = players ? playerColor : RobotColor;
    }
}
