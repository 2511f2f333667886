using System.Numerics;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Cameras;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Rendering;
using Mubbels.Engine.Scenes;
using Mubbels.Game.Character;

namespace Mubbels.Game.Levels.Pirates;

/// <summary>
/// The bomb lying on the ground: it can be picked up, carried, dropped and thrown until its fuse burns out
/// <see cref="FuseSeconds"/> after it appeared. A throw flies in an arc to the ground 5 m ahead of the thrower;
/// only the grab, throw and drop travel over the network (as the characters' records), so the flight is the same
/// on every client.
/// </summary>
public sealed class BombScript : Grabable
{
    public const float FuseSeconds = 8.4f;
    public const float ReleaseDetachSeconds = 0.4f;
    public const float ThrowDistance = 5f;
    public const float ThrowStartDelay = 0.2f;

    /// <summary>Progress of the arc per second: the flight takes about 0.41 s.</summary>
    public const float ArcSpeed = 2.432f;

    public const float ArcHeight = 2f;

    /// <summary>Extra downward acceleration of a lying bomb, on top of gravity, so it does not float or drift.</summary>
    public const float ExtraFallAcceleration = 9.8f;

    private Collider? bombCollider;
    private Scene? homeScene;

    public MeshRenderer? bombRenderer { get; set; }

    /// <summary>Smoke of the burning fuse.</summary>
    public ParticlePlayer? smokeParticles { get; set; }

    public Rigidbody? rb { get; private set; }

    /// <summary>Played when the fuse starts.</summary>
    public AudioSource? explosionSequenceSound { get; set; }

    public Prefab? explosionParticlePrefab { get; set; }

    public CameraImpulseSource? explosionImpulse { get; set; }

    /// <summary>True from a throw until the landing.</summary>
    public bool wasThrew { get; private set; }

    public SurfaceSoundSet? defaultSurfaceSound { get; set; }

    public AudioSource? bombImpactSound { get; set; }

    public ThrowTrail? throwTrail { get; set; }

    public ParticlePlayer? ImpactParticles { get; set; }

    public bool hasExploded { get; private set; }

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        bombCollider = GetComponent<Collider>();
        homeScene = GameObject.Scene;
        if (throwTrail is not null) throwTrail.emitting = false;
        base.Awake();
        Forget(ExplosionSequence(), "A bomb's fuse failed");
    }

    public override void OnGrab(Transform itemBone)
    {
        base.OnGrab(itemBone);
        // In the hand the bomb is carried, not simulated: it must not shove its holder about.
        if (bombCollider is not null) bombCollider.Enabled = false;
        if (rb is not null) rb.IsKinematic = true;
        Transform.SetParent(itemBone, worldPositionStays: true);
        Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    public override void OnRelease(Vector3 PlayerForward)
    {
        base.OnRelease(PlayerForward);
        Forget(DetachAfterRelease(), "Dropping a bomb failed");
    }

    public override void OnThrow(int PlayerForward, Vector3 StartingThrowPosition)
    {
        base.OnThrow(PlayerForward, StartingThrowPosition);
        wasThrew = true;
        if (throwTrail is not null) throwTrail.emitting = true;

        var direction = Vector3.Transform(Vector3.UnitZ, Rotations.Yaw(PlayerForward));
        var probe = StartingThrowPosition + direction * ThrowDistance;
        var physics = Host.GetSystem<PhysicsWorld>();
        if (physics is null || !physics.Raycast(probe, -Vector3.UnitY, out var hit, layerMask: DefaultRaycastLayers))
        {
            // Nothing to land on: the bomb stays where it left the hand instead of riding along in it.
            Detach();
            return;
        }
        Forget(ThrowArc(hit), "A thrown bomb failed");
    }

    /// <summary>Ends the flight on <paramref name="collider"/>: sound and dust of that surface, and a bounce of the raft it is part of.</summary>
    public void OnLand(Collider collider)
    {
        wasThrew = false;
        if (throwTrail is not null) throwTrail.emitting = false;
        ImpactParticles?.Play();
        canBeGrabbed = true;
        if (!collider.IsAlive()) return;
        if (bombImpactSound is not null && SurfaceSoundMaterial.Of(collider, defaultSurfaceSound)?.RandomImpactSound() is { } clip)
            bombImpactSound.PlayOneShot(clip);
        collider.Transform.Parent?.GameObject.GetComponent<LograftDestructionScript>()?.ImpulseBounce();
    }

    public void Explode()
    {
        if (hasExploded) return;
        hasExploded = true;
        if (explosionParticlePrefab is not null)
        {
            var explosion = Host.Instantiate(explosionParticlePrefab, Transform.Position, Quaternion.Identity);
            if (homeScene is { IsLoaded: true } && explosion.Scene != homeScene) Scenes.MoveGameObjectToScene(explosion, homeScene);
            explosion.GetComponentInChildren<ParticlePlayer>()?.Play();
        }
        if (bombRenderer is not null) bombRenderer.Enabled = false;
        explosionImpulse?.GenerateImpulse();
        smokeParticles?.Stop();
        Destroy(GameObject);
    }

    protected override void Update()
    {
        if (Transform.Parent is null) return;
        if (rb is not null) rb.Velocity = Vector3.Zero;
        Transform.LocalPosition = Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        if (Transform.Parent is null) rb?.AddForce(new Vector3(0, -ExtraFallAcceleration, 0), ForceMode.Acceleration);
    }

    /// <summary>Every layer but "Ignore Raycast".</summary>
    private static LayerMask DefaultRaycastLayers => new(~LayerMask.Of(GameLayers.IgnoreRaycast).Bits);

    private async Task ExplosionSequence()
    {
        explosionSequenceSound?.Play();
        await Delay(FuseSeconds, realtime: true);
        Explode();
    }

    private async Task DetachAfterRelease()
    {
        await Delay(ReleaseDetachSeconds);
        // Picked up again meanwhile: it belongs to the new holder now.
        if (isGrabbed) return;
        Detach();
        canBeGrabbed = true;
    }

    private async Task ThrowArc(RaycastHit hit)
    {
        await Delay(ThrowStartDelay);
        if (!isGrabbed) Detach();
        var start = Transform.Position;
        var s = 0f;
        while (true)
        {
            if (s >= 1f || isGrabbed)
            {
                OnLand(hit.Collider);
                return;
            }
            Transform.Position = start + (hit.Point - start) * Math.Clamp(s, 0f, 1f) + new Vector3(0, ArcHeight * MathF.Sin(s * MathF.PI), 0);
            // The arc places the bomb; speed gathered by falling meanwhile would slam it into the ground.
            if (rb is not null) rb.Velocity = Vector3.Zero;
            s += Time.DeltaTime * ArcSpeed;
            await NextFrame();
        }
    }

    /// <summary>Back into the world, in the map it came from, simulated again.</summary>
    private void Detach()
    {
        if (Transform.Parent is null) return;
        Transform.SetParent(null, worldPositionStays: true);
        if (homeScene is { IsLoaded: true } && GameObject.Scene != homeScene) Scenes.MoveGameObjectToScene(GameObject, homeScene);
        if (rb is not null)
        {
            rb.IsKinematic = false;
            rb.Velocity = Vector3.Zero;
        }
        if (bombCollider is not null) bombCollider.Enabled = true;
    }
}
