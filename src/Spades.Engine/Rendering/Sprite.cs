using System.Numerics;
using Spades.Engine.Scene;

namespace Spades.Engine.Rendering;

/// <summary>
/// A region of a texture. <see cref="Rect"/> is in texture pixels with the origin at the image's top-left;
/// <see cref="Border"/> (left, bottom, right, top, in pixels) marks the nine-slice edges;
/// <see cref="Pivot"/> is normalised with (0,0) at the bottom-left; a sliced image draws the border at
/// <see cref="PixelsPerUnit"/> pixels to a canvas unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2DHandle texture, Rect rect, Vector4 border = default, Vector2? pivot = null, string name = "", float pixelsPerUnit = 1f)
    {
        Texture = texture;
        Rect = rect;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Name = name;
        PixelsPerUnit = pixelsPerUnit > 0f && float.IsFinite(pixelsPerUnit) ? pixelsPerUnit : 1f;
    }

    /// <summary>The whole texture as one sprite.</summary>
    public static Sprite FromTexture(Texture2DHandle texture, Vector2? pivot = null, string name = "") =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), default, pivot, name);

    public Texture2DHandle Texture { get; }
    public Rect Rect { get; }
    public Vector4 Border { get; }
    public Vector2 Pivot { get; }
    public string Name { get; }

    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Normalised texture coordinates (u right, v down) of a point given in sprite pixels from its bottom-left.</summary>
    public Vector2 Uv(float px, float py)
    {
        float w = Texture.Width > 0 ? Texture.Width : 1;
        float h = Texture.Height > 0 ? Texture.Height : 1;
        return new Vector2((Rect.X + px) / w, (Rect.Y + Rect.Height - py) / h);
    }

    public override string ToString() => $"Sprite({Name} {Rect})";
}
