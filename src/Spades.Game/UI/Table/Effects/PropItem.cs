/*
 * Carries one thrown prop from launch to removal. UseProp looks up the prop's row, loops its
 * flight animation and tweens the node to the target; when the tween completes, Arrive plays the
 * hit animation and sound. The node destroys itself at the end of the hit, so an instance serves a
 * single throw.
 */
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table.Effects;

/// <summary>A thrown prop: flies to the target seat, plays its hit animation with its sound, and is gone.</summary>
public sealed class PropItem : Component
{
    public const float FlightSeconds = 0.5f;
    public const string HitSuffix = "2";

    private SkeletonView? m_prop;
    private bool m_bound;

    protected override void Awake() => Bind();

    protected override void OnCloned(CloneMap map) => m_bound = false;

    public void UseProp(Node sender, Node target, int propId)
    {
        Bind();
        var config = GameConfig.MessageTable?.GetValueOrDefault(propId);
        // An unknown id and a missing skeleton end the same way: the node is removed at once, so
        // nothing is left lying on the table.
        if (config == null || m_prop == null)
        {
            EngineLog.Warning($"PropItem: no prop {propId} to throw from '{sender.Name}'");
            Node.Destroy();
            return;
        }
        m_prop.SetAnimation(0, config.res, true);
        var node = Node;
        RectTransform.TweenPosition(target.RectTransform.WorldPosition, FlightSeconds)
            .SetLink(() => !node.IsDestroyed)
            .OnComplete(() => Arrive(config));
    }

    private void Arrive(MessageConfig config)
    {
        var prop = m_prop!;
        // Stops the looping flight and undoes its pose, so its visible picture and rotation do not
        // carry over into the hit.
        prop.ClearTracks();
        prop.SetToSetupPose();
        var entry = prop.SetAnimation(0, config.res + HitSuffix, false);
        GameServices.Current.UI.PlayUISound(config.sound);
        // Without a track entry there is no completion to wait for, so the node goes immediately.
        if (entry == null) Node.Destroy();
        else entry.Complete += _ => Node.Destroy();
    }

    private void Bind()
    {
        if (m_bound) return;
        m_bound = true;
        m_prop = Node.Find("Prop")?.GetComponent<SkeletonView>();
    }
}
