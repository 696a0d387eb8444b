using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Table.Finish;

/// <summary>The state a counter's holder plays when a flown icon lands on it: the widget swells and settles.</summary>
public static class HitBump
{
    public static void Add(Node holder, string state)
    {
        string child = holder.Children[0].Name;
        holder.AddComponent<StateAnimator>().AddState(state, new AnimationClip(state)
            .Key(child, ClipProperty.Scale, (0f, Vector3.One), (0.08f, new Vector3(1.12f, 1.12f, 1f)), (0.2f, Vector3.One)));
    }
}
