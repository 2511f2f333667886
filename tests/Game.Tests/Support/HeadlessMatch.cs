using Mubbels.Engine.Physics;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;
using Mubbels.Game.Match;
using SharedLibrary;

namespace Mubbels.Game.Tests.Support;

/// <summary>
/// An offline match as a headless run plays it: the game's own lobby and maps, bots with bodies and drivers, the
/// local player steered by the bot driver too, and the audit watching. The bots' and waypoints' choices are drawn
/// from the seed, so a run repeats exactly.
/// </summary>
public sealed class HeadlessMatch : IDisposable
{
    public HeadlessMatch(int seed, Maps? debugMap = null)
    {
        Harness = new MatchHarness();
        PhysicsWorld.Attach(Harness.Host);
        Audit = Harness.Host.AddSystem(new MatchAudit());
        var choices = new Random(seed);
        foreach (var map in MapScenes.All)
        {
            Harness.Host.Scenes.Register(map.SceneName, scene =>
            {
                MapScenes.Build(map, scene);
                SeededBots.SeedWaypoints(scene, choices);
            });
        }
        Harness.UseCharacters(
            local: CharacterTemplates.Local(extend: root => root.AddComponent<BotMovementController>(d => d.RandomSource = new Random(choices.Next()))),
            bot: SeededBots.Template(choices));
        if (debugMap is { } only)
        {
            Harness.Match.isDebug = true;
            Harness.Match.currentDebugMap = only;
        }
        Harness.Run(() => Harness.Match.StartOfflineGame(seed));
        Harness.StepUntil(() => Harness.RoundRunning, 30, "The first round did not start.");
    }

    public MatchHarness Harness { get; }

    public MatchAudit Audit { get; }

    public GroupManager Match => Harness.Match;

    public IEnumerable<Local_PlayerMovement> Characters => Harness.Registry.networkEntities.Values;

    public Local_PlayerMovement Local => Harness.Registry.localPlayer ?? throw new InvalidOperationException("No local player.");

    /// <summary>Plays until round <paramref name="round"/> has started ("go").</summary>
    public void PlayUntilRound(int round) =>
        Harness.StepUntil(() => Match.CurrentRoundNumber >= round && Harness.RoundRunning || Match.hasGameFinished,
            round * 260.0, $"Round {round} did not start.");

    public void PlayToEnd() =>
        Harness.StepUntil(() => Match.FinalRanking.Count > 0 || Match.isLeavingGame, GroupManager.MaxRounds * 260.0, "The match did not end.");

    public void Dispose() => Harness.Dispose();
}
