using System.Numerics;
using Mubbels.Game.Character;
using SharedLibrary.Wire;
using static Mubbels.Game.Realtime.NetworkEntity;

namespace Mubbels.Game.Tests.Character;

public sealed class LocomotionTests : IDisposable
{
    private readonly CharacterScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Walking_off_an_edge_leaves_a_coyote_jump_and_a_second_press_dives()
    {
        // A ledge 10 m above the floor, so the jump buffer never sees the ground.
        scene.Floor();
        scene.Block(new Vector3(0, 10, 0), new Vector3(4, 1, 4));
        var player = scene.Spawn(PlayerType.Local, new Vector3(0.5f, 10, 1));
        scene.Run(0.3);
        Assert.True(player.IsGrounded);

        player.input = new Vector2(0, 1);
        Assert.True(scene.StepUntil(() => !player.IsGrounded, 2));
        player.input = Vector2.Zero;
        scene.Step(3);
        Assert.True(player.gravity.Y < 0);
        Assert.Equal(3, player.FallingAccelerationDivisor);
        Assert.InRange(player.CurrentCoyoteTime, 0.001f, player.CoyoteTime);

        player.JumpInput(true);
        Assert.True(player.animController.isJumping);
        Assert.Equal(player.JumpForce, player.gravity.Y);
        Assert.Equal(0, player.CurrentCoyoteTime);

        scene.Step(5);
        player.JumpInput(true);
        Assert.True(player.animController.isDashing);
        Assert.Equal(7, player.gravity.Y);
        Assert.True(Vector3.Dot(player.Momentum, player.Transform.Forward) > 6.9f);

        scene.Step(2);
        var gravityAfterDive = player.gravity.Y;
        player.JumpInput(true);
        Assert.Equal(gravityAfterDive, player.gravity.Y);
    }

    [Fact]
    public void Once_the_coyote_time_has_run_out_a_press_dives()
    {
        scene.Block(new Vector3(0, 20, 0), new Vector3(4, 1, 4));
        var player = scene.Spawn(PlayerType.Local, new Vector3(0.5f, 20, 1.5f));
        scene.Run(0.3);
        player.input = new Vector2(0, 1);
        Assert.True(scene.StepUntil(() => !player.IsGrounded, 2));
        scene.Run(player.CoyoteTime + 0.05);

        player.JumpInput(true);

        Assert.False(player.animController.isJumping);
        Assert.True(player.animController.isDashing);
    }

