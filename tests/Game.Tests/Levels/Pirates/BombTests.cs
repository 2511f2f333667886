using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Levels.Pirates;

namespace Mubbels.Game.Tests.Levels.Pirates;

/// <summary>The grabbable bomb on its own: its fuse, the throw arc and landing, dropping, and the bomb falling from the sky.</summary>
public sealed class BombTests : IDisposable
{
    private static readonly Vector3 Release = new(0, 1, 0);
    private readonly BombBench bench = new();

    [Fact]
    public void A_throw_with_no_ground_ahead_leaves_the_bomb_where_it_was_released_with_its_trail_on()
    {
        bench.Floor(3);
        var hand = bench.Hand(Release);
        var bomb = bench.Bomb(Release);
        bomb.OnGrab(hand);
        bench.Seconds(0.1);

        bomb.OnThrow(0, Release);
        hand.Position = new Vector3(1.2f, 1, 0);
        bench.Seconds(1);

        Assert.True(bomb.wasThrew);
        Assert.True(bomb.throwTrail!.emitting);
        Assert.Null(bomb.Transform.Parent);
        Assert.False(bomb.isGrabbed);
        Assert.InRange(bomb.Transform.Position.X, -0.2f, 0.2f);
        Assert.InRange(bomb.Transform.Position.Z, -0.2f, 0.2f);
    }

    [Fact]
    public void A_throw_arcs_five_metres_along_the_throwers_yaw_and_lands_there()
    {
        bench.Floor(20);
        var hand = bench.Hand(Release);
        var bomb = bench.Bomb(Release);
        bomb.OnGrab(hand);
        bench.Seconds(0.1);

        bomb.OnThrow(90, Release);
        var highest = float.MinValue;
        var frames = 0;
        while (bomb.wasThrew && frames++ < 120)
        {
            bench.World.Step();
            highest = MathF.Max(highest, bomb.Transform.Position.Y);
        }

        Assert.False(bomb.wasThrew);
        Assert.InRange(frames * LevelWorld.Frame, 0.55, 0.7);
        Assert.InRange(highest, 2.3f, 2.6f);
        Assert.False(bomb.throwTrail!.emitting);
        Assert.True(bomb.canBeGrabbed);
        Assert.True(bomb.ImpactParticles!.emitter!.ParticleCount > 0);
        bench.Seconds(1);
        Assert.InRange(bomb.Transform.Position.X, 4.7f, 5.3f);
        Assert.InRange(bomb.Transform.Position.Z, -0.3f, 0.3f);
        Assert.InRange(bomb.Transform.Position.Y, 0.2f, 0.4f);
    }

    [Fact]
    public void A_bomb_grabbed_again_in_flight_lands_at_once_and_is_then_carried()
    {
        bench.Floor(20);
        var thrower = bench.Hand(Release);
        var catcher = bench.Hand(new Vector3(2, 1.5f, 0));
        var bomb = bench.Bomb(Release);
        bomb.OnGrab(thrower);
        bench.Seconds(0.1);
        bomb.OnThrow(90, Release);
        bench.Seconds(0.35);
        Assert.True(bomb.wasThrew);
        Assert.Null(bomb.Transform.Parent);

        bomb.OnGrab(catcher);
        bench.World.Step();

        Assert.False(bomb.wasThrew);
        Assert.True(bomb.ImpactParticles!.emitter!.ParticleCount > 0);
        bench.Seconds(1);
        Assert.Same(catcher, bomb.Transform.Parent);
        Assert.Equal(catcher.Position, bomb.Transform.Position);
    }

    [Fact]
    public void A_dropped_bomb_leaves_the_hand_after_0_4_s_unless_someone_took_it_meanwhile()
    {
        bench.Floor(20);
        var hand = bench.Hand(Release);
        var other = bench.Hand(new Vector3(1, 1, 0));
        var dropped = bench.Bomb(Release);
        var retaken = bench.Bomb(Release + new Vector3(0, 0, 2));
        dropped.OnGrab(hand);
        retaken.OnGrab(hand);
        bench.Seconds(0.1);

        dropped.OnRelease(Vector3.UnitZ);
        retaken.OnRelease(Vector3.UnitZ);
        bench.Seconds(0.3);
        Assert.Same(hand, dropped.Transform.Parent);
        Assert.False(dropped.canBeGrabbed);
        retaken.OnGrab(other);
        bench.Seconds(0.2);

        Assert.Null(dropped.Transform.Parent);
        Assert.True(dropped.canBeGrabbed);
        Assert.Same(other, retaken.Transform.Parent);
        Assert.False(retaken.canBeGrabbed);
    }

