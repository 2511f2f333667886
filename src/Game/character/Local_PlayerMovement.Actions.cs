using System.Numerics;
using Mubbels.Engine.Cameras;
using Mubbels.Engine.Core;
using Mubbels.Engine.Input;
using Mubbels.Engine.Rendering;
using Mubbels.Engine.Tweens;
using SharedLibrary.Wire;
using static Mubbels.Game.Character.CharacterMath;

namespace Mubbels.Game.Character;

/// <summary>
/// Actions: knockback, death and respawn, drowning and electrocution, classification, teleporting and hiding,
/// actions on numbered level objects, emotes. Their records go out and come in through the replicator.
/// </summary>
public partial class Local_PlayerMovement
{
    public const float RespawnWaitSeconds = CharacterTuning.RespawnWaitSeconds;
    public const float EmoteCooldownSeconds = CharacterTuning.EmoteCooldownSeconds;
    public const float ElectrocutionFallSeconds = CharacterTuning.ElectrocutionFallSeconds;

    private static readonly EmoteType[] EmoteActions = [EmoteType.Cheering, EmoteType.OverHere, EmoteType.Sad, EmoteType.Angry];

    private readonly LocalPlayerInput localInput;
    private CancellationTokenSource deathsOfThisRound = new();

    public Local_PlayerMovement()
    {
        localInput = new LocalPlayerInput(this);
        localDriver = new LocalInputDriver(this);
        replicator = new CharacterReplicator(this, remoteDriver);
        motor = new CharacterMotor(new CharacterBody(this), floorProbe, this);
    }

    /// <summary>Burst played where the character vanishes on death.</summary>
    public ParticleEmitter? DeadRespawnParticles { get; set; }

    public bool isPlayingADeadAnimation { get; private set; }

    /// <summary>The death sequence runs: the character has vanished and stands again at its respawn point when it ends.</summary>
    public bool IsDying { get; private set; }

    /// <summary>When this character last acted on a level object, on the engine's unscaled clock (seconds).</summary>
    public double LastTimePlayerCalledActionable { get; private set; } = double.NegativeInfinity;

    public double lastEmoteTime { get; private set; } = double.NegativeInfinity;

    public PlayerLookAtManager? lookAtManager { get; private set; }

    /// <summary>The camera that follows the local user; found by its target when not set.</summary>
    public CameraRig? playerCamera { get; set; }

    public static IReadOnlyList<EmoteType> EmoteInputOrder => EmoteActions;

    public override void DispatchRPC(byte[] message) => replicator.Dispatch(message);

    /// <summary>Knockback; ignored while already hit, frozen by the match, dead or dying.</summary>
    public void GetHurt(Vector3 hitVelocity)
    {
        if (Motion.IsHit || isInputDisabledByGameManager || isDead || isPlayingADeadAnimation || rb is null) return;

        Host.GetSystem<TweenSystem>()?.Kill(Transform);
        TryReleaseGrabableIfAny();

        Motion.IsHit = true;
        Motion.IsGrounded = false;
        // Blocked until the landing, which gives movement back after a short delay.
        canMoveDelay = 0;
        isMovementEnabled = false;

        ShakeCamera(1);
        CurrentGravityJumpDivisor = 1;
        gravity = new Vector3(0, CharacterTuning.KnockbackStartGravity, 0);
        rb.Position = Transform.Position + Vector3.UnitY * CharacterTuning.KnockbackLift;

        Momentum = new Vector3(hitVelocity.X, CharacterTuning.KnockbackRise, hitVelocity.Z);
        IsGrounded = false;

        var direction = Normalized(Momentum);
        var front = Vector3.Dot(Transform.Forward, direction);
        var side = Vector3.Dot(Transform.Right, direction);
        float x, y;
        if (MathF.Abs(front) > MathF.Abs(side))
        {
            x = 0;
            y = front > 0 ? 1 : -1;
            Rumble(0.8f, 0.8f, 0.1f);
        }
        else
        {
            x = side > 0 ? 1 : -1;
            y = 0;
            Rumble(x > 0 ? 0.8f : 0, x < 0 ? 0.8f : 0, 0.1f);
        }
        Motion.XHit = x;
        Motion.YHit = y;

        var along = new Vector3(hitVelocity.X, 0, hitVelocity.Z);
        if (!IsZero(along))
        {
            var turn = y < 0 ? 180f : x > 0 ? -90f : x < 0 ? 90f : 0f;
            rb.Rotation = Rotations.LookRotation(along, Transform.Up) * Rotations.Yaw(turn);
        }

        replicator.Hurt(new Vector3(hitVelocity.X, CharacterTuning.KnockbackRise, hitVelocity.Z), Transform.Position);
    }

