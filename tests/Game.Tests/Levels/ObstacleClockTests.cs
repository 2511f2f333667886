using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Levels.Obstacles;
using static Mubbels.Game.Realtime.NetworkEntity;

namespace Mubbels.Game.Tests.Levels;

/// <summary>The obstacles whose pose or timing comes from the match clock, and the creature's lock.</summary>
public sealed class ObstacleClockTests : IDisposable
{
    private readonly LevelWorld world = new();

    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(0.99f, 1f, true)]
    [InlineData(1f, 1f, false)]
    [InlineData(1.5f, 1f, false)]
    [InlineData(2f, 1f, true)]
    [InlineData(-0.5f, 1f, true)]
    [InlineData(-1.5f, 1f, false)]
    [InlineData(3f, 1.5f, true)]
    [InlineData(2.9f, 1.5f, false)]
    public void The_spike_half_period_is_counted_truncating_towards_zero(float seconds, float interval, bool even) =>
        Assert.Equal(even, SpikeScript.IsEvenHalf(seconds, interval));

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void Spikes_created_mid_period_first_pop_at_the_next_even_second_and_are_armed_for_a_fifth_of_a_second(float createdAt)
    {
        world.SetClock(createdAt);
        var spikes = world.Map.Spikes("Spikes", Vector3.Zero, new Vector2(2, 1), 0, 1f);
        var hurt = spikes.hurtTrigger.Single();

        var armed = new List<(float From, float To)>();
        float? since = null;
        while (world.Clock < 4.6f)
        {
            world.Step();
            if (hurt.Enabled && since is null) since = world.Clock;
            if (!hurt.Enabled && since is { } from)
            {
                armed.Add((from, world.Clock));
                since = null;
            }
        }

        Assert.Equal(2, armed.Count);
        for (var i = 0; i < armed.Count; i++)
        {
            Assert.InRange(armed[i].From, 2 * (i + 1), 2 * (i + 1) + 0.04f);
            Assert.InRange(armed[i].To - armed[i].From, SpikeScript.PopSeconds - 0.04f, SpikeScript.PopSeconds + 0.04f);
        }
        Assert.False(spikes.spikeModel!.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 150f)]
    [InlineData(13f, 30f)]
    public void A_turning_platform_angle_follows_the_clock(float seconds, float yaw)
    {
        var target = RotatingPlatformScript.TargetRotation(EulerAngles.ToQuaternion(0, 30, 0), seconds);
        Assert.True(Rotations.Angle(Rotations.Yaw(yaw), target) < 0.01f);
    }

    [Fact]
    public void A_turning_platform_forgets_its_authored_orientation()
    {
        var platform = world.Map.Group("Platform", Vector3.Zero, new Vector3(10, 77, 5));
        platform.AddComponent<Rigidbody>(body => body.IsKinematic = true);
        world.Map.Box("Floor", Vector3.Zero, new Vector3(4, 0.5f, 4), MapPalette.Active, parent: platform);
        platform.AddComponent<RotatingPlatformScript>(turn => turn.rotationSpeed = EulerAngles.ToQuaternion(0, 30, 0));

        for (var i = 0; i < 90; i++)
        {
            world.SetClock(5f);
            world.Step();
        }

        var expected = Rotations.Yaw(150 + 30 * (float)LevelWorld.Frame);
        Assert.True(Rotations.Angle(expected, platform.Transform.Rotation) < 0.5f, $"Platform at {platform.Transform.EulerAngles}.");
    }

    [Fact]
    public void A_pendulum_swings_about_its_own_axis()
    {
        var initial = Rotations.Yaw(90);
        var axis = PendulumScript.AxisVector(PendulumScript.Axis.Forward);

        var atTop = PendulumScript.TargetRotation(initial, axis, 30, 2, MathF.PI / 4);

        ObstacleContactTests.AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, atTop));
        var up = Vector3.Transform(Vector3.UnitY, atTop);
        Assert.Equal(30, MathF.Acos(Vector3.Dot(up, Vector3.UnitY)) * 180 / MathF.PI, 2);
        Assert.True(Rotations.Angle(initial, PendulumScript.TargetRotation(initial, axis, 30, 2, 0)) < 0.01f);
    }

    [Fact]
    public void The_creature_ignores_lunges_for_0_3_s_after_one_at_the_local_player()
    {
        var creature = world.Map.Group("Creature", new Vector3(0, 1, 0)).AddComponent<NigerrimusScript>();

        creature.AttackToLocation(new Vector3(10, 0, 0), AttackingToLocalPlayer: true);
        var afterFirst = creature.Transform.Position;
        ObstacleContactTests.AssertClose(new Vector3(8.5f, 1, 0), afterFirst);

        world.Host.Advance(0.25, LevelWorld.Frame);
        creature.AttackToLocation(new Vector3(0, 0, 20), AttackingToLocalPlayer: false);
        Assert.Equal(afterFirst, creature.Transform.Position);

        world.Host.Advance(0.1, LevelWorld.Frame);
        creature.AttackToLocation(new Vector3(0, 0, 20), AttackingToLocalPlayer: false);
        var facing = Vector3.Normalize(new Vector3(0 - afterFirst.X, 0, 20 - afterFirst.Z));
        ObstacleContactTests.AssertClose(new Vector3(0, 1, 20) - facing * 1.5f, creature.Transform.Position);
        ObstacleContactTests.AssertClose(facing, creature.Transform.Forward);
    }

    [Fact]
    public void The_creature_lunges_at_each_bot_or_network_player_at_once()
    {
        world.Map.Creature("Creature", new Vector3(0, 1, 0), new Vector3(0, 0.5f, 0), new Vector3(20, 2, 20));
        var creature = world.Scene.FindComponent<NigerrimusScript>()!;

        world.Character(PlayerType.Bot, new Vector3(5, 0.5f, 0));
        world.Step(3);
        ObstacleContactTests.AssertClose(new Vector3(3.5f, 1, 0), creature.Transform.Position);

        world.Character(PlayerType.Network, new Vector3(-5, 0.5f, 4));
        world.Step(3);
        Assert.False(creature.isAttackingLocalPlayer);
        ObstacleContactTests.AssertClose(new Vector3(-5, 1, 4) - creature.Transform.Forward * 1.5f, creature.Transform.Position);
    }

    [Fact]
    public void Buoyancy_lifts_a_body_in_the_water_and_not_one_above_it()
    {
        world.Map.Pool("Pool", new Vector3(0, 0, 0), new Vector3(10, 2, 10));
        var sunk = world.Map.FloatingCrate("Sunk", new Vector3(0, -0.5f, 0), 0.5f);
        var dry = world.Map.FloatingCrate("Dry", new Vector3(3, 4, 0), 0.5f);
        foreach (var crate in new[] { sunk, dry }) crate.GetComponent<Rigidbody>()!.UseGravity = false;

        world.Step(10);

        Assert.True(sunk.GetComponent<Rigidbody>()!.Velocity.Y > 0);
        Assert.Equal(0, dry.GetComponent<Rigidbody>()!.Velocity.Y, 4);
    }

    public void Dispose() => world.Dispose();
}
