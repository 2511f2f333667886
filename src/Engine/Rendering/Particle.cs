using System.Numerics;

namespace Mubbels.Engine.Rendering;

/// <summary>One live particle in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public Color Color;
    public float Size;

    public readonly float Progress => Lifetime <= 0 ? 1 : Math.Clamp(Age / Lifetime, 0, 1);
}
