namespace Spades.Engine.Rendering;

/// <summary>A picture read and decoded off the main thread, waiting for its upload; disposing it frees what it holds.</summary>
public abstract class DecodedPicture : IDisposable
{
    public abstract void Dispose();
}
