using Spades.Engine.Window;
using Xunit;

namespace Spades.TestSupport;

/// <summary>A table of cases that runs only where a display is available (CI runs the tests under Xvfb).</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!WindowHost.HasDisplay()) Skip = "no display";
    }
}
