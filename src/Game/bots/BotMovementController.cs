using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Character;
using Mubbels.Game.Match;
using SharedLibrary;
using GrabbbedState = Mubbels.Game.Character.Local_PlayerMovement.GrabbbedState;

namespace Mubbels.Game.Bots;

/// <summary>
/// Drives a bot's character: steers it toward the target its waypoints hand it, jumps at obstacles, off ledges and
/// now and then for fun, sometimes stands idle (never in races), and grabs, carries and throws what it finds.
/// Randomness is deliberately unshared: bots take different routes on every client.
/// </summary>
public sealed class BotMovementController : Component
{
    public const float ObstacleCheckInterval = 0.4f;
    public const float ObstacleRayLength = 3;
    public const double LedgeLandingWait = 0.8;
    public const float LedgeFloorRayLength = 6;
    public const double RaceIdleCheckInterval = 10;

    /// <summary>How far down from a point the bot looks for floor: a deck bounced a little lower still counts.</summary>
    public const float LedgeProbeLength = 1.2f;

    /// <summary>About how long a jump keeps a character off the floor it jumped from.</summary>
    public const float JumpAirSeconds = 0.5f;

    /// <summary>The floor under a jump's landing point is looked for from this high above it, so a step up counts.</summary>
    public const float LandingProbeRise = 1f;

    /// <summary>How far ahead of a walking bot the floor is looked for: with none there, it jumps from the edge.</summary>
    public const float GapProbeAhead = 0.3f;

    /// <summary>Below this speed along its heading a jump would not carry a bot over a gap, so it does not try.</summary>
    public const float GapJumpMinSpeed = 2.5f;

    /// <summary>A jumpable hazard this close to a bot's centre is jumped before it touches the bot.</summary>
    public const float HazardSenseRadius = CharacterTemplates.CapsuleRadius + 0.6f;

    /// <summary>
    /// The speed at which a bot and a hazard must close for a jump to carry it over before it comes down; slower,
    /// the bot first runs at the hazard.
    /// </summary>
    public const float HazardJumpClosingSpeed = 3f;

    /// <summary>How long a bot keeps heading across a hazard it met: about one jump.</summary>
    public const float HazardCrossingSeconds = 0.7f;

    /// <summary>How fast the steering direction follows the direction to the target, per second.</summary>
    public const float SteeringResponse = 5;

    private readonly Collider?[] nearbyHazards = new Collider?[8];
    private double nextObstacleCheck;
    private double heldUntil = double.NegativeInfinity;
    private Vector2 heldHeading;
    private bool isLedgeJumping;
    private Vector2 steering;

    public Local_PlayerMovement playerMovement { get; private set; } = null!;

    public Vector3 targetWaypointPosition { get; set; }

    /// <summary>The last waypoint that handed this bot a target.</summary>
    public BotWaypoint? currentVisitedWaypoint { get; set; }

    /// <summary>The waypoint of the current target.</summary>
    public BotWaypoint? currentWaypoint { get; set; }

    /// <summary>The waypoint the current target lies near; null for a target that is no waypoint's.</summary>
    public BotWaypoint? targetWaypoint { get; set; }

    /// <summary>Waypoints already used to get out of dead ends.</summary>
    public List<BotWaypoint> VisitedClosestWaypoints { get; } = new();

    /// <summary>Smoothed steering direction: x = world x, y = world z.</summary>
    public Vector2 CurrentInput { get; private set; }

    public bool isChilling { get; set; }

    /// <summary>Layers searched for hazards to jump (<see cref="IJumpableHazard"/>), triggers included.</summary>
    public LayerMask HazardLayers { get; set; } = LayerMask.Of(GameLayers.IgnoreRaycast);

    /// <summary>Layers the obstacle ray looks through: by default all that nobody stands on (characters, water, carried objects...).</summary>
    public LayerMask FrontRaycastLayerToIgnore { get; set; } = new(~GameLayers.Walkable.Bits);

    /// <summary>The skins a bot may wear.</summary>
    public IReadOnlyList<BotSkinOption> SkinList { get; set; } = BotSkinOption.FromCatalogue();

