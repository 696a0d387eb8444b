/*
 * Supplies the per-type arithmetic that lets one generic tweener animate floats, vectors and
 * colours. The operations are static, so Tweener calls them on its type argument and no instance
 * of these structs is needed. Lerp produces the value written on each update, Add resolves
 * relative ends, and Subtract with Scale builds the offset of incremental loops.
 */
using System.Numerics;

namespace Spades.Engine.Animation.Tweening;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
public interface ITweenValue<T>
{
    /// <summary>
    /// Implementations leave t unclamped, so an eased t outside 0..1 extrapolates: from 10 to 20 at
    /// 1.1 gives 21.
    /// </summary>
    static abstract T Lerp(T from, T to, float t);
    static abstract T Add(T a, T b);
    static abstract T Subtract(T a, T b);
    /// <summary>
    /// For incremental loops the factor is the pass index: 2 to 5 on pass 2 is offset by (5 - 2) *
    /// 2 = 6 and runs 8 to 11.
    /// </summary>
    static abstract T Scale(T a, float factor);
}

public readonly struct FloatValue : ITweenValue<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
    public static float Add(float a, float b) => a + b;
    public static float Subtract(float a, float b) => a - b;
    public static float Scale(float a, float factor) => a * factor;
}

public readonly struct Vector2Value : ITweenValue<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public static Vector2 Scale(Vector2 a, float factor) => a * factor;
}

public readonly struct Vector3Value : ITweenValue<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public static Vector3 Scale(Vector3 a, float factor) => a * factor;
}

/// <summary>Colours as (r, g, b, a) in 0..1.</summary>
public readonly struct Vector4Value : ITweenValue<Vector4>
{
    public static Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + (to - from) * t;
    public static Vector4 Add(Vector4 a, Vector4 b) => a + b;
    public static Vector4 Subtract(Vector4 a, Vector4 b) => a - b;
    public static Vector4 Scale(Vector4 a, float factor) => a * factor;
}

public readonly struct ColorValue : ITweenValue<Spades.Engine.Rendering.Color>
{
    /// <summary>
    /// Alpha is interpolated independently, like the other channels; colour is not premultiplied by
    /// it.
    /// </summary>
    public static Spades.Engine.Rendering.Color Lerp(Spades.Engine.Rendering.Color from, Spades.Engine.Rendering.Color to, float t) =>
        new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);

    public static Spades.Engine.Rendering.Color Add(Spades.Engine.Rendering.Color a, Spades.Engine.Rendering.Color b) =>
        new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// Differences are signed, so a channel fading from 0.75 to 0.25 yields -0.5; clamping here
    /// would stop incremental loops from stepping downwards.
    /// </summary>
    public static Spades.Engine.Rendering.Color Subtract(Spades.Engine.Rendering.Color a, Spades.Engine.Rendering.Color b) =>
        new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Spades.Engine.Rendering.Color Scale(Spades.Engine.Rendering.Color a, float factor) =>
        new(a.R * factor, a.G * factor, a.B * factor, a.A * factor);
}
