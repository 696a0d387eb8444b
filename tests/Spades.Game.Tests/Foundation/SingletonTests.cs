/*
 * Checks the two singleton bases: the plain one, which must build a single object under parallel
 * first access, and the component one, which finds or creates its instance in the scene. Service
 * keeps its instance in a static field that outlives the host, so tests call Forget to start from
 * nothing and to leave nothing behind.
 */
using Spades.Engine.Hosting;
using Spades.Engine.Scene;
using Spades.Game.Common;
using Spades.Game.Foundation;

namespace Spades.Game.Tests.Foundation;

public class SingletonTests
{
    private sealed class Counted : Singleton<Counted>
    {
        public static int Made;

        public Counted()
        {
            Interlocked.Increment(ref Made);
            // The pause keeps the constructor running long enough for other threads to arrive, so
            // missing locking would show as a count above one.
            Thread.Sleep(5);
        }
    }

    private sealed class Service : MonoSingleton<Service>
    {
        public int Inits;

        protected override void OnInit() => Inits++;

        public static void Forget() => _Instance = null;
    }

    [Fact]
    public void ParallelFirstAccessMakesOneInstance()
    {
        var seen = new Counted[16];
        Parallel.For(0, seen.Length, i => seen[i] = Counted.Instance);
        Assert.Equal(1, Counted.Made);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    [Fact]
    public void AComponentIsCreatedOnDemandWithItsSetUpRun()
    {
        Service.Forget();
        using var host = new HeadlessHost();
        var service = Service.Instance!;
        Assert.Equal(nameof(Service), service.Node.Name);
        Assert.Same(host.Scene.Root, service.Node.Parent);
        Assert.Equal(1, service.Inits);
        Assert.Same(service, Service.Instance);
        // A destroyed component no longer counts as the instance, so the next access makes
        // another.
        service.Node.DestroyImmediate();
        Assert.NotSame(service, Service.Instance);
        Service.Forget();
    }

    [Fact]
    public void ADuplicateRemovesItselfAndTheInstanceIsNotSetUpAgain()
    {
        Service.Forget();
        using var host = new HeadlessHost();
        var first = new Node("A", host.Scene.Root).AddComponent<Service>();
        var second = new Node("B", host.Scene.Root).AddComponent<Service>();
        Assert.Equal(1, first.Inits);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Service.Instance);
        // The duplicate removes just its component; node B stays in the scene, so the root still
        // has two children.
        Assert.Equal(2, host.Scene.Root.ChildCount);
        Service.Forget();
    }

    [Fact]
    public void TwoComponentsAlreadyInTheSceneGiveOneInstanceAndNoNewNode()
    {
        using var host = new HeadlessHost();
        new Node("A", host.Scene.Root).AddComponent<Service>();
        Service.Forget();
        // With the instance forgotten the clone takes the place itself, so the scene ends up holding two.
        host.Scene.Root.GetChild(0).Clone(host.Scene.Root, false);
        Service.Forget();
        var instance = Service.Instance;
        Assert.NotNull(instance);
        Assert.Equal(2, host.Scene.Root.ChildCount);
        // With two candidates the first in child order is taken, and the count of two shows that
        // no node was added.
        Assert.Same(host.Scene.Root.GetChild(0).GetComponent<Service>(), instance);
        Service.Forget();
    }

    /// <summary>
    /// A node already using the service's name blocks creation: the access gives null and adds no
    /// second node.
    /// </summary>
    [Fact]
    public void ANodeOfThatNameWithoutTheComponentGivesNone()
    {
        Service.Forget();
        using var host = new HeadlessHost();
        new Node(nameof(Service), host.Scene.Root);
        Assert.Null(Service.Instance);
        Assert.Equal(1, host.Scene.Root.ChildCount);
    }
}
