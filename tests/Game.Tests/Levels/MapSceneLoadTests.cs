using Mubbels.Engine;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Scenes;
using Mubbels.Engine.Tweens;
using Mubbels.Game.Account;
using Mubbels.Game.Character;

namespace Mubbels.Game.Tests.Levels;

public class MapSceneLoadTests
{
    public static TheoryData<string> MapNames => new(MapScenes.All.Select(m => m.SceneName));

    [Theory]
    [MemberData(nameof(MapNames))]
    public void A_map_loads_over_several_frames_and_nothing_of_it_is_awake_before_it_is_complete(string name)
    {
        var log = new CapturingLogSink();
        var logger = new Logger();
        logger.AddSink(log);
        using var host = new EngineHost(logger);
        GameLayers.Define(host.Layers);
        var physics = PhysicsWorld.Attach(host);
        host.AddSystem(new TweenSystem(host, new Random(1)));
        host.Scenes.CreateScene("Menu");
        GlobalNetworkVariables.UseEngineClock(host.Time);
        MapScenes.Register(host);
        // Without time to spare each frame runs one step: the map's parts, then its waypoints.
        host.Scenes.BuildBudget = TimeSpan.Zero;

        var load = host.Scenes.LoadSceneAsync(name, LoadSceneMode.Additive);
        host.Step(1.0 / 60);

        Assert.False(load.IsDone);
        Assert.False(host.Scenes.IsLoaded(name));
        Assert.Null(host.Scenes.FindComponent<Collider>(includeInactive: true));
        Assert.Equal(0, physics.ColliderCount);

        host.Step(1.0 / 60);

        Assert.True(load.IsDone);
        var map = load.Completion.Result;
        Assert.True(map.IsLoaded);
        Assert.NotNull(map.FindComponent<Collider>());
        Assert.True(map.FindComponent<Collider>()!.IsActiveAndEnabled);
        Assert.NotEqual(0, physics.ColliderCount);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
