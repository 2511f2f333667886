using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Rendering;
using Mubbels.Game.Audio;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Levels.Obstacles;

namespace Mubbels.Game.Levels.Electricity;

/// <summary>
/// A round platform over water, swept by electric beams from four pylons. The beams cross at knee height: jump
/// them. Whoever falls in climbs back onto the platform after a moment.
/// </summary>
public sealed class ElectricityMinigameMap : IMap
{
    public const float PlatformRadius = 11f;

    /// <summary>The beams start and end just outside the platform's rim, so they grow in from the edge.</summary>
    public const float BeamCircleRadius = 16f;

    /// <summary>Height of the beams above the platform: at a standing character's knees, below a jumping one's feet.</summary>
    public const float BeamHeight = 0.3f;

    public const float WaterSurface = -0.6f;
    public const int TimeLimitSeconds = 120;

    public string SceneName => nameof(SharedLibrary.Maps.ElectricityMinigame);

    public void Build(MapBuilder map)
    {
        map.Sun(new Vector3(60, 30, 0), 0.9f, Color.FromBytes(90, 100, 135));
        map.Camera(new Vector3(0, 17, -19), new Vector3(0, 0, 0), Color.FromHex("#2E3A6E"), Color.FromHex("#8FA3D9"));

        map.Disc("Platform", Vector3.Zero, PlatformRadius, 1.2f, MapPalette.Platform, segments: 24);
        map.Shape("Rim", PrimitiveShape.Cylinder, new Vector3(0, -0.02f, 0), new Vector3(PlatformRadius * 2 + 0.4f, 0.03f, PlatformRadius * 2 + 0.4f), MapPalette.Electric);
        map.Pool("Sea", new Vector3(0, WaterSurface - 1.5f, 0), new Vector3(60, 3, 60));
        map.KillVolume("Deep", new Vector3(0, WaterSurface - 2.5f, 0), new Vector3(60, 1, 60));
        for (var i = 0; i < 4; i++) Pylon(map, 90 * i + 45);

        SpawnRings(map);
        Waypoints(map.Waypoints);

        map.Round<ElectricityMinigameManager>(TimeLimitSeconds, manager =>
        {
            manager.CircleRadius = BeamCircleRadius;
            manager.CirclePosition = new Vector3(0, BeamHeight, 0);
            manager.laserPrefab = Beam();
            manager.ElectricityDeathParticle = Sparks(burst: 40, lifetime: ElectricityMinigameManager.DeathParticleSeconds + 0.5f);
        });
    }

    /// <summary>The electric beam: a bright line with sparks at both ends, its volume and its hum.</summary>
    public static Prefab Beam()
    {
        var humClip = MapSounds.LaserHum();
        return new Prefab("Laser", beam => BuildBeam(beam, humClip));
    }

    private static void BuildBeam(GameObject beam, AudioClip humClip)
    {
        // Out of the bots' obstacle ray: a bot that jumped a beam it saw coming would land on it and be out.
        beam.Layer = GameLayers.IgnoreRaycast;
        beam.AddComponent<LineRenderer>(line =>
        {
            line.Width = 0.14f;
            line.StartColor = MapPalette.Electric;
            line.EndColor = Color.White;
        });
        beam.AddComponent<BoxCollider>(volume =>
        {
            volume.IsTrigger = true;
            volume.Size = Vector3.Zero;
        });
        var hum = beam.CreateChild("Hum").AddComponent<AudioSource>(source =>
        {
            source.Clip = humClip;
            source.Loop = true;
            source.PlayOnAwake = true;
        }).RouteToSound();
        var left = EndSparks(beam, "LeftEnd");
        var right = EndSparks(beam, "RightEnd");
        beam.AddComponent<LaserScript>(laser =>
        {
            laser.laserAudio = hum;
            laser.LaserEndParticleLeft = left;
            laser.LaserEndParticleRight = right;
        });
    }

    private static Transform EndSparks(GameObject beam, string name)
    {
        var end = beam.CreateChild(name);
        end.AddComponent<ParticleEmitter>(particles =>
        {
            SparkLook(particles);
            particles.RateOverTime = 25;
        });
        return end.Transform;
    }

    private static Prefab Sparks(int burst, float lifetime) => new("ElectricitySparks", sparks =>
    {
        sparks.AddComponent<ParticleEmitter>(SparkLook);
        sparks.AddComponent<TimedEffect>(effect =>
        {
            effect.burstCount = burst;
            effect.lifetime = lifetime;
        });
    });

    private static void SparkLook(ParticleEmitter particles)
    {
        particles.StartColor = MapPalette.Electric;
        particles.EndColor = Color.White.WithAlpha(0);
        particles.StartSize = 0.12f;
        particles.EndSize = 0.02f;
        particles.MinSpeed = 1.5f;
        particles.MaxSpeed = 3.5f;
        particles.MinLifetime = 0.2f;
        particles.MaxLifetime = 0.45f;
        particles.Gravity = new Vector3(0, -6, 0);
    }

    private static void Pylon(MapBuilder map, float yaw)
    {
        var at = Vector3.Transform(new Vector3(0, 0, PlatformRadius + 3), Rotations.Yaw(yaw));
        map.Box("PylonBase", at + new Vector3(0, -0.3f, 0), new Vector3(1.6f, 1.2f, 1.6f), MapPalette.Stone);
        map.Shape("Pylon", PrimitiveShape.Cylinder, at + new Vector3(0, 2.3f, 0), new Vector3(0.5f, 2.2f, 0.5f), MapPalette.Wall);
        map.Shape("Coil", PrimitiveShape.Sphere, at + new Vector3(0, 4.8f, 0), new Vector3(1.1f), MapPalette.Electric);
    }

    /// <summary>Eight places on an inner ring and twelve on an outer one, all facing the centre.</summary>
    private static void SpawnRings(MapBuilder map)
    {
        var points = new List<(Vector3, float)>();
        foreach (var (count, radius) in new[] { (8, 3f), (12, 6.5f) })
        {
            for (var i = 0; i < count; i++)
            {
                var yaw = 360f * i / count;
                var at = Vector3.Transform(new Vector3(0, 0, radius), Rotations.Yaw(yaw));
                points.Add((at, yaw + 180));
            }
        }
        map.SpawnPoints(points);
    }

    /// <summary>A ring and the centre, joined both ways: bots keep moving about the platform and never hit a dead end.</summary>
    private static void Waypoints(WaypointPlan plan)
    {
        var centre = plan.Add(new Vector3(0, 0.5f, 0), 2.5f);
        var ring = new List<WaypointNode>();
        for (var i = 0; i < 8; i++)
        {
            ring.Add(plan.Add(Vector3.Transform(new Vector3(0, 0.5f, 7f), Rotations.Yaw(45 * i)), 2.5f));
        }
        for (var i = 0; i < ring.Count; i++)
        {
            plan.Link(ring[i], ring[(i + 1) % ring.Count]);
            plan.Link(ring[i], centre);
        }
        plan.First = centre;
    }
}
