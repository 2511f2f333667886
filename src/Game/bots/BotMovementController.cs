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

    /// <summary>How fast the steering direction follows the direction to the target, per second.</summary>
    public const float SteeringResponse = 5;

    private double nextObstacleCheck;

    public Local_PlayerMovement playerMovement { get; private set; } = null!;

    public Vector3 targetWaypointPosition { get; set; }

    /// <summary>The last waypoint that handed this bot a target.</summary>
    public BotWaypoint? currentVisitedWaypoint { get; set; }

    /// <summary>The waypoint of the current target.</summary>
    public BotWaypoint? currentWaypoint { get; set; }

    /// <summary>Waypoints already used to get out of dead ends.</summary>
    public List<BotWaypoint> VisitedClosestWaypoints { get; } = new();

    /// <summary>Smoothed steering direction: x = world x, y = world z.</summary>
    public Vector2 CurrentInput { get; private set; }

    public bool isChilling { get; set; }

    /// <summary>Layers the obstacle ray looks through: by default all that nobody stands on (characters, water, carried objects...).</summary>
    public LayerMask FrontRaycastLayerToIgnore { get; set; } = new(~GameLayers.Walkable.Bits);

    /// <summary>The skins a bot may wear.</summary>
    public IReadOnlyList<BotSkinOption> SkinList { get; set; } = BotSkinOption.FromCatalogue();

    /// <summary>Unshared on purpose; replaceable so a test can fix the bot's choices.</summary>
    public Random RandomSource { get; set; } = Random.Shared;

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
        if (playerMovement is not null) playerMovement.OnGrabbedStateChanged -= ReactToGrabbedStateChange;
    }

    protected override void Update()
    {
        Steer(Time.DeltaTime);

        if (currentWaypoint is null)
        {
            currentWaypoint = BotWaypoint.firstWaypoint;
            if (currentWaypoint is not null)
            {
                targetWaypointPosition = currentWaypoint.Position;
                if (!VisitedClosestWaypoints.Contains(currentWaypoint)) VisitedClosestWaypoints.Add(currentWaypoint);
            }
        }

        // Just walked off an edge: take the coyote jump, and dash on if there is no floor to land on.
        if (!playerMovement.IsGrounded && !playerMovement.animController.isJumping && !playerMovement.animController.isDashing && playerMovement.CurrentCoyoteTime > 0)
        {
            Forget(LedgeJump(), "A bot's ledge jump failed");
        }

        if (Time.TimeAsDouble >= nextObstacleCheck)
        {
            nextObstacleCheck = Math.Max(nextObstacleCheck + ObstacleCheckInterval, Time.TimeAsDouble);
            CheckIfThereIsAnythingInFrontOfBot();
        }
    }

    private void Steer(float deltaTime)
    {
        var toTarget = targetWaypointPosition - Transform.Position;
        var direction = Normalised(new Vector2(toTarget.X, toTarget.Z));
        CurrentInput += (direction - CurrentInput) * Math.Clamp(deltaTime * SteeringResponse, 0, 1);
        if (isChilling) CurrentInput = Vector2.Zero;
        playerMovement.input = Normalised(CurrentInput);
    }

    private void CheckIfThereIsAnythingInFrontOfBot()
    {
        if (Host.GetSystem<PhysicsWorld>() is not { } world) return;
        var mask = new LayerMask(~FrontRaycastLayerToIgnore.Bits);
        if (world.Raycast(Transform.Position, Transform.Forward, ObstacleRayLength, mask, QueryTriggerInteraction.Ignore)
            && playerMovement.CanMove)
        {
            playerMovement.TryJump();
        }
    }

    private async Task LedgeJump()
    {
        if (playerMovement.CanMove) playerMovement.TryJump();
        var giveUp = Time.TimeAsDouble + LedgeLandingWait;
        await WaitUntil(() => playerMovement.IsGrounded || Time.TimeAsDouble >= giveUp);
        if (playerMovement.IsGrounded) return;
        var floorBelow = Host.GetSystem<PhysicsWorld>()?.Raycast(Transform.Position, -Vector3.UnitY, LedgeFloorRayLength,
            GameLayers.Walkable, QueryTriggerInteraction.Ignore) ?? false;
        if (!floorBelow && playerMovement.CanMove) playerMovement.TryJump();
    }

    private async Task RandomJumps()
    {
        while (true)
        {
            await Delay(RandomSource.Next(1, 6));
            if (isChilling) await NextFrame();
            if (RandomSource.Next(5) == 0 && playerMovement.CanMove) playerMovement.TryJump();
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
        Outfit = BotOutfitPicker.Pick(SkinList, new Random());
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
