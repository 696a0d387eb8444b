using Spades.Engine.Window;

namespace Spades.App.Tests;

/// <summary>Runs where a display and xdotool are available: the input then comes through the window system.</summary>
public sealed class DisplayInputFactAttribute : FactAttribute
{
    public DisplayInputFactAttribute()
    {
        if (!WindowHost.HasDisplay()) Skip = "no display";
        else if (!FormWindowTests.HasXdotool()) Skip = "no xdotool";
    }
}
