using Spades.Engine.Scene;

namespace Spades.Game.Platform;

/// <summary>A scene component that keeps the most recently created instance reachable.</summary>
public sealed class QeGameConfig : Component
{
    public static QeGameConfig? Current { get; private set; }

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
