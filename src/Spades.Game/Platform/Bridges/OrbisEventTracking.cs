/*
 * Sends a game event's name and parameter text to the native tracker in one static call, passing
 * both on unchanged.
 */
using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The native game-event tracking call.</summary>
public static class OrbisEventTracking
{
    public const string javaClass = "com.tolva.orbiseventtracking.OrbisEventTracking";

    public static void TrackGameEvent(string eventName, string eventParams) =>
        NativeBridge.Current.CallStatic(javaClass, "trackGameEvent", eventName, eventParams);
}
