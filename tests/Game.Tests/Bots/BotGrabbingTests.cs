using System.Numerics;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;
using Mubbels.Game.Tests.Grabbing;

namespace Mubbels.Game.Tests.Bots;

public sealed class BotGrabbingTests
{
    [Theory]
    [InlineData(false, "OnThrow")]
    [InlineData(true, "OnRelease")]
    public void A_bot_picks_up_what_it_passes_and_later_throws_it_while_walking_or_drops_it_while_idle(bool idle, string letGo)
    {
        using var arena = new GrabbingArena(
            CharacterTemplates.Bot(extend: root => root.AddComponent<BotMovementController>(b => b.RandomSource = new Random(4))), -1);
        // Two waypoints far apart keep the bot walking to and fro.
        var route = new BotWaypointGraph(arena.Game.Host.Scenes.ActiveScene);
        var east = route.Add(new Vector3(8, 0, 8), 1.5f, isFirst: true);
        var west = route.Add(new Vector3(-8, 0, -8), 1.5f);
        route.Link(east, west).Link(west, east);
        var bot = arena.Player(-1).GetComponent<BotMovementController>()!;
        arena.Place(-1, 6, 6);
        var item = arena.AddGrabable(5, 6);

        arena.Game.StepUntil(() => bot.playerMovement.IsGrabbing, 5, "The bot did not pick the object up.");
        Assert.False(bot.isChilling);
        arena.Game.StepUntil(() =>
        {
            bot.isChilling = idle;
            return !bot.playerMovement.IsGrabbing;
        }, 7, "The bot kept holding the object.");

        Assert.Equal(["OnGrab", letGo], item.Calls);
    }
}
