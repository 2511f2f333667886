using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Levels.Pirates;

namespace Mubbels.Game.Tests.Levels.Pirates;

/// <summary>A raft's bounce, its breaking and sinking, and the end of the bomb schedule.</summary>
public sealed class RaftTests
{
    [Fact]
    public void Bounces_one_on_another_leave_the_raft_exactly_where_it_was()
    {
        using var bench = new BombBench();
        var raft = bench.World.Map.Group("Raft", new Vector3(2, 0.05f, 1)).AddComponent<LograftDestructionScript>();
        raft.Transform.LocalScale = Vector3.One;
        raft.ImpulseBounce();
        bench.Seconds(0.1);
        raft.ImpulseBounce();
        bench.Seconds(0.25);
        raft.ImpulseBounce();
        bench.Seconds(1);

        Assert.Equal(new Vector3(2, 0.05f, 1), raft.Transform.LocalPosition);
        Assert.Equal(Vector3.One, raft.Transform.LocalScale);
    }

    [Fact]
    public void A_bomb_landing_on_a_raft_bounces_it()
    {
        using var bench = new BombBench();
        bench.Floor(4, x: 0);
        var raft = bench.World.Map.Group("Raft", new Vector3(5, -0.2f, 0));
        var logs = bench.World.Map.Box("Logs", new Vector3(5, -0.2f, 0), new Vector3(3, 0.4f, 3), MapPalette.Wood);
        logs.Transform.SetParent(raft.Transform);
        var rocking = raft.AddComponent<LograftDestructionScript>(r => r.lograft = logs);
        var hand = bench.Hand(new Vector3(0, 1, 0));
        var bomb = bench.Bomb(hand.Position);
        bomb.OnGrab(hand);
        bench.Seconds(0.1);

        bomb.OnThrow(90, hand.Position);
        bench.Seconds(0.5);
        Assert.True(bomb.wasThrew);
        Assert.Null(rocking.impulseTween);
        bench.Seconds(0.2);

        Assert.False(bomb.wasThrew);
        Assert.NotNull(rocking.impulseTween);
        Assert.NotNull(rocking.scaleTween);
    }

    [Fact]
    public void A_hit_raft_breaks_when_its_bomb_lands_loses_its_waypoint_sinks_and_is_removed()
    {
        LograftDestructionScript? target = null;
        using var arena = new PiratesArena(bots: 0, beforeStart: manager =>
        {
            target = manager.lografts[0];
            manager.lografts.RemoveRange(1, manager.lografts.Count - 1);
        });
        var raft = target!;
        var foam = raft.foam!;
        var broken = raft.brokenLograft!;
        arena.Game.StepUntil(() => raft.waypoint is not null, 1, "The raft never got its waypoint.");
        var waypoint = raft.waypoint!;
        Assert.True(arena.Game.Log.Contains("All bombs spawned"));

        arena.Game.StepUntil(() => raft.isBroken, 10);
        var brokeAt = arena.Stopwatch.ElapsedSeconds;
        Assert.InRange(brokeAt, 1 + BombFallFromSkyScript.FallSeconds, 1 + BombFallFromSkyScript.FallSeconds + 1);
        Assert.False(raft.lograft!.ActiveSelf);
        Assert.True(broken.ActiveSelf);
        var bomb = Assert.Single(arena.Game.Host.Scenes.FindComponents<BombScript>());
        Assert.InRange(Vector3.Distance(bomb.Transform.Position, raft.Transform.Position), 0, 1);
        arena.Game.Advance(0.1);
        Assert.True(waypoint.IsDestroyed);

        arena.Game.Advance(10);
        Assert.False(raft.IsDestroyed);
        Assert.InRange(broken.Transform.Position.Y, LograftDestructionScript.SinkHeight + 0.3f, 0f);
        arena.Game.StepUntil(() => raft.IsDestroyed, 15);
        Assert.InRange(arena.Stopwatch.ElapsedSeconds - brokeAt, 20.4, 20.8);
        Assert.True(foam.IsDestroyed);
    }
}
