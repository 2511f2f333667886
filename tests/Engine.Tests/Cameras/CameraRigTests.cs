using System.Numerics;
using Mubbels.Engine.Cameras;
using Mubbels.Engine.Core;

namespace Mubbels.Engine.Tests.Cameras;

public class CameraRigTests : IDisposable
{
    private const double Frame = 0.0625;
    private readonly EngineHost host = new();
    private readonly Transform target;

    public CameraRigTests()
    {
        host.Scenes.CreateScene("Test");
        target = host.CreateObject("Player").Transform;
    }

    public void Dispose() => host.Dispose();

    private CameraRig NewRig(Action<CameraRig>? configure = null) =>
        host.CreateObject("Camera").AddComponent<CameraRig>(rig =>
        {
            rig.Target = target;
            rig.DefaultPitch = 0;
            rig.FollowDamping = 0;
            configure?.Invoke(rig);
        });

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) host.Step(Frame);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f, 1.5f, -6f)]
    [InlineData(90f, 0f, -6f, 1.5f, 0f)]
    [InlineData(0f, 30f, 0f, 4.5f, -5.196152f)]
    public void Sits_behind_the_pivot_at_distance_along_yaw_and_pitch(float yaw, float pitch, float x, float y, float z)
    {
        target.Position = Vector3.Zero;
        var rig = NewRig(r => r.SetRotation(yaw, pitch));

        Frames(1);

        Near(new Vector3(x, y, z), rig.Transform.Position);
        Near(Vector3.Normalize(new Vector3(0, 1.5f, 0) - rig.Transform.Position), rig.Transform.Forward);
    }

    [Fact]
    public void Look_input_turns_by_the_sensitivity_and_pitch_stays_in_its_limits()
    {
        var input = new RecordingInput { X = 5, Y = 0 };
        var rig = NewRig(r => r.LookInput = input);

        Frames(1);
        Assert.Equal(10f, rig.Yaw, 3);

        input.X = 0;
        input.Y = 100;
        Frames(1);
        Assert.Equal(-30f, rig.Pitch, 3);

        input.Y = -100;
        rig.AddLookInput(new Vector2(-5, 0));
        Frames(1);
        Assert.Equal(70f, rig.Pitch, 3);
        Assert.Equal(0f, rig.Yaw, 3);
        Assert.Equal(new[] { LookAxis.X, LookAxis.Y, LookAxis.X, LookAxis.Y, LookAxis.X, LookAxis.Y }, input.Asked);
    }

    [Fact]
    public void Following_is_smoothed_until_a_cut_snaps_it()
    {
        var rig = NewRig(r => r.FollowDamping = 0.2f);
        Frames(1);

        target.Position = new Vector3(10, 0, 0);
        Frames(1);
        Assert.InRange(rig.Pivot.X, 0.5f, 9.5f);

        target.Position = new Vector3(20, 0, 0);
        rig.Cut();
        Frames(1);
        Near(new Vector3(20, 1.5f, 0), rig.Pivot);
    }

    [Fact]
    public void An_obstruction_pulls_the_camera_in_at_once_and_it_eases_back_out()
    {
        float? wall = 2f;
        var probes = new List<(Vector3 Origin, Vector3 Direction, float Max)>();
        var rig = NewRig(r => r.ObstructionProbe = (origin, direction, max) =>
        {
            probes.Add((origin, direction, max));
            return wall;
        });

        Frames(1);
        Assert.Equal(1.8f, rig.CurrentDistance, 4);
        Near(new Vector3(0, 1.5f, 0), probes[0].Origin);
        Near(new Vector3(0, 0, -1), probes[0].Direction);
        Assert.Equal(6.2f, probes[0].Max, 4);

        wall = null;
        Frames(1);
        Assert.InRange(rig.CurrentDistance, 1.81f, 5.99f);
        Frames(40);
        Assert.Equal(6f, rig.CurrentDistance, 2);

        wall = 0.1f;
        Frames(1);
        Assert.Equal(rig.MinDistance, rig.CurrentDistance);
    }

    [Fact]
    public void An_impulse_shakes_and_dies_away_to_the_resting_pose()
    {
        var rig = NewRig();
        Frames(1);
        var rest = rig.Transform.Position;

        rig.GenerateImpulse(10f);
        var largest = 0f;
        for (var i = 0; i < 4; i++)
        {
            Frames(1);
            largest = Math.Max(largest, Vector3.Distance(rest, rig.Transform.Position));
        }
        Frames(8);

        Assert.True(largest > 0.05f, $"moved {largest}");
        Assert.False(rig.Shake.IsShaking);
        Assert.Equal(rest, rig.Transform.Position);
    }

    [Fact]
    public void Reset_rotation_looks_the_way_the_target_faces_by_the_short_way()
    {
        var rig = NewRig(r => r.SetRotation(350, 40));
        Frames(1);
        target.Rotation = Rotations.Yaw(10);

        rig.ResetRotation();
        rig.Cut();
        Frames(1);

        Assert.Equal(370f, rig.Yaw, 3);
        Assert.Equal(0f, rig.Pitch, 3);
        Near(target.Forward, Vector3.Normalize(rig.Transform.Forward));
    }

    [Fact]
    public void A_destroyed_target_leaves_the_camera_at_its_last_pivot()
    {
        var rig = NewRig();
        target.Position = new Vector3(3, 0, 3);
        Frames(1);

        host.Destroy(target.GameObject);
        Frames(2);

        Near(new Vector3(3, 1.5f, 3), rig.Pivot);
    }

    [Fact]
    public void Impulse_sources_reach_rigs_within_their_radius()
    {
        var near = NewRig();
        var farTarget = host.CreateObject("Far").Transform;
        farTarget.Position = new Vector3(100, 0, 0);
        var far = NewRig(r => r.Target = farTarget);
        var bomb = host.CreateObject("Bomb").AddComponent<CameraImpulseSource>(s => s.Radius = 20);
        Frames(1);

        bomb.GenerateImpulse(2f);

        Assert.True(near.Shake.IsShaking);
        Assert.False(far.Shake.IsShaking);
    }

    private sealed class RecordingInput : ILookAxisInput
    {
        public float X { get; set; }

        public float Y { get; set; }

        public List<LookAxis> Asked { get; } = new();

        public float ReadAxis(LookAxis axis)
        {
            Asked.Add(axis);
            return axis == LookAxis.X ? X : Y;
        }
    }
}
