using System.Numerics;
using Mubbels.Game.Character;
using SharedLibrary.Wire;
using GrabbbedState = Mubbels.Game.Character.Local_PlayerMovement.GrabbbedState;

namespace Mubbels.Game.Tests.Grabbing;

public sealed class GrabConfirmationTests : IDisposable
{
    private readonly GrabbingArena arena = new(-1, -2, 5, 6);

    public void Dispose() => arena.Dispose();

    [Fact]
    public void Two_bots_reaching_for_one_object_the_first_confirmed_holds_it_and_the_other_idles_for_a_tenth()
    {
        var first = arena.Place(-1, -1, 0);
        var second = arena.Place(-2, 1, 0);
        var item = arena.AddGrabable(0, 0);
        arena.Settle(-1, -2);
        Assert.Equal(GrabbbedState.ThereIsAGrabableNearby, first.currentGrabbedState);
        Assert.Equal(GrabbbedState.ThereIsAGrabableNearby, second.currentGrabbedState);

        // Offline the loopback relays each request as it is sent: the first request is the first confirmation.
        arena.Game.Do(() =>
        {
            first.OnGrab();
            second.OnGrab();
        });

        Assert.Same(item, first.currentGrabbedGrabable);
        Assert.Equal(GrabbbedState.Grabbing, first.currentGrabbedState);
        Assert.True(first.animController.IsGrabbing);
        Assert.Equal(0.3f, first.canMoveDelay);
        Assert.Same(first.itemBone, item.GrabbedWith);
        Assert.Equal(["OnGrab"], item.Calls);

        Assert.False(second.IsGrabbing);
        Assert.True(second.animController.ConsumeTrigger(PlayerAnimTrigger.Idle));
        Assert.Equal(0.1f, second.canMoveDelay);
        Assert.False(second.CanMove);

        arena.Step(0.12);
        Assert.True(second.CanMove);
        Assert.False(first.CanMove);
        arena.Step(0.2);
        Assert.True(first.CanMove);
        Assert.Same(item, first.currentGrabbedGrabable);
    }

    [Theory]
    [InlineData(5, 6)]
    [InlineData(6, 5)]
    public void Every_client_gives_the_object_to_whoever_the_server_relayed_first(int relayedFirst, int relayedSecond)
    {
        arena.Place(5, -1, 0);
        arena.Place(6, 1, 0);
        var item = arena.AddGrabable(0, 0);
        arena.Settle(5, 6);

        arena.Deliver(relayedFirst, new GrabGrabableRPCParams { GrabableId = item.id });
        arena.Deliver(relayedSecond, new GrabGrabableRPCParams { GrabableId = item.id });

        var winner = arena.Player(relayedFirst);
        var loser = arena.Player(relayedSecond);
        Assert.Same(item, winner.currentGrabbedGrabable);
        Assert.True(winner.animController.ConsumeTrigger(PlayerAnimTrigger.BeforeGrabbing));
        Assert.Null(loser.currentGrabbedGrabable);
        Assert.Equal(0.1f, loser.canMoveDelay);
        Assert.True(loser.animController.ConsumeTrigger(PlayerAnimTrigger.Idle));
        Assert.Equal(["OnGrab"], item.Calls);
    }

    [Fact]
    public void A_grab_of_an_object_destroyed_before_the_record_arrives_ends_idle()
    {
        var copy = arena.Place(5, 0.5f, 0);
        var item = arena.AddGrabable(0.5f, 1);
        arena.Settle(5);
        var id = item.id;
        arena.Game.Do(() => arena.Game.Host.Destroy(item.GameObject));
        arena.Step(1.0 / 60);
        Assert.True(arena.Registry.WasRemoved(id));

        arena.Deliver(5, new GrabGrabableRPCParams { GrabableId = id });

        Assert.False(copy.IsGrabbing);
        Assert.Equal(0.1f, copy.canMoveDelay);
        Assert.Empty(item.Calls);
    }

    [Fact]
    public void A_grab_of_an_object_this_client_has_not_created_yet_waits_for_it()
    {
        var copy = arena.Place(5, 0.5f, 0);
        arena.Settle(5);
        var expectedId = arena.Registry.nextGrabableId + 1;

        arena.Deliver(5, new GrabGrabableRPCParams { GrabableId = expectedId });
        arena.Step(0.5);
        Assert.False(copy.IsGrabbing);

        var item = arena.AddGrabable(3, 3);
        Assert.Equal(expectedId, item.id);
        arena.Step(2.0 / 60);
        Assert.Same(item, copy.currentGrabbedGrabable);
        Assert.Equal(GrabbbedState.Grabbing, copy.currentGrabbedState);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void A_grab_of_an_id_that_never_shows_up_ends_idle(int id)
    {
        var copy = arena.Place(5, 0.5f, 0);
        arena.Settle(5);

        arena.Deliver(5, new GrabGrabableRPCParams { GrabableId = id });
        arena.Step(Local_PlayerMovement.GrabConfirmationTimeout + 0.1);

        Assert.False(copy.IsGrabbing);
        Assert.True(copy.animController.ConsumeTrigger(PlayerAnimTrigger.Idle));
    }

    [Fact]
    public void A_held_object_that_is_destroyed_leaves_its_holder_free()
    {
        var bot = arena.Place(-1, 0.5f, 0);
        var item = arena.AddGrabable(0.5f, 1);
        arena.Settle(-1);
        arena.Game.Do(bot.OnGrab);
        Assert.True(bot.IsGrabbing);

        arena.Game.Do(() => arena.Game.Host.Destroy(item.GameObject));
        arena.Step(1.0 / 60);

        Assert.False(bot.IsGrabbing);
        Assert.False(bot.animController.IsGrabbing);
        Assert.NotEqual(GrabbbedState.Grabbing, bot.currentGrabbedState);
    }

    [Fact]
    public void Letting_go_on_a_knockback_or_reset_drops_at_once_without_a_record()
    {
        var bot = arena.Place(-1, 0.5f, 0);
        var item = arena.AddGrabable(0.5f, 1);
        arena.Settle(-1);
        arena.Game.Do(bot.OnGrab);
        arena.Step(0.5);
        var delayBefore = bot.canMoveDelay;

        arena.Game.Do(bot.TryReleaseGrabableIfAny);

        Assert.False(bot.IsGrabbing);
        Assert.False(bot.animController.IsGrabbing);
        Assert.Equal(GrabbbedState.Released, bot.currentGrabbedState);
        Assert.Equal(["OnGrab", "OnRelease"], item.Calls);
        Assert.False(item.isGrabbed);
        // A release record would have come back through the loopback and blocked movement for half a second.
        Assert.Equal(delayBefore, bot.canMoveDelay);
    }
}
