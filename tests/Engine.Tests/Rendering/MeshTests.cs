using System.Numerics;
using Mubbels.Engine.Rendering;

namespace Mubbels.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<PrimitiveShape, Vector3> Sizes => new()
    {
        { PrimitiveShape.Box, new Vector3(1, 1, 1) },
        { PrimitiveShape.Sphere, new Vector3(1, 1, 1) },
        { PrimitiveShape.Capsule, new Vector3(1, 2, 1) },
        { PrimitiveShape.Cylinder, new Vector3(1, 2, 1) },
        { PrimitiveShape.Cone, new Vector3(1, 1, 1) },
        { PrimitiveShape.Plane, new Vector3(10, 0, 10) },
        { PrimitiveShape.Quad, new Vector3(1, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Primitives_are_centred_and_have_their_documented_size(PrimitiveShape shape, Vector3 size)
    {
        var mesh = PrimitiveMeshes.Get(shape);
        AssertNear(size, mesh.BoundsMax - mesh.BoundsMin);
        AssertNear(Vector3.Zero, (mesh.BoundsMax + mesh.BoundsMin) / 2);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
    }

    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    public void Every_triangle_of_a_solid_faces_outwards(PrimitiveShape shape)
    {
        var mesh = PrimitiveMeshes.Get(shape);
        var v = mesh.Vertices;
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            var face = Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]);
            var centroid = (v[i[t]] + v[i[t + 1]] + v[i[t + 2]]) / 3;
            Assert.True(Vector3.Dot(face, centroid) > 0, $"{shape} triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveShape.Quad, 0f, 0f, -1f)]
    public void Flat_primitives_face_their_documented_way(PrimitiveShape shape, float x, float y, float z)
    {
        var mesh = PrimitiveMeshes.Get(shape);
        var v = mesh.Vertices;
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            AssertNear(new Vector3(x, y, z), Vector3.Normalize(Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]])));
        }
    }

    [Fact]
    public void Shared_primitives_cannot_be_changed()
    {
        Assert.Throws<InvalidOperationException>(() => PrimitiveMeshes.Box.SetTriangles([0, 1, 2]));
    }

    [Fact]
    public void Code_built_mesh_checks_its_data_and_computes_normals()
    {
        var mesh = new Mesh("Ramp");
        mesh.SetVertices([new(0, 0, 0), new(0, 1, 1), new(1, 0, 0)]);
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetColors([Color.Red]));

        var version = mesh.Version;
        mesh.SetTriangles([0, 1, 2]);
        mesh.RecalculateNormals();

        Assert.True(mesh.Version > version);
        AssertNear(Vector3.Normalize(new Vector3(0, 1, -1)), mesh.Normals[0]);
        Assert.Equal(new Vector3(1, 1, 1), mesh.BoundsMax);
    }

    [Fact]
    public void Changing_the_vertex_count_drops_data_that_no_longer_fits()
    {
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        mesh.SetColors([Color.Red, Color.Red, Color.Red]);
        mesh.SetTriangles([0, 1, 2]);

        mesh.SetVertices([Vector3.Zero, Vector3.UnitX]);

        Assert.Equal(0, mesh.Colors.Length);
        Assert.Equal(0, mesh.TriangleCount);
    }

    [Fact]
    public void The_longest_edge_follows_the_triangles()
    {
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, new Vector3(3, 0, 0), new Vector3(0, 4, 0), new Vector3(0, 0, 12)]);
        Assert.Equal(0f, mesh.LongestEdge);
        mesh.SetTriangles([0, 1, 2]);
        Assert.Equal(5f, mesh.LongestEdge, 4);
        mesh.SetTriangles([0, 1, 2, 0, 3, 1]);
        Assert.Equal(MathF.Sqrt(153), mesh.LongestEdge, 4);
        Assert.Equal(MathF.Sqrt(200), PrimitiveMeshes.Plane.LongestEdge, 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
