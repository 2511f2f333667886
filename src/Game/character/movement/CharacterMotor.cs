using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using static Mubbels.Game.Character.CharacterMath;
using static Mubbels.Game.Character.CharacterTuning;

namespace Mubbels.Game.Character;

/// <summary>
/// The movement of one character as plain state and a per-frame step: it finds its floor, falls or sticks to it,
/// carries momentum, follows its driver's intent, jumps with coyote time and a jump buffer, dives and climbs ledges.
/// It reaches the world only through its body, its floor probe and its owner. The body's velocity is set every
/// frame; no forces are used.
/// </summary>
public sealed class CharacterMotor
{
    private readonly IMotorBody body;
    private readonly IFloorProbe probe;
    private readonly IMotorOwner owner;
    private float _canMoveDelay;
    private float? stickTargetY;

    public CharacterMotor(IMotorBody body, IFloorProbe probe, IMotorOwner owner)
    {
        this.body = body;
        this.probe = probe;
        this.owner = owner;
    }

    /// <summary>The numbers this motor moves by; the character asset sets them before the character wakes.</summary>
    public CharacterTuning Tuning { get; } = new();

    /// <summary>What the character is doing as these rules decide it; the animation shows it.</summary>
    public MotionState Motion { get; } = new();

    /// <summary>This frame's floor probe; all zero (no collider) when nothing was hit.</summary>
    public RaycastHit FloorObject;

    /// <summary>Vertical velocity in m/s; a jump replaces it with the take-off speed.</summary>
    public Vector3 gravity;

    /// <summary>Divides the growth of the fall speed; 1 after every landing. Must not be 0.</summary>
    public float CurrentGravityJumpDivisor = 1;

    public bool IsGrounded;

    public bool DidLastFrameGround = true;

    public Rigidbody? FloorObjectRigidbody;

    /// <summary>External velocity (moving floor, dive, ledge push, knockback, slide) added to walking.</summary>
    public Vector3 Momentum;

    /// <summary>Dynamic friction of the floor; 1 without a floor.</summary>
    public float Friction = 1;

    /// <summary>3 in the air (a third of the control), 1 on the ground.</summary>
    public float FallingAccelerationDivisor = 1;

    /// <summary>Walking velocity as on a floor of friction 1; the animation follows it.</summary>
    public Vector3 PlayerVelocityWithoutFriction;

    public Vector3 PlayerVelocity;

    /// <summary>Unwrapped yaw in degrees, sent to peers.</summary>
    public float CurrentRotation;

    public float PreviousRotation;

    public float AccumulatedRotation;

    /// <summary>Set by the match flow to freeze the character.</summary>
    public bool isInputDisabledByGameManager;

    public bool isMovementEnabled = true;

    public bool isGravityEnabled = true;

    public float EvaluatedDot;

    public bool PressedJumpThisFrame;

    public float CurrentCoyoteTime;

    public bool isJumpBuffered;

    /// <summary>Seconds during which input-driven motion is ignored; every write enables movement again.</summary>
    public float canMoveDelay
    {
        get => _canMoveDelay;
        set
        {
            _canMoveDelay = value;
            isMovementEnabled = true;
        }
    }

    public bool CanMove => !isInputDisabledByGameManager && isMovementEnabled && canMoveDelay <= 0;

    public Vector3 Position => body.Position;

    public void Step(float dt)
    {
        stickTargetY = null;
        if (canMoveDelay > 0) canMoveDelay -= dt;
        if (isJumpBuffered)
        {
            isJumpBuffered = false;
            if (!Motion.isDashing) TryJump();
        }
        if (body.Position.Y < DeathHeight) owner.FellBelowDeathHeight();

        FindLedgeToGrab();
        HandleGrounded(dt);
        HandleGravity(dt);
        StickToFloor();
        HandleMomentum(dt);
        Move(owner.Driver.Intent(this, dt), dt);

        PressedJumpThisFrame = false;
        if (Motion.isJumping && gravity.Y <= 0) Motion.isJumping = false;
    }

    public void ResetVelocity()
    {
        Momentum = Vector3.Zero;
        gravity = Vector3.Zero;
        PlayerVelocity = Vector3.Zero;
        body.Velocity = Vector3.Zero;
    }

