using System.Numerics;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>The shop's variant of <see cref="FixIphoneX"/>: the bottom and top fixes move an edge, not the whole rect.</summary>
public sealed class FixIphoneX_Shop : SafeAreaFit
{
    protected override void FixBottom(RectTransform rect, float bottom) => rect.OffsetMin += new Vector2(0, bottom);

    protected override void FixTop(RectTransform rect, float top) => rect.OffsetMax -= new Vector2(0, top);
}
