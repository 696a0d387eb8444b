using Spades.Engine.Runtime;

namespace Spades.Engine.Tests.Framework.Resource;

internal static class FramePump
{
    /// <summary>Runs frames until the condition holds; fails after a generous wait for background work.</summary>
    public static void Until(FrameLoop loop, Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"gave up waiting for {what}");
            loop.RunFrame(1.0 / 60);
            Thread.Sleep(2);
        }
    }
}
