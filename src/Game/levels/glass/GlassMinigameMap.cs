using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Rendering;
using Mubbels.Game.Audio;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Levels.Obstacles;

namespace Mubbels.Game.Levels.Glass;

/// <summary>
/// A glass bridge over an abyss between two platforms. Rows are two to four panels wide and a jump apart; the
/// panels all look alike, and only the two seeded paths hold. A fall ends in a kill volume and a respawn at the
/// start, so the bridge is learnt a panel at a time. Panel i of every row stands in column i, and neighbouring
/// rows differ by one panel at most, so each step of a path is a jump straight on or one column aside.
/// </summary>
public sealed class GlassMinigameMap : IMap
{
    public const int TimeLimitSeconds = 180;

    /// <summary>Panels per row, first row first; neighbouring rows differ by one at most.</summary>
    public static readonly int[] RowWidths = [3, 3, 2, 3, 4, 3, 3, 2, 3, 4, 3];

    /// <summary>Big enough that a running jump over a gap lands on the glass with room left to turn for the next one.</summary>
    public static readonly Vector3 PanelSize = new(3f, 0.2f, 3f);

    /// <summary>Centre-to-centre distance of columns and of rows: a metre of air around every panel.</summary>
    public const float PanelPitch = 4f;

    public const float RowPitch = 4f;

    /// <summary>Gap between the start platform's edge (z = 0) and the first row, and after the last row.</summary>
    public const float FirstGap = 1f;

    /// <summary>The platforms are centred under the widest rows.</summary>
    public const float PlatformCenterX = PanelPitch / 2;

    public const float PlatformWidth = 22;

    public const float PlatformLength = 16;

    public const float SpawnCenterZ = -8;

    /// <summary>A bot on a panel is sent on to the panels of the next row at most one column aside, as far as a path steps.</summary>
    public const float MaxSideStep = PanelPitch + 0.1f;

    /// <summary>
    /// Detection radius of a waypoint over a panel: a bot landing on the panel is sent on at once, with the whole panel
    /// left to turn on; the targets handed out lie within 0.8 of it, well on the glass.
    /// </summary>
    public const float PanelWaypointRadius = 1.4f;

    /// <summary>The waypoint on the far platform: its targets lie 0.8 m to 3.2 m onto the platform.</summary>
    public const float LandingInset = 2f;

    public const float LandingRadius = 1.5f;

    private static Color GlassColor => Color.FromHex("#8FDCFF").WithAlpha(0.45f);
    private static Color FrameColor => Color.FromHex("#5B6A7A");
    private static Color AbyssColor => Color.FromHex("#1B2A44");

    public string SceneName => nameof(SharedLibrary.Maps.GlassMinigame);

    public static float RowZ(int row) => FirstGap + PanelSize.Z / 2 + row * RowPitch;

    /// <summary>Column 1 is the bridge's centre line.</summary>
    public static float PanelX(int row, int panel) => (panel - 1) * PanelPitch;

    /// <summary>Where the far platform starts.</summary>
    public static float EndPlatformZ => RowZ(RowWidths.Length - 1) + PanelSize.Z / 2 + FirstGap;

    public void Build(MapBuilder map)
    {
        map.Sun(new Vector3(55, 25, 0));
        map.Camera(new Vector3(PlatformCenterX, 14, -20), new Vector3(PlatformCenterX, -2, 20), fogStart: 40, fogEnd: 160);

        map.Box("StartPlatform", new Vector3(PlatformCenterX, -0.5f, -PlatformLength / 2), new Vector3(PlatformWidth, 1, PlatformLength), MapPalette.Stone);
        map.Box("EndPlatform", new Vector3(PlatformCenterX, -0.5f, EndPlatformZ + PlatformLength / 2), new Vector3(PlatformWidth, 1, PlatformLength), MapPalette.Stone);
        map.NothingBeneath(map.Shape("Abyss", PrimitiveShape.Box, new Vector3(PlatformCenterX, -40, EndPlatformZ / 2), new Vector3(200, 1, 200), AbyssColor));
        map.Trigger("AbyssKill", new Vector3(PlatformCenterX, -4, EndPlatformZ / 2), new Vector3(80, 2, EndPlatformZ + 60)).AddComponent<DeathTrigger>();

        map.SpawnGrid(new Vector3(PlatformCenterX, 0, SpawnCenterZ), columns: 5, rows: 4, spacing: 2.2f, yaw: 0);
        var finish = EndPlatformZ + 5;
        map.FinishLine(new Vector3(PlatformCenterX, 2, finish), new Vector3(PlatformWidth - 2, 4, 1), 0);

        var shards = ShardsTemplate();
        var rows = new List<GlassPanelRow>();
        var bridge = map.Group("Bridge");
        for (var r = 0; r < RowWidths.Length; r++)
        {
            var row = map.Group("Row" + r, new Vector3(0, 0, RowZ(r)), parent: bridge).AddComponent<GlassPanelRow>();
            for (var p = 0; p < RowWidths[r]; p++) row.GlassPanelsInRow.Add(Panel(map, row.GameObject, PanelX(r, p), shards));
            rows.Add(row);
        }
        map.Group("BotGuide").AddComponent<GlassBridgeBotGuide>(guide =>
        {
            guide.Panels.AddRange(rows.SelectMany(r => r.GlassPanelsInRow));
            guide.PanelHalfWidth = PanelSize.X / 2;
        });
        BuildWaypoints(map.Waypoints, finish);

        map.Round<GlassMinigameManager>(TimeLimitSeconds, manager => manager.GlassPanelColumns.AddRange(rows));
    }

