namespace Spades.Engine.Framework;

/// <summary>The game's part of a UI group: it sets the group's drawing depth (its canvas order).</summary>
public interface IUIGroupHelper
{
    void SetDepth(int depth);
}
