using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Rendering;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Levels.Obstacles;

namespace Mubbels.Game.Levels.Glass;

/// <summary>
/// A glass bridge over an abyss between two platforms. Rows are two to four panels wide and a jump apart; the
/// panels all look alike, and only the two seeded paths hold. A fall ends in a kill volume and a respawn at the
/// start, so the bridge is learnt a panel at a time.
/// </summary>
public sealed class GlassMinigameMap : IMap
{
    public const int TimeLimitSeconds = 150;

    /// <summary>Panels per row, first row first.</summary>
    public static readonly int[] RowWidths = [3, 3, 2, 3, 4, 3, 3, 2, 3, 4, 3];

    /// <summary>Size of a panel as seen; its collider is a little smaller so brushing past a neighbour does not break it.</summary>
    public static readonly Vector3 PanelSize = new(1.8f, 0.2f, 1.8f);

    public static readonly Vector3 PanelColliderSize = new(1.6f, 0.2f, 1.6f);

    /// <summary>Centre-to-centre distance of panels in a row, and of rows.</summary>
    public const float PanelPitch = 2.3f;

    public const float RowPitch = 2.7f;

    /// <summary>Gap between the start platform's edge (z = 0) and the first row.</summary>
    public const float FirstGap = 0.9f;

    public const float PlatformLength = 16;

    /// <summary>A bot on a panel may be sent on to a panel of the next row at most this far to the side (covers every step of a path).</summary>
    public const float MaxSideStep = PanelPitch * 1.5f + 0.1f;

    private static Color GlassColor => Color.FromHex("#BFEFFF").WithAlpha(0.5f);
    private static Color FrameColor => Color.FromHex("#5B6A7A");
    private static Color AbyssColor => Color.FromHex("#1B2A44");

    public string SceneName => nameof(SharedLibrary.Maps.GlassMinigame);

    public static float RowZ(int row) => FirstGap + PanelSize.Z / 2 + row * RowPitch;

    public static float PanelX(int row, int panel) => (panel - (RowWidths[row] - 1) / 2f) * PanelPitch;

    /// <summary>Where the far platform starts.</summary>
    public static float EndPlatformZ => RowZ(RowWidths.Length - 1) + PanelSize.Z / 2 + FirstGap;

    public void Build(MapBuilder map)
    {
        map.Sun(new Vector3(55, 25, 0));
        map.Camera(new Vector3(0, 12, -18), new Vector3(0, -2, 16), fogStart: 40, fogEnd: 160);

        map.Box("StartPlatform", new Vector3(0, -0.5f, -PlatformLength / 2), new Vector3(16, 1, PlatformLength), MapPalette.Platform);
        map.Box("EndPlatform", new Vector3(0, -0.5f, EndPlatformZ + PlatformLength / 2), new Vector3(16, 1, PlatformLength), MapPalette.Platform);
        map.Shape("Abyss", PrimitiveShape.Box, new Vector3(0, -40, EndPlatformZ / 2), new Vector3(200, 1, 200), AbyssColor);
        map.Trigger("AbyssKill", new Vector3(0, -4, EndPlatformZ / 2), new Vector3(60, 2, EndPlatformZ + 60)).AddComponent<DeathTrigger>();

        map.SpawnGrid(new Vector3(0, 0, -8), columns: 5, rows: 4, spacing: 2.2f, yaw: 0);
        var finish = EndPlatformZ + 5;
        map.FinishLine(new Vector3(0, 2, finish), new Vector3(15, 4, 1), 0);

        var shards = ShardsTemplate();
        var rows = new List<GlassPanelRow>();
        var bridge = map.Group("Bridge");
        for (var r = 0; r < RowWidths.Length; r++)
        {
            var row = map.Group("Row" + r, new Vector3(0, 0, RowZ(r)), parent: bridge).AddComponent<GlassPanelRow>();
            for (var p = 0; p < RowWidths[r]; p++) row.GlassPanelsInRow.Add(Panel(map, row.GameObject, PanelX(r, p), shards));
            rows.Add(row);
        }
        map.Group("BotGuide").AddComponent<GlassBridgeBotGuide>(guide => guide.Panels.AddRange(rows.SelectMany(r => r.GlassPanelsInRow)));
        BuildWaypoints(map.Waypoints, finish);

        map.Round<GlassMinigameManager>(TimeLimitSeconds, manager => manager.GlassPanelColumns.AddRange(rows));
    }

