namespace Spades.Game.Platform;

/// <summary>The Facebook facade: event logging (the social calls join this class).</summary>
public static partial class ZRFacebook
{
    public static void LogEvent(string eventId, string paramsJson) => ZRFacebook_Android.LogEvent(eventId, paramsJson);
}
