using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Game.Levels.Maps;

namespace Mubbels.Game.Levels.Pirates;

/// <summary>
/// Gives each raft the bot waypoint standing on it, so that a broken raft takes its waypoint with it and bots stop
/// being sent there. The waypoint objects exist only once the whole map is built, hence the late lookup.
/// </summary>
public sealed class RaftWaypointBinder : Component
{
    /// <summary>A waypoint within this horizontal distance of a raft's centre stands on that raft.</summary>
    public const float MatchDistance = 0.5f;

    public List<LograftDestructionScript> Rafts { get; } = new();

    protected override void Start()
    {
        var waypoints = GameObject.Scene?.Find(MapBuilder.WaypointsName)?.Transform.Children;
        if (waypoints is null) return;
        foreach (var raft in Rafts)
        {
            if (!raft.IsAlive() || raft.waypoint.IsAlive()) continue;
            var on = waypoints.FirstOrDefault(w => Horizontal(w.Position - raft.Transform.Position).Length() < MatchDistance);
            if (on is not null) raft.waypoint = on.GameObject;
        }
    }

    private static Vector2 Horizontal(Vector3 v) => new(v.X, v.Z);
}
