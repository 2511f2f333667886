using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Cameras;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Rendering;
using Mubbels.Game.Audio;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Levels.Obstacles;

namespace Mubbels.Game.Levels.Pirates;

/// <summary>
/// The objects the pirates round makes while it runs: the bomb falling from the sky, the bomb it leaves on the
/// ground, and that bomb's explosion. The explosion is what hurts: it knocks the characters near it away from its
/// centre, often into the sea.
/// </summary>
public sealed class PiratesPrefabs
{
    public const float BombRadius = 0.3f;
    public const float BlastRadius = 2.2f;
    public const float BlastKnockback = 7f;

    /// <summary>How long the blast volume is there; characters inside it when it appears are hit.</summary>
    public const float BlastSeconds = 0.2f;

    /// <summary>Authored height of the falling bomb above its shadow before it drops.</summary>
    public const float FallStartHeight = 25f;

    public static Color BombColor => Color.FromHex("#2B2B33");
    public static Color FuseColor => Color.FromHex("#C8A165");
    public static Color ShadowColor => MapPalette.Danger.WithAlpha(0.55f);

    private readonly Material bombMaterial = new(BombColor) { Name = "Bomb" };
    private readonly Material fuseMaterial = new(FuseColor) { Name = "Fuse" };
    private readonly Material shadowMaterial = new(ShadowColor) { Name = "Bomb shadow", Unlit = true };
    private readonly AudioClip whistle = PiratesSounds.FallingWhistle();
    private readonly AudioClip fuse = PiratesSounds.FuseSequence();
    private readonly AudioClip bang = PiratesSounds.Explosion();
    private readonly SurfaceSoundSet defaultSurface = new("Default", PiratesSounds.DefaultImpacts());

    public PiratesPrefabs()
    {
        Explosion = new Prefab("BombExplosion", BuildExplosion);
        GroundBomb = new Prefab("Bomb", BuildGroundBomb);
        FallingBomb = new Prefab("FallingBomb", BuildFallingBomb);
    }

    public Prefab Explosion { get; }

    public Prefab GroundBomb { get; }

    public Prefab FallingBomb { get; }