    /// <summary>
    /// A waypoint over every panel, each leading to the panels of the next row within a side step, the last row to
    /// the far platform and past the finish line.
    /// </summary>
    public static void BuildWaypoints(WaypointPlan plan, float finishZ)
    {
        var start = plan.Add(new Vector3(0, 1, -2.5f), radius: 4.5f);
        var previous = new List<WaypointNode> { start };
        for (var r = 0; r < RowWidths.Length; r++)
        {
            var row = Enumerable.Range(0, RowWidths[r]).Select(p => plan.Add(new Vector3(PanelX(r, p), 1, RowZ(r)), radius: 0.9f)).ToList();
            foreach (var from in previous)
            {
                foreach (var to in row)
                {
                    if (from == start || MathF.Abs(to.Position.X - from.Position.X) <= MaxSideStep) plan.Connect(from, to);
                }
            }
            previous = row;
        }
        var landing = plan.Add(new Vector3(0, 1, EndPlatformZ + 2), radius: 4);
        foreach (var from in previous) plan.Connect(from, landing);
        plan.Connect(landing, plan.Add(new Vector3(0, 1, finishZ + 3), radius: 3));
        plan.First = start;
    }

    private static GlassPanelScript Panel(MapBuilder map, GameObject row, float x, Prefab shards)
    {
        var panel = map.Group("GlassPanel", new Vector3(x, -PanelSize.Y / 2, 0), parent: row);
        panel.Layer = map.GroundLayer;
        map.Shape("Glass", PrimitiveShape.Box, Vector3.Zero, PanelSize, GlassColor, parent: panel);
        map.Shape("Frame", PrimitiveShape.Box, new Vector3(0, -PanelSize.Y / 2 - 0.04f, 0), PanelSize + new Vector3(0.12f, -0.12f, 0.12f), FrameColor, parent: panel);
        var collider = panel.AddComponent<BoxCollider>(box =>
        {
            box.Size = PanelColliderSize;
            box.IsTrigger = true;
        });
        return panel.AddComponent<GlassPanelScript>(glass =>
        {
            glass.collision = collider;
            glass.GlassExplosionPrefab = shards;
        });
    }

    /// <summary>The shards: a burst of glass bits and the crash, made once per map.</summary>
    private static Prefab ShardsTemplate()
    {
        var crash = SoundSynth.NoiseBurst("GlassBreak", 0.6f, volume: 0.6f, smoothing: 0.15f, seed: 7);
        return new Prefab("GlassShards", root =>
        {
            var burst = root.AddComponent<ParticleEmitter>(p =>
            {
                p.Shape = PrimitiveShape.Box;
                p.StartColor = Color.FromHex("#DFF8FF");
                p.EndColor = Color.FromHex("#BFEFFF").WithAlpha(0);
                p.StartSize = 0.22f;
                p.EndSize = 0.06f;
                p.MinSpeed = 2;
                p.MaxSpeed = 5;
                p.MinLifetime = 0.8f;
                p.MaxLifetime = 1.6f;
                p.MaxParticles = GlassPanelExplosionScript.ShardCount;
            });
            var sound = root.AddComponent<AudioSource>(s => s.Clip = crash);
            root.AddComponent<GlassPanelExplosionScript>(e =>
            {
                e.ExplosionParticle = burst;
                e.GlassBreakSound = sound;
            });
        });
    }
}