    /// <summary>The host's random source unless a caller gives this one its own.</summary>
    public Random RandomSource
    {
        get => randomSource ?? Host.Random;
        set => randomSource = value;
    }

    private Random? randomSource;
    private PhysicsWorld? physics;

    // Asked for every frame by each bot's floor and hazard probes; the world stays for the host's life.
    private PhysicsWorld? Physics => physics ??= Host.GetSystem<PhysicsWorld>();

    /// <summary>The outfit picked when the bot started; null when the skin list offered nothing.</summary>
    public PlayerEquippedStuff? Outfit { get; private set; }

    public void ReactToGrabbedStateChange(GrabbbedState state)
    {
        if (state != GrabbbedState.ThereIsAGrabableNearby) return;
        playerMovement.OnGrab();
        isChilling = false;
        Forget(LetGoLater(), "A bot's throw failed");
    }

    protected override void Awake()
    {
        playerMovement = GetComponent<Local_PlayerMovement>()
            ?? throw new InvalidOperationException($"{nameof(BotMovementController)} needs a {nameof(Local_PlayerMovement)} on '{Name}'.");
        playerMovement.isDrivenByBot = true;
    }

    protected override void Start()
    {
        nextObstacleCheck = Time.TimeAsDouble;
        Forget(RandomJumps(), "A bot's jumping failed");
        Forget(Idle(), "A bot's idling failed");
        playerMovement.OnGrabbedStateChanged += ReactToGrabbedStateChange;
        PickRandomSkin();
    }

    protected override void OnDestroy()
    {
        if (playerMovement is null) return;
        playerMovement.OnGrabbedStateChanged -= ReactToGrabbedStateChange;
        playerMovement.isDrivenByBot = false;
    }

    protected override void Update()
    {
        Steer(Time.DeltaTime);

        // No waypoint yet, or the one held went with the previous map: start at this map's first.
        if (!currentWaypoint.IsAlive()) TakeFirstWaypoint();

        // The target's waypoint went (its raft sank): head for the nearest one left rather than into the water.
        if (targetWaypoint is not null && !targetWaypoint.IsAlive()) LeaveLostTarget();

        JumpHazardAhead();

        // About to run off an edge, or just walked off one: jump, and dash on if there is no floor to land on.
        // One routine per edge: while its jump is still buffered a second one would turn the jump into a dash.
        var walkedOff = !playerMovement.IsGrounded && !playerMovement.Motion.isJumping && !playerMovement.Motion.isDashing
            && playerMovement.CurrentCoyoteTime > 0 && !IsOnSinkingFloor();
        if (!isLedgeJumping && (walkedOff || IsWalkingIntoGap()))
        {
            Forget(LedgeJump(), "A bot's ledge jump failed");
        }

        if (Time.TimeAsDouble >= nextObstacleCheck)
        {
            nextObstacleCheck = Math.Max(nextObstacleCheck + ObstacleCheckInterval, Time.TimeAsDouble);
            CheckIfThereIsAnythingInFrontOfBot();
        }
    }

    /// <summary>Makes the bot walk along <paramref name="worldDirection"/> (flattened) for <paramref name="seconds"/>, whatever its target.</summary>
    public void HoldHeading(Vector3 worldDirection, float seconds)
    {
        var heading = Normalised(new Vector2(worldDirection.X, worldDirection.Z));
        if (heading == Vector2.Zero) return;
        heldHeading = heading;
        heldUntil = Time.TimeAsDouble + seconds;
    }

    private void Steer(float deltaTime)
    {
        if (Time.TimeAsDouble < heldUntil)
        {
            CurrentInput = heldHeading;
            SetInput(heldHeading);
            return;
        }
        var toTarget = targetWaypointPosition - Transform.Position;
        var direction = Normalised(new Vector2(toTarget.X, toTarget.Z));
        CurrentInput += (direction - CurrentInput) * Math.Clamp(deltaTime * SteeringResponse, 0, 1);
        // A break that comes in the air waits for the landing: stopping mid-jump drops a bot short of the floor.
        if (isChilling && playerMovement.IsGrounded) CurrentInput = Vector2.Zero;
        SetInput(Normalised(CurrentInput));
    }

