using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;

namespace Spades.Engine.UI;

/// <summary>A texture (or a part of it, <see cref="UvRect"/>, v down) stretched over the rect.</summary>
public class RawImage : Graphic
{
    public Texture2DHandle Texture { get; set; }

    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public void SetNativeSize()
    {
        if (!Texture.IsValid) return;
        RectTransform.SizeDelta = new Vector2(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
    }

    protected internal override void Draw(IRenderer renderer, float groupAlpha)
    {
        var uv = UvRect;
        EmitLocalRect(renderer, RectTransform.Rect, new Vector2(uv.XMin, uv.YMax), new Vector2(uv.XMax, uv.YMin),
            EffectiveColor(groupAlpha), Texture);
    }
}
