using Spades.Engine.Native;
using Spades.Engine.Runtime;

namespace Spades.Game.Platform;

/// <summary>Creates the receiver of native messages at start-up and hands it out.</summary>
public static class Platform
{
    /// <summary>The object name native answers are addressed to.</summary>
    public const string ReceiverObjectName = "OrbisMessenger";

    private static bool isInited;
    private static HXOrbisMessenger? s_receiver;

    public static bool IsInited => isInited;

    /// <summary>The live receiver, created on first use; nothing once the application is quitting.</summary>
    public static HXOrbisMessenger? OrbisMessenger
    {
        get
        {
            if (s_receiver != null || HXOrbisMessenger.applicationIsQuitting) return s_receiver;
            s_receiver = new HXOrbisMessenger();
            NativeMessageQueue.Register(ReceiverObjectName, s_receiver);
            return s_receiver;
        }
    }

    public static void Init()
    {
        if (isInited) return;
        isInited = true;
        if (OrbisMessenger == null) EngineLog.Error("OrbisMessenger Init Failed!");
    }

    /// <summary>Forgets the receiver; for tests.</summary>
    internal static void Reset()
    {
        if (s_receiver != null) NativeMessageQueue.Unregister(ReceiverObjectName, s_receiver);
        s_receiver = null;
        isInited = false;
        HXOrbisMessenger.applicationIsQuitting = false;
    }
}
