using Spades.Engine.Native;
using Spades.Engine.Runtime;
using Spades.Game.Platform;

namespace Spades.TestSupport;

/// <summary>A frame loop with native message delivery and a fresh receiver; undone on dispose.</summary>
public sealed class NativeFixture : IDisposable
{
    private readonly IDisposable m_attach;
    private readonly INativeBridge m_previousBridge = NativeBridge.Current;

    public FrameLoop Loop { get; } = new();

    public NativeFixture()
    {
        Time.Reset();
        NativeMessageQueue.Reset();
        Spades.Game.Platform.Platform.Reset();
        m_attach = NativeMessageQueue.Attach(Loop);
        Spades.Game.Platform.Platform.Init();
    }

    public void Frames(int count = 1, double dt = 0.05)
    {
        for (int i = 0; i < count; i++) Loop.RunFrame(dt);
    }

    /// <summary>Delivers one message to the receiver as the native side would.</summary>
    public void Send(string message, string? text)
    {
        NativeMessageQueue.Post(Spades.Game.Platform.Platform.ReceiverObjectName, message, text);
        Frames();
    }

    public void Dispose()
    {
        m_attach.Dispose();
        NativeMessageQueue.Reset();
        Spades.Game.Platform.Platform.Reset();
        NativeBridge.Current = m_previousBridge;
        Time.Reset();
    }
}
