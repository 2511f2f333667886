using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;

namespace Mubbels.Engine.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private readonly EngineHost host = new();
    private readonly Camera camera;

    public CameraTests()
    {
        host.Scenes.CreateScene("Test");
        camera = host.CreateObject("Eye").AddComponent<Camera>();
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 640f, 360f)]
    [InlineData(1f, 0f, 5f, 640f + 1f, 360f)]
    [InlineData(-1f, 0f, 5f, 640f - 1f, 360f)]
    [InlineData(0f, 1f, 5f, 640f, 360f - 1f)]
    public void Right_of_the_camera_is_right_on_screen_and_up_is_up(float x, float y, float z, float expectX, float expectY)
    {
        var point = camera.WorldToScreenPoint(new Vector3(x, y, z), Screen);
        Assert.Equal(MathF.Sign(expectX - 640), MathF.Sign(point.X - 640));
        Assert.Equal(MathF.Sign(expectY - 360), MathF.Sign(point.Y - 360));
        Assert.Equal(z, point.Z, 4);
    }

    [Fact]
    public void After_a_positive_yaw_minus_z_is_on_the_right()
    {
        camera.Transform.Rotation = Rotations.Yaw(90);
        var ahead = camera.WorldToScreenPoint(new Vector3(5, 0, 0), Screen);
        var right = camera.WorldToScreenPoint(new Vector3(5, 0, -1), Screen);
        Assert.Equal(640, ahead.X, 2);
        Assert.True(right.X > 700);
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth()
    {
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -3), Screen).Z < 0);
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1000f, 700f)]
    public void Ray_through_a_pixel_passes_through_points_projected_there(float px, float py)
    {
        camera.Transform.SetPositionAndRotation(new Vector3(2, 3, -4), EulerAngles.ToQuaternion(20, 35, 0));
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(px, py), Screen);
        Assert.Equal(1, direction.Length(), 4);

        var back = camera.WorldToScreenPoint(origin + direction * 17, Screen);
        Assert.Equal(px, back.X, 1);
        Assert.Equal(py, back.Y, 1);
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_with_the_highest_depth()
    {
        var high = host.CreateObject("High").AddComponent<Camera>(c => c.Depth = 5);
        var off = host.CreateObject("Off").AddComponent<Camera>(c => c.Depth = 9);
        off.Enabled = false;

        Assert.Same(high, Camera.FindMain(host));
        high.GameObject.SetActive(false);
        Assert.Same(camera, Camera.FindMain(host));
    }
}
