namespace Mubbels.Game.Cosmetics;

/// <summary>
/// The distances each coarser <see cref="ShapeDetail"/> is cut for, how far a cut edge may stray from the true curve
/// there (small pieces need fewer triangles than big ones to look as round), and from how far a character wears each
/// detail on a given view: where what its edges stray covers no more than a pixel.
/// </summary>
public static class DetailDistances
{
    /// <summary>The coarse meshes are cut to be seen from this far.</summary>
    public const float CoarseFrom = 9f;

    /// <summary>The far meshes are cut to be seen from this far, where a character is some forty pixels tall.</summary>
    public const float FarFrom = 18f;

    /// <summary>Allowed stray of a cut edge per metre of distance: about a pixel on a window 1080 pixels tall.</summary>
    public const float StrayPerMetre = 0.001f;

    /// <summary>The nearest a piece baked at <paramref name="detail"/> is cut to be seen from; none for the finest.</summary>
    public static float? NearestFor(ShapeDetail detail) => detail switch
    {
        ShapeDetail.Coarse => CoarseFrom,
        ShapeDetail.Far => FarFrom,
        _ => null,
    };

    /// <summary>
    /// How far a character must be from a camera spanning <paramref name="pixelsPerMetre"/> pixels per metre one metre
    /// away for the stray baked into <paramref name="detail"/> to cover a pixel at most; zero for the finest.
    /// </summary>
    public static float ShownFrom(ShapeDetail detail, float pixelsPerMetre) =>
        NearestFor(detail) is { } nearest ? nearest * StrayPerMetre * pixelsPerMetre : 0;

    /// <summary>The coarsest detail whose cut edges stray by a pixel at most at <paramref name="distance"/> on that view.</summary>
    public static ShapeDetail For(float distance, float pixelsPerMetre) =>
        distance > ShownFrom(ShapeDetail.Far, pixelsPerMetre) ? ShapeDetail.Far
        : distance > ShownFrom(ShapeDetail.Coarse, pixelsPerMetre) ? ShapeDetail.Coarse : ShapeDetail.Fine;
}
