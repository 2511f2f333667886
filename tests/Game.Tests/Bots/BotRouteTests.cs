using System.Numerics;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;

namespace Mubbels.Game.Tests.Bots;

/// <summary>
/// A course of two platforms: the upper one with a dead-end branch, then a gap too wide for a jump alone, then a
/// lower platform with the goal. Bots have to recover from the dead end and dash on after their ledge jump.
/// </summary>
public sealed class BotRouteTests : IDisposable
{
    private const float GapStartZ = 10;
    private const float LowerStartZ = 17;
    private const float LowerTop = -4;

    private readonly BotCourse course = new();
    private readonly BotWaypoint deadEnd;
    private readonly BotWaypoint edge;
    private readonly Mubbels.Engine.Core.Transform start;

    public BotRouteTests()
    {
        course.Block(new Vector3(0, 0, 0), new Vector3(6, 1, 2 * GapStartZ));
        course.Block(new Vector3(0, LowerTop, LowerStartZ + 10), new Vector3(6, 1, 20));
        start = course.Host.CreateObject("Start").Transform;
        start.Position = new Vector3(0.5f, 0.5f, -7);

        var first = course.Waypoint(new Vector3(0.5f, 0, -5), 1.5f, isFirst: true);
        deadEnd = course.Waypoint(new Vector3(2, 0, 3), 1.5f);
        edge = course.Waypoint(new Vector3(0.5f, 0, 8.5f), 1.5f);
        var landing = course.Waypoint(new Vector3(0.5f, LowerTop, LowerStartZ + 5), 2);
        var goal = course.Waypoint(new Vector3(0.5f, LowerTop, LowerStartZ + 9), 2);
        // The only way on from the start leads into the dead end; from there the nearest unused waypoint is the edge.
        course.Waypoints.Chain(first, deadEnd).Chain(edge, landing, goal).Link(goal, landing);
    }

    public void Dispose() => course.Dispose();

    [Fact]
    public void Bots_find_their_way_out_of_the_dead_end_and_dash_across_the_gap_to_the_goal()
    {
        var bots = Enumerable.Range(1, 4).Select(seed =>
        {
            var bot = course.Bot(new Vector3(0.5f + seed % 2, 0, -7 - seed), seed, id: -seed);
            bot.playerMovement.checkPointHandler.SetCheckpoint(0, start);
            return bot;
        }).ToList();
        var arrived = new bool[bots.Count];
        var recovered = new bool[bots.Count];
        var dashedOverGap = new bool[bots.Count];

        for (var frame = 0; frame < 60 * 60 && !arrived.All(a => a); frame++)
        {
            course.Step();
            for (var b = 0; b < bots.Count; b++)
            {
                var bot = bots[b];
                var position = bot.Transform.Position;
                if (bot.currentVisitedWaypoint == deadEnd && bot.VisitedClosestWaypoints.Contains(edge)) recovered[b] = true;
                if (position.Z is > GapStartZ and < LowerStartZ && bot.playerMovement.animController.isDashing) dashedOverGap[b] = true;
                if (position.Z > LowerStartZ + 7 && position.Y > LowerTop && bot.playerMovement.IsGrounded) arrived[b] = true;
            }
        }

        Assert.All(arrived, Assert.True);
        Assert.All(recovered, Assert.True);
        Assert.All(dashedOverGap, Assert.True);
    }

    [Fact]
    public void The_gap_is_too_wide_for_the_coyote_jump_alone()
    {
        var root = course.Host.Instantiate(CharacterTemplates.Bot());
        var walker = root.GetComponent<Local_PlayerMovement>()!;
        walker.Initialize(-9, isLocalPlayer: false);
        walker.TeleportPlayer(new Vector3(0.5f, 0.5f, 5), Quaternion.Identity);
        walker.input = new Vector2(0, 1);
        var jumped = false;
        var landedBeyond = false;

        for (var frame = 0; frame < 240; frame++)
        {
            course.Step();
            var position = walker.Transform.Position;
            if (walker.IsGrounded && position.Z > GapStartZ) landedBeyond = true;
            if (jumped || walker.IsGrounded || position.Z < GapStartZ) continue;
            walker.TryJump();
            jumped = true;
        }

        Assert.True(jumped);
        Assert.False(landedBeyond);
        Assert.True(walker.Transform.Position.Y < LowerTop, $"The walker ended at {walker.Transform.Position}.");
    }
}
