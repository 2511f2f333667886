namespace Mubbels.Engine.Rendering;

/// <summary>How a surface looks: a base colour (its alpha below 1 makes it see-through), a glow, and whether light falls on it.</summary>
public sealed class Material
{
    public Material() { }

    public Material(Color color)
    {
        Color = color;
    }

    public string Name { get; set; } = "Material";

    public Color Color { get; set; } = Color.White;

    /// <summary>Added on top of the lit colour; black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn in its own colour, ignoring lights, shadows and fog.</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => Color.A < 0.999f;

    public Material Clone() => (Material)MemberwiseClone();
}
