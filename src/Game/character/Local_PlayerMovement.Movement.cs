using System.Globalization;
using System.Numerics;
using Mubbels.Engine.Cameras;
using Mubbels.Engine.Core;
using Mubbels.Engine.Input;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Rendering;
using SharedLibrary.Wire;
using static Mubbels.Game.Character.CharacterMath;

namespace Mubbels.Game.Character;

/// <summary>
/// Locomotion: once per rendered frame the character finds its floor, falls or sticks to it, carries momentum,
/// walks (from the camera-relative stick for the local user, world axes for a bot, or smoothed toward the received
/// position for a remote player), jumps with coyote time and a jump buffer, dives, climbs ledges and, for the local
/// user, reports where it is ten times a second. The body's velocity is set every frame; no forces are used.
/// </summary>
public partial class Local_PlayerMovement
{
    public const float MovementRecordInterval = 0.1f;

    /// <summary>Below this height a character dies whatever it is doing.</summary>
    public const float DeathHeight = -5f;

    private const float NetworkSmoothingTime = 0.1f;
    private const float LedgeProbeHeight = 0.8f;
    private const float LedgeProbeLength = 1f;
    private const float LedgeHangDepth = 1.05f;

    private readonly MoveRPCParams outgoingMove = new();
    private PhysicsWorld? physics;
    private Camera? mainCamera;
    private double nextCameraSearch;
    private float _canMoveDelay;
    private float? stickTargetY;

    public MoveRPCParams ReceivedMovementParams = new();

    public PlayerAnimController animController { get; private set; } = null!;

    /// <summary>Shakes the user's camera; only the local user's character carries one.</summary>
    public CameraImpulseSource? impulseSource { get; set; }

    public RumbleManager? rumbleManager { get; private set; }

    public static Local_PlayerMovement? LocalPlayerInstance => OneOfAKind.Current<Local_PlayerMovement>();

    /// <summary>This frame's floor probe; all zero (no collider) when nothing was hit.</summary>
    public RaycastHit FloorObject;

    public float LoopTime;

    public PlayerInfo? playerInfo { get; private set; }

    /// <summary>Vertical velocity in m/s; a jump replaces it with the take-off speed.</summary>
    public Vector3 gravity;

    /// <summary>Growth of the fall speed in m/s² before the jump divisor.</summary>
    public float GravityIncreaseSpeed = 0.1f;

    /// <summary>Largest fall speed, m/s.</summary>
    public float GravityStrength = 9.81f;

    public float GravityDivisorWhenJump = 3;

    /// <summary>Divides the growth of the fall speed; 1 after every landing. Must not be 0.</summary>
    public float CurrentGravityJumpDivisor = 1;

    /// <summary>Per second, how fast the divisor returns to 1.</summary>
    public float GravityDivisorSpeed = 1;

    public float GroundedRaycastY = 0.6f;

    public float JumpBufferRaycastLength = 0.2f;

    /// <summary>Height of the body's origin above the floor it stands on.</summary>
    public float floorOffsetY;

    public bool IsGrounded;

    public bool DidLastFrameGround = true;

    public Rigidbody? FloorObjectRigidbody;

    public LayerMask LayersThatCanBeRaycasted = LayerMask.Everything;

    /// <summary>External velocity (moving floor, dive, ledge push, knockback, slide) added to walking.</summary>
    public Vector3 Momentum;

    public float MomentumDrag = 7;

    /// <summary>Dynamic friction of the floor; 1 without a floor.</summary>
    public float Friction = 1;

    public float MaxMomentumSpeedOnSlipperySurface => 30;

    public float MaxSpeed = 5;

    public float Acceleration = 20;

    /// <summary>3 in the air (a third of the control), 1 on the ground.</summary>
    public float FallingAccelerationDivisor = 1;

    /// <summary>Walking velocity as on a floor of friction 1; the animation follows it.</summary>
    public Vector3 PlayerVelocityWithoutFriction;

    public Vector3 PlayerVelocity;

    /// <summary>Acceleration factor from the dot product of facing and desired direction (-1..1).</summary>
    public Curve AccelerationFactorFromDot = Curve.Linear((-1f, 1f), (1f, 1f));

    public Vector3 currentVelocity;

    /// <summary>Unwrapped yaw in degrees, sent to peers.</summary>
    public float CurrentRotation;

    public float PreviousRotation;

