/*
 * Checks how named object pools count users and decide when to give objects up. Item writes its
 * name and the isShutdown flag to a static log on release, and the tests compare that log after
 * spawning, unspawning and running frames. Expiry and capacity pass False, while destroying the
 * pool passes True.
 */
using Spades.Engine.Framework;

namespace Spades.Engine.Tests.Framework;

public class ObjectPoolComponentTests : FrameworkFixture
{
    private sealed class Item : ObjectBase
    {
        public static readonly List<string> Released = new();
        public static Item Create(string name, object target)
        {
            var i = ReferencePool.Acquire<Item>();
            i.Initialize(name, target);
            return i;
        }
        protected internal override void Release(bool isShutdown) => Released.Add($"{Name}:{isShutdown}");
    }

    private readonly ObjectPoolComponent m_pools;

    public ObjectPoolComponentTests()
    {
        // The log is static but xUnit builds a new instance per test, so entries from an earlier
        // test would otherwise leak in.
        Item.Released.Clear();
        m_pools = GameFrameworkEntry.GetOrCreate<ObjectPoolComponent>();
    }

    [Fact]
    public void AMultiSpawnPoolSharesAnObjectAndReleasesItOnlyOnceUnusedAndExpired()
    {
        var pool = m_pools.CreateMultiSpawnObjectPool<Item>("TexturePool", autoReleaseInterval: 60f, capacity: 16, expireTime: 60f);
        var texture = new object();
        // Registering as spawned counts as one use and Spawn adds a second, so two Unspawn calls
        // are needed before expiry can apply.
        pool.Register(Item.Create("a.png", texture), spawned: true);
        Assert.True(pool.CanSpawn("a.png"));
        Assert.Same(texture, pool.Spawn("a.png")!.Target);
        pool.Unspawn(texture);
        Frames(2, 61);
        Assert.Empty(Item.Released);

        pool.Unspawn(texture);
        Frames(2, 31);
        Assert.Equal(new[] { "a.png:False" }, Item.Released);
        Assert.Equal(0, pool.Count);
        Assert.False(pool.CanSpawn("a.png"));
    }

    [Fact]
    public void ASingleSpawnPoolHandsAnObjectToOneUserAtATimeAndKeepsToItsCapacity()
    {
        var pool = m_pools.CreateSingleSpawnObjectPool<Item>("Forms", capacity: 1);
        pool.Register(Item.Create("x", new object()), spawned: true);
        Assert.False(pool.CanSpawn("x"));
        var second = new object();
        pool.Register(Item.Create("y", second), spawned: false);
        // Two objects exceed the capacity of 1; x is in use, so the idle y goes at once.
        Assert.Equal(new[] { "y:False" }, Item.Released);

        Assert.True(m_pools.DestroyObjectPool<Item>("Forms"));
        Assert.Equal("x:True", Item.Released[^1]);
        Assert.Throws<GameFrameworkException>(() => { m_pools.CreateMultiSpawnObjectPool<Item>("A"); m_pools.CreateMultiSpawnObjectPool<Item>("A"); });
    }
}
