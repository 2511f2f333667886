namespace Mubbels.Game.Cosmetics;

/// <summary>How finely a piece's curved shape is cut into triangles, coarsest first.</summary>
public enum ShapeDetail
{
    /// <summary>For characters a few dozen pixels tall, and for their shadows.</summary>
    Far,
    Coarse,
    Fine,
}
