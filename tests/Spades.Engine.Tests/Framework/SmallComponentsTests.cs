/*
 * Covers the config, data node, entity and scene components, each taken from GameFrameworkEntry.
 * Config and data nodes answer at once, while entities and scenes report through EventComponent,
 * so their test collects the events in a list and runs frames before comparing. Assets come from a
 * FakeAssetLoader tied to the fixture's loop.
 */
using Spades.Engine.Framework;
using Spades.Engine.Scene;

namespace Spades.Engine.Tests.Framework;

public class SmallComponentsTests : FrameworkFixture
{
    private sealed class Car : EntityLogic { }

    [Fact]
    public void ConfigValuesAreTypedWithDefaults()
    {
        var config = GameFrameworkEntry.GetOrCreate<ConfigComponent>();
        // Each line is a name, a tab and a value; the line starting with # is skipped. A line
        // without a tab, such as "broken" below, makes the parse return false.
        Assert.True(config.ParseData("# comment\nSpeed\t1.5\nLives\t3\nFast\tTrue\nName\tAce"));
        Assert.Equal((1.5f, 3, true, "Ace"), (config.GetFloat("Speed"), config.GetInt("Lives"), config.GetBool("Fast"), config.GetString("Name")));
        // "Ace" is no integer, so the default is returned although the key exists.
        Assert.Equal(7, config.GetInt("Name", 7));
        Assert.False(config.ParseData("broken"));
    }

    [Fact]
    public void DataNodesAreAddressedByPath()
    {
        var nodes = GameFrameworkEntry.GetOrCreate<DataNodeComponent>();
        nodes.SetData("Player.Name", "Ann");
        // Dots and slashes both separate path parts, so this node is found as Player.Level too,
        // and FullName gives the dotted form.
        nodes.SetData("Player/Level", 3);
        Assert.Equal("Ann", nodes.GetData<string>("Player.Name"));
        Assert.Equal(3, nodes.GetData<int>("Player.Level"));
        Assert.Equal("Player.Level", nodes.GetNode("Player/Level")!.FullName);
        Assert.True(nodes.RemoveNode("Player.Name"));
        Assert.Null(nodes.GetNode("Player.Name"));
    }

    [Fact]
    public void EntitiesAndScenesAnswerOnALaterFrameThroughEvents()
    {
        var events = GameFrameworkEntry.GetOrCreate<EventComponent>();
        var entities = GameFrameworkEntry.GetOrCreate<EntityComponent>();
        var scenes = GameFrameworkEntry.GetOrCreate<SceneComponent>();
        var loader = new FakeAssetLoader(Loop);
        loader.Add("Assets/BundleData/Entity/Car.prefab", () => new Node("Car"));
        loader.Add("Assets/BundleData/Scene/Extra.prefab", () => new Node("Extra"));
        entities.SetAssetLoader(loader);
        scenes.SetAssetLoader(loader);
        entities.AddEntityGroup("Cars");
        var seen = new List<string>();
        events.Subscribe(ShowEntitySuccessEventArgs.EventId, (_, e) => seen.Add($"shown {((ShowEntitySuccessEventArgs)e).Entity.EntityId}"));
        events.Subscribe(ShowEntityFailureEventArgs.EventId, (_, e) => seen.Add($"not shown {((ShowEntityFailureEventArgs)e).EntityId}"));
        events.Subscribe(LoadSceneSuccessEventArgs.EventId, (_, e) => seen.Add($"loaded {((LoadSceneSuccessEventArgs)e).SceneAssetName}"));
        events.Subscribe(UnloadSceneFailureEventArgs.EventId, (_, e) => seen.Add($"not unloaded {((UnloadSceneFailureEventArgs)e).SceneAssetName}"));

        entities.ShowEntity<Car>(7, "Assets/BundleData/Entity/Car.prefab", "Cars");
        entities.ShowEntity<Car>(8, "Assets/BundleData/Entity/Car.prefab", "Boats");
        scenes.LoadScene("Assets/BundleData/Scene/Extra.prefab");
        scenes.UnloadScene("Assets/BundleData/Scene/None.prefab");
        // Even requests that are bound to fail, such as the unknown group "Boats", must not raise
        // their event inside the call; the caller can store its state first.
        Assert.Empty(seen);
        Frames(2);

        // The order is part of the check. The two failures need no asset and come first; the two
        // successes follow once their assets have loaded, in the order of the requests.
        Assert.Equal(new[] { "not shown 8", "not unloaded Assets/BundleData/Scene/None.prefab", "shown 7", "loaded Assets/BundleData/Scene/Extra.prefab" }, seen);
        Assert.IsType<Car>(entities.GetEntity(7));
        Assert.True(entities.GetEntity(7)!.Available);
        Assert.True(scenes.SceneIsLoaded("Assets/BundleData/Scene/Extra.prefab"));
        // Hiding works at once: the entity is gone with no frame in between.
        entities.HideEntity(7);
        Assert.False(entities.HasEntity(7));
    }
}
