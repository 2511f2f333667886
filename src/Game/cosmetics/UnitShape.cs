using System.Numerics;

namespace Mubbels.Game.Cosmetics;

/// <summary>The geometry of one piece shape at unit size (see <see cref="PieceShape"/>), ready to be placed by <see cref="MeshBaker"/>.</summary>
public sealed class UnitShape(Vector3[] positions, Vector3[] normals, int[] indices)
{
    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public int[] Indices { get; } = indices;

    public int VertexCount => Positions.Length;
}
