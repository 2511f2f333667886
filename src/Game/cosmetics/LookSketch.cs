using System.Numerics;
using SharedLibrary;

namespace Mubbels.Game.Cosmetics;

/// <summary>Collects the pieces of one slot of a skin while a design draws it.</summary>
public sealed class LookSketch
{
    private readonly List<LookPiece> pieces = new();

    public EyeLayout? Eyes { get; set; }

    public int Count => pieces.Count;

    public LookSketch Add(LookBone bone, PieceShape shape, Vector3 at, Vector3 size, Tint tint, Vector3 euler = default)
    {
        pieces.Add(new LookPiece(bone, shape, at, size, euler, tint));
        return this;
    }

    /// <summary>
    /// A piece and its mirror image across the middle: given for the left side (negative X, or a left bone), the
    /// right copy goes on the mirrored bone with X, yaw and roll negated.
    /// </summary>
    public LookSketch Mirrored(LookBone bone, PieceShape shape, Vector3 at, Vector3 size, Tint tint, Vector3 euler = default)
    {
        Add(bone, shape, at, size, tint, euler);
        return Add(LookBones.Mirror(bone), shape, at with { X = -at.X }, size, tint, new Vector3(euler.X, -euler.Y, -euler.Z));
    }

    public LookSketch Sphere(LookBone bone, Vector3 at, Vector3 size, Tint tint, Vector3 euler = default) => Add(bone, PieceShape.Sphere, at, size, tint, euler);

    public LookSketch Box(LookBone bone, Vector3 at, Vector3 size, Tint tint, Vector3 euler = default) => Add(bone, PieceShape.Box, at, size, tint, euler);

    public LookSketch Capsule(LookBone bone, Vector3 at, Vector3 size, Tint tint, Vector3 euler = default) => Add(bone, PieceShape.Capsule, at, size, tint, euler);

    public LookSketch Cylinder(LookBone bone, Vector3 at, Vector3 size, Tint tint, Vector3 euler = default) => Add(bone, PieceShape.Cylinder, at, size, tint, euler);

    public LookSketch Cone(LookBone bone, Vector3 at, Vector3 size, Tint tint, Vector3 euler = default) => Add(bone, PieceShape.Cone, at, size, tint, euler);

    public LookSketch Dome(LookBone bone, Vector3 at, Vector3 size, Tint tint, Vector3 euler = default) => Add(bone, PieceShape.Dome, at, size, tint, euler);

    public LookSketch Ring(LookBone bone, Vector3 at, Vector3 size, Tint tint, Vector3 euler = default) => Add(bone, PieceShape.Ring, at, size, tint, euler);

    public SkinPartLook Build(SkinIds skin, SkinParts slot) => new(skin, slot, pieces.ToArray(), Eyes);
}
