/*
 * Explains the table or the lobby by moving their live nodes under the mask layer and handing them
 * back after a tap. StartGameGuide finds the open table and shows the step it names;
 * EndGameGuideStep returns the nodes, shrinks the box, raises the step and either goes on to the
 * next one or closes. StartHomeGuide is a separate path with its own tap handler, EndHomeGuide.
 * Both share _isClick, which decides whether a tap counts, and three parallel lists that remember
 * where each lifted node belongs.
 */
using Spades.Engine.Framework;
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.AdsAnalytics;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.Table;

/// <summary>
/// The tutorial overlay (form 3030): dims the table, lifts the parts it explains above the dimming, shows the
/// step's text and bubbles, and waits for a tap. The table's <see cref="UIGameForm.GuideStep"/> says which step.
/// </summary>
public sealed class UIGameGuideForm : UGuiFormEx, IHomeGuide
{
    public const string IconBig = "Assets/BundleData/Sprite/Guide/guide_icon_1.png";
    public const string IconSmall = "Assets/BundleData/Sprite/Guide/guide_icon_2.png";

    private Image _MaskLayer = null!;
    private Node _GuideNode = null!;
    private Image _TipsIcon = null!;
    private Image _Background = null!;
    private Label _GuideText = null!;
    /// <summary>
    /// Set for the table's tutorial only and dropped on close. On the lobby path it stays null,
    /// which makes EndGameGuideStep return at once.
    /// </summary>
    private UIGameForm? _uiGameForm;
    /// <summary>
    /// True while a tap may end the step. Table steps set it when the box has finished growing, and
    /// RemoveGuideNode clears it.
    /// </summary>
    private bool _isClick;
    private Action? _endCallback;
    /// <summary>
    /// The icon's template position; step 3 moves the icon and the end of that step puts it back
    /// here.
    /// </summary>
    private Vector3 _tipsIconPos;
    private Button? _maskButton;
    /// <summary>
    /// These three lists share one index: entry i holds a node, its former parent and its sibling
    /// index. Lift adds to all three and RemoveGuideNode empties them together.
    /// </summary>
    private readonly List<Node> _guideNodes = new();
    private readonly List<Node?> _guideNodesParent = new();
    private readonly List<int> _guideNodesSibling = new();

    public Node ItemPrefab { get; set; } = null!;

    /// <summary>The pointer the home step puts on the lobby's settings button.</summary>
    public Node HandPrefab { get; set; } = null!;

