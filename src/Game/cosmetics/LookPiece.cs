using System.Numerics;

namespace Mubbels.Game.Cosmetics;

/// <summary>One shape of a skin: fixed to a bone, placed relative to the bone's pivot, sized in full extents, turned by Euler degrees.</summary>
public readonly record struct LookPiece(LookBone Bone, PieceShape Shape, Vector3 Position, Vector3 Size, Vector3 Euler, Tint Tint);
