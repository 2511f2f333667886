namespace Mubbels.Engine.Physics;

/// <summary>
/// Surface of a collider. The simulation has one friction coefficient per contact, taken from
/// <see cref="DynamicFriction"/>; <see cref="StaticFriction"/> is kept for readers of the material.
/// </summary>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial(string name = "Default")
    {
        Name = name;
    }

    public string Name { get; set; }

    public float DynamicFriction { get; set; } = 0.6f;

    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>0 keeps no speed along the contact normal, 1 bounces back fully.</summary>
    public float Bounciness { get; set; }

    public PhysicsMaterialCombine FrictionCombine { get; set; } = PhysicsMaterialCombine.Average;

    public PhysicsMaterialCombine BounceCombine { get; set; } = PhysicsMaterialCombine.Average;

    public override string ToString() => Name;

    /// <summary>Friction of a contact between the two materials.</summary>
    public static float CombinedFriction(PhysicsMaterial a, PhysicsMaterial b) =>
        Combine(a.DynamicFriction, b.DynamicFriction, (PhysicsMaterialCombine)Math.Max((int)a.FrictionCombine, (int)b.FrictionCombine));

    public static float CombinedBounciness(PhysicsMaterial a, PhysicsMaterial b) =>
        Combine(a.Bounciness, b.Bounciness, (PhysicsMaterialCombine)Math.Max((int)a.BounceCombine, (int)b.BounceCombine));

    private static float Combine(float a, float b, PhysicsMaterialCombine mode) => mode switch
    {
        PhysicsMaterialCombine.Minimum => MathF.Min(a, b),
        PhysicsMaterialCombine.Multiply => a * b,
        PhysicsMaterialCombine.Maximum => MathF.Max(a, b),
        _ => (a + b) / 2,
    };
}
