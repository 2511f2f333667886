using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Scenes;
using Mubbels.Game.Character;

namespace Mubbels.Game.Bots;

/// <summary>
/// Lays out a map's bot route in code: waypoints under one "BotWaypoints" object, in the order they are placed,
/// and one-way links between them.
/// <code>
/// var route = new BotWaypointGraph(scene);
/// var start = route.Add(new Vector3(0, 0, 0), isFirst: true);
/// var bridge = route.Add(new Vector3(0, 0, 12), radius: 2);
/// var goal = route.Add(new Vector3(0, 0, 30), forceJump: true);
/// route.Chain(start, bridge, goal);
/// </code>
/// </summary>
public sealed class BotWaypointGraph
{
    public const string RootName = "BotWaypoints";

    private readonly GameObject root;
    private readonly LayerMask botLayers;
    private readonly List<BotWaypoint> waypoints = new();

    /// <param name="botLayers">Layers on which the waypoints look for bots; the characters' layer when not given.</param>
    public BotWaypointGraph(Scene scene, LayerMask? botLayers = null)
    {
        root = scene.CreateObject(RootName);
        this.botLayers = botLayers ?? LayerMask.Of(GameLayers.Entity);
    }

    public IReadOnlyList<BotWaypoint> Waypoints => waypoints;

    public BotWaypoint Add(Vector3 position, float radius = 3, bool forceJump = false, bool isFirst = false, string? name = null)
    {
        var node = root.CreateChild(name ?? "Waypoint" + waypoints.Count);
        node.Layer = GameLayers.Waypoint;
        node.Transform.Position = position;
        var waypoint = node.AddComponent<BotWaypoint>(w =>
        {
            w.radius = radius;
            w.ForceJump = forceJump;
            w.isFirstWaypoint = isFirst;
            w.WaypointLayerMask = botLayers;
        });
        waypoints.Add(waypoint);
        return waypoint;
    }

    /// <summary>Edges from <paramref name="from"/> to each of <paramref name="to"/>; a bot leaving it picks one at random.</summary>
    public BotWaypointGraph Link(BotWaypoint from, params BotWaypoint[] to)
    {
        foreach (var target in to)
        {
            if (!from.ConnectedWaypoints.Contains(target)) from.ConnectedWaypoints.Add(target);
        }
        return this;
    }

    /// <summary>Edges along a route: each waypoint to the next.</summary>
    public BotWaypointGraph Chain(params BotWaypoint[] route)
    {
        for (var i = 0; i + 1 < route.Length; i++) Link(route[i], route[i + 1]);
        return this;
    }
}
