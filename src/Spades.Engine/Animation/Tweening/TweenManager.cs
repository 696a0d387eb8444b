using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;

namespace Spades.Engine.Animation.Tweening;

/// <summary>
/// Creates and drives tweens. Tweens made at any time wait for the next <see cref="Update"/>, so nothing
/// a tween does ever runs inside the call that created it. One manager per frame loop.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> m_active = new();
    private readonly List<Tween> m_pending = new();
    private bool m_updating;

    /// <summary>Tweens alive (playing, paused or waiting for their first update), sequences' children excluded.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in m_active) if (t.IsActive && t.Parent == null) n++;
            foreach (var t in m_pending) if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>Registers <see cref="Update"/> in the loop's animation phase, reading <see cref="Time"/>.</summary>
    private readonly LoopAttachments m_attachments = new();

    /// <summary>Runs this manager in the loop's animation phase; attaching twice to one loop runs it once.</summary>
    public IDisposable Attach(FrameLoop loop, int order = 0) =>
        m_attachments.Attach(loop, () => loop.Add(FramePhase.Animation, order, "tweens", () => Update(Time.DeltaTime, Time.UnscaledDeltaTime)));

    public Tweener<float, FloatValue> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Track(new Tweener<float, FloatValue>(this, getter, setter, endValue, duration));

    public Tweener<Vector2, Vector2Value> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Track(new Tweener<Vector2, Vector2Value>(this, getter, setter, endValue, duration));

    public Tweener<Vector3, Vector3Value> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Track(new Tweener<Vector3, Vector3Value>(this, getter, setter, endValue, duration));

    /// <summary>Colours as (r, g, b, a) in 0..1.</summary>
    public Tweener<Vector4, Vector4Value> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Track(new Tweener<Vector4, Vector4Value>(this, getter, setter, endValue, duration));

    public Tweener<Color, ColorValue> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Track(new Tweener<Color, ColorValue>(this, getter, setter, endValue, duration));

    /// <summary>A tween of any value type with its own arithmetic.</summary>
    public Tweener<T, TValue> To<T, TValue>(Func<T> getter, Action<T> setter, T endValue, float duration)
        where TValue : ITweenValue<T> =>
        Track(new Tweener<T, TValue>(this, getter, setter, endValue, duration));

    public Sequence Sequence() => Track(new Sequence(this));

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds, real time unless told otherwise.</summary>
    public DelayedCall DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = Track(new DelayedCall(this, delay, callback));
        call.IgnoreTimeScale = ignoreTimeScale;
        return call;
    }

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillMatching(target, complete);
    }

    public int KillAll(bool complete = false) => KillMatching(null, complete);

    /// <summary>Whether a live tween animates <paramref name="target"/>; with <paramref name="alsoPaused"/> false only playing ones count.</summary>
    public bool IsTweening(object target, bool alsoPaused = false)
    {
        return AnyTweening(m_active, target, alsoPaused) || AnyTweening(m_pending, target, alsoPaused);
    }

    private static bool AnyTweening(List<Tween> list, object target, bool alsoPaused)
    {
        foreach (var t in list)
        {
            if (t.Parent == null && ReferenceEquals(t.Target, target) && (alsoPaused ? t.IsActive : t.IsPlaying)) return true;
        }
        return false;
    }

    /// <summary>Advances every playing tween by the scaled or the real delta, then drops the dead ones.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        if (m_updating) return;
        m_updating = true;
        try
        {
            // Tweens made from inside this update wait for the next one.
            for (int i = 0; i < m_pending.Count; i++) m_active.Add(m_pending[i]);
            m_pending.Clear();

            int count = m_active.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = m_active[i];
                if (tween.Parent != null || !tween.IsActive) continue;
                try
                {
                    tween.Advance(tween.IgnoreTimeScale ? unscaledDelta : scaledDelta);
                }
                catch (Exception e)
                {
                    // A throwing callback would throw again every frame: the tween is dropped.
                    EngineLog.Exception("tween callback failed; the tween is killed", e);
                    tween.Kill();
                }
            }

            int kept = 0;
            for (int i = 0; i < m_active.Count; i++)
            {
                var tween = m_active[i];
                if (tween.IsActive && tween.Parent == null) m_active[kept++] = tween;
            }
            m_active.RemoveRange(kept, m_active.Count - kept);
        }
        finally
        {
            m_updating = false;
        }
    }

    private T Track<T>(T tween) where T : Tween
    {
        m_pending.Add(tween);
        return tween;
    }

    private int KillMatching(object? target, bool complete)
    {
        int killed = 0;
        killed += KillIn(m_active, target, complete);
        killed += KillIn(m_pending, target, complete);
        return killed;
    }

    private static int KillIn(List<Tween> list, object? target, bool complete)
    {
        int killed = 0;
        // Callbacks may add tweens while we kill; new ones are not ours to kill.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (t.Parent != null || !t.IsActive) continue;
            if (target != null && !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }
}
