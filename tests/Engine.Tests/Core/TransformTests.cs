using System.Numerics;
using Mubbels.Engine.Core;

namespace Mubbels.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    private Transform New(string name) => test.Host.CreateObject(name).Transform;

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_yaw_turns_forward_towards_right()
    {
        var t = New("T");

        t.EulerAngles = new Vector3(0, 90, 0);

        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
        Near(Vector3.UnitY, t.Up);
        Near(t.Forward, Vector3.Transform(Vector3.UnitZ, Rotations.Yaw(90)));
    }

    [Fact]
    public void Positive_pitch_tips_forward_down()
    {
        var t = New("T");

        t.EulerAngles = new Vector3(90, 0, 0);

        Near(-Vector3.UnitY, t.Forward);
    }

    [Theory]
    [InlineData(30f, 200f, 10f)]
    [InlineData(0f, 359f, 0f)]
    [InlineData(300f, 45f, 120f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(270f, 200f, 0f)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var t = New("T");

        t.LocalEulerAngles = new Vector3(x, y, z);

        Near(new Vector3(x, y, z), t.LocalEulerAngles);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        var parent = New("Parent");
        parent.SetPositionAndRotation(new Vector3(10, 0, 0), Rotations.Yaw(90));
        parent.LocalScale = new Vector3(2);
        var child = New("Child");
        child.Position = new Vector3(10, 0, 4);

        child.SetParent(parent, worldPositionStays: true);

        Near(new Vector3(10, 0, 4), child.Position);
        Near(new Vector3(-2, 0, 0), child.LocalPosition);
        Near(new Vector3(0.5f), child.LocalScale);
        Assert.True(Rotations.Angle(Quaternion.Identity, child.Rotation) < 0.01f);
    }

    [Fact]
    public void Reparenting_keeps_the_local_values_otherwise()
    {
        var parent = New("Parent");
        parent.SetPositionAndRotation(new Vector3(10, 0, 0), Rotations.Yaw(90));
        var child = New("Child");
        child.LocalPosition = new Vector3(0, 0, 1);

        child.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(0, 0, 1), child.LocalPosition);
        Near(new Vector3(11, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
    }

    [Fact]
    public void Points_and_directions_go_to_world_and_back()
    {
        var parent = New("Parent");
        parent.SetPositionAndRotation(new Vector3(1, 2, 3), EulerAngles.ToQuaternion(20, 70, 5));
        parent.LocalScale = new Vector3(1, 2, 3);
        var child = parent.GameObject.CreateChild("Child").Transform;
        child.LocalPosition = new Vector3(0.5f, -1, 2);
        var local = new Vector3(0.3f, 0.2f, -0.7f);

        var world = child.TransformPoint(local);

        Near(local, child.InverseTransformPoint(world));
        Near(Vector3.Transform(local, child.LocalToWorld), world);
        Near(Vector3.Transform(child.LocalPosition, parent.LocalToWorld), child.Position);
        Near(Vector3.UnitY, child.InverseTransformDirection(child.TransformDirection(Vector3.UnitY)));
    }

    public static TheoryData<string> WorldChanges => new() { "grandparent moved", "parent turned", "parent scaled", "reparented", "own position" };

    [Theory]
    [MemberData(nameof(WorldChanges))]
    public void A_world_matrix_read_before_a_change_above_or_of_itself_follows_the_change(string change)
    {
        var top = New("Top");
        var parent = top.GameObject.CreateChild("Parent").Transform;
        var child = parent.GameObject.CreateChild("Child").Transform;
        var other = New("Other");
        other.LocalPosition = new Vector3(5, 0, 0);
        child.LocalPosition = new Vector3(0, 1, 2);
        _ = child.LocalToWorld;

        switch (change)
        {
            case "grandparent moved": top.LocalPosition = new Vector3(3, 0, 0); break;
            case "parent turned": parent.LocalRotation = EulerAngles.ToQuaternion(0, 90, 0); break;
            case "parent scaled": parent.LocalScale = new Vector3(2); break;
            case "reparented": child.SetParent(other, worldPositionStays: false); break;
            default: child.LocalPosition = new Vector3(1, 1, 1); break;
        }

        Near(child.Position, child.LocalToWorld.Translation);
        Near(child.Forward, Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.LocalToWorld)));
    }

    [Fact]
    public void A_rotated_child_of_a_rotated_parent_agrees_with_the_matrices()
    {
        var parent = New("Parent");
        parent.SetPositionAndRotation(new Vector3(1, 2, 3), EulerAngles.ToQuaternion(20, 70, 5));
        var child = parent.GameObject.CreateChild("Child").Transform;
        child.LocalRotation = EulerAngles.ToQuaternion(-35, 120, 15);
        child.LocalPosition = new Vector3(0, 1, 2);

        var matrix = child.LocalToWorld;

        Near(Vector3.TransformNormal(Vector3.UnitZ, matrix), child.Forward);
        Near(Vector3.TransformNormal(Vector3.UnitX, matrix), child.Right);
        Near(matrix.Translation, child.Position);

        var rotation = child.Rotation;
        child.SetParent(null);
        Assert.True(Rotations.Angle(rotation, child.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Moving_a_parent_moves_the_children_and_bumps_their_version()
    {
        var parent = New("Parent");
        var child = parent.GameObject.CreateChild("Child").Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        var version = child.Version;

        parent.Position = new Vector3(0, 5, 0);

        Near(new Vector3(1, 5, 0), child.Position);
        Assert.NotEqual(version, child.Version);
    }

    [Fact]
    public void An_object_cannot_be_parented_under_its_own_descendant()
    {
        var root = New("Root");
        var grandchild = root.GameObject.CreateChild("Child").CreateChild("Grandchild").Transform;

        Assert.Throws<InvalidOperationException>(() => root.SetParent(grandchild));
    }
}
