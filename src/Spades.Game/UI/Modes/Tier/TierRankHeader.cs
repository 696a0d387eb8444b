/*
 * Shows one ladder entry in a medal place, or a pulsing rank frame at a table seat. On the ladder
 * screen UpdateItem fills in the entry, PlayIdle and PlayChange drive up to two skeletons, and
 * SetChangeInteractable ties the place to the player's profile and live data. At the table only
 * ShowGameHeadFrame and HideGameHeadFrame are needed. Robot is the shared state: clicks and data
 * changes act only while it is the player's entry, the one with Id 0.
 */
using System.Globalization;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>
/// A medal place of the ladder screen (places 1 to 3), and at the table the ladder rank frame of a seat: a gold
/// frame with the rank, pulsing gently, shown for the top places.
/// </summary>
public sealed class TierRankHeader : Component
{
    public const string FramePicture = "Assets/BundleData/Sprite/UI/frame_gold.png";
    public const string HeadPath = "Assets/BundleData/Sprite/Header/touxiang_{0}.png";
    public const string ChangeEvent = "huan";

    private Image? m_frame, m_head;
    private Label? m_rank, m_name, m_score;
    private Button? m_headBtn, m_nameBtn;
    private SkeletonView? m_anim1, m_anim2;
    private Tween? m_pulse;
    /// <summary>
    /// Whether the click and data handlers are attached; it changes only in SetChangeInteractable.
    /// </summary>
    private bool m_interactable;
    /// <summary>
    /// The data component subscribed to, kept so that the handlers are removed from that same
    /// object even if Services is replaced meanwhile.
    /// </summary>
    private DataManagerComponent? m_data;

    /// <summary>The medal place, 1 to 3.</summary>
    public int RankIndex { get; set; } = 1;

    public Color PlayerColor { get; set; } = Color.FromBytes(255, 214, 90);

    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    /// <summary>The shown entry.</summary>
    public TierRobot? Robot { get; private set; }

    /// <summary>
    /// Only looks up children, each of which may be missing, so running it again adds no listeners.
    /// ShowGameHeadFrame relies on that.
    /// </summary>
    protected override void Awake()
    {
        m_frame = Node.Find("Frame")?.GetComponent<Image>();
        m_rank = Node.Find("Rank")?.GetComponent<Label>();
        m_headBtn = Node.Find("HeadBtn")?.GetComponent<Button>();
        m_head = Node.Find("HeadBtn/HeadIcon")?.GetComponent<Image>();
        m_nameBtn = Node.Find("NameBtn")?.GetComponent<Button>();
        m_name = Node.Find("NameBtn/NameText")?.GetComponent<Label>();
        m_score = Node.Find("ScoreText")?.GetComponent<Label>();
        m_anim1 = Node.Find("Anim1")?.GetComponent<SkeletonView>();
        m_anim2 = Node.Find("Anim2")?.GetComponent<SkeletonView>();
    }

    /// <summary>
    /// Takes the handlers off the data component, which could otherwise go on calling a destroyed
    /// place.
    /// </summary>
    protected override void OnDestroy() => SetChangeInteractable(false);

    /// <summary>
    /// Passing false for updateScore blanks the score and does not keep the old one. The player's
    /// own name is drawn in PlayerColor.
    /// </summary>
    public void UpdateItem(TierRobot robot, bool updateScore)
    {
        Robot = robot;
        if (m_head != null) AssetUtility.SetImage(m_head, Utility.Text.Format(HeadPath, robot.Icon));
        if (m_name != null)
        {
            m_name.Text = robot.NickName;
            m_name.Color = robot.Id == 0 ? PlayerColor : Color.White;
        }
        if (m_score != null) m_score.Text = updateScore ? robot.Score.ToString(CultureInfo.InvariantCulture) : "";
    }

    /// <summary>Lets the player's own place open the profile, and follow its name and avatar while it may.</summary>
    public void SetChangeInteractable(bool interactable)
    {
        // Returning when nothing changes keeps a repeated call from attaching the handlers twice.
        if (m_headBtn == null || m_interactable == interactable) return;
        m_interactable = interactable;
        m_headBtn.Interactable = interactable;
        if (m_nameBtn != null) m_nameBtn.Interactable = interactable;
        if (interactable)
        {
            m_headBtn.OnClick.AddListener(OpenProfile);
            m_nameBtn?.OnClick.AddListener(OpenProfile);
            m_data = Services.Data;
            // Without player data the buttons still open the profile, but the name and avatar do
            // not follow changes.
            if (m_data == null) return;
            m_data.NickName.DataChangedEvent += OnNameChanged;
            m_data.HeadIcon.DataChangedEvent += OnHeadChanged;
            return;
        }
        m_headBtn.OnClick.RemoveListener(OpenProfile);
        m_nameBtn?.OnClick.RemoveListener(OpenProfile);
        if (m_data == null) return;
        m_data.NickName.DataChangedEvent -= OnNameChanged;
        m_data.HeadIcon.DataChangedEvent -= OnHeadChanged;
        m_data = null;
    }

