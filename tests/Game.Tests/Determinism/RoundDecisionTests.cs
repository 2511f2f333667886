using SharedLibrary;

namespace Mubbels.Game.Tests.Determinism;

/// <summary>
/// Two clients of one match must reach the same decisions from the seed and the clock alone: spawn places, the
/// light schedule, the safe glass, the raft order and bomb times, the beams, the obstacle poses. Each client here
/// is a host of its own.
/// </summary>
public sealed class RoundDecisionTests(RoundDecisionTests.Recordings recordings) : IClassFixture<RoundDecisionTests.Recordings>
{
    public const int Seed = 20251;
    public const int OtherSeed = 77;

    /// <summary>Long enough for several light changes, bombs and beam waves.</summary>
    public const double Seconds = 45;

    public static TheoryData<Maps> AllMaps => new(Enum.GetValues<Maps>());

    /// <summary>Maps whose round manager draws from the seed; the course's obstacles follow the clock only.</summary>
    public static TheoryData<Maps> SeededMaps => new(Enum.GetValues<Maps>().Where(m => m != Maps.DEBUGMAP_1));

    [Theory]
    [MemberData(nameof(AllMaps))]
    public void Two_clients_on_one_seed_put_everyone_on_the_same_spawn_and_decide_the_same(Maps map)
    {
        var first = recordings.Get(map, Seed, client: 1);
        var second = recordings.Get(map, Seed, client: 2);

        Assert.Equal(first.Spawns, second.Spawns);
        Assert.Equal(first.Decisions, second.Decisions);
        Assert.Equal(20, first.Spawns.Distinct().Count());
        Assert.True(first.Decisions.Count >= MinimumDecisions(map), $"Only {first.Decisions.Count} decisions on {map}:{Environment.NewLine}{string.Join(Environment.NewLine, first.Decisions)}");
    }

    [Theory]
    [MemberData(nameof(AllMaps))]
    public void Another_seed_puts_the_players_elsewhere(Maps map)
    {
        Assert.NotEqual(recordings.Get(map, Seed, client: 1).Spawns, recordings.Get(map, OtherSeed, client: 1).Spawns);
    }

    [Theory]
    [MemberData(nameof(SeededMaps))]
    public void Another_seed_decides_otherwise(Maps map)
    {
        Assert.NotEqual(recordings.Get(map, Seed, client: 1).Decisions, recordings.Get(map, OtherSeed, client: 1).Decisions);
    }

    /// <summary>What 45 s of each round must at least have brought, so that agreeing means something.</summary>
    private static int MinimumDecisions(Maps map) => map switch
    {
        Maps.GreenLightMinigame => 6,
        Maps.PiratesMinigame => 5 + 2,
        Maps.ElectricityMinigame => 4,
        Maps.GlassMinigame => 4,
        _ => 10,
    };

    /// <summary>Each recording is made once and shared by the cases that compare it.</summary>
    public sealed class Recordings
    {
        private readonly Dictionary<(Maps, int, int), DecisionRecording> made = new();

        public DecisionRecording Get(Maps map, int seed, int client)
        {
            if (!made.TryGetValue((map, seed, client), out var recording))
                made[(map, seed, client)] = recording = DecisionRecording.Record(map, seed, Seconds);
            return recording;
        }
    }
}
