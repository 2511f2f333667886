using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;
using Mubbels.Game.Levels.Obstacles;

namespace Mubbels.Game.Levels.Maps;

/// <summary>
/// The obstacle-course race, straight ahead along +Z: boosters and a spike strip, a sweeper arena, a pendulum
/// bridge, a jump pad onto three turning discs, a river with a current and its creature, two spike strips and a
/// last booster to the finish. A checkpoint follows every stage, so a fall costs one stage only.
/// </summary>
public sealed class ObstacleCourseMap : IMap
{
    public const int TimeLimitSeconds = 180;
    public const float FinishZ = 226f;

    /// <summary>Heights of the stages' floors.</summary>
    public const float Low = 0f;
    public const float Middle = 2f;
    public const float High = 4f;
    public const float RiverBed = 1f;
    public const float WaterSurface = 1.7f;

    /// <summary>Drift in the river, m/s: walking (5 m/s) beats it, standing still does not.</summary>
    public const float RiverCurrent = 1.8f;

    public static readonly float[] PendulumZ = [80, 89, 98];
    public static readonly float[] DiscZ = [118, 127, 136];

    public string SceneName => nameof(SharedLibrary.Maps.DEBUGMAP_1);

    public void Build(MapBuilder map)
    {
        map.Sun(new Vector3(50, -25, 0), ambient: Color.FromBytes(120, 126, 150));
        map.Camera(new Vector3(18, 30, -24), new Vector3(0, 0, 60));

        StartAndBoosters(map);
        SweeperArena(map);
        PendulumBridge(map);
        TurningDiscs(map);
        River(map);
        FinalStretch(map);
        map.KillVolume("Abyss", new Vector3(0, -3.5f, 110), new Vector3(90, 2, 300));

        map.Race(TimeLimitSeconds);
        Waypoints(map.Waypoints);
    }

    private static void StartAndBoosters(MapBuilder map)
    {
        map.Box("StartPad", new Vector3(0, Low - 0.5f, 0), new Vector3(20, 1, 16), MapPalette.Ground);
        map.SpawnGrid(new Vector3(0, Low, 0), columns: 5, rows: 4, spacing: 2.2f, yaw: 0);
        map.Box("Runway", new Vector3(0, Low - 0.5f, 23), new Vector3(10, 1, 30), MapPalette.Path);
        Rails(map, "RunwayRail", 10, Low, 8, 36);
        map.Booster("Booster1", new Vector3(0, Low, 14), new Vector2(3, 2), 0, 12);
        map.Booster("Booster2", new Vector3(0, Low, 24), new Vector2(3, 2), 0, 12);
        map.Spikes("Spikes1", new Vector3(0, Low, 31), new Vector2(10, 1.5f), 0, 1f);
        Flag(map, new Vector3(-6, Low, 8), 0f);
        Flag(map, new Vector3(6, Low, 8), 0.7f);
    }

    private static void SweeperArena(MapBuilder map)
    {
        map.Disc("Arena", new Vector3(0, Low, 45), 8, 1, MapPalette.Platform);
        var sweeper = map.Sweeper("Sweeper", new Vector3(0, Low, 45), 15, 60);
        sweeper.GameObject.AddComponent<ObjectMotionBlur>();
        map.Box("ArenaExit", new Vector3(0, Low - 0.5f, 54), new Vector3(8, 1, 4), MapPalette.Path);
        map.Ramp("RampToBridge", new Vector3(0, Low, 56), new Vector3(0, Middle, 68), 8, MapPalette.Path);
        map.Box("BridgeHead", new Vector3(0, Middle - 0.5f, 71), new Vector3(10, 1, 6), MapPalette.Ground);
        map.Checkpoint("Checkpoint1", 1, new Vector3(0, Middle + 1.5f, 71), new Vector3(10, 3, 1), 0);
    }

    private static void PendulumBridge(MapBuilder map)
    {
        map.Box("Bridge", new Vector3(0, Middle - 0.5f, 89), new Vector3(4, 1, 30), MapPalette.Wood);
        float[] speeds = [1.4f, 1.9f, 1.6f];
        for (var i = 0; i < PendulumZ.Length; i++)
        {
            map.Pendulum("Pendulum" + (i + 1), new Vector3(0, Middle + 6, PendulumZ[i]), 0, 5.5f, 1.6f, 60f, speeds[i]);
        }
        map.Box("DiscLanding", new Vector3(0, Middle - 0.5f, 108), new Vector3(10, 1, 8), MapPalette.Ground);
        map.Checkpoint("Checkpoint2", 2, new Vector3(0, Middle + 1.5f, 106), new Vector3(10, 3, 1), 0);
    }

