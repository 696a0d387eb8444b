using System.Collections;
using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.UI.Framework;

/// <summary>
/// Shakes its node by random local offsets for a while, then puts it back. A shake asked for while one
/// runs keeps the first resting place, and disabling the node mid-shake restores it too.
/// </summary>
public sealed class ShakeScreen : Component
{
    // Kept as the anchored position: offsets from it are local offsets, and putting it back is exact.
    private Vector2 originalPosition;
    private Routine? m_shake;

    public bool IsShaking => m_shake is { IsDone: false };

    public void Shake(float duration, float intensity)
    {
        if (IsShaking) StopRoutine(m_shake);
        else originalPosition = RectTransform.AnchoredPosition;
        m_shake = StartRoutine(Run(duration, intensity));
    }

    private IEnumerator Run(float duration, float intensity)
    {
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float rx = Utility.Random.Range(-intensity, intensity);
            float ry = Utility.Random.Range(-intensity, intensity);
            RectTransform.AnchoredPosition = originalPosition + new Vector2(rx, ry);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        RectTransform.AnchoredPosition = originalPosition;
        m_shake = null;
    }

    protected override void OnDisable()
    {
        if (!IsShaking) return;
        m_shake = null;
        RectTransform.AnchoredPosition = originalPosition;
    }
}
