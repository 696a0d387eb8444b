/*
 * Plays the deal's shuffle and reports back through two callbacks. ShowShuffleAction resets the
 * skeleton, picks the skin, stores the callbacks, subscribes the handlers and only then starts the
 * animation, so no cue can come before its listener. OnEvent and OnComplete forward to the
 * callbacks of the latest call, and OnDestroy removes the handlers again.
 */
using System.Globalization;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.Startup;

namespace Spades.Game.UI.Table.Effects;

/// <summary>The shuffle at the start of a deal, drawn in the player's card back.</summary>
public sealed class ShuffleCard : Component
{
    public const string Animation = "xipai2";
    public const string SoundEvent = "yinxiao";

    private SkeletonView? m_skeleton;
    private bool m_bound;
    private Action? m_eventCallback;
    private Action? m_endCallback;

    protected override void Awake() => Bind();

    /// <summary>
    /// A clone starts without callbacks, so it cannot report to whoever started the source's
    /// shuffle.
    /// </summary>
    protected override void OnCloned(CloneMap map)
    {
        m_bound = false;
        m_eventCallback = null;
        m_endCallback = null;
    }

    /// <summary>The skin of a card back: "1" for the free back, else one more than its back picture number.</summary>
    public static string SkinName(int cardBackId) =>
        (cardBackId == 0 ? 1 : cardBackId % DataManagerComponent.BagIDBase + 2).ToString(CultureInfo.InvariantCulture);

    /// <summary>Plays the shuffle: <paramref name="eventCallback"/> at its sound cue, <paramref name="endCallback"/> at its end.</summary>
    public void ShowShuffleAction(Action? eventCallback, Action? endCallback)
    {
        Bind();
        var skeleton = m_skeleton;
        if (skeleton == null) return;
        skeleton.ClearTracks();
        skeleton.SetToSetupPose();
        // A missing data manager counts as id 0, which gives skin "1". A nonzero id that leaves
        // remainder 4 gives skin "6".
        string skin = SkinName(GameEntry.DataManager?.UserCardbackIndex ?? 0);
        // An unknown skin is only logged; the shuffle still runs with the skin already set.
        if (skeleton.FindSkin(skin) == null) EngineLog.Warning("Skin '" + skin + "' not found.");
        else skeleton.SetSkin(skin);
        m_eventCallback = eventCallback;
        m_endCallback = endCallback;
        // Removing before adding keeps one subscription per handler however often the shuffle is
        // shown; otherwise a second call would run each callback twice.
        skeleton.State.Event -= OnEvent;
        skeleton.State.Event += OnEvent;
        skeleton.State.Complete -= OnComplete;
        skeleton.State.Complete += OnComplete;
        skeleton.SetAnimation(0, Animation, false);
    }

    private void OnEvent(TrackEntry entry, string name)
    {
        if (name == SoundEvent) m_eventCallback?.Invoke();
    }

    private void OnComplete(TrackEntry entry) => m_endCallback?.Invoke();

    protected override void OnDestroy()
    {
        if (m_skeleton == null) return;
        m_skeleton.State.Event -= OnEvent;
        m_skeleton.State.Complete -= OnComplete;
    }

    private void Bind()
    {
        if (m_bound) return;
        m_bound = true;
        m_skeleton = Node.Find("Skeleton")?.GetComponent<SkeletonView>();
    }
}