    [Fact]
    public void The_fuse_burns_8_4_s_then_the_bomb_explodes_and_leaves_the_registry_even_in_a_hand()
    {
        bench.Floor(20);
        var hand = bench.Hand(Release);
        var lying = bench.Bomb(new Vector3(3, 0.3f, 0));
        var held = bench.Bomb(Release);
        held.OnGrab(hand);
        Assert.Equal([lying, held], bench.Registry.Grabables);

        bench.Seconds(BombScript.FuseSeconds - 0.1);
        Assert.False(lying.IsDestroyed);
        Assert.False(held.IsDestroyed);
        Assert.True(held.GetComponent<BombAnimatorScript>()!.isExploding);

        bench.Seconds(0.2);
        Assert.True(lying.IsDestroyed);
        Assert.True(held.IsDestroyed);
        Assert.Empty(bench.Registry.Grabables);
        Assert.True(bench.Registry.WasRemoved(lying.id) && bench.Registry.WasRemoved(held.id));
        Assert.Empty(hand.Children);
        Assert.Equal(2, bench.World.Scene.RootObjects.Count(o => o.Name == bench.Prefabs.Explosion.Name));
    }

    [Fact]
    public void The_flashes_come_closer_together_then_flicker_and_end_on_red()
    {
        var bomb = bench.Bomb(new Vector3(0, 5, 0));
        var flashes = bomb.GetComponent<BombAnimatorScript>()!;
        var renderer = flashes.bombRenderer!;
        var colours = new List<bool>();
        for (var t = 0.0; t < BombScript.FuseSeconds - 0.05; t += LevelWorld.Frame)
        {
            bench.World.Step();
            colours.Add(renderer.Material.Color == flashes.redMatcapTexture);
        }

        var redStarts = Enumerable.Range(1, colours.Count - 1).Where(i => colours[i] && !colours[i - 1]).ToList();
        Assert.True(redStarts.Count > BombFuseAnimation.FlashTimes.Length + 10, $"only {redStarts.Count} flashes");
        Assert.True(colours[^1]);
        Assert.NotEqual(PiratesPrefabs.BombColor, flashes.redMatcapTexture);
        // Each bomb flashes on its own material.
        Assert.NotSame(bench.Bomb(new Vector3(3, 5, 0)).bombRenderer!.Material, renderer.Material);
    }

    [Fact]
    public async Task A_falling_bomb_lands_on_the_ground_under_it_after_4_32_s_not_on_a_character_standing_there()
    {
        bench.Floor(10);
        bench.World.Character(Mubbels.Game.Realtime.NetworkEntity.PlayerType.Bot, new Vector3(0, 0.6f, 0));
        var falling = bench.World.Host.Instantiate(bench.Prefabs.FallingBomb, new Vector3(0, 0.5f, 0), Quaternion.Identity);
        var fall = falling.GetComponent<BombFallFromSkyScript>()!;
        Task<GameObject?>? landing = null;
        bench.World.Host.RunOnFrameContext(() => landing = fall.SpawnFallingBombAsync());

        Assert.InRange(falling.Transform.Position.Y, 0.01f, 0.03f);
        bench.Seconds(BombFallFromSkyScript.FallSeconds - 0.1);
        Assert.False(landing!.IsCompleted);
        Assert.Empty(bench.Registry.Grabables);
        bench.Seconds(0.2);

        Assert.True(landing.IsCompleted);
        var bomb = Assert.IsType<BombScript>(Assert.Single(bench.Registry.Grabables));
        Assert.Same(bomb.GameObject, await landing);
        Assert.True(falling.IsDestroyed);
    }

    public void Dispose() => bench.Dispose();
}