    private void SetInput(Vector2 world)
    {
        steering = world;
        playerMovement.SteerToward(world);
    }

    /// <summary>
    /// Heads back the way a jumpable hazard close by came from: ahead of it, that is over it, jumped once bot and
    /// hazard close fast enough; behind it, that keeps the bot from running into it before it has moved on.
    /// </summary>
    private void JumpHazardAhead()
    {
        if (!playerMovement.IsGrounded || !playerMovement.CanMove || Physics is not { } world) return;
        Array.Clear(nearbyHazards);
        var count = world.OverlapSphereNonAlloc(Transform.Position, HazardSenseRadius, nearbyHazards!, HazardLayers, QueryTriggerInteraction.Collide);
        for (var i = 0; i < count; i++)
        {
            if (nearbyHazards[i]?.GameObject.GetComponent<IJumpableHazard>() is not { } hazard) continue;
            var back = -hazard.Direction;
            HoldHeading(back, HazardCrossingSeconds);
            if (hazard.IsComingAt(Transform.Position) && hazard.Speed + Vector3.Dot(playerMovement.PlayerVelocity, back) >= HazardJumpClosingSpeed)
                playerMovement.TryJump();
            return;
        }
    }

    private void TakeFirstWaypoint()
    {
        VisitedClosestWaypoints.RemoveAll(static w => !w.IsAlive());
        currentWaypoint = BotWaypoint.firstWaypoint.IsAlive() ? BotWaypoint.firstWaypoint : null;
        if (currentWaypoint is null) return;
        targetWaypoint = currentWaypoint;
        targetWaypointPosition = currentWaypoint.Position;
        if (!VisitedClosestWaypoints.Contains(currentWaypoint)) VisitedClosestWaypoints.Add(currentWaypoint);
    }

    private void LeaveLostTarget()
    {
        targetWaypoint = null;
        // Whichever waypoint the bot stands in may hand it a new target again.
        currentVisitedWaypoint = null;
        if (BotWaypoint.TryGetClosestWaypointPosition(Transform.Position, Array.Empty<BotWaypoint>(), out var closest))
        {
            targetWaypoint = closest;
            targetWaypointPosition = closest!.Position;
        }
    }

    /// <summary>Walking briskly on the ground toward a spot with no floor: the edge of a raft, a platform, a hole.</summary>
    private bool IsWalkingIntoGap()
    {
        if (!playerMovement.IsGrounded || !playerMovement.CanMove || isChilling || playerMovement.Motion.isJumping) return false;
        // Only along where it means to go, and already going that way: a bot turning away from an edge stays.
        if (Heading() is not { } heading || Vector3.Dot(playerMovement.PlayerVelocity, heading) < GapJumpMinSpeed) return false;
        return !IsFloorUnder(Transform.Position + heading * GapProbeAhead);
    }

    /// <summary>Off the ground with a bobbing floor just under it: the floor dropped away beneath the bot, no edge.</summary>
    private bool IsOnSinkingFloor() =>
        Physics is { } world
        && world.Raycast(Transform.Position, -Vector3.UnitY, out var hit, LedgeProbeLength, GameLayers.Walkable, QueryTriggerInteraction.Ignore)
        && hit.Collider.GameObject.GetComponentInParent<IBobbingFloor>() is not null;

    /// <summary>The flat direction the bot steers in; none while it stands.</summary>
    private Vector3? Heading()
    {
        var heading = new Vector3(steering.X, 0, steering.Y);
        return heading.LengthSquared() < 0.25f ? null : Vector3.Normalize(heading);
    }

    private bool IsFloorUnder(Vector3 point) =>
        Physics?.Raycast(point, -Vector3.UnitY, LedgeProbeLength, GameLayers.Walkable, QueryTriggerInteraction.Ignore) ?? false;

