using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Rendering;
using Mubbels.Game.Audio;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Obstacles;

namespace Mubbels.Game.Levels.Maps;

/// <summary>
/// The obstacles of the course maps, assembled from the obstacle behaviours with readable looks: yellow acts on
/// you, red hurts. Positions are on the floor unless said otherwise; yaw is the direction of travel.
/// </summary>
public static class ObstacleKit
{
    /// <summary>Height of the volumes that catch characters standing on a pad.</summary>
    private const float CatchHeight = 1.2f;

    /// <summary>A pad that shoves grounded characters along <paramref name="yaw"/>; a jump pad also launches them.</summary>
    public static BoosterScript Booster(this MapBuilder map, string name, Vector3 floor, Vector2 size, float yaw, float pushForce,
        bool jumpPad = false, GameObject? parent = null)
    {
        var pad = map.Group(name, floor, new Vector3(0, yaw, 0), parent);
        pad.Layer = GameLayers.IgnoreRaycast;
        map.Shape("Pad", PrimitiveShape.Box, new Vector3(0, 0.03f, 0), new Vector3(size.X, 0.06f, size.Y), jumpPad ? MapPalette.Warning : MapPalette.Active, parent: pad);
        for (var i = 0; i < (jumpPad ? 1 : 2); i++)
        {
            map.Shape("Arrow" + i, PrimitiveShape.Cone, new Vector3(0, 0.08f, (i - 0.5f) * size.Y * 0.4f),
                new Vector3(size.X * 0.5f, size.Y * 0.35f, 0.05f), MapPalette.Finish, new Vector3(90, 0, 0), pad);
        }
        pad.AddComponent<BoxCollider>(volume =>
        {
            volume.IsTrigger = true;
            volume.Size = new Vector3(size.X, CatchHeight, size.Y);
            volume.Center = new Vector3(0, CatchHeight / 2, 0);
        });
        var sound = pad.AddComponent<AudioSource>(source => source.Clip = jumpPad ? MapSounds.JumpPad() : MapSounds.Booster()).RouteToSound();
        return pad.AddComponent<BoosterScript>(booster =>
        {
            booster.pushForce = pushForce;
            booster.isJumpad = jumpPad;
            booster.boosterSound = sound;
        });
    }

    /// <summary>A volume that kills whoever enters it; they respawn at their checkpoint.</summary>
    public static DeathTrigger KillVolume(this MapBuilder map, string name, Vector3 center, Vector3 size) =>
        map.Trigger(name, center, size).AddComponent<DeathTrigger>();

