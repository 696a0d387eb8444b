using Spades.Engine.Window;
using Xunit;

namespace Spades.TestSupport;

/// <summary>Runs only where a display is available (CI runs the tests under Xvfb).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!WindowHost.HasDisplay()) Skip = "no display";
    }
}
