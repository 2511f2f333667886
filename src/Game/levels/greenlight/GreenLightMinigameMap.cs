using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;
using Mubbels.Game.Audio;
using Mubbels.Game.Levels.Maps;

namespace Mubbels.Game.Levels.GreenLight;

/// <summary>
/// A straight 80 m field from the start pen to the finish line, watched by the doll beyond the line. Checkpoint
/// gates every 10 m keep a death on red from costing more than one stretch; crossing signals along both
/// fences show the light.
/// </summary>
public sealed class GreenLightMinigameMap : IMap
{
    public const float FinishZ = 80;
    public const float DollZ = 91;
    public const float HalfWidth = 14;
    public const int TimeLimitSeconds = 150;

    /// <summary>
    /// Every 10 m: a red light catches about one bot in three (their reaction time outlasts the grace), and a
    /// respawn 20 m back cost more than the short green phases give back, so the goal did not always fill in time.
    /// </summary>
    public static readonly float[] CheckpointZ = [10, 20, 30, 40, 50, 60, 70];
    public static readonly float[] CrossingZ = [8, 30, 52, 74];

    /// <summary>Rows of bot waypoints across the field, three lanes each.</summary>
    public static readonly float[] WaypointRowZ = [10, 22, 34, 46, 58, 70];

    public static readonly float[] LaneX = [-8, 0, 8];

    private static Color Dress => Color.FromHex("#F28C28");
    private static Color Shirt => Color.FromHex("#FFD23F");
    private static Color Skin => Color.FromHex("#FFD9B8");
    private static Color Hair => Color.FromHex("#2B2B33");
    private static Color Leaves => Color.FromHex("#2E8B57");
    private static Color Bark => Color.FromHex("#7A5230");
    private static Color SignalWhite => Color.FromHex("#F4F4F4");

    public string SceneName => nameof(SharedLibrary.Maps.GreenLightMinigame);

    public void Build(MapBuilder map)
    {
        map.Sun(new Vector3(50, -30, 0));
        map.Camera(new Vector3(0, 14, -22), new Vector3(0, 0, 40));

        BuildField(map);
        map.SpawnGrid(new Vector3(0, 0, -6), columns: 5, rows: 4, spacing: 2.2f, yaw: 0);
        for (var i = 0; i < CheckpointZ.Length; i++)
            map.Checkpoint("Checkpoint" + (i + 1), i + 1, new Vector3(0, 2, CheckpointZ[i]), new Vector3(HalfWidth * 2, 4, 1), 0);
        map.FinishLine(new Vector3(0, 2, FinishZ), new Vector3(HalfWidth * 2, 4, 1), 0);

        var crossings = new List<RailroadCrossingScript>();
        foreach (var z in CrossingZ)
        {
            crossings.Add(Crossing(map, new Vector3(-HalfWidth + 0.6f, 0, z), 90));
            crossings.Add(Crossing(map, new Vector3(HalfWidth - 0.6f, 0, z), -90));
        }
        var doll = Doll(map);
        BuildTree(map);
        BuildWaypoints(map.Waypoints);

        var sound = map.Group("Sound");
        var intro = Source(sound, GreenLightSounds.Intro(), loop: false, volume: 0.7f).RouteToMusic();
        var middle = Source(sound, GreenLightSounds.Middle(), loop: true, volume: 0.7f).RouteToMusic();
        var final = Source(sound, GreenLightSounds.FinalLoop(), loop: true, volume: 0.6f).RouteToMusic();
        var bells = Source(sound, GreenLightSounds.CrossingBells(), loop: true, volume: 1f).RouteToSound();
        var bounce = Source(sound, GreenLightSounds.Bounce(), loop: false, volume: 0.8f).RouteToSound();
        var signals = Source(sound, null, loop: false, volume: 1f).RouteToSound();
        var trafficLight = map.Group("TrafficLight").AddComponent<TrafficLightScreen>();

        map.Round<GreenLightMinigameManager>(TimeLimitSeconds, manager =>
        {
            manager.RailRoadCrossings.AddRange(crossings);
            manager.Doll = doll;
            manager.IntroMusic = intro;
            manager.MiddleMusic = middle;
            manager.FinalLoopingMusic = final;
            manager.RailroadCrossingSound = bells;
            manager.BounceSound = bounce;
            manager.SemaphoreImage = trafficLight.Lamp;
            manager.RedSemaphoreColor = Color.FromHex("#FF3B30");
            manager.GreenSemaphoreColor = Color.FromHex("#34C759");
            manager.GreenLightRedLightAudioSource = signals;
            manager.GreenLightAudioClip = GreenLightSounds.GreenLight();
            manager.RedLightAudioClip = GreenLightSounds.RedLight();
        });
    }

