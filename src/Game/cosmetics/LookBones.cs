using System.Numerics;

namespace Mubbels.Game.Cosmetics;

/// <summary>
/// Where each bone pivots. The model's origin is on the floor between the feet. The torso pivot is the hips, the
/// head pivot the neck and the hand pivots the shoulders (all three move with the hips); the feet stay on the
/// floor.
/// </summary>
public static class LookBones
{
    public const int Count = 6;

    public static Vector3 Hips => new(0, 0.42f, 0);

    /// <summary>Neck, relative to the hips.</summary>
    public static Vector3 Neck => new(0, 0.36f, 0);

    /// <summary>Left shoulder relative to the hips; the right one mirrors it.</summary>
    public static Vector3 ShoulderLeft => new(-0.3f, 0.16f, 0);

    /// <summary>Left ankle relative to the model origin; the right one mirrors it.</summary>
    public static Vector3 AnkleLeft => new(-0.13f, 0.1f, 0);

    /// <summary>The bone on the other side (itself for the torso and head).</summary>
    public static LookBone Mirror(LookBone bone) => bone switch
    {
        LookBone.HandLeft => LookBone.HandRight,
        LookBone.HandRight => LookBone.HandLeft,
        LookBone.FootLeft => LookBone.FootRight,
        LookBone.FootRight => LookBone.FootLeft,
        _ => bone,
    };

    /// <summary>Pivot of <paramref name="bone"/> in model space with the character at rest.</summary>
    public static Vector3 RestPivot(LookBone bone) => bone switch
    {
        LookBone.Torso => Hips,
        LookBone.Head => Hips + Neck,
        LookBone.HandLeft => Hips + ShoulderLeft,
        LookBone.HandRight => Hips + ShoulderLeft with { X = -ShoulderLeft.X },
        LookBone.FootLeft => AnkleLeft,
        LookBone.FootRight => AnkleLeft with { X = -AnkleLeft.X },
        _ => throw new ArgumentOutOfRangeException(nameof(bone), bone, null),
    };
}
