/*
 * Tests the static component registry, the order in which the frame loop updates components, the
 * game clock and the creation of the core set. Small private types are registered beside real
 * components to record calls. The frames are run by hand through the fixture, so elapsed time and
 * update order are exact.
 */
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Engine.Tests.Framework;

public class GameFrameworkEntryTests : FrameworkFixture
{
    private sealed class Disposable : IDisposable
    {
        public bool Disposed;
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void EachTypeRegistersOnceAndIsFoundByItsOwnOrABaseType()
    {
        var ev = GameFrameworkEntry.GetOrCreate<EventComponent>();
        Assert.Same(ev, GameFrameworkEntry.GetOrCreate<EventComponent>());
        Assert.Throws<GameFrameworkException>(() => GameFrameworkEntry.Register(new EventComponent()));
        // A lookup by base type finds the derived component, and a type that isn't registered
        // gives null without being created.
        Assert.Same(ev, GameFrameworkEntry.GetComponent<FrameworkComponent>());
        Assert.Null(GameFrameworkEntry.GetComponent<UIComponent>());
    }

    [Theory]
    [InlineData(ShutdownType.None, false)]
    [InlineData(ShutdownType.Restart, true)]
    [InlineData(ShutdownType.Quit, true)]
    public void ShutdownEmptiesTheRegistryAndAsksTheHostOnlyToRestartOrQuit(ShutdownType type, bool hostAsked)
    {
        // A plain disposable that is no component is registered too, to show that shutdown
        // disposes it.
        var plain = GameFrameworkEntry.Register(new Disposable());
        var b = GameFrameworkEntry.GetOrCreate<BaseComponent>();
        ShutdownType? asked = null;
        void Hook(ShutdownType t) => asked = t;
        GameFrameworkEntry.ShutdownRequested += Hook;
        try
        {
            b.Shutdown(type);
        }
        finally
        {
            // The event is static, so a hook left behind would also be called by shutdowns in
            // later tests.
            GameFrameworkEntry.ShutdownRequested -= Hook;
        }
        Assert.True(plain.Disposed);
        Assert.Equal(0, GameFrameworkEntry.Count);
        Assert.Equal(hostAsked ? type : null, asked);
    }

    /// <summary>
    /// The type argument exists only to make each recorder a different type, since the registry
    /// takes one instance per type.
    /// </summary>
    private sealed class Recorder<TTag>(int priority, List<string> log) : FrameworkComponent
    {
        public override int Priority => priority;
        protected internal override void Update(float elapseSeconds, float realElapseSeconds) => log.Add($"{typeof(TTag).Name} {priority}");
    }

    [Fact]
    public void ComponentsUpdateByPriorityAndInRegistrationOrderAmongEquals()
    {
        var log = new List<string>();
        GameFrameworkEntry.Register(new Recorder<int>(30, log));
        GameFrameworkEntry.Register(new Recorder<long>(-5, log));
        // Has no update and must neither appear in the log nor upset the order around it.
        GameFrameworkEntry.Register(new Disposable());
        GameFrameworkEntry.Register(new Recorder<byte>(30, log));
        GameFrameworkEntry.Register(new Recorder<char>(0, log));
        GameFrameworkEntry.Register(new Recorder<bool>(30, log));
        Frame();
        Assert.Equal(["Int64 -5", "Char 0", "Int32 30", "Byte 30", "Boolean 30"], log);
        log.Clear();
        // Registered after a frame has already run: it goes behind the other 0 and ahead of the
        // 30s, so the order isn't fixed by the first frame.
        GameFrameworkEntry.Register(new Recorder<short>(0, log));
        Frame();
        Assert.Equal(["Int64 -5", "Char 0", "Int16 0", "Int32 30", "Byte 30", "Boolean 30"], log);
    }

    [Fact]
    public void GameSpeedDrivesTheClockAndPauseRemembersIt()
    {
        var b = GameFrameworkEntry.GetOrCreate<BaseComponent>();
        b.GameSpeed = 2f;
        Frame(0.5);
        // Half a second at speed 2 gives a scaled delta of 1. Paused, the same frame gives 0, and
        // resuming brings back 2 and not the normal speed.
        Assert.Equal(1f, Time.DeltaTime);
        b.PauseGame();
        Frame(0.5);
        Assert.Equal(0f, Time.DeltaTime);
        b.ResumeGame();
        Assert.Equal(2f, b.GameSpeed);
        Assert.Equal(60, b.FrameRate);
    }
}

public class FrameworkBootTests : FrameworkFixture
{
    [Fact]
    public void TheCoreComponentsAreCreatedOnceAndLoadThroughTheGivenLoader()
    {
        var loader = new FakeAssetLoader(Loop);
        // Registered by hand beforehand, so the boot has to keep this instance and create only
        // what is missing; the second boot call must add nothing.
        var ui = GameFrameworkEntry.Register(new UIComponent());
        FrameworkBoot.CreateCoreComponents(loader);
        FrameworkBoot.CreateCoreComponents(loader);

        Assert.Equal(14, GameFrameworkEntry.Count);
        Assert.Same(ui, GameFrameworkEntry.GetComponent<UIComponent>());
        GameFrameworkEntry.GetComponent<SoundComponent>()!.AddSoundGroup("UISound", 1);
        GameFrameworkEntry.GetComponent<SoundComponent>()!.PlaySound("Assets/BundleData/Sound/none.wav", "UISound");
        // The loader counts a request as soon as it is made, so neither an existing sound nor a
        // frame is needed to prove which loader is used.
        Assert.Equal(1, loader.LoadCount);
    }
}
