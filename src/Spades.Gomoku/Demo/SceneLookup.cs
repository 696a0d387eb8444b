using Spades.Engine.Scene;

namespace Spades.Gomoku.Demo;

/// <summary>Finds the one component of a kind in the tree a node belongs to.</summary>
public static class SceneLookup
{
    public static T? Find<T>(Node from) where T : class
    {
        var top = from;
        while (top.Parent != null) top = top.Parent;
        return top.GetComponentInChildren<T>(includeInactive: true);
    }
}
