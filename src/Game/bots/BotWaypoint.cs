using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Character;

namespace Mubbels.Game.Bots;

/// <summary>
/// A node of a level's bot route. Every 0.02 s it looks for bots inside its radius and sends each one it has
/// not handled yet toward a random point near one of its connected waypoints; a waypoint without connections
/// sends the bot to the nearest waypoint it has not used for that yet.
/// </summary>
public sealed class BotWaypoint : Component
{
    public const float CheckInterval = 0.02f;
    public const int MaxCollidersSeen = 20;

    /// <summary>Target points are spread over this fraction of the target waypoint's radius.</summary>
    public const float TargetSpread = 0.8f;

    private double nextCheckTime;

    public List<BotWaypoint> ConnectedWaypoints { get; set; } = new();

    /// <summary>Layers searched for bots.</summary>
    public LayerMask WaypointLayerMask { get; set; } = LayerMask.Of(GameLayers.Entity);

    public float radius { get; set; } = 3;

    public bool isFirstWaypoint { get; set; }

    /// <summary>The route bots start on in the host running on this thread.</summary>
    public static BotWaypoint? firstWaypoint => EngineHost.Current?.Services.Get<BotRoute>()?.First;

    /// <summary>Every waypoint of the host running on this thread; empty when there is no host.</summary>
    public static List<BotWaypoint> AllWaypoints => EngineHost.Current?.Services.GetOrAdd<BotRoute>().All ?? [];

    /// <summary>Bots jump when this waypoint hands them a target.</summary>
    public bool ForceJump { get; set; }

    public Collider?[] colliders { get; } = new Collider?[MaxCollidersSeen];

    /// <summary>The host's random source unless a caller gives this one its own.</summary>
    public Random RandomSource
    {
        get => randomSource ?? Host.Random;
        set => randomSource = value;
    }

    private Random? randomSource;

    public Vector3 Position => Transform.Position;

    private BotRoute Route => Host.Services.GetOrAdd<BotRoute>();

    /// <summary>Zero when there is nowhere to go on from here.</summary>
    public Vector3 GetNextWaypointPosition() => PickNext(out _);

    /// <summary>A random point near a random connected waypoint, and that waypoint; zero and none without connections.</summary>
    public Vector3 PickNext(out BotWaypoint? next)
    {
        next = null;
        if (ConnectedWaypoints.Count == 0) return Vector3.Zero;
        next = ConnectedWaypoints[RandomSource.Next(ConnectedWaypoints.Count)];
        return next.Position + InsideUnitSphere(RandomSource) * (TargetSpread * next.radius);
    }

    /// <summary>The waypoint nearest to the bot that is not in <paramref name="WaypointsToIgnore"/>; the first listed on a tie.</summary>
    public static bool TryGetClosestWaypointPosition(Vector3 BotPosition, IReadOnlyCollection<BotWaypoint> WaypointsToIgnore, out BotWaypoint? ClosestWaypoint)
    {
        ClosestWaypoint = null;
        var best = float.PositiveInfinity;
        foreach (var waypoint in AllWaypoints)
        {
            if (!waypoint.IsAlive() || WaypointsToIgnore.Contains(waypoint)) continue;
            var distance = Vector3.DistanceSquared(waypoint.Position, BotPosition);
            if (distance >= best) continue;
            best = distance;
            ClosestWaypoint = waypoint;
        }
        return ClosestWaypoint is not null;
    }

    /// <summary>Hands a target to every bot in reach that this waypoint has not handled since another one took it.</summary>
    public void CheckForBots()
    {
        Array.Clear(colliders);
        var world = Host.GetSystem<PhysicsWorld>();
        if (world is null) return;
        world.OverlapSphereNonAlloc(Position, radius, colliders!, WaypointLayerMask);

        foreach (var collider in colliders)
        {
            if (collider is null) break;
            if (collider.GameObject.GetComponent<BotMovementController>() is not { } bot) continue;
            // A character that stands for good (finished, out, vanished while dying) would hold up everyone behind it.
            if (!bot.playerMovement.IsInPlay) continue;
            if (bot.currentVisitedWaypoint == this) break;
            HandOver(bot);
        }
    }

    protected override void Awake()
    {
        var route = Route;
        route.All.Add(this);
        if (isFirstWaypoint) route.First = this;
    }

    protected override void Start() => nextCheckTime = Time.TimeAsDouble;

    protected override void Update()
    {
        if (Time.TimeAsDouble < nextCheckTime) return;
        // Long frames check once: the schedule moves on rather than catching up.
        nextCheckTime = Math.Max(nextCheckTime + CheckInterval, Time.TimeAsDouble);
        CheckForBots();
    }

    protected override void OnDestroy()
    {
        var route = Route;
        route.All.Remove(this);
        foreach (var waypoint in route.All) waypoint.ConnectedWaypoints.Remove(this);
        if (route.First == this) route.First = null;
    }

    private void HandOver(BotMovementController bot)
    {
        bot.currentVisitedWaypoint = this;
        var target = PickNext(out var next);
        if (ConnectedWaypoints.Count == 0)
        {
            var visited = bot.VisitedClosestWaypoints;
            visited.RemoveAll(static w => !w.IsAlive());
            if (visited.Count >= Route.All.Count) visited.Clear();
            visited.Add(this);
            if (TryGetClosestWaypointPosition(bot.Transform.Position, visited, out var closest))
            {
                visited.Add(closest!);
                target = closest!.Position;
                next = closest;
            }
        }
        bot.currentWaypoint = this;
        bot.targetWaypoint = next;
        bot.targetWaypointPosition = target;
        if (ForceJump && bot.playerMovement.CanMove) bot.playerMovement.TryJump();
    }

    private static Vector3 InsideUnitSphere(Random random)
    {
        while (true)
        {
            var point = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            if (point.LengthSquared() <= 1) return point;
        }
    }
}
