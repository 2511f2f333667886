using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Raylib;
using Mubbels.Engine.Rendering;

namespace Mubbels.Engine.Tests.Raylib;

public class RigidBatcherTests
{
    private readonly EngineHost host = new();
    private readonly RigidBatcher batcher = new();

    public RigidBatcherTests() => host.Scenes.CreateScene("Test");

    [Fact]
    public void Round_built_in_shapes_cast_with_coarser_meshes_and_other_meshes_with_themselves()
    {
        foreach (var shape in new[] { PrimitiveMeshes.Cylinder, PrimitiveMeshes.Sphere, PrimitiveMeshes.Capsule, PrimitiveMeshes.Cone })
        {
            var caster = PrimitiveMeshes.CasterOf(shape);
            Assert.InRange(caster.TriangleCount, 1, shape.TriangleCount / 2);
            // Inside the shape's own outline, so it does not shade the shape's lit side.
            var reach = 0f;
            foreach (var v in shape.Vertices) reach = MathF.Max(reach, v.LengthSquared());
            foreach (var v in caster.Vertices) Assert.InRange(v.LengthSquared(), 0, reach + 1e-5f);
        }
        Assert.Same(PrimitiveMeshes.Box, PrimitiveMeshes.CasterOf(PrimitiveMeshes.Box));
    }

    [Fact]
    public void A_still_group_casts_with_its_members_casters_and_shares_its_mesh_when_none_is_coarser()
    {
        var log = Piece("Log", PrimitiveMeshes.Cylinder, 0);
        var plank = Piece("Plank", PrimitiveMeshes.Box, 1);
        var ownShadow = Piece("Post", PrimitiveMeshes.Sphere, 2);
        ownShadow.ShadowMesh = PrimitiveMeshes.Box;
        var boxes = new[] { Piece("Crate", PrimitiveMeshes.Box, 0, Color.Black), Piece("Lid", PrimitiveMeshes.Box, 1, Color.Black) };

        var draws = Settle(log, plank, ownShadow, boxes[0], boxes[1]);

        Assert.Equal(2, draws.Count);
        var mixed = draws.Single(d => d.Look.Color == log.Material.Color);
        Assert.Equal(log.Mesh!.TriangleCount + plank.Mesh!.TriangleCount + ownShadow.Mesh!.TriangleCount, mixed.Mesh.TriangleCount);
        Assert.Equal(PrimitiveMeshes.CasterOf(log.Mesh).TriangleCount + plank.Mesh.TriangleCount + ownShadow.ShadowMesh.TriangleCount, mixed.ShadowMesh.TriangleCount);
        var plain = draws.Single(d => d.Look.Color == Color.Black);
        Assert.Same(plain.Mesh, plain.ShadowMesh);
    }

    [Fact]
    public void A_moving_shape_drawn_alone_casts_with_its_coarser_mesh()
    {
        var spinner = Piece("Spinner", PrimitiveMeshes.Cylinder, 0);
        var output = new List<RigidBatcher.Drawable>();
        for (var frame = 0; frame < 30; frame++)
        {
            spinner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.1f);
            batcher.Build([spinner], output, new List<Mesh>());
        }

        var draw = Assert.Single(output);
        Assert.Same(spinner, draw.Renderer);
        Assert.Same(PrimitiveMeshes.CasterOf(PrimitiveMeshes.Cylinder), draw.ShadowMesh);
    }

    [Fact]
    public void The_casters_of_a_group_no_longer_drawn_are_released_with_its_meshes()
    {
        var log = Piece("Log", PrimitiveMeshes.Cylinder, 0);
        var plank = Piece("Plank", PrimitiveMeshes.Box, 1);
        var merged = Assert.Single(Settle(log, plank));

        var released = new List<Mesh>();
        batcher.Build([], new List<RigidBatcher.Drawable>(), released);

        Assert.Equal(new HashSet<Mesh> { merged.Mesh, merged.ShadowMesh }, released.ToHashSet());
    }

    private List<RigidBatcher.Drawable> Settle(params MeshRenderer[] renderers)
    {
        var output = new List<RigidBatcher.Drawable>();
        for (var frame = 0; frame < 25; frame++) batcher.Build(renderers, output, new List<Mesh>());
        return output;
    }

    private MeshRenderer Piece(string name, Mesh mesh, float x, Color? color = null)
    {
        var holder = host.CreateObject(name);
        holder.Transform.LocalPosition = new Vector3(x, 0, 0);
        return holder.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material { Color = color ?? new Color(0.6f, 0.4f, 0.2f) };
        });
    }
}
