using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>One cell of a fancy scroll view: shows an item and places itself by its distance from the view's position.</summary>
public abstract class FancyCell<TItem, TContext> : Component where TContext : class
{
    public int Index { get; set; } = -1;

    public TContext? Context { get; set; }

    public abstract void UpdateContent(TItem item);

    /// <summary>0 is the cell under the view's position; each neighbour is one further.</summary>
    public abstract void UpdatePosition(float offset);
}
