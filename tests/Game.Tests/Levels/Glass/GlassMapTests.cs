using System.Numerics;
using Mubbels.Engine.Physics;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Glass;
using Mubbels.Game.Levels.Maps;

namespace Mubbels.Game.Tests.Levels.Glass;

public sealed class GlassMapTests
{
    [Fact]
    public void The_start_platform_holds_20_spawn_points_and_the_bridge_is_the_authored_rows()
    {
        using var world = new GlassBridgeWorld();
        var physics = world.Host.RequireSystem<PhysicsWorld>();

        var spawns = world.Scene.Find(NetworkPlayerManager.SpawnPointsName)!.Transform.Children;
        Assert.True(spawns.Count >= 20);
        Assert.All(spawns, p => Assert.True(physics.Raycast(p.Position, -Vector3.UnitY, 1.5f, triggerInteraction: QueryTriggerInteraction.Ignore)));
        Assert.Equal(GlassMinigameMap.RowWidths, world.Manager.GlassPanelColumns.Select(r => r.GlassPanelsInRow.Count));
        Assert.Equal(GlassMinigameMap.TimeLimitSeconds, world.Manager.MaxRoundAllowedTime);
    }

    /// <summary>
    /// Bots are sent from panel to panel of the next row; for any seed, each safe path is a route of the graph, so
    /// once the other panels have shattered (and their waypoints with them) a route to the finish remains.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(555)]
    [InlineData(90210)]
    [InlineData(-77)]
    public void Every_safe_path_is_a_bot_route_to_the_finish(int seed)
    {
        var plan = new WaypointPlan();
        GlassMinigameMap.BuildWaypoints(plan, finishZ: GlassMinigameMap.EndPlatformZ + 5);
        WaypointNode Over(int row, int panel) =>
            plan.Nodes.Single(n => n.Position.X == GlassMinigameMap.PanelX(row, panel) && n.Position.Z == GlassMinigameMap.RowZ(row));

        var rows = GlassMinigameMap.RowWidths.Length;
        var safe = GlassPathPlanner.SafePanels(seed, GlassMinigameMap.RowWidths, GlassMinigameManager.numberOfPaths);
        for (var path = 0; path < GlassMinigameManager.numberOfPaths; path++)
        {
            var route = safe.Skip(path * rows).Take(rows).Select(p => Over(p.Row, p.Panel)).ToList();
            Assert.Contains(route[0], plan.First!.Next.Single().Next);
            for (var i = 1; i < rows; i++) Assert.Contains(route[i], route[i - 1].Next);
            Assert.Contains(route[^1].Next, n => n.Position.Z > GlassMinigameMap.EndPlatformZ);
        }
        var end = plan.Nodes.Single(n => n.Next.Count == 0);
        Assert.True(end.Position.Z > GlassMinigameMap.EndPlatformZ + 5);
    }

    [Fact]
    public void A_shattered_panel_takes_its_waypoint_with_it()
    {
        using var world = new GlassBridgeWorld();
        world.Manager.StartGame(3);
        var unsafePanel = world.AllPanels.First(p => !p.isSafe);
        var waypoints = world.Scene.Find(MapBuilder.WaypointsName)!.Transform;
        bool Over(Mubbels.Engine.Core.Transform w) =>
            MathF.Abs(w.Position.X - unsafePanel.Transform.Position.X) < 0.01f && MathF.Abs(w.Position.Z - unsafePanel.Transform.Position.Z) < 0.01f;
        var before = waypoints.Children.Count;
        Assert.Single(waypoints.Children, Over);

        unsafePanel.Explode();
        world.Advance(0.05);

        Assert.Equal(before - 1, waypoints.Children.Count);
        Assert.DoesNotContain(waypoints.Children, Over);
    }
}
