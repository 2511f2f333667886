using System.Numerics;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Cosmetics;

/// <summary>The geometry of one piece shape at unit size (see <see cref="PieceShape"/>), ready to be placed by <see cref="MeshBaker"/>.</summary>
public sealed class UnitShape(Vector3[] positions, Vector3[] normals, int[] indices)
{
    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public int[] Indices { get; } = indices;

    public int VertexCount => Positions.Length;

    public static UnitShape From(MeshBuilder built) => new([.. built.Positions], [.. built.Normals], [.. built.Indices]);

    /// <summary>The built shape stretched by <paramref name="scale"/>, normals corrected.</summary>
    public static UnitShape Scaled(MeshBuilder built, Vector3 scale) => new(
        built.Positions.Select(p => p * scale).ToArray(),
        built.Normals.Select(n => Vector3.Normalize(n / scale)).ToArray(),
        [.. built.Indices]);
}
