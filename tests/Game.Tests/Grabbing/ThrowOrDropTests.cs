using System.Numerics;
using Mubbels.Game.Character;
using GrabbbedState = Mubbels.Game.Character.Local_PlayerMovement.GrabbbedState;

namespace Mubbels.Game.Tests.Grabbing;

public sealed class ThrowOrDropTests : IDisposable
{
    private readonly GrabbingArena arena = new(-1);

    public void Dispose() => arena.Dispose();

    /// <summary>The bot stands 1 m west of the object, so grabbing turns it to face east (yaw 90).</summary>
    private (Local_PlayerMovement Bot, RecordingGrabable Item) HoldingBot()
    {
        var bot = arena.Place(-1, -1, 0);
        var item = arena.AddGrabable(0, 0);
        arena.Settle(-1);
        arena.Game.Do(bot.OnGrab);
        arena.Step(0.4);
        Assert.True(bot.IsGrabbing && bot.CanMove && bot.IsGrounded);
        return (bot, item);
    }

    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, -1f, true)]
    [InlineData(0.3f, 0.45f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0.3f, 0.4f, false)]
    [InlineData(0.2f, 0f, false)]
    public void Pressing_grab_while_holding_throws_with_the_stick_pushed_and_drops_without(float x, float y, bool throws)
    {
        var (bot, item) = HoldingBot();
        var position = bot.Transform.Position;

        arena.Game.Do(() =>
        {
            bot.input = new Vector2(x, y);
            bot.OnGrab();
        });

        Assert.False(bot.IsGrabbing);
        Assert.False(item.isGrabbed);
        Assert.False(bot.animController.IsGrabbing);
        Assert.Equal(GrabbbedState.Released, bot.currentGrabbedState);
        if (throws)
        {
            Assert.Equal(["OnGrab", "OnThrow"], item.Calls);
            Assert.Equal(90, item.Thrown!.Value.Angle);
            Assert.Equal(position, item.Thrown.Value.From);
            Assert.Equal(0.43f, bot.canMoveDelay);
            Assert.True(bot.animController.ConsumeTrigger(PlayerAnimTrigger.AfterThrow));
            Assert.True(arena.Game.Log.Contains("Throwing grabable"));
        }
        else
        {
            Assert.Equal(["OnGrab", "OnRelease"], item.Calls);
            Assert.True(Vector3.Distance(Vector3.UnitX, item.ReleasedForward!.Value) < 1e-3f);
            Assert.Equal(0.5f, bot.canMoveDelay);
            Assert.True(bot.animController.ConsumeTrigger(PlayerAnimTrigger.Release));
        }
    }

    [Fact]
    public void After_letting_go_the_character_sees_what_is_in_reach_again()
    {
        var (bot, item) = HoldingBot();
        var seen = new List<GrabbbedState>();
        bot.OnGrabbedStateChanged += seen.Add;

        arena.Game.Do(bot.OnGrab);
        item.canBeGrabbed = true;
        arena.Step(1.0 / 60);

        Assert.Equal([GrabbbedState.Released, GrabbbedState.ThereIsAGrabableNearby], seen);
    }

    [Fact]
    public void Nothing_is_thrown_or_dropped_in_the_air()
    {
        var (bot, item) = HoldingBot();
        arena.Game.Do(() => bot.IsGrounded = false);

        arena.Game.Do(bot.OnGrab);

        Assert.True(bot.IsGrabbing);
        Assert.Equal(["OnGrab"], item.Calls);
    }
}
