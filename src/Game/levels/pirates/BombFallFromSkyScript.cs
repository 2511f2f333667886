using System.Numerics;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Cameras;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Tweens;
using Mubbels.Game.Character;

namespace Mubbels.Game.Levels.Pirates;

/// <summary>
/// A bomb coming down from the sky onto the spot below it: a shadow grows on the ground with a whistle, the bomb
/// drops into it, and the grabbable bomb is left lying there. From the start of the fall to the bomb on the
/// ground takes <see cref="FallSeconds"/>.
/// </summary>
public sealed class BombFallFromSkyScript : Component
{
    public const float ProbeHeight = 2f;
    public const float ProbeLength = 1000f;
    public const float GroundClearance = 0.02f;
    public const float ShadowGrowSeconds = 3f;
    public const float ShadowShrinkSeconds = 0.2f;
    public const float DropSeconds = 0.12f;
    public const float ShadowScale = 1.5f;
    public const float FallSeconds = ShadowGrowSeconds + ShadowShrinkSeconds + DropSeconds;

    private bool isPlaced;

    /// <summary>The falling bomb drawn with motion blur; authored high above.</summary>
    public GameObject? blurryBomb { get; set; }

    /// <summary>The bomb left on the ground; it carries a <see cref="BombScript"/>.</summary>
    public Prefab? bombPrefab { get; set; }

    /// <summary>The growing shadow, with a particle effect inside.</summary>
    public GameObject? blobShadow { get; set; }

    public AudioSource? fallingWhistle { get; set; }

    public CameraImpulseSource? impulseSource { get; set; }

    private TweenSystem Tweens => Host.RequireSystem<TweenSystem>();

    protected override void Awake()
    {
        blurryBomb?.SetActive(false);
        blobShadow?.SetActive(false);
    }

    protected override void Start() => PlaceOnGround();

    /// <summary>
    /// Sits the shadow on whatever is below (characters aside), facing along the surface. Done once, after the
    /// copy was put in place.
    /// </summary>
    public void PlaceOnGround()
    {
        if (isPlaced) return;
        isPlaced = true;
        var physics = Host.GetSystem<PhysicsWorld>();
        if (physics is null) return;
        var origin = Transform.Position + Transform.Up * ProbeHeight;
        var notCharacters = new LayerMask(~LayerMask.Of(GameLayers.Entity).Bits);
        if (!physics.Raycast(origin, -Vector3.UnitY, out var hit, ProbeLength, notCharacters, QueryTriggerInteraction.Ignore)) return;

        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, hit.Point.Y + GroundClearance, position.Z);
        var forward = Vector3.Cross(Transform.Right, hit.Normal);
        if (forward.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(forward), hit.Normal);
    }

    /// <summary>Runs the fall to its end and returns the bomb left on the ground (null without one to copy).</summary>
    public async Task<GameObject?> SpawnFallingBombAsync()
    {
        PlaceOnGround();
        var tweens = Tweens;
        var cancel = DestroyCancellationToken;
        if (blobShadow is not null)
        {
            blobShadow.Transform.LocalScale = Vector3.Zero;
            blobShadow.SetActive(true);
        }
        fallingWhistle?.Play();
        if (blobShadow is not null)
        {
            await tweens.Scale(blobShadow.Transform, ShadowScale, ShadowGrowSeconds).SetEase(Ease.Linear).WaitForCompletion(cancel);
            blobShadow.GetComponentInChildren<ParticlePlayer>()?.Stop();
            await tweens.Scale(blobShadow.Transform, 0f, ShadowShrinkSeconds).SetEase(Ease.InQuad).WaitForCompletion(cancel);
        }
        else await Delay(ShadowGrowSeconds + ShadowShrinkSeconds);

        var impactPoint = (blobShadow?.Transform.Position ?? Transform.Position) - Transform.Up;
        if (blurryBomb is not null)
        {
            blurryBomb.SetActive(true);
            await tweens.Move(blurryBomb.Transform, impactPoint, DropSeconds).WaitForCompletion(cancel);
        }
        else await Delay(DropSeconds);

        fallingWhistle?.Stop();
        blurryBomb?.SetActive(false);
        blobShadow?.SetActive(false);
        GameObject? landed = null;
        if (bombPrefab is not null)
        {
            landed = Host.Instantiate(bombPrefab, Transform.Position, Quaternion.Identity);
            if (landed.Scene != GameObject.Scene) Scenes.MoveGameObjectToScene(landed, GameObject.Scene);
        }
        impulseSource?.GenerateImpulse();
        Destroy(GameObject);
        return landed;
    }
}
