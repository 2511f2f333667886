using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Game.Bots;
using Mubbels.Game.Levels.Maps;

namespace Mubbels.Game.Levels.Glass;

/// <summary>
/// Bots learn the bridge as players do: the waypoint standing over a panel goes away when that panel shatters,
/// so bots stop being sent onto known holes and, row by row, find the safe path. A bot already sent towards the
/// hole is handed back to the waypoint that sent it, which picks again if the bot is still within its reach.
/// </summary>
public sealed class GlassBridgeBotGuide : Component
{
    /// <summary>A waypoint within this horizontal distance of a panel's centre belongs to that panel.</summary>
    public const float MatchDistance = 0.5f;

    public List<GlassPanelScript> Panels { get; } = new();

    /// <summary>Half the width of a panel: a bot's target this close to a shattered panel's centre lies over the hole.</summary>
    public float PanelHalfWidth { get; set; } = 1.5f;

    protected override void Start()
    {
        var waypoints = GameObject.Scene?.Find(MapBuilder.WaypointsName)?.Transform.Children;
        if (waypoints is null) return;
        foreach (var panel in Panels)
        {
            var over = waypoints.FirstOrDefault(w => Horizontal(w.Position - panel.Transform.Position).Length() < MatchDistance);
            if (over is null) continue;
            var centre = Horizontal(panel.Transform.Position);
            panel.Exploded += _ =>
            {
                Destroy(over.GameObject);
                SendBack(centre);
            };
        }
    }

    private void SendBack(Vector2 hole)
    {
        foreach (var bot in Scenes.FindComponents<BotMovementController>())
        {
            var target = Horizontal(bot.targetWaypointPosition) - hole;
            if (MathF.Abs(target.X) <= PanelHalfWidth && MathF.Abs(target.Y) <= PanelHalfWidth) bot.currentVisitedWaypoint = null;
        }
    }

    private static Vector2 Horizontal(Vector3 v) => new(v.X, v.Z);
}
