using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Raylib;
using Mubbels.Engine.Rendering;

namespace Mubbels.Engine.Tests.Raylib;

public class PartBatcherTests
{
    private readonly EngineHost host = new();
    private readonly RenderList list = new();
    private readonly PartBatcher batcher = new();
    private readonly GameObject root;
    private readonly MeshRenderer body;
    private readonly MeshRenderer arm;
    private readonly MeshRenderer brow;

    public PartBatcherTests()
    {
        host.Scenes.CreateScene("Test");
        root = host.CreateObject("Figure");
        root.AddComponent<MeshGroup>();
        body = Part(root, "Body", PrimitiveMeshes.Box);
        arm = Part(body.GameObject, "Arm", Writable(PrimitiveMeshes.Cylinder));
        arm.ShadowMesh = PrimitiveMeshes.Box;
        brow = Part(body.GameObject, "Brow", PrimitiveMeshes.Sphere);
        brow.CastShadows = false;
    }

    public static TheoryData<string> Changes => new() { "disabled", "hidden", "mesh edited", "mesh swapped", "shadow swapped", "stops casting" };

    [Fact]
    public void A_group_is_one_draw_whose_parts_follow_their_transforms()
    {
        var alone = Part(host.CreateObject("Alone"), "Alone", PrimitiveMeshes.Box);
        var glass = Part(root, "Glass", PrimitiveMeshes.Box);
        glass.Material.Color = new Color(1, 1, 1, 0.5f);

        var (rest, draws, _) = Frame();

        Assert.Equal(new HashSet<MeshRenderer> { alone, glass }, rest.ToHashSet());
        var draw = Assert.Single(draws);
        var parts = draw.Parts!;
        Assert.Equal(3, parts.Count);
        Assert.Equal(body.Mesh!.TriangleCount + arm.Mesh!.TriangleCount + brow.Mesh!.TriangleCount, draw.Mesh.TriangleCount);
        var bodyVertices = body.Mesh.VertexCount;
        Assert.Equal(Enumerable.Repeat(0f, bodyVertices).Concat(Enumerable.Repeat(1f, arm.Mesh.VertexCount)), parts.PartOfVertex.Take(bodyVertices + arm.Mesh.VertexCount));
        // Only the casters are in the shadow mesh, each with its shadow mesh.
        Assert.Equal(body.Mesh.TriangleCount + arm.ShadowMesh!.TriangleCount, parts.Shadow!.TriangleCount);
        Assert.Equal(body.Mesh.VertexCount + arm.ShadowMesh.VertexCount, parts.PartOfShadowVertex.Length);

        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        arm.Transform.LocalScale = new Vector3(1, 3, 1);
        var (_, moved, released) = Frame();

        Assert.Same(draw.Mesh, Assert.Single(moved).Mesh);
        Assert.Empty(released);
        AssertPlaced(parts, 1, arm.Transform.LocalToWorld);
        AssertPlaced(parts, 2, brow.Transform.LocalToWorld);
        Assert.InRange(Vector3.Distance(parts.Bounds.Centre, arm.Transform.Position), 0, parts.Bounds.Radius);
        Assert.True(parts.Bounds.Radius >= 1.5f, "the stretched arm reaches past the body");
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_parts_or_their_meshes_makes_a_new_merged_mesh(string change)
    {
        var before = Settle();
        var expected = 3;
        switch (change)
        {
            case "disabled": brow.Enabled = false; expected = 2; break;
            case "hidden": brow.GameObject.SetActive(false); expected = 2; break;
            case "mesh edited": arm.Mesh!.SetColors(Enumerable.Repeat(Color.Black, arm.Mesh.VertexCount).ToArray()); break;
            case "mesh swapped": arm.Mesh = PrimitiveMeshes.Cone; break;
            case "shadow swapped": arm.ShadowMesh = PrimitiveMeshes.Sphere; break;
            case "stops casting": arm.CastShadows = false; break;
        }

        var (rest, draws, released) = Frame();

        Assert.Empty(rest);
        var parts = Assert.Single(draws).Parts!;
        Assert.NotSame(before.Mesh, parts.Mesh);
        Assert.Contains(before.Mesh, released);
        Assert.Contains(before.Shadow!, released);
        Assert.Equal(expected, parts.Count);
        var members = expected == 3 ? new[] { body, arm, brow } : [body, arm];
        Assert.Equal(members.Sum(m => m.Mesh!.TriangleCount), parts.Mesh.TriangleCount);
        Assert.Equal(members.Where(m => m.CastShadows).Sum(m => (m.ShadowMesh ?? m.Mesh!).TriangleCount), parts.Shadow!.TriangleCount);
        if (change == "mesh edited") Assert.Equal(Color.Black, parts.Mesh.Colors[body.Mesh!.VertexCount]);
    }

    [Fact]
    public void A_group_changing_again_soon_is_drawn_one_renderer_at_a_time_until_it_settles()
    {
        Settle();
        brow.Enabled = false;
        var merged = Frame().Draws.Single().Parts!;
        brow.Enabled = true;

        var (rest, draws, released) = Frame();

        Assert.Equal([body, arm, brow], rest);
        Assert.Empty(draws);
        Assert.Empty(released);
        for (var i = 2; i < PartBatcher.RebakeFrames; i++) Assert.Empty(Frame().Draws);
        var (_, settled, old) = Frame();
        Assert.Equal(3, Assert.Single(settled).Parts!.Count);
        Assert.Contains(merged.Mesh, old);
    }

    [Fact]
    public void Groups_that_all_need_merging_at_once_are_merged_a_few_a_frame()
    {
        for (var i = 0; i < 2 * PartBatcher.MergesPerFrame; i++)
        {
            var figure = host.CreateObject("Figure" + i);
            figure.AddComponent<MeshGroup>();
            Part(Part(figure, "Body", PrimitiveMeshes.Box).GameObject, "Head", PrimitiveMeshes.Sphere);
        }
        var groups = 2 * PartBatcher.MergesPerFrame + 1;

        var first = Frame();
        var second = Frame();
        var third = Frame();

        Assert.Equal(PartBatcher.MergesPerFrame, first.Draws.Count);
        // The groups waiting their turn are still drawn, one renderer at a time.
        Assert.Equal(3 + 2 * 2 * PartBatcher.MergesPerFrame, first.Draws.Sum(d => d.Parts!.Count) + first.Single.Count);
        Assert.Equal(2 * PartBatcher.MergesPerFrame, second.Draws.Count);
        Assert.Equal(groups, third.Draws.Count);
        Assert.Empty(third.Single);
    }

    [Fact]
    public void A_flash_changes_the_parts_surfaces_without_merging_again()
    {
        var before = Settle();
        body.Material.Color = new Color(0.3f, 0.3f, 0.3f);
        body.Material.Emission = new Color(1, 0, 0);
        brow.Material.Unlit = true;
        brow.ReceiveShadows = false;

        var (_, draws, released) = Frame();

        Assert.Same(before, Assert.Single(draws).Parts);
        Assert.Empty(released);
        var at = PartBatcher.ValuesPerPart;
        Assert.Equal(new Vector4(0.3f, 0.3f, 0.3f, 1), before.Values[3]);
        Assert.Equal(new Vector4(1, 0, 0, 2), before.Values[4]);
        Assert.Equal(new Vector4(0, 0, 0, 2), before.Values[at + 4]);
        Assert.Equal(new Vector4(0, 0, 0, 1), before.Values[2 * at + 4]);
    }

    [Fact]
    public void Hidden_parts_are_squashed_to_a_point_and_leave_the_triangle_count()
    {
        brow.Transform.LocalPosition = new Vector3(0, 0.4f, 0.5f);
        var parts = Settle();
        parts.HideWhere(static (sphere, brow) => sphere.Centre == brow, brow.Transform.LocalToWorld.Translation);

        var at = 2 * PartBatcher.ValuesPerPart;
        Assert.All(parts.Shown.Skip(at).Take(3), row => Assert.Equal(Vector4.Zero, row));
        Assert.Equal(parts.Values.Take(at), parts.Shown.Take(at));
        Assert.Equal(parts.Values[at + 3], parts.Shown[at + 3]);
        Assert.Equal(body.Mesh!.TriangleCount + arm.Mesh!.TriangleCount, parts.ShownTriangles);
        Assert.Equal(body.Mesh.TriangleCount + arm.ShadowMesh!.TriangleCount, parts.ShownShadowTriangles);

        Frame();
        Assert.Equal(parts.Values.Take(3 * PartBatcher.ValuesPerPart), parts.Shown.Take(3 * PartBatcher.ValuesPerPart));
        Assert.Equal(parts.Mesh.TriangleCount, parts.ShownTriangles);
    }

    [Fact]
    public void A_group_with_more_parts_than_a_draw_places_is_split_and_a_gone_group_is_released()
    {
        for (var i = 0; i < PartBatcher.MaxParts; i++) Part(root, "Extra" + i, PrimitiveMeshes.Box);

        var draws = Frame().Draws;

        Assert.Equal([PartBatcher.MaxParts, 3], draws.Select(d => d.Parts!.Count));
        Assert.Equal(list.Meshes.Sum(m => m.Mesh!.TriangleCount), draws.Sum(d => d.Mesh.TriangleCount));

        root.SetActive(false);
        var (rest, none, released) = Frame();
        Assert.Empty(rest);
        Assert.Empty(none);
        Assert.Equal(draws.SelectMany(d => new[] { d.Parts!.Mesh, d.Parts.Shadow! }).ToHashSet(), released.ToHashSet());
    }

    [Fact]
    public void A_renderer_belongs_to_its_nearest_group_and_a_lone_part_is_drawn_by_itself()
    {
        var inner = brow.GameObject.CreateChild("Inner");
        inner.AddComponent<MeshGroup>();
        var innerPart = Part(inner, "InnerPart", PrimitiveMeshes.Box);

        var (rest, draws, _) = Frame();
        Assert.Equal([innerPart], rest);
        Assert.Equal(3, Assert.Single(draws).Parts!.Count);

        Part(inner, "Second", PrimitiveMeshes.Box);
        Assert.Equal([3, 2], Frame().Draws.Select(d => d.Parts!.Count).Order().Reverse());
    }

    private static MeshRenderer Part(GameObject parent, string name, Mesh mesh)
    {
        var holder = parent.CreateChild(name);
        holder.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        return holder.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
    }

    private static Mesh Writable(Mesh shape)
    {
        var mesh = new Mesh("Writable");
        mesh.SetVertices(shape.Vertices);
        mesh.SetNormals(shape.Normals);
        mesh.SetTriangles(shape.Indices);
        return mesh;
    }

    /// <summary>Frames enough for any change to be merged at once.</summary>
    private PartBatcher.PartSet Settle()
    {
        PartBatcher.PartSet? parts = null;
        for (var i = 0; i < PartBatcher.RebakeFrames; i++) parts = Frame().Draws.Single().Parts;
        return parts!;
    }

    private (List<MeshRenderer> Single, List<RigidBatcher.Drawable> Draws, List<Mesh> Released) Frame()
    {
        list.Collect(host);
        var rest = new List<MeshRenderer>();
        var draws = new List<RigidBatcher.Drawable>();
        var released = new List<Mesh>();
        batcher.Build(list.Meshes, list.Groups, rest, released);
        batcher.AddDraws(draws);
        return (rest, draws, released);
    }

    private static void AssertPlaced(PartBatcher.PartSet parts, int part, Matrix4x4 world)
    {
        // Raylib's matrix of the part: the transform mirrored into its frame and laid out for column vectors.
        var expected = Matrix4x4.Transpose(world * Matrix4x4.CreateScale(1, 1, -1));
        var at = part * PartBatcher.ValuesPerPart;
        Assert.Equal(new Vector4(expected.M11, expected.M12, expected.M13, expected.M14), parts.Values[at]);
        Assert.Equal(new Vector4(expected.M21, expected.M22, expected.M23, expected.M24), parts.Values[at + 1]);
        Assert.Equal(new Vector4(expected.M31, expected.M32, expected.M33, expected.M34), parts.Values[at + 2]);
    }
}
