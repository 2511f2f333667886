using System.Numerics;

namespace Mubbels.Game.Levels.Maps;

/// <summary>One bot waypoint of a map as authored: where it is, how wide it catches bots, and where it sends them.</summary>
public sealed class WaypointNode
{
    private readonly List<WaypointNode> next = new();

    internal WaypointNode(int index, Vector3 position, float radius, bool forceJump)
    {
        Index = index;
        Position = position;
        Radius = radius;
        ForceJump = forceJump;
    }

    /// <summary>Position in the map's authored order.</summary>
    public int Index { get; }

    public Vector3 Position { get; }

    public float Radius { get; }

    /// <summary>Bots jump when this waypoint hands them their next target.</summary>
    public bool ForceJump { get; }

    /// <summary>Outgoing edges, in the order they were connected.</summary>
    public IReadOnlyList<WaypointNode> Next => next;

    internal void AddNext(WaypointNode node)
    {
        if (!next.Contains(node)) next.Add(node);
    }

    public override string ToString() => $"Waypoint{Index} {Position}";
}
