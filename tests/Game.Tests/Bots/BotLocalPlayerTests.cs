using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Tests.Bots;

/// <summary>
/// The bot driver steering the local player (headless runs, where nobody plays): that character walks relative
/// to the camera, so the driver's world heading has to become the matching stick, or it walks off the wrong way.
/// </summary>
public sealed class BotLocalPlayerTests : IDisposable
{
    private readonly BotCourse course = new();

    public void Dispose() => course.Dispose();

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 90f)]
    [InlineData(true, 180f)]
    [InlineData(true, -135f)]
    [InlineData(false, 90f)]
    public void The_driven_character_walks_to_its_target_whatever_way_the_camera_looks(bool localPlayer, float cameraYaw)
    {
        course.Block(new Vector3(0, 0, 0), new Vector3(30, 0.4f, 30));
        var camera = course.Host.CreateObject("Camera");
        // Looking down on the course from behind, as a following camera does.
        camera.Transform.SetPositionAndRotation(new Vector3(0, 8, -6), Rotations.Yaw(cameraYaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f));
        camera.AddComponent<Camera>();
        var driver = course.Bot(new Vector3(0.5f, 0, 0.5f), seed: 6, localPlayer: localPlayer);
        var target = new Vector3(-5, 0.5f, 9);
        driver.targetWaypointPosition = target;
        var start = driver.Transform.Position;

        course.Run(1.5);

        var moved = driver.Transform.Position - start;
        var wanted = Vector3.Normalize(new Vector3(target.X - start.X, 0, target.Z - start.Z));
        Assert.True(Vector3.Dot(moved, wanted) > 5, $"Moved {moved} toward {wanted}.");
        Assert.True(Vector3.Cross(wanted, new Vector3(moved.X, 0, moved.Z)).Length() < 1, $"Moved {moved}, off the way to {wanted}.");
    }
}
