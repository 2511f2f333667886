using System.Numerics;

namespace Mubbels.Game.Cosmetics;

/// <summary>Where a head wears its eyes: the midpoint between them (relative to the neck), their spacing and height.</summary>
public readonly record struct EyeLayout(Vector3 Center, float Spacing, float Height, EyeStyle Style = EyeStyle.Cartoon)
{
    /// <summary>The eyes of the plain round head.</summary>
    public static EyeLayout Round => new(new Vector3(0, 0.25f, 0.255f), 0.22f, 0.19f);
}