    public RaycastHit GetFloorObject()
    {
        var driver = owner.Driver;
        if (driver.FollowsRecords)
        {
            var recorded = driver.RecordedPosition;
            if (body.Position.Y < recorded.Y - RemoteFallenBelow && CastDown(recorded, Tuning.GroundedRaycastY, out var underRecorded))
            {
                FloorObjectRigidbody = BodyOf(underRecorded);
                return underRecorded;
            }
        }
        if (!CastDown(body.Position, Tuning.GroundedRaycastY, out var hit))
        {
            FloorObjectRigidbody = null;
            return default;
        }
        FloorObjectRigidbody = BodyOf(hit);
        return hit;
    }

    /// <summary>A hit exactly at the world origin is read as no floor, like a miss.</summary>
    public bool CheckIfGrounded() => !Equal(FloorObject.Point, Vector3.Zero);

    public bool GetJumpBufferRaycastHittingFloor() => CastDown(body.Position, Tuning.GroundedRaycastY + Tuning.JumpBufferRaycastLength, out _);

    public Vector3 GetFloorVelocity() =>
        FloorObjectRigidbody is { } floor && floor.IsAlive() && body.Exists ? floor.GetPointVelocity(body.BodyPosition) : Vector3.Zero;

    public void ClimbLedge(float hitPointY)
    {
        if (owner.IsGrabbing || owner.isPlayingADeadAnimation || !body.Exists) return;
        owner.ClimbingLedge(hitPointY);
        if (Motion.IsLedgeClimbing) Motion.IsLedgeClimbing = false;

        var position = body.Position;
        body.Place(new Vector3(position.X, hitPointY - LedgeHangDepth, position.Z));
        canMoveDelay = LedgeClimbLock;
        Motion.isJumping = false;
        Motion.isDashing = false;
        Motion.IsLedgeClimbing = true;
        Momentum = body.Forward * LedgeClimbPush;
        gravity.Y = LedgeClimbRise;
        CurrentGravityJumpDivisor = Tuning.GravityDivisorWhenJump;
    }

    public void TryJump()
    {
        if (!CanMove) return;
        if (gravity.Y < 0 && GetJumpBufferRaycastHittingFloor()) isJumpBuffered = true;
        else if (CurrentCoyoteTime > 0 && !PressedJumpThisFrame && !Motion.isJumping) CharacterJump();
        else if (!Motion.isDashing) CharacterDash();
    }

    public void CharacterJump()
    {
        owner.Jumped();
        if (owner.Driver.FollowsRecords) Motion.isDashing = false;
        CurrentCoyoteTime = 0;
        Motion.isJumping = true;
        PressedJumpThisFrame = true;
        CurrentGravityJumpDivisor = Tuning.GravityDivisorWhenJump;
        Momentum *= JumpMomentumGain;
        gravity = body.Up * Tuning.JumpForce;
    }

    public void CharacterDash()
    {
        if (owner.IsGrabbing) return;
        owner.Dashed();
        Motion.isDashing = true;
        CurrentGravityJumpDivisor = Tuning.GravityDivisorWhenJump;
        Momentum *= DashMomentumKept;
        // A remote copy gets its horizontal motion from the received positions.
        if (!owner.Driver.FollowsRecords) Momentum += body.Forward * DashPush;
        gravity.Y = DashRise;
    }

    private void HandleGrounded(float dt)
    {
        FloorObject = GetFloorObject();
        DidLastFrameGround = IsGrounded;
        IsGrounded = gravity.Y > 0 ? false : CheckIfGrounded();
        Motion.IsGrounded = IsGrounded;

        HandleFriction(dt);

        if (!IsGrounded || Motion.isJumping)
        {
            if (CurrentCoyoteTime > 0) CurrentCoyoteTime -= dt;
            else CurrentCoyoteTime = 0;
            if (!IsGrounded)
            {
                if (DidLastFrameGround) FallingAccelerationDivisor = AirborneAccelerationDivisor;
                return;
            }
        }
        else CurrentCoyoteTime = Tuning.CoyoteTime;

        if (!DidLastFrameGround) JustGrounded();
        owner.StoodAt(body.Position.Y);
    }

