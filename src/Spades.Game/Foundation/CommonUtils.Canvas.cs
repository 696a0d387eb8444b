using Spades.Engine.Runtime;

namespace Spades.Game.Foundation;

public static partial class CommonUtils
{
    /// <summary>Screen pixels per canvas unit, vertically.</summary>
    public static float GetCanvasScaleY() =>
        Screen.MainCanvasHeight > 0 ? Screen.Height / Screen.MainCanvasHeight : 1f;
}
