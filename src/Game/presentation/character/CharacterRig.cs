using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;
using Mubbels.Game.Cosmetics;
using Mubbels.Game.Cosmetics.Outfits;

namespace Mubbels.Game.Presentation.Character;

/// <summary>
/// The visible character under its model object: a transform per bone carrying that bone's baked skin meshes,
/// the eyes and the brows, all drawn as one group. <see cref="Dress"/> swaps the meshes for another outfit on the same bones.
/// </summary>
public sealed class CharacterRig
{
    private readonly MeshRenderer[] lit = new MeshRenderer[LookBones.Count];
    private readonly MeshRenderer[] glowing = new MeshRenderer[LookBones.Count];
    private readonly List<MeshRenderer> all = new();
    private readonly MeshRenderer[] eyes = new MeshRenderer[2];
    private readonly MeshRenderer[] brows = new MeshRenderer[2];
    private OutfitMeshes? outfit;

    public CharacterRig(GameObject model)
    {
        var look = model.CreateChild("Look");
        // The bones move against each other every frame; drawn as one group they cost one draw, not one per renderer.
        look.AddComponent<MeshGroup>();
        Root = look.Transform;
        Hips = Bone(look, LookBone.Torso, "Hips", LookBones.Hips);
        Head = Bone(Hips.GameObject, LookBone.Head, "Neck", LookBones.Neck);
        ShoulderLeft = Bone(Hips.GameObject, LookBone.HandLeft, "ShoulderLeft", LookBones.ShoulderLeft);
        ShoulderRight = Bone(Hips.GameObject, LookBone.HandRight, "ShoulderRight", LookBones.ShoulderLeft with { X = -LookBones.ShoulderLeft.X });
        FootLeft = Bone(look, LookBone.FootLeft, "AnkleLeft", LookBones.AnkleLeft);
        FootRight = Bone(look, LookBone.FootRight, "AnkleRight", LookBones.AnkleLeft with { X = -LookBones.AnkleLeft.X });
        EyeLeft = Eye(0);
        EyeRight = Eye(1);
        Brows = Head.GameObject.CreateChild("Brows").Transform;
        BrowLeft = Brow(0);
        BrowRight = Brow(1);
        Brows.GameObject.SetActive(false);
    }

    public Transform Root { get; }

    public Transform Hips { get; }

    public Transform Head { get; }

    public Transform ShoulderLeft { get; }

    public Transform ShoulderRight { get; }

    public Transform FootLeft { get; }

    public Transform FootRight { get; }

    public Transform EyeLeft { get; }

    public Transform EyeRight { get; }

    /// <summary>Shown only while an emote or a mood needs them.</summary>
    public Transform Brows { get; }

    public Transform BrowLeft { get; }

    public Transform BrowRight { get; }

    public EyeLayout Eyes { get; private set; } = EyeLayout.Round;

    /// <summary>Every renderer of the character, for flashes and tints.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => all;

    /// <summary>How finely the bones, eyes and brows are cut: coarser the farther the character is from the camera.</summary>
    public ShapeDetail Detail { get; private set; } = ShapeDetail.Fine;

    /// <summary>Puts the meshes of <paramref name="meshes"/> on the bones and the eyes where its head wants them.</summary>
    public void Dress(OutfitMeshes meshes)
    {
        outfit = meshes;
        Eyes = meshes.Look.Eyes;
        AssignBones();
        var glow = Eyes.Style == EyeStyle.Glowing;
        foreach (var eye in eyes)
        {
            eye.Material.Unlit = glow;
            eye.Material.Color = glow ? meshes.Look.EyeGlow : Color.White;
        }
        var half = Eyes.Spacing / 2;
        EyeLeft.LocalPosition = Eyes.Center + new Vector3(-half, 0, 0);
        EyeRight.LocalPosition = Eyes.Center + new Vector3(half, 0, 0);
        Brows.LocalPosition = Eyes.Center + new Vector3(0, Eyes.Height * 0.75f, 0.02f);
        BrowLeft.LocalPosition = new Vector3(-Math.Max(half, 0.07f), 0, 0);
        BrowRight.LocalPosition = new Vector3(Math.Max(half, 0.07f), 0, 0);
    }

    /// <summary>Switches the bones, eyes and brows to the outfit's meshes of <paramref name="detail"/>.</summary>
    public void Show(ShapeDetail detail)
    {
        if (detail == Detail) return;
        Detail = detail;
        AssignBones();
    }

    /// <summary>Eye scale for an openness from 0 (shut) to 1.</summary>
    public Vector3 EyeScale(float openness)
    {
        var h = Eyes.Height;
        return new Vector3(h, h * Math.Clamp(openness, 0.08f, 1.2f), h);
    }

    private Transform Bone(GameObject parent, LookBone bone, string name, Vector3 pivot)
    {
        var node = parent.CreateChild(name);
        node.Transform.LocalPosition = pivot;
        lit[(int)bone] = Renderer(node, unlit: false);
        glowing[(int)bone] = Renderer(node.CreateChild("Glow"), unlit: true);
        return node.Transform;
    }

    private Transform Eye(int index)
    {
        var eye = Head.GameObject.CreateChild(index == 0 ? "EyeLeft" : "EyeRight");
        eyes[index] = Renderer(eye, unlit: false);
        eyes[index].CastShadows = false;
        eye.Transform.LocalScale = new Vector3(Eyes.Height);
        return eye.Transform;
    }

    private Transform Brow(int index)
    {
        var brow = Brows.GameObject.CreateChild(index == 0 ? "BrowLeft" : "BrowRight");
        var renderer = brows[index] = Renderer(brow, unlit: false);
        renderer.Mesh = EyeMeshes.Brow(Detail);
        renderer.CastShadows = false;
        brow.Transform.LocalScale = new Vector3(0.12f, 0.03f, 0.03f);
        return brow.Transform;
    }

    private MeshRenderer Renderer(GameObject holder, bool unlit)
    {
        var renderer = holder.AddComponent<MeshRenderer>(r => r.Material = new Material { Name = holder.Name, Unlit = unlit });
        all.Add(renderer);
        return renderer;
    }

    /// <summary>The shadows are cast by the coarsest meshes: a shadow-map texel is a few centimetres across.</summary>
    private void AssignBones()
    {
        if (outfit is null) return;
        for (var i = 0; i < LookBones.Count; i++)
        {
            var bone = (LookBone)i;
            Assign(lit[i], outfit.Lit(bone, Detail), outfit.Lit(bone, ShapeDetail.Far));
            Assign(glowing[i], outfit.Glowing(bone, Detail), outfit.Glowing(bone, ShapeDetail.Far));
        }
        foreach (var eye in eyes) eye.Mesh = EyeMeshes.For(Eyes.Style, Detail);
        foreach (var brow in brows) brow.Mesh = EyeMeshes.Brow(Detail);
    }

    private static void Assign(MeshRenderer renderer, Mesh? mesh, Mesh? shadow)
    {
        renderer.Mesh = mesh;
        renderer.ShadowMesh = shadow;
        renderer.Enabled = mesh is not null;
    }
}
