namespace Spades.Engine.Runtime;

/// <summary>Switches set from the command line at start-up and read by the rest of the program.</summary>
public static class AppOptions
{
    /// <summary>The native test switch (<c>--test</c>): test hosts, the debugger window, test tools.</summary>
    public static bool TestSwitch { get; set; }
}
