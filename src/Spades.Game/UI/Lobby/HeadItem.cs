/*
 * Shows the player's avatar, name, level and experience, reading them from the player data that
 * Services finds on waking. Name and avatar follow their change events from Awake to OnDestroy,
 * while level and experience are reread on each enable and, in the special game version, on an
 * experience event too. The finish screen calls AddExpAction or UpgradeAction instead, which
 * animate the same bar and text. The labels, images, button and Services must be set before the
 * component wakes, because Awake uses them at once.
 */
using System.Globalization;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby;

/// <summary>
/// The player's head: avatar, name, level and experience bar. Follows name and avatar changes, opens the
/// profile, and runs the experience and level-up fills of the finish screen.
/// </summary>
public sealed class HeadItem : Component
{
    /// <summary>
    /// The placeholder takes the avatar index, so index 3 loads touxiang_3.png.
    /// </summary>
    public const string HeadPath = "Assets/BundleData/Sprite/Header/touxiang_{0}.png";
    public const float FillSeconds = 0.3f;
    public const float EmptyDelay = 0.2f;

    private DataManagerComponent? m_data;
    private EventComponent? m_events;

    public Button headBtn { get; set; } = null!;
    public Label nameLabel { get; set; } = null!;
    public Image headImage { get; set; } = null!;
    public Label lvLabel { get; set; } = null!;
    public Label expLabel { get; set; } = null!;
    public Image expProgress { get; set; } = null!;
    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    /// <summary>
    /// The data component is looked up once and kept, so OnDestroy detaches from the same object it
    /// attached to here. Without player data the head still works: it keeps the template's picture
    /// and shows level 1.
    /// </summary>
    protected override void Awake()
    {
        headBtn.OnClick.AddListener(OnHeadlick);
        m_data = Services.Data;
        if (m_data != null)
        {
            m_data.NickName.DataChangedEvent += OnNameChanged;
            m_data.HeadIcon.DataChangedEvent += OnHeadChanged;
        }
        if (GameUtils.IsSpecialGameVer())
        {
            m_events = GameFrameworkEntry.GetComponent<EventComponent>();
            m_events?.Subscribe(CurExpChangeEvent.EventId, OnCurExpChanged);
        }
        ResetUI();
    }

    /// <summary>
    /// No level change is listened for, so switching the head off and on is what brings a new level
    /// into view.
    /// </summary>
    protected override void OnEnable() => ResetLvExp();

    protected override void OnDestroy()
    {
        if (m_data != null)
        {
            m_data.NickName.DataChangedEvent -= OnNameChanged;
            m_data.HeadIcon.DataChangedEvent -= OnHeadChanged;
        }
        // m_events stays null outside the special game version, and Check makes sure the handler
        // is registered before it is removed.
        if (m_events != null && m_events.Check(CurExpChangeEvent.EventId, OnCurExpChanged))
            m_events.Unsubscribe(CurExpChangeEvent.EventId, OnCurExpChanged);
    }

    public void ResetUI()
    {
        if (m_data == null) return;
        refreshHead(m_data.HeadIcon);
        nameLabel.Text = m_data.NickName;
    }

    /// <summary>Fills the bar to the current ratio in 0.3 s, then runs the callback.</summary>
    public void AddExpAction(Action? callback)
    {
        // The text jumps to the new numbers at once and only the bar moves. With 30 of 120
        // experience the label reads 30/120 and the fill runs to 0.25.
        var (exp, need, ratio) = Progress();
        expLabel.Text = Utility.Text.Format("{0}/{1}", exp, need);
        expProgress.TweenFill(ratio, FillSeconds).SetEase(Ease.OutQuad).OnComplete(() => callback?.Invoke());
    }

    /// <summary>The level-up: the bar fills, the level changes, and 0.2 s later the bar refills to the new ratio (0.8 s in all).</summary>
    public void UpgradeAction(Action? callback)
    {
        // The player data must already hold the new level and experience, since both are read
        // while the animation runs. The experience text keeps its old numbers until AddExpAction
        // starts the refill.
        expProgress.TweenFill(1f, FillSeconds).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            lvLabel.Text = Level().ToString(CultureInfo.InvariantCulture);
            Tweens.DelayedCall(EmptyDelay, () =>
            {
                // The head can be destroyed during the delay; the refill is then dropped and the
                // callback does not run.
                if (expProgress.IsDestroyed) return;
                expProgress.FillAmount = 0f;
                AddExpAction(callback);
            }, ignoreTimeScale: true);
        });
    }

    private void ResetLvExp()
    {
        var (exp, need, ratio) = Progress();
        lvLabel.Text = Level().ToString(CultureInfo.InvariantCulture);
        expLabel.Text = Utility.Text.Format("{0}/{1}", exp, need);
        expProgress.FillAmount = ratio;
    }

    /// <summary>
    /// Without player data the level counts as 1 and, in Progress, the experience as 0.
    /// </summary>
    private int Level() => m_data?.CurLevel.Value ?? 1;

    private (int Exp, int Need, float Ratio) Progress() => LevelProgress.Of(Level(), m_data?.CurEXP.Value ?? 0, nameof(HeadItem));

    private void refreshHead(int index) => AssetUtility.SetImage(headImage, Utility.Text.Format(HeadPath, index));

    private void OnHeadlick()
    {
        if (Services.UI is { } ui) UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIProfileForm);
    }

    private void OnHeadChanged(int index) => refreshHead(index);

    private void OnNameChanged(string name) => nameLabel.Text = name;

    private void OnCurExpChanged(object? sender, GameEventArgs e)
    {
        GFBuiltin.LogInfo("OnCurExpChanged ");
        ResetLvExp();
    }
}
