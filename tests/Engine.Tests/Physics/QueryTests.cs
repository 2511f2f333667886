using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;

namespace Mubbels.Engine.Tests.Physics;

public sealed class QueryTests
{
    private const int Hidden = 8;

    /// <summary>Above the floor: a trigger at y 3, and a box on the hidden layer at y 1.5.</summary>
    private static PhysicsFixture Stack()
    {
        var physics = new PhysicsFixture();
        physics.Floor();
        physics.Box("Trigger", new Vector3(0, 3, 0), new Vector3(2, 0.5f, 2), trigger: true);
        physics.Box("HiddenBox", new Vector3(0, 1.5f, 0), new Vector3(2, 1, 2), layer: Hidden);
        return physics;
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Ignore, false, "Floor", 5f)]
    [InlineData(QueryTriggerInteraction.Ignore, true, "HiddenBox", 3f)]
    [InlineData(QueryTriggerInteraction.Collide, false, "Trigger", 1.75f)]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "Trigger", 1.75f)]
    public void A_downward_ray_skips_triggers_and_masked_layers_as_asked(QueryTriggerInteraction triggers, bool seeHidden, string expected, float distance)
    {
        using var physics = Stack();
        var mask = seeHidden ? LayerMask.Everything : new LayerMask(~(1 << Hidden));

        var found = physics.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 20, mask, triggers);

        Assert.True(found);
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(5 - distance, hit.Point.Y, 3);
        Assert.Equal(1, hit.Normal.Y, 3);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void A_ray_shorter_than_the_gap_or_starting_inside_a_collider_does_not_hit_it()
    {
        using var physics = Stack();
        var solids = new LayerMask(~(1 << Hidden));

        Assert.False(physics.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 4.9f, solids, QueryTriggerInteraction.Ignore));
        Assert.True(physics.World.Raycast(new Vector3(0, 1.5f, 0), -Vector3.UnitY, out var hit, 10, LayerMask.Everything, QueryTriggerInteraction.Ignore));
        Assert.Equal("Floor", hit.Collider.Name);
        Assert.False(physics.World.Raycast(new Vector3(0, 5, 0), Vector3.Zero, 10));
    }

    [Fact]
    public void A_ray_reports_the_body_of_a_collider_on_a_child_object()
    {
        using var physics = new PhysicsFixture();
        var crate = physics.Host.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0, 2, 0);
        var body = physics.Body(crate, kinematic: true);
        var lid = crate.CreateChild("Lid");
        lid.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        lid.AddComponent<BoxCollider>(c => c.Size = new Vector3(1, 0.2f, 1));

        Assert.True(physics.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));

        Assert.Equal("Lid", hit.Collider.Name);
        Assert.Same(body, hit.Rigidbody);
        Assert.Equal(2.6f, hit.Point.Y, 3);
    }

    [Fact]
    public void RaycastNonAlloc_lists_every_hit_nearest_first_within_the_buffer()
    {
        using var physics = Stack();
        var hits = new RaycastHit[2];

        var count = physics.World.RaycastNonAlloc(new Vector3(0, 5, 0), -Vector3.UnitY, hits, 20);

        Assert.Equal(2, count);
        Assert.Equal(["Trigger", "HiddenBox"], hits.Select(h => h.Collider.Name));
        var all = new RaycastHit[8];
        Assert.Equal(3, physics.World.RaycastNonAlloc(new Vector3(0, 5, 0), -Vector3.UnitY, all, 20));
        Assert.Equal("Floor", all[2].Collider.Name);
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_touches_and_ignores_what_it_starts_in()
    {
        using var physics = new PhysicsFixture();
        physics.Floor();
        physics.Box("Around", new Vector3(0, 5, 0), new Vector3(3, 3, 3));

        Assert.True(physics.World.SphereCast(new Vector3(0, 5, 0), 0.5f, -Vector3.UnitY, out var hit, 20));

        Assert.Equal("Floor", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 2);
        Assert.Equal(0, hit.Point.Y, 2);
        Assert.Equal(1, hit.Normal.Y, 2);
        Assert.False(physics.World.SphereCast(new Vector3(0, 5, 0), 0.5f, -Vector3.UnitY, out _, 4));
    }

    [Fact]
    public void OverlapSphereNonAlloc_fills_a_small_buffer_with_the_first_colliders_in_registration_order()
    {
        using var physics = new PhysicsFixture();
        var names = new List<string>();
        for (var i = 0; i < 30; i++)
        {
            var angle = i * MathF.Tau / 30;
            var name = "Bot" + i;
            names.Add(name);
            physics.Box(name, new Vector3(MathF.Cos(angle) * 3, 0, MathF.Sin(angle) * 3), new Vector3(0.5f));
        }
        physics.Box("FarAway", new Vector3(10, 0, 0), new Vector3(0.5f));
        var buffer = new Collider[20];

        var count = physics.World.OverlapSphereNonAlloc(Vector3.Zero, 3, buffer);

        Assert.Equal(20, count);
        Assert.Equal(names.Take(20), buffer.Select(c => c.Name));
        Assert.Equal(30, physics.World.OverlapSphere(Vector3.Zero, 3).Length);
        Assert.Equal(0, physics.World.OverlapSphereNonAlloc(Vector3.Zero, 1, buffer));
        Assert.True(physics.World.CheckSphere(new Vector3(3, 0, 0), 0.1f));
        Assert.False(physics.World.CheckSphere(Vector3.Zero, 1));
    }

    [Fact]
    public void Overlap_queries_filter_by_layer_and_trigger_and_allocate_nothing()
    {
        using var physics = Stack();
        var buffer = new Collider[4];
        var solids = new LayerMask(~(1 << Hidden));

        Assert.Equal(0, physics.World.OverlapSphereNonAlloc(new Vector3(0, 2, 0), 0.8f, buffer, solids, QueryTriggerInteraction.Ignore));
        Assert.Equal(1, physics.World.OverlapSphereNonAlloc(new Vector3(0, 2, 0), 0.8f, buffer, solids, QueryTriggerInteraction.Collide));
        Assert.Equal("Trigger", buffer[0].Name);
        Assert.Equal(2, physics.World.OverlapSphereNonAlloc(new Vector3(0, 2, 0), 0.8f, buffer));

        physics.World.OverlapSphereNonAlloc(new Vector3(0, 2, 0), 0.8f, buffer);
        physics.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 20, solids, QueryTriggerInteraction.Ignore);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            physics.World.OverlapSphereNonAlloc(new Vector3(0, 2, 0), 0.8f, buffer);
            physics.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 20, solids, QueryTriggerInteraction.Ignore);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Disabled_and_destroyed_colliders_leave_the_queries()
    {
        using var physics = new PhysicsFixture();
        var floor = physics.Floor();
        var collider = floor.GetComponent<BoxCollider>()!;
        var down = -Vector3.UnitY;

        collider.Enabled = false;
        Assert.False(physics.World.Raycast(new Vector3(0, 5, 0), down, 20));
        collider.Enabled = true;
        Assert.True(physics.World.Raycast(new Vector3(0, 5, 0), down, 20));
        floor.SetActive(false);
        Assert.False(physics.World.CheckSphere(Vector3.Zero, 1));
        floor.SetActive(true);
        Assert.True(physics.World.CheckSphere(Vector3.Zero, 1));

        physics.Host.Destroy(floor);
        physics.Run(0.02);
        Assert.False(physics.World.Raycast(new Vector3(0, 5, 0), down, 20));
        Assert.Equal(0, physics.World.ColliderCount);
    }

    [Fact]
    public void Moved_static_geometry_is_found_at_its_new_place_after_the_next_step()
    {
        using var physics = new PhysicsFixture();
        var wall = physics.Box("Wall", new Vector3(0, 0, 5), Vector3.One);

        wall.Transform.Position = new Vector3(0, 0, 8);
        physics.Run(0.03);

        Assert.True(physics.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20));
        Assert.Equal(7.5f, hit.Distance, 3);
        Assert.Equal(new Bounds(new Vector3(0, 0, 8), new Vector3(0.5f)), wall.GetComponent<BoxCollider>()!.Bounds);
    }
}
