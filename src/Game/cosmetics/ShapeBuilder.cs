using System.Numerics;

namespace Mubbels.Game.Cosmetics;

/// <summary>Collects vertices with normals and turns every triangle to face the way its vertices' normals point.</summary>
internal sealed class ShapeBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> indices = new();

    public int Add(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public UnitShape Build() => new(positions.ToArray(), normals.ToArray(), indices.ToArray());

    /// <summary>The shape stretched by <paramref name="scale"/>, normals corrected.</summary>
    public UnitShape Scaled(Vector3 scale) => new(
        positions.Select(p => p * scale).ToArray(),
        normals.Select(n => Vector3.Normalize(n / scale)).ToArray(),
        indices.ToArray());
}
