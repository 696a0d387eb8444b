/*
 * Counts updates against real time and, once a window outlasts the interval, writes the average
 * rate to the label and starts the next window.
 */
using System.Globalization;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.Foundation;

/// <summary>Frames per second over half-second windows, shown only in test mode.</summary>
public sealed class FPSDisplay : Component
{
    public float f_UpdateInterval = 0.5f;
    public Label? fpsText;

    private float f_LastInterval;
    private int i_Frames;
    private float f_Fps;

    public float Fps => f_Fps;

    protected override void Start()
    {
        i_Frames = 0;
        f_LastInterval = (float)Time.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        if (!GameVariable.isTestOn || fpsText == null) return;
        i_Frames++;
        float now = (float)Time.RealtimeSinceStartup;
        if (now <= f_LastInterval + f_UpdateInterval) return;
        // Divides by the time that really passed, since a window ends on the first frame beyond
        // the interval: 31 frames in 0.52 s give 59.62.
        f_Fps = i_Frames / (now - f_LastInterval);
        i_Frames = 0;
        f_LastInterval = now;
        fpsText.Text = f_Fps.ToString("f2", CultureInfo.InvariantCulture);
    }
}