    private void JustGrounded()
    {
        CurrentGravityJumpDivisor = 1;
        FallingAccelerationDivisor = 1;
        if (Friction >= 1)
        {
            Momentum = Vector3.Zero;
            owner.MomentumClearedOnLanding(Friction);
        }
        CurrentCoyoteTime = Tuning.CoyoteTime;
        Momentum *= Clamp01(LandingMomentumFriction / Friction);

        if (Motion.isDashing)
        {
            Motion.isDashing = false;
            canMoveDelay = DashLandingLock;
        }
        if (Motion.IsLedgeClimbing) Motion.IsLedgeClimbing = false;
        if (Motion.IsHit)
        {
            owner.LandedAfterHit();
            Motion.IsHit = false;
            canMoveDelay = HitLandingLock;
        }

        owner.Landed(FloorObject, PlayerVelocity.Length());
    }

    private void HandleFriction(float dt)
    {
        Friction = FloorObject.Collider is { } floor ? floor.Material.DynamicFriction : 1;
        if (owner.Driver.FollowsRecords || Friction > SlipperyFriction) return;

        var normal = FloorObject.Normal;
        var angle = Angle(normal, Vector3.UnitY);
        if (angle < GentleSlopeDegrees) angle *= GentleSlopeBoost;
        var slide = Normalized(ProjectOnPlane(-Vector3.UnitY, normal));
        var increment = slide * angle * dt;
        increment.Y = MathF.Max(increment.Y, 0);
        if (Vector3.Dot(increment, Momentum) < 0) increment *= UphillSlideBoost;

        const float limit = MaxMomentumSpeedOnSlipperySurface;
        if (MathF.Abs(Momentum.X) < limit) Momentum.X += increment.X;
        if (MathF.Abs(Momentum.Y) < limit) Momentum.Y += increment.Y;
        if (MathF.Abs(Momentum.Z) < limit) Momentum.Z += increment.Z;
    }

    private void HandleGravity(float dt)
    {
        if (!IsGrounded && isGravityEnabled && gravity.Y > -Tuning.GravityStrength)
        {
            // A divisor of 0 is an authoring mistake; falling at the full rate beats a velocity of infinity.
            var divisor = CurrentGravityJumpDivisor > 0 ? CurrentGravityJumpDivisor : 1;
            gravity.Y -= Tuning.GravityIncreaseSpeed / divisor * dt;
        }
        if (!isGravityEnabled) gravity.Y = 0;
        if (CurrentGravityJumpDivisor > 1)
            CurrentGravityJumpDivisor = MoveTowards(CurrentGravityJumpDivisor, 1, Tuning.GravityDivisorSpeed * dt);
    }

    private void StickToFloor()
    {
        var position = body.Position;
        var target = new Vector3(position.X, FloorObject.Point.Y + Tuning.floorOffsetY, position.Z);
        if (Equal(position, target) || !IsGrounded || PressedJumpThisFrame) return;
        body.MovePosition(target);
        stickTargetY = target.Y;
        gravity = Vector3.Zero;
    }

    private void HandleMomentum(float dt)
    {
        var floorVelocity = GetFloorVelocity();
        if (!IsZero(floorVelocity) && !PressedJumpThisFrame && IsGrounded)
        {
            Momentum = floorVelocity;
            Motion.MomentumSpeed = 0;
            return;
        }
        if (!IsZero(Momentum))
        {
            if (IsGrounded && FloorObjectRigidbody is not null)
            {
                Momentum = Vector3.Zero;
                return;
            }
            Momentum = MoveTowards(Momentum, Vector3.Zero, Tuning.MomentumDrag * dt);
        }
        Motion.MomentumSpeed = Vector3.Dot(Momentum, body.Forward) / MomentumSpeedScale;
    }

    private void Move(MovementIntent intent, float dt)
    {
        switch (intent.Kind)
        {
            case MovementIntent.Kinds.Walk:
                Walk(CanMove ? intent.Direction : Vector3.Zero, dt, intent.KeepsLookHeight);
                if (intent.TracksYaw) TrackYaw();
                body.Velocity = PlayerVelocity + Momentum + gravity;
                break;
            case MovementIntent.Kinds.Follow:
                Follow(intent, dt);
                break;
        }
    }

