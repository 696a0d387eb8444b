namespace Spades.Engine.Input;

/// <summary>The input seam: the window's adapter reads its device here, the headless host plays injected input.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of each frame's input phase; per-frame fields arrive cleared.</summary>
    void Poll(InputState state);
}
