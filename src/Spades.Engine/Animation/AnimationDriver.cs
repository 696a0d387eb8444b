using Spades.Engine.Runtime;

namespace Spades.Engine.Animation;

/// <summary>
/// Advances clip players, animators, skeletons and particle emitters in the animation phase, after the
/// tweens. Adding or removing during an update takes effect at once for removals and next frame for additions.
/// </summary>
public sealed class AnimationDriver
{
    /// <summary>Runs after the tween step of the same phase.</summary>
    public const int PhaseOrder = 100;

    private static AnimationDriver s_default = new();

    private readonly List<IAnimationTicker?> m_tickers = new();
    private readonly HashSet<IAnimationTicker> m_members = new(ReferenceEqualityComparer.Instance);
    private bool m_updating;
    private bool m_holes;

    public static AnimationDriver Default
    {
        get => s_default;
        set => s_default = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int Count => m_members.Count;

    private readonly LoopAttachments m_attachments = new();

    /// <summary>Runs the animated components in the loop's animation phase; attaching twice to one loop runs them once.</summary>
    public IDisposable Attach(FrameLoop loop) =>
        m_attachments.Attach(loop, () => loop.Add(FramePhase.Animation, PhaseOrder, "animation", () => Update(Time.DeltaTime, Time.UnscaledDeltaTime)));

    public void Add(IAnimationTicker ticker)
    {
        if (m_members.Add(ticker)) m_tickers.Add(ticker);
    }

    public void Remove(IAnimationTicker ticker)
    {
        if (!m_members.Remove(ticker)) return;
        int i = m_tickers.IndexOf(ticker);
        if (m_updating)
        {
            m_tickers[i] = null;
            m_holes = true;
        }
        else
        {
            m_tickers.RemoveAt(i);
        }
    }

    /// <summary>Moves a live ticker from one driver to another; returns the new driver.</summary>
    internal static AnimationDriver Switch(IAnimationTicker ticker, AnimationDriver current, AnimationDriver next, bool live)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (live && !ReferenceEquals(current, next))
        {
            current.Remove(ticker);
            next.Add(ticker);
        }
        return next;
    }

    public void Update(float scaledDelta, float unscaledDelta)
    {
        m_updating = true;
        try
        {
            int count = m_tickers.Count;
            for (int i = 0; i < count; i++)
            {
                var ticker = m_tickers[i];
                if (ticker == null) continue;
                try
                {
                    ticker.Tick(scaledDelta, unscaledDelta);
                }
                catch (Exception e)
                {
                    EngineLog.Exception($"animation update of {ticker.GetType().Name} failed", e);
                }
            }
        }
        finally
        {
            m_updating = false;
        }
        if (m_holes)
        {
            m_tickers.RemoveAll(t => t == null);
            m_holes = false;
        }
    }
}
