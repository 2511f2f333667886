using System.Globalization;
using System.Numerics;
using Mubbels.Engine.Cameras;
using Mubbels.Engine.Core;
using Mubbels.Engine.Input;
using Mubbels.Engine.Physics;
using SharedLibrary.Wire;
using static Mubbels.Game.Character.CharacterMath;

namespace Mubbels.Game.Character;

/// <summary>
/// Locomotion: once per rendered frame the motor moves the character toward what its driver wants (the
/// camera-relative stick for the local user, world axes for a bot, or the received position for a remote player),
/// then the replicator has the local user's character report where it is ten times a second. The state of the
/// motion is the motor's; the members here are the character's face onto it.
/// </summary>
public partial class Local_PlayerMovement : IMotorOwner
{
    public const float MovementRecordInterval = CharacterReplicator.MovementRecordInterval;

    /// <summary>Below this height a character dies whatever it is doing.</summary>
    public const float DeathHeight = CharacterTuning.DeathHeight;

    private readonly PhysicsFloorProbe floorProbe = new();
    private readonly CharacterMotor motor;
    private readonly LocalInputDriver localDriver;
    private readonly BotDriver botDriver = new();
    private readonly RemoteDriver remoteDriver = new();
    private readonly CharacterReplicator replicator;

    /// <summary>The owner's last movement record, which a remote copy follows.</summary>
    public MoveRPCParams ReceivedMovementParams { get => remoteDriver.Received; set => remoteDriver.Received = value; }

    public PlayerAnimController animController { get; private set; } = null!;

    /// <summary>Shakes the user's camera; only the local user's character carries one.</summary>
    public CameraImpulseSource? impulseSource { get; set; }

    public RumbleManager? rumbleManager { get; private set; }

    public static Local_PlayerMovement? LocalPlayerInstance => OneOfAKind.Current<Local_PlayerMovement>();

    /// <summary>The state and step of this character's motion.</summary>
    public CharacterMotor Motor => motor;

    /// <summary>What the character is doing (jumping, diving, climbing, knocked back...) as the rules decide it.</summary>
    public MotionState Motion => motor.Motion;

    /// <summary>This frame's floor probe; all zero (no collider) when nothing was hit.</summary>
    public RaycastHit FloorObject { get => motor.FloorObject; set => motor.FloorObject = value; }

    /// <summary>Seconds since the last movement record went out.</summary>
    public float LoopTime { get => replicator.LoopTime; set => replicator.LoopTime = value; }

    public PlayerInfo? playerInfo { get; private set; }

    /// <summary>Vertical velocity in m/s; a jump replaces it with the take-off speed.</summary>
    public Vector3 gravity { get => motor.gravity; set => motor.gravity = value; }

    /// <summary>Growth of the fall speed in m/s² before the jump divisor.</summary>
    public float GravityIncreaseSpeed { get => motor.Tuning.GravityIncreaseSpeed; set => motor.Tuning.GravityIncreaseSpeed = value; }

    /// <summary>Largest fall speed, m/s.</summary>
    public float GravityStrength { get => motor.Tuning.GravityStrength; set => motor.Tuning.GravityStrength = value; }

    public float GravityDivisorWhenJump { get => motor.Tuning.GravityDivisorWhenJump; set => motor.Tuning.GravityDivisorWhenJump = value; }

    /// <summary>Divides the growth of the fall speed; 1 after every landing. Must not be 0.</summary>
    public float CurrentGravityJumpDivisor { get => motor.CurrentGravityJumpDivisor; set => motor.CurrentGravityJumpDivisor = value; }

    /// <summary>Per second, how fast the divisor returns to 1.</summary>
    public float GravityDivisorSpeed { get => motor.Tuning.GravityDivisorSpeed; set => motor.Tuning.GravityDivisorSpeed = value; }

    public float GroundedRaycastY { get => motor.Tuning.GroundedRaycastY; set => motor.Tuning.GroundedRaycastY = value; }

    public float JumpBufferRaycastLength { get => motor.Tuning.JumpBufferRaycastLength; set => motor.Tuning.JumpBufferRaycastLength = value; }

    /// <summary>Height of the body's origin above the floor it stands on.</summary>
    public float floorOffsetY { get => motor.Tuning.floorOffsetY; set => motor.Tuning.floorOffsetY = value; }

