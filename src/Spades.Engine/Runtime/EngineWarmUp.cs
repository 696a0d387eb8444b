using System.Numerics;
using Spades.Engine.Animation;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Input;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;

namespace Spades.Engine.Runtime;

/// <summary>What of the engine a start-up warm-up may run ahead of the main thread (see <see cref="InstantiationWarmUp"/>).</summary>
public static class EngineWarmUp
{
    /// <summary>The collections over value types that the first scene and the launch compile on the main thread.</summary>
    public static IReadOnlyList<Type> Instantiations { get; } =
    [
        typeof(List<Keyframe>),
        typeof(List<ClipEvent>),
        typeof(Dictionary<(Node, ClipProperty), Vector4>),
        typeof(List<(float Time, Color Color)>),
        typeof(List<TextSpan>),
        typeof(List<PositionedGlyph>),
        typeof(List<ShapedGlyph>),
        typeof(List<TextLine>),
        typeof(List<PlacedBox>),
        typeof(List<(int, int, int)>),
        typeof(List<DrawCommand>),
        typeof(List<Rect>),
        typeof(List<Key>),
        typeof(HashSet<Key>),
    ];
}