    public float AccumulatedRotation;

    /// <summary>The local user's last grounded height, sent instead of the true one.</summary>
    public float YPositionToShare;

    public bool isMovementEnabled = true;

    public bool isGravityEnabled = true;

    public float EvaluatedDot;

    /// <summary>Stick input: x to the right, y forward, each -1..1.</summary>
    public Vector2 input;

    public bool PressedJumpThisFrame;

    public float JumpForce;

    public float CoyoteTime = 1;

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

    public bool isMovingManually => input.Length() > 0 && CanMove;

    public bool isMovingIncludingExternalForces =>
        (input.Length() > 0 || !IsAlmostZero(Momentum) || !IsAlmostZero(gravity)) && CanMove;

    public override void Initialize(int clientId, bool isLocalPlayer)
    {
        base.Initialize(clientId, isLocalPlayer);
        if (!isLocalPlayer) return;
        Host.Services.Set(this);
        BecomeLocal();
    }

    public void OnMove(InputAction context) => input = context.ReadVector2();

    public void OnJump(InputAction context)
    {
        if (context.WasPressedThisFrame() && CanMove) TryJump();
    }

    /// <summary>On-screen jump button and scripted callers.</summary>
    public void JumpInput(bool pressed)
    {
        if (pressed && CanMove) TryJump();
    }

    public void ResetVelocity()
    {
        Momentum = Vector3.Zero;
        gravity = Vector3.Zero;
        PlayerVelocity = Vector3.Zero;
        if (rb is not null) rb.Velocity = Vector3.Zero;
    }

    public void ShakeCamera(float force)
    {
        if (IsNetworkPlayer || IsBot) return;
        impulseSource?.GenerateImpulse(force);
    }

    protected override void Update()
    {
        physics ??= Host.GetSystem<PhysicsWorld>();
        if (rb is null || physics is null) return;
        Step(Time.DeltaTime);
    }

    private void Step(float dt)
    {
        stickTargetY = null;
        if (canMoveDelay > 0) canMoveDelay -= dt;
        if (isJumpBuffered)
        {
            isJumpBuffered = false;
            if (!animController.isDashing) TryJump();
        }
        if (Transform.Position.Y < DeathHeight) Die();

        FindLedgeToGrab();
        HandleGrounded(dt);
        HandleGravity(dt);
        StickToFloor();
        HandleMomentum(dt);

        if (IsNetworkPlayer) MoveNetworkCharacter(dt);
        else if (IsLocalPlayer) MoveLocalPlayer(dt);
        else MoveBot(dt);

        if (IsLocalPlayer) HandleNetworkMovement(dt);

        PressedJumpThisFrame = false;
        if (animController.isJumping && gravity.Y <= 0) animController.isJumping = false;
    }

    public RaycastHit GetFloorObject()
    {
        var received = ReceivedMovementParams.position;
        if (IsNetworkPlayer && Transform.Position.Y < received.Y - 1 && CastDown(received, GroundedRaycastY, out var underReceived))
        {
            FloorObjectRigidbody = underReceived.Rigidbody;
            return underReceived;
        }
        if (!CastDown(Transform.Position, GroundedRaycastY, out var hit))
        {
            FloorObjectRigidbody = null;
            return default;
        }
        FloorObjectRigidbody = hit.Rigidbody;
        return hit;
    }

    /// <summary>A hit exactly at the world origin is read as no floor, like a miss.</summary>
    public bool CheckIfGrounded() => !Equal(FloorObject.Point, Vector3.Zero);

    public bool GetJumpBufferRaycastHittingFloor() =>
        CastDown(Transform.Position, GroundedRaycastY + JumpBufferRaycastLength, out _);

    public Vector3 GetFloorVelocity() =>
        FloorObjectRigidbody is { } floor && floor.IsAlive() && rb is not null ? floor.GetPointVelocity(rb.Position) : Vector3.Zero;

    private void HandleGrounded(float dt)
    {
        FloorObject = GetFloorObject();
        DidLastFrameGround = IsGrounded;
        IsGrounded = gravity.Y > 0 ? false : CheckIfGrounded();
        animController.IsGrounded = IsGrounded;

        HandleFriction(dt);

        if (!IsGrounded || animController.isJumping)
        {
            if (CurrentCoyoteTime > 0) CurrentCoyoteTime -= dt;
            else CurrentCoyoteTime = 0;
            if (!IsGrounded)
            {
                if (DidLastFrameGround) FallingAccelerationDivisor = 3;
                return;
            }
        }
        else CurrentCoyoteTime = CoyoteTime;

        if (!DidLastFrameGround) JustGrounded();
        if (IsLocalPlayer) YPositionToShare = Transform.Position.Y;
    }

