using System.Numerics;
using Mubbels.Game.Levels.Pirates;
using Mubbels.Game.Tests.Support;

namespace Mubbels.Game.Tests.Levels.Pirates;

/// <summary>Who is out for being below the water level, offline (this client drives the bots) and which way.</summary>
public sealed class DrowningTests
{
    [Fact]
    public void Offline_the_local_player_and_the_bots_on_the_sea_floor_are_out_and_drown()
    {
        using var arena = new PiratesArena(bots: 4);
        arena.WaitForGo();
        arena.PutOnSeabed(arena.Local, 3, -15);
        arena.PutOnSeabed(arena.Bot(0), -3, -15);
        arena.Game.Advance(1);

        foreach (var character in new[] { arena.Local, arena.Bot(0) })
        {
            Assert.True(arena.IsOut(character.clientId));
            Assert.True(character.isDead);
            Assert.True(character.isPlayingADeadAnimation);
        }
        Assert.Equal(2, arena.Manager.DeadPlayers.Count);
        Assert.All(arena.BotIds.Skip(1), id => Assert.False(arena.IsOut(id)));
    }

    [Fact]
    public void A_character_going_down_through_the_water_is_out_only_once_it_stands_on_something()
    {
        using var arena = new PiratesArena(bots: 2);
        arena.WaitForGo();
        var bot = arena.Bot(0);
        arena.Put(bot, new Vector3(0, -0.8f, -15));
        arena.Game.Advance(2 * MatchHarness.Frame);

        Assert.True(bot.Transform.Position.Y < arena.Manager.waterLevel);
        Assert.False(bot.IsGrounded);
        Assert.False(arena.IsOut(bot.clientId));

        arena.Game.StepUntil(() => arena.IsOut(bot.clientId), 5, "The bot never drowned on the sea floor.");
    }

    [Fact]
    public void A_drowned_character_is_put_just_under_the_surface_where_it_went_down()
    {
        using var arena = new PiratesArena(bots: 2);
        arena.WaitForGo();
        var bot = arena.Bot(0);
        arena.PutOnSeabed(bot, 6, -15);
        Vector3? putAt = null;
        arena.Game.StepUntil(() =>
        {
            if (bot.isPlayingADeadAnimation) putAt ??= bot.Transform.Position;
            return putAt is not null;
        }, 5);

        Assert.Equal(PiratesMinigameManager.DrownedHeight, putAt!.Value.Y, 3);
        Assert.InRange(putAt.Value.X, 5.8f, 6.2f);
        Assert.InRange(putAt.Value.Z, -15.2f, -14.8f);
    }

    [Fact]
    public void Whoever_stays_on_a_broken_raft_goes_under_with_it_and_is_out()
    {
        using var arena = new PiratesArena(bots: 3);
        arena.WaitForGo();
        var raft = arena.RaftAt(2, 2);
        var bot = arena.Bot(0);
        arena.PutOnRaft(bot, 2, 2);
        arena.Game.Advance(1);
        Assert.True(bot.IsGrounded);
        arena.Game.Do(() => raft.Forget(raft.DestroyLograft()));

        arena.Game.Advance(8);
        Assert.False(arena.IsOut(bot.clientId));
        arena.Game.StepUntil(() => arena.IsOut(bot.clientId), 14, "The bot rode the sinking raft without drowning.");
        Assert.False(raft.IsDestroyed);
    }
}
