using Spades.Engine.Rendering;
using Spades.Engine.UI;

namespace Spades.Engine.Tests.Animation;

/// <summary>A graphic that draws nothing, for colour and fade tests.</summary>
internal sealed class TestGraphic : Graphic
{
    protected internal override void Draw(IRenderer renderer, float groupAlpha) { }
}
