using System.Numerics;
using Spades.Engine.Scene;
using Spades.Game.Platform;

namespace Spades.Game.UI.Framework;

/// <summary>The shop's variant of <see cref="FixIphoneX"/>: the bottom and top fixes move an edge, not the whole rect.</summary>
public sealed class FixIphoneX_Shop : Component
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
                rect.OffsetMin += new Vector2(0, b);
                break;
            case FixType.Top:
                rect.OffsetMax -= new Vector2(0, t);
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
}
