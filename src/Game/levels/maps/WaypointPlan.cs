using System.Numerics;

namespace Mubbels.Game.Levels.Maps;

/// <summary>
/// The bot waypoint graph of a map, authored as data: nodes in authored order, one-way edges, and the node where
/// bots start. <see cref="MapBuilder"/> turns it into waypoint objects when the map is built.
/// </summary>
public sealed class WaypointPlan
{
    public const float DefaultRadius = 3f;

    private readonly List<WaypointNode> nodes = new();

    public IReadOnlyList<WaypointNode> Nodes => nodes;

    /// <summary>Where bots go first; the first node added unless set.</summary>
    public WaypointNode? First { get; set; }

    public WaypointNode Add(Vector3 position, float radius = DefaultRadius, bool forceJump = false)
    {
        if (!(radius > 0)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A waypoint needs a positive radius.");
        var node = new WaypointNode(nodes.Count, position, radius, forceJump);
        nodes.Add(node);
        First ??= node;
        return node;
    }

    /// <summary>Bots at <paramref name="from"/> may be sent on to <paramref name="to"/>.</summary>
    public void Connect(WaypointNode from, WaypointNode to)
    {
        Own(from);
        Own(to);
        if (from == to) throw new ArgumentException("A waypoint cannot lead to itself.", nameof(to));
        from.AddNext(to);
    }

    /// <summary>Edges both ways: bots wander between the two.</summary>
    public void Link(WaypointNode a, WaypointNode b)
    {
        Connect(a, b);
        Connect(b, a);
    }

    /// <summary>Nodes along a route, each leading to the next; returns the last.</summary>
    public WaypointNode Chain(params WaypointNode[] route)
    {
        if (route.Length == 0) throw new ArgumentException("A route needs at least one waypoint.", nameof(route));
        for (var i = 1; i < route.Length; i++) Connect(route[i - 1], route[i]);
        return route[^1];
    }

    /// <summary>Adds a node at each position and chains them after <paramref name="from"/> (when given); returns the last node.</summary>
    public WaypointNode Route(WaypointNode? from, float radius, params Vector3[] positions)
    {
        var previous = from;
        foreach (var position in positions)
        {
            var node = Add(position, radius);
            if (previous is not null) Connect(previous, node);
            previous = node;
        }
        return previous ?? throw new ArgumentException("A route needs at least one position.", nameof(positions));
    }

    /// <summary>Every node reachable from <paramref name="start"/> along edges, <paramref name="start"/> included.</summary>
    public IReadOnlyCollection<WaypointNode> ReachableFrom(WaypointNode start)
    {
        Own(start);
        var seen = new HashSet<WaypointNode> { start };
        var queue = new Queue<WaypointNode>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            foreach (var next in queue.Dequeue().Next)
            {
                if (seen.Add(next)) queue.Enqueue(next);
            }
        }
        return seen;
    }

    private void Own(WaypointNode node)
    {
        if (node.Index >= nodes.Count || nodes[node.Index] != node) throw new ArgumentException("The waypoint belongs to another plan.", nameof(node));
    }
}
