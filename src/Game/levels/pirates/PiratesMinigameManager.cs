using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Time;
using Mubbels.Game.Account;
using Mubbels.Game.Character;
using Mubbels.Game.Match;
using Mubbels.Game.Realtime;

namespace Mubbels.Game.Levels.Pirates;

/// <summary>
/// The pirates round: survival on log rafts while the ship bombs one raft after another. Every client shuffles the
/// rafts with the round's seed and hits them at the same times of the round stopwatch (the first at once, then
/// after 7 s shrinking by 2 % each time), so no minigame message is needed. A character standing below the water
/// level is out.
/// </summary>
public sealed class PiratesMinigameManager : Deathmatch
{
    public const float FirstInterval = 7f;
    public const float IntervalFactor = 0.98f;

    /// <summary>Between the cannon shot and the bomb appearing over its raft (real time).</summary>
    public const float ShotLeadSeconds = 1f;

    /// <summary>How high above the raft's origin the falling bomb is made.</summary>
    public const float BombSpawnHeight = 0.5f;

    /// <summary>Where a drowned character is put.</summary>
    public const float DrownedHeight = -0.3f;

    private readonly List<Local_PlayerMovement> bots = new();

    /// <summary>The falling bomb to copy (it carries a <see cref="BombFallFromSkyScript"/>).</summary>
    public Prefab? bombPrefab { get; set; }

    /// <summary>Every raft of the map, in authored order; shuffled into hit order when the schedule starts.</summary>
    public List<LograftDestructionScript> lografts { get; } = new();

    public PirateShipScript? pirateShip { get; set; }

    /// <summary>A grounded character below this height is out.</summary>
    public float waterLevel { get; set; } = -0.3f;

    /// <summary>Set while a bomb schedule runs: one per round.</summary>
    public bool isScheduleRunning { get; private set; }

    protected override void Awake()
    {
        // Outside any match the map is only being looked at: bomb it anyway.
        if (GlobalNetworkVariables.currentUser is null) StartSchedule(0, GameStopwatch.StartNew(Time));
    }

    public override void StartRound(int Seed, GameStopwatch roundStopwatch)
    {
        base.StartRound(Seed, roundStopwatch);
        Log.Info("Pirates minigame round started");
        StartSchedule(Seed, roundStopwatch);
    }

    /// <summary>Durstenfeld's Fisher–Yates from the end with <see cref="SharedLibrary.SeededRandom"/>: the same list and seed give the same order everywhere.</summary>
    public static void Shuffle<T>(IList<T> list, int seed) => NetworkPlayerManager.ShuffleDeterministic(list, seed);

    /// <summary>Round stopwatch seconds at which the rafts are hit, in hit order.</summary>
    public static IEnumerable<float> HitTimes(int raftCount)
    {
        var next = 0f;
        var interval = FirstInterval;
        for (var k = 0; k < raftCount; k++)
        {
            yield return next;
            interval *= IntervalFactor;
            next += interval;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (NetworkPlayerManager.instance is not { } players) return;
        if (players.localPlayer is { } local) DrownIfUnderwater(local);
        if (SignalRHubManager.instance is { isOnline: true }) return;

        // Bots are classified by whoever drives them; offline that is this client. Copied first: a
        // classification can end the round, and the registry must not change under the loop.
        bots.Clear();
        foreach (var character in players.networkEntities.Values)
        {
            if (character.IsBot) bots.Add(character);
        }
        foreach (var bot in bots) DrownIfUnderwater(bot);
    }

    protected override void OnPlayerPreClassified(Local_PlayerMovement player)
    {
        base.OnPlayerPreClassified(player);
        player.PlayDrownAnimation();
        var at = player.Transform.Position;
        player.TeleportPlayer(new Vector3(at.X, DrownedHeight, at.Z), player.Transform.Rotation);
    }

    private void DrownIfUnderwater(Local_PlayerMovement character)
    {
        if (!character.IsAlive() || character.isDead || !character.IsGrounded) return;
        if (character.Transform.Position.Y < waterLevel) character.TryClassifyPlayerLocallyAndSendRPC();
    }

    private void StartSchedule(int seed, GameStopwatch stopwatch)
    {
        if (isScheduleRunning)
        {
            Log.Warning("The bomb schedule is already running; the second start is ignored.");
            return;
        }
        isScheduleRunning = true;
        Forget(SpawnBombsRoutine(seed, stopwatch), "The bomb schedule failed");
    }

    private async Task SpawnBombsRoutine(int seed, GameStopwatch roundStopwatch)
    {
        Shuffle(lografts, seed);
        var rafts = lografts.ToList();
        var hits = HitTimes(rafts.Count).ToList();
        for (var k = 0; k < rafts.Count; k++)
        {
            var due = hits[k];
            await WaitUntil(() => roundStopwatch.ElapsedSeconds >= due);
            Forget(SpawnBomb(rafts[k]), "A bomb on a raft failed");
        }
        Log.Info("All bombs spawned");
    }

    private async Task SpawnBomb(LograftDestructionScript lograft)
    {
        pirateShip?.PlayShipAttackAnimation();
        await Delay(ShotLeadSeconds, realtime: true);
        if (!lograft.IsAlive()) return;

        var falling = bombPrefab is null ? null : Host.Instantiate(bombPrefab, lograft.Transform);
        falling?.Transform.SetPositionAndRotation(lograft.Transform.Position + lograft.Transform.Up * BombSpawnHeight, Quaternion.Identity);
        if (falling?.GetComponent<BombFallFromSkyScript>() is { } fall) await fall.SpawnFallingBombAsync();
        else
        {
            Log.Error($"The pirates round '{Name}' has no falling bomb to copy; the raft breaks without one.");
            await Delay(BombFallFromSkyScript.FallSeconds);
        }

        if (!lograft.IsAlive()) return;
        lograft.Forget(lograft.DestroyLograft(), "A raft failed to sink");
    }
}
