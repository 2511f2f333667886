using Mubbels.Engine.Physics;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Match;
using Mubbels.Game.Tests.Support;
using SharedLibrary;

namespace Mubbels.Game.Tests.Levels;

/// <summary>
/// A headless match of bots with real bodies and drivers on one minigame map, started by the match flow in
/// developer mode with that map; the local player has no body and stands aside. Used to see that bots get
/// through a map as it is authored.
/// </summary>
public sealed class MinigameBotRun : IDisposable
{
    public const int LocalId = 1000;

    public MinigameBotRun(IMap map, int bots, int seed)
    {
        Harness = new MatchHarness();
        PhysicsWorld.Attach(Harness.Host);
        GameLayers.Define(Harness.Host.Layers);
        // Every random choice of the bots and waypoints comes from the seed too, so a run repeats exactly.
        var choices = new Random(seed);
        Harness.Host.Scenes.Register(map.SceneName, scene =>
        {
            MapScenes.Build(map, scene);
            SeededBots.SeedWaypoints(scene, choices);
        });
        Harness.Registry.botPlayerPrefab = SeededBots.Template(choices);
        Harness.Match.isDebug = true;
        Harness.Match.currentDebugMap = Enum.Parse<Maps>(map.SceneName);
        BotIds = Enumerable.Range(1, bots).Select(i => -i).ToList();
        Harness.JoinGroup(LocalId, [LocalId, .. BotIds], maxPlayers: bots + 1, seed: seed);
        Harness.StepUntil(() => Harness.RoundRunning, 30, "The round did not start.");
        Round = (Race)Harness.Round;
    }

    public MatchHarness Harness { get; }

    public Race Round { get; }

    public List<int> BotIds { get; }

    public IEnumerable<Local_PlayerMovement> Bots => BotIds.Select(Harness.Player);

    /// <summary>Plays until the round ends or <paramref name="seconds"/> have passed; returns the seconds played.</summary>
    public double PlayRound(double seconds)
    {
        var played = 0.0;
        while (played < seconds && !Round.isRoundFinished)
        {
            Harness.Advance(1);
            played += 1;
        }
        return played;
    }

    public void Dispose() => Harness.Dispose();
}
