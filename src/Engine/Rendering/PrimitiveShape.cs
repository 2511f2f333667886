namespace Mubbels.Engine.Rendering;

public enum PrimitiveShape
{
    /// <summary>1 × 1 × 1, centred.</summary>
    Box,

    /// <summary>Diameter 1, centred.</summary>
    Sphere,

    /// <summary>Height 2 along Y, radius 0.5, centred.</summary>
    Capsule,

    /// <summary>Height 2 along Y, radius 0.5, centred.</summary>
    Cylinder,

    /// <summary>10 × 10 on XZ facing +Y.</summary>
    Plane,

    /// <summary>1 × 1 on XY facing -Z, towards a camera that looks along +Z.</summary>
    Quad,

    /// <summary>Height 1 along Y, base radius 0.5 at y = -0.5, tip at y = 0.5.</summary>
    Cone,
}