    /// <summary>A remote copy is hit where its owner was, upright, then knocked back the same way.</summary>
    public void GetHurtRPC(GetHurtRPCParams hurt)
    {
        if (rb is null) return;
        rb.Position = hurt.PositionWhenHit;
        rb.Rotation = Rotations.Yaw(Yaw(Transform.Rotation));
        GetHurt(hurt.HitVelocity);
    }

    /// <summary>
    /// Respawns at the current checkpoint and tells the others. Without a checkpoint nothing happens, not even
    /// the camera shake: below the death height this is called every frame. The match counts the death by its
    /// cause; a fall while still tumbling from an obstacle's hit counts as the hit's.
    /// </summary>
    public void Die() => Die(DeathCause.Fall);

    /// <inheritdoc cref="Die()"/>
    public void Die(DeathCause cause)
    {
        if (IsNetworkPlayer || isPlayingADeadAnimation) return;
        if (checkPointHandler.GetCurrentCheckpointTransform() is not { } respawn) return;
        OneOfAKind.Current<IMatchReferee>()?.RecordDeath(cause == DeathCause.Fall && Motion.IsHit ? DeathCause.Hit : cause);
        ShakeCamera(10);
        var position = respawn.Position;
        PlayDeathAnimationAndRespawn(position);
        SendRPC(new DieRPCParams { RespawnPosition = position });
    }

    /// <summary>Vanishes for a second, then stands at <paramref name="RespawnPosition"/>; a reset cuts the wait short.</summary>
    public void PlayDeathAnimationAndRespawn(Vector3 RespawnPosition) =>
        Forget(DeathAndRespawn(RespawnPosition), $"The respawn of '{Name}' failed");

    /// <summary>
    /// Ends a running death sequence where the character is, without the respawn: the round it died in is over,
    /// and its respawn point belongs to a map that has gone.
    /// </summary>
    public void CancelDeathSequence()
    {
        deathsOfThisRound.Cancel();
        deathsOfThisRound.Dispose();
        deathsOfThisRound = new CancellationTokenSource();
    }

    private async Task DeathAndRespawn(Vector3 respawnPosition)
    {
        var abandoned = deathsOfThisRound.Token;
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(OnResetEverythingToken.Token, abandoned);
        try
        {
            IsDying = true;
            DeadRespawnParticles?.Emit(40);
            GetHurt(Vector3.One);
            isGravityEnabled = false;
            isPlayingADeadAnimation = true;
            animController.Transform.LocalScale = Vector3.Zero;
            playerInfo?.HideLabel();
            try
            {
                await Tasks.Delay(RespawnWaitSeconds, realtime: false, wait.Token);
            }
            catch (OperationCanceledException) when (wait.IsCancellationRequested)
            {
            }
        }
        finally
        {
            // Even a failed sequence must not leave the character invisible, weightless and unable to die again.
            IsDying = false;
            isPlayingADeadAnimation = false;
            isGravityEnabled = true;
            animController.Transform.LocalScale = Vector3.One;
            playerInfo?.ShowLabel();
        }
        if (IsDestroyed || abandoned.IsCancellationRequested) return;

        if (IsLocalPlayer)
        {
            if (FindPlayerCamera() is { } camera)
            {
                camera.Cut();
                camera.ResetRotation();
            }
            if (checkPointHandler.GetCurrentCheckpointTransform() is { } respawn) rb?.MoveRotation(respawn.Rotation);
        }
        TeleportPlayer(respawnPosition);
    }

    public void PlayDrownAnimation()
    {
        OneOfAKind.Current<IMatchReferee>()?.RecordDeath(DeathCause.Drown);
        isPlayingADeadAnimation = true;
        TryReleaseGrabableIfAny();
        animController.TriggerDrown();
    }

    public void PlayElectrocutionAnimation()
    {
        OneOfAKind.Current<IMatchReferee>()?.RecordDeath(DeathCause.Shock);
        isPlayingADeadAnimation = true;
        TryReleaseGrabableIfAny();
        animController.TriggerElectrocution();
        if (lookAtManager is not null) lookAtManager.Disabled = true;
        Die();
        Forget(FallAfterElectrocution(), $"The electrocution of '{Name}' failed");
    }

    private async Task FallAfterElectrocution()
    {
        await Delay(ElectrocutionFallSeconds);
        Motion.IsGrounded = false;
    }

    public void KillPlayer() => isDead = true;

    public bool IsPlayerDead() => isDead;

    public void SetVisible() => isVisible = true;

    /// <summary>Parks the character far away; the match and its cameras are told that it is gone.</summary>
    public void SetInvisible()
    {
        isVisible = false;
        OneOfAKind.Current<IMatchReferee>()?.PlayerDisappeared(clientId);
        // A zero quaternion has no direction; the parked character simply keeps an upright one.
        TeleportPlayer(HiddenPosition, Quaternion.Identity);
    }