    /// <summary>
    /// A waypoint over every panel, each leading to the panels of the next row within a side step, the last row to
    /// the far platform and past the finish line.
    /// </summary>
    public static void BuildWaypoints(WaypointPlan plan, float finishZ)
    {
        // Two in a row at the start: whoever respawns in the pen is taken by the first, whatever sent it onto glass.
        var pen = plan.Add(new Vector3(PlatformCenterX, 1, SpawnCenterZ), radius: 6);
        var start = plan.Add(new Vector3(PlatformCenterX, 1, -2.5f), radius: 3);
        plan.Connect(pen, start);
        var previous = new List<WaypointNode> { start };
        for (var r = 0; r < RowWidths.Length; r++)
        {
            var row = Enumerable.Range(0, RowWidths[r]).Select(p => plan.Add(new Vector3(PanelX(r, p), 1, RowZ(r)), radius: PanelWaypointRadius)).ToList();
            foreach (var from in previous)
            {
                foreach (var to in row)
                {
                    if (from == start || MathF.Abs(to.Position.X - from.Position.X) <= MaxSideStep) plan.Connect(from, to);
                }
            }
            previous = row;
        }
        // Far enough onto the platform that the targets it hands out never lie over the gap, and short of where
        // finished players stop behind the line: one already sent on that stands in a waypoint holds up its scan.
        var landing = plan.Add(new Vector3(PlatformCenterX, 1, EndPlatformZ + LandingInset), radius: LandingRadius);
        foreach (var from in previous) plan.Connect(from, landing);
        plan.Connect(landing, plan.Add(new Vector3(PlatformCenterX, 1, finishZ + 3), radius: 3));
        plan.First = pen;
    }

    private static GlassPanelScript Panel(MapBuilder map, GameObject row, float x, Prefab shards)
    {
        var panel = map.Group("GlassPanel", new Vector3(x, -PanelSize.Y / 2, 0), parent: row);
        panel.Layer = map.GroundLayer;
        map.Shape("Glass", PrimitiveShape.Box, Vector3.Zero, PanelSize, GlassColor, parent: panel);
        // A steel rim round the glass, so the panel reads as a pane in a frame.
        const float rim = 0.12f;
        var (halfX, halfZ) = (PanelSize.X / 2, PanelSize.Z / 2);
        foreach (var side in new[] { -1f, 1f })
        {
            map.Shape("Rim", PrimitiveShape.Box, new Vector3(side * halfX, 0, 0), new Vector3(rim, PanelSize.Y + 0.04f, PanelSize.Z + rim), FrameColor, parent: panel);
            map.Shape("Rim", PrimitiveShape.Box, new Vector3(0, 0, side * halfZ), new Vector3(PanelSize.X + rim, PanelSize.Y + 0.04f, rim), FrameColor, parent: panel);
        }
        var collider = panel.AddComponent<BoxCollider>(box =>
        {
            box.Size = PanelSize;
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
            var sound = root.AddComponent<AudioSource>(s => s.Clip = crash).RouteToSound();
            root.AddComponent<GlassPanelExplosionScript>(e =>
            {
                e.ExplosionParticle = burst;
                e.GlassBreakSound = sound;
            });
        });
    }
}
