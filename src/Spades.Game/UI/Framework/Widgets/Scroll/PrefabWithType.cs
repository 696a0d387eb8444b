using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>A list view's cell template for one kind of item.</summary>
public sealed class PrefabWithType(int type, RectTransform? prefab)
{
    public int type = type;
    public RectTransform? prefab = prefab;
}
