using Mubbels.Engine.Physics;
using Mubbels.Game.Match;
using Mubbels.Game.Tests.Support;

namespace Mubbels.Game.Tests.Determinism;

/// <summary>
/// A whole offline match on our maps with bots that have bodies and drivers, in a host of its own. The bots'
/// and waypoints' own random choices (unseeded in the game) are drawn here from the match seed, so that what is
/// left to differ between two runs is whatever the game itself does not decide from the seed and the clock.
/// </summary>
public sealed class SeededBotMatch : IDisposable
{
    /// <summary>Virtual seconds a match may take before it counts as stuck.</summary>
    public const double MaxSeconds = GroupManager.MaxRounds * 240.0;

    private readonly MatchHarness game = new();

    public SeededBotMatch(int seed)
    {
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
    }

    public bool IsOver => game.Match.FinalRanking.Count > 0 || game.Match.isLeavingGame;

    public void Step() => game.Host.Step(MatchHarness.Frame);

    /// <summary>The match clock, the round and where every player stands, folded into one number.</summary>
    public int Fingerprint()
    {
        var hash = new HashCode();
        hash.Add(game.Network.NetworkTime());
        hash.Add(game.Match.CurrentRoundNumber);
        foreach (var (id, character) in game.Registry.networkEntities)
        {
            hash.Add(id);
            hash.Add(character.Transform.Position);
        }
        return hash.ToHashCode();
    }

    /// <summary>Each round's outcome and the final ranking.</summary>
    public IReadOnlyList<string> Results()
    {
        Assert.False(game.Match.isLeavingGame, "The match left instead of ending.");
        return game.Match.RoundResults
            .Select(r => $"round {r.Round} on {r.Map}: qualified {string.Join(",", r.Qualified)}; eliminated {string.Join(",", r.Eliminated)}; {r.Seconds:F3} s")
            .Append("ranking " + string.Join(",", game.Match.FinalRanking))
            .ToList();
    }

    public static IReadOnlyList<string> Play(int seed)
    {
        using var match = new SeededBotMatch(seed);
        match.game.StepUntil(() => match.IsOver, MaxSeconds, "The match did not end.");
        return match.Results();
    }

    public void Dispose() => game.Dispose();
}
