using System.Numerics;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>Scales a rect to its parent by a fill, fit or cover rule when it starts.</summary>
public sealed class ContentMode : Component
{
    public enum EnumContentMode
    {
        None = 0,
        ScaleToFill = 1,
        ScaleAspectFit = 2,
        ScaleAspectFill = 3,
    }

    public EnumContentMode contentMode { get; set; }

    protected override void Start() => Layout();

    public void Layout()
    {
        if (contentMode == EnumContentMode.None || Node.Parent == null) return;
        var parent = Node.Parent.RectTransform.Rect.Size;
        var own = RectTransform.Rect.Size;
        // A rect without a size cannot be scaled to anything: keep scale 1 rather than an infinite one.
        float sx = own.X > 0 ? parent.X / own.X : 1f;
        float sy = own.Y > 0 ? parent.Y / own.Y : 1f;
        RectTransform.LocalScale = contentMode switch
        {
            EnumContentMode.ScaleToFill => new Vector3(sx, sy, 1),
            EnumContentMode.ScaleAspectFit => new Vector3(MathF.Min(sx, sy), MathF.Min(sx, sy), 1),
            _ => new Vector3(MathF.Max(sx, sy), MathF.Max(sx, sy), 1),
        };
    }
}
