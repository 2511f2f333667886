using System.Numerics;

namespace Mubbels.Game.Cosmetics;

/// <summary>The plain character every skin builds on: a bean of a body, round hands and feet, a round head.</summary>
public static class BaseShapes
{
    public static Vector3 TorsoCenter => new(0, 0.06f, 0);

    public static Vector3 TorsoSize => new(0.66f, 0.68f, 0.58f);

    public static Vector3 HeadCenter => new(0, 0.22f, 0);

    public static Vector3 HeadSize => new(0.62f, 0.58f, 0.58f);

    /// <summary>Left hand relative to the left shoulder.</summary>
    public static Vector3 HandLeft => new(-0.09f, -0.17f, 0.02f);

    public const float HandSize = 0.17f;

    /// <summary>Foot relative to its ankle.</summary>
    public static Vector3 Foot => new(0, -0.04f, 0.05f);

    public static Vector3 FootSize => new(0.19f, 0.13f, 0.27f);

    /// <summary>Top of the plain head, relative to the neck: where hats sit.</summary>
    public const float HeadTop = 0.51f;

    public static void Torso(LookSketch body, Tint tint) =>
        body.Capsule(LookBone.Torso, TorsoCenter, TorsoSize, tint);

    public static void Hands(LookSketch body, Tint tint, float size = HandSize) =>
        body.Mirrored(LookBone.HandLeft, PieceShape.Sphere, HandLeft, new Vector3(size), tint);

    public static void Feet(LookSketch body, Tint tint) =>
        body.Mirrored(LookBone.FootLeft, PieceShape.Sphere, Foot, FootSize, tint);

    /// <summary>A whole plain body in one colour, hands a little lighter and feet in <paramref name="feet"/>.</summary>
    public static void Body(LookSketch body, Tint torso, Tint? feet = null)
    {
        Torso(body, torso);
        Hands(body, torso.Lighter(1.08f));
        Feet(body, feet ?? torso.Darker(0.8f));
    }

    public static void Head(LookSketch head, Tint tint) =>
        head.Sphere(LookBone.Head, HeadCenter, HeadSize, tint);

    /// <summary>A small curved smile on the front of the plain head.</summary>
    public static void Smile(LookSketch head, Tint? tint = null)
    {
        var ink = tint ?? Tint.Ink;
        head.Box(LookBone.Head, new Vector3(0, 0.115f, 0.282f), new Vector3(0.07f, 0.022f, 0.02f), ink);
        head.Mirrored(LookBone.Head, PieceShape.Box, new Vector3(-0.045f, 0.125f, 0.278f), new Vector3(0.035f, 0.02f, 0.02f), ink, new Vector3(0, 0, -35));
    }

    public static void Cheeks(LookSketch head, Tint tint) =>
        head.Mirrored(LookBone.Head, PieceShape.Sphere, new Vector3(-0.17f, 0.16f, 0.235f), new Vector3(0.1f, 0.055f, 0.04f), tint);
}
