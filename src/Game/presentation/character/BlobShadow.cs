/*
 * Marks the floor under a character by casting a ray down from its feet and laying a flat disc
 * where it hits. The constructor creates the holder object with its renderer; Update then moves,
 * tilts, scales and fades it, or hides it. BuildDisc makes one read-only mesh that the instances
 * share, so per-character differences live in the transform and the material.
 */
using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Presentation.Character;

/// <summary>
/// A soft dark disc on the floor straight below a character: it shows where a jump will land, shrinking and
/// fading as the character rises.
/// </summary>
public sealed class BlobShadow
{
    private const float MaxHeight = 14f;
    private static readonly Mesh Disc = BuildDisc();

    private readonly Transform disc;
    private readonly MeshRenderer renderer;

    public BlobShadow(GameObject character, float size)
    {
        var holder = character.CreateChild("BlobShadow");
        disc = holder.Transform;
        Size = size;
        renderer = holder.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Disc;
            // Update rewrites this material's colour, so a shared one would fade other characters'
            // discs too.
            r.Material = new Material(new Color(0.05f, 0.05f, 0.12f, 0.3f)) { Name = "Blob shadow", Unlit = true };
            r.CastShadows = false;
            r.ReceiveShadows = false;
        });
    }

    public float Size { get; }

    /// <summary>Places the disc under <paramref name="feet"/>; hidden when <paramref name="shown"/> is false or no floor is near.</summary>
    public void Update(PhysicsWorld? physics, Vector3 feet, bool shown, LayerMask floors)
    {
        // The ray starts 0.3 above the feet, so feet level with the floor still find it; the range
        // adds that 0.3 and the height below takes it off.
        if (!shown || physics is null || !physics.Raycast(feet + new Vector3(0, 0.3f, 0), -Vector3.UnitY, out var hit, MaxHeight + 0.3f, floors, QueryTriggerInteraction.Ignore))
        {
            renderer.Enabled = false;
            return;
        }
        var height = MathF.Max(0, hit.Distance - 0.3f);
        // Falls from 1 at the floor to 0 at MaxHeight: a height of 7 gives 0.5, hence alpha 0.145
        // and 0.775 of Size.
        var near = 1 - height / MaxHeight;
        renderer.Enabled = true;
        renderer.Material.Color = renderer.Material.Color.WithAlpha(0.34f * near * near + 0.06f);
        var size = Size * (0.55f + 0.45f * near);
        disc.Position = hit.Point + hit.Normal * 0.025f;
        var along = Vector3.Cross(Vector3.UnitX, hit.Normal);
        // The cross product vanishes when the normal points along X, so Z stands in as the look
        // direction.
        disc.Rotation = Rotations.LookRotation(along.LengthSquared() > 1e-4f ? along : Vector3.UnitZ, hit.Normal);
        disc.LocalScale = new Vector3(size, 1, size);
    }

    /// <summary>A flat disc of diameter 1 facing up, darker in the middle.</summary>
    private static Mesh BuildDisc()
    {
        const int segments = 20;
        // Vertex 0 is the centre, 1 to 20 the inner ring, 21 to 40 the transparent rim; the index
        // sums below rely on this order.
        var positions = new List<Vector3> { Vector3.Zero };
        var colors = new List<Color> { Color.White };
        for (var ring = 1; ring <= 2; ring++)
        {
            var radius = ring == 1 ? 0.32f : 0.5f;
            var shade = ring == 1 ? 0.85f : 0f;
            for (var s = 0; s < segments; s++)
            {
                var a = MathF.Tau * s / segments;
                positions.Add(new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius));
                colors.Add(Color.White.WithAlpha(shade));
            }
        }
        var indices = new List<int>();
        for (var s = 0; s < segments; s++)
        {
            var next = (s + 1) % segments;
            AddUp(indices, positions, 0, 1 + s, 1 + next);
            AddUp(indices, positions, 1 + s, 1 + segments + s, 1 + segments + next);
            AddUp(indices, positions, 1 + s, 1 + segments + next, 1 + next);
        }
        var mesh = new Mesh("Blob shadow");
        mesh.SetVertices(positions.ToArray());
        mesh.SetNormals(Enumerable.Repeat(Vector3.UnitY, positions.Count).ToArray());
        mesh.SetColors(colors.ToArray());
        mesh.SetTriangles(indices.ToArray());
        return mesh.MakeReadOnly();
    }

    /// <summary>Adds a triangle turned to face +Y.</summary>
    private static void AddUp(List<int> indices, List<Vector3> positions, int a, int b, int c)
    {
        // A negative Y means the face points down, and swapping two corners flips it.
        if (Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]).Y < 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }
}