    private void BuildFallingBomb(GameObject root)
    {
        var blurry = Visual(root, "BlurryBomb", PrimitiveShape.Sphere, new Vector3(0, FallStartHeight, 0),
            new Vector3(BombRadius * 2, BombRadius * 5, BombRadius * 2), bombMaterial);
        // A danger-red disc that grows where the bomb will land (full scale: 1.5 m across).
        var shadow = root.CreateChild("BlobShadow");
        Visual(shadow, "Disc", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1f, 0.01f, 1f), shadowMaterial);
        Particles(shadow.CreateChild("Warning"), MapPalette.Danger, burst: 0, rate: 14, speed: 1.2f, playOnAwake: true);
        var whistleSource = root.AddComponent<AudioSource>(source => source.Clip = whistle).RouteToSound();
        var shake = root.AddComponent<CameraImpulseSource>(source =>
        {
            source.Strength = 1.5f;
            source.Radius = 25f;
        });
        root.AddComponent<BombFallFromSkyScript>(fall =>
        {
            fall.blurryBomb = blurry;
            fall.blobShadow = shadow;
            fall.bombPrefab = GroundBomb;
            fall.fallingWhistle = whistleSource;
            fall.impulseSource = shake;
        });
    }

    private void BuildGroundBomb(GameObject root)
    {
        root.Layer = GameLayers.Grabable;
        root.AddComponent<Rigidbody>(body =>
        {
            body.Mass = 1f;
            body.Drag = 0.5f;
            body.AngularDrag = 2f;
        });
        root.AddComponent<SphereCollider>(sphere => sphere.Radius = BombRadius);

        var model = Visual(root, "Model", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(BombRadius * 2), bombMaterial);
        Visual(model, "Fuse", PrimitiveShape.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.15f, 0.12f, 0.15f), fuseMaterial);
        var spark = model.CreateChild("Spark");
        spark.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        var smoke = Particles(spark, Color.FromHex("#D9D9D9"), burst: 0, rate: 12, speed: 0.6f, playOnAwake: true);
        smoke.emitter!.Gravity = new Vector3(0, 0.8f, 0);
        var crazy = Particles(spark, MapPalette.Warning, burst: 0, rate: 45, speed: 2.5f, playOnAwake: false);
        var impact = Particles(root.CreateChild("ImpactDust"), MapPalette.Path, burst: 14, rate: 0, speed: 2f, playOnAwake: false);

        var fuseSound = root.AddComponent<AudioSource>(source => source.Clip = fuse).RouteToSound();
        var impactSound = root.CreateChild("ImpactSound").AddComponent<AudioSource>().RouteToSound();
        var shake = root.AddComponent<CameraImpulseSource>(source =>
        {
            source.Strength = 3f;
            source.Radius = 30f;
        });
        var trail = root.CreateChild("Trail").AddComponent<ThrowTrail>(t =>
        {
            t.target = root.Transform;
            t.color = MapPalette.Active;
        });
        var renderer = model.GetComponent<MeshRenderer>()!;
        var flashes = root.AddComponent<BombAnimatorScript>(animator =>
        {
            animator.bombRenderer = renderer;
            animator.aboutToExplodeParticles = crazy;
        });
        root.AddComponent<BombFuseAnimation>(animation =>
        {
            animation.animator = flashes;
            animation.model = model.Transform;
        });
        root.AddComponent<BombScript>(bomb =>
        {
            bomb.bombRenderer = renderer;
            bomb.smokeParticles = smoke;
            bomb.explosionSequenceSound = fuseSound;
            bomb.explosionParticlePrefab = Explosion;
            bomb.explosionImpulse = shake;
            bomb.defaultSurfaceSound = defaultSurface;
            bomb.bombImpactSound = impactSound;
            bomb.throwTrail = trail;
            bomb.ImpactParticles = impact;
        });
    }

    private void BuildExplosion(GameObject root)
    {
        var fire = Particles(root, MapPalette.Warning, burst: 70, rate: 0, speed: 7f, playOnAwake: false);
        fire.emitter!.EndColor = Color.FromHex("#3A3A3A").WithAlpha(0);
        fire.emitter.StartSize = 0.5f;
        fire.emitter.EndSize = 0.15f;
        fire.emitter.Gravity = new Vector3(0, -3f, 0);
        fire.emitter.Drag = 2f;
        root.AddComponent<AudioSource>(source =>
        {
            source.Clip = bang;
            source.PlayOnAwake = true;
        }).RouteToSound();
        // The bomb plays the burst itself; this only clears the effect away afterwards.
        root.AddComponent<TimedEffect>(effect =>
        {
            effect.burstCount = 0;
            effect.lifetime = 2f;
        });

        var blast = root.CreateChild("Blast");
        blast.Layer = GameLayers.IgnoreRaycast;
        blast.AddComponent<SphereCollider>(sphere =>
        {
            sphere.IsTrigger = true;
            sphere.Radius = BlastRadius;
        });
        blast.AddComponent<ObstacleHurtTrigger>(hurt =>
        {
            hurt.hitDirectionType = ObstacleHurtTrigger.HitDirectionType.FromCenter;
            hurt.extraForceMultiplier = BlastKnockback;
            hurt.destroySelfAfter = BlastSeconds;
        });
    }

    private static GameObject Visual(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>(renderer =>
        {
            renderer.Mesh = PrimitiveMeshes.Get(shape);
            renderer.Material = material;
            renderer.CastShadows = !material.IsTransparent;
        });
        return part;
    }

    internal static ParticlePlayer Particles(GameObject holder, Color color, int burst, float rate, float speed, bool playOnAwake)
    {
        holder.AddComponent<ParticleEmitter>(particles =>
        {
            particles.StartColor = color;
            particles.EndColor = color.WithAlpha(0);
            particles.StartSize = 0.18f;
            particles.EndSize = 0.04f;
            particles.MinSpeed = speed * 0.5f;
            particles.MaxSpeed = speed;
            particles.MinLifetime = 0.3f;
            particles.MaxLifetime = 0.8f;
            particles.Gravity = new Vector3(0, -4f, 0);
        });
        return holder.AddComponent<ParticlePlayer>(player =>
        {
            player.burst = burst;
            player.rate = rate;
            player.playOnAwake = playOnAwake;
        });
    }
}
