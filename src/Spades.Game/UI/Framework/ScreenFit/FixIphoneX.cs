using System.Numerics;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Moves or resizes a rect clear of the unsafe top and bottom areas when it starts.</summary>
public sealed class FixIphoneX : SafeAreaFit
{
    /// <summary>The bottom inset in whole canvas units.</summary>
    public static float GetSafeAreaHeight() => SafeAreaInsets.Current().Bottom;

    protected override void FixBottom(RectTransform rect, float bottom) => rect.AnchoredPosition += new Vector2(0, bottom);

    protected override void FixTop(RectTransform rect, float top) => rect.AnchoredPosition -= new Vector2(0, top);
}
