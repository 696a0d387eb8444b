namespace Spades.Engine.Framework;

/// <summary>A group helper that only remembers its depth; used when the game plugs none.</summary>
public sealed class DefaultUIGroupHelper : IUIGroupHelper
{
    public int Depth { get; private set; }

    public void SetDepth(int depth) => Depth = depth;
}
