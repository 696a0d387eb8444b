using System.Numerics;
using Spades.Game.Foundation;
using Spades.Game.Platform;

namespace Spades.Game.UI.Framework;

/// <summary>Canvas size and scale against the screen, the safe-area insets, and Unix time conversions.</summary>
public static partial class Utils
{
    /// <summary>The main canvas's size in canvas units; zero when there is none.</summary>
    public static Vector2 GetCanvasSize() => CommonUtils.GetMainCanvasSize();

    public static float GetCanvasScaleX() => CommonUtils.GetCanvasScaleX();

    public static float GetCanvasScaleY() => CommonUtils.GetCanvasScaleY();

    /// <summary>The top inset in canvas units; 0 without a notch.</summary>
    public static float GetSafetyTop() => WNJni.IsIphoneX() ? WNJni.GetSafetyArea().Y : 0f;

    /// <summary>The bottom inset in canvas units; 0 without a notch.</summary>
    public static float GetSafetyBottom()
    {
        if (!WNJni.IsIphoneX()) return 0f;
        var area = WNJni.GetSafetyArea();
        return GetCanvasSize().Y - (area.Height + area.Y);
    }

    /// <summary>Whole seconds since 1970-01-01 UTC of the date taken as UTC, floored.</summary>
    public static double ConvertToUnixTimestamp(DateTime date) =>
        Math.Floor((DateTime.SpecifyKind(date, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds);

    public static DateTime ConvertFromUnixTimestamp(double seconds) => DateTime.UnixEpoch.AddSeconds(seconds);
}
