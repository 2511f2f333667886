using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;
using Mubbels.Game.Audio;
using Mubbels.Game.Levels.Obstacles;
using Mubbels.Game.Match;

namespace Mubbels.Game.Levels.Maps;

/// <summary>
/// The lobby: a fenced plaza to wait in and run about, with a ring of boosters, a jump pad up onto a stage, a
/// turning disc, a wading pool with floating crates and a slow swing. No round is played here.
/// </summary>
public sealed class LobbyMap : IMap
{
    public const float HalfSize = 18f;
    public const float LoopRadius = 12f;
    public const float MusicVolume = 0.6f;

    public string SceneName => SceneNames.Lobby;

    public void Build(MapBuilder map)
    {
        map.Sun(new Vector3(55, -40, 0));
        map.Camera(new Vector3(0, 22, -30), new Vector3(0, 0, 2));

        map.Box("Plaza", new Vector3(0, -0.5f, 0), new Vector3(HalfSize * 2, 1, HalfSize * 2), MapPalette.Ground);
        map.Shape("Centre", PrimitiveShape.Cylinder, new Vector3(0, 0.005f, 0), new Vector3(9, 0.005f, 9), MapPalette.Path);
        Fence(map);
        map.SpawnGrid(new Vector3(0, 0, -4), columns: 5, rows: 4, spacing: 2.2f, yaw: 0);

        BoosterLoop(map);
        Stage(map);
        map.TurningDisc("TurningDisc", new Vector3(-11, 0.15f, -11), 3.5f, 25f);
        Pool(map);
        map.Pendulum("Swing", new Vector3(12, 6.5f, -10), 90, 5f, 1.2f, 45f, 1.2f, knockback: 4f);
        Pinwheel(map, new Vector3(0, 0, HalfSize - 1.5f));
        map.KillVolume("Below", new Vector3(0, -4, 0), new Vector3(120, 2, 120));
        IntroAndLoopMusicPlayer.AddTo(map.Group("Music"), MenuMusic.LobbyIntro(), MenuMusic.LobbyLoop(), MusicVolume);

        Waypoints(map.Waypoints);
    }

    private static void Fence(MapBuilder map)
    {
        const float height = 0.8f;
        foreach (var side in new[] { -1f, 1f })
        {
            map.Box("FenceX", new Vector3(side * (HalfSize + 0.25f), height / 2, 0), new Vector3(0.5f, height, HalfSize * 2 + 1), MapPalette.Wall);
            map.Box("FenceZ", new Vector3(0, height / 2, side * (HalfSize + 0.25f)), new Vector3(HalfSize * 2 + 1, height, 0.5f), MapPalette.Wall);
        }
    }

    /// <summary>Four boosters round the plaza, each shoving along the loop (clockwise from above).</summary>
    private static void BoosterLoop(MapBuilder map)
    {
        map.Booster("BoosterSouth", new Vector3(0, 0, -LoopRadius), new Vector2(3, 2), 90, 11);
        map.Booster("BoosterWest", new Vector3(-LoopRadius, 0, 0), new Vector2(3, 2), 180, 11);
        map.Booster("BoosterNorth", new Vector3(0, 0, LoopRadius), new Vector2(3, 2), 270, 11);
        map.Booster("BoosterEast", new Vector3(LoopRadius, 0, 0), new Vector2(3, 2), 0, 11);
    }

    /// <summary>A stage a metre up in the north-east corner: a jump pad launches you onto it, a ramp walks you up.</summary>
    private static void Stage(MapBuilder map)
    {
        map.Box("Stage", new Vector3(13.5f, 0.5f, 13.5f), new Vector3(9, 1, 9), MapPalette.Platform);
        map.Booster("StageJumpPad", new Vector3(6, 0, 13.5f), new Vector2(2.5f, 2.5f), 90, 9, jumpPad: true);
        map.Ramp("StageRamp", new Vector3(13.5f, 0, 3), new Vector3(13.5f, 1, 9), 3, MapPalette.PlatformAlt);
    }

    private static void Pool(MapBuilder map)
    {
        var center = new Vector3(-11, 0.25f, 11);
        map.Pool("Pool", center, new Vector3(9, 0.5f, 9));
        map.FloatingCrate("Duck1", center + new Vector3(-2, 0.3f, 1), 0.7f);
        map.FloatingCrate("Duck2", center + new Vector3(2, 0.3f, -1.5f), 0.7f);
    }

    /// <summary>A pinwheel turning with the match clock, so it shows the same turn on every client.</summary>
    private static void Pinwheel(MapBuilder map, Vector3 foot)
    {
        map.Shape("PinwheelPole", PrimitiveShape.Cylinder, foot + new Vector3(0, 2, 0), new Vector3(0.25f, 2, 0.25f), MapPalette.Wall);
        var hub = map.Group("Pinwheel", foot + new Vector3(0, 4, -0.3f));
        var blades = map.Group("Blades", parent: hub);
        Color[] colours = [MapPalette.Danger, MapPalette.Active, MapPalette.Platform, MapPalette.Checkpoint];
        for (var i = 0; i < 4; i++)
        {
            var arm = map.Group("Arm" + i, euler: new Vector3(0, 0, 90 * i), parent: blades);
            map.Shape("Blade", PrimitiveShape.Box, new Vector3(0, 0.8f, 0), new Vector3(0.5f, 1.6f, 0.05f), colours[i], parent: arm);
        }
        var animator = hub.AddComponent<LevelAnimator>();
        animator.AddState(new LevelAnimationState("Spin", 4f, true, t => blades.Transform.LocalRotation = EulerAngles.ToQuaternion(0, 0, 360 * t)));
        hub.AddComponent<SyncAnimationToNetworkTime>(sync => sync.animator = animator);
    }

    /// <summary>A ring round the plaza and its centre, joined both ways, so bots keep wandering.</summary>
    private static void Waypoints(WaypointPlan plan)
    {
        var centre = plan.Add(new Vector3(0, 0.5f, 0), 3f);
        var ring = new List<WaypointNode>();
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            ring.Add(plan.Add(new Vector3(MathF.Sin(angle) * 9, 0.5f, MathF.Cos(angle) * 9), 3f));
        }
        for (var i = 0; i < ring.Count; i++)
        {
            plan.Link(ring[i], ring[(i + 1) % ring.Count]);
            plan.Link(ring[i], centre);
        }
        plan.First = centre;
    }
}
