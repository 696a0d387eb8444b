namespace Spades.Engine.Framework;

/// <summary>Raised by a sound agent helper when its sound has ended and the agent may be recycled.</summary>
public sealed class ResetSoundAgentEventArgs : EventArgs, IReference
{
    public static ResetSoundAgentEventArgs Create() => ReferencePool.Acquire<ResetSoundAgentEventArgs>();

    public void Clear() { }
}
