using System.Numerics;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Tweens;
using Mubbels.Game.Account;
using Mubbels.Game.Levels.Obstacles;

namespace Mubbels.Game.Levels.Pirates;

/// <summary>
/// The pirate ship circling the arena in step with the match clock, and its cannon shot. Which cannon fires is
/// cosmetic and may differ between clients; where the bomb falls does not depend on it.
/// </summary>
public sealed class PirateShipScript : Component
{
    public const string AttackTrigger = "Attack";
    public const float ShotSeconds = 0.2f;
    public static readonly Vector3 ShotEnd = new(0, -50, 0);

    public LevelAnimator? shipAnimator { get; set; }

    /// <summary>The cannon ball shown during a shot.</summary>
    public GameObject? bomb { get; set; }

    public ParticlePlayer? cannonSmokeParticle { get; set; }

    public AudioSource? cannonSound { get; set; }

    /// <summary>Holds the ball, the smoke and the sound; moved to the firing cannon. Its local −Y points out of the muzzle.</summary>
    public GameObject? cannonShot { get; set; }

    /// <summary>The cannon muzzles.</summary>
    public List<GameObject> cannons { get; } = new();

    public Rigidbody? rb { get; private set; }

    public Vector3 originalPosition { get; private set; }

    /// <summary>Centre of the ship's circle.</summary>
    public Transform? pivot { get; set; }

    /// <summary>A rotation whose Euler angles are the speed in degrees per second (read in [0, 360)).</summary>
    public Quaternion rotationSpeed { get; set; } = Quaternion.Identity;

    private TweenSystem Tweens => Host.RequireSystem<TweenSystem>();

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        originalPosition = Transform.Position;
        var (position, rotation) = PoseAt(GlobalNetworkVariables.NetworkTime());
        Transform.SetPositionAndRotation(position, rotation);
        bomb?.SetActive(false);
    }

    protected override void Update()
    {
        var (position, rotation) = PoseAt(GlobalNetworkVariables.NetworkTime());
        var blend = Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
        var nextRotation = Quaternion.Normalize(Quaternion.Lerp(rb?.Rotation ?? Transform.Rotation, rotation, blend));
        var nextPosition = Vector3.Lerp(rb?.Position ?? Transform.Position, position, blend);
        if (rb is null)
        {
            Transform.SetPositionAndRotation(nextPosition, nextRotation);
            return;
        }
        rb.MoveRotation(nextRotation);
        rb.MovePosition(nextPosition);
    }

    /// <summary>Where the ship belongs at match clock <paramref name="networkTime"/>: turned about the pivot with its speed.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseAt(float networkTime)
    {
        var turn = RotatingPlatformScript.TargetRotation(rotationSpeed, networkTime);
        return ((pivot?.Position ?? Vector3.Zero) + Vector3.Transform(originalPosition, turn), turn);
    }

    public void PlayShipAttackAnimation()
    {
        shipAnimator?.SetTrigger(AttackTrigger);
        if (cannons.Count > 0 && cannonShot is not null)
        {
            var cannon = cannons[Host.Random.Next(cannons.Count)];
            cannonShot.Transform.SetParent(cannon.Transform, worldPositionStays: false);
            cannonShot.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
        if (cannonSound is not null)
        {
            cannonSound.Pitch = 0.8f + 0.4f * Random.Shared.NextSingle();
            cannonSound.Play();
        }
        var tweens = Tweens;
        if (cannonShot is not null)
        {
            foreach (var part in new[] { cannonSound?.GameObject, cannonSmokeParticle?.GameObject, bomb })
            {
                if (part is null || part == cannonShot) continue;
                part.Transform.SetParent(cannonShot.Transform, worldPositionStays: false);
                part.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            }
        }
        if (bomb is not null)
        {
            var ball = bomb;
            ball.SetActive(true);
            tweens.Kill(ball.Transform);
            tweens.LocalMove(ball.Transform, ShotEnd, ShotSeconds).SetEase(Ease.Linear).OnComplete(() => ball.SetActive(false));
        }
        cannonSmokeParticle?.Play();

        tweens.Rewind(Transform);
        tweens.Kill(Transform);
        tweens.PunchScale(Transform, new Vector3(0, 0.1f, 0), 0.3f, vibrato: 10, elasticity: 1f).SetEase(Ease.OutBounce);
    }
}
