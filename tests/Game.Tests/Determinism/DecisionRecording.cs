using System.Globalization;
using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Levels.Electricity;
using Mubbels.Game.Levels.Glass;
using Mubbels.Game.Levels.GreenLight;
using Mubbels.Game.Levels.Obstacles;
using Mubbels.Game.Levels.Pirates;
using Mubbels.Game.Tests.Support;
using SharedLibrary;

namespace Mubbels.Game.Tests.Determinism;

/// <summary>
/// What one client decided in the first round of an offline match on one of our maps (developer mode keeps that
/// map): where each player was put, and what the map's round manager drew from the seed and the clock. Each
/// recording has a host of its own; the players are bodiless, so no one dies and the schedules run their course.
/// </summary>
public sealed record DecisionRecording(IReadOnlyList<string> Spawns, IReadOnlyList<string> Decisions)
{
    public static DecisionRecording Record(Maps map, int seed, double seconds)
    {
        using var game = new MatchHarness();
        PhysicsWorld.Attach(game.Host);
        MapScenes.Register(game.Host);
        game.Match.isDebug = true;
        game.Match.currentDebugMap = map;

        game.Run(() => game.Match.StartOfflineGame(seed));
        game.StepUntil(() => game.Match.currentRound is not null, 30, "The round was not found.");
        var decisions = new List<string>();
        var watch = Watch(game, decisions);
        game.StepUntil(() => game.RoundRunning, 30, "The round did not start.");
        var spawns = game.Registry.networkEntities.OrderBy(e => e.Key).Select(e => $"{e.Key} at {Text(e.Value.Transform.Position)}").ToList();

        var frames = (int)(seconds / MatchHarness.Frame);
        for (var frame = 0; frame < frames && !game.Round.isRoundFinished; frame++)
        {
            game.Host.Step(MatchHarness.Frame);
            watch(frame);
        }
        return new DecisionRecording(spawns, decisions);
    }

    /// <summary>Starts noting what the current round's manager decides; the returned step is called after every frame.</summary>
    private static Action<int> Watch(MatchHarness game, List<string> decisions)
    {
        var seen = new HashSet<object>();
        double Elapsed() => game.Round.CurrentRoundStopwatch?.ElapsedSeconds ?? 0;
        switch (game.Round)
        {
            case GreenLightMinigameManager greenLight:
                greenLight.LightChanged += state => decisions.Add(
                    $"{state} until {Number(greenLight.Schedule!.TimeForNextRound)}, red phase {Number(greenLight.SecondsToWaitForNextRound)}");
                return _ => { };
            case GlassMinigameManager glass:
                decisions.AddRange(glass.SafeTiles.Select(tile =>
                {
                    var row = glass.GlassPanelColumns.FindIndex(r => r.GlassPanelsInRow.Contains(tile));
                    return $"safe {row}:{glass.GlassPanelColumns[row].GlassPanelsInRow.IndexOf(tile)}";
                }));
                return _ => { };
            case PiratesMinigameManager pirates:
                decisions.AddRange(pirates.lografts.Select(raft => "raft " + Text(raft.Transform.Position)));
                return _ =>
                {
                    foreach (var bomb in game.Host.Scenes.FindComponents<BombFallFromSkyScript>(includeInactive: true))
                    {
                        if (seen.Add(bomb)) decisions.Add($"bomb at {Text(bomb.Transform.Position)} after {Elapsed():F2} s");
                    }
                };
            case ElectricityMinigameManager:
                return _ =>
                {
                    foreach (var beam in game.Host.Scenes.FindComponents<LaserScript>(includeInactive: true))
                    {
                        if (seen.Add(beam))
                            decisions.Add($"beam {Text(beam.Transform.Rotation)} sweeping {Number(beam.Duration)} s from {beam.StartingTime:F2}");
                    }
                };
            default:
                // A race course: its obstacles move by the match clock.
                return frame =>
                {
                    if (frame % 60 != 0) return;
                    var moving = new List<Component>();
                    moving.AddRange(game.Host.Scenes.FindComponents<PendulumScript>());
                    moving.AddRange(game.Host.Scenes.FindComponents<RotatingPlatformScript>());
                    moving.AddRange(game.Host.Scenes.FindComponents<SpikeScript>());
                    moving.AddRange(game.Host.Scenes.FindComponents<LevelAnimator>());
                    decisions.AddRange(moving.Select(c => $"{c.GameObject.Name} at {Text(c.Transform.Position)} turned {Text(c.Transform.Rotation)}"));
                };
        }
    }

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Text(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F3}, {v.Y:F3}, {v.Z:F3})");

    private static string Text(Quaternion q) => string.Create(CultureInfo.InvariantCulture, $"({q.X:F3}, {q.Y:F3}, {q.Z:F3}, {q.W:F3})");
}
