using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>Appearance overrides that a style class applies to every element carrying it; null leaves a value alone.</summary>
public sealed record UiStyle
{
    public bool? Visible { get; init; }

    /// <summary>Multiplies into the element's own opacity.</summary>
    public float? Opacity { get; init; }

    /// <summary>Multiplies into the element's own scale.</summary>
    public Vector2? Scale { get; init; }

    /// <summary>Moves the element (panel units) after layout, as a transform: siblings are unaffected.</summary>
    public Vector2? Translate { get; init; }

    /// <summary>Multiplies the colours the element draws with.</summary>
    public Color? Tint { get; init; }
}
