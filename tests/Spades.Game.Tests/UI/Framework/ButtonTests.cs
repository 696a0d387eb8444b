/*
 * Tests the animated button, the press listener, the main tab, the draggable object and the colour
 * tint on a sample form, using simulated touches and stepped time. The main button delays a click
 * until its press clip has ended, so these tests depend on exact timing between touch, release and
 * frames. The helpers Common and Tab build the nodes each component looks for, then run a frame so
 * it can start. The time of the last click is shared by all buttons, and the constructor resets it
 * before each case.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI.Framework;

public class ButtonTests : UIFrameworkFixture
{
    private const float PressSeconds = 0.3f;
    private readonly UISampleForm m_form;

    public ButtonTests()
    {
        // The debounce compares with this static time, which an earlier test may have set. The
        // lowest double lies so far back that the first tap of a case is never taken for a repeat.
        CommonUIButton.PrevClickTime = double.MinValue;
        m_form = OpenAndSettle(Plain);
    }

    /// <summary>
    /// Builds a 100 x 100 button in the form's panel and returns it with a function that reads its
    /// click count. A plain int would be copied at the return and stay 0; the function reads the
    /// captured variable each time. Without clips a click has no animation to wait for, which the
    /// debounce test uses.
    /// </summary>
    private (CommonUIButton Button, Func<int> Clicks) Common(string name, Vector2 position, bool withClips = true)
    {
        var node = new Node(name, m_form.Node.Find("Panel")!);
        node.RectTransform.SizeDelta = new Vector2(100, 100);
        node.RectTransform.AnchoredPosition = position;
        node.AddComponent<Image>();
        var button = node.AddComponent<CommonUIButton>();
        if (withClips)
        {
            // The empty path makes the clip act on the button's own node. The recover clip starts
            // at 0.9, where the press clip ends, so the scale does not jump between them.
            button.m_pressAnimClip = new AnimationClip("press").Key("", ClipProperty.Scale, (0f, Vector3.One), (PressSeconds, new Vector3(0.9f, 0.9f, 1)));
            button.m_recoverAnimClip = new AnimationClip("recover").Key("", ClipProperty.Scale, (0f, new Vector3(0.9f, 0.9f, 1)), (0.1f, Vector3.One));
        }
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Frames(1);
        return (button, () => clicks);
    }

    private static Vector2 Centre(Component c) => c.RectTransform.LocalToWorld(c.RectTransform.Rect.Center);

    /// <summary>
    /// The release comes after about one frame, well before the 0.3 second clip is over. The click
    /// is held back and fires once the clip has ended, so a quick tap still shows the full press.
    /// </summary>
    [Fact]
    public void ATapReleasedBeforeThePressClipEndsFiresWhenTheClipEnds()
    {
        var (button, clicks) = Common("A", Vector2.Zero);
        Host.PointerDown(Centre(button));
        Frames(1);
        Host.PointerUp();
        Frames(2);
        Assert.Equal(0, clicks());
        Seconds(PressSeconds);
        Frames(2);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void ALongPressFiresAtRelease()
    {
        var (button, clicks) = Common("A", Vector2.Zero);
        Host.PointerDown(Centre(button));
        // Goes 0.2 seconds past the end of the clip, so nothing is left to wait for and the click
        // follows the release. The count of 0 before it shows that holding alone does not fire.
        Seconds(PressSeconds + 0.2);
        Assert.Equal(0, clicks());
        Host.PointerUp();
        Frames(1);
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// The tap on B comes one frame after the tap on A and is dropped, although B itself was not
    /// clicked before: the debounce covers all buttons together. After another 0.25 seconds B's
    /// next tap counts.
    /// </summary>
    [Fact]
    public void TwoButtonsTappedWithinTheDebounceFireOnlyTheFirst()
    {
        var (a, aClicks) = Common("A", new Vector2(-150, 0), withClips: false);
        var (b, bClicks) = Common("B", new Vector2(150, 0), withClips: false);
        Host.Tap(Centre(a));
        Frames(1);
        Host.Tap(Centre(b));
        Frames(2);
        Assert.Equal((1, 0), (aClicks(), bClicks()));
        Seconds(0.25);
        Host.Tap(Centre(b));
        Frames(2);
        Assert.Equal(1, bClicks());
    }

    [Fact]
    public void OnALockedFormNothingPlaysAndNothingFires()
    {
        var (button, clicks) = Common("A", Vector2.Zero);
        m_form.AddInteractableLock();
        Host.Tap(Centre(button));
        // Waits longer than the press clip, so a delayed click would have shown up by now.
        Seconds(PressSeconds + 0.1);
        Assert.Equal(0, clicks());
        Assert.Equal(Vector3.One, button.RectTransform.LocalScale);
        Assert.False(button.Node.GetComponent<ClipPlayer>()!.IsPlaying);
    }

    /// <summary>
    /// The tap is complete but its click is still waiting for the clip when the form closes. Firing
    /// later would run a listener on a form that has gone.
    /// </summary>
    [Fact]
    public void AClickWaitingForThePressClipIsDroppedWhenTheFormClosesMeanwhile()
    {
        var (button, clicks) = Common("A", Vector2.Zero);
        Host.PointerDown(Centre(button));
        Frames(1);
        Host.PointerUp();
        Frames(1);
        m_form.Close();
        Seconds(PressSeconds + 0.1);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void DisablingShowsTheRestPoseAtOnce()
    {
        var (button, _) = Common("A", Vector2.Zero);
        Host.PointerDown(Centre(button));
        // Halfway through the press clip the scale lies between 1 and 0.9, so the return to 1
        // below can be seen. It is checked with no frame in between, because disabling must reset
        // the pose itself.
        Seconds(PressSeconds / 2);
        Assert.NotEqual(Vector3.One, button.RectTransform.LocalScale);
        button.Enabled = false;
        Assert.Equal(Vector3.One, button.RectTransform.LocalScale);
        Host.PointerUp();
    }

    [Fact]
    public void TheButtonListenerMovesChildrenDownOnceWhilePressed()
    {
        var node = new Node("L", m_form.Node);
        var child = new Node("C", node);
        child.RectTransform.LocalPosition = new Vector3(3, 10, 0);
        var listener = node.AddComponent<UIButtonListener>();
        // false stands for pressed and moves the children down by 4, from y = 10 to 6. The second
        // call with the same value must not add another 4, or the release would not bring them
        // back to 10.
        listener.UpdateChildrenPos(false);
        listener.UpdateChildrenPos(false);
        Assert.Equal(new Vector3(3, 6, 0), child.RectTransform.LocalPosition);
        listener.UpdateChildrenPos(true);
        Assert.Equal(new Vector3(3, 10, 0), child.RectTransform.LocalPosition);
    }

    /// <summary>
    /// Builds a 200 x 100 tab with the child names the component expects. The names and the nesting
    /// of ImageSelected in ImageSelectedBg matter, since the parts are found by path.
    /// </summary>
    private MainToggleButton Tab()
    {
        var node = new Node("Tab", m_form.Node);
        node.RectTransform.SizeDelta = new Vector2(200, 100);
        node.AddComponent<EmptyGraphic>();
        new Node("ImageNormal", node).AddComponent<Image>();
        var mask = new Node("ImageMask", node);
        mask.RectTransform.SizeDelta = new Vector2(400, 400);
        // The mask is 400 x 400 and reaches far beyond the tab, so it must not catch touches;
        // otherwise the tab would react outside its own area.
        mask.AddComponent<Image>().RaycastTarget = false;
        var bg = new Node("ImageSelectedBg", node);
        new Node("ImageSelected", bg).AddComponent<Image>();
        new Node("TextName", node).AddComponent<Label>();
        var tab = node.AddComponent<MainToggleButton>();
        Frames(1);
        return tab;
    }

    [Fact]
    public void ATabShowsItsSelectedLookAndSettingTheSameValueChangesNothing()
    {
        var tab = Tab();
        var text = tab.Node.Find("TextName")!.GetComponent<Label>()!;
        tab.Selected = true;
        Assert.Equal(MainToggleButton.SelectedTextColor, text.Color);
        Assert.False(tab.Node.Find("ImageNormal")!.ActiveSelf);
        Assert.True(tab.Node.Find("ImageSelectedBg")!.ActiveSelf);
        // Lets the selection animation run out, so the image is at full scale. Setting the same
        // value again must not restart it, which the scale read straight afterwards would show.
        Seconds(0.3);
        var selected = tab.Node.Find("ImageSelectedBg/ImageSelected")!.RectTransform;
        Assert.Equal(Vector3.One, selected.LocalScale);
        tab.Selected = true;
        Assert.Equal(Vector3.One, selected.LocalScale);
        tab.Selected = false;
        Assert.Equal(MainToggleButton.NormalTextColor, text.Color);
    }

    [Fact]
    public void TheRippleStartsAtTheTouchPointAndResetsOnRelease()
    {
        var tab = Tab();
        var mask = tab.Node.Find("ImageMask")!.RectTransform;
        var centre = tab.RectTransform.LocalToWorld(Vector2.Zero);
        // A point 50 right and 25 up of the centre of a 200 x 100 rect: N = (0.75, 0.75).
        Host.PointerDown(centre + new Vector2(50, 25));
        Frames(1);
        Assert.Equal(0.75f, mask.Pivot.X, 3);
        Assert.Equal(0.75f, mask.Pivot.Y, 3);
        // The mask is 400 wide, and its pivot moves from 0.5 to 0.75. To keep the image where it
        // is, its position has to move by (0.75 - 0.5) * 400 = 100.
        Assert.Equal(100f, mask.LocalPosition.X, 3);
        Host.PointerUp();
        Frames(1);
        // The release puts the pivot back in the middle and the scale to 0 in x and y, so the next
        // ripple starts from nothing.
        Assert.Equal(new Vector2(0.5f, 0.5f), mask.Pivot);
        Assert.Equal(new Vector3(0, 0, 1), mask.LocalScale);
    }

    /// <summary>
    /// A drag ends with a release over the same object, which would normally count as a click. The
    /// counts (0, 1) show that it is reported as a drag only, and the later tap shows that the
    /// click handler still works.
    /// </summary>
    [Fact]
    public void ADragMovesTheObjectAndItsEndingClickIsIgnoredWhileAPlainTapClicks()
    {
        var node = new Node("Drag", m_form.Node);
        node.RectTransform.SizeDelta = new Vector2(100, 100);
        node.AddComponent<Image>();
        var drag = node.AddComponent<DraggableUI>();
        int clicks = 0, drags = 0;
        drag.OnClickHandler = _ => clicks++;
        drag.OnEndDragHandler = _ => drags++;
        Frames(1);
        var from = node.RectTransform.WorldPosition;
        Host.Drag(from, from + new Vector2(200, 0));
        Frames(1);
        Assert.Equal((0, 1), (clicks, drags));
        Assert.Equal(from.X + 200, node.RectTransform.WorldPosition.X, 0);
        // Taps where the object is now, 200 to the right; the old position no longer hits it.
        Host.Tap(node.RectTransform.WorldPosition);
        Assert.Equal(1, clicks);
    }

    private sealed class Theme(Spades.Engine.Rendering.Color c) : IBgColorSource
    {
        public Spades.Engine.Rendering.Color GetBgColor() => c;
    }

    /// <summary>
    /// The tint takes its colour from the UI services at the moment setColor is called, so the
    /// source has to be set before that call. It colours the images listed in uiSp.
    /// </summary>
    [Fact]
    public void SetColorTintsTheListedImagesWithTheBackgroundColour()
    {
        var image = new Node("I", m_form.Node).AddComponent<Image>();
        var tint = image.Node.AddComponent<UISetColor>();
        tint.uiSp = new[] { image };
        var red = new Spades.Engine.Rendering.Color(1, 0, 0, 1);
        GameServices.Current.UI.BgColor = new Theme(red);
        tint.setColor();
        Assert.Equal(red, image.Color);
    }
}