    public void PlayIdle()
    {
        foreach (var anim in Animations())
        {
            // Clears the pose left by the previous animation before the loop starts; RankIndex 2
            // plays "2_idle".
            anim.SetToSetupPose();
            anim.SetAnimation(0, Utility.Text.Format("{0}_idle", RankIndex), true);
        }
    }

    /// <summary>Turns the place over to <paramref name="robot"/>: it shows at the turn's midpoint ("huan"), then the idle loop resumes.</summary>
    public void PlayChange(TierRobot robot, Action? end, Action? change)
    {
        // With no main skeleton there is no turn to wait for: the entry shows at once, and the
        // callbacks run in the same order as in the animated case, change before end.
        if (m_anim1 == null)
        {
            UpdateItem(robot, true);
            change?.Invoke();
            end?.Invoke();
            return;
        }
        string name = Utility.Text.Format("{0}_huan", RankIndex);
        // Shared with the event handler so that a repeated "huan" event does not swap the entry
        // again.
        bool changed = false;
        foreach (var anim in Animations())
        {
            anim.SetToSetupPose();
            var entry = anim.SetAnimation(0, name, false);
            // The second skeleton only plays along. Handlers on it as well would call end twice.
            if (anim != m_anim1 || entry == null) continue;
            entry.Event += (_, e) =>
            {
                if (e != ChangeEvent || changed) return;
                changed = true;
                UpdateItem(robot, true);
                change?.Invoke();
            };
            entry.Complete += _ =>
            {
                // The callback runs before the idle loop starts, so an animation it sets on these
                // skeletons is replaced by the idle one.
                end?.Invoke();
                PlayIdle();
            };
        }
    }

    /// <summary>Shows the frame for a 0-based ladder rank.</summary>
    public void ShowGameHeadFrame(int rank)
    {
        Node.SetActive(true);
        // The frame can be asked for before the component has woken, so the lookups are made here
        // if they are still missing.
        if (m_frame == null) Awake();
        if (m_frame != null) AssetUtility.SetImage(m_frame, FramePicture);
        // The rank counts from 0 and the label from 1: rank 0 shows "1".
        if (m_rank != null) m_rank.Text = (rank + 1).ToString(CultureInfo.InvariantCulture);
        // Ends the running pulse first, so repeated calls do not leave several tweens working on
        // one scale.
        m_pulse?.Kill();
        // Grows to 1.04 in one second and shrinks back in the next, without end, until it is
        // killed.
        m_pulse = RectTransform.TweenScale(1.04f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    public void HideGameHeadFrame()
    {
        m_pulse?.Kill();
        m_pulse = null;
        // Killing the tween can leave the scale anywhere in the pulse, so it is set back to 1.
        RectTransform.LocalScale = System.Numerics.Vector3.One;
        Node.SetActive(false);
    }

    /// <summary>
    /// Yields only the skeletons that exist, main one first, so callers need no null checks.
    /// </summary>
    private IEnumerable<SkeletonView> Animations()
    {
        if (m_anim1 != null) yield return m_anim1;
        if (m_anim2 != null) yield return m_anim2;
    }

    private void OpenProfile()
    {
        // A place that has passed to another entry keeps its listener, but the press then does
        // nothing; the same holds with no entry.
        if (Robot?.Id == 0) Services.UI?.OpenUIForm(EnumUIForm.UIProfileForm);
    }

    private void OnNameChanged(string name)
    {
        // The subscription can outlast the player's stay in this place, so the entry is checked at
        // every change.
        if (Robot?.Id == 0 && m_name != null) m_name.Text = name;
    }

    private void OnHeadChanged(int icon)
    {
        if (Robot?.Id == 0 && m_head != null) AssetUtility.SetImage(m_head, Utility.Text.Format(HeadPath, icon));
    }
}
