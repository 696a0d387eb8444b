using System.Globalization;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.Foundation;
using Spades.Game.Startup;

namespace Spades.Game.UI.Table.Effects;

/// <summary>The celebration when the human side wins, in one of eleven variants chosen so that two wins in a row never look the same.</summary>
public sealed class WinCardsAction : Component
{
    public const int VariantCount = 11;

    private SkeletonView? m_skeleton;
    private bool m_bound;
    private Action? m_callback;

    protected override void Awake() => Bind();

    protected override void OnCloned(CloneMap map)
    {
        m_bound = false;
        m_callback = null;
    }

    /// <summary>
    /// The variant after the stored one: a new player sees 3, 2 and 11 first; then a random one of 1 to 11,
    /// never the one before. Returns the variant and the value to store.
    /// </summary>
    public static (int Variant, int Stored) NextVariant(int stored)
    {
        switch (stored)
        {
            case -3: return (3, -2);
            case -2: return (2, -1);
            case -1: return (11, 0);
        }
        int variant;
        do variant = Utility.Random.Range(1, VariantCount + 1);
        while (variant == stored);
        return (variant, variant);
    }

    public void ShowAction(Action? callback = null)
    {
        Bind();
        if (m_skeleton == null)
        {
            // Without its skeleton the celebration ends at once, so the finish screen still opens.
            m_callback = callback;
            Done();
            return;
        }
        var data = GameEntry.DataManager;
        var (variant, stored) = NextVariant(data?.WinAcitonIndex ?? -3);
        data?.WinAcitonIndex.Set(stored);
        var entry = m_skeleton.SetAnimation(0, variant.ToString(CultureInfo.InvariantCulture), false);
        if (callback == null) return;
        m_callback = callback;
        if (entry == null)
        {
            Done();
            return;
        }
        entry.Complete += _ => Done();
    }

    private void Done()
    {
        var callback = m_callback;
        m_callback = null;
        callback?.Invoke();
        Node.Destroy();
    }

    private void Bind()
    {
        if (m_bound) return;
        m_bound = true;
        m_skeleton = Node.Find("Skeleton")?.GetComponent<SkeletonView>();
    }
}
