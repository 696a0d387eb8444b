namespace Spades.Engine.Framework;

/// <summary>A record that the reference pool hands out again after <see cref="Clear"/>.</summary>
public interface IReference
{
    /// <summary>Resets the record; called by the pool when the record is released.</summary>
    void Clear();
}
