using Spades.Engine.Scene;
using Spades.Game.Platform;

namespace Spades.Game.UI.Framework;

public delegate void FixScreenHandle();

/// <summary>Moves or resizes a rect clear of the unsafe top and bottom areas when it starts.</summary>
public sealed class FixIphoneX : Component
{
    public enum FixType
    {
        Bottom = 0,
        Top = 1,
        Full = 2,
        TopFill = 3,
    }

    public FixType m_fixType { get; set; }

    public FixScreenHandle? onFixScreenHandle { get; set; }

    /// <summary>The bottom inset in whole canvas units.</summary>
    public static float GetSafeAreaHeight() => SafeAreaInsets.Current().Bottom;

    protected override void Start()
    {
        Fix();
        onFixScreenHandle?.Invoke();
    }

    public void Fix()
    {
        if (!WNJni.IsIphoneX()) return;
        var (t, b) = SafeAreaInsets.Current();
        var rect = RectTransform;
        switch (m_fixType)
        {
            case FixType.Bottom:
                rect.AnchoredPosition += new System.Numerics.Vector2(0, b);
                break;
            case FixType.Top:
                rect.AnchoredPosition -= new System.Numerics.Vector2(0, t);
                break;
            case FixType.Full:
                rect.OffsetMax -= new System.Numerics.Vector2(0, t);
                rect.OffsetMin += new System.Numerics.Vector2(0, b);
                break;
            case FixType.TopFill:
                rect.OffsetMax += new System.Numerics.Vector2(0, t);
                break;
        }
    }
}
