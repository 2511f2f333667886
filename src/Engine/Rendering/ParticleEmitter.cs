using System.Numerics;
using Mubbels.Engine.Core;

namespace Mubbels.Engine.Rendering;

/// <summary>
/// Bursts of small coloured spheres or cubes flying out from the object, pulled by gravity, shrinking and fading
/// from start to end colour over their life. Purely cosmetic, so it draws from its own unseeded random source.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private readonly Random random = new();
    private Particle[] particles = new Particle[64];
    private float emitDebt;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.05f;

    public float MinSpeed { get; set; } = 2f;

    public float MaxSpeed { get; set; } = 5f;

    public float MinLifetime { get; set; } = 0.5f;

    public float MaxLifetime { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the cone around the object's up that particles fly into; 180 is every direction.</summary>
    public float SpreadAngle { get; set; } = 180f;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Particles per second emitted continuously; 0 emits only on <see cref="Emit"/>.</summary>
    public float RateOverTime { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Sphere;

    public int ParticleCount { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    public void Emit(int count)
    {
        var origin = Transform.Position;
        var up = Transform.Up;
        for (var i = 0; i < count && ParticleCount < MaxParticles; i++)
        {
            if (ParticleCount == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
            particles[ParticleCount++] = new Particle
            {
                Position = origin,
                Velocity = RandomDirection(up) * Between(MinSpeed, MaxSpeed),
                Lifetime = Math.Max(0.01f, Between(MinLifetime, MaxLifetime)),
                Color = StartColor,
                Size = StartSize,
            };
        }
    }

    public void Clear() => ParticleCount = 0;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (RateOverTime > 0)
        {
            emitDebt += RateOverTime * dt;
            var whole = (int)emitDebt;
            emitDebt -= whole;
            Emit(whole);
        }
        var damping = Math.Max(0, 1 - Drag * dt);
        for (var i = 0; i < ParticleCount;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--ParticleCount];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * damping;
            p.Position += p.Velocity * dt;
            var t = p.Progress;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            p.Size = StartSize + (EndSize - StartSize) * t;
            i++;
        }
    }

    protected override void OnDisable() => Clear();

    private float Between(float min, float max) => min + (max - min) * random.NextSingle();

    private Vector3 RandomDirection(Vector3 up)
    {
        var cosLimit = MathF.Cos(Math.Clamp(SpreadAngle, 0, 180) * MathF.PI / 180f);
        var cos = 1 - random.NextSingle() * (1 - cosLimit);
        var sin = MathF.Sqrt(Math.Max(0, 1 - cos * cos));
        var angle = random.NextSingle() * 2 * MathF.PI;
        var local = new Vector3(sin * MathF.Cos(angle), cos, sin * MathF.Sin(angle));
        var rotation = Rotations.LookRotation(Vector3.Cross(up, MathF.Abs(up.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ), up);
        return Vector3.Transform(local, rotation);
    }
}
