using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.Foundation;

/// <summary>
/// The orthographic size a camera would take to show the design size (0.01 world units per design
/// pixel). There are no cameras here; the value is kept for whoever draws in world units.
/// </summary>
public sealed class ScreenSizeFitter : Component
{
    public int designWidth = 750;
    public int designHeight = 1334;

    public ScreenFitMode UIFitMode { get; private set; }

    public float Ratio => (float)designWidth / designHeight;

    public float OrthographicSize { get; private set; }

    public void SetFilterMode(ScreenFitMode fitMode)
    {
        float aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 0f;
        OrthographicSize = fitMode switch
        {
            ScreenFitMode.Height => designHeight * 0.5f * 0.01f,
            ScreenFitMode.Width when aspect > 0f => designWidth / (aspect * 2f) * 0.01f,
            _ => 0f,
        };
        UIFitMode = fitMode;
    }
}
