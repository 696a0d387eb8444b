/*
 * Pulses the alpha of a set of graphics in step. Awake collects them, Start fixes the speed and
 * the alpha to restore, and Update begins once the start delay is over. The alpha of the first
 * image, or else of the first text, is the running state: each frame advances it and copies the
 * result to the whole set.
 */
using System.Collections;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>
/// Pulses the alpha of its node's images and texts (and its children's) linearly between two bounds, one
/// bound per <see cref="fadeTime"/>; <see cref="times"/> counts the bounces (-1 for ever), then it restores or holds.
/// </summary>
public sealed class FadeAction : Component
{
    public int times;
    public bool fading;
    public bool fadeChild = true;
    public float fadeTime = 1f;
    public float minOpacity;
    public float maxOpacity = 1f;
    public bool restore = true;
    public float startDelay;

    private readonly List<Image> m_images = new();
    private readonly List<Label> m_texts = new();
    private float oldAlpha = 1f;
    private bool isStart;
    private float fadeSpeed;

    protected override void Awake()
    {
        Collect(m_images);
        Collect(m_texts);
    }

    private void Collect<T>(List<T> list) where T : Graphic
    {
        list.Clear();
        // Inactive children are collected too, so one that is shown later pulses with the rest.
        if (fadeChild) Node.GetComponentsInChildren(includeInactive: true, list);
        else if (Node.GetComponent<T>() is { } own) list.Add(own);
    }

    protected override void Start()
    {
        SetFadeSpeed();
        if (startDelay <= 0f) isStart = true;
        else StartRoutine(WaitToStart());
        if (FirstGraphic() is { } first) oldAlpha = first.Alpha;
    }

    private IEnumerator WaitToStart()
    {
        yield return new WaitForSeconds(startDelay);
        isStart = true;
    }

    /// <summary>
    /// Alpha per second: bounds 0 and 1 with a fadeTime of 0.5 give 2. Call it again after changing
    /// the bounds or the time; it also makes the pulse rise again.
    /// </summary>
    public void SetFadeSpeed() => fadeSpeed = (maxOpacity - minOpacity) / fadeTime;

    private Graphic? FirstGraphic() => m_images.Count > 0 ? m_images[0] : m_texts.Count > 0 ? m_texts[0] : null;

    protected override void Update()
    {
        if (!isStart) return;
        // While fading is set, the pulse goes on whatever times says.
        if (!fading && times <= 0 && times != -1)
        {
            if (restore) SetAlpha(oldAlpha, onlyWhereDifferent: true);
            return;
        }
        float a = (FirstGraphic()?.Alpha ?? 1f) + Time.DeltaTime * fadeSpeed;
        a = Math.Clamp(a, minOpacity, maxOpacity);
        // Reaching a bound turns the direction and uses up one count. Starting at alpha 1 with a
        // maximum of 1 and times 2, the first frame counts one and the arrival at the minimum
        // counts the other.
        if (a <= minOpacity || a >= maxOpacity)
        {
            fadeSpeed = -fadeSpeed;
            if (times > 0) times--;
        }
        SetAlpha(a, onlyWhereDifferent: false);
    }

    private void SetAlpha(float alpha, bool onlyWhereDifferent)
    {
        foreach (var g in m_images) if (!onlyWhereDifferent || g.Alpha != alpha) g.Alpha = alpha;
        foreach (var g in m_texts) if (!onlyWhereDifferent || g.Alpha != alpha) g.Alpha = alpha;
    }
}
