using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Rendering;
using Mubbels.Game.Cosmetics;
using Mubbels.Game.Cosmetics.Outfits;
using Mubbels.Game.Presentation.Character;

namespace Mubbels.Game.Tests.Cosmetics;

public class OutfitDetailTests
{
    public static TheoryData<int> Skins()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < SkinLooks.All.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skin_is_baked_at_each_detail_with_no_more_triangles_the_coarser(int skin)
    {
        var id = SkinLooks.All[skin].Id;
        var meshes = OutfitMeshes.For(new OutfitKey(id, 0, id, 0, id, 0));

        var triangles = Enum.GetValues<ShapeDetail>().Select(d => Triangles(meshes, d)).ToArray();

        Assert.All(triangles, t => Assert.True(t > 0));
        // Boxes and small pieces may look the same at two details, but every skin has something round.
        Assert.True(triangles[(int)ShapeDetail.Far] <= triangles[(int)ShapeDetail.Coarse], $"far {triangles[0]}, coarse {triangles[1]}");
        Assert.True(triangles[(int)ShapeDetail.Coarse] <= triangles[(int)ShapeDetail.Fine], $"coarse {triangles[1]}, fine {triangles[2]}");
        Assert.True(triangles[(int)ShapeDetail.Far] < triangles[(int)ShapeDetail.Fine], $"far {triangles[0]}, fine {triangles[2]}");
        foreach (LookBone bone in Enum.GetValues<LookBone>())
        {
            // A bone carries the same pieces at every detail, so one is never missing where another is there.
            Assert.Equal(meshes.Lit(bone) is null, meshes.Lit(bone, ShapeDetail.Far) is null);
            Assert.Equal(meshes.Glowing(bone) is null, meshes.Glowing(bone, ShapeDetail.Far) is null);
        }
    }

    [Theory]
    [InlineData(ShapeDetail.Fine)]
    [InlineData(ShapeDetail.Coarse)]
    [InlineData(ShapeDetail.Far)]
    public void The_rig_shows_the_detail_asked_for_and_casts_its_shadow_with_the_far_meshes(ShapeDetail detail)
    {
        using var host = new EngineHost(new Logger());
        host.Scenes.CreateScene("Rig");
        var rig = new CharacterRig(host.CreateObject("Model"));
        var outfit = OutfitMeshes.For(OutfitKey.Plain);
        rig.Dress(outfit);

        rig.Show(detail);

        var torso = rig.Hips.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Same(outfit.Lit(LookBone.Torso, detail), torso.Mesh);
        Assert.Same(outfit.Lit(LookBone.Torso, ShapeDetail.Far), torso.ShadowMesh);
        var eye = rig.EyeLeft.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Same(EyeMeshes.For(rig.Eyes.Style, detail), eye.Mesh);
        Assert.Same(EyeMeshes.Brow(detail), rig.BrowLeft.GameObject.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(detail, rig.Detail);
    }

    [Fact]
    public void Every_renderer_of_the_rig_is_a_part_of_the_group_on_its_root()
    {
        using var host = new EngineHost(new Logger());
        host.Scenes.CreateScene("Rig");
        var rig = new CharacterRig(host.CreateObject("Model"));
        rig.Dress(OutfitMeshes.For(OutfitKey.Plain));

        Assert.NotNull(rig.Root.GameObject.GetComponent<MeshGroup>());
        Assert.All(rig.Renderers, renderer =>
        {
            var node = renderer.Transform;
            while (node.GameObject.GetComponent<MeshGroup>() is null) node = node.Parent!;
            Assert.Same(rig.Root, node);
        });
    }

    [Theory]
    [InlineData("cartoon eye")]
    [InlineData("glowing eye")]
    [InlineData("brow")]
    public void Eyes_and_brows_get_lighter_with_each_coarser_detail(string piece)
    {
        var triangles = Enum.GetValues<ShapeDetail>().Select(d => FaceMesh(piece, d).TriangleCount).ToArray();

        Assert.True(triangles[(int)ShapeDetail.Far] < triangles[(int)ShapeDetail.Coarse], $"far {triangles[0]}, coarse {triangles[1]}");
        Assert.True(triangles[(int)ShapeDetail.Coarse] < triangles[(int)ShapeDetail.Fine], $"coarse {triangles[1]}, fine {triangles[2]}");
    }

    /// <summary>
    /// At 55° (the player's view) one metre spans 1037 pixels on a view 1080 tall, so the coarse meshes, cut for 9 m,
    /// are worn from 9.3 m and the far ones, cut for 18 m, from 18.7 m; on 720 pixels from 6.2 m and 12.4 m.
    /// </summary>
    [Theory]
    [InlineData(1080, 55, 7, ShapeDetail.Fine)]
    [InlineData(720, 55, 7, ShapeDetail.Coarse)]
    [InlineData(1080, 55, 13, ShapeDetail.Coarse)]
    [InlineData(720, 55, 13, ShapeDetail.Far)]
    [InlineData(1080, 55, 19, ShapeDetail.Far)]
    [InlineData(2160, 55, 19, ShapeDetail.Coarse)]
    [InlineData(1080, 30, 13, ShapeDetail.Fine)]
    public void A_character_wears_the_coarsest_detail_whose_edges_stray_by_a_pixel_at_most_on_its_view(
        int pixelHeight, float fieldOfView, float distance, ShapeDetail expected)
    {
        using var host = new EngineHost(new Logger());
        host.Scenes.CreateScene("View");
        var camera = host.CreateObject("Camera").AddComponent<Camera>(c =>
        {
            c.FieldOfView = fieldOfView;
            c.PixelHeight = pixelHeight;
        });
        var character = host.CreateObject("Character");
        character.Transform.Position = new Vector3(0, 0, distance);
        var presenter = character.AddComponent<CharacterPresenter>();
        presenter.Viewer = camera;

        host.Step(1.0 / 60);

        Assert.Equal(expected, presenter.Rig.Detail);
    }

    private static Mesh FaceMesh(string piece, ShapeDetail detail) => piece switch
    {
        "cartoon eye" => EyeMeshes.For(EyeStyle.Cartoon, detail),
        "glowing eye" => EyeMeshes.For(EyeStyle.Glowing, detail),
        _ => EyeMeshes.Brow(detail),
    };

    private static int Triangles(OutfitMeshes meshes, ShapeDetail detail) =>
        Enum.GetValues<LookBone>().Sum(b => (meshes.Lit(b, detail)?.TriangleCount ?? 0) + (meshes.Glowing(b, detail)?.TriangleCount ?? 0));
}
