using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Cosmetics;

/// <summary>
/// Merges placed, coloured unit shapes into one mesh with vertex colours, so a bone of a character draws in one
/// call whatever its skin is made of.
/// </summary>
public sealed class MeshBaker
{
    private readonly MeshBuilder builder = new();
    private readonly float drawnScale;
    private readonly ShapeDetail finest;

    /// <param name="drawnScale">How much the mesh is scaled when drawn; small ones (eyes, brows) get the coarse shapes.</param>
    /// <param name="finest">The finest shapes used, whatever the size; coarser bakes are for things far away.</param>
    public MeshBaker(float drawnScale = 1f, ShapeDetail finest = ShapeDetail.Fine)
    {
        this.drawnScale = drawnScale;
        this.finest = finest;
    }

    public int VertexCount => builder.VertexCount;

    public bool IsEmpty => builder.IsEmpty;

    /// <summary>Adds <paramref name="shape"/> sized by <paramref name="size"/>, turned by Euler degrees and moved to <paramref name="at"/>.</summary>
    public void Add(PieceShape shape, Vector3 at, Vector3 size, Vector3 euler, Color color)
    {
        var needed = UnitShapes.DetailFor(drawnScale * MathF.Max(MathF.Abs(size.X), MathF.Max(MathF.Abs(size.Y), MathF.Abs(size.Z))));
        var unit = UnitShapes.Get(shape, needed < finest ? needed : finest);
        var scale = new Vector3(NonZero(size.X), NonZero(size.Y), NonZero(size.Z));
        var placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(at);
        builder.Append(unit.Positions, unit.Normals, unit.Indices, placement, color);
    }

    /// <summary>A frozen mesh of everything added so far.</summary>
    public Mesh Build(string name)
    {
        if (builder.VertexCount > Mesh.MaxVertices) throw new InvalidOperationException($"{name} has {builder.VertexCount} vertices, more than a mesh holds.");
        return builder.Build(name).MakeReadOnly();
    }

    public void Clear() => builder.Clear();

    private static float NonZero(float value) => MathF.Abs(value) < 1e-4f ? MathF.CopySign(1e-4f, value) : value;
}
