using System.Diagnostics;
using Mubbels.Engine.Rendering;
using Mubbels.Game.Cosmetics;
using Mubbels.Game.Cosmetics.Outfits;

namespace Mubbels.Benchmarks;

/// <summary>
/// Triangles a character costs the renderer, per skin (hat, head and body of the same skin) and per detail: each
/// bone's lit and glowing meshes, both eyes, and what it casts into the shadow map (the far meshes, no eyes).
/// Also the time to bake an outfit the first time it is seen (a second colour of each skin, once the code is warm).
/// </summary>
public static class CharacterMeshBenchmark
{
    private static readonly ShapeDetail[] Details = [ShapeDetail.Fine, ShapeDetail.Coarse, ShapeDetail.Far];

    public static void Run()
    {
        Console.WriteLine($"{"skin",-12} {"detail",-7} {"torso",6} {"head",6} {"hands",6} {"feet",6} {"eyes",6} {"total",6}");
        var totals = new int[Details.Length + 1];
        foreach (var design in SkinLooks.All)
        {
            var key = new OutfitKey(design.Id, 0, design.Id, 0, design.Id, 0);
            var meshes = OutfitMeshes.For(key);
            for (var d = 0; d < Details.Length; d++)
            {
                var detail = Details[d];
                var eyes = 2 * EyeMeshes.For(meshes.Look.Eyes.Style, detail).TriangleCount;
                var (torso, head, hands, feet) = Bones(meshes, detail);
                totals[d] += torso + head + hands + feet + eyes;
                Console.WriteLine($"{design.Id,-12} {detail,-7} {torso,6} {head,6} {hands,6} {feet,6} {eyes,6} {torso + head + hands + feet + eyes,6}");
            }
            var shadow = Bones(meshes, ShapeDetail.Far);
            totals[^1] += shadow.Torso + shadow.Head + shadow.Hands + shadow.Feet;
            Console.WriteLine($"{design.Id,-12} {"shadow",-7} {shadow.Torso,6} {shadow.Head,6} {shadow.Hands,6} {shadow.Feet,6} {0,6} {shadow.Torso + shadow.Head + shadow.Hands + shadow.Feet,6}");
        }
        var skins = SkinLooks.All.Count;
        Console.WriteLine($"average per character: fine {totals[0] / skins}, coarse {totals[1] / skins}, far {totals[2] / skins}, shadow {totals[3] / skins}");
        Console.WriteLine($"eye: fine {Eye(ShapeDetail.Fine)}, coarse {Eye(ShapeDetail.Coarse)}, far {Eye(ShapeDetail.Far)} triangles");
        var bakeMs = SkinLooks.All.Select(design =>
        {
            var watch = Stopwatch.StartNew();
            OutfitMeshes.For(new OutfitKey(design.Id, 1, design.Id, 1, design.Id, 1));
            return watch.Elapsed.TotalMilliseconds;
        }).ToList();
        Console.WriteLine($"first bake of an outfit (all details): average {bakeMs.Average():F2} ms, worst {bakeMs.Max():F2} ms");
    }

    private static int Eye(ShapeDetail detail) => EyeMeshes.For(EyeStyle.Cartoon, detail).TriangleCount;

    private static (int Torso, int Head, int Hands, int Feet) Bones(OutfitMeshes meshes, ShapeDetail detail) => (
        Triangles(meshes, LookBone.Torso, detail),
        Triangles(meshes, LookBone.Head, detail),
        Triangles(meshes, LookBone.HandLeft, detail) + Triangles(meshes, LookBone.HandRight, detail),
        Triangles(meshes, LookBone.FootLeft, detail) + Triangles(meshes, LookBone.FootRight, detail));

    private static int Triangles(OutfitMeshes meshes, LookBone bone, ShapeDetail detail) =>
        Count(meshes.Lit(bone, detail)) + Count(meshes.Glowing(bone, detail));

    private static int Count(Mesh? mesh) => mesh?.TriangleCount ?? 0;
}
