using Spades.Engine.Animation.Particles;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Table.Widgets;

/// <summary>The trail of a moving card: each entry of <see cref="effects"/> may carry a trail renderer.</summary>
public sealed class CardTuowei : Component
{
    public List<Node> effects = new();

    /// <summary>Entry i draws at <paramref name="order"/> + i.</summary>
    public void SetSortingOrder(int order)
    {
        for (int i = 0; i < effects.Count; i++)
        {
            var trail = effects[i]?.GetComponent<TrailRenderer>();
            if (trail != null) trail.SortingOrder = order + i;
        }
    }

    protected override void OnCloned(CloneMap map)
    {
        var copied = new List<Node>(effects.Count);
        foreach (var e in effects) copied.Add(map.Remap(e)!);
        effects = copied;
    }
}