    public bool IsGrounded { get => motor.IsGrounded; set => motor.IsGrounded = value; }

    public bool DidLastFrameGround { get => motor.DidLastFrameGround; set => motor.DidLastFrameGround = value; }

    public Rigidbody? FloorObjectRigidbody { get => motor.FloorObjectRigidbody; set => motor.FloorObjectRigidbody = value; }

    public LayerMask LayersThatCanBeRaycasted { get => motor.Tuning.LayersThatCanBeRaycasted; set => motor.Tuning.LayersThatCanBeRaycasted = value; }

    /// <summary>External velocity (moving floor, dive, ledge push, knockback, slide) added to walking.</summary>
    public Vector3 Momentum { get => motor.Momentum; set => motor.Momentum = value; }

    public float MomentumDrag { get => motor.Tuning.MomentumDrag; set => motor.Tuning.MomentumDrag = value; }

    /// <summary>Dynamic friction of the floor; 1 without a floor.</summary>
    public float Friction { get => motor.Friction; set => motor.Friction = value; }

    public float MaxMomentumSpeedOnSlipperySurface => CharacterTuning.MaxMomentumSpeedOnSlipperySurface;

    public float MaxSpeed { get => motor.Tuning.MaxSpeed; set => motor.Tuning.MaxSpeed = value; }

    public float Acceleration { get => motor.Tuning.Acceleration; set => motor.Tuning.Acceleration = value; }

    /// <summary>3 in the air (a third of the control), 1 on the ground.</summary>
    public float FallingAccelerationDivisor { get => motor.FallingAccelerationDivisor; set => motor.FallingAccelerationDivisor = value; }

    /// <summary>Walking velocity as on a floor of friction 1; the animation follows it.</summary>
    public Vector3 PlayerVelocityWithoutFriction { get => motor.PlayerVelocityWithoutFriction; set => motor.PlayerVelocityWithoutFriction = value; }

    public Vector3 PlayerVelocity { get => motor.PlayerVelocity; set => motor.PlayerVelocity = value; }

    /// <summary>Acceleration factor from the dot product of facing and desired direction (-1..1).</summary>
    public Curve AccelerationFactorFromDot { get => motor.Tuning.AccelerationFactorFromDot; set => motor.Tuning.AccelerationFactorFromDot = value; }

    /// <summary>The state of a remote copy's position smoothing.</summary>
    public Vector3 currentVelocity { get => remoteDriver.SmoothingVelocity; set => remoteDriver.SmoothingVelocity = value; }

    /// <summary>Unwrapped yaw in degrees, sent to peers.</summary>
    public float CurrentRotation { get => motor.CurrentRotation; set => motor.CurrentRotation = value; }

    public float PreviousRotation { get => motor.PreviousRotation; set => motor.PreviousRotation = value; }

    public float AccumulatedRotation { get => motor.AccumulatedRotation; set => motor.AccumulatedRotation = value; }

    /// <summary>The local user's last grounded height, sent instead of the true one.</summary>
    public float YPositionToShare { get => replicator.YPositionToShare; set => replicator.YPositionToShare = value; }

    public bool isMovementEnabled { get => motor.isMovementEnabled; set => motor.isMovementEnabled = value; }

    public bool isGravityEnabled { get => motor.isGravityEnabled; set => motor.isGravityEnabled = value; }

    public float EvaluatedDot { get => motor.EvaluatedDot; set => motor.EvaluatedDot = value; }

    /// <summary>The stick of the driver steering the character now: x to the right, y forward, each -1..1.</summary>
    public Vector2 input { get => Driver.Stick; set => Driver.Stick = value; }

    /// <summary>The user's input and camera for the local player, a bot's world axes, or a remote copy's records.</summary>
    public IMovementDriver Driver => IsNetworkPlayer ? remoteDriver : IsLocalPlayer ? localDriver : botDriver;

    public bool PressedJumpThisFrame { get => motor.PressedJumpThisFrame; set => motor.PressedJumpThisFrame = value; }

    public float JumpForce { get => motor.Tuning.JumpForce; set => motor.Tuning.JumpForce = value; }

