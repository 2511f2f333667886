using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Rendering;
using Mubbels.Game.Cosmetics;
using Mubbels.Game.Cosmetics.Outfits;

namespace Mubbels.Game.Tests.Cosmetics;

public class MeshBakerTests
{
    private static readonly Vector3 Big = new(0.6f);

    [Theory]
    [InlineData("a sphere deep inside", PieceShape.Sphere, 0f, 0.2f, true)]
    [InlineData("a box deep inside", PieceShape.Box, 0.05f, 0.2f, true)]
    [InlineData("a capsule deep inside", PieceShape.Capsule, -0.05f, 0.25f, true)]
    [InlineData("a sphere sticking out", PieceShape.Sphere, 0.3f, 0.2f, false)]
    [InlineData("a sphere just touching from outside", PieceShape.Sphere, 0.4f, 0.2f, false)]
    public void A_piece_inside_another_adds_no_triangles_and_one_sticking_out_only_its_outer_ones(string what, PieceShape shape, float x, float size, bool hidden)
    {
        var alone = Bake((shape, new Vector3(x, 0, 0), new Vector3(size)));
        var outer = Bake((PieceShape.Sphere, Vector3.Zero, Big));

        var both = Bake((PieceShape.Sphere, Vector3.Zero, Big), (shape, new Vector3(x, 0, 0), new Vector3(size)));

        var added = both.TriangleCount - outer.TriangleCount;
        if (hidden) Assert.True(added == 0, $"{what}: {added} triangles added");
        else Assert.True(added > 0 && added <= alone.TriangleCount, $"{what}: {added} of {alone.TriangleCount} triangles added");
        Assert.True(both.TriangleCount <= outer.TriangleCount + alone.TriangleCount, what);
    }

    [Fact]
    public void A_ring_hides_nothing_even_around_a_piece_in_its_tube()
    {
        var ring = (PieceShape.Ring, Vector3.Zero, new Vector3(1f, 0.3f, 1f));
        var inTube = (PieceShape.Sphere, new Vector3(0.38f, 0, 0), new Vector3(0.05f));

        Assert.Equal(Bake(ring).TriangleCount + Bake(inTube).TriangleCount, Bake(ring, inTube).TriangleCount);
    }

    [Theory]
    [InlineData(PieceShape.Sphere, 0.62f, ShapeDetail.Far, 48)]
    [InlineData(PieceShape.Sphere, 0.2f, ShapeDetail.Fine, 100)]
    [InlineData(PieceShape.Sphere, 0.2f, ShapeDetail.Coarse, 48)]
    [InlineData(PieceShape.Sphere, 0.2f, ShapeDetail.Far, 24)]
    [InlineData(PieceShape.Sphere, 0.03f, ShapeDetail.Far, 8)]
    [InlineData(PieceShape.Sphere, 0.62f, ShapeDetail.Fine, 440)]
    [InlineData(PieceShape.Box, 0.03f, ShapeDetail.Far, 12)]
    public void Small_pieces_seen_from_afar_are_cut_coarser_and_big_ones_keep_the_cut_of_their_detail(PieceShape shape, float size, ShapeDetail detail, int triangles)
    {
        var baker = new MeshBaker(detail: detail);
        baker.Add(shape, Vector3.Zero, new Vector3(size), default, Color.White);

        Assert.Equal(triangles, baker.Build("Piece").TriangleCount);
    }

    [Fact]
    public void A_cylinder_is_cut_by_its_width_not_its_height()
    {
        var tall = new MeshBaker(detail: ShapeDetail.Far);
        tall.Add(PieceShape.Cylinder, Vector3.Zero, new Vector3(0.04f, 0.8f, 0.04f), default, Color.White);
        var wide = new MeshBaker(detail: ShapeDetail.Far);
        wide.Add(PieceShape.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.04f, 0.8f), default, Color.White);

        Assert.True(tall.Build("Pole").TriangleCount < wide.Build("Disc").TriangleCount);
    }

    public static TheoryData<int, ShapeDetail> SkinsAndDetails()
    {
        var data = new TheoryData<int, ShapeDetail>();
        for (var i = 0; i < SkinLooks.All.Count; i++)
        {
            foreach (var detail in Enum.GetValues<ShapeDetail>()) data.Add(i, detail);
        }
        return data;
    }

    /// <summary>Rays from all round onto each bone's mesh first meet what they meet on all its pieces baked one by one.</summary>
    [Theory]
    [MemberData(nameof(SkinsAndDetails))]
    public void Leaving_out_buried_triangles_changes_nothing_seen_from_outside(int skin, ShapeDetail detail)
    {
        var id = SkinLooks.All[skin].Id;
        var look = OutfitLook.For(new OutfitKey(id, 0, id, 0, id, 0));
        var random = new Random(skin);
        foreach (LookBone bone in Enum.GetValues<LookBone>())
        {
            foreach (var glows in new[] { false, true })
            {
                var pieces = look.Pieces.Where(p => p.Piece.Bone == bone && p.Glows == glows).ToList();
                if (pieces.Count < 2) continue;
                var baker = new MeshBaker(detail: detail);
                var apart = new List<Mesh>();
                foreach (var item in pieces)
                {
                    baker.Add(item.Piece.Shape, item.Piece.Position, item.Piece.Size, item.Piece.Euler, item.Color);
                    var single = new MeshBaker(detail: detail);
                    single.Add(item.Piece.Shape, item.Piece.Position, item.Piece.Size, item.Piece.Euler, item.Color);
                    apart.Add(single.Build("Piece"));
                }
                var baked = baker.Build("Bone");
                Assert.True(baked.TriangleCount <= apart.Sum(m => m.TriangleCount));
                for (var r = 0; r < 48; r++)
                {
                    var from = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f)) * 3;
                    var to = Lerp(baked.BoundsMin, baked.BoundsMax, new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()));
                    var direction = Vector3.Normalize(to - from);
                    var expected = apart.Min(m => Nearest(m, from, direction));
                    var seen = Nearest(baked, from, direction);
                    Assert.True(MathF.Abs(expected - seen) < 1e-4f || (float.IsPositiveInfinity(expected) && float.IsPositiveInfinity(seen)),
                        $"{id} {bone}{(glows ? " glow" : "")} at {detail}: ray {r} meets {seen} instead of {expected}");
                }
            }
        }
    }

    private static Mesh Bake(params (PieceShape Shape, Vector3 At, Vector3 Size)[] pieces)
    {
        var baker = new MeshBaker();
        foreach (var (shape, at, size) in pieces) baker.Add(shape, at, size, default, Color.White);
        return baker.Build("Test");
    }

    private static Vector3 Lerp(Vector3 a, Vector3 b, Vector3 t) => a + (b - a) * t;

    /// <summary>Distance along the ray to the nearest triangle it passes through, either face.</summary>
    private static float Nearest(Mesh mesh, Vector3 origin, Vector3 direction)
    {
        var best = float.PositiveInfinity;
        var v = mesh.Vertices;
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            var (a, b, c) = (v[i[t]], v[i[t + 1]], v[i[t + 2]]);
            var (e1, e2) = (b - a, c - a);
            var p = Vector3.Cross(direction, e2);
            var det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-12f) continue;
            var s = origin - a;
            var u = Vector3.Dot(s, p) / det;
            if (u < 0 || u > 1) continue;
            var q = Vector3.Cross(s, e1);
            var w = Vector3.Dot(direction, q) / det;
            if (w < 0 || u + w > 1) continue;
            var distance = Vector3.Dot(e2, q) / det;
            if (distance > 0 && distance < best) best = distance;
        }
        return best;
    }
}
