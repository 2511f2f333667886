namespace Mubbels.Engine.UI;

public enum ImageFillMethod
{
    None,

    /// <summary>Fills from the left edge (from the right with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge (from the top with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>Fills clockwise from 12 o'clock (anticlockwise with <see cref="Image.FillFromEnd"/>). Solid colour only.</summary>
    Radial360,
}
