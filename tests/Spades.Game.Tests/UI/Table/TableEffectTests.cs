/*
 * Plays the table's short effects on the headless host and checks when they call back and what
 * becomes of their nodes. A test places an effect from its template, starts it, then steps the
 * virtual clock to just before and just after a known moment, so a callback that comes early, late
 * or twice fails. The win celebration and the shuffle also depend on values stored in Data, which
 * decide the variant or the skin. Tests that draw random variants set the seed first, so their
 * sequence repeats from run to run.
 */
using System.Numerics;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Table.Effects;

namespace Spades.Game.Tests.UI.Table;

public class TableEffectTests : TableWidgetFixture
{
    [Fact]
    public void TheWinVariantsOfANewPlayerAre3Then2Then11ThenNeverTheSameTwiceInARow()
    {
        // The seed fixes the drawn sequence, so the spread asserted at the end does not change
        // between runs.
        Utility.Random.SetSeed(24);
        var shown = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            var node = Place(WinCardsActionTemplate.Build);
            node.GetComponent<WinCardsAction>()!.ShowAction(() => { });
            // No frame runs between ShowAction and this read, so the animation has to be chosen
            // within the call. Its name is the variant's number.
            var name = node.Find("Skeleton")!.GetComponent<SkeletonView>()!.CurrentAnimationName!;
            shown.Add(int.Parse(name, System.Globalization.CultureInfo.InvariantCulture));
            // The first three shows count the stored index up instead: -3 gives 3 and stores -2,
            // -2 gives 2 and stores -1, -1 gives 11 and stores 0. From the fourth on, the variant
            // itself is stored, to be excluded from the next draw.
            if (i >= 3) Assert.Equal(shown[^1], Data.WinAcitonIndex.Value);
            node.DestroyImmediate();
        }
        Assert.Equal(new[] { 3, 2, 11 }, shown.Take(3));
        Assert.All(shown, v => Assert.InRange(v, 1, 11));
        // Starts at 4 because the fourth show (index 3) is drawn from a stored 0, which does not
        // remember the third's 11 and may repeat it.
        for (int i = 4; i < shown.Count; i++) Assert.NotEqual(shown[i - 1], shown[i]);
        Assert.True(shown.Skip(3).Distinct().Count() >= 8);
    }

    /// <summary>
    /// NextVariant returns the variant to play together with the index to store for the next win.
    /// </summary>
    [Theory]
    [InlineData(-3, 3, -2)]
    [InlineData(-2, 2, -1)]
    [InlineData(-1, 11, 0)]
    public void TheFirstWinsFollowTheStoredIndex(int stored, int variant, int next) =>
        Assert.Equal((variant, next), WinCardsAction.NextVariant(stored));

    [Fact]
    public void TheFourthWinDrawsFromAllElevenAndMayRepeatTheThirdsEleven()
    {
        // Each draw gets 0 again instead of the last result, so no variant is excluded, and 400
        // draws are ample for all eleven to turn up.
        Utility.Random.SetSeed(7);
        var drawn = Enumerable.Range(0, 400).Select(_ => WinCardsAction.NextVariant(0)).ToList();
        Assert.All(drawn, d => Assert.Equal(d.Variant, d.Stored));
        Assert.Equal(Enumerable.Range(1, 11), drawn.Select(d => d.Variant).Distinct().Order());
    }

    [Fact]
    public void ACelebrationCallsBackAtItsEndAndIsGone()
    {
        int called = 0;
        var node = Place(WinCardsActionTemplate.Build);
        node.GetComponent<WinCardsAction>()!.ShowAction(() => called++);
        // The two steps end 0.1 s before and 0.1 s after the template's length, which pins the
        // callback to that window.
        Host.Step(WinCardsActionTemplate.Seconds - 0.1);
        Assert.Equal(0, called);
        Host.Step(0.2);
        Assert.Equal(1, called);
        Assert.True(node.IsDestroyed);
    }

    /// <summary>
    /// The picture number is the back index less 1000 plus one, and the skin is one more: 1004
    /// gives picture 5 and skin 6, 1024 gives 25 and 26. Index 0 maps to picture 0 and skin 1.
    /// </summary>
    [Theory]
    [InlineData(0, "1", "0")]
    [InlineData(1004, "6", "5")]
    [InlineData(1024, "26", "25")]
    public void TheShuffleWearsTheCardBacksSkinAndCallsBackAtItsCueAndEnd(int back, string skin, string picture)
    {
        Data.UserCardbackIndex.Set(back);
        var node = Place(ShuffleCardTemplate.Build);
        var calls = new List<string>();
        node.GetComponent<ShuffleCard>()!.ShowShuffleAction(() => calls.Add("cue"), () => calls.Add("end"));
        Settle();
        var skeleton = node.Find("Skeleton")!.GetComponent<SkeletonView>()!;
        Assert.Equal(skin, skeleton.Skin!.Name);
        // The slot's path shows which picture was asked for; the sprite name below shows that it
        // was loaded.
        Assert.Equal(ShuffleCardTemplate.BackPicture(int.Parse(picture)), node.Find("Skeleton/Card3")!.GetComponent<PictureSlot>()!.Path);
        Assert.Equal(picture, node.Find("Skeleton/Card3")!.GetComponent<Image>()!.Sprite?.Name);
        // Only the cue may have fired after this step. The next one lasts the whole effect, so it
        // passes the end however much Settle has already played.
        Host.Step(ShuffleCardTemplate.CueSeconds + 0.05 - 3 / 60.0);
        Assert.Equal(new[] { "cue" }, calls);
        Host.Step(ShuffleCardTemplate.Seconds);
        Assert.Equal(new[] { "cue", "end" }, calls);
    }

    [Fact]
    public void AShuffleWithoutTheSkinWarnsAndPlaysInTheCurrentOne()
    {
        // By the same count 1040 asks for skin 42, which the skeleton lacks. It keeps skin 1, and
        // the end callback must still come, here with no cue callback given.
        Data.UserCardbackIndex.Set(1040);
        var node = Place(ShuffleCardTemplate.Build);
        bool ended = false;
        node.GetComponent<ShuffleCard>()!.ShowShuffleAction(null, () => ended = true);
        Assert.True(Log.Has("Skin '42' not found."));
        Assert.Equal("1", node.Find("Skeleton")!.GetComponent<SkeletonView>()!.Skin!.Name);
        Host.Step(ShuffleCardTemplate.Seconds + 0.1);
        Assert.True(ended);
    }

    [Fact]
    public void TheSpadesBannerRunsTwoPointOneSecondsThenItsAction()
    {
        int done = 0;
        var node = Place(SpadesTipsTemplate.Build);
        node.GetComponent<SpadesTips>()!.ShowSpadesTips(() => done++);
        var content = node.Find("Content")!.RectTransform;
        Assert.Equal(Vector3.Zero, content.LocalScale);
        // The content grows from nothing to about full size in 0.35 s; the upper bound of 1.1
        // leaves room for an overshoot. The later steps reach 2.0 s and 2.15 s, so the action has
        // to fall between those two.
        Host.Step(0.35);
        Assert.InRange(content.LocalScale.X, 0.99f, 1.1f);
        Host.Step(1.65);
        Assert.Equal(0, done);
        Assert.False(node.IsDestroyed);
        Host.Step(0.15);
        Assert.Equal(1, done);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void TheScoreEffectGlowsSparksAndGoesAway()
    {
        var node = Place(ScoresActionTemplate.Build);
        Assert.False(node.ActiveSelf);
        node.GetComponent<ScoresAction>()!.ShowAciton();
        Assert.True(node.ActiveSelf);
        Assert.Equal("guang", node.Find("Skeleton")!.GetComponent<SkeletonView>()!.CurrentAnimationName);
        Assert.Equal("lizi", node.Find("Particle")!.GetComponent<SkeletonView>()!.CurrentAnimationName);
        Host.Step(ScoresActionTemplate.SparkSeconds + 0.1);
        Assert.False(node.ActiveSelf);
        // The effect hides its node and does not destroy it, so the same node can be shown a
        // second time.
        node.GetComponent<ScoresAction>()!.ShowAciton();
        Assert.True(node.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, false, true)]
    public void ASkeletonActionDestroysOrHidesItsNodeAtTheEnd(bool isDestroy, bool isHide, bool destroyed, bool shown)
    {
        var node = Place(parent => SkeletonActionTemplate.Build(parent, isDestroy, isHide));
        // Hidden first, so the next assertion proves that ShowAction itself activates the node.
        node.SetActive(false);
        node.GetComponent<SkeletonAction>()!.ShowAction(SkeletonActionTemplate.GlowAnimation, false);
        Assert.True(node.ActiveSelf);
        Host.Step(SkeletonActionTemplate.GlowSeconds + 0.1);
        Assert.Equal(destroyed, node.IsDestroyed);
        // With neither flag set the node stays visible after the animation. The active state is
        // compared only where the node survives.
        if (!destroyed) Assert.Equal(shown, node.ActiveSelf);
    }

    [Fact]
    public void ASkeletonActionWithoutASkeletonSaysSo()
    {
        // A node with no skeleton must lead to a log entry and not to an exception.
        var node = new Node("Bare", Host.Scene.Root);
        node.AddComponent<SkeletonAction>().ShowAction("lv", false);
        Assert.True(Log.Has("needs a skeleton graphic"));
    }
}