    /// <summary>
    /// Whether there is something to stand on wherever a jump taken now may come down: carried on at the current
    /// speed, at full speed along the heading (bots speed up in the air), and halfway between. Glass that may
    /// shatter counts: to a bot that does not know the bridge it looks like floor.
    /// </summary>
    private bool WouldLandOnFloor()
    {
        var velocity = playerMovement.PlayerVelocity;
        var coasting = new Vector3(velocity.X, 0, velocity.Z) * JumpAirSeconds;
        var running = (Heading() ?? Vector3.Zero) * (playerMovement.MaxSpeed * JumpAirSeconds);
        return IsLandingOnFloor(coasting) && IsLandingOnFloor(running) && IsLandingOnFloor((coasting + running) / 2);
    }

    private bool IsLandingOnFloor(Vector3 offset) =>
        Physics?.Raycast(Transform.Position + offset + Vector3.UnitY * LandingProbeRise, -Vector3.UnitY,
            LandingProbeRise + LedgeProbeLength, GameLayers.Walkable, QueryTriggerInteraction.Collide) ?? true;

    private void CheckIfThereIsAnythingInFrontOfBot()
    {
        if (Physics is not { } world) return;
        var mask = new LayerMask(~FrontRaycastLayerToIgnore.Bits);
        // Already on the way up, a dash would carry the bot past whatever it is jumping onto.
        if (playerMovement.Motion.isJumping) return;
        if (world.Raycast(Transform.Position, Transform.Forward, ObstacleRayLength, mask, QueryTriggerInteraction.Ignore)
            && playerMovement.CanMove)
        {
            playerMovement.TryJump();
        }
    }

    private async Task LedgeJump()
    {
        isLedgeJumping = true;
        try
        {
            if (playerMovement.CanMove) playerMovement.TryJump();
            var giveUp = Time.TimeAsDouble + LedgeLandingWait;
            // Taken from the ground at an edge, the jump may still be buffered: first it has to leave the floor.
            await WaitUntil(() => !playerMovement.IsGrounded || Time.TimeAsDouble >= giveUp);
            await WaitUntil(() => playerMovement.IsGrounded || Time.TimeAsDouble >= giveUp);
            if (playerMovement.IsGrounded) return;
            var floorBelow = Physics?.Raycast(Transform.Position, -Vector3.UnitY, LedgeFloorRayLength,
                GameLayers.Walkable, QueryTriggerInteraction.Ignore) ?? false;
            if (!floorBelow && playerMovement.CanMove) playerMovement.TryJump();
        }
        finally
        {
            isLedgeJumping = false;
        }
    }

    private async Task RandomJumps()
    {
        while (true)
        {
            await Delay(RandomSource.Next(1, 6));
            if (isChilling) await NextFrame();
            // A jump for fun is skipped when it would come down where there is no floor.
            if (RandomSource.Next(5) == 0 && playerMovement.CanMove && WouldLandOnFloor()) playerMovement.TryJump();
        }
    }

    private async Task Idle()
    {
        while (true)
        {
            if (IsRaceRunning())
            {
                await Delay(RaceIdleCheckInterval);
                continue;
            }
            await Delay(RandomSource.Next(1, 6));
            // The round may have turned into a race during the wait.
            if (RandomSource.Next(4) != 0 || IsRaceRunning()) continue;
            isChilling = true;
            var until = Time.TimeAsDouble + RandomSource.Next(1, 8);
            // A race that starts meanwhile ends the break at once.
            await WaitUntil(() => Time.TimeAsDouble >= until - 1e-9 || IsRaceRunning());
            isChilling = false;
        }
    }

    private async Task LetGoLater()
    {
        await Delay(RandomSource.Next(1, 7));
        // Holding, this throws while walking and drops while standing idle.
        playerMovement.OnGrab();
    }

    private void PickRandomSkin()
    {
        Outfit = BotOutfitPicker.Pick(SkinList, Host.Random);
        if (Outfit is null) return;
        var shown = playerMovement.Profile;
        playerMovement.ShowProfile(new PlayerProfileDTO
        {
            Id = shown?.Id ?? playerMovement.clientId,
            Username = shown?.Username,
            EquippedStuff = Outfit,
        });
    }

    private static bool IsRaceRunning() => GroupManager.instance?.currentRound is Race;

    private static Vector2 Normalised(Vector2 value)
    {
        var length = value.Length();
        return length > 1e-5f ? value / length : Vector2.Zero;
    }
}
