using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Levels.Obstacles;
using static Mubbels.Game.Realtime.NetworkEntity;

namespace Mubbels.Game.Tests.Levels;

/// <summary>What the contact obstacles do to the characters that touch them, and to whom.</summary>
public sealed class ObstacleContactTests : IDisposable
{
    private const float JumpForce = 10f;
    private readonly LevelWorld world = new();

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_jump_pad_jumps_only_when_no_jump_shows_and_the_match_allows_it_but_always_pushes(bool alreadyJumping, bool inputDisabled, bool jumps)
    {
        world.Map.Booster("Pad", Vector3.Zero, new Vector2(3, 3), 90, 8, jumpPad: true);
        var bot = GroundedCharacter(PlayerType.Bot, new Vector3(0, 0.5f, 0));
        bot.Motion.isJumping = alreadyJumping;
        bot.isInputDisabledByGameManager = inputDisabled;

        world.Step(6);

        Assert.Equal(jumps, bot.gravity.Y == JumpForce);
        AssertClose(new Vector3(8, 0, 0), bot.Momentum);
        AssertClose(Vector3.UnitX, bot.Transform.Forward);
    }

    [Fact]
    public void A_booster_leaves_an_airborne_character_alone()
    {
        world.Map.Booster("Pad", Vector3.Zero, new Vector2(3, 3), 0, 8);
        var bot = world.Character(PlayerType.Bot, new Vector3(0, 0.5f, 0));
        bot.IsGrounded = false;

        world.Step(6);

        Assert.Equal(Vector3.Zero, bot.Momentum);
    }

    public enum Volume
    {
        Booster,
        Hurt,
        Current,
    }

    [Theory]
    [InlineData(Volume.Booster, PlayerType.Network, false)]
    [InlineData(Volume.Hurt, PlayerType.Network, false)]
    [InlineData(Volume.Current, PlayerType.Network, true)]
    [InlineData(Volume.Booster, PlayerType.Bot, true)]
    [InlineData(Volume.Hurt, PlayerType.Bot, true)]
    [InlineData(Volume.Current, PlayerType.Bot, true)]
    public void Characters_simulated_elsewhere_are_pushed_by_a_current_only(Volume volume, PlayerType type, bool acted)
    {
        var trigger = world.Map.Trigger("Volume", new Vector3(0, 0.5f, 0), new Vector3(3, 2, 3));
        switch (volume)
        {
            case Volume.Booster:
                trigger.AddComponent<BoosterScript>(b => b.pushForce = 8);
                break;
            case Volume.Hurt:
                trigger.AddComponent<ObstacleHurtTrigger>(h => h.extraForceMultiplier = 8);
                break;
            default:
                trigger.AddComponent<ConstantPush>(c => c.pushForce = 8);
                break;
        }
        var character = GroundedCharacter(type, new Vector3(0, 0.5f, 0));

        world.Step(6);

        Assert.Equal(acted, character.Momentum != Vector3.Zero);
        if (volume == Volume.Hurt) Assert.Equal(acted, character.animController.isHit);
    }

    [Fact]
    public void A_kill_volume_respawns_any_character_at_its_checkpoint()
    {
        var respawn = world.Scene.CreateObject("Respawn");
        respawn.Transform.Position = new Vector3(20, 1, 0);
        world.Map.KillVolume("Pit", new Vector3(0, 0.5f, 0), new Vector3(3, 2, 3));
        var bot = world.Character(PlayerType.Bot, new Vector3(0, 0.5f, 0));
        bot.checkPointHandler.SetCheckpoint(0, respawn.Transform);

        world.Step(6);
        Assert.True(bot.isPlayingADeadAnimation);
        world.Host.Advance(1.2, LevelWorld.Frame);

        AssertClose(respawn.Transform.Position, bot.Transform.Position);
    }

    public static TheoryData<Vector3, Vector3, Vector3> FromCenterCases => new()
    {
        // volume rotation (Euler), target offset from the volume, expected direction
        { Vector3.Zero, new Vector3(0, 3, 0), Vector3.Zero },
        { Vector3.Zero, new Vector3(0, -2, 0), Vector3.Zero },
        { Vector3.Zero, new Vector3(2, 0, 0), Vector3.UnitX },
        { Vector3.Zero, new Vector3(0, 5, -2), -Vector3.UnitZ },
        { new Vector3(0, 0, 90), new Vector3(3, 0, 0), Vector3.Zero },
        { new Vector3(0, 0, 90), new Vector3(0, 4, 0), Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(FromCenterCases))]
    public void A_from_center_hit_is_horizontal_in_the_volume_frame(Vector3 euler, Vector3 offset, Vector3 expected)
    {
        var volume = world.Scene.CreateObject("Volume");
        volume.Transform.SetPositionAndRotation(new Vector3(1, 2, 3), EulerAngles.ToQuaternion(euler));

        AssertClose(expected, ObstacleHurtTrigger.FromCenter(volume.Transform, volume.Transform.Position + offset));
    }

    [Fact]
    public void A_character_straight_above_a_from_center_volume_is_knocked_straight_up()
    {
        var trigger = world.Map.Trigger("Volume", new Vector3(0, 0, 0), new Vector3(3, 3, 3));
        var hurt = trigger.AddComponent<ObstacleHurtTrigger>(h =>
        {
            h.hitDirectionType = ObstacleHurtTrigger.HitDirectionType.FromCenter;
            h.extraForceMultiplier = 10;
        });
        var bot = GroundedCharacter(PlayerType.Bot, new Vector3(0, 1f, 0));

        world.Step(6);

        Assert.True(bot.animController.isHit);
        Assert.Equal(Vector3.Zero, hurt.hitDirection);
        AssertClose(new Vector3(0, 6, 0), bot.Momentum);
    }

    [Fact]
    public void A_hurt_volume_keeps_the_direction_it_was_authored_with_when_it_turns_later()
    {
        var trigger = world.Map.Trigger("Volume", Vector3.Zero, Vector3.One, new Vector3(0, 90, 0));
        var hurt = trigger.AddComponent<ObstacleHurtTrigger>(h => h.extraForceMultiplier = 4);

        trigger.Transform.Rotation = Quaternion.Identity;
        world.Step();

        AssertClose(new Vector3(4, 0, 0), hurt.hitDirection);
    }

    [Fact]
    public void A_hurt_volume_with_a_lifetime_removes_its_object()
    {
        var trigger = world.Map.Trigger("Shards", Vector3.Zero, Vector3.One);
        trigger.AddComponent<ObstacleHurtTrigger>(h => h.destroySelfAfter = 0.5f);

        world.Host.Advance(0.4, LevelWorld.Frame);
        Assert.False(trigger.IsDestroyed);
        world.Host.Advance(0.2, LevelWorld.Frame);
        Assert.True(trigger.IsDestroyed);
    }

    private Mubbels.Game.Character.Local_PlayerMovement GroundedCharacter(PlayerType type, Vector3 position)
    {
        var character = world.Character(type, position);
        character.IsGrounded = true;
        character.CurrentCoyoteTime = 1;
        character.JumpForce = JumpForce;
        return character;
    }

    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    public void Dispose() => world.Dispose();
}
