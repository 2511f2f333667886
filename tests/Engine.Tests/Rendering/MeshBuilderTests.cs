using System.Numerics;
using Mubbels.Engine.Rendering;

namespace Mubbels.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "moved", Matrix4x4.CreateTranslation(3, 0, -2) },
        { "stretched and turned", Matrix4x4.CreateScale(4, 0.5f, 1) * Matrix4x4.CreateRotationY(0.7f) },
        { "mirrored", Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(0, 2, 0) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Appended_triangles_keep_facing_the_way_their_normals_point(string placement, Matrix4x4 transform)
    {
        var builder = new MeshBuilder();
        builder.Append(PrimitiveMeshes.Get(PrimitiveShape.Box), transform);
        var mesh = builder.Build("Box");

        var v = mesh.Vertices;
        var n = mesh.Normals;
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]));
            Assert.True(Vector3.Dot(face, n[i[t]]) > 0.99f, $"{placement}: triangle {t / 3} faces away from its normal");
        }
    }

    [Fact]
    public void Colours_start_white_for_what_came_before_and_fill_uncoloured_meshes()
    {
        var plain = PrimitiveMeshes.Get(PrimitiveShape.Quad);
        var builder = new MeshBuilder();
        builder.Append(plain, Matrix4x4.Identity);
        Assert.True(builder.Build("Plain").Colors.IsEmpty);

        var red = new Color(1, 0, 0);
        builder.Append(plain.Vertices, plain.Normals, plain.Indices, Matrix4x4.Identity, red);
        builder.Append(plain, Matrix4x4.Identity);
        var colors = builder.Build("Mixed").Colors.ToArray();

        var count = plain.VertexCount;
        Assert.Equal(3 * count, colors.Length);
        Assert.All(colors[..count], c => Assert.Equal(Color.White, c));
        Assert.All(colors[count..(2 * count)], c => Assert.Equal(red, c));
        Assert.All(colors[(2 * count)..], c => Assert.Equal(Color.White, c));
    }

    [Fact]
    public void Anything_fits_an_empty_builder_and_a_full_one_refuses_more()
    {
        var builder = new MeshBuilder();
        Assert.True(builder.Fits(Mesh.MaxVertices + 10));
        for (var k = 0; k < Mesh.MaxVertices; k++) builder.Add(Vector3.Zero, Vector3.UnitY);
        Assert.False(builder.Fits(1));
        builder.Clear();
        Assert.True(builder.IsEmpty);
    }
}