    /// <summary>Walking velocity, lean and facing toward the desired direction (not normalised: a half stick walks slower).</summary>
    private void Walk(Vector3 desired, float dt, bool keepLookHeight)
    {
        var facing = body.Forward;
        Motion.lastUpperBodyRotation = MathF.Round(LeanSteps * (desired.Z * facing.X - desired.X * facing.Z)) / LeanSteps;

        EvaluatedDot = Tuning.AccelerationFactorFromDot.Evaluate(Vector3.Dot(facing, Normalized(desired)));
        var target = desired * Tuning.MaxSpeed;
        var step = EvaluatedDot * Tuning.Acceleration / FallingAccelerationDivisor * dt;
        PlayerVelocityWithoutFriction = MoveTowards(PlayerVelocityWithoutFriction, target, step);
        PlayerVelocity = MoveTowards(PlayerVelocity, target, step * Friction);
        Motion.Speed = PlayerVelocityWithoutFriction.Length() / Tuning.MaxSpeed;

        var rush = Momentum.Length() > RushSpeed ? Momentum : Vector3.Zero;
        if (!CanMove || (IsZero(PlayerVelocityWithoutFriction) && IsZero(rush))) return;
        var look = rush + PlayerVelocityWithoutFriction;
        if (!keepLookHeight) look.Y = 0;
        if (IsZero(look)) return;
        var current = body.Rotation;
        var wanted = Rotations.LookRotation(look, Vector3.UnitY);
        body.MoveRotation(Quaternion.Slerp(current, wanted, Clamp01(EvaluatedDot * TurnRate * dt)));
    }

    /// <summary>Keeps the unwrapped yaw: per-frame shortest turns added up, so it never jumps by 360.</summary>
    private void TrackYaw()
    {
        var yaw = Yaw(body.Rotation);
        var delta = ShortestDelta(PreviousRotation, yaw);
        PreviousRotation = yaw;
        AccumulatedRotation += delta;
        CurrentRotation = AccumulatedRotation;
    }

    /// <summary>A remote copy: the recorded walking speed, lean and yaw, toward the smoothed position.</summary>
    private void Follow(MovementIntent intent, float dt)
    {
        var speed = Motion.Speed + (intent.Speed - Motion.Speed) * Clamp01(dt * RemoteSpeedFollowRate);
        var still = (MathF.Abs(speed) < RemoteStillSpeed && intent.Speed == 0) || MathF.Abs(speed) < RemoteStoppedSpeed;
        Motion.Speed = still ? 0 : speed;
        Motion.lastUpperBodyRotation = intent.Lean;

        // The height is the copy's own (gravity, jumps, floor sticking), including a snap requested this frame.
        body.MovePosition(new Vector3(intent.Position.X, stickTargetY ?? body.Position.Y, intent.Position.Z));
        if (CanMove)
        {
            AccumulatedRotation += (intent.Yaw - AccumulatedRotation) * Clamp01(dt * RemoteYawFollowRate);
            body.MoveRotation(Rotations.Yaw(AccumulatedRotation));
        }
        body.Velocity = gravity + Momentum;
    }

    private void FindLedgeToGrab()
    {
        if (!(gravity.Y < 0) || !CanMove) return;
        var position = body.Position;
        var forward = body.Forward;
        var up = body.Up;
        if (!Cast(position + forward + up * LedgeProbeHeight, -up, LedgeProbeLength, out var ledge)) return;
        if (Cast(position + up * LedgeProbeHeight, forward, LedgeProbeLength, out _)) return;
        // Floor right underfoot means a landing, not a ledge: a bouncing pane rising back up would otherwise be
        // "climbed" by dropping the body into it.
        if (CastDown(position, Tuning.GroundedRaycastY, out _)) return;
        ClimbLedge(ledge.Point.Y);
    }

    /// <summary>A probe may report floor that no collider stands for (a plain ground): it has no body either.</summary>
    private static Rigidbody? BodyOf(RaycastHit hit) => hit.Collider?.AttachedRigidbody;

    private bool CastDown(Vector3 from, float length, out RaycastHit hit) => Cast(from, -Vector3.UnitY, length, out hit);

    private bool Cast(Vector3 from, Vector3 direction, float length, out RaycastHit hit) =>
        probe.Cast(from, direction, length, Tuning.LayersThatCanBeRaycasted, out hit);
}
