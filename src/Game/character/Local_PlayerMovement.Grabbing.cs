using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Input;
using Mubbels.Engine.Tweens;
using SharedLibrary.Wire;

namespace Mubbels.Game.Character;

/// <summary>
/// Grabbing, throwing and dropping level objects. The character only asks: the object changes hands when the
/// relayed record comes back, on every client in the server's order, so the first confirmed grab wins everywhere.
/// </summary>
public partial class Local_PlayerMovement
{
    public enum GrabbbedState
    {
        NoGrabablesNearby = 0,
        ThereIsAGrabableNearby = 1,
        Grabbing = 2,
        Released = 3,
    }

    /// <summary>Seconds within which the character turns and steps to the object it reaches for.</summary>
    public const float GrabApproachSeconds = CharacterTuning.GrabApproachSeconds;

    /// <summary>Horizontal distance from the object at which the character stands to grab it.</summary>
    public const float GrabStandOffDistance = CharacterTuning.GrabStandOffDistance;

    /// <summary>Stick deflection above which pressing grab while holding throws instead of dropping.</summary>
    public const float ThrowInputThreshold = CharacterTuning.ThrowInputThreshold;

    /// <summary>
    /// How long a relayed grab waits for its object to be registered here (objects appear on each client at
    /// slightly different moments); an id that never shows up ends like a grab of a vanished object.
    /// </summary>
    public const double GrabConfirmationTimeout = CharacterTuning.GrabConfirmationTimeout;

    public Grabable? closestGrabable { get; private set; }

    /// <summary>The hand bone held objects follow; the character's own transform when the template has none.</summary>
    public Transform? itemBone { get; set; }

    public Grabable? currentGrabbedGrabable { get; private set; }

    public GrabbbedState currentGrabbedState { get; private set; } = GrabbbedState.NoGrabablesNearby;

    public event Action<GrabbbedState>? OnGrabbedStateChanged;

    public bool IsGrabbing => currentGrabbedGrabable.IsAlive();

    /// <summary>Told every frame by the registry which free object is nearest within reach, or none.</summary>
    public void SetClosestGrabable(Grabable? grabable)
    {
        closestGrabable = grabable;
        if (IsGrabbing || currentGrabbedState == GrabbbedState.Grabbing) return;
        SetGrabbedState(grabable is not null ? GrabbbedState.ThereIsAGrabableNearby : GrabbbedState.NoGrabablesNearby);
    }

    public void SetGrabbedState(GrabbbedState state)
    {
        if (currentGrabbedState == state) return;
        currentGrabbedState = state;
        OnGrabbedStateChanged?.Invoke(state);
    }

    /// <summary>Press phase of the grab action.</summary>
    public void OnGrabInput(InputAction context) => OnGrab();

    /// <summary>Grab when empty-handed; when holding, throw while the stick is pushed, else drop.</summary>
    public void OnGrab()
    {
        if (!IsGrabbing) GrabClosestGrabable();
        else if (input.Length() > ThrowInputThreshold) ThrowGrabable();
        else ReleaseGrabable();
    }

    public void GrabClosestGrabable()
    {
        if (closestGrabable is not { } target || !target.IsAlive() || !IsGrounded || !CanMove || IsGrabbing) return;

        var position = Transform.Position;
        var fromObject = position - target.Transform.Position;
        fromObject.Y = 0;
        var standOff = fromObject.LengthSquared() > 1e-10f ? Vector3.Normalize(fromObject) * GrabStandOffDistance : Vector3.Zero;
        if (Host.GetSystem<TweenSystem>() is { } tweens)
        {
            if (standOff != Vector3.Zero)
            {
                var yaw = MathF.Atan2(-standOff.X, -standOff.Z) * 180f / MathF.PI;
                tweens.Rotate(Transform, Rotations.Yaw(yaw), GrabApproachSeconds);
            }
            tweens.Move(Transform, target.Transform.Position + standOff, GrabApproachSeconds, TweenAxes.X | TweenAxes.Z);
        }

        isMovementEnabled = false;
        animController.TriggerBeforeGrabbing();
        // Sent last: offline the loopback confirms within this call.
        SendRPC(new GrabGrabableRPCParams { GrabableId = target.id });
    }