    [Theory]
    [InlineData(0.75f, true)]
    [InlineData(1.2f, false)]
    public void A_press_while_falling_close_above_the_floor_is_kept_for_the_landing(float heightAboveFloor, bool buffered)
    {
        scene.Floor();
        var player = scene.Spawn(PlayerType.Local, new Vector3(2, 0, 2));
        scene.Run(0.2);
        player.TeleportPlayer(new Vector3(2, heightAboveFloor, 2));
        player.gravity = new Vector3(0, -2, 0);
        player.DidLastFrameGround = false;
        player.IsGrounded = false;
        player.CurrentCoyoteTime = 0;

        player.JumpInput(true);

        Assert.Equal(buffered, player.isJumpBuffered);
        Assert.Equal(!buffered, player.animController.isDashing);
        if (!buffered) return;

        Assert.True(scene.StepUntil(() => player.IsGrounded, 2));
        Assert.False(player.animController.isJumping);
        scene.Step();
        Assert.True(player.animController.isJumping);
        // Taken off at the start of the frame, then one frame of fall growth under the jump divisor.
        var growth = player.GravityIncreaseSpeed / player.GravityDivisorWhenJump * (float)CharacterScene.Frame;
        Assert.Equal(player.JumpForce - growth, player.gravity.Y, 3);
        Assert.False(player.isJumpBuffered);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.9f, 0.1f)]
    [InlineData(0.09f, 1f)]
    [InlineData(0f, 1f)]
    public void Landing_keeps_momentum_by_the_floors_friction(float friction, float kept)
    {
        scene.Floor(friction);
        var player = scene.Spawn(PlayerType.Local, new Vector3(2, 3, 2));
        player.DidLastFrameGround = false;
        player.Momentum = new Vector3(6, 0, 0);
        var before = player.Momentum;
        scene.StepUntil(() =>
        {
            if (player.IsGrounded) return true;
            before = player.Momentum;
            return false;
        }, 3);

        // The landing frame also applies one frame of drag.
        var expected = MathF.Max(0, before.X * kept - player.MomentumDrag * (float)CharacterScene.Frame);
        Assert.Equal(expected, player.Momentum.X, 3);
        Assert.Equal(friction >= 1, scene.Log.Contains("Momentum reset"));
        if (friction >= 1) Assert.True(scene.Log.Contains("Friction: 1"));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void A_floor_hit_at_the_world_origin_counts_as_no_floor(float x, bool grounded)
    {
        scene.Floor();
        var player = scene.Spawn(PlayerType.Local, new Vector3(x, 0, 0));
        scene.Run(0.5);

        Assert.Equal(grounded, player.IsGrounded);
        Assert.Equal(grounded, player.CheckIfGrounded());
    }

    [Fact]
    public void A_remote_copy_far_below_its_received_height_is_snapped_onto_the_floor_under_it()
    {
        scene.Floor();
        scene.Block(new Vector3(0, 3, 0), new Vector3(6, 1, 6));
        var copy = scene.Spawn(PlayerType.Network, new Vector3(10, 0, 0));
        scene.Run(0.2);
        copy.TeleportPlayer(new Vector3(1, 0.5f, 0));

        copy.DispatchRPC(CharacterScene.Encode(new MoveRPCParams { position = new Vector3(1, 3.5f, 0) }));
        scene.Run(0.3);

        Assert.Equal(3.5f, copy.Transform.Position.Y, 2);
        Assert.True(copy.IsGrounded);
    }

    [Fact]
    public void The_local_user_shares_its_last_grounded_height_during_a_jump()
    {
        scene.Floor();
        var player = scene.Spawn(PlayerType.Local, new Vector3(2, 0, 2));
        scene.Run(0.3);
        player.JumpInput(true);
        scene.Run(0.15);

        Assert.True(player.Transform.Position.Y > 1);
        Assert.Equal(0.5f, player.YPositionToShare, 3);
    }

    [Fact]
    public void The_yaw_sent_to_peers_keeps_counting_past_a_full_turn()
    {
        scene.Floor();
        var player = scene.Spawn(PlayerType.Local, new Vector3(2, 0, 2));
        scene.Run(0.2);
        var previous = player.CurrentRotation;
        var largestStep = 0f;
        for (var frame = 0; frame < 600; frame++)
        {
            var angle = frame * 0.06f;
            player.input = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            scene.Step();
            largestStep = MathF.Max(largestStep, MathF.Abs(player.CurrentRotation - previous));
            previous = player.CurrentRotation;
        }

        Assert.True(player.CurrentRotation > 720, $"turned to {player.CurrentRotation}");
        Assert.True(largestStep < 45, $"a step of {largestStep} degrees");
    }

    [Fact]
    public void A_remote_copy_turns_the_short_way_on_the_unwrapped_yaw()
    {
        scene.Floor();
        var copy = scene.Spawn(PlayerType.Network, new Vector3(2, 0, 2));
        copy.DispatchRPC(CharacterScene.Encode(new MoveRPCParams { position = new Vector3(2, 0.5f, 2), YRotation = 350 }));
        scene.Run(2);
        Assert.Equal(350, copy.AccumulatedRotation, 1);

        copy.DispatchRPC(CharacterScene.Encode(new MoveRPCParams { position = new Vector3(2, 0.5f, 2), YRotation = 375 }));
        for (var frame = 0; frame < 120; frame++)
        {
            scene.Step();
            Assert.InRange(copy.AccumulatedRotation, 350, 375.001f);
        }

        Assert.Equal(375, copy.AccumulatedRotation, 1);
        Assert.Equal(15, CharacterMath.Yaw(copy.Transform.Rotation), 0);
    }

    [Fact]
    public void Input_disabled_by_the_match_freezes_a_remote_copy()
    {
        scene.Floor();
        var copy = scene.Spawn(PlayerType.Network, new Vector3(2, 0, 2));
        scene.Run(0.3);
        copy.isInputDisabledByGameManager = true;
        copy.DispatchRPC(CharacterScene.Encode(new MoveRPCParams { position = new Vector3(8, 0.5f, 2), YRotation = 90 }));

        scene.Run(1);

        Assert.Equal(new Vector3(2, 0.5f, 2), copy.Transform.Position);
        Assert.Equal(0, CharacterMath.Yaw(copy.Transform.Rotation), 1);

        copy.isInputDisabledByGameManager = false;
        scene.Run(1);
        Assert.Equal(8, copy.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(PlayerType.Local)]
    [InlineData(PlayerType.Bot)]
    public void Input_disabled_by_the_match_stops_walking_but_not_falling(PlayerType type)
    {
        scene.Floor();
        var character = scene.Spawn(type, new Vector3(2, 4, 2));
        character.isInputDisabledByGameManager = true;
        character.input = new Vector2(0, 1);

        scene.Run(1.5);

        Assert.True(character.IsGrounded);
        Assert.Equal(0.5f, character.Transform.Position.Y, 2);
        Assert.Equal(2, character.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_remote_copy_follows_the_received_position_and_its_jumps()
    {
        scene.Floor();
        var copy = scene.Spawn(PlayerType.Network, new Vector3(2, 0, 2));
        scene.Run(0.3);
        copy.DispatchRPC(CharacterScene.Encode(new MoveRPCParams { position = new Vector3(4, 0.5f, 3), speed = 1 }));
        scene.Run(1);
        Assert.Equal(4, copy.Transform.Position.X, 2);
        Assert.Equal(3, copy.Transform.Position.Z, 2);
        Assert.Equal(1, copy.animController.Speed, 2);

        copy.DispatchRPC(CharacterScene.Encode(new JumpRPCParams()));
        scene.Run(0.2);
        Assert.True(copy.Transform.Position.Y > 1.2f);
    }

    [Fact]
    public void Falling_in_front_of_a_ledge_climbs_onto_it()
    {
        scene.Floor();
        scene.Block(new Vector3(2, 2, 6), new Vector3(6, 3, 4));
        var player = scene.Spawn(PlayerType.Local, new Vector3(2, 0, 2));
        scene.Run(0.3);
        player.input = new Vector2(0, 1);
        scene.Run(0.3);
        player.JumpInput(true);

        Assert.True(scene.StepUntil(() => player.animController.isLedgeClimbing, 1.5));
        Assert.True(scene.StepUntil(() => player.IsGrounded && player.Transform.Position.Y > 2.4f, 1.5));
        Assert.False(player.animController.isLedgeClimbing);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.6f, false)]
    public void An_icy_slope_slides_a_standing_character_downhill(float friction, bool slides)
    {
        var slope = scene.Block(new Vector3(0, 2, 0), new Vector3(8, 1, 30), friction);
        slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20 * MathF.PI / 180);
        var bot = scene.Spawn(PlayerType.Bot, new Vector3(1, 3.6f, -4));
        scene.Run(0.5);
        var start = bot.Transform.Position;
        scene.Run(0.5);

        Assert.Equal(slides, bot.Momentum.Z > 2);
        Assert.Equal(slides, bot.Transform.Position.Z - start.Z > 1);
        Assert.Equal(0, bot.Momentum.Y, 3);
    }

    [Fact]
    public void A_character_on_a_moving_platform_is_carried()
    {
        scene.Floor();
        var platform = scene.Block(new Vector3(2, 1, 2), new Vector3(3, 0.5f, 3));
        var body = platform.AddComponent<Mubbels.Engine.Physics.Rigidbody>(b => b.IsKinematic = true);
        var player = scene.Spawn(PlayerType.Local, new Vector3(2, 1, 2));
        scene.Run(0.3);
        var start = player.Transform.Position;

        body.Velocity = new Vector3(2, 0, 0);
        scene.Run(1);

        Assert.Equal(start.X + 2, player.Transform.Position.X, 0);
        Assert.True(player.IsGrounded);
    }
}
