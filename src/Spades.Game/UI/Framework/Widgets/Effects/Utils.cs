using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Particles;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>Reward effects drawn on the "Top" UI group, and clearing a node's children.</summary>
public static partial class Utils
{
    public const string TopGroupName = "Top";
    public const string FloatUpEffectAsset = "Assets/BundleData/Prefab/Effects/zhanling_lizi.prefab";
    public const string TargetFeedbackClip = "huobi_tongyongfankui";

    /// <summary>The form layer the effects draw on; none until the start-up sets it.</summary>
    private static IEffectLayer? EffectLayer => GameServices.Current.UI.EffectLayer;

    /// <summary>Destroys every child, last first: at once, or at the end of the frame.</summary>
    public static void ClearChildren(RectTransform parent, bool immediately)
    {
        var node = parent.Node;
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            if (immediately) child.DestroyImmediate();
            else child.Destroy();
        }
    }

    /// <summary>A copy of <paramref name="trans"/> pops up on the top group, floats up and fades, with a particle effect behind it.</summary>
    public static void PlayTransFloatUpAnim(RectTransform trans)
    {
        var top = EffectLayer?.GetGroupRoot(TopGroupName);
        if (top == null) return;
        var copy = trans.Node.Clone(top, worldPositionStays: false);
        var rt = copy.RectTransform;
        rt.WorldPosition = trans.WorldPosition;
        rt.LocalEulerAngles = new Vector3(0f, 0f, trans.WorldRotationZ - top.RectTransform.WorldRotationZ);
        rt.LocalPosition += new Vector3(0f, 80f, 0f);
        rt.LocalScale = Vector3.Zero;
        EffectLayer!.LoadTemplate(FloatUpEffectAsset, (effect, error) =>
        {
            if (!Node.IsAlive(copy)) return;
            if (effect == null)
            {
                // The copy must not stay behind at scale 0.
                EngineLog.Warning($"float-up effect '{FloatUpEffectAsset}' not loaded: {error}");
                copy.Destroy();
                return;
            }
            StartFloatUp(copy, effect);
        });
    }

    private static void StartFloatUp(Node copy, Node effect)
    {
        var rt = copy.RectTransform;
        var parent = copy.Parent!;
        effect.SetParent(parent, worldPositionStays: false);
        effect.SetAsFirstSibling();
        effect.RectTransform.LocalScale = Vector3.One;
        effect.RectTransform.LocalEulerAngles = Vector3.Zero;
        effect.RectTransform.WorldPosition = rt.WorldPosition;
        effect.SetActive(true);
        rt.TweenScale(0.9f, 0.3f);
        Tweens.DelayedCall(0.3f, () =>
        {
            if (Node.IsAlive(copy)) rt.TweenScale(0.8f, 0.05f);
        });
        Tweens.DelayedCall(0.8f, () =>
        {
            if (!Node.IsAlive(copy)) return;
            copy.GetOrAddComponent<CanvasGroup>().TweenFade(0.01f, 0.3f).SetDelay(0.3f);
            rt.TweenLocalY(rt.LocalPosition.Y + 80f, 0.6f).SetEase(Ease.OutQuad);
            Tweens.DelayedCall(1.3f, () =>
            {
                if (!Node.IsAlive(copy)) return;
                copy.Destroy();
                effect.Destroy();
            });
        });
    }

    /// <summary>
    /// <paramref name="trans"/> moves to the top group and flies to <paramref name="target"/>; on arrival the
    /// target plays its feedback clip and particles and the flying icon is destroyed.
    /// </summary>
    public static void FlyToTarget(RectTransform trans, RectTransform target, ClipPlayer? animation, float fDelay)
    {
        var top = EffectLayer?.GetGroupRoot(TopGroupName);
        if (top == null) return;
        var effect = FirstActiveEmitter(target.Node);
        trans.Node.SetParent(top, worldPositionStays: true);
        trans.TweenScale(0.8f, 0.2f).SetDelay(0.3f);
        trans.TweenPosition(target.WorldPosition, 0.5f).SetDelay(fDelay * 0.1f).OnComplete(() =>
        {
            animation?.Play(TargetFeedbackClip);
            effect?.Play(withChildren: true);
            trans.Node.Destroy();
        });
    }

    private static ParticleEmitter? FirstActiveEmitter(Node target)
    {
        var own = target.GetComponent<ParticleEmitter>();
        return own is { IsActiveAndEnabled: true } ? own : target.GetComponentInChildren<ParticleEmitter>();
    }
}
