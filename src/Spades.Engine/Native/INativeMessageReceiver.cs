namespace Spades.Engine.Native;

/// <summary>A component that takes native messages sent to its object by method name.</summary>
public interface INativeMessageReceiver
{
    /// <summary>Handles one message; false when this receiver has no method of that name.</summary>
    bool ReceiveNativeMessage(string method, string? text);
}
