/*
 * Draws one team in one row of the bracket and plays how its round was settled. InitUI comes
 * first, as it sets the row's round and fetches the animator; then RefreshTeam draws the team at
 * rest, or PlayAnim animates it. PlayAnim leads to StartAnim, which starts a clip; the clip's
 * events come back through OnAnimationEvent, and AniEndCall sets the final layers and runs the
 * caller's end call. The shared _bGray decides which layer remains: A when the team is out, B when
 * it is in.
 */
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>
/// One team of the bracket in one row: two heads, each with an "out" layer A and an "in" layer B, empty-seat
/// placeholders, the team's frames (the human's own frame on the human's head), the highlight of the human's
/// current row, and the promote, win and fail animations whose clip events call back here.
/// </summary>
public sealed class KnockoutTeam : Component, IAnimationEventReceiver
{
    public const string HeadPath = "Assets/BundleData/Sprite/Header/touxiang_{0}.png";
    public const string FramePath = "Assets/BundleData/Sprite/Header/{0}.png";
    public const string HumanFramePath = "Assets/BundleData/Sprite/Header/txkuang_lv.png";
    public const string NilPath = "Assets/BundleData/Sprite/Knockout/touxiang_2.png";
    public const string PromoteState = "KnockoutTeam_promote";
    public const string WinState = "KnockoutTeam_win";
    public const string FailState = "KnockoutTeam_fail";
    public const int PromoteSound = 10043;

    private int _localRound;
    private int _iTeamID;
    private bool _bGray;
    /// <summary>
    /// Held from PlayAnim until AniEndCall, so IsAnimating is also true during the start delay.
    /// </summary>
    private Action? _acEndCall;
    private List<Competitor> _teamInfo = new();
    /// <summary>
    /// The avatar id last loaded into each slot of m_heads; -1 means none, which forces a load.
    /// </summary>
    private readonly int[] _tmpHead = { -1, -1, -1, -1 };
    private StateAnimator? _animator;

    private Node? m_light;
    private readonly Image?[] m_boxA = new Image?[2];
    private readonly Image?[] m_boxB = new Image?[2];
    private readonly Image?[] m_nil = new Image?[2];
    // In the avatar cache's order: "imgHead0", "imgHead1", "imgHead0_1", "imgHead1_1".
    private readonly Image?[] m_heads = new Image?[4];

    public int TeamID => _iTeamID;

    public bool IsGray => _bGray;

    public Node? Light => m_light;

    public Image? BoxA(int member) => m_boxA[member];

    public Image? BoxB(int member) => m_boxB[member];

    public Image? HeadA(int member) => m_heads[member];

    public Image? HeadB(int member) => m_heads[2 + member];

    public Image? Nil(int member) => m_nil[member];

    public bool IsAnimating => _acEndCall != null;

    protected override void Awake() => FindParts();

