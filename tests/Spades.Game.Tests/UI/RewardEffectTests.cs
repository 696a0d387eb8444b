/*
 * Checks two reward animations, the copy that floats up from an icon and the icon that flies to a
 * counter, on a headless host whose time moves only when a test steps it. Utils reaches the effect
 * layer through the shared GameServices, so the constructor installs a fake layer there and
 * Dispose takes it out again. The fake answers a load at once with whatever its Effect delegate
 * returns, which lets a test choose between a loaded and a failed effect.
 */
using System.Numerics;
using Spades.Engine.Animation;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Hosting;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI;

public sealed class RewardEffectTests : IDisposable
{
    private sealed class Layer(Node top) : IEffectLayer
    {
        /// <summary>
        /// Returns null until a test replaces it, so a load fails by default.
        /// </summary>
        public Func<Node?> Effect = () => null;
        public readonly List<string> Loaded = new();

        public Node? GetGroupRoot(string groupName) => groupName == "Top" ? top : null;

        public void LoadTemplate(string assetName, Action<Node?, string?> loaded)
        {
            Loaded.Add(assetName);
            var effect = Effect();
            loaded(effect, effect == null ? "missing" : null);
        }
    }

    private readonly HeadlessHost m_host = new();
    private readonly IDisposable m_animation;
    private readonly Node m_top;
    private readonly Layer m_layer;

    public RewardEffectTests()
    {
        // Ties animations to this host's loop; without it the steps in the tests would not advance
        // them.
        m_animation = AnimationHost.Attach(m_host.Loop);
        m_top = new Node("Top", m_host.Scene.Root);
        m_layer = new Layer(m_top);
        GameServices.Current.UI.EffectLayer = m_layer;
    }

    public void Dispose()
    {
        // The layer lives in shared services and would otherwise outlast this test's scene.
        GameServices.Current.UI.EffectLayer = null;
        m_animation.Dispose();
        m_host.Dispose();
    }

    private Node Icon()
    {
        var icon = new Node("Coin", m_host.Scene.Root);
        icon.RectTransform.AnchoredPosition = new Vector2(-100, 200);
        icon.AddComponent<Image>();
        return icon;
    }

    [Fact]
    public void TheFloatUpCopyRisesBehindItsEffectAndIsGoneWithIt()
    {
        var icon = Icon();
        m_layer.Effect = EffectTemplates.BuildFloatUpEffect;
        Utils.PlayTransFloatUpAnim(icon.RectTransform);
        Assert.Equal(new[] { Utils.FloatUpEffectAsset }, m_layer.Loaded);
        // The order matters below: the effect is child 0 and the icon's copy is child 1.
        Assert.Equal(new[] { "zhanling_lizi", "Coin" }, m_top.Children.Select(c => c.Name));
        var copy = m_top.GetChild(1);
        Assert.Equal(icon.RectTransform.WorldPosition + new Vector2(0, 80), copy.RectTransform.WorldPosition);
        m_host.Step(0.6);
        Assert.Equal(0.8f, copy.RectTransform.LocalScale.X, 2);
        // By now 2.1 s have passed and the copy, which began 80 above the icon, must be more than
        // 150 above it. One second later both it and the effect are gone, while the source icon
        // lives on.
        m_host.Step(1.5);
        Assert.True(copy.RectTransform.WorldPosition.Y > icon.RectTransform.WorldPosition.Y + 150);
        m_host.Step(1.0);
        Assert.Equal(0, m_top.ChildCount);
        Assert.True(Node.IsAlive(icon));
    }

    [Fact]
    public void AFloatUpWhoseEffectFailsToLoadLeavesNoCopyBehind()
    {
        // Effect keeps its default, so the load answers with null and "missing", and the copy must
        // not be left stranded under Top.
        var icon = Icon();
        Utils.PlayTransFloatUpAnim(icon.RectTransform);
        m_host.StepFrames(1);
        Assert.Equal(0, m_top.ChildCount);
    }

    [Fact]
    public void WithoutATopGroupNothingHappens()
    {
        GameServices.Current.UI.EffectLayer = null;
        var icon = Icon();
        Utils.PlayTransFloatUpAnim(icon.RectTransform);
        Utils.FlyToTarget(icon.RectTransform, m_top.RectTransform, null, 0);
        // A full second gives any delayed work the chance to show itself before the icon's parent
        // is checked.
        m_host.Step(1);
        Assert.Same(m_host.Scene.Root, icon.Parent);
        Assert.Equal(0, m_top.ChildCount);
    }

    [Fact]
    public void AFlyingIconReachesItsTargetWhichPlaysItsFeedbackClip()
    {
        var icon = Icon();
        var target = new Node("CoinCounter", m_host.Scene.Root);
        target.RectTransform.AnchoredPosition = new Vector2(200, 500);
        var player = target.AddComponent<ClipPlayer>();
        player.AddClip(EffectTemplates.CounterBumpClip());
        // Here the icon itself moves, not a copy: it is reparented to Top at once and destroyed on
        // arrival. The flight ends within 0.85 s even with fDelay at 2, and the clip must not
        // start before the icon lands.
        Utils.FlyToTarget(icon.RectTransform, target.RectTransform, player, fDelay: 2f);
        Assert.Same(m_top, icon.Parent);
        m_host.Step(0.1);
        Assert.False(player.IsPlaying);
        m_host.Step(0.75);
        Assert.True(icon.IsDestroyed);
        Assert.True(player.IsPlaying);
    }
}
