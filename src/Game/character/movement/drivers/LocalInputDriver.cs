using System.Numerics;
using Mubbels.Engine.Rendering;
using Mubbels.Engine.Core;
using static Mubbels.Game.Character.CharacterMath;

namespace Mubbels.Game.Character;

/// <summary>
/// Steers the user's character: the stick (from the move action, or from a bot playing for the user) walks it
/// relative to the main camera, and its yaw is kept up for the movement record.
/// </summary>
public sealed class LocalInputDriver(Component character) : IMovementDriver
{
    private Camera? mainCamera;
    private double nextCameraSearch;

    public Vector2 Stick { get; set; }

    public bool FollowsRecords => false;

    public Vector3 RecordedPosition => Vector3.Zero;

    public MovementIntent Intent(CharacterMotor motor, float dt)
    {
        var (forward, right) = CameraBasis();
        return MovementIntent.Walk(forward * Stick.Y + right * Stick.X, keepsLookHeight: false, tracksYaw: true);
    }

    /// <summary>Pushes the stick that walks the character along <paramref name="world"/> (x = world x, y = world z) from this camera.</summary>
    public void SteerToward(Vector2 world) => Stick = StickFor(world, CameraBasis());

    /// <summary>
    /// The main camera's flattened forward and right, along which the stick moves the character; world axes while
    /// there is no camera.
    /// </summary>
    public (Vector3 Forward, Vector3 Right) CameraBasis()
    {
        var time = character.Time;
        if ((!mainCamera.IsAlive() || !mainCamera.IsActiveAndEnabled) && time.UnscaledTime >= nextCameraSearch)
        {
            mainCamera = Camera.FindMain(character.Host);
            // Searching walks every object; without a camera, look again a little later rather than every frame.
            if (mainCamera is null) nextCameraSearch = time.UnscaledTime + 0.5;
        }
        if (!mainCamera.IsAlive() || !mainCamera.IsActiveAndEnabled) return (Vector3.UnitZ, Vector3.UnitX);
        var camera = mainCamera.Transform;
        var forward = camera.Forward;
        var right = camera.Right;
        forward.Y = 0;
        right.Y = 0;
        return (Normalized(forward), Normalized(right));
    }

    /// <summary>The stick (x right, y forward) with right × x + forward × y = <paramref name="world"/> on the ground.</summary>
    private static Vector2 StickFor(Vector2 world, (Vector3 Forward, Vector3 Right) camera)
    {
        var (forward, right) = camera;
        var determinant = right.X * forward.Z - forward.X * right.Z;
        // A camera looking straight down has no flat forward: world axes beat no walking at all.
        if (MathF.Abs(determinant) < 1e-5f) return world;
        var stick = new Vector2((world.X * forward.Z - forward.X * world.Y) / determinant, (right.X * world.Y - world.X * right.Z) / determinant);
        return stick.LengthSquared() > 1 ? Vector2.Normalize(stick) : stick;
    }
}