    /// <summary>
    /// A strip of pop-up spikes across the way, knocking characters back against <paramref name="yaw"/>. They pop
    /// every 2 × <paramref name="interval"/> seconds of the match clock and start retracted.
    /// </summary>
    public static SpikeScript Spikes(this MapBuilder map, string name, Vector3 floor, Vector2 size, float yaw, float interval,
        float knockback = 8f, GameObject? parent = null)
    {
        var strip = map.Group(name, floor, new Vector3(0, yaw, 0), parent);
        map.Shape("Base", PrimitiveShape.Box, new Vector3(0, 0.02f, 0), new Vector3(size.X, 0.04f, size.Y), MapPalette.DangerDark, parent: strip);

        var hurt = map.Group("Hurt", euler: new Vector3(0, 180, 0), parent: strip);
        hurt.Layer = GameLayers.IgnoreRaycast;
        var volume = hurt.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Size = new Vector3(size.X, 0.5f, size.Y);
            box.Center = new Vector3(0, 0.25f, 0);
        });
        volume.Enabled = false;
        hurt.AddComponent<ObstacleHurtTrigger>(trigger =>
        {
            trigger.hitDirectionType = ObstacleHurtTrigger.HitDirectionType.TransformForward;
            trigger.extraForceMultiplier = knockback;
        });

        var model = map.Group("Spikes", parent: strip);
        var across = Math.Max(1, (int)(size.X / 0.5f));
        var along = Math.Max(1, (int)(size.Y / 0.5f));
        for (var x = 0; x < across; x++)
        {
            for (var z = 0; z < along; z++)
            {
                var at = new Vector3((x + 0.5f) / across * size.X - size.X / 2, 0.4f, (z + 0.5f) / along * size.Y - size.Y / 2);
                map.Shape("Spike", PrimitiveShape.Cone, at, new Vector3(0.3f, 0.8f, 0.3f), MapPalette.Stone, parent: model);
            }
        }
        model.Transform.LocalScale = new Vector3(1, 0, 1);
        model.SetActive(false);

        var sound = strip.AddComponent<AudioSource>(source => source.Clip = MapSounds.SpikesUp()).RouteToSound();
        return strip.AddComponent<SpikeScript>(spikes =>
        {
            spikes.spikeInterval = interval;
            spikes.spikeModel = model;
            spikes.SpikeSoundUp = sound;
        });
    }

    /// <summary>
    /// A pendulum hanging from <paramref name="pivot"/>, swinging across the way (about the axis of travel
    /// <paramref name="yaw"/>); its bob knocks characters sideways.
    /// </summary>
    public static PendulumScript Pendulum(this MapBuilder map, string name, Vector3 pivot, float yaw, float armLength, float bobSize,
        float maxAngle, float speed, float knockback = 9f)
    {
        var frame = map.Group(name + "Frame", pivot, new Vector3(0, yaw, 0));
        map.Shape("Beam", PrimitiveShape.Box, new Vector3(0, 0.3f, 0), new Vector3(armLength * 1.6f, 0.4f, 0.5f), MapPalette.Wood, parent: frame);

        var pendulum = map.Group(name, pivot, new Vector3(0, yaw, 0));
        pendulum.AddComponent<Rigidbody>(body =>
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        map.Shape("Arm", PrimitiveShape.Box, new Vector3(0, -armLength / 2, 0), new Vector3(0.2f, armLength, 0.2f), MapPalette.Stone, parent: pendulum);
        var bob = map.Shape("Bob", PrimitiveShape.Sphere, new Vector3(0, -armLength, 0), new Vector3(bobSize), MapPalette.Danger, parent: pendulum);
        bob.Layer = GameLayers.IgnoreRaycast;
        bob.AddComponent<SphereCollider>(sphere => sphere.IsTrigger = true);
        bob.AddComponent<ObstacleHurtTrigger>(trigger =>
        {
            trigger.hitDirectionType = ObstacleHurtTrigger.HitDirectionType.FromCenter;
            trigger.extraForceMultiplier = knockback;
        });
        return pendulum.AddComponent<PendulumScript>(swing =>
        {
            swing.direction = PendulumScript.Axis.Forward;
            swing.maxAngle = maxAngle;
            swing.speed = speed;
        });
    }

    /// <summary>A round platform turning about the vertical axis at <paramref name="degreesPerSecond"/>; it carries whoever stands on it.</summary>
    public static RotatingPlatformScript TurningDisc(this MapBuilder map, string name, Vector3 top, float radius, float degreesPerSecond,
        float thickness = 0.6f)
    {
        var platform = map.Group(name, top);
        platform.AddComponent<Rigidbody>(body =>
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        map.Disc("Disc", Vector3.Zero, radius, thickness, MapPalette.Active, parent: platform);
        for (var i = 0; i < 3; i++)
        {
            map.Shape("Stripe" + i, PrimitiveShape.Box, new Vector3(0, 0.01f, 0), new Vector3(radius * 1.9f, 0.02f, 0.35f),
                MapPalette.Warning, new Vector3(0, 60 * i, 0), platform);
        }
        return platform.AddComponent<RotatingPlatformScript>(turn => turn.rotationSpeed = EulerAngles.ToQuaternion(0, degreesPerSecond, 0));
    }

    /// <summary>A low bar sweeping round a post at <paramref name="floor"/>; jump it, or be knocked outwards.</summary>
    public static RotatingPlatformScript Sweeper(this MapBuilder map, string name, Vector3 floor, float length, float degreesPerSecond,
        float knockback = 8f)
    {
        const float barHeight = 0.45f;
        map.Shape(name + "Post", PrimitiveShape.Cylinder, floor + new Vector3(0, 0.6f, 0), new Vector3(0.8f, 0.6f, 0.8f), MapPalette.Stone);
        var sweeper = map.Group(name, floor);
        sweeper.AddComponent<Rigidbody>(body =>
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        var bar = map.Shape("Bar", PrimitiveShape.Box, new Vector3(0, 0.15f + barHeight / 2, 0), new Vector3(length, barHeight, 0.4f), MapPalette.Danger, parent: sweeper);
        bar.Layer = GameLayers.IgnoreRaycast;
        bar.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Size = new Vector3(1, 1.4f, 1.6f);
        });
        bar.AddComponent<ObstacleHurtTrigger>(trigger =>
        {
            trigger.hitDirectionType = ObstacleHurtTrigger.HitDirectionType.FromCenter;
            trigger.extraForceMultiplier = knockback;
        });
        return sweeper.AddComponent<RotatingPlatformScript>(turn => turn.rotationSpeed = EulerAngles.ToQuaternion(0, degreesPerSecond, 0));
    }

    /// <summary>Still water over <paramref name="size"/> around <paramref name="center"/>: it lifts floating bodies and ripples where characters go in and out.</summary>
    public static GameObject Pool(this MapBuilder map, string name, Vector3 center, Vector3 size)
    {
        var water = map.Water(name, center, size);
        water.AddComponent<BuoyancyScript>(buoyancy => buoyancy.buoyancyStrength = 25f);
        water.AddComponent<WaterParticleSpawner>(spawner => spawner.waterRipplesPrefab = Ripples());
        return water;
    }

    /// <summary>A <see cref="Pool"/> flowing along <paramref name="flowYaw"/> (a multiple of 90 degrees): characters in it drift at <paramref name="push"/>.</summary>
    public static GameObject River(this MapBuilder map, string name, Vector3 center, Vector3 size, float flowYaw, float push)
    {
        var water = map.Pool(name, center, size);
        var flow = Rotations.Yaw(flowYaw);
        var inFlowFrame = Vector3.Abs(Vector3.Transform(size, Quaternion.Inverse(flow)));
        var current = map.Trigger(name + "Current", center, inFlowFrame, new Vector3(0, flowYaw, 0));
        current.AddComponent<ConstantPush>(c => c.pushForce = push);
        return water;
    }

    /// <summary>A crate floating on water.</summary>
    public static GameObject FloatingCrate(this MapBuilder map, string name, Vector3 center, float size)
    {
        var crate = map.Box(name, center, new Vector3(size), MapPalette.Wood);
        crate.AddComponent<Rigidbody>(body =>
        {
            body.Mass = 2f;
            body.Drag = 1.5f;
            body.AngularDrag = 1.5f;
        });
        return crate;
    }

    /// <summary>
    /// The lunging creature of a water area: it waits at <paramref name="rest"/> (on the surface) and lunges at
    /// whoever enters the area. Harmless: sound and animation only.
    /// </summary>
    public static NigerrimusScript Creature(this MapBuilder map, string name, Vector3 rest, Vector3 areaCenter, Vector3 areaSize)
    {
        var creature = map.Group(name, rest);
        var model = map.Group("Model", parent: creature);
        var skin = Color.FromHex("#2F7D4F");
        map.Shape("Head", PrimitiveShape.Sphere, new Vector3(0, 0, 0), new Vector3(1.6f, 1.3f, 2.2f), skin, parent: model);
        map.Shape("Jaw", PrimitiveShape.Box, new Vector3(0, -0.45f, 0.7f), new Vector3(1.2f, 0.3f, 1.2f), MapPalette.DangerDark, parent: model);
        foreach (var side in new[] { -0.45f, 0.45f })
        {
            map.Shape("Eye", PrimitiveShape.Sphere, new Vector3(side, 0.5f, 0.6f), new Vector3(0.35f), MapPalette.Active, parent: model);
            map.Shape("Tooth", PrimitiveShape.Cone, new Vector3(side * 0.6f, -0.2f, 1.1f), new Vector3(0.18f, 0.35f, 0.18f), MapPalette.Finish, new Vector3(180, 0, 0), model);
        }

        var animator = model.AddComponent<LevelAnimator>();
        var below = new Vector3(0, -1.4f, 0);
        animator.AddState(new LevelAnimationState("Idle", 3f, true,
            t => model.Transform.LocalPosition = below + new Vector3(0, 0.15f * MathF.Sin(t * 2 * MathF.PI), 0)), isDefault: true);
        animator.AddState(new LevelAnimationState(NigerrimusScript.AttackTrigger, 0.8f, false, t =>
        {
            var rise = MathF.Sin(t * MathF.PI);
            model.Transform.LocalPosition = below + new Vector3(0, 2.2f * rise, 0.9f * rise);
            model.Transform.LocalRotation = EulerAngles.ToQuaternion(-25 * rise, 0, 0);
        }));

        var teleport = creature.AddComponent<AudioSource>(source => source.Clip = MapSounds.CreatureTeleport()).RouteToSound();
        var bite = map.Group("Mouth", parent: creature).AddComponent<AudioSource>(source => source.Clip = MapSounds.CreatureBite()).RouteToSound();
        var lunger = creature.AddComponent<NigerrimusScript>(script =>
        {
            script.animController = animator;
            script.TeleportSound = teleport;
            script.BiteSound = bite;
        });
        map.Trigger(name + "Area", areaCenter, areaSize).AddComponent<NigerrimusTriggerScript>(area => area.nigerrimus = lunger);
        return lunger;
    }

    /// <summary>The ripple burst left where a character goes in or out of water.</summary>
    public static Prefab Ripples() => new("WaterRipples", effect =>
    {
        effect.AddComponent<ParticleEmitter>(particles =>
        {
            particles.StartColor = Color.FromHex("#E6F6FF");
            particles.EndColor = Color.FromHex("#9AD1FF").WithAlpha(0);
            particles.StartSize = 0.18f;
            particles.EndSize = 0.4f;
            particles.MinSpeed = 1f;
            particles.MaxSpeed = 2.2f;
            particles.SpreadAngle = 75f;
            particles.Gravity = new Vector3(0, -4f, 0);
            particles.MinLifetime = 0.4f;
            particles.MaxLifetime = 0.8f;
        });
        effect.AddComponent<AudioSource>(source =>
        {
            source.Clip = MapSounds.Splash();
            source.PlayOnAwake = true;
            source.Volume = 0.5f;
        }).RouteToSound();
        effect.AddComponent<TimedEffect>(timed =>
        {
            timed.burstCount = 16;
            timed.lifetime = 1.2f;
        });
    });
}
