namespace Spades.Engine.Runtime;

/// <summary>Float comparison for sizes and ratios that went through arithmetic.</summary>
public static class FloatMath
{
    /// <summary>Equal within a millionth of the larger magnitude, or within a few epsilons near zero.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