    /// <summary>A relayed grab, for every character: the object is taken unless it is gone or someone was confirmed first.</summary>
    public async Task OnGrabbedFromServer(int grabableId)
    {
        Grabable? grabable = null;
        if (GrabableManager.instance is { } registry)
        {
            var deadline = Time.TimeAsDouble + GrabConfirmationTimeout;
            await WaitUntil(() => !registry.IsAlive() || registry.TryResolve(grabableId, out grabable) || Time.TimeAsDouble >= deadline);
        }

        if (!grabable.IsAlive() || grabable.isGrabbed)
        {
            animController.TriggerIdle();
            canMoveDelay = CharacterTuning.MissedGrabLock;
            return;
        }

        currentGrabbedGrabable = grabable;
        grabable.OnGrab(itemBone ?? Transform);
        canMoveDelay = CharacterTuning.GrabLock;
        if (IsNetworkPlayer) animController.TriggerBeforeGrabbing();
        Motion.IsGrabbing = true;
        SetGrabbedState(GrabbbedState.Grabbing);
    }

    public void ThrowGrabable()
    {
        if (!IsGrabbing || !IsGrounded || !CanMove) return;
        SetGrabbedState(GrabbbedState.Released);
        Log.Info("Throwing grabable");
        isMovementEnabled = false;
        SendRPC(new ThrowGrabableRPCParams
        {
            ForwardAngle = (int)Math.Round(EulerAngles.FromQuaternion(Transform.Rotation).Y, MidpointRounding.ToEven),
            StartingThrowposition = Transform.Position,
        });
    }

    public void OnThrewGrabableFromServer(ThrowGrabableRPCParams rpc)
    {
        canMoveDelay = CharacterTuning.ThrowLock;
        if (currentGrabbedGrabable is not { } held) return;
        animController.TriggerAfterThrow();
        held.OnThrow(rpc.ForwardAngle, rpc.StartingThrowposition);
        StopHolding();
    }

    public void ReleaseGrabable()
    {
        if (!IsGrabbing || !IsGrounded || !CanMove) return;
        SetGrabbedState(GrabbbedState.Released);
        isMovementEnabled = false;
        animController.TriggerRelease();
        SendRPC(new ReleaseGrabableRPCParams());
    }

    public void OnReleaseGrabableFromServer()
    {
        canMoveDelay = CharacterTuning.ReleaseLock;
        if (IsNetworkPlayer) animController.TriggerRelease();
        if (currentGrabbedGrabable is not { } held) return;
        held.OnRelease(Transform.Forward);
        StopHolding();
    }

    /// <summary>Lets go at once, without a record (knockback, death, reset run on every client anyway).</summary>
    public void TryReleaseGrabableIfAny()
    {
        Motion.IsGrabbing = false;
        SetGrabbedState(GrabbbedState.Released);
        if (currentGrabbedGrabable is not { } held) return;
        held.OnRelease(Transform.Forward);
        currentGrabbedGrabable = null;
    }

    /// <summary>Applies a grab, throw or release record; false for any other record.</summary>
    public bool DispatchGrabRPC(MubbelPlayerControllerRPCs rpc)
    {
        switch (rpc)
        {
            case GrabGrabableRPCParams grab:
                Forget(OnGrabbedFromServer(grab.GrabableId), "Applying a grab failed");
                return true;
            case ThrowGrabableRPCParams thrown:
                OnThrewGrabableFromServer(thrown);
                return true;
            case ReleaseGrabableRPCParams:
                OnReleaseGrabableFromServer();
                return true;
            default:
                return false;
        }
    }

    /// <summary>The held object was destroyed (a bomb going off in the hands): nothing is held any more.</summary>
    internal void LetGoOfDestroyedGrabable()
    {
        StopHolding();
        SetGrabbedState(GrabbbedState.Released);
    }

    private void StopHolding()
    {
        currentGrabbedGrabable = null;
        Motion.IsGrabbing = false;
    }
}
