using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>
/// Keeps its node over a target: after the frame's updates its x and y become the target's, its own depth
/// stays. The engine draws without cameras, so the node it moves stands in for the camera.
/// </summary>
public sealed class CameraFollow : Component
{
    /// <summary>The transform to follow, set in the template.</summary>
    public RectTransform? player { get; set; }

    public bool follow { get; set; } = true;

    private RectTransform? m_transform;

    protected override void Awake() => m_transform = RectTransform;

    protected override void LateUpdate()
    {
        if (!follow || player == null || m_transform == null || !Node.IsAlive(player.Node)) return;
        m_transform.WorldPosition = player.WorldPosition;
    }
}
