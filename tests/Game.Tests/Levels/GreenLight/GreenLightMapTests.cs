using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Physics;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Common;
using Mubbels.Game.Levels.GreenLight;
using Mubbels.Game.Levels.Maps;

namespace Mubbels.Game.Tests.Levels.GreenLight;

public sealed class GreenLightMapTests
{
    [Fact]
    public void The_field_has_20_spawn_points_on_the_ground_behind_the_start_line_and_a_wired_round()
    {
        using var host = new EngineHost();
        var (scene, map) = Build(host);

        var spawns = scene.Find(NetworkPlayerManager.SpawnPointsName)!.Transform.Children;
        Assert.True(spawns.Count >= 20);
        var physics = host.RequireSystem<PhysicsWorld>();
        Assert.All(spawns, p =>
        {
            Assert.True(p.Position.Z < 0);
            Assert.True(physics.Raycast(p.Position, -Vector3.UnitY, 1.5f, triggerInteraction: QueryTriggerInteraction.Ignore));
        });

        var manager = Assert.IsType<GreenLightMinigameManager>(map.RoundObject);
        Assert.Equal(2 * GreenLightMinigameMap.CrossingZ.Length, manager.RailRoadCrossings.Count);
        Assert.NotNull(manager.Doll?.DollAnimator?.Body);
        Assert.NotNull(manager.Doll!.LookAtRig?.Head);
        Assert.NotNull(manager.SemaphoreImage);
        Assert.All(new[] { manager.IntroMusic, manager.MiddleMusic, manager.FinalLoopingMusic, manager.RailroadCrossingSound, manager.BounceSound },
            source => Assert.NotNull(source?.Clip));
        Assert.True(manager.MiddleMusic!.Loop && manager.FinalLoopingMusic!.Loop && manager.RailroadCrossingSound!.Loop);
        Assert.NotNull(manager.GreenLightAudioClip);
        Assert.NotNull(manager.RedLightAudioClip);
        Assert.NotEqual(manager.RedSemaphoreColor, manager.GreenSemaphoreColor);

        var finish = scene.FindComponent<WinTrigger>()!;
        Assert.Equal(GreenLightMinigameMap.FinishZ, finish.Transform.Position.Z);
        var checkpoints = scene.Host.Scenes.FindComponents<CheckpointScript>().OrderBy(c => c.Transform.Position.Z).ToList();
        Assert.Equal(Enumerable.Range(1, GreenLightMinigameMap.CheckpointZ.Length), checkpoints.Select(c => c.checkpointOrder));
    }

    [Fact]
    public void Whoever_is_caught_moving_on_red_goes_back_at_most_ten_metres()
    {
        using var host = new EngineHost();
        var (scene, _) = Build(host);
        // With the reaction time a red light catches about one bot in three; a respawn far back costs more than
        // the short green phases give back, and the goal would not fill in time.
        var respawns = scene.Host.Scenes.FindComponents<CheckpointScript>().Select(c => c.checkpointTransform!.Position.Z).Append(0f).Order().ToList();
        for (var z = 0f; z < GreenLightMinigameMap.FinishZ; z += 0.5f)
        {
            var behind = respawns.Where(r => r <= z).Max();
            Assert.True(z - behind <= 10.5f, $"Caught at z = {z}, a character goes back to z = {behind}.");
        }
    }

    [Fact]
    public void Every_bot_route_leads_past_the_finish_line_over_open_ground()
    {
        using var host = new EngineHost();
        var (_, map) = Build(host);
        var plan = map.Waypoints;
        var physics = host.RequireSystem<PhysicsWorld>();

        var reachable = plan.ReachableFrom(plan.First!);
        Assert.Equal(plan.Nodes.Count, reachable.Count);
        var ends = plan.Nodes.Where(n => n.Next.Count == 0).ToList();
        Assert.All(ends, end => Assert.True(end.Position.Z > GreenLightMinigameMap.FinishZ + 1));
        foreach (var node in plan.Nodes)
        {
            Assert.True(physics.Raycast(node.Position, -Vector3.UnitY, 2, triggerInteraction: QueryTriggerInteraction.Ignore));
            foreach (var next in node.Next)
            {
                Assert.True(next.Position.Z > node.Position.Z);
                var along = next.Position - node.Position;
                Assert.False(physics.Raycast(node.Position, Vector3.Normalize(along), along.Length(), triggerInteraction: QueryTriggerInteraction.Ignore),
                    $"Something blocks the way from {node} to {next}.");
            }
        }
    }

    private static (Mubbels.Engine.Scenes.Scene Scene, MapBuilder Map) Build(EngineHost host)
    {
        PhysicsWorld.Attach(host);
        host.AddSystem(new Mubbels.Engine.Tweens.TweenSystem(host));
        var scene = host.Scenes.CreateScene(new GreenLightMinigameMap().SceneName);
        var map = MapScenes.Build(new GreenLightMinigameMap(), scene);
        host.Step(1.0 / 60);
        return (scene, map);
    }
}
