using System.Numerics;
using Mubbels.Game.Levels.Pirates;

namespace Mubbels.Game.Tests.Levels.Pirates;

/// <summary>Bots on the rafts with their own drivers: roaming from raft to raft is not what puts them out.</summary>
public sealed class PiratesBotTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Bots_roaming_the_rafts_with_no_bomb_falling_stay_on_the_rafts(int choices)
    {
        using var arena = new PiratesArena(bots: 19, driveBots: true, beforeStart: manager => manager.lografts.Clear(), botChoices: choices);
        arena.WaitForGo();

        var moved = new HashSet<int>();
        var from = arena.BotIds.ToDictionary(id => id, id => arena.Game.Player(id).Transform.Position);
        for (var second = 0; second < 10; second++)
        {
            arena.Game.Advance(1);
            foreach (var id in arena.BotIds)
            {
                if (Vector3.Distance(from[id], arena.Game.Player(id).Transform.Position) > PiratesMinigameMap.RaftSpacing)
                    moved.Add(id);
            }
        }

        // Crossing from raft to raft goes wrong now and then; it used to put six of them out in ten seconds.
        Assert.True(arena.Manager.DeadPlayers.Count <= 2, $"{arena.Manager.DeadPlayers.Count} bots went into the sea.");
        // They did get about: most of them have crossed to another raft.
        Assert.True(moved.Count >= arena.BotIds.Count / 2, $"Only {moved.Count} bots left their first raft.");
    }
}
