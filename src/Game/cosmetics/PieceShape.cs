namespace Mubbels.Game.Cosmetics;

/// <summary>
/// Shapes a skin piece is made of. A piece's size is its full extent along each axis; a dome's position is the
/// centre of its flat base (it rises along +Y), every other shape is centred on its position.
/// </summary>
public enum PieceShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,

    /// <summary>Tip up.</summary>
    Cone,

    /// <summary>A half sphere on a flat base: caps, helmets, bellies.</summary>
    Dome,

    /// <summary>A torus lying flat: halos, brims, belts, collars.</summary>
    Ring,
}
