using System.Numerics;
using Spades.Engine.Scene;
using Spades.Game.Platform;

namespace Spades.Game.UI.Framework;

public delegate void FixScreenHandle();

/// <summary>
/// Fits a rect clear of the unsafe top and bottom areas when it starts. The full and top-fill fixes
/// are common; how a bottom or top fix moves the rect is up to the variant.
/// </summary>
public abstract class SafeAreaFit : Component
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
                FixBottom(rect, b);
                break;
            case FixType.Top:
                FixTop(rect, t);
                break;
            case FixType.Full:
                rect.OffsetMax -= new Vector2(0, t);
                rect.OffsetMin += new Vector2(0, b);
                break;
            case FixType.TopFill:
                rect.OffsetMax += new Vector2(0, t);
                break;
        }
    }

    protected abstract void FixBottom(RectTransform rect, float bottom);

    protected abstract void FixTop(RectTransform rect, float top);
}
