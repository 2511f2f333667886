using Mubbels.Engine.Physics;

namespace Mubbels.Game.Levels.Maps;

/// <summary>How a floor feels under a character: its dynamic friction (1 stops sliding at once, 0.1 or less is ice).</summary>
public readonly record struct Surface(string Name, float Friction)
{
    public static Surface Normal => new("Normal", 0.6f);

    /// <summary>Landing keeps no momentum.</summary>
    public static Surface Grip => new("Grip", 1f);

    /// <summary>Slopes slide and momentum is kept.</summary>
    public static Surface Ice => new("Ice", 0.05f);

    public PhysicsMaterial CreateMaterial() => new(Name) { DynamicFriction = Friction, StaticFriction = Friction };
}
