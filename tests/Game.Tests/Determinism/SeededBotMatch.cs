using Mubbels.Engine.Physics;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Match;
using Mubbels.Game.Tests.Support;

namespace Mubbels.Game.Tests.Determinism;

/// <summary>
/// A whole offline match on our maps with bots that have bodies and drivers, in a host of its own. The bots'
/// and waypoints' own random choices (unseeded in the game) are drawn here from the match seed, so that what is
/// left to differ between two runs is whatever the game itself does not decide from the seed and the clock.
/// </summary>
public static class SeededBotMatch
{
    public static IReadOnlyList<string> Play(int seed)
    {
        using var game = new MatchHarness();
        PhysicsWorld.Attach(game.Host);
        var choices = new Random(seed);
        foreach (var map in MapScenes.All)
        {
            game.Host.Scenes.Register(map.SceneName, scene =>
            {
                MapScenes.Build(map, scene);
                SeededBots.SeedWaypoints(scene, choices);
            });
        }
        game.Registry.botPlayerPrefab = SeededBots.Template(choices);

        game.Run(() => game.Match.StartOfflineGame(seed));
        game.StepUntil(() => game.Match.FinalRanking.Count > 0 || game.Match.isLeavingGame, GroupManager.MaxRounds * 240.0, "The match did not end.");
        Assert.False(game.Match.isLeavingGame, "The match left instead of ending.");
        return game.Match.RoundResults
            .Select(r => $"round {r.Round} on {r.Map}: qualified {string.Join(",", r.Qualified)}; eliminated {string.Join(",", r.Eliminated)}; {r.Seconds:F3} s")
            .Append("ranking " + string.Join(",", game.Match.FinalRanking))
            .ToList();
    }
}