    /// <summary>Bots cross lane by lane; any lane of a row leads to every lane of the next, the last row past the line.</summary>
    public static void BuildWaypoints(WaypointPlan plan)
    {
        var start = plan.Add(new Vector3(0, 1, -1), radius: 6);
        var previous = new List<WaypointNode> { start };
        foreach (var z in WaypointRowZ)
        {
            var row = LaneX.Select(x => plan.Add(new Vector3(x, 1, z), radius: 3.5f)).ToList();
            foreach (var from in previous)
            {
                foreach (var to in row) plan.Connect(from, to);
            }
            previous = row;
        }
        var goal = plan.Add(new Vector3(0, 1, FinishZ + 4), radius: 4);
        foreach (var from in previous) plan.Connect(from, goal);
        plan.First = start;
    }

    private static void BuildField(MapBuilder map)
    {
        const float back = -13, front = DollZ + 14;
        var length = front - back;
        map.NothingBeneath(map.Box("Ground", new Vector3(0, -0.5f, (back + front) / 2), new Vector3(HalfWidth * 2 + 2, 1, length), MapPalette.Ground));
        foreach (var side in new[] { -1f, 1f })
            map.Box("Fence", new Vector3(side * (HalfWidth + 0.5f), 1.25f, (back + front) / 2), new Vector3(1, 2.5f, length), MapPalette.Wall);
        map.Box("BackFence", new Vector3(0, 1.25f, back - 0.5f), new Vector3(HalfWidth * 2 + 2, 2.5f, 1), MapPalette.Wall);
        map.Box("FrontFence", new Vector3(0, 1.25f, front + 0.5f), new Vector3(HalfWidth * 2 + 2, 2.5f, 1), MapPalette.Wall);

        // Sand lanes make the distance to the doll easy to read.
        foreach (var x in LaneX)
            map.NothingBeneath(map.Shape("Lane", PrimitiveShape.Box, new Vector3(x, 0.01f, FinishZ / 2), new Vector3(3, 0.02f, FinishZ), MapPalette.Path));
        map.NothingBeneath(map.Shape("StartLine", PrimitiveShape.Box, new Vector3(0, 0.02f, 0), new Vector3(HalfWidth * 2, 0.02f, 0.4f), MapPalette.Finish));
    }

    private static RailroadCrossingScript Crossing(MapBuilder map, Vector3 foot, float yaw)
    {
        var signal = map.Group("RailroadCrossing", foot, new Vector3(0, yaw, 0));
        map.Shape("Post", PrimitiveShape.Cylinder, new Vector3(0, 1.7f, 0), new Vector3(0.22f, 1.7f, 0.22f), MapPalette.Stone, parent: signal);
        foreach (var roll in new[] { 35f, -35f })
            map.Shape("Crossbuck", PrimitiveShape.Box, new Vector3(0, 3.2f, 0.12f), new Vector3(2.2f, 0.28f, 0.06f), SignalWhite, new Vector3(0, 0, roll), signal);
        map.Shape("LampBar", PrimitiveShape.Box, new Vector3(0, 2.35f, 0.1f), new Vector3(1.3f, 0.14f, 0.1f), MapPalette.FinishStripe, parent: signal);

        var lamps = new List<GameObject>();
        foreach (var side in new[] { -1f, 1f })
        {
            map.Shape("LampHousing", PrimitiveShape.Cylinder, new Vector3(side * 0.5f, 2.35f, 0.12f), new Vector3(0.46f, 0.05f, 0.46f),
                MapPalette.FinishStripe, new Vector3(90, 0, 0), signal);
            lamps.Add(map.Shape("Lamp", PrimitiveShape.Sphere, new Vector3(side * 0.5f, 2.35f, 0.2f), new Vector3(0.34f), MapPalette.Finish, parent: signal));
        }

        var sparks = map.Group("SemaphoreLight", new Vector3(0, 3.7f, 0.1f), parent: signal).AddComponent<ParticleEmitter>(p =>
        {
            p.RateOverTime = 5;
            p.MaxParticles = 16;
            p.SpreadAngle = 25;
            p.MinSpeed = 0.6f;
            p.MaxSpeed = 1.2f;
            p.MinLifetime = 0.4f;
            p.MaxLifetime = 0.8f;
            p.StartSize = 0.18f;
            p.EndSize = 0.02f;
            p.Gravity = Vector3.Zero;
        });
        var animator = signal.AddComponent<CrossingSignalAnimator>(a =>
        {
            a.LeftLamp = lamps[0].Transform;
            a.RightLamp = lamps[1].Transform;
        });
        return signal.AddComponent<RailroadCrossingScript>(crossing =>
        {
            crossing.animator = animator;
            crossing.skinnedMeshRenderer.AddRange(lamps.Select(l => l.GetComponent<MeshRenderer>()!));
            crossing.SemaphoreLights.Add(sparks);
            crossing.GreenColor = Color.FromHex("#34C759");
            crossing.RedColor = Color.FromHex("#FF3B30");
        });
    }

