using Mubbels.Engine.Core;

namespace Mubbels.Engine.Rendering;

/// <summary>Draws a mesh (a built-in shape from <see cref="PrimitiveMeshes"/> or one built in code) with the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>A simpler mesh of the same shape drawn into the sun's shadow map instead of <see cref="Mesh"/>; null for the mesh itself.</summary>
    public Mesh? ShadowMesh { get; set; }

    /// <summary>What is drawn into the shadow map: <see cref="ShadowMesh"/>, else a coarser build of a round built-in shape, else <see cref="Mesh"/>.</summary>
    public Mesh? Caster => ShadowMesh ?? (Mesh is null ? null : PrimitiveMeshes.CasterOf(Mesh));

    /// <summary>Each renderer starts with its own white material; assign one to share it.</summary>
    public Material Material { get; set; } = new();

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;
}