    private void JustGrounded()
    {
        CurrentGravityJumpDivisor = 1;
        FallingAccelerationDivisor = 1;
        if (Friction >= 1)
        {
            Momentum = Vector3.Zero;
            if (IsLocalPlayer)
            {
                Log.Info("Momentum reset");
                Log.Info("Friction: " + Friction.ToString(CultureInfo.InvariantCulture));
            }
        }
        CurrentCoyoteTime = CoyoteTime;
        Momentum *= Clamp01(0.09f / Friction);

        if (animController.isDashing)
        {
            animController.isDashing = false;
            canMoveDelay = 0.33f;
        }
        if (animController.isLedgeClimbing) animController.IsLedgeClimbing = false;
        if (animController.isHit)
        {
            ShakeCamera(1);
            Rumble(0.5f, 0.5f, 0.1f);
            animController.IsHit = false;
            canMoveDelay = 0.8f;
        }

        if (FloorObject.Collider is { } floor && FindImpulseReceiver(floor.GameObject) is { } receiver)
            receiver.ApplyImpulse(Transform.Position, PlayerVelocity.Length());
    }

    private static IAffectedByImpulse? FindImpulseReceiver(GameObject floor) =>
        floor.GetComponent<IAffectedByImpulse>() ?? floor.Transform.Parent?.GameObject.GetComponent<IAffectedByImpulse>();

    private void HandleFriction(float dt)
    {
        Friction = FloorObject.Collider is { } floor ? floor.Material.DynamicFriction : 1;
        if (IsNetworkPlayer || Friction > 0.1f) return;

        var normal = FloorObject.Normal;
        var angle = Angle(normal, Vector3.UnitY);
        if (angle < 15) angle *= 1.75f;
        var slide = Normalized(ProjectOnPlane(-Vector3.UnitY, normal));
        var increment = slide * angle * dt;
        increment.Y = MathF.Max(increment.Y, 0);
        if (Vector3.Dot(increment, Momentum) < 0) increment *= 5;

        var limit = MaxMomentumSpeedOnSlipperySurface;
        if (MathF.Abs(Momentum.X) < limit) Momentum.X += increment.X;
        if (MathF.Abs(Momentum.Y) < limit) Momentum.Y += increment.Y;
        if (MathF.Abs(Momentum.Z) < limit) Momentum.Z += increment.Z;
    }

    private void HandleGravity(float dt)
    {
        if (!IsGrounded && isGravityEnabled && gravity.Y > -GravityStrength)
        {
            // A divisor of 0 is an authoring mistake; falling at the full rate beats a velocity of infinity.
            var divisor = CurrentGravityJumpDivisor > 0 ? CurrentGravityJumpDivisor : 1;
            gravity.Y -= GravityIncreaseSpeed / divisor * dt;
        }
        if (!isGravityEnabled) gravity.Y = 0;
        if (CurrentGravityJumpDivisor > 1)
            CurrentGravityJumpDivisor = MoveTowards(CurrentGravityJumpDivisor, 1, GravityDivisorSpeed * dt);
    }

    private void StickToFloor()
    {
        var position = Transform.Position;
        var target = new Vector3(position.X, FloorObject.Point.Y + floorOffsetY, position.Z);
        if (Equal(position, target) || !IsGrounded || PressedJumpThisFrame) return;
        rb!.MovePosition(target);
        stickTargetY = target.Y;
        gravity = Vector3.Zero;
    }

    private void HandleMomentum(float dt)
    {
        var floorVelocity = GetFloorVelocity();
        if (!IsZero(floorVelocity) && !PressedJumpThisFrame && IsGrounded)
        {
            Momentum = floorVelocity;
            animController.SetMomentumSpeed(0);
            return;
        }
        if (!IsZero(Momentum))
        {
            if (IsGrounded && FloorObjectRigidbody is not null)
            {
                Momentum = Vector3.Zero;
                return;
            }
            Momentum = MoveTowards(Momentum, Vector3.Zero, MomentumDrag * dt);
        }
        animController.SetMomentumSpeed(Vector3.Dot(Momentum, Transform.Forward) / 30);
    }