    private static void TurningDiscs(MapBuilder map)
    {
        map.Booster("JumpPad", new Vector3(0, Middle, 110.5f), new Vector2(3, 2), 0, 11, jumpPad: true);
        float[] speeds = [30, 40, 30];
        for (var i = 0; i < DiscZ.Length; i++)
        {
            map.TurningDisc("Disc" + (i + 1), new Vector3(0, Middle, DiscZ[i]), 3.5f, speeds[i]);
        }
        map.Box("RiverHead", new Vector3(0, Middle - 0.5f, 145.75f), new Vector3(10, 1, 8.5f), MapPalette.Ground);
        map.Checkpoint("Checkpoint3", 3, new Vector3(0, Middle + 1.5f, 146), new Vector3(10, 3, 1), 0);
    }

    /// <summary>
    /// A river flowing to the left (-X) across the course; past its far left bank the water falls away. Islands on
    /// the downstream side catch whoever drifts.
    /// </summary>
    private static void River(MapBuilder map)
    {
        const float left = -16, right = 12;
        const float from = 156, to = 173, length = to - from, along = (from + to) / 2;
        var middle = (left + right) / 2;
        map.Ramp("IntoRiver", new Vector3(0, Middle, 150), new Vector3(0, RiverBed, from), 10, MapPalette.Path);
        map.Box("RiverBed", new Vector3(middle, RiverBed - 0.5f, along), new Vector3(right - left, 1, length), MapPalette.Stone);
        map.Box("RiverWall", new Vector3(right + 0.5f, RiverBed + 1.2f, along), new Vector3(1, 2.4f, length), MapPalette.Wall);
        var depth = WaterSurface - RiverBed;
        map.River("River", new Vector3(middle, RiverBed + depth / 2, along), new Vector3(right - left, depth, length), 270, RiverCurrent);
        map.Shape("Waterfall", PrimitiveShape.Box, new Vector3(left - 0.4f, -1, along), new Vector3(0.3f, 5.4f, length), MapPalette.Water);
        foreach (var z in new[] { 160f, 164.5f, 169f })
        {
            map.Box("Island", new Vector3(-7, WaterSurface + 0.25f - 0.5f, z), new Vector3(3, 1, 2.5f), MapPalette.GroundDark);
        }
        map.FloatingCrate("Crate1", new Vector3(5, WaterSurface, 160), 0.8f);
        map.FloatingCrate("Crate2", new Vector3(-6, WaterSurface, 168), 0.8f);
        map.FloatingCrate("Crate3", new Vector3(3, WaterSurface, 170), 0.8f);
        map.Creature("Creature", new Vector3(8, WaterSurface, along), new Vector3(middle, RiverBed + 1, along), new Vector3(right - left, 2, length));
        map.Ramp("OutOfRiver", new Vector3(0, RiverBed, to), new Vector3(0, Middle, 180), 10, MapPalette.Path);
        map.Box("RiverFoot", new Vector3(0, Middle - 0.5f, 184), new Vector3(10, 1, 8), MapPalette.Ground);
        map.Checkpoint("Checkpoint4", 4, new Vector3(0, Middle + 1.5f, 183), new Vector3(10, 3, 1), 0);
    }

    private static void FinalStretch(MapBuilder map)
    {
        map.Box("LastRunway", new Vector3(0, Middle - 0.5f, 194), new Vector3(8, 1, 12), MapPalette.Path);
        Rails(map, "LastRail", 8, Middle, 188, 200);
        map.Spikes("Spikes2", new Vector3(0, Middle, 191.5f), new Vector2(8, 1.5f), 0, 0.75f);
        map.Spikes("Spikes3", new Vector3(0, Middle, 196.5f), new Vector2(8, 1.5f), 0, 0.75f);
        map.Ramp("LastRamp", new Vector3(0, Middle, 200), new Vector3(0, High, 212), 8, MapPalette.Path);
        map.Box("Launch", new Vector3(0, High - 0.5f, 215), new Vector3(8, 1, 6), MapPalette.Ground);
        map.Booster("LastBooster", new Vector3(0, High, 214), new Vector2(3, 2), 0, 14);
        // Walled in: a character still sliding when it crosses the line must not fall off and respawn on the course.
        map.Box("FinishPlatform", new Vector3(0, High - 0.5f, 228), new Vector3(12, 1, 20), MapPalette.Ground);
        map.Box("FinishBackWall", new Vector3(0, High + 0.6f, 238.25f), new Vector3(13, 1.2f, 0.5f), MapPalette.Wall);
        Rails(map, "FinishRail", 12, High, 218, 238, height: 1.2f);
        map.FinishLine(new Vector3(0, High + 2, FinishZ), new Vector3(12, 4, 2), 0);
        Flag(map, new Vector3(-6.5f, High, FinishZ), 0.3f);
        Flag(map, new Vector3(6.5f, High, FinishZ), 1.1f);
    }

