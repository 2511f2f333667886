using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;

namespace Mubbels.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>A capsule mover whose collider sits on a child object, so the body's own object is a second recipient.</summary>
    private sealed class Mover
    {
        public Mover(PhysicsFixture physics, bool kinematic, Vector3 start)
        {
            Root = physics.Host.CreateObject("Mover");
            Root.Transform.Position = start;
            Body = physics.Body(Root, kinematic, gravity: false);
            RootRecorder = Root.AddComponent<TriggerRecorder>();
            Shape = Root.CreateChild("MoverShape");
            Shape.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.4f;
                c.Height = 1.8f;
            });
            ShapeRecorder = Shape.AddComponent<TriggerRecorder>();
        }

        public GameObject Root { get; }

        public GameObject Shape { get; }

        public Rigidbody Body { get; }

        public TriggerRecorder RootRecorder { get; }

        public TriggerRecorder ShapeRecorder { get; }
    }

    /// <summary>Moves its kinematic body along +X by MovePosition every physics step.</summary>
    private sealed class KinematicWalker : Component
    {
        public float Speed { get; set; } = 3;

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            body.MovePosition(body.Position + new Vector3(Speed * Time.DeltaTime, 0, 0));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_passing_through_a_trigger_reports_enter_stay_exit_to_both_sides(bool kinematic)
    {
        using var physics = new PhysicsFixture();
        var gate = physics.Box("Gate", new Vector3(0, 1, 0), new Vector3(1, 2, 2), trigger: true);
        var gateRecorder = gate.AddComponent<TriggerRecorder>();
        var mover = new Mover(physics, kinematic, new Vector3(-4, 1, 0));
        if (kinematic) mover.Root.AddComponent<KinematicWalker>();
        else mover.Body.Velocity = new Vector3(3, 0, 0);

        physics.Run(1.2);
        Assert.Equal("Enter Stay", gateRecorder.Sequence());
        physics.Run(1.8);

        Assert.True(mover.Body.Position.X > 4, $"the mover got stuck at {mover.Body.Position}");
        foreach (var recorder in new[] { mover.RootRecorder, mover.ShapeRecorder })
        {
            Assert.Equal("Enter Stay Exit", recorder.Sequence());
            Assert.All(recorder.Events, e => Assert.EndsWith(":Gate", e));
            Assert.Equal(1, recorder.Count("Enter"));
            Assert.Equal(1, recorder.Count("Exit"));
        }
        Assert.Equal("Enter Stay Exit", gateRecorder.Sequence());
        Assert.All(gateRecorder.Events, e => Assert.EndsWith(":MoverShape", e));
        // Crossing 1.8 m of overlap (1 m gate + 0.8 m capsule) at 3 m/s takes about 30 steps of 0.02 s.
        Assert.InRange(gateRecorder.Count("Stay"), 25, 35);
    }

    [Fact]
    public void A_trigger_on_a_kinematic_body_reports_the_static_geometry_it_sweeps_over()
    {
        using var physics = new PhysicsFixture();
        var wall = physics.Box("Wall", new Vector3(0, 1, 0), new Vector3(0.5f, 2, 4));
        var wallRecorder = wall.AddComponent<TriggerRecorder>();
        var sensor = physics.Box("Sensor", new Vector3(-3, 1, 0), Vector3.One, trigger: true);
        physics.Body(sensor, kinematic: true);
        sensor.AddComponent<KinematicWalker>();
        var sensorRecorder = sensor.AddComponent<TriggerRecorder>();

        physics.Run(3);

        Assert.Equal("Enter Stay Exit", sensorRecorder.Sequence());
        Assert.Equal("Enter Stay Exit", wallRecorder.Sequence());
    }

    [Fact]
    public void Static_triggers_meeting_static_colliders_or_other_triggers_stay_silent()
    {
        using var physics = new PhysicsFixture();
        var trigger = physics.Box("Trigger", Vector3.Zero, Vector3.One, trigger: true);
        var recorder = trigger.AddComponent<TriggerRecorder>();
        physics.Box("Solid", new Vector3(0.6f, 0, 0), Vector3.One);
        var otherTrigger = physics.Box("OtherTrigger", new Vector3(-0.6f, 0, 0), Vector3.One, trigger: true);
        physics.Body(otherTrigger, kinematic: true);

        physics.Run(0.2);

        Assert.Empty(recorder.Events);
        Assert.Equal(0, physics.World.TriggerOverlapCount);
    }

    public enum Removal
    {
        DisableCollider,
        DeactivateObject,
        DestroyObject,
    }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    public void Taking_a_trigger_away_while_something_is_inside_raises_exit_on_the_other_side(Removal removal)
    {
        using var physics = new PhysicsFixture();
        var zone = physics.Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var zoneRecorder = zone.AddComponent<TriggerRecorder>();
        var mover = new Mover(physics, kinematic: true, new Vector3(0, 1, 0));
        physics.Run(0.2);
        Assert.Equal("Enter Stay", mover.RootRecorder.Sequence());

        switch (removal)
        {
            case Removal.DisableCollider:
                zone.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Removal.DeactivateObject:
                zone.SetActive(false);
                break;
            default:
                physics.Host.Destroy(zone);
                break;
        }
        physics.Run(0.2);

        Assert.Equal("Enter Stay Exit", mover.RootRecorder.Sequence());
        Assert.Equal("Enter Stay Exit", mover.ShapeRecorder.Sequence());
        Assert.Equal(1, mover.ShapeRecorder.Count("Exit"));
        if (removal == Removal.DisableCollider)
        {
            // The zone's own components are still enabled, so they hear the exit too.
            Assert.Equal("Enter Stay Exit", zoneRecorder.Sequence());
        }
        else Assert.Equal(0, zoneRecorder.Count("Exit"));
        Assert.Equal(0, physics.World.TriggerOverlapCount);

        if (removal == Removal.DestroyObject) return;
        if (removal == Removal.DisableCollider) zone.GetComponent<BoxCollider>()!.Enabled = true;
        else zone.SetActive(true);
        physics.Run(0.1);
        Assert.Equal(2, mover.ShapeRecorder.Count("Enter"));
    }

    [Fact]
    public void Disabled_components_hear_nothing_while_their_neighbours_still_do()
    {
        using var physics = new PhysicsFixture();
        physics.Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var mover = new Mover(physics, kinematic: true, new Vector3(0, 1, 0));
        mover.RootRecorder.Enabled = false;

        physics.Run(0.2);

        Assert.Empty(mover.RootRecorder.Events);
        Assert.Equal("Enter Stay", mover.ShapeRecorder.Sequence());
    }

    private sealed class ThrowingListener : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("listener broke");
    }

    [Fact]
    public void A_throwing_trigger_hook_is_logged_and_the_others_still_run()
    {
        using var physics = new PhysicsFixture();
        var zone = physics.Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        zone.AddComponent<ThrowingListener>();
        var after = zone.AddComponent<TriggerRecorder>();
        new Mover(physics, kinematic: true, new Vector3(0, 1, 0));

        physics.Run(0.1);

        Assert.Equal(1, after.Count("Enter"));
        Assert.Contains(physics.Log.Messages, m => m.StartsWith("ThrowingListener.OnTriggerEnter failed on 'Zone'", StringComparison.Ordinal));
    }

    [Fact]
    public void Triggers_do_not_stop_a_falling_body()
    {
        using var physics = new PhysicsFixture();
        physics.Floor();
        physics.Box("Slab", new Vector3(0, 2, 0), new Vector3(4, 0.2f, 4), trigger: true);
        var crate = physics.Box("Crate", new Vector3(0, 4, 0), Vector3.One);
        var body = physics.Body(crate);

        physics.Run(2);

        Assert.InRange(body.Position.Y, 0.4f, 0.6f);
    }
}