    private void MoveLocalPlayer(float dt)
    {
        var (forward, right) = CameraBasis();
        var desired = CanMove ? forward * input.Y + right * input.X : Vector3.Zero;
        Walk(desired, dt, keepLookHeight: false);
        TrackYaw();
        rb!.Velocity = PlayerVelocity + Momentum + gravity;
    }

    private void MoveBot(float dt)
    {
        var desired = CanMove ? Vector3.UnitZ * input.Y + Vector3.UnitX * input.X : Vector3.Zero;
        Walk(desired, dt, keepLookHeight: true);
        rb!.Velocity = PlayerVelocity + Momentum + gravity;
    }

    /// <summary>Walking velocity, lean and facing toward the desired direction (not normalised: a half stick walks slower).</summary>
    private void Walk(Vector3 desired, float dt, bool keepLookHeight)
    {
        var facing = Transform.Forward;
        animController.lastUpperBodyRotation = MathF.Round(100 * (desired.Z * facing.X - desired.X * facing.Z)) / 100;

        EvaluatedDot = AccelerationFactorFromDot.Evaluate(Vector3.Dot(facing, Normalized(desired)));
        var target = desired * MaxSpeed;
        var step = EvaluatedDot * Acceleration / FallingAccelerationDivisor * dt;
        PlayerVelocityWithoutFriction = MoveTowards(PlayerVelocityWithoutFriction, target, step);
        PlayerVelocity = MoveTowards(PlayerVelocity, target, step * Friction);
        animController.SetMovementSpeed(PlayerVelocityWithoutFriction.Length() / MaxSpeed);

        var rush = Momentum.Length() > 15 ? Momentum : Vector3.Zero;
        if (!CanMove || (IsZero(PlayerVelocityWithoutFriction) && IsZero(rush))) return;
        var look = rush + PlayerVelocityWithoutFriction;
        if (!keepLookHeight) look.Y = 0;
        if (IsZero(look)) return;
        var current = Transform.Rotation;
        var wanted = Rotations.LookRotation(look, Vector3.UnitY);
        rb!.MoveRotation(Quaternion.Slerp(current, wanted, Clamp01(EvaluatedDot * 10 * dt)));
    }

    /// <summary>Keeps the unwrapped yaw: per-frame shortest turns added up, so it never jumps by 360.</summary>
    private void TrackYaw()
    {
        var yaw = Yaw(Transform.Rotation);
        var delta = ShortestDelta(PreviousRotation, yaw);
        PreviousRotation = yaw;
        AccumulatedRotation += delta;
        CurrentRotation = AccumulatedRotation;
    }

    private void MoveNetworkCharacter(float dt)
    {
        if (isInputDisabledByGameManager) return;
        var received = ReceivedMovementParams;
        var position = Transform.Position;
        var smoothed = SmoothDamp(position, received.position, ref currentVelocity, NetworkSmoothingTime, dt);

        var speed = animController.Speed + (received.speed - animController.Speed) * Clamp01(dt * 20);
        var still = (MathF.Abs(speed) < 0.01f && received.speed == 0) || MathF.Abs(speed) < 0.001f;
        animController.SetMovementSpeed(still ? 0 : speed);
        animController.lastUpperBodyRotation = received.LeftRightInput;

        // The height is the copy's own (gravity, jumps, floor sticking), including a snap requested this frame.
        rb!.MovePosition(new Vector3(smoothed.X, stickTargetY ?? position.Y, smoothed.Z));
        if (CanMove)
        {
            AccumulatedRotation += (received.YRotation - AccumulatedRotation) * Clamp01(dt * 10);
            rb.MoveRotation(Rotations.Yaw(AccumulatedRotation));
        }
        rb.Velocity = gravity + Momentum;
    }

    private void HandleNetworkMovement(float dt)
    {
        LoopTime += dt;
        if (LoopTime < MovementRecordInterval) return;
        LoopTime = 0;
        var position = Transform.Position;
        outgoingMove.position = new Vector3(position.X, YPositionToShare, position.Z);
        outgoingMove.speed = PlayerVelocityWithoutFriction.Length() / MaxSpeed;
        outgoingMove.YRotation = CurrentRotation;
        outgoingMove.LeftRightInput = animController.lastUpperBodyRotation;
        SendBatchableRPC(outgoingMove);
    }