    /// <summary>Rails (knee-high unless said) along both sides of a runway of <paramref name="width"/>.</summary>
    private static void Rails(MapBuilder map, string name, float width, float floor, float fromZ, float toZ, float height = 0.6f)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            map.Box(name, new Vector3(side * (width / 2 + 0.25f), floor + height / 2, (fromZ + toZ) / 2), new Vector3(0.5f, height, toZ - fromZ), MapPalette.Wall);
        }
    }

    /// <summary>A pennant waving with the match clock; <paramref name="offset"/> puts flags out of step.</summary>
    private static void Flag(MapBuilder map, Vector3 foot, float offset)
    {
        map.Shape("FlagPole", PrimitiveShape.Cylinder, foot + new Vector3(0, 1.75f, 0), new Vector3(0.12f, 1.75f, 0.12f), MapPalette.Wall);
        var flag = map.Group("Flag", foot + new Vector3(0, 3.1f, 0));
        var cloth = map.Shape("Cloth", PrimitiveShape.Box, new Vector3(0, 0, 0.6f), new Vector3(0.04f, 0.7f, 1.2f), MapPalette.Danger, parent: flag);
        var animator = flag.AddComponent<LevelAnimator>();
        animator.AddState(new LevelAnimationState("Wave", 1.6f, true,
            t => flag.Transform.LocalRotation = EulerAngles.ToQuaternion(0, 25 * MathF.Sin(t * 2 * MathF.PI), 0)));
        flag.AddComponent<SyncAnimationToNetworkTime>(sync =>
        {
            sync.animator = animator;
            sync.TimeOffset = offset;
        });
        cloth.AddComponent<AttachToParent>();
    }

    /// <summary>The racing line, stage by stage; across the river it aims upstream to make up for the current.</summary>
    private static void Waypoints(WaypointPlan plan)
    {
        var start = plan.Add(new Vector3(0, Low + 0.5f, 4));
        var end = plan.Route(start, 2.5f,
            new Vector3(0, Low + 0.5f, 14), new Vector3(0, Low + 0.5f, 24), new Vector3(0, Low + 0.5f, 34),
            new Vector3(0, Low + 0.5f, 41), new Vector3(0, Low + 0.5f, 49), new Vector3(0, Low + 0.5f, 56),
            new Vector3(0, Middle + 0.5f, 70));
        end = plan.Route(end, 1.2f, PendulumZ.Select(z => new Vector3(0, Middle + 0.5f, z - 2)).Append(new Vector3(0, Middle + 0.5f, 102)).ToArray());
        end = plan.Route(end, 1.5f, new Vector3(0, Middle + 0.5f, 107), new Vector3(0, Middle + 0.5f, 110.5f));
        end = plan.Route(end, 2f, DiscZ.Select(z => new Vector3(0, Middle + 0.5f, z)).ToArray());
        end = plan.Route(end, 2.5f,
            new Vector3(0, Middle + 0.5f, 146), new Vector3(0, Middle, 153), new Vector3(3, RiverBed + 0.5f, 158),
            new Vector3(3, RiverBed + 0.5f, 164), new Vector3(2, RiverBed + 0.5f, 170),
            new Vector3(0, RiverBed + 1f, 176.5f), new Vector3(0, Middle + 0.5f, 184));
        end = plan.Route(end, 2f, new Vector3(0, Middle + 0.5f, 194), new Vector3(0, Middle + 1.2f, 204), new Vector3(0, High + 0.5f, 213));
        plan.Route(end, 2.5f, new Vector3(0, High + 0.5f, 220), new Vector3(0, High + 0.5f, FinishZ));
        plan.First = start;
    }
}