    public float CoyoteTime { get => motor.Tuning.CoyoteTime; set => motor.Tuning.CoyoteTime = value; }

    public float CurrentCoyoteTime { get => motor.CurrentCoyoteTime; set => motor.CurrentCoyoteTime = value; }

    public bool isJumpBuffered { get => motor.isJumpBuffered; set => motor.isJumpBuffered = value; }

    /// <summary>Seconds during which input-driven motion is ignored; every write enables movement again.</summary>
    public float canMoveDelay { get => motor.canMoveDelay; set => motor.canMoveDelay = value; }

    public bool CanMove => motor.CanMove;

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

    public void OnMove(InputAction context) => localDriver.Stick = context.ReadVector2();

    /// <summary>
    /// Steers along a world direction (x = world x, y = world z), as a bot does: the user's character, when a bot
    /// plays for the user, gets the stick that walks it that way from its camera.
    /// </summary>
    public void SteerToward(Vector2 world)
    {
        if (IsLocalPlayer) localDriver.SteerToward(world);
        else Driver.Stick = world;
    }

    public void OnJump(InputAction context)
    {
        if (context.WasPressedThisFrame() && CanMove) TryJump();
    }

    /// <summary>On-screen jump button and scripted callers.</summary>
    public void JumpInput(bool pressed)
    {
        if (pressed && CanMove) TryJump();
    }

    public void ResetVelocity() => motor.ResetVelocity();

    public void ShakeCamera(float force)
    {
        if (IsNetworkPlayer || IsBot) return;
        impulseSource?.GenerateImpulse(force);
    }

    protected override void Update()
    {
        floorProbe.World ??= Host.GetSystem<PhysicsWorld>();
        if (rb is null || floorProbe.World is null) return;
        var dt = Time.DeltaTime;
        motor.Step(dt);
        replicator.Tick(dt, motor);
    }

    public RaycastHit GetFloorObject() => motor.GetFloorObject();

    /// <summary>A hit exactly at the world origin is read as no floor, like a miss.</summary>
    public bool CheckIfGrounded() => motor.CheckIfGrounded();

    public bool GetJumpBufferRaycastHittingFloor() => motor.GetJumpBufferRaycastHittingFloor();

    public Vector3 GetFloorVelocity() => motor.GetFloorVelocity();

    public void ClimbLedge(float hitPointY) => motor.ClimbLedge(hitPointY);

    public void TryJump() => motor.TryJump();

    public void CharacterJump() => motor.CharacterJump();

    public void CharacterDash() => motor.CharacterDash();

    void IMotorOwner.FellBelowDeathHeight() => Die();

    void IMotorOwner.Jumped() => replicator.Jumped();

    void IMotorOwner.Dashed() => replicator.Dashed();

    void IMotorOwner.ClimbingLedge(float hitPointY) => replicator.ClimbingLedge(hitPointY);

    void IMotorOwner.MomentumClearedOnLanding(float friction)
    {
        if (!IsLocalPlayer) return;
        Log.Info("Momentum reset");
        Log.Info("Friction: " + friction.ToString(CultureInfo.InvariantCulture));
    }

    void IMotorOwner.LandedAfterHit()
    {
        ShakeCamera(1);
        Rumble(0.5f, 0.5f, 0.1f);
    }

    void IMotorOwner.Landed(RaycastHit floor, float walkingSpeed)
    {
        if (floor.Collider is { } collider && FindImpulseReceiver(collider.GameObject) is { } receiver)
            receiver.ApplyImpulse(Transform.Position, walkingSpeed);
    }

    void IMotorOwner.StoodAt(float height) => replicator.StoodAt(height);

    private static IAffectedByImpulse? FindImpulseReceiver(GameObject floor) =>
        floor.GetComponent<IAffectedByImpulse>() ?? floor.Transform.Parent?.GameObject.GetComponent<IAffectedByImpulse>();

    /// <summary>The main camera's flattened forward and right, along which the local player's stick moves it.</summary>
    public (Vector3 Forward, Vector3 Right) CameraBasis() => localDriver.CameraBasis();

    private void Rumble(float left, float right, float seconds)
    {
        if (IsLocalPlayer) rumbleManager?.Vibrate(left, right, seconds);
    }
}
