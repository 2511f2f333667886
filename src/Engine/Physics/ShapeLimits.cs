namespace Mubbels.Engine.Physics;

internal static class ShapeLimits
{
    /// <summary>Smallest extent handed to the simulation; a zero-sized shape has no mass and breaks the solver.</summary>
    public const float MinimumSize = 1e-4f;
}
