using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Game.Levels.Maps;

namespace Mubbels.Game.Levels.Glass;

/// <summary>
/// Bots learn the bridge as players do: the waypoint standing over a panel goes away when that panel shatters,
/// so bots stop being sent onto known holes and, row by row, find the safe path.
/// </summary>
public sealed class GlassBridgeBotGuide : Component
{
    /// <summary>A waypoint within this horizontal distance of a panel's centre belongs to that panel.</summary>
    public const float MatchDistance = 0.5f;

    public List<GlassPanelScript> Panels { get; } = new();

    protected override void Start()
    {
        var waypoints = GameObject.Scene?.Find(MapBuilder.WaypointsName)?.Transform.Children;
        if (waypoints is null) return;
        foreach (var panel in Panels)
        {
            var over = waypoints.FirstOrDefault(w => Horizontal(w.Position - panel.Transform.Position).Length() < MatchDistance);
            if (over is not null) panel.Exploded += _ => Destroy(over.GameObject);
        }
    }

    private static Vector2 Horizontal(Vector3 v) => new(v.X, v.Z);
}
