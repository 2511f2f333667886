using System.Numerics;

namespace Mubbels.Game.Character;

/// <summary>What a driver wants of the character this frame: walk along a direction, follow a record, or nothing.</summary>
public readonly record struct MovementIntent
{
    public enum Kinds
    {
        /// <summary>The body keeps the velocity it has.</summary>
        Hold,
        Walk,
        Follow,
    }

    public Kinds Kind { get; private init; }

    /// <summary>Walk: the desired direction in the world, not normalised (a half stick walks slower).</summary>
    public Vector3 Direction { get; private init; }

    /// <summary>Walk: the facing follows the motion's height too (a bot), instead of staying level (the user's).</summary>
    public bool KeepsLookHeight { get; private init; }

    /// <summary>Walk: the unwrapped yaw is kept up for the movement record.</summary>
    public bool TracksYaw { get; private init; }

    /// <summary>Follow: the smoothed position; only its x and z are used.</summary>
    public Vector3 Position { get; private init; }

    /// <summary>Follow: the recorded unwrapped yaw, walking speed (fraction of the top speed) and lean.</summary>
    public float Yaw { get; private init; }

    public float Speed { get; private init; }

    public float Lean { get; private init; }

    public static MovementIntent Hold => default;

    public static MovementIntent Walk(Vector3 direction, bool keepsLookHeight, bool tracksYaw) =>
        new() { Kind = Kinds.Walk, Direction = direction, KeepsLookHeight = keepsLookHeight, TracksYaw = tracksYaw };

    public static MovementIntent Follow(Vector3 position, float yaw, float speed, float lean) =>
        new() { Kind = Kinds.Follow, Position = position, Yaw = yaw, Speed = speed, Lean = lean };
}
