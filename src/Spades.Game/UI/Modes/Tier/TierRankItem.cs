/*
 * Fills one ladder row from a TierRobot and keeps the player's own row in step with the profile.
 * Awake looks up the row's parts by node name, and a part that is missing is skipped wherever it
 * is used. UpdateItem binds an entry and resets the row, so UpdateResult and ShowAciton belong
 * after it. While the row is enabled it also listens to the player's name and avatar, and those
 * handlers act only when the bound entry has Id 0, the player.
 */
using System.Globalization;
using System.Numerics;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>One list row of the ladder screen: rank, avatar, name, score and, after a game, the entry's change.</summary>
public sealed class TierRankItem : Component
{
    public const string BackgroundPath = "Assets/BundleData/Sprite/Tier/tier_rank_item_{0}.png";
    public const string WinIcon = "Assets/BundleData/Sprite/Tier/jiafen_icon.png";
    public const string LossIcon = "Assets/BundleData/Sprite/Tier/jianfen_icon.png";
    public const string ActionAnimation = "animation";

    private Image? m_bg, m_head, m_result;
    private Label? m_rank, m_name, m_score, m_resultText;
    private Node? m_resultNode, m_changeImage;
    private Button? m_change;
    private SkeletonView? m_action;
    /// <summary>
    /// Holds the data object whose events are subscribed, from OnEnable to OnDisable, so that
    /// unsubscribing reaches the same object even if Services was replaced in between.
    /// </summary>
    private DataManagerComponent? m_data;

    public Color RedColor { get; set; } = Color.FromBytes(220, 60, 50);
    public Color GreenColor { get; set; } = Color.FromBytes(40, 160, 60);

    /// <summary>The shown entry.</summary>
    public TierRobot? Robot { get; private set; }

    /// <summary>The row's home y in the list content.</summary>
    public float ItemHeight { get; set; }

    public Label? ResultLabel => m_resultText;

    /// <summary>
    /// OnEnable reads Data from it once, so a new value affects the name and avatar events only at
    /// the next enable; OnChangeClick reads it at each click.
    /// </summary>
    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    protected override void Awake()
    {
        var bg = Node.Find("Bg");
        m_bg = bg?.GetComponent<Image>();
        m_rank = bg?.Find("RankLab")?.GetComponent<Label>();
        m_name = bg?.Find("NameLab")?.GetComponent<Label>();
        m_head = bg?.Find("FrameSp/HeadIcon")?.GetComponent<Image>();
        m_score = bg?.Find("ScoreLab")?.GetComponent<Label>();
        m_resultNode = bg?.Find("ResultImage");
        m_result = m_resultNode?.GetComponent<Image>();
        m_resultText = bg?.Find("ResultImage/ResultText")?.GetComponent<Label>();
        m_action = bg?.Find("ActionAni")?.GetComponent<SkeletonView>();
        m_change = bg?.Find("ChangeBtn")?.GetComponent<Button>();
        m_changeImage = bg?.Find("ChangeImage");
        m_change?.OnClick.AddListener(OnChangeClick);
        // ShowAciton plays the animation without looping, so its completion is the moment to hide
        // the node again.
        m_action?.State.Complete += _ => m_action.Node.SetActive(false);
        m_action?.Node.SetActive(false);
    }

    protected override void OnEnable()
    {
        m_data = Services.Data;
        if (m_data == null) return;
        m_data.NickName.DataChangedEvent += OnNameChanged;
        m_data.HeadIcon.DataChangedEvent += OnHeadChanged;
    }

    protected override void OnDisable()
    {
        if (m_data == null) return;
        m_data.NickName.DataChangedEvent -= OnNameChanged;
        m_data.HeadIcon.DataChangedEvent -= OnHeadChanged;
        m_data = null;
    }

    /// <summary>
    /// Id 0 marks the player: its row gets background 2 and, outside a settlement, the rename icon
    /// and an active button. The result node is hidden here, so a row that is bound again does not
    /// keep the last game's change.
    /// </summary>
    public void UpdateItem(TierRobot robot, bool isSettle)
    {
        Robot = robot;
        bool player = robot.Id == 0;
        if (m_bg != null) AssetUtility.SetImage(m_bg, Utility.Text.Format(BackgroundPath, player ? 2 : 1));
        if (m_head != null) AssetUtility.SetImage(m_head, Utility.Text.Format(TierRankHeader.HeadPath, robot.Icon));
        if (m_name != null) m_name.Text = robot.NickName;
        if (m_score != null) m_score.Text = robot.Score.ToString(CultureInfo.InvariantCulture);
        SetRankIndex(robot.RankIndex);
        m_resultNode?.SetActive(false);
        bool rename = player && !isSettle;
        m_changeImage?.SetActive(rename);
        if (m_change != null) m_change.Interactable = rename;
        // Runs after the name is set, because the icon's place depends on the width of the new
        // text.
        if (rename) PlaceChangeImage();
    }

    public void SetRankIndex(int n)
    {
        if (m_rank != null) m_rank.Text = n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads the rank from Robot again without touching the rest of the row; before the first
    /// UpdateItem it shows 0.
    /// </summary>
    public void UpdateRankIndex() => SetRankIndex(Robot?.RankIndex ?? 0);

    /// <summary>
    /// Undoes the hiding done by UpdateItem. Icon, sign and colour all follow isWin, while isExpert
    /// changes only the amount in the text.
    /// </summary>
    public void UpdateResult(bool isWin, bool isExpert)
    {
        m_resultNode?.SetActive(true);
        if (m_result != null) AssetUtility.SetImage(m_result, isWin ? WinIcon : LossIcon);
        if (m_resultText == null) return;
        m_resultText.Text = TierRankLayout.ResultText(isWin, isExpert);
        m_resultText.Color = isWin ? GreenColor : RedColor;
    }

    /// <summary>Plays the row's highlight once; the node hides when it ends.</summary>
    public void ShowAciton()
    {
        if (m_action == null) return;
        // The node was hidden by the last completion or by Awake, so it is shown first; the setup
        // pose then clears what an earlier run left before track 0 starts anew.
        m_action.Node.SetActive(true);
        m_action.SetToSetupPose();
        m_action.SetAnimation(0, ActionAnimation, false);
    }

    private void PlaceChangeImage()
    {
        if (m_changeImage == null || m_name == null) return;
        // Caps the text width at the label's own width, so a long name cannot push the icon away.
        // A name 300 wide in a label of 200 at x = -50 counts as 200 and puts the icon at 100 - 50
        // + 30 = 80.
        float width = Math.Min(m_name.PreferredWidth, m_name.RectTransform.Rect.Width);
        var at = m_changeImage.RectTransform.AnchoredPosition;
        m_changeImage.RectTransform.AnchoredPosition = new Vector2(width * 0.5f + m_name.RectTransform.AnchoredPosition.X + 30f, at.Y);
    }

    private void OnChangeClick()
    {
        if (Robot?.Id == 0) Services.UI?.OpenUIForm(EnumUIForm.UIProfileForm);
    }

    /// <summary>
    /// With no entry bound, Robot?.Id is null, which differs from 0, so the event is ignored. The
    /// icon is moved as well because the new name has another width.
    /// </summary>
    private void OnNameChanged(string name)
    {
        if (Robot?.Id != 0 || m_name == null) return;
        m_name.Text = name;
        PlaceChangeImage();
    }

    private void OnHeadChanged(int icon)
    {
        if (Robot?.Id == 0 && m_head != null) AssetUtility.SetImage(m_head, Utility.Text.Format(TierRankHeader.HeadPath, icon));
    }
}
