using System.Numerics;

namespace Mubbels.Engine.Cameras;

/// <summary>
/// Camera shake made of impulses: each one jolts along its own random direction at <see cref="Frequency"/> and
/// dies away over <see cref="Duration"/>; overlapping impulses add up.
/// </summary>
public sealed class ImpulseShake
{
    private readonly List<Impulse> impulses = new();
    internal ImpulseShake(Random? random = null)
    {
        Random = random ?? new Random();
    }

    /// <summary>Draws each impulse's directions and phase.</summary>
    public Random Random { get; internal set; }

    /// <summary>Seconds an impulse lasts.</summary>
    public float Duration { get; set; } = 0.5f;

    /// <summary>Oscillations per second.</summary>
    public float Frequency { get; set; } = 15f;

    /// <summary>Units of position offset per unit of strength at the peak.</summary>
    public float PositionAmplitude { get; set; } = 0.05f;

    /// <summary>Degrees of rotation offset per unit of strength at the peak.</summary>
    public float RotationAmplitude { get; set; } = 0.5f;

    public bool IsShaking => impulses.Count > 0;

    public Vector3 PositionOffset { get; private set; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 RotationOffset { get; private set; }

    public void Add(float strength)
    {
        if (strength <= 0f || !float.IsFinite(strength)) return;
        impulses.Add(new Impulse(strength, RandomDirection(), RandomDirection(), Random.NextSingle() * MathF.Tau));
    }

    public void Clear()
    {
        impulses.Clear();
        PositionOffset = Vector3.Zero;
        RotationOffset = Vector3.Zero;
    }

    internal void Update(float deltaTime)
    {
        var position = Vector3.Zero;
        var rotation = Vector3.Zero;
        for (var i = impulses.Count - 1; i >= 0; i--)
        {
            var impulse = impulses[i];
            impulse.Age += deltaTime;
            if (impulse.Age >= Duration)
            {
                impulses.RemoveAt(i);
                continue;
            }
            impulses[i] = impulse;
            var fade = 1f - impulse.Age / Duration;
            var wave = MathF.Sin(MathF.Tau * Frequency * impulse.Age + impulse.Phase) * impulse.Strength * fade * fade;
            position += impulse.Direction * (wave * PositionAmplitude);
            rotation += impulse.Twist * (wave * RotationAmplitude);
        }
        PositionOffset = position;
        RotationOffset = rotation;
    }

    private Vector3 RandomDirection()
    {
        while (true)
        {
            var v = new Vector3(Random.NextSingle() * 2 - 1, Random.NextSingle() * 2 - 1, Random.NextSingle() * 2 - 1);
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-4f and <= 1f) return v / MathF.Sqrt(lengthSquared);
        }
    }

    private record struct Impulse(float Strength, Vector3 Direction, Vector3 Twist, float Phase)
    {
        public float Age;
    }
}
