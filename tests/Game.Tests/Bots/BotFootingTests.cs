using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Game.Bots;

namespace Mubbels.Game.Tests.Bots;

/// <summary>
/// Bots keeping their footing where the floor moves or goes: a raft that drops under them, a break that comes in
/// the air, a target whose waypoint has gone.
/// </summary>
public sealed class BotFootingTests : IDisposable
{
    private readonly BotCourse course = new();

    public void Dispose() => course.Dispose();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_bot_whose_floor_drops_under_it_waits_on_a_bobbing_floor_and_takes_the_ledge_jump_otherwise(bool bobbing, bool jumps)
    {
        var floor = course.Block(Vector3.Zero, new Vector3(6, 0.4f, 6));
        if (bobbing) floor.AddComponent<Bobbing>();
        // Off the world origin, where a floor hit reads as no floor.
        var bot = course.Bot(new Vector3(0.5f, 0, 0.5f), seed: 3);
        // Standing on its own target: no steering, so only the floor moves it.
        bot.targetWaypointPosition = bot.Transform.Position;
        course.Run(0.4);
        Assert.True(bot.playerMovement.IsGrounded);

        floor.Transform.Position -= new Vector3(0, 0.3f, 0);
        var jumped = false;
        for (var frame = 0; frame < 30; frame++)
        {
            course.Step();
            jumped |= bot.playerMovement.animController.isJumping;
        }

        Assert.Equal(jumps, jumped);
    }

    [Fact]
    public void A_break_that_comes_in_the_air_waits_for_the_landing()
    {
        course.Block(new Vector3(0, 0, 6), new Vector3(4, 0.4f, 16));
        var bot = course.Bot(new Vector3(0.5f, 0, 0.5f), seed: 5);
        bot.targetWaypointPosition = new Vector3(0.5f, 0.5f, 12);
        course.Run(0.5);
        bot.playerMovement.TryJump();
        course.Step(2);
        Assert.False(bot.playerMovement.IsGrounded);

        bot.isChilling = true;
        course.Step(3);
        Assert.False(bot.playerMovement.IsGrounded);
        Assert.NotEqual(Vector2.Zero, bot.playerMovement.input);

        course.Run(1.5);
        Assert.True(bot.playerMovement.IsGrounded);
        Assert.Equal(Vector2.Zero, bot.playerMovement.input);
    }

    [Fact]
    public void A_bot_whose_target_waypoint_goes_is_sent_on_from_where_it_stands()
    {
        course.Block(new Vector3(0, 0, 6), new Vector3(8, 0.4f, 20));
        var here = course.Waypoint(new Vector3(0, 0.5f, 0), radius: 1.5f, isFirst: true);
        var aside = course.Waypoint(new Vector3(3, 0.5f, 2), radius: 1);
        var far = course.Waypoint(new Vector3(0, 0.5f, 12), radius: 1);
        course.Waypoints.Link(here, far);
        var bot = course.Bot(new Vector3(0.3f, 0, 0.3f), seed: 2);
        course.Run(0.2);
        Assert.Same(far, bot.targetWaypoint);

        // The raft under it sinks: its waypoint goes, and the one the bot stands in now leads elsewhere.
        course.Waypoints.Link(here, aside);
        course.Host.Destroy(far.GameObject);
        course.Run(0.3);

        Assert.Same(aside, bot.targetWaypoint);
        Assert.True(Vector3.Distance(aside.Position, bot.targetWaypointPosition) <= BotWaypoint.TargetSpread * aside.radius + 1e-3f);
    }

    private sealed class Bobbing : Component, IBobbingFloor;
}
