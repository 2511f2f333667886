using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Character;

namespace Mubbels.Game.Tests.Character;

/// <summary>The motor alone: a fake body over a flat floor, steered by a fixed intent, without any host.</summary>
public sealed class MotorTests
{
    private const float Dt = 1f / 60;
    private const float FloorY = 1;

    private readonly Rig rig = new();

    [Fact]
    public void A_falling_character_lands_sticks_to_the_floor_and_stops_falling()
    {
        rig.Body.Position = new Vector3(0, FloorY + 3, 0);

        rig.Step();
        Assert.False(rig.Motor.IsGrounded);
        Assert.Equal(-rig.Motor.Tuning.GravityIncreaseSpeed * Dt, rig.Motor.gravity.Y, 5);

        Assert.True(rig.StepUntil(() => rig.Motor.IsGrounded, 300));
        Assert.Equal(Vector3.Zero, rig.Motor.gravity);
        Assert.Equal(FloorY + rig.Motor.Tuning.floorOffsetY, rig.Body.Position.Y, 4);
        Assert.Equal(1, rig.Motor.CurrentGravityJumpDivisor);
        Assert.Equal(1, rig.Owner.Landings);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Walking_reaches_the_top_speed_along_the_intent_unless_frozen(bool frozen, float expectedSpeedFraction)
    {
        rig.Stand();
        rig.Motor.isInputDisabledByGameManager = frozen;
        rig.Driver.Next = MovementIntent.Walk(Vector3.UnitX, keepsLookHeight: false, tracksYaw: true);

        rig.Run(1);

        Assert.Equal(expectedSpeedFraction * rig.Motor.Tuning.MaxSpeed, rig.Motor.PlayerVelocity.X, 3);
        Assert.Equal(rig.Motor.PlayerVelocity + rig.Motor.Momentum + rig.Motor.gravity, rig.Body.LastVelocity);
        Assert.Equal(frozen ? 0 : 90, rig.Motor.CurrentRotation, 0);
    }

    [Theory]
    [InlineData(0.1, true)]
    [InlineData(0.5, false)]
    public void A_press_after_walking_off_jumps_within_the_coyote_time_and_dives_after_it(double secondsOff, bool jumps)
    {
        rig.Motor.Tuning.CoyoteTime = 0.2f;
        rig.Motor.Tuning.JumpForce = 10;
        rig.Motor.Tuning.GravityIncreaseSpeed = 20;
        rig.Stand();
        rig.Probe.HasFloor = false;
        rig.Run(secondsOff);

        rig.Motor.TryJump();

        Assert.Equal(jumps ? 1 : 0, rig.Owner.Jumps);
        Assert.Equal(jumps ? 0 : 1, rig.Owner.Dashes);
        Assert.Equal(jumps ? 10 : 7, rig.Motor.gravity.Y);
    }

    [Fact]
    public void A_press_just_above_the_floor_while_falling_is_buffered_until_the_landing()
    {
        rig.Motor.Tuning.JumpForce = 10;
        rig.Body.Position = new Vector3(0, FloorY + rig.Motor.Tuning.GroundedRaycastY + 0.1f, 0);
        rig.Motor.gravity = new Vector3(0, -1, 0);

        rig.Motor.TryJump();
        Assert.True(rig.Motor.isJumpBuffered);
        Assert.Equal(0, rig.Owner.Jumps + rig.Owner.Dashes);

        Assert.True(rig.StepUntil(() => rig.Owner.Jumps == 1, 60));
        Assert.Equal(0, rig.Owner.Dashes);
        // Taken off this frame: the rise has lost one frame of gravity since.
        Assert.InRange(rig.Motor.gravity.Y, 9, 10);
    }

    [Fact]
    public void A_copy_follows_the_recorded_position_with_its_own_height()
    {
        rig.Stand();
        rig.Driver.Next = MovementIntent.Follow(new Vector3(2, 40, 3), yaw: 90, speed: 1, lean: 0.5f);

        rig.Step();

        Assert.Equal(new Vector3(2, FloorY + rig.Motor.Tuning.floorOffsetY, 3), rig.Body.Position);
        Assert.Equal(90 * Math.Clamp(Dt * 10, 0, 1), rig.Motor.AccumulatedRotation, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_remote_driver_smooths_toward_the_record_unless_the_copy_is_frozen(bool frozen)
    {
        var driver = new RemoteDriver { Received = new() { position = new Vector3(4, 0, 0), YRotation = 30, speed = 1 } };
        rig.Motor.isInputDisabledByGameManager = frozen;

        var intent = driver.Intent(rig.Motor, Dt);

        Assert.Equal(frozen ? MovementIntent.Kinds.Hold : MovementIntent.Kinds.Follow, intent.Kind);
        if (frozen) return;
        Assert.InRange(intent.Position.X, 0.01f, 4);
        Assert.Equal(30, intent.Yaw);
    }

    [Fact]
    public void A_bot_driver_walks_in_world_axes_and_keeps_the_look_height()
    {
        var intent = new BotDriver { Stick = new Vector2(0.5f, -1) }.Intent(rig.Motor, Dt);

        Assert.Equal(new Vector3(0.5f, 0, -1), intent.Direction);
        Assert.True(intent.KeepsLookHeight);
        Assert.False(intent.TracksYaw);
    }

    private sealed class Rig
    {
        public Rig()
        {
            Motor = new CharacterMotor(Body, Probe, Owner);
            Motor.Tuning.floorOffsetY = 0.5f;
            Motor.Tuning.GravityIncreaseSpeed = 30;
        }

        public FakeBody Body { get; } = new();

        public FlatFloor Probe { get; } = new();

        public FakeOwner Owner { get; } = new();

        public FixedDriver Driver => Owner.FixedDriver;

        public CharacterMotor Motor { get; }

        public void Stand()
        {
            Body.Position = new Vector3(0, FloorY + Motor.Tuning.floorOffsetY, 0);
            Step();
        }

        public void Step()
        {
            Motor.Step(Dt);
            Body.Integrate(Dt);
        }

        public void Run(double seconds)
        {
            for (var i = 0; i < (int)Math.Round(seconds / Dt); i++) Step();
        }

        public bool StepUntil(Func<bool> condition, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Step();
                if (condition()) return true;
            }
            return false;
        }
    }

    /// <summary>Moves as asked: a move request replaces the position, else the velocity carries it.</summary>
    private sealed class FakeBody : IMotorBody
    {
        private Vector3? pendingPosition;

        public bool Exists => true;

        public Vector3 Position { get; set; }

        public Quaternion Rotation { get; set; } = Quaternion.Identity;

        public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

        public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

        public Vector3 BodyPosition => Position;

        public Vector3 LastVelocity { get; private set; }

        public Vector3 Velocity
        {
            set => LastVelocity = value;
        }

        public void Place(Vector3 position) => Position = position;

        public void MovePosition(Vector3 position) => pendingPosition = position;

        public void MoveRotation(Quaternion rotation) => Rotation = rotation;

        public void Integrate(float dt)
        {
            Position = pendingPosition ?? Position + LastVelocity * dt;
            pendingPosition = null;
        }
    }

    /// <summary>An endless static floor at <see cref="FloorY"/>, of friction 1; no walls.</summary>
    private sealed class FlatFloor : IFloorProbe
    {
        public bool HasFloor { get; set; } = true;

        public bool Cast(Vector3 from, Vector3 direction, float length, LayerMask layers, out RaycastHit hit)
        {
            hit = default;
            if (!HasFloor || direction != -Vector3.UnitY || from.Y < FloorY || from.Y - length > FloorY) return false;
            hit = new RaycastHit(new Vector3(from.X, FloorY, from.Z), Vector3.UnitY, from.Y - FloorY, null!);
            return true;
        }
    }

    private sealed class FixedDriver : IMovementDriver
    {
        public MovementIntent Next { get; set; } = MovementIntent.Walk(Vector3.Zero, keepsLookHeight: false, tracksYaw: false);

        public Vector2 Stick { get; set; }

        public bool FollowsRecords => Next.Kind == MovementIntent.Kinds.Follow;

        public Vector3 RecordedPosition => Next.Position;

        public MovementIntent Intent(CharacterMotor motor, float dt) => Next;
    }

    private sealed class FakeOwner : IMotorOwner
    {
        public FixedDriver FixedDriver { get; } = new();

        public int Jumps { get; private set; }

        public int Dashes { get; private set; }

        public int Landings { get; private set; }

        public IMovementDriver Driver => FixedDriver;

        public bool IsGrabbing => false;

        public bool isPlayingADeadAnimation => false;

        public void FellBelowDeathHeight()
        {
        }

        public void Jumped() => Jumps++;

        public void Dashed() => Dashes++;

        public void ClimbingLedge(float hitPointY)
        {
        }

        public void MomentumClearedOnLanding(float friction)
        {
        }

        public void LandedAfterHit()
        {
        }

        public void Landed(RaycastHit floor, float walkingSpeed) => Landings++;

        public void StoodAt(float height)
        {
        }
    }
}
