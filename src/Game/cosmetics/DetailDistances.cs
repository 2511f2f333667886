namespace Mubbels.Game.Cosmetics;

/// <summary>
/// From how far away a character wears each coarser <see cref="ShapeDetail"/>, and how far a cut edge may stray from
/// the true curve there: small pieces need fewer triangles than big ones to look as round.
/// </summary>
public static class DetailDistances
{
    /// <summary>Beyond this distance from the camera a character wears its coarse meshes.</summary>
    public const float CoarseFrom = 9f;

    /// <summary>Beyond this distance a character is some forty pixels tall and wears its far meshes.</summary>
    public const float FarFrom = 18f;

    /// <summary>Allowed stray of a cut edge per metre of distance: about a pixel on a window 1080 pixels tall.</summary>
    public const float StrayPerMetre = 0.001f;

    /// <summary>The nearest a piece baked at <paramref name="detail"/> is seen from; none for the finest.</summary>
    public static float? NearestFor(ShapeDetail detail) => detail switch
    {
        ShapeDetail.Coarse => CoarseFrom,
        ShapeDetail.Far => FarFrom,
        _ => null,
    };
}
