using System.Numerics;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Window.Tests;

public class WindowRedrawTests
{
    [DisplayFact]
    public void CountedFramesAreAllDrawnAndAFreeRunDrawsAStillSceneOnce()
    {
        using var host = new WindowHost(new WindowOptions { Width = 200, Height = 200, Resizable = false, Title = "redraw test" });
        using var scene = new SceneRoot(host.Loop, host.Renderer, host.ScreenSize);
        host.Scene = scene;
        var picture = new Node("Picture", scene.Root).AddComponent<Image>();
        picture.RectTransform.SizeDelta = new Vector2(100f, 100f);

        var shot = Path.Combine(Directory.CreateTempSubdirectory("redraw").FullName, "frame.png");
        long before = host.Renderer.FramesDrawn;
        Assert.Equal(0, host.Run(12, shot));
        Assert.Equal(12, host.Renderer.FramesDrawn - before);
        Assert.True(File.Exists(shot));

        // Without a frame count the loop keeps stepping but draws nothing new: the picture has not changed. Only a change
        // of focus sends it again (coming to the front may uncover it), and other windows on a shared display cause those.
        int stepped = 0, focusChanges = 0;
        bool focused = Raylib_cs.Raylib.IsWindowFocused();
        using var counter = host.Loop.Add(FramePhase.Update, "count", () =>
        {
            if (Raylib_cs.Raylib.IsWindowFocused() != focused) (focused, focusChanges) = (!focused, focusChanges + 1);
            if (++stepped == 30) Application.Quit();
        });
        before = host.Renderer.FramesDrawn;
        try
        {
            host.Run();
        }
        finally
        {
            Application.ResetForTests();
        }
        Assert.Equal(30, stepped);
        Assert.InRange(host.Renderer.FramesDrawn - before, 0, 1 + focusChanges);
    }

    [Theory]
    // A steady run sleeps to each beat.
    [InlineData(60, new[] { 0.0, 0.005, 0.021 }, new[] { 0.0167, 0.0283, 0.0290 })]
    // A frame slower than the beat is followed at once, and the beat starts again from there.
    [InlineData(60, new[] { 0.0, 0.040, 0.045 }, new[] { 0.0167, 0.0, 0.0117 })]
    // No frame rate: never waits.
    [InlineData(0, new[] { 0.0, 0.001 }, new[] { 0.0, 0.0 })]
    public void ThePacerSleepsToTheNextBeat(int fps, double[] nows, double[] delays)
    {
        var pacer = new FramePacer(fps);
        for (int i = 0; i < nows.Length; i++) Assert.Equal(delays[i], pacer.Delay(nows[i]), 3);
    }

    [Fact]
    public void AfterAHurriedStretchTheBeatStartsAgainFromTheNextFrame()
    {
        var pacer = new FramePacer(60);
        Assert.Equal(0.0167, pacer.Delay(0.0), 3);
        // Hurried frames until 0.1 s: none of the beats they skipped is waited for or caught up on.
        pacer.Restart();
        Assert.Equal(0.0167, pacer.Delay(0.1), 3);
        Assert.Equal(0.0233, pacer.Delay(0.11), 3);
    }
}
