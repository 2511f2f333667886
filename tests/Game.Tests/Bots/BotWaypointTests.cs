using System.Numerics;
using Mubbels.Engine.Physics;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;

namespace Mubbels.Game.Tests.Bots;

/// <summary>Hand-offs checked one scan at a time: the waypoints' own schedule is switched off.</summary>
public sealed class BotWaypointTests : IDisposable
{
    private static readonly Vector3 Untouched = new(-99, -99, -99);

    private readonly BotCourse course = new();

    public BotWaypointTests()
    {
        course.Block(new Vector3(0, 0, 0), new Vector3(60, 1, 60));
    }

    public void Dispose() => course.Dispose();

    private BotWaypoint Manual(Vector3 position, float radius = 3)
    {
        var waypoint = course.Waypoint(position, radius);
        waypoint.Enabled = false;
        return waypoint;
    }

    private BotMovementController StandingBot(Vector3 feet, int id = -1)
    {
        var bot = course.Bot(feet, id: id);
        bot.Enabled = false;
        course.Step();
        return bot;
    }

    [Fact]
    public void A_bot_in_reach_is_sent_near_a_connected_waypoint_once()
    {
        var here = Manual(new Vector3(1, 0, 1));
        var next = Manual(new Vector3(1, 0, 15), radius: 2);
        course.Waypoints.Link(here, next);
        var bot = StandingBot(new Vector3(1.5f, 0, 1.5f));

        here.CheckForBots();

        Assert.Same(here, bot.currentVisitedWaypoint);
        Assert.Same(here, bot.currentWaypoint);
        Assert.InRange(Vector3.Distance(bot.targetWaypointPosition, next.Position), 0, BotWaypoint.TargetSpread * next.radius);

        bot.targetWaypointPosition = Untouched;
        here.CheckForBots();
        Assert.Equal(Untouched, bot.targetWaypointPosition);
    }

    [Fact]
    public void A_dead_end_sends_the_bot_to_the_nearest_waypoint_not_yet_used_and_starts_over_when_all_are()
    {
        var deadEnd = Manual(new Vector3(1, 0, 1));
        var near = Manual(new Vector3(1, 0, 10));
        var far = Manual(new Vector3(1, 0, 20));
        var bot = StandingBot(new Vector3(1, 0, 1));

        var targets = new List<Vector3>();
        for (var i = 0; i < 3; i++)
        {
            bot.currentVisitedWaypoint = null;
            deadEnd.CheckForBots();
            targets.Add(bot.targetWaypointPosition);
        }

        Assert.Equal([near.Position, far.Position, near.Position], targets);
        Assert.Equal([deadEnd, near], bot.VisitedClosestWaypoints);
    }

    [Fact]
    public void A_bot_already_handled_here_stops_the_scan_for_the_bots_behind_it()
    {
        var here = Manual(new Vector3(1, 0, 1));
        var elsewhere = Manual(new Vector3(1, 0, 25));
        course.Waypoints.Link(here, elsewhere);
        var waiting = StandingBot(new Vector3(0, 0, 2), id: -1);
        var behind = StandingBot(new Vector3(2, 0, 2), id: -2);
        here.CheckForBots();
        Assert.Same(here, behind.currentVisitedWaypoint);

        behind.currentVisitedWaypoint = elsewhere;
        behind.targetWaypointPosition = Untouched;
        here.CheckForBots();

        Assert.Same(here, waiting.currentVisitedWaypoint);
        Assert.Equal(Untouched, behind.targetWaypointPosition);
    }

    [Fact]
    public void Only_the_first_twenty_colliders_in_reach_are_seen()
    {
        var here = Manual(new Vector3(1, 0, 1));
        course.Waypoints.Link(here, Manual(new Vector3(1, 0, 25)));
        var crowd = Enumerable.Range(0, BotWaypoint.MaxCollidersSeen).Select(i =>
        {
            var body = course.Host.CreateObject("Crowd" + i);
            body.Layer = GameLayers.Entity;
            body.Transform.Position = new Vector3(1 + 0.1f * i, 2, 1);
            return body.AddComponent<SphereCollider>(s => s.Radius = 0.1f);
        }).ToList();
        var bot = StandingBot(new Vector3(1.5f, 0, 1.5f));

        here.CheckForBots();
        Assert.Null(bot.currentVisitedWaypoint);

        course.Host.Destroy(crowd[0].GameObject);
        course.Step();
        here.CheckForBots();
        Assert.Same(here, bot.currentVisitedWaypoint);
    }

    [Fact]
    public void A_removed_waypoint_leaves_the_list_the_links_and_the_start()
    {
        var kept = Manual(new Vector3(1, 0, 1));
        var removed = course.Waypoints.Add(new Vector3(1, 0, 9), isFirst: true);
        course.Waypoints.Link(kept, removed);
        Assert.Same(removed, BotWaypoint.firstWaypoint);

        course.Host.Destroy(removed.GameObject);
        course.Step();

        Assert.Equal([kept], BotWaypoint.AllWaypoints);
        Assert.Empty(kept.ConnectedWaypoints);
        Assert.Null(BotWaypoint.firstWaypoint);
    }

    [Fact]
    public void Without_a_first_waypoint_a_bot_heads_for_the_origin_until_a_waypoint_picks_it_up()
    {
        var bot = course.Bot(new Vector3(10, 0, 10));
        course.Step(30);

        var heading = Vector2.Normalize(new Vector2(-10, -10));
        Assert.Null(bot.currentWaypoint);
        Assert.True(Vector2.Distance(heading, bot.playerMovement.input) < 0.05f, $"Input {bot.playerMovement.input}");
    }

    [Fact]
    public void A_bot_starts_at_the_first_waypoint_and_steers_toward_it_at_full_stick()
    {
        var first = course.Waypoints.Add(new Vector3(10, 0, 1), isFirst: true);
        first.Enabled = false;
        var bot = course.Bot(new Vector3(1, 0, 1));
        course.Step();

        Assert.Same(first, bot.currentWaypoint);
        Assert.Equal(first.Position, bot.targetWaypointPosition);
        Assert.Equal([first], bot.VisitedClosestWaypoints);
        Assert.Equal(1, bot.playerMovement.input.Length(), 3);
        Assert.True(bot.CurrentInput.Length() < 0.2f, "The steering eases in.");

        bot.isChilling = true;
        course.Step();
        Assert.Equal(Vector2.Zero, bot.playerMovement.input);
    }
}