    private void FindLedgeToGrab()
    {
        if (!(gravity.Y < 0) || !CanMove) return;
        var position = Transform.Position;
        var forward = Transform.Forward;
        var up = Transform.Up;
        if (!Cast(position + forward + up * LedgeProbeHeight, -up, LedgeProbeLength, out var ledge)) return;
        if (Cast(position + up * LedgeProbeHeight, forward, LedgeProbeLength, out _)) return;
        // Floor right underfoot means a landing, not a ledge: a bouncing pane rising back up would otherwise be
        // "climbed" by dropping the body into it.
        if (CastDown(position, GroundedRaycastY, out _)) return;
        ClimbLedge(ledge.Point.Y);
    }

    public void ClimbLedge(float hitPointY)
    {
        if (IsGrabbing || isPlayingADeadAnimation || rb is null) return;
        if (IsLocalPlayer) SendRPC(new LedgeJumpRPCParams { HitPointY = hitPointY });
        if (animController.isLedgeClimbing) animController.IsLedgeClimbing = false;

        var position = Transform.Position;
        rb.Position = new Vector3(position.X, hitPointY - LedgeHangDepth, position.Z);
        canMoveDelay = 0.2f;
        animController.isJumping = false;
        animController.isDashing = false;
        animController.IsLedgeClimbing = true;
        Momentum = Transform.Forward * 5;
        gravity.Y = 15;
        CurrentGravityJumpDivisor = GravityDivisorWhenJump;
    }

    public void TryJump()
    {
        if (!CanMove) return;
        if (gravity.Y < 0 && GetJumpBufferRaycastHittingFloor()) isJumpBuffered = true;
        else if (CurrentCoyoteTime > 0 && !PressedJumpThisFrame && !animController.isJumping) CharacterJump();
        else if (!animController.isDashing) CharacterDash();
    }

    public void CharacterJump()
    {
        if (IsLocalPlayer) SendRPC(new JumpRPCParams());
        else if (IsNetworkPlayer) animController.isDashing = false;
        CurrentCoyoteTime = 0;
        animController.isJumping = true;
        PressedJumpThisFrame = true;
        CurrentGravityJumpDivisor = GravityDivisorWhenJump;
        Momentum *= 1.5f;
        gravity = Transform.Up * JumpForce;
    }

    public void CharacterDash()
    {
        if (IsGrabbing) return;
        if (IsLocalPlayer) SendRPC(new DashRPCParams());
        animController.isDashing = true;
        CurrentGravityJumpDivisor = GravityDivisorWhenJump;
        Momentum *= 0.2f;
        // A remote copy gets its horizontal motion from the received positions.
        if (!IsNetworkPlayer) Momentum += Transform.Forward * 7;
        gravity.Y = 7;
    }

    private bool CastDown(Vector3 from, float length, out RaycastHit hit) => Cast(from, -Vector3.UnitY, length, out hit);

    private bool Cast(Vector3 from, Vector3 direction, float length, out RaycastHit hit)
    {
        if (physics is null)
        {
            hit = default;
            return false;
        }
        return physics.Raycast(from, direction, out hit, length, LayersThatCanBeRaycasted, QueryTriggerInteraction.Ignore);
    }

    /// <summary>
    /// The main camera's flattened forward and right, along which the local player's stick moves it; world axes
    /// while there is no camera.
    /// </summary>
    public (Vector3 Forward, Vector3 Right) CameraBasis()
    {
        if ((!mainCamera.IsAlive() || !mainCamera.IsActiveAndEnabled) && Time.UnscaledTime >= nextCameraSearch)
        {
            mainCamera = Camera.FindMain(Host);
            // Searching walks every object; without a camera, look again a little later rather than every frame.
            if (mainCamera is null) nextCameraSearch = Time.UnscaledTime + 0.5;
        }
        if (!mainCamera.IsAlive() || !mainCamera.IsActiveAndEnabled) return (Vector3.UnitZ, Vector3.UnitX);
        var camera = mainCamera.Transform;
        var forward = camera.Forward;
        var right = camera.Right;
        forward.Y = 0;
        right.Y = 0;
        return (Normalized(forward), Normalized(right));
    }

    private void Rumble(float left, float right, float seconds)
    {
        if (IsLocalPlayer) rumbleManager?.Vibrate(left, right, seconds);
    }
}