    /// <summary>Moves at once, keeping the rotation.</summary>
    public void TeleportPlayer(Vector3 position) => TeleportPlayer(position, Transform.Rotation);

    /// <summary>
    /// Moves and turns at once. The pose also becomes the last received one, so a remote copy neither glides
    /// back nor spins back to where its previous record had it.
    /// </summary>
    public void TeleportPlayer(Vector3 position, Quaternion rotation)
    {
        var yaw = Yaw(rotation);
        remoteDriver.Arrived(position, yaw);
        Transform.SetPositionAndRotation(position, rotation);
        if (rb is not null)
        {
            rb.Position = position;
            rb.Rotation = rotation;
        }
        CurrentRotation = yaw;
        PreviousRotation = yaw;
        AccumulatedRotation = yaw;
    }

    /// <summary>Ends whatever the character was doing so that it starts the next phase of the match clean.</summary>
    public void ResetEverything()
    {
        OnResetEverythingToken.Cancel();
        OnResetEverythingToken.Dispose();
        OnResetEverythingToken = new CancellationTokenSource();
        ResetVelocity();
        Motion.Reset();
        animController.ClearTriggers();
        canMoveDelay = 0;
        TryReleaseGrabableIfAny();
        animController.TriggerIdle();
        if (lookAtManager is not null) lookAtManager.Disabled = false;
        isPlayingADeadAnimation = false;
    }

    /// <summary>Called when the character reaches a goal or is put out: tells the match and every other client.</summary>
    public void TryClassifyPlayerLocallyAndSendRPC()
    {
        // Vanished for its respawn, the character is not where it seems to have got to.
        if (isInputDisabledByGameManager || IsDying) return;
        if (OneOfAKind.Current<IMatchReferee>() is not { } match) return;
        match.PlayerFromClientPreClassified(clientId);
        SendRPC(new ClassifiedRPCParams { Round = match.CurrentRoundNumber });
    }

    public void ClassifyPlayerFromServer(int round)
    {
        Log.Info("Classifying player from server");
        OneOfAKind.Current<IMatchReferee>()?.PlayerFromServerClassified(round, clientId);
        if (PlaysAsBot) isInputDisabledByGameManager = true;
    }

    /// <summary>Stands at the win position of the level's finish line, if the level has one.</summary>
    public void MovePlayerToVictoryFlag()
    {
        if (rb is null || OneOfAKind.Current<IFinishLine>()?.winPosition is not { } winPosition) return;
        rb.MovePosition(winPosition.Position);
        rb.MoveRotation(winPosition.Rotation);
    }

    /// <summary>Triggers a level object, at most once per its rate limit per character (across all objects).</summary>
    public void ActOnSomething(IActionCallableFromPlayer actable)
    {
        var now = Time.UnscaledTime;
        if (now < LastTimePlayerCalledActionable + actable.SecondsToWaitBetweenActions)
        {
            Log.Info("Ratelimited ActOnSomething from a player");
            return;
        }
        LastTimePlayerCalledActionable = now;
        replicator.ActedOn(actable.ObjectID);
        actable.OnCalledActionFromPlayer();
    }

    public void PlayEmote(EmoteType emote)
    {
        if (IsLocalPlayer && (isMovingManually || !IsAlmostZero(gravity))) return;
        if (!CanMove || IsGrabbing || isPlayingADeadAnimation) return;
        var now = Time.UnscaledTime;
        if (now - lastEmoteTime < EmoteCooldownSeconds) return;
        lastEmoteTime = now;
        replicator.Emoted(emote);
        EmoteUIManager.instance?.ShowEmote(emote, Transform);
        animController.TriggerEmote(emote);
    }

    /// <summary>Press phase of one of the four emote actions, in <see cref="EmoteInputOrder"/>.</summary>
    public void OnEmoteInput(int index)
    {
        if (index >= 0 && index < EmoteActions.Length) PlayEmote(EmoteActions[index]);
    }

    private CameraRig? FindPlayerCamera()
    {
        if (playerCamera.IsAlive()) return playerCamera;
        foreach (var rig in Scenes.FindComponents<CameraRig>())
        {
            if (rig.Target is { } target && target.IsChildOf(Transform)) return playerCamera = rig;
        }
        return null;
    }

    /// <summary>The user's controls and vibration start driving this character.</summary>
    private void BecomeLocal()
    {
        if (rumbleManager is not null) rumbleManager.IsEnabled = true;
        if (Host.GetSystem<InputSystem>() is { } inputSystem) localInput.Bind(inputSystem);
    }
}
