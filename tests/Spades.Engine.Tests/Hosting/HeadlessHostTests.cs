/*
 * Exercises the headless host as a test driver: clicking nodes by path, pressing back, and reading
 * the draw commands of a stepped frame. Clicks go through the input device and hit testing, not
 * straight to the button, so covered or inactive nodes make the click throw. The drawing test
 * builds a small tree, steps one frame and compares the renderer's command list in order.
 */
using System.Numerics;
using Spades.Engine.Hosting;
using Spades.Engine.Input;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    /// <summary>
    /// Counts the frames in which back reads as pressed, so a press that lasted two updates would
    /// show as 2.
    /// </summary>
    private sealed class BackWatcher : Component
    {
        public int Backs;
        protected override void Update()
        {
            if (InputDevice.BackPressed) Backs++;
        }
    }

    [Fact]
    public void ClickByPathReachesTheButtonAndRefusesCoveredOrInactiveNodes()
    {
        using var host = new HeadlessHost(new Vector2(1080, 1920));
        var form = UiFixture.Box("Form", host.Scene.Root, 0, 0, 400, 400);
        var button = UiFixture.ImageBox("Ok", form, 100, 100, 100, 50).Node.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var watcher = form.AddComponent<BackWatcher>();

        host.Click("Form/Ok");
        Assert.Equal(1, clicks);
        // The device reports screen points (bottom-left origin) that map back to the button's centre.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(button.RectTransform, InputDevice.MousePosition, out var local));
        // The button is 100 by 50, so its centre is at (50, 25) in its own rectangle.
        Assert.True(Vector2.Distance(new Vector2(50, 25), local) < 0.01f, $"{local}");
        Assert.True(Vector2.Distance(InputDevice.MousePosition, host.Scene.EventSystem.Pointer.ScreenPosition) < 0.01f);

        var cover = UiFixture.ImageBox("Cover", host.Scene.Root, 0, 0, 400, 400);
        // The cover is now the topmost hit, and the click throws instead of landing on the wrong
        // node.
        Assert.Throws<InvalidOperationException>(() => host.Click("Form/Ok"));
        cover.Node.SetActive(false);
        // A disabled button is still hit, so the click does not throw, but the count stays at 1.
        button.Interactable = false;
        host.Click("Form/Ok");
        Assert.Equal(1, clicks);

        form.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => host.Click("Form/Ok"));

        form.SetActive(true);
        host.Back();
        Assert.Equal(1, watcher.Backs);
    }

    [Fact]
    public void DrawListFollowsCanvasOrderAndMasksPushScissors()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.Root;
        var top = UiFixture.Box("top", root, 0, 0, 100, 100);
        var canvas = top.AddComponent<Canvas>();
        // Without its own sorting this node, added first, would be drawn before the masked one;
        // order 5 moves it to the end of the list.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 5;
        var topImage = top.AddComponent<Image>();
        topImage.Color = Color.Red;
        var masked = UiFixture.Box("masked", root, 0, 0, 50, 50);
        masked.AddComponent<RectMask>();
        masked.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiFixture.ImageBox("inner", masked, 0, 0, 100, 100).Color = Color.Green;
        host.StepFrames(1);

        var kinds = host.Renderer.Commands.Select(c => c.Kind).ToArray();
        // The scissor pair encloses only the masked child's quad, so the red one after it is not
        // clipped.
        Assert.Equal(new[] { DrawCommandKind.PushScissor, DrawCommandKind.Quad, DrawCommandKind.PopScissor, DrawCommandKind.Quad }, kinds);
        // The group's alpha of 0.5 is multiplied into the child's opaque green.
        Assert.Equal(new Color(0, 1, 0, 0.5f), host.Renderer.Commands[1].Quad.C0);
        Assert.Equal(Color.Red, host.Renderer.Commands[3].Quad.C0);
        // The scissor is the mask's 50 by 50 area, not the 100 by 100 of the image inside it.
        Assert.Equal(new Rect(0, 0, 50, 50), host.Renderer.Commands[0].Scissor);
    }
}
