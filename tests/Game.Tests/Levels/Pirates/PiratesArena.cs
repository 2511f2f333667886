using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Time;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Levels.Pirates;
using Mubbels.Game.Match;
using Mubbels.Game.Tests.Support;
using SharedLibrary;

namespace Mubbels.Game.Tests.Levels.Pirates;

/// <summary>
/// A headless match whose first round is played on the pirates map, started by the match lifecycle as a developer
/// match on that map would be. The local player and the bots have real bodies.
/// </summary>
internal sealed class PiratesArena : IDisposable
{
    public const int LocalId = 1000;

    /// <param name="botChoices">When given, every random choice of the bot drivers and waypoints comes from it, so a run repeats.</param>
    public PiratesArena(int bots, int seed = 7, bool driveBots = false, Action<PiratesMinigameManager>? beforeStart = null, int? botChoices = null)
    {
        Game = new MatchHarness();
        PhysicsWorld.Attach(Game.Host);
        GameLayers.Define(Game.Host.Layers);
        var choices = botChoices is { } choiceSeed ? new Random(choiceSeed) : null;
        var map = new PiratesMinigameMap();
        Game.Host.Scenes.Register(map.SceneName, scene =>
        {
            var built = MapScenes.Build(map, scene);
            if (choices is not null) SeededBots.SeedWaypoints(scene, choices);
            beforeStart?.Invoke((PiratesMinigameManager)built.RoundObject!);
        });
        Game.Host.Scenes.Register(SceneNames.Lobby, WaitingRoom);
        UseEmbodiedLocalPlayer();
        Game.Registry.botPlayerPrefab = !driveBots ? CharacterTemplates.Bot()
            : choices is not null ? SeededBots.Template(choices)
            : CharacterTemplates.Bot(extend: root => root.AddComponent<BotMovementController>());
        BotIds = Enumerable.Range(1, bots).Select(i => -i).ToList();
        Game.JoinGroup(LocalId, [LocalId, .. BotIds], maxPlayers: 99, seed: seed);

        Game.Match.isDebug = true;
        Game.Match.currentDebugMap = Maps.PiratesMinigame;
        Game.Match.ForceStartGame = true;
        Game.StepUntil(() => Game.Match.currentRound is PiratesMinigameManager, 30, "The pirates round did not start.");
        Manager = (PiratesMinigameManager)Game.Match.currentRound!;
        Rafts = Manager.GameObject.Scene.FindComponentsList<LograftDestructionScript>();
    }

    public MatchHarness Game { get; }

    public PiratesMinigameManager Manager { get; }

    /// <summary>The rafts in authored order (the manager's list is shuffled into hit order).</summary>
    public List<LograftDestructionScript> Rafts { get; }

    public GameStopwatch Stopwatch => Manager.CurrentRoundStopwatch!;

    public List<int> BotIds { get; }

    public Local_PlayerMovement Local => Game.Player(LocalId);

    public Local_PlayerMovement Bot(int n) => Game.Player(BotIds[n]);

    public bool IsOut(int id) => Manager.DeadPlayers.Contains(id);

    /// <summary>Plays until "go", when everyone may move.</summary>
    public void WaitForGo() => Game.StepUntil(() => Game.RoundRunning, 30, "The round never said go.");

    /// <summary>Puts a character down at <paramref name="position"/> (the body's origin), facing +Z.</summary>
    public void Put(Local_PlayerMovement character, Vector3 position) =>
        Game.Do(() =>
        {
            character.TeleportPlayer(position, Quaternion.Identity);
            // Between frames a grounded character still has its last frame's stick-to-floor move queued, which
            // would carry it back at the next physics step.
            character.rb?.MovePosition(position);
        });

    /// <summary>Stands a character on the sea floor, well below the water level.</summary>
    public void PutOnSeabed(Local_PlayerMovement character, float x, float z) =>
        Put(character, new Vector3(x, PiratesMinigameMap.SeabedTop + character.floorOffsetY + 0.05f, z));

    /// <summary>Stands a character on the raft at <paramref name="row"/>, <paramref name="column"/>.</summary>
    public void PutOnRaft(Local_PlayerMovement character, int row, int column) =>
        Put(character, PiratesMinigameMap.RaftDeck(row, column) + new Vector3(0, MapBuilder.StandHeight, 0));

    public LograftDestructionScript RaftAt(int row, int column) =>
        Rafts.Single(r => Vector2.Distance(new Vector2(r.Transform.Position.X, r.Transform.Position.Z),
            new Vector2(PiratesMinigameMap.RaftDeck(row, column).X, PiratesMinigameMap.RaftDeck(row, column).Z)) < 0.1f);

    public void Dispose() => Game.Dispose();

    /// <summary>A lobby with a floor, so nobody has fallen to their death (and a pending respawn) before the round.</summary>
    private static void WaitingRoom(Mubbels.Engine.Scenes.Scene scene)
    {
        var builder = new MapBuilder(scene);
        builder.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), MapPalette.Ground);
        builder.SpawnGrid(new Vector3(0, 0, 5), columns: 10, rows: 2, spacing: 2, yaw: 0);
    }

    // The match scenes' own local player is a bare controller; this one can stand, fall and land.
    private void UseEmbodiedLocalPlayer()
    {
        Game.UseCharacters(local: CharacterTemplates.Local());
        Game.Host.Step(MatchHarness.Frame);
    }
}

internal static class SceneSearch
{
    public static List<T> FindComponentsList<T>(this Mubbels.Engine.Scenes.Scene scene) where T : class
    {
        var found = new List<T>();
        scene.FindComponents(found, includeInactive: true);
        return found;
    }
}
