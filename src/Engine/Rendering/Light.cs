using System.Numerics;
using Mubbels.Engine.Core;

namespace Mubbels.Engine.Rendering;

/// <summary>The sun: a directional light shining along the object's forward, plus the ambient light of the scene.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.FromBytes(255, 246, 230);

    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface, also those facing away from the sun.</summary>
    public Color AmbientColor { get; set; } = Color.FromBytes(110, 118, 140);

    public bool Shadows { get; set; } = true;

    /// <summary>How far from the camera shadows are drawn.</summary>
    public float ShadowDistance { get; set; } = 40f;

    public Vector3 Direction => Transform.Forward;
}