    /// <summary>
    /// The animator and the pending end call belong to the source team; the clone gets its own
    /// animator in InitUI.
    /// </summary>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _animator = null;
        _acEndCall = null;
    }

    private void FindParts()
    {
        m_light = Node.Find("nodeRoot/imgLight");
        for (int m = 0; m < 2; m++)
        {
            var head = Node.Find("nodeRoot/nodeHead" + m);
            m_boxA[m] = head?.Find("imgBox" + m)?.GetComponent<Image>();
            m_boxB[m] = head?.Find("imgBox" + m + "_1")?.GetComponent<Image>();
            m_heads[m] = head?.Find("imgHead" + m)?.GetComponent<Image>();
            // Layer B heads follow the two of layer A, which is why SetLayer is given offset 2 for
            // them.
            m_heads[2 + m] = head?.Find("imgHead" + m + "_1")?.GetComponent<Image>();
            m_nil[m] = head?.Find("imgNil" + m)?.GetComponent<Image>();
        }
    }

    public int GetLocalRound() => _localRound;

    public void InitUI(int round)
    {
        // Covers a call that comes before Awake has found the parts.
        if (m_light == null) FindParts();
        _localRound = round;
        _animator = Node.GetComponent<StateAnimator>();
        // The animator binds its node's receivers when its events are first asked for.
        _ = _animator?.Events;
        foreach (var nil in m_nil)
            if (nil != null) AssetUtility.SetImage(nil, NilPath);
    }

    /// <summary>The team at rest: out (layer A) when its round is below the row's, else in (layer B).</summary>
    public void RefreshTeam(List<Competitor> teamInfo, int iRoundNum)
    {
        if (teamInfo.Count < 2)
        {
            // resetHead hides the layer B boxes and resetBox then shows the frames again, so this
            // order keeps a frame around the empty seats.
            resetHead();
            resetBox();
            return;
        }
        _teamInfo = teamInfo;
        _iTeamID = teamInfo[0].iTeamID;
        SetActive(m_nil, false);
        // In the row of round 3, a team whose round is 2 is out and one whose round is 3 is in.
        // The head and box calls below read this flag.
        _bGray = teamInfo[0].iRoundNum < iRoundNum;
        setHead(teamInfo, false);
        resetBox();
        if (Human() is { } human && human.iTeamID == _iTeamID)
        {
            SetHumanFrame();
            // Lit only in the row where the human's team now stands; rows it has already passed
            // stay dark.
            m_light?.SetActive(human.iRoundNum >= iRoundNum && human.iRoundNum == _localRound);
        }
        else
        {
            m_light?.SetActive(false);
        }
    }

    /// <summary>Plays the promote (0), win (1) or fail (-1) animation after the delay; the end call runs once at its end.</summary>
    public void PlayAnim(int type, float delay, List<Competitor> teamInfo, Action? endCall)
    {
        // An empty action stands in for a missing end call, so that IsAnimating still reports the
        // animation.
        _acEndCall = endCall ?? (() => { });
        _teamInfo = teamInfo;
        if (teamInfo.Count > 0) _iTeamID = teamInfo[0].iTeamID;
        _bGray = type == -1;
        resetBox();
        // Must follow resetBox, which paints the team's frame on both heads. A failing team keeps
        // that plain frame.
        if (!_bGray && IsHumanTeam()) SetHumanFrame();
        // In this mode pictures are loaded but no layer is switched; StartAnim does that once the
        // delay is over.
        setHead(teamInfo, true);
        // Drops a start still waiting from an earlier PlayAnim, whose end call was already
        // overwritten above and will not run.
        Tweens.Kill(Node);
        if (delay <= 0f) StartAnim(type);
        else Tweens.DelayedCall(delay, () => StartAnim(type), false).SetTarget(Node);
    }

    private void StartAnim(int type)
    {
        switch (type)
        {
            case -1:
                SetLayer(m_boxA, m_heads, 0, true);
                SetLayer(m_boxB, m_heads, 2, true);
                Play(FailState);
                break;
            case 0:
                // A promotion starts from empty seats; the OnAniPromote event brings in layer B
                // during the clip.
                SetLayer(m_boxA, m_heads, 0, false);
                SetLayer(m_boxB, m_heads, 2, false);
                SetActive(m_nil, true);
                Play(PromoteState);
                break;
            default:
                // Lit for whichever team wins; AniEndCall turns it off again unless the human's
                // team stands in this row.
                m_light?.SetActive(true);
                SetLayer(m_boxA, m_heads, 0, true);
                SetActive(m_nil, false);
                Play(WinState);
                break;
        }
    }

    private void Play(string state)
    {
        // If the clip cannot play, the end is handled at once, so a caller waiting for its end
        // call is not left hanging.
        if (_animator == null || !_animator.Play(state)) AniEndCall(state == FailState ? -1 : state == PromoteState ? 0 : 1);
    }

    public bool OnAnimationEvent(string name, string? argument)
    {
        switch (name)
        {
            case nameof(OnSoundPromote):
                OnSoundPromote();
                return true;
            case nameof(OnAniPromote):
                OnAniPromote();
                return true;
            case nameof(AniEndCall):
                // A missing or unreadable argument counts as 0. The type only decides whether the
                // highlight is updated; the layers follow _bGray.
                AniEndCall(int.TryParse(argument, out int type) ? type : 0);
                return true;
            default:
                return false;
        }
    }

    public void OnSoundPromote() => GameServices.Current.UI.PlayUISound(PromoteSound);

    public void OnAniPromote()
    {
        SetLayer(m_boxB, m_heads, 2, true);
        m_light?.SetActive(IsHumanInRow());
    }

    public void AniEndCall(int type)
    {
        if (type is 0 or 1) m_light?.SetActive(IsHumanInRow());
        // The pose is reset before the layers are set, so that the reset cannot undo them.
        _animator?.Rebind();
        SetLayer(m_boxA, m_heads, 0, _bGray);
        SetLayer(m_boxB, m_heads, 2, !_bGray);
        SetActive(m_nil, false);
        var end = _acEndCall;
        // Cleared before the call, because the end call may start another PlayAnim whose own end
        // call must survive.
        _acEndCall = null;
        end?.Invoke();
    }

    // The highlight marks the row the human's team stands in now.
    private bool IsHumanInRow() => Human() is { } human && human.iRoundNum == _localRound && human.iTeamID == _iTeamID;

    /// <summary>
    /// Id 0, the value before a team is set, does not count as the human's.
    /// </summary>
    private bool IsHumanTeam() => Human() is { } human && human.iTeamID == _iTeamID && _iTeamID != 0;

    private static Competitor? Human() => GameServices.Current.Modes == null ? null : KnockoutMgr.Instance.GetGameCompetitor(0);

    private void resetBox()
    {
        // The frame follows the id's parity: team 3 gets "txkuang_lan", team 4 "txkuang_hong".
        string frame = Utility.Text.Format(FramePath, _iTeamID % 2 != 0 ? "txkuang_lan" : "txkuang_hong");
        for (int m = 0; m < 2; m++)
        {
            SetFrame(m_boxA[m], frame, _bGray);
            SetFrame(m_boxB[m], frame, !_bGray);
        }
    }

    private static void SetFrame(Image? box, string path, bool shown)
    {
        if (box == null) return;
        box.Node.SetActive(shown);
        AssetUtility.SetImage(box, path);
    }

    private void SetHumanFrame()
    {
        if (_teamInfo.Count == 0) return;
        // The human sits at index 0 unless that member is a robot, and then at index 1.
        int head = _teamInfo[0].IsRobot() ? 1 : 0;
        if (m_boxA[head] is { } a) AssetUtility.SetImage(a, HumanFramePath);
        if (m_boxB[head] is { } b) AssetUtility.SetImage(b, HumanFramePath);
    }

    private void setHead(List<Competitor> teamInfo, bool bAni)
    {
        for (int k = 0; k < m_heads.Length; k++)
        {
            var image = m_heads[k];
            // Slots 0 and 1 are the members on layer A, 2 and 3 the same members on layer B: slot
            // 3 is member 1.
            int member = k % 2;
            if (image == null || member >= teamInfo.Count) continue;
            bool layerB = k >= 2;
            int avatar = teamInfo[member].iAvatarID;
            bool shown = image.Node.ActiveSelf;
            // The load is skipped for an unchanged avatar only if a layer A head is showing or a
            // layer B head is hidden. With avatar 7 cached in slot 2, a hidden head is skipped and
            // a visible one is loaded again.
            bool reload = layerB ? !(_tmpHead[k] == avatar && !shown) : !(_tmpHead[k] == avatar && shown);
            // The layer follows the team's state at once: a picture that fails to load must not hide the head.
            if (!bAni) image.Node.SetActive(layerB ? !_bGray : _bGray);
            if (!reload) continue;
            _tmpHead[k] = avatar;
            AssetUtility.SetImage(image, Utility.Text.Format(HeadPath, avatar));
        }
    }

    private void resetHead()
    {
        if (m_nil[0] == null) return;
        SetActive(m_nil, true);
        m_heads[0]?.Node.SetActive(false);
        m_heads[1]?.Node.SetActive(false);
        m_light?.SetActive(false);
        SetLayer(m_boxB, m_heads, 2, false);
        foreach (var head in m_heads)
            if (head != null) AssetUtility.SetSprite(head, null);
        // The pictures were just removed, so the cache must forget them; otherwise a hidden layer
        // B head with the same avatar would skip its load and stay blank.
        Array.Fill(_tmpHead, -1);
    }

    private static void SetLayer(Image?[] boxes, Image?[] heads, int offset, bool shown)
    {
        for (int m = 0; m < 2; m++)
        {
            boxes[m]?.Node.SetActive(shown);
            heads[offset + m]?.Node.SetActive(shown);
        }
    }

    private static void SetActive(Image?[] images, bool shown)
    {
        foreach (var image in images) image?.Node.SetActive(shown);
    }
}
