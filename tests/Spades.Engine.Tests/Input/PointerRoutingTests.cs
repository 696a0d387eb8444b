/*
 * Checks how pointer input finds its node and which handlers then hear of it. The hit tests build
 * overlapping panels, change one property per case and ask the event system for the node at a
 * point. The others send whole gestures through the fixture and read the logs or click counts left
 * on the nodes, covering clicks, bubbling, the drag threshold and locked groups. A new fixture per
 * test keeps pointer state and settings such as the drag threshold apart.
 */
using System.Numerics;
using Spades.Engine.Input;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Tests.Input;

public class PointerRoutingTests : IDisposable
{
    /// <summary>
    /// Puts the node's name in each entry, so the log shows both the order of events and which node
    /// received them.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add($"{Name} down");
        public void OnPointerUp(PointerEventData e) => Log.Add($"{Name} up");
        public void OnPointerClick(PointerEventData e) => Log.Add($"{Name} click");
        public void OnBeginDrag(PointerEventData e) => Log.Add($"{Name} begin");
        public void OnDrag(PointerEventData e) => Log.Add($"{Name} drag");
        public void OnEndDrag(PointerEventData e) => Log.Add($"{Name} end");
    }

    /// <summary>
    /// Handles clicks alone; placed on the root, it would reveal a click that bubbled too far.
    /// </summary>
    private sealed class ClickOnly : Component, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    private readonly UiFixture m_ui = new();

    public void Dispose() => m_ui.Dispose();

    // Two overlapping panels under the root: "back" (0..400) drawn first, "front" (200..600) over it,
    // and a form canvas sorted above both whose "popup" covers 500..700.
    public static TheoryData<string, float, string?> Hits => new()
    {
        { "plain", 100, "back" },
        { "plain", 300, "front" },
        { "plain", 550, "popup" },
        { "front not a raycast target", 300, "back" },
        { "front group does not block", 300, "back" },
        { "front parent inactive", 300, "back" },
        { "popup canvas sorted below", 550, "front" },
        { "plain", 720, null },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void TheTopmostRaycastTargetInDrawOrderIsHit(string variant, float x, string? expected)
    {
        var root = m_ui.Scene.Root;
        UiFixture.ImageBox("back", root, 0, 0, 400, 100);
        // The extra parent lets a case block or deactivate front from above. It has no image, so
        // it is never a hit itself.
        var frontParent = UiFixture.Box("frontParent", root, 0, 0, 750, 100);
        var front = UiFixture.ImageBox("front", frontParent, 200, 0, 400, 100);
        var form = UiFixture.Box("form", root, 0, 0, 750, 100);
        var canvas = form.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 10;
        UiFixture.ImageBox("popup", form, 500, 0, 200, 100);
        // Later in the hierarchy but on the default order: must stay under the popup's canvas.
        UiFixture.ImageBox("late", root, 740, 0, 10, 100);

        switch (variant)
        {
            case "front not a raycast target": front.RaycastTarget = false; break;
            case "front group does not block": frontParent.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "front parent inactive": frontParent.SetActive(false); break;
            // Order -1 puts the whole form under the default canvas, so at 550, where front
            // (200..600) and popup (500..700) overlap, front wins.
            case "popup canvas sorted below": canvas.SortingOrder = -1; break;
        }

        // Cases at x 300 lie where back and front overlap, so disabling front exposes back. At 720
        // the point is past the popup's 700 and short of late's 740, so nothing is hit.
        Assert.Equal(expected, m_ui.Scene.EventSystem.RaycastNode(new Vector2(x, 50))?.Name);
    }

    [Fact]
    public void ClickNeedsDownAndUpOnTheSameNodeAndBubblesToTheNearestHandler()
    {
        var root = m_ui.Scene.Root;
        var a = UiFixture.ImageBox("a", root, 0, 0, 100, 100).Node;
        var b = UiFixture.ImageBox("b", root, 200, 0, 100, 100).Node;
        var ra = a.AddComponent<Recorder>();
        var rb = b.AddComponent<Recorder>();
        var parentClick = root.AddComponent<ClickOnly>();
        // This child has no handlers, so its events must climb to "a".
        var inner = UiFixture.ImageBox("inner", a, 10, 10, 20, 20).Node;

        // A move of 2 stays under the drag threshold and still counts as a click.
        m_ui.Gesture(new Vector2(50, 50), new Vector2(52, 50));
        Assert.Equal(new[] { "a down", "a up", "a click" }, ra.Log);

        ra.Log.Clear();
        m_ui.Gesture(new Vector2(20, 20));
        Assert.Equal(new[] { "a down", "a up", "a click" }, ra.Log);
        // The raycast result keeps the node that was really hit, even though its parent handled
        // the events.
        Assert.Same(inner, m_ui.Scene.EventSystem.Pointer.CurrentRaycast?.Node);

        ra.Log.Clear();
        // With the default threshold the move of 200 below would become a drag, which also
        // suppresses the click. Raising it leaves the change of node as the only reason for no
        // click.
        m_ui.Scene.EventSystem.DragThreshold = 1000;
        m_ui.Gesture(new Vector2(50, 50), new Vector2(250, 50));
        // The up goes to the node that took the down, not to the one under the pointer at release.
        Assert.Equal(new[] { "a down", "a up" }, ra.Log);
        Assert.Empty(rb.Log);
        // The root is a common ancestor of both nodes, yet it gets no click from any of the three
        // gestures: "a" handles the first two, and the third makes none.
        Assert.Equal(0, parentClick.Clicks);
    }

    /// <summary>
    /// The two distances sit on either side of the default threshold: 9 is still a click, and
    /// exactly 10 is already a drag.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    public void ADragBeginsOnlyPastTheThresholdAndThenCancelsTheClick(float distance, bool drags)
    {
        var node = UiFixture.ImageBox("pad", m_ui.Scene.Root, 0, 0, 300, 300).Node;
        var r = node.AddComponent<Recorder>();
        m_ui.Gesture(new Vector2(100, 100), new Vector2(100 + distance, 100));
        // In a drag, up comes before end and no click follows. The move that begins the drag also
        // delivers the first drag event.
        var expected = drags
            ? new[] { "pad down", "pad begin", "pad drag", "pad up", "pad end" }
            : new[] { "pad down", "pad up", "pad click" };
        Assert.Equal(expected, r.Log);
    }

    [Fact]
    public void ALockedGroupStillCatchesHitsButItsButtonsDoNotClick()
    {
        var root = m_ui.Scene.Root;
        // Created first, so it lies entirely under the form's button of the same size.
        var behind = UiFixture.ImageBox("behind", root, 0, 0, 200, 200).Node.AddComponent<Button>();
        int behindClicks = 0, formClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        var form = UiFixture.Box("form", root, 0, 0, 200, 200);
        var group = form.AddComponent<CanvasGroup>();
        var button = UiFixture.ImageBox("ok", form, 0, 0, 200, 200).Node.AddComponent<Button>();
        button.OnClick.AddListener(() => formClicks++);

        group.Interactable = false;
        // Read without stepping a frame, so the group's change must reach the button's state and
        // tint at once.
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.TintColor);
        m_ui.Gesture(new Vector2(50, 50));
        Assert.Equal(0, formClicks);
        // A locked form must swallow the press; passing it on would click things hidden behind it.
        Assert.Equal(0, behindClicks);

        group.Interactable = true;
        // Unlocking must also restore the tint at once, not only allow clicks again.
        Assert.Equal(Color.White, button.TargetGraphic!.TintColor);
        m_ui.Gesture(new Vector2(50, 50));
        Assert.Equal(1, formClicks);
    }
}
