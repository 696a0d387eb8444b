using Spades.Game.Foundation;

namespace Spades.Game.Platform;

public static partial class WNJni
{
    /// <summary>The banner's height in canvas units.</summary>
    public static float GetAdHeight() => WNJni_Android.GetAdHeight() / CommonUtils.GetCanvasScaleY();
}
