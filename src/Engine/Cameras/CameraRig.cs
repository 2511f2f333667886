using System.Numerics;
using Mubbels.Engine.Core;

namespace Mubbels.Engine.Cameras;

/// <summary>
/// A third-person rig that moves its own transform: it orbits a pivot <see cref="Height"/> above the target at
/// <see cref="Distance"/>, turned by look input (yaw, and pitch within limits), pulled in front of obstructions
/// reported by <see cref="ObstructionProbe"/>, smoothed by the damping times and shaken by impulses. Positive pitch
/// looks down. It runs in LateUpdate, after the target has moved; a camera on the same object draws from it.
/// </summary>
public sealed class CameraRig : Component
{
    private Vector2 pendingLook;
    private float desiredYaw;
    private float desiredPitch;
    private float currentDistance;
    private bool cutPending = true;
    private bool hasPivot;
    private bool rotationChosen;

    public Transform? Target { get; set; }

    /// <summary>Height of the pivot above the target's position.</summary>
    public float Height { get; set; } = 1.5f;

    public float Distance { get; set; } = 6f;

    /// <summary>Closest the camera comes to the pivot when something is in the way.</summary>
    public float MinDistance { get; set; } = 0.5f;

    public float DefaultPitch { get; set; } = 15f;

    public float MinPitch { get; set; } = -30f;

    public float MaxPitch { get; set; } = 70f;

    /// <summary>Degrees per unit of look input, per axis.</summary>
    public Vector2 Sensitivity { get; set; } = new(2f, 2f);

    public bool InvertY { get; set; }

    public bool InputEnabled { get; set; } = true;

    public ILookAxisInput? LookInput { get; set; }

    /// <summary>Seconds the pivot takes to catch up (a time constant); 0 follows rigidly.</summary>
    public float FollowDamping { get; set; } = 0.08f;

    /// <summary>Seconds the view takes to turn to the requested angles; 0 turns at once.</summary>
    public float RotationDamping { get; set; }

    /// <summary>Seconds the camera takes to move back out once an obstruction is gone (moving in is immediate).</summary>
    public float DistanceRecoveryDamping { get; set; } = 0.25f;

    public CameraObstructionProbe? ObstructionProbe { get; set; }

    /// <summary>Gap kept between the camera and an obstruction.</summary>
    public float ObstructionPadding { get; set; } = 0.2f;

    /// <summary>Uses unscaled time, so the camera stays responsive in slow motion or a pause.</summary>
    public bool IgnoreTimeScale { get; set; }

    public ImpulseShake Shake { get; } = new();

    /// <summary>Current (smoothed) yaw in degrees; grows past 360 when turned round and round.</summary>
    public float Yaw { get; private set; }

    public float Pitch { get; private set; }

    public Vector3 Pivot { get; private set; }

    public float CurrentDistance => currentDistance;

    /// <summary>Follows <paramref name="target"/>, blending over unless <paramref name="cut"/>.</summary>
    public void Follow(Transform? target, bool cut = false)
    {
        Target = target;
        if (cut) Cut();
    }

    /// <summary>The next update places the camera at once, without smoothing.</summary>
    public void Cut() => cutPending = true;

    /// <summary>Looks the way the target faces, at the default pitch.</summary>
    public void ResetRotation()
    {
        var yaw = Target is null ? desiredYaw : YawOf(Target.Forward);
        desiredYaw = Yaw + DeltaAngle(Yaw, yaw);
        desiredPitch = Math.Clamp(DefaultPitch, MinPitch, MaxPitch);
        rotationChosen = true;
    }

    public void SetRotation(float yaw, float pitch)
    {
        desiredYaw = yaw;
        desiredPitch = Math.Clamp(pitch, MinPitch, MaxPitch);
        rotationChosen = true;
    }

    /// <summary>Look movement to apply at the next update, in input units (added to what <see cref="LookInput"/> gives).</summary>
    public void AddLookInput(Vector2 look) => pendingLook += look;

    /// <summary>Starts a shake of the given strength; 1 is a light knock.</summary>
    public void GenerateImpulse(float strength) => Shake.Add(strength);

    /// <summary>Yaw in degrees of a direction; +Z is 0 and +X is 90.</summary>
    public static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    /// <summary>Shortest signed turn from <paramref name="from"/> to <paramref name="to"/> in degrees, -180..180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return delta;
    }

    protected override void Awake()
    {
        if (!rotationChosen) desiredPitch = Math.Clamp(DefaultPitch, MinPitch, MaxPitch);
        Yaw = desiredYaw;
        Pitch = desiredPitch;
        currentDistance = Distance;
        // The view steers camera-relative movement, so its shakes draw from the host's source like other choices.
        Shake.Random = Host.Random;
    }

    protected override void LateUpdate()
    {
        var deltaTime = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        ApplyLookInput();

        var target = Target is { GameObject.IsDestroyed: false } live ? live : null;
        if (target is null && !hasPivot) return;
        var snap = cutPending;
        cutPending = false;

        if (target is not null)
        {
            var wanted = target.Position + new Vector3(0, Height, 0);
            Pivot = snap || !hasPivot ? wanted : Damp(Pivot, wanted, FollowDamping, deltaTime);
            hasPivot = true;
        }
        Yaw = snap ? desiredYaw : DampAngle(Yaw, desiredYaw, RotationDamping, deltaTime);
        Pitch = snap ? desiredPitch : Damp(Pitch, desiredPitch, RotationDamping, deltaTime);

        var rotation = EulerAngles.ToQuaternion(Pitch, Yaw, 0);
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        var allowed = AllowedDistance(back);
        currentDistance = snap || allowed < currentDistance ? allowed : Damp(currentDistance, allowed, DistanceRecoveryDamping, deltaTime);

        Shake.Update(deltaTime);
        var position = Pivot + back * currentDistance + Shake.PositionOffset;
        Transform.SetPositionAndRotation(position, rotation * EulerAngles.ToQuaternion(Shake.RotationOffset));
    }

    private void ApplyLookInput()
    {
        var look = pendingLook;
        pendingLook = Vector2.Zero;
        if (!InputEnabled) return;
        if (LookInput is not null)
        {
            var x = LookInput.ReadAxis(LookAxis.X);
            var y = LookInput.ReadAxis(LookAxis.Y);
            look += new Vector2(x, y);
        }
        if (look == Vector2.Zero) return;
        desiredYaw += look.X * Sensitivity.X;
        desiredPitch = Math.Clamp(desiredPitch + (InvertY ? look.Y : -look.Y) * Sensitivity.Y, MinPitch, MaxPitch);
    }

    private float AllowedDistance(Vector3 back)
    {
        var wanted = Math.Max(Distance, MinDistance);
        if (ObstructionProbe is null) return wanted;
        var hit = ObstructionProbe(Pivot, back, wanted + ObstructionPadding);
        if (hit is not { } distance) return wanted;
        return Math.Clamp(distance - ObstructionPadding, MinDistance, wanted);
    }

    private static float Blend(float damping, float deltaTime) => damping <= 0f ? 1f : 1f - MathF.Exp(-deltaTime / damping);

    private static float Damp(float current, float target, float damping, float deltaTime) =>
        current + (target - current) * Blend(damping, deltaTime);

    private static Vector3 Damp(Vector3 current, Vector3 target, float damping, float deltaTime) =>
        Vector3.Lerp(current, target, Blend(damping, deltaTime));

    private static float DampAngle(float current, float target, float damping, float deltaTime) =>
        current + DeltaAngle(current, target) * Blend(damping, deltaTime);
}