    public bool IsClick => _isClick;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _MaskLayer = Node.Find("MaskLayer")!.GetComponent<Image>()!;
        _GuideNode = Node.Find("GuideNode")!;
        _TipsIcon = _GuideNode.Find("TipsIcon")!.GetComponent<Image>()!;
        _Background = _GuideNode.Find("Background")!.GetComponent<Image>()!;
        _GuideText = _Background.Node.Find("GuideText")!.GetComponent<Label>()!;
        _tipsIconPos = _TipsIcon.RectTransform.LocalPosition;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _isClick = false;
        // Scale zero keeps the box out of sight until a step's tween grows it.
        _GuideNode.RectTransform.LocalScale = Vector3.Zero;
        _MaskLayer.Node.GetComponent<DeleteAllChildren>()?.RemoveAllChilds();
        // Opening with any non-null user data leaves the dimming off.
        _MaskLayer.Node.SetActive(userData == null);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        // Closing in the middle of a step must also give back the borrowed nodes, or they would
        // stay under this form's mask.
        RemoveGuideNode();
        RemoveMaskButton();
        _uiGameForm = null;
    }

    // The back key never skips a tutorial step.
    protected override void CloseByAndroidBack()
    {
    }

    /// <summary>Starts the step the table's GuideStep names; <paramref name="callback"/> runs 0.3 s after the tutorial closes.</summary>
    public void StartGameGuide(Action? callback)
    {
        _uiGameForm = GFBuiltin.UI?.GetUIForm(EnumUIForm.UIGameForm) as UIGameForm;
        // Without an open table the call ends before the callback is stored, so the callback does
        // not run.
        if (_uiGameForm == null) return;
        _endCallback = callback;
        // A button that is still alive is kept; adding another would call EndGameGuideStep twice
        // for one tap.
        if (_maskButton == null || _maskButton.IsDestroyed)
        {
            _maskButton = _MaskLayer.Node.AddComponent<Button>();
            _maskButton.OnClick.AddListener(EndGameGuideStep);
        }
        StartGameGuideStep();
    }

    private void StartGameGuideStep()
    {
        var table = _uiGameForm!;
        var box = _GuideNode.RectTransform;
        box.LocalScale = Vector3.Zero;
        int step = table.GuideStep;
        float y;
        switch (step)
        {
            // The opponents' step: seats 1 and 3 and the second score plate.
            case 2:
                _GuideText.Text = Loc.Get("guide_new7");
                LiftSeat(table, 1);
                LiftSeat(table, 3);
                LiftScore(table.GetTeam2ScoreBg().Node, false);
                // Below the side seats' bubbles: above them it would cover the opponents' score bubble.
                y = table.PlayersNode[1].RectTransform.LocalPosition.Y - 230f;
                break;
            case 3:
                _GuideText.Text = Loc.Get("guide_new8");
                // Narrows the text for this step; EndGameGuideStep sets the width to 620 again.
                _GuideText.RectTransform.SizeDelta = _GuideText.RectTransform.SizeDelta with { X = 520f };
                // The mask button sits on this node, so while it is off a tap has to reach the
                // public EndGameGuideStep by another route. This step lifts nothing.
                _MaskLayer.Node.SetActive(false);
                _TipsIcon.RectTransform.LocalPosition = new Vector3(290f, 0f, 0f);
                AssetUtility.SetImageWithNativeSize(_TipsIcon, IconSmall);
                _TipsIcon.Node.SetAsLastSibling();
                y = table.PlayersNode[2].RectTransform.LocalPosition.Y + 90f;
                break;
            // Steps 1 and 4 both land here and differ only in their text. With seat 0 at Y -700
            // the box is centred on -420.
            default:
                _GuideText.Text = Loc.Get(step == 4 ? "guide_new9" : "guide_new3");
                LiftSeat(table, 0);
                LiftSeat(table, 2);
                LiftScore(table.GetTeam1ScoreBg().Node, true);
                y = table.PlayersNode[0].RectTransform.LocalPosition.Y + 280f;
                break;
        }
        box.LocalPosition = box.LocalPosition with { Y = y };
        // Taps made during the 0.3 s of growth are ignored, because _isClick turns true only on
        // completion.
        box.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetTarget(this).OnComplete(() => _isClick = true);
    }

    /// <summary>The home step over the lobby: the settings button lifted above the dimming, the text and a pointer on it.</summary>
    public void StartHomeGuide()
    {
        if (GameServices.Current.UI.UI?.GetUIForm(EnumUIForm.UIMainForm) is not UIMainForm main) return;
        // Replaced, not reused: a button left from the table's tutorial would carry
        // EndGameGuideStep instead of EndHomeGuide.
        RemoveMaskButton();
        _maskButton = _MaskLayer.Node.AddComponent<Button>();
        _maskButton.OnClick.AddListener(EndHomeGuide);
        _GuideText.Text = Loc.Get("guide_new16");
        var setting = main.settingButton.Node;
        Lift(setting);
        var box = _GuideNode.RectTransform;
        box.LocalPosition = box.LocalPosition with { Y = 250f };
        box.LocalScale = Vector3.Zero;
        box.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetTarget(this);
        // Cloned after the settings button was lifted, so the pointer comes later among the mask's
        // children.
        var hand = HandPrefab.Clone(_MaskLayer.Node);
        hand.SetActive(true);
        hand.RectTransform.WorldPosition = setting.RectTransform.WorldPosition;
        hand.RectTransform.LocalScale = Vector3.One;
        // Set at once, so unlike a table step this one accepts a tap while the box is still
        // growing.
        _isClick = true;
    }

    private void EndHomeGuide()
    {
        // RemoveGuideNode below clears the flag, so a second call during the shrinking returns
        // here.
        if (!_isClick) return;
        RemoveMaskButton();
        RemoveGuideNode();
        _GuideNode.RectTransform.TweenScale(0f, 0.3f).SetEase(Ease.InBack).SetTarget(this).OnComplete(Close);
    }

    private void Lift(Node node)
    {
        // Parent and sibling index have to be read before SetParent, since afterwards both
        // describe the place under the mask.
        _guideNodes.Add(node);
        _guideNodesParent.Add(node.Parent);
        _guideNodesSibling.Add(node.SiblingIndex);
        node.SetParent(_MaskLayer.Node, true);
    }

    private void LiftSeat(UIGameForm table, int seat)
    {
        // Lifts the node that holds the seat's bids, with everything in it. The bubble goes to its
        // GuideNode child or, without one, to the lifted node itself.
        var parent = table.BidsNode[seat].Parent;
        if (parent == null) return;
        var anchor = parent.Find("GuideNode");
        Lift(parent);
        var bubble = Bubble(anchor ?? parent);
        bubble?.ShowPlayerInfo(seat);
    }

    private void LiftScore(Node plate, bool players)
    {
        var anchor = plate.Find("Team GuideNode");
        Lift(plate);
        Bubble(anchor ?? plate)?.ShowBidsInfo(players);
    }

    private GuidePlayerItem? Bubble(Node at)
    {
        // The bubble becomes a child of the mask, not of the lifted node, so it does not travel
        // back to the table with it. Only the position is taken from the target; scale and
        // rotation are reset. A prefab without GuidePlayerItem gives null, and the callers then
        // skip the text.
        var node = ItemPrefab.Clone(_MaskLayer.Node);
        node.SetActive(true);
        node.RectTransform.WorldPosition = at.RectTransform.WorldPosition;
        node.RectTransform.LocalScale = Vector3.One;
        node.RectTransform.LocalEulerAngles = Vector3.Zero;
        return node.GetComponent<GuidePlayerItem>();
    }

    /// <summary>Ends the current step once its text box has settled.</summary>
    public void EndGameGuideStep()
    {
        if (!_isClick || _uiGameForm == null) return;
        _isClick = false;
        RemoveGuideNode();
        // Kept in a local because the completion callback needs the step that was ended. The event
        // reports this number before it is raised: ending step 2 sends "2".
        int step = _uiGameForm.GuideStep;
        TAData.TriggerEvent(new TAData.EventGuide { step_id = step.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        _GuideNode.RectTransform.TweenScale(0f, 0.3f).SetEase(Ease.InBack).SetTarget(this).OnComplete(() =>
        {
            // The form may have closed during the shrink, and OnClose has then dropped the table.
            if (IsClosed || _uiGameForm == null) return;
            // Undoes what step 3 changed on the mask, icon and text. The box is at scale zero now,
            // so the switch is not seen.
            if (step == 3)
            {
                _MaskLayer.Node.SetActive(true);
                _Background.Node.SetAsLastSibling();
                AssetUtility.SetImageWithNativeSize(_TipsIcon, IconBig);
                _TipsIcon.RectTransform.LocalPosition = _tipsIconPos;
                _GuideText.RectTransform.SizeDelta = _GuideText.RectTransform.SizeDelta with { X = 620f };
            }
            _uiGameForm.GuideStep++;
            // Only step 1 runs straight on, into step 2. Ending step 2 leaves the table at 3 and
            // closes, and the next StartGameGuide shows step 3.
            if (step == 1) StartGameGuideStep();
            else EndGameGuide();
        });
    }

    private void EndGameGuide()
    {
        RemoveMaskButton();
        var callback = _endCallback;
        // Emptied before closing so that the callback belongs to this run only.
        _endCallback = null;
        if (callback != null) Tweens.DelayedCall(0.3f, callback);
        Close();
    }

    private void RemoveMaskButton()
    {
        if (_maskButton != null && !_maskButton.IsDestroyed) _maskButton.Destroy();
        _maskButton = null;
    }

    /// <summary>Puts every lifted node back under its parent at its place and removes the bubbles.</summary>
    public void RemoveGuideNode()
    {
        // Nodes go home before the mask's children are cleared below; in the other order the
        // table's own nodes would be cleared along with the bubbles.
        for (int i = 0; i < _guideNodes.Count; i++)
        {
            var node = _guideNodes[i];
            var parent = _guideNodesParent[i];
            // Skips a node or parent destroyed in the meantime; its entry is still dropped with
            // the lists.
            if (!Node.IsAlive(node) || parent == null || !Node.IsAlive(parent)) continue;
            node.SetParent(parent, true);
            node.SiblingIndex = _guideNodesSibling[i];
        }
        _guideNodes.Clear();
        _guideNodesParent.Clear();
        _guideNodesSibling.Clear();
        _MaskLayer.Node.GetComponent<DeleteAllChildren>()?.RemoveAllChilds();
        _isClick = false;
    }
}
