/*
 * Gives each derived test class its own frame loop, with the static registry and clock reset
 * before and after a test.
 */
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Engine.Tests.Framework;

/// <summary>A fresh framework on a fresh frame loop; torn down after each test.</summary>
public abstract class FrameworkFixture : IDisposable
{
    protected readonly FrameLoop Loop = new();

    /// <summary>
    /// Derived classes must create components in their constructor body; their field initializers
    /// run before this reset.
    /// </summary>
    protected FrameworkFixture()
    {
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        Time.Reset();
        GameFrameworkEntry.Attach(Loop);
    }

    protected void Frame(double seconds = 1.0 / 60) => Loop.RunFrame(seconds);

    protected void Frames(int count, double seconds = 1.0 / 60)
    {
        for (int i = 0; i < count; i++) Frame(seconds);
    }

    public virtual void Dispose()
    {
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        Time.Reset();
    }
}
