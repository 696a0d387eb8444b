using Spades.Engine.Input;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Raises <see cref="InputResponseEvent"/> on input inside any form: a hook for code that watches all input.</summary>
public abstract class UIInputResponseListener : Component
{
    public static event Action? InputResponseEvent;

    protected static void Raise() => InputResponseEvent?.Invoke();

    /// <summary>
    /// Walks the tree breadth-first and puts a click listener on each node that handles clicks,
    /// else a drag listener on each node that handles drags.
    /// </summary>
    public static void AddTo(Node root)
    {
        var queue = new Queue<Node>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            if (Has<IPointerClickHandler>(node)) node.AddComponent<UIInputResponseListener_Click>();
            else if (Has<IDragHandler>(node)) node.AddComponent<UIInputResponseListener_Drag>();
            foreach (var child in node.Children) queue.Enqueue(child);
        }
    }

    private static bool Has<T>(Node node) where T : class
    {
        foreach (var c in node.Components)
            if (c is T and not UIInputResponseListener) return true;
        return false;
    }
}
