using Spades.Engine.Framework;
using Spades.Engine.Native;
using Spades.Engine.Scene;
using Spades.Game.Foundation;
using Spades.Game.Platform;
using Spades.Game.Tests.Foundation;

namespace Spades.Game.Tests.Platform.GameServer;

/// <summary>
/// The framework facade with a settings store in the temporary folder, a native side that reports the device id
/// "device-1", the game-server client on the scene and a local HTTP server as its root.
/// </summary>
public sealed class GameServerFixture : FoundationFixture
{
    public const string DeviceId = "device-1";

    private readonly INativeBridge m_previousBridge = NativeBridge.Current;

    public readonly LocalHttpServer Http = new();
    public readonly RecordingNativeBridge Bridge = new();
    public readonly SettingComponent Settings;
    public readonly QeIServer Server;

    public GameServerFixture() : base(fill: false)
    {
        Settings = GameFrameworkEntry.Register(new SettingComponent(Path.Combine(Dir, "settings.json")));
        new Node("GFBuiltin", Host.Scene.Root).AddComponent<GFBuiltin>();
        Host.StepFrames(1);
        Bridge.Answer(WNJni_Android.javaClassPath, "getDeviceId", DeviceId);
        NativeBridge.Current = Bridge;
        QeRewardMgr.ResetForTests();
        QeConst.ServerRoot = Http.Root;
        Server = QeIServer.Current!;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, with the host's generous real-time limit.</summary>
    public void Until(Func<bool> done, string what) => Assert.True(Host.RunUntil(done), "timed out waiting for " + what);

    public override void Dispose()
    {
        Server.Node.DestroyImmediate();
        QeConst.ServerRoot = "";
        QeRewardMgr.ResetForTests();
        NativeBridge.Current = m_previousBridge;
        Http.Dispose();
        base.Dispose();
    }
}
