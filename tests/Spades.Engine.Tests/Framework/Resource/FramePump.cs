using Spades.Engine.Runtime;

namespace Spades.Engine.Tests.Framework.Resource;

internal static class FramePump
{
    /// <summary>Runs frames until the condition holds; fails after a generous wait for background work.</summary>
    public static void Until(FrameLoop loop, Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Spades.Engine.Hosting.HeadlessHost.DefaultWaitLimit, $"gave up waiting for {what}");
            loop.RunFrame(1.0 / 60);
            Thread.Sleep(2);
        }
    }
}