    /// <summary>The doll on its pedestal beyond the line: it faces the tree (+Z) on green and turns round on red.</summary>
    private static DollScript Doll(MapBuilder map)
    {
        map.Box("DollPedestal", new Vector3(0, 0.5f, DollZ), new Vector3(7, 1, 7), MapPalette.Stone);
        var root = map.Group("Doll", new Vector3(0, 1, DollZ));
        var body = map.Group("Body", parent: root);
        map.Shape("Dress", PrimitiveShape.Cylinder, new Vector3(0, 2.2f, 0), new Vector3(4, 2.2f, 4), Dress, parent: body);
        map.Shape("Shirt", PrimitiveShape.Box, new Vector3(0, 5.6f, 0), new Vector3(2.6f, 2.4f, 1.6f), Shirt, parent: body);
        foreach (var side in new[] { -1f, 1f })
        {
            map.Shape("Arm", PrimitiveShape.Box, new Vector3(side * 1.65f, 5.3f, 0), new Vector3(0.6f, 2.6f, 0.6f), Skin, parent: body);
            map.Shape("Sock", PrimitiveShape.Cylinder, new Vector3(side * 0.8f, 0.25f, 0), new Vector3(0.7f, 0.25f, 0.7f), SignalWhite, parent: body);
        }

        var head = map.Group("Head", new Vector3(0, 7.9f, 0), parent: body);
        map.Shape("Face", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2.6f), Skin, parent: head);
        map.Shape("Hair", PrimitiveShape.Sphere, new Vector3(0, 0.25f, -0.3f), new Vector3(2.7f), Hair, parent: head);
        foreach (var side in new[] { -1f, 1f })
        {
            map.Shape("Eye", PrimitiveShape.Sphere, new Vector3(side * 0.45f, 0.15f, 1.2f), new Vector3(0.32f, 0.42f, 0.2f), Hair, parent: head);
            map.Shape("Pigtail", PrimitiveShape.Sphere, new Vector3(side * 1.35f, 0.1f, -0.4f), new Vector3(1f), Hair, parent: head);
        }

        var aimTarget = map.Group("HeadAimTarget", new Vector3(0, 1, FinishZ / 2));
        var animator = root.AddComponent<DollAnimator>(a => a.Body = body.Transform);
        var rig = root.AddComponent<HeadAimConstraint>(c =>
        {
            c.Head = head.Transform;
            c.AimTarget = aimTarget.Transform;
        });
        return root.AddComponent<DollScript>(d =>
        {
            d.HeadAimTarget = aimTarget.Transform;
            d.LookAtRig = rig;
            d.DollAnimator = animator;
        });
    }

    private static void BuildTree(MapBuilder map)
    {
        var z = DollZ + 9;
        map.Box("Trunk", new Vector3(0, 3, z), new Vector3(1.2f, 6, 1.2f), Bark);
        map.Shape("Crown", PrimitiveShape.Sphere, new Vector3(0, 7.5f, z), new Vector3(6.5f), Leaves);
        foreach (var side in new[] { -1f, 1f })
            map.Shape("Crown", PrimitiveShape.Sphere, new Vector3(side * 2.4f, 6.2f, z + 0.5f), new Vector3(4.2f), Leaves);
    }

    private static AudioSource Source(GameObject holder, AudioClip? clip, bool loop, float volume) =>
        holder.AddComponent<AudioSource>(source =>
        {
            source.Clip = clip;
            source.Loop = loop;
            source.Volume = volume;
        });
}
