using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Makes its canvas scaler match the height on screens wider than the reference, else the width.</summary>
public sealed class ScaleCanvas : Component
{
    protected override void Awake()
    {
        var scaler = Node.GetComponent<CanvasScaler>();
        if (scaler == null) return;
        var reference = scaler.ReferenceResolution;
        scaler.MatchWidthOrHeight = (float)Screen.Width / Screen.Height > reference.X / reference.Y ? 1f : 0f;
        ZR.Logger.Info($"{Screen.Width}===={Screen.Height}===={(float)Screen.Width / Screen.Height}==={reference.X}=={reference.Y}");
    }
}
