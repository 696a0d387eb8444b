namespace Spades.Game.AdsAnalytics;

/// <summary>The reporter's twin on the shell's scene object; it adds nothing.</summary>
public sealed class CrashReporter_Shell : CrashReporter
{
}
