using Spades.Engine.Native;

namespace Spades.Game.Platform;

/// <summary>The Facebook calls, one static call each.</summary>
public static partial class ZRFacebook_Android
{
    public const string javaClass = "com.cocos2d.tolva.template.OrbisFB";

    public static void LogEvent(string eventId, string paramsJson) => NativeBridge.Current.CallStatic(javaClass, "logEvent", eventId, paramsJson);
}
