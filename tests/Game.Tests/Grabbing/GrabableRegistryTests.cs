using System.Numerics;
using Mubbels.Game.Character;
using GrabbbedState = Mubbels.Game.Character.Local_PlayerMovement.GrabbbedState;

namespace Mubbels.Game.Tests.Grabbing;

public sealed class GrabableRegistryTests : IDisposable
{
    private readonly GrabbingArena arena = new(-1, 5);

    public void Dispose() => arena.Dispose();

    [Fact]
    public void Ids_count_from_one_in_registration_order_and_removed_ids_are_remembered()
    {
        var items = Enumerable.Range(0, 3).Select(i => arena.AddGrabable(10 + i, 10)).ToList();
        Assert.Equal([1, 2, 3], items.Select(i => i.id));

        arena.Game.Do(() => arena.Game.Host.Destroy(items[1].GameObject));
        arena.Step(1.0 / 60);

        Assert.Equal([1, 3], arena.Registry.Grabables.Select(g => g.id));
        Assert.Equal([2], arena.Registry.RemovedGrabableIds);
        Assert.Null(arena.Registry.GetGrabable(2));
        // Registering again keeps the id.
        items[0].AddGrabableToGrabableManager();
        Assert.Equal(3, arena.Registry.nextGrabableId);
    }

    [Theory]
    [InlineData(1.2f, 2f, 1)]
    [InlineData(2f, 1.2f, 2)]
    [InlineData(1.3f, 1.3f, 1)]
    [InlineData(1.6f, 1.6f, 0)]
    public void The_nearest_free_object_within_reach_is_offered_the_earlier_one_on_a_tie(float firstDistance, float secondDistance, int offered)
    {
        var first = arena.AddGrabable(firstDistance, 0);
        var second = arena.AddGrabable(-secondDistance, 0);
        first.Transform.Position = new Vector3(firstDistance, 0, 0);
        second.Transform.Position = new Vector3(-secondDistance, 0, 0);

        var found = arena.Registry.FindClosestGrabable(Vector3.Zero);

        Assert.Same(offered switch { 1 => first, 2 => second, _ => null }, found);
    }

    [Fact]
    public void Held_or_unavailable_objects_are_not_offered()
    {
        var held = arena.AddGrabable(0.5f, 0);
        var cooling = arena.AddGrabable(-0.5f, 0);
        held.isGrabbed = true;
        cooling.canBeGrabbed = false;

        Assert.Null(arena.Registry.FindClosestGrabable(new Vector3(0, 0.25f, 0)));
    }

    [Fact]
    public void Only_the_characters_this_client_drives_are_told_what_is_in_reach()
    {
        // Not at the origin: a floor hit there reads as no floor.
        var bot = arena.Place(-1, -0.5f, 0);
        var copy = arena.Place(5, 4, 0);
        var seen = new List<GrabbbedState>();
        bot.OnGrabbedStateChanged += seen.Add;
        var item = arena.AddGrabable(-0.5f, 1);
        arena.AddGrabable(4, 1);
        arena.Settle(-1, 5);

        Assert.Same(item, bot.closestGrabable);
        Assert.Null(copy.closestGrabable);

        arena.Game.Do(() => item.Transform.Position = new Vector3(-0.5f, 0.25f, 5));
        arena.Step(1.0 / 60);
        Assert.Null(bot.closestGrabable);
        Assert.Equal([GrabbbedState.ThereIsAGrabableNearby, GrabbbedState.NoGrabablesNearby], seen);
    }
}
