using Mubbels.Game.Levels.Pirates;
using Mubbels.Game.Tests.Support;
using SharedLibrary;

namespace Mubbels.Game.Tests.Levels.Pirates;

/// <summary>Which raft is bombed when: the seeded order, the shrinking intervals, and two clients agreeing.</summary>
public sealed class PiratesScheduleTests
{
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 6.86f)]
    [InlineData(3, 13.5828f)]
    [InlineData(4, 20.171144f)]
    public void Raft_k_is_hit_after_seven_seconds_shrinking_by_two_percent_each_time(int k, float seconds) =>
        Assert.Equal(seconds, PiratesMinigameManager.HitTimes(k).Last(), 3);

    [Fact]
    public void Every_raft_of_the_map_is_hit_and_has_its_bomb_down_within_the_time_limit()
    {
        var lastHit = PiratesMinigameManager.HitTimes(PiratesMinigameMap.RaftColumns * PiratesMinigameMap.RaftRows).Last();
        Assert.True(lastHit + PiratesMinigameManager.ShotLeadSeconds + BombFallFromSkyScript.FallSeconds < PiratesMinigameMap.TimeLimitSeconds,
            $"The last raft is hit at {lastHit:0.0} s of a {PiratesMinigameMap.TimeLimitSeconds} s round.");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(123456)]
    [InlineData(-42)]
    public void The_shuffle_swaps_from_the_end_with_the_seeded_generator(int seed)
    {
        var list = Enumerable.Range(0, 25).ToList();
        PiratesMinigameManager.Shuffle(list, seed);

        var expected = Enumerable.Range(0, 25).ToList();
        var random = new SeededRandom(seed);
        for (var n = expected.Count; n > 1; n--)
        {
            var k = random.Next(n);
            (expected[k], expected[n - 1]) = (expected[n - 1], expected[k]);
        }
        Assert.Equal(expected, list);
    }

    [Fact]
    public void A_list_of_one_raft_is_left_as_it_is()
    {
        var one = new List<string> { "only" };
        PiratesMinigameManager.Shuffle(one, 99);
        Assert.Equal(["only"], one);
    }

    [Fact]
    public void Two_runs_on_the_same_seed_bomb_the_same_rafts_at_the_same_stopwatch_times()
    {
        const int seed = 4242;
        var first = BombedRafts(seed, seconds: 22);
        var second = BombedRafts(seed, seconds: 22);
        var other = BombedRafts(seed + 1, seconds: 2);

        Assert.Equal(first.Order, second.Order);
        Assert.Equal(first.Hits, second.Hits);
        Assert.NotEqual(first.Order, other.Order);

        // The falling bomb appears a second (real time) after the raft's turn, within a frame or two. The round
        // stopwatch runs from before the map was loaded, so the first turn is the moment the schedule started.
        var expected = PiratesMinigameManager.HitTimes(4).ToList();
        expected[0] = (float)first.ScheduleStart;
        Assert.Equal(4, first.Hits.Count);
        for (var k = 0; k < 4; k++)
        {
            Assert.Equal(first.Order[k], first.Hits[k].Raft);
            Assert.InRange(first.Hits[k].Seconds - PiratesMinigameManager.ShotLeadSeconds - expected[k], 0, 3 * MatchHarness.Frame);
        }
    }

    /// <summary>Plays a fresh round and notes when a falling bomb first appears over each raft.</summary>
    private static (List<string> Order, List<(string Raft, double Seconds)> Hits, double ScheduleStart) BombedRafts(int seed, double seconds)
    {
        // Bots standing on the rafts keep the round going: the first of them drowns only after 20 s.
        using var arena = new PiratesArena(bots: 6, seed);
        var stopwatch = arena.Stopwatch;
        var scheduleStart = stopwatch.ElapsedSeconds;
        var hits = new List<(string, double)>();
        var seen = new HashSet<LograftDestructionScript>();
        while (stopwatch.ElapsedSeconds < seconds)
        {
            arena.Game.Host.Step(MatchHarness.Frame);
            foreach (var raft in arena.Rafts)
            {
                if (raft.IsDestroyed || seen.Contains(raft) || raft.GetComponentInChildren<BombFallFromSkyScript>() is null) continue;
                seen.Add(raft);
                hits.Add((raft.Name, stopwatch.ElapsedSeconds));
            }
        }
        Assert.False(arena.Manager.isRoundFinished);
        return (arena.Manager.lografts.Select(r => r.Name).ToList(), hits, scheduleStart);
    }
}
