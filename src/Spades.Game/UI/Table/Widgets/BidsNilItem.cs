using System.Globalization;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Table.Widgets;

/// <summary>The badge beside a seat that bid nil: appears, idles, breaks open when the bidder takes a trick, and shows the nil points.</summary>
public sealed class BidsNilItem : Component
{
    public const string Appear = "chuxian";
    public const string Idle = "idle";
    public const string Break = "liekai";
    public const string BrokenIdle = "liekai_idle";

    private SkeletonView? m_skeleton;
    private Label? m_point;
    private bool m_bound;

    protected override void Awake() => Bind();

    protected override void OnEnable()
    {
        Bind();
        m_point?.Node.SetActive(false);
    }

    protected override void OnCloned(CloneMap map) => m_bound = false;

    /// <summary>Plays <paramref name="animationName"/>; played once, it goes on to "idle".</summary>
    public void AppearAction(string animationName, bool loop) => Play(animationName, loop, Idle);

    /// <summary>Plays <paramref name="animationName"/>; played once, it goes on to "liekai_idle".</summary>
    public void ShowBidsNilAction(string animationName, bool loop) => Play(animationName, loop, BrokenIdle);

    public void ShowPiont(int point)
    {
        Bind();
        if (m_point == null) return;
        m_point.Text = point.ToString(CultureInfo.InvariantCulture);
        m_point.Node.SetActive(true);
    }

    public void HidePiont()
    {
        Bind();
        m_point?.Node.SetActive(false);
    }

    private void Play(string animationName, bool loop, string then)
    {
        Node.SetActive(true);
        Bind();
        var skeleton = m_skeleton;
        if (skeleton == null) return;
        skeleton.ClearTracks();
        skeleton.SetToSetupPose();
        // A cleared or replaced entry never completes, so a newer animation cancels the follow-up.
        var entry = skeleton.SetAnimation(0, animationName, loop);
        if (loop || entry == null) return;
        void Continue(TrackEntry done)
        {
            done.Complete -= Continue;
            skeleton.SetAnimation(0, then, true);
        }
        entry.Complete += Continue;
    }

    private void Bind()
    {
        if (m_bound) return;
        m_bound = true;
        m_skeleton = Node.Find("Skeleton")?.GetComponent<SkeletonView>();
        m_point = Node.Find("Point")?.GetComponent<Label>();
    }
}
