using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;

namespace Mubbels.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void A_dynamic_box_falls_onto_a_static_floor_and_comes_to_rest_on_top()
    {
        using var physics = new PhysicsFixture();
        physics.Floor();
        var crate = physics.Box("Crate", new Vector3(0.3f, 3, -0.2f), Vector3.One);
        var body = physics.Body(crate);

        physics.Run(0.5);
        Assert.True(body.Position.Y < 2.2f, "the crate should be falling");
        physics.Run(2.5);

        Assert.Equal(0.5f, body.Position.Y, 0.02f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.02f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.Equal(0.3f, crate.Transform.Position.X, 0.02f);
    }

    /// <summary>Turns its kinematic body about Y at a steady rate, asking for the rotation once per frame.</summary>
    private sealed class Turntable : Component
    {
        public float DegreesPerSecond { get; set; }

        public Vector3 Drift { get; set; }

        protected override void Update()
        {
            var body = GetComponent<Rigidbody>()!;
            var yaw = DegreesPerSecond * (float)Time.TimeAsDouble * MathF.PI / 180;
            body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            body.MovePosition(Drift * (float)Time.TimeAsDouble);
        }
    }

    [Theory]
    [InlineData(90f, 0f, 0f)]
    [InlineData(0f, 2f, 0f)]
    [InlineData(-45f, 0f, 1.5f)]
    public void A_kinematic_platform_moved_by_requests_reports_the_velocity_of_its_points(float degreesPerSecond, float driftX, float driftZ)
    {
        using var physics = new PhysicsFixture();
        var platform = physics.Box("Platform", Vector3.Zero, new Vector3(6, 0.5f, 6));
        var body = physics.Body(platform, kinematic: true);
        var drift = new Vector3(driftX, 0, driftZ);
        platform.AddComponent<Turntable>(t =>
        {
            t.DegreesPerSecond = degreesPerSecond;
            t.Drift = drift;
        });

        physics.Run(2);

        var omega = new Vector3(0, degreesPerSecond * MathF.PI / 180, 0);
        var rim = body.Position + new Vector3(2, 0.25f, 0);
        var expected = drift + Vector3.Cross(omega, rim - body.Position);
        var measured = body.GetPointVelocity(rim);
        // Requests come per frame (60 Hz) and are met per step (50 Hz), so single steps run up to a frame fast or slow.
        Assert.True(Vector3.Distance(expected, measured) <= 0.5f * expected.Length() + 1e-3f, $"expected {expected}, got {measured}");
        Assert.True(Vector3.Distance(drift * 2, body.Position) < 0.1f, $"platform at {body.Position}");
        var turnedBy = Rotations.Angle(platform.Transform.Rotation, Rotations.Yaw(degreesPerSecond * 2));
        Assert.True(turnedBy < 3f, $"{turnedBy} degrees off the requested rotation");

        platform.GetComponent<Turntable>()!.Enabled = false;
        physics.Run(0.1);
        Assert.Equal(Vector3.Zero, body.GetPointVelocity(rim));
    }

    /// <summary>Adds up, once per physics step, the velocity of a rim point in the platform's own frame.</summary>
    private sealed class RimSampler : Component
    {
        public Vector3 Sum { get; private set; }

        public int Samples { get; private set; }

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            var rim = body.Position + Vector3.Transform(new Vector3(0, 0, 2), body.Rotation);
            Sum += Vector3.Transform(body.GetPointVelocity(rim), Quaternion.Inverse(body.Rotation));
            Samples++;
        }
    }

    [Fact]
    public void Point_velocities_over_the_steps_add_up_to_the_requested_rotation()
    {
        using var physics = new PhysicsFixture();
        var platform = physics.Box("Platform", Vector3.Zero, new Vector3(6, 0.5f, 6));
        physics.Body(platform, kinematic: true);
        platform.AddComponent<Turntable>(t => t.DegreesPerSecond = 60);
        physics.Run(0.5);
        var sampler = platform.AddComponent<RimSampler>();

        physics.Run(2);

        // In the platform's frame the rim at +Z moves toward +X (positive yaw turns forward toward right) at ω·r.
        var average = sampler.Sum / sampler.Samples;
        Assert.InRange(sampler.Samples, 99, 101);
        Assert.Equal(MathF.PI / 3 * 2, average.X, 0.03f);
        Assert.Equal(0, average.Z, 0.03f);
    }

    [Fact]
    public void A_box_on_a_moving_kinematic_platform_is_carried_along()
    {
        using var physics = new PhysicsFixture();
        var platform = physics.Box("Platform", Vector3.Zero, new Vector3(8, 1, 8));
        physics.Body(platform, kinematic: true);
        platform.AddComponent<Turntable>(t => t.Drift = new Vector3(1, 0, 0));
        var crate = physics.Box("Crate", new Vector3(0, 1, 0), Vector3.One);
        var body = physics.Body(crate);

        physics.Run(3);

        Assert.InRange(body.Position.X, 2.3f, 3.2f);
        Assert.Equal(1, body.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(0.02f, true)]
    [InlineData(0.9f, false)]
    public void Sliding_distance_follows_the_floor_material(float friction, bool slippery)
    {
        using var physics = new PhysicsFixture();
        var floorMaterial = new PhysicsMaterial("Floor") { DynamicFriction = friction, StaticFriction = friction };
        var floor = physics.Floor(floorMaterial);
        var crate = physics.Box("Crate", new Vector3(-8, 0.5f, 0), Vector3.One);
        var body = physics.Body(crate);
        physics.Run(0.2);

        body.Velocity = new Vector3(4, 0, 0);
        physics.Run(1);

        Assert.Same(floorMaterial, floor.GetComponent<BoxCollider>()!.Material);
        // The pair's friction is the average with the crate's default 0.6: 0.31 stops it after about 2.6 m and 0.75
        // after about 1.1 m (v² / 2µg). The library's own rule, the larger per-body value, would give 4.1 m and 0.9 m.
        var travelled = body.Position.X + 8;
        if (slippery) Assert.InRange(travelled, 2.2f, 2.8f);
        else Assert.InRange(travelled, 0.95f, 1.2f);
    }

    [Fact]
    public void Materials_combine_by_the_stronger_rule_and_default_to_an_own_instance()
    {
        var ice = new PhysicsMaterial("Ice") { DynamicFriction = 0.05f, FrictionCombine = PhysicsMaterialCombine.Minimum };
        var rubber = new PhysicsMaterial("Rubber") { DynamicFriction = 1f, Bounciness = 0.8f, BounceCombine = PhysicsMaterialCombine.Maximum };

        Assert.Equal(0.05f, PhysicsMaterial.CombinedFriction(ice, rubber));
        Assert.Equal(0.8f, PhysicsMaterial.CombinedBounciness(ice, rubber));
        Assert.Equal(0.525f, PhysicsMaterial.CombinedFriction(new PhysicsMaterial { DynamicFriction = 0.05f }, rubber), 4);

        using var physics = new PhysicsFixture();
        var one = physics.Floor().GetComponent<BoxCollider>()!;
        var two = physics.Box("Other", Vector3.One, Vector3.One).GetComponent<BoxCollider>()!;
        Assert.Equal(0.6f, one.Material.DynamicFriction);
        Assert.NotSame(one.Material, two.Material);
    }

    [Fact]
    public void A_capsule_with_frozen_rotation_stays_upright_when_struck_off_centre()
    {
        using var physics = new PhysicsFixture();
        physics.Floor();
        var character = physics.Host.CreateObject("Character");
        character.Transform.Position = new Vector3(0, 1.2f, 0);
        var body = character.AddComponent<Rigidbody>(b => b.FreezeRotation = true);
        character.AddComponent<CapsuleCollider>(c => c.Height = 2);
        var ball = physics.Box("Ball", new Vector3(-3, 1.8f, 0), new Vector3(0.4f));
        physics.Body(ball, gravity: false).Velocity = new Vector3(8, 0, 0);

        physics.Run(1.5);

        Assert.True(body.FreezeRotation);
        Assert.True(Rotations.Angle(Quaternion.Identity, character.Transform.Rotation) < 0.5f, $"tilted to {character.Transform.EulerAngles}");
        Assert.True(body.Position.X > 0.05f, "the strike should have pushed the capsule");
        Assert.Equal(1f, body.Position.Y, 0.05f);
    }

    [Fact]
    public void Setting_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        using var physics = new PhysicsFixture();
        var crate = physics.Box("Crate", Vector3.Zero, Vector3.One);
        var body = physics.Body(crate, gravity: false);
        body.Velocity = new Vector3(1, 0, 0);
        physics.Run(0.5);

        crate.Transform.Position = new Vector3(10, 5, 0);
        physics.Run(0.5);

        Assert.Equal(10.5f, body.Position.X, 0.05f);
        Assert.Equal(5f, body.Position.Y, 1e-3f);
        Assert.Equal(new Vector3(1, 0, 0), body.Velocity);
        Assert.True(physics.World.Raycast(new Vector3(10.5f, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(body, hit.Rigidbody);

        body.Position = new Vector3(-3, 0, 0);
        Assert.Equal(new Vector3(-3, 0, 0), crate.Transform.Position);
        Assert.True(physics.World.CheckSphere(new Vector3(-3, 0, 0), 0.1f));
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.02f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.04f)]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void AddForce_reads_its_vector_by_mode(ForceMode mode, float amount, float expectedSpeed)
    {
        using var physics = new PhysicsFixture();
        var crate = physics.Box("Crate", Vector3.Zero, Vector3.One);
        var body = physics.Body(crate, gravity: false);
        body.Mass = 2;
        body.Drag = 0;
        physics.Run(0.05);

        body.AddForce(new Vector3(amount, 0, 0), mode);
        // The simulation folds a step's forces into the velocity it reports one step later.
        physics.Host.Step(0.02);
        physics.Host.Step(0.02);

        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void Colliders_on_children_make_one_compound_body_and_a_late_body_claims_existing_colliders()
    {
        using var physics = new PhysicsFixture();
        physics.Floor();
        var bench = physics.Host.CreateObject("Bench");
        bench.Transform.Position = new Vector3(0, 2, 0);
        foreach (var side in new[] { -1f, 1f })
        {
            var leg = bench.CreateChild("Leg" + side);
            leg.Transform.LocalPosition = new Vector3(side * 1.5f, 0, 0);
            leg.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 1, 0.5f));
        }
        var legs = bench.GetComponentsInChildren<BoxCollider>();
        Assert.All(legs, c => Assert.Null(c.AttachedRigidbody));

        var body = physics.Body(bench);
        Assert.All(legs, c => Assert.Same(body, c.AttachedRigidbody));
        physics.Run(2.5);

        // Standing on both legs: level, legs' bottoms on the floor.
        Assert.Equal(0.5f, body.Position.Y, 0.03f);
        Assert.True(Rotations.Angle(Quaternion.Identity, bench.Transform.Rotation) < 1f);
        Assert.False(physics.World.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out _, 2.8f));
        Assert.True(physics.World.Raycast(new Vector3(1.5f, 3, 0), -Vector3.UnitY, out var onLeg));
        Assert.Same(body, onLeg.Rigidbody);
        Assert.Equal("Leg1", onLeg.Collider.Name);

        body.Enabled = false;
        Assert.All(legs, c => Assert.Null(c.AttachedRigidbody));
        Assert.All(legs, c => Assert.True(c.IsSimulated));
    }

    [Fact]
    public void A_collider_moved_under_a_body_joins_it_and_a_body_turned_kinematic_stops()
    {
        using var physics = new PhysicsFixture();
        var cart = physics.Host.CreateObject("Cart");
        cart.Transform.Position = new Vector3(0, 10, 0);
        var body = physics.Body(cart);
        var crate = physics.Box("Crate", new Vector3(5, 0, 0), Vector3.One);
        var collider = crate.GetComponent<BoxCollider>()!;

        crate.Transform.SetParent(cart.Transform, worldPositionStays: false);
        crate.Transform.LocalPosition = Vector3.Zero;
        physics.Run(0.5);

        Assert.Same(body, collider.AttachedRigidbody);
        Assert.True(physics.World.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(body.Position.Y + 0.5f, hit.Point.Y, 3);

        body.IsKinematic = true;
        var stoppedAt = body.Position;
        physics.Run(0.5);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(stoppedAt, body.Position);
    }

    [Fact]
    public void MovePosition_on_a_dynamic_body_places_it_at_the_next_step_and_keeps_its_velocity()
    {
        using var physics = new PhysicsFixture();
        var ball = physics.Host.CreateObject("Ball");
        var body = physics.Body(ball, gravity: false);
        ball.AddComponent<SphereCollider>();
        body.Velocity = new Vector3(1, 0, 0);
        physics.Run(0.1);

        body.MovePosition(new Vector3(0, 5, 0));
        body.MoveRotation(Rotations.Yaw(90));
        Assert.NotEqual(5, body.Position.Y);
        physics.Host.Step(0.02);

        Assert.Equal(new Vector3(0.02f, 5, 0), ball.Transform.Position);
        Assert.True(Rotations.Angle(Rotations.Yaw(90), ball.Transform.Rotation) < 0.01f);
        Assert.Equal(new Vector3(1, 0, 0), body.Velocity);
    }

    [Fact]
    public void A_turned_child_collider_is_placed_turned_in_its_body()
    {
        using var physics = new PhysicsFixture();
        var raft = physics.Host.CreateObject("Raft");
        raft.Transform.Position = new Vector3(0, 1, 0);
        raft.Transform.Rotation = Rotations.Yaw(90);
        physics.Body(raft, kinematic: true);
        var plank = raft.CreateChild("Plank");
        plank.Transform.LocalPosition = new Vector3(0, 0, 1);
        plank.Transform.LocalRotation = Rotations.Yaw(90);
        plank.AddComponent<BoxCollider>(c => c.Size = new Vector3(4, 0.2f, 0.5f));

        // The raft's yaw puts the plank at world (1, 1, 0); with its own yaw it is turned 180 degrees in all, so its
        // long side lies along world X, from x = -1 to 3.
        Assert.True(physics.World.Raycast(new Vector3(2.5f, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Plank", hit.Collider.Name);
        Assert.Equal(1.1f, hit.Point.Y, 3);
        Assert.False(physics.World.Raycast(new Vector3(1, 5, 1), -Vector3.UnitY, out _));
        Assert.Equal(new Vector3(1, 1, 0), plank.GetComponent<BoxCollider>()!.Bounds.Center, new Vector3Comparer());
        Assert.True(physics.World.CheckSphere(new Vector3(-0.9f, 1, 0), 0.05f));
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        public int GetHashCode(Vector3 obj) => 0;
    }

    [Fact]
    public void Collider_bounds_follow_size_centre_rotation_and_scale()
    {
        using var physics = new PhysicsFixture();
        var holder = physics.Host.CreateObject("Holder");
        holder.Transform.Position = new Vector3(1, 2, 3);
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var box = holder.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1, 2, 3);
            c.Center = new Vector3(0, 0, 1);
        });
        var capsule = holder.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.5f;
            c.Height = 3;
        });

        AssertClose(new Vector3(3, 2, 3), box.Bounds.Center);
        AssertClose(new Vector3(3, 2, 1), box.Bounds.Extents);
        AssertClose(new Vector3(1, 2, 3), capsule.Bounds.Center);
        AssertClose(new Vector3(1, 3, 1), capsule.Bounds.Extents);
        AssertClose(new Vector3(0, -1, 2), capsule.Bounds.Min);

        Assert.True(physics.World.Raycast(new Vector3(3.5f, 10, 3), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(4, hit.Point.Y, 3);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
