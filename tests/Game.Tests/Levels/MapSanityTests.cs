using System.Numerics;
using Mubbels.Engine.Physics;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Common;
using Mubbels.Game.Levels.Electricity;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Match;

namespace Mubbels.Game.Tests.Levels;

/// <summary>Every map of ours: enough spawn points on solid floor, its round object, and a bot route that works.</summary>
public sealed class MapSanityTests : IDisposable
{
    private readonly LevelWorld world = new();

    public static TheoryData<string> Maps => new() { nameof(LobbyMap), nameof(ObstacleCourseMap), nameof(ElectricityMinigameMap) };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Twenty_players_spawn_on_solid_floor(string name)
    {
        Build(name);

        var points = world.Scene.Find(MapBuilder.SpawnPointsName)!.Transform.Children;
        Assert.True(points.Count >= 20, $"{points.Count} spawn points.");
        foreach (var point in points) Assert.True(HasFloorBelow(point.Position, 1.5f), $"{point.GameObject.Name} at {point.Position} stands on nothing.");
        Assert.Equal(points.Count, points.Select(p => p.Position).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_waypoint_is_over_floor_and_made_in_authored_order(string name)
    {
        var plan = Build(name).Waypoints;

        var made = world.Scene.Find(MapBuilder.WaypointsName)!.GetComponentsInChildren<BotWaypoint>();
        Assert.Equal(plan.Nodes.Select(n => n.Position), made.Select(w => w.Position));
        Assert.Same(made[plan.First!.Index], BotWaypoint.firstWaypoint);
        foreach (var node in plan.Nodes) Assert.True(HasFloorBelow(node.Position, 2f), $"{node} is over nothing.");
    }

    [Fact]
    public void The_course_is_a_race_whose_finish_bots_can_reach()
    {
        var builder = Build(nameof(ObstacleCourseMap));

        Assert.IsType<Race>(builder.RoundObject);
        var finish = world.Scene.FindComponent<WinTrigger>()!.GetComponent<BoxCollider>()!.Bounds;
        var reached = builder.Waypoints.ReachableFrom(builder.Waypoints.First!);
        Assert.Contains(reached, node => finish.Contains(node.Position));
    }

    [Theory]
    [InlineData(nameof(LobbyMap))]
    [InlineData(nameof(ElectricityMinigameMap))]
    public void Bots_on_the_lobby_and_the_platform_never_run_out_of_places_to_go(string name)
    {
        var plan = Build(name).Waypoints;

        Assert.Equal(plan.Nodes.Count, plan.ReachableFrom(plan.First!).Count);
        Assert.All(plan.Nodes, node => Assert.NotEmpty(node.Next));
    }

    [Fact]
    public void The_lobby_plays_no_round_and_the_platform_plays_the_electricity_round()
    {
        Assert.Null(Build(nameof(LobbyMap)).RoundObject);
        world.Dispose();

        using var platform = new LevelWorld();
        var builder = MapScenes.Build(new ElectricityMinigameMap(), platform.Scene);
        var manager = Assert.IsType<ElectricityMinigameManager>(builder.RoundObject);
        Assert.NotNull(manager.laserPrefab);
        Assert.True(manager.CircleRadius > ElectricityMinigameMap.PlatformRadius);
    }

    private MapBuilder Build(string name)
    {
        var map = MapScenes.All.Single(m => m.GetType().Name == name);
        var builder = MapScenes.Build(map, world.Scene);
        world.Physics.SyncTransforms();
        return builder;
    }

    private bool HasFloorBelow(Vector3 position, float within) =>
        world.Physics.Raycast(position + Vector3.UnitY * 0.1f, -Vector3.UnitY, within + 0.1f, GameLayers.Walkable, QueryTriggerInteraction.Ignore);

    public void Dispose() => world.Dispose();
}
