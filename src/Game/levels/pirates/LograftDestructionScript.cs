using System.Numerics;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;
using Mubbels.Engine.Tweens;
using Mubbels.Game.Account;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;

namespace Mubbels.Game.Levels.Pirates;

/// <summary>
/// A log raft rocking on the waves. Its rocking is a function of the match clock and of values fixed when the map
/// was authored, so every client shows it alike. It bounces when something lands on it; when a bomb hits it, it
/// breaks, its bot waypoint goes, and the broken logs sink until the raft is removed.
/// </summary>
public sealed class LograftDestructionScript : Component, IAffectedByImpulse, IBobbingFloor
{
    public const float SinkHeight = -1.5f;
    public const float SinkSeconds = 20f;
    public const float FoamFadeSeconds = 15f;

    public float frequency { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public float rotationAmplitude { get; set; } = 10f;

    /// <summary>The bot waypoint standing on this raft.</summary>
    public GameObject? waypoint { get; set; }

    public Quaternion startRotation { get; set; } = Quaternion.Identity;

    /// <summary>Phase of the rocking in radians, in [0, 2π].</summary>
    public float randomTimeOffset { get; set; }

    /// <summary>Foam ring on the water; it stays flat on the water while the raft rocks.</summary>
    public GameObject? foam { get; set; }

    /// <summary>The intact model, whose collider is what characters stand on.</summary>
    public GameObject? lograft { get; set; }

    public GameObject? brokenLograft { get; set; }

    public AudioSource? lograftBrokenSound { get; set; }

    public ParticlePlayer? cloudParticles { get; set; }

    public PunchTween? impulseTween { get; private set; }

    public PunchTween? scaleTween { get; private set; }

    public bool isBroken { get; private set; }

    private TweenSystem Tweens => Host.RequireSystem<TweenSystem>();

    /// <summary>Fixes the rocking of an authored raft: its rotation as placed and a phase drawn from <paramref name="random"/>.</summary>
    public void Author(SharedLibrary.SeededRandom random)
    {
        startRotation = Transform.Rotation;
        randomTimeOffset = (float)(random.NextDouble() * 2 * Math.PI);
    }

    protected override void Awake()
    {
        if (foam is null) return;
        foam.Transform.SetParent(null, worldPositionStays: true);
        foam.Transform.Rotation = Quaternion.Identity;
        // The foam fades on its own, so it must not share its colour with other parts of the map.
        if (foam.GetComponent<MeshRenderer>() is { } renderer) renderer.Material = renderer.Material.Clone();
    }

    protected override void Update() => Transform.Rotation = RockingRotation(GlobalNetworkVariables.NetworkTime());

    /// <summary>The raft's rotation at match clock <paramref name="networkTime"/>.</summary>
    public Quaternion RockingRotation(float networkTime)
    {
        var a = networkTime * frequency + randomTimeOffset;
        return startRotation * EulerAngles.ToQuaternion(rotationAmplitude * MathF.Sin(a), 0, rotationAmplitude * MathF.Cos(a));
    }

    public void ApplyImpulse(Vector3 Location, float Strength) => ImpulseBounce();

    public void ImpulseBounce()
    {
        StopBounce();
        scaleTween = Tweens.PunchScale(Transform, new Vector3(0.2f), 0.2f, vibrato: 10, elasticity: 1f);
        impulseTween = Tweens.PunchPosition(Transform, new Vector3(0, -0.3f, 0), 0.5f, vibrato: 0, elasticity: 1f).SetEase(Ease.OutBack);
    }

    /// <summary>Breaks the raft and sinks it; the raft's object is removed at the end.</summary>
    public async Task DestroyLograft()
    {
        if (isBroken) return;
        isBroken = true;
        StopBounce();
        lograft?.SetActive(false);
        brokenLograft?.SetActive(true);
        if (waypoint.IsAlive()) Destroy(waypoint);
        lograftBrokenSound?.Play();
        cloudParticles?.Play();

        var tweens = Tweens;
        _ = tweens.PunchScale(Transform, new Vector3(0.1f), 0.2f, vibrato: 10, elasticity: 1f);
        await tweens.PunchPosition(Transform, new Vector3(0, -0.1f, 0), 0.5f, vibrato: 10, elasticity: 1f)
            .WaitForCompletion(DestroyCancellationToken);

        if (foam?.GetComponent<MeshRenderer>() is { } foamRenderer)
            _ = tweens.Fade(foamRenderer, () => foamRenderer.Material.Color, c => foamRenderer.Material.Color = c, 0f, FoamFadeSeconds);
        if (brokenLograft is not null)
        {
            await tweens.MoveY(brokenLograft.Transform, SinkHeight, SinkSeconds).SetEase(Ease.InSine)
                .WaitForCompletion(DestroyCancellationToken);
        }

        if (foam.IsAlive()) Destroy(foam);
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (foam.IsAlive()) Destroy(foam);
    }

    // A rewound tween would stay in the system paused; once back at its start it is of no more use.
    private void StopBounce()
    {
        foreach (var tween in new Tween?[] { scaleTween, impulseTween })
        {
            if (tween is not { IsKilled: false }) continue;
            tween.Rewind();
            tween.Kill();
        }
        scaleTween = null;
        impulseTween = null;
    }
}
