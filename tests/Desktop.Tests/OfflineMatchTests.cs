using Mubbels.Game.Match;
using SharedLibrary;

namespace Mubbels.Desktop.Tests;

/// <summary>Whole offline matches against nineteen bots, played headless by the desktop app, judged by their summary.</summary>
[Collection(MatchProcessesCollection.Name)]
public sealed class OfflineMatchTests(OfflineMatchRuns runs) : IClassFixture<OfflineMatchRuns>
{
    private static readonly int[] Everyone = [0, .. Enumerable.Range(1, GroupManager.OfflineBotCount).Select(n => -n)];

    public static TheoryData<int> Seeds => new(OfflineMatchRuns.Seeds);

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_match_reaches_the_results_without_an_error(int seed)
    {
        var run = runs.Run(seed);

        Assert.True(run.ExitCode == DesktopApp.ExitOk, $"exit code {run.ExitCode}{Environment.NewLine}{Tail(run.Error)}");
        var errors = run.Error.Split('\n').Where(line => line.StartsWith("[error]", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
        Assert.Equal(seed, MatchSummaryRecord.FromOutput(run.Output).Seed);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_round_splits_the_players_it_started_with_and_keeps_to_its_quota(int seed)
    {
        var summary = Summary(seed);
        Assert.InRange(summary.Rounds.Count, 1, GroupManager.MaxRounds);
        Assert.Equal(summary.Rounds.Select(r => r.Map), summary.Maps);

        var alive = Everyone.ToList();
        for (var i = 0; i < summary.Rounds.Count; i++)
        {
            var round = summary.Rounds[i];
            Assert.Equal(i + 1, round.Round);
            Assert.Equal(round.Qualified.Count, round.Qualified.Distinct().Count());
            Assert.Equal(round.Eliminated.Count, round.Eliminated.Distinct().Count());
            Assert.Empty(round.Qualified.Intersect(round.Eliminated));
            Assert.Equal(alive.Order(), round.Qualified.Concat(round.Eliminated).Order());
            Assert.True(round.Qualified.Count <= Quota(round.Round, alive.Count),
                $"Round {round.Round} on {round.Map} qualified {round.Qualified.Count} of {alive.Count}, over its quota of {Quota(round.Round, alive.Count)}.");
            // A round ends early only when its quota is reached; at the time limit it is short of it (a race) or over it (a deathmatch).
            Assert.True(round.EndedByTimeLimit != (round.Qualified.Count == Quota(round.Round, alive.Count)),
                $"Round {round.Round} on {round.Map} qualified {round.Qualified.Count} of a quota of {Quota(round.Round, alive.Count)}, ended by its time limit: {round.EndedByTimeLimit}.");
            Assert.True(round.Seconds > 0, $"Round {round.Round} lasted {round.Seconds} s.");
            alive = round.Qualified;
        }

        var last = summary.Rounds[^1];
        Assert.True(last.Round == GroupManager.MaxRounds || last.Qualified.Count < 2,
            $"The match ended after round {last.Round} with {last.Qualified.Count} players still in.");
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_ranking_holds_everyone_once_with_the_one_winner_first_and_the_first_eliminated_last(int seed)
    {
        var summary = Summary(seed);

        Assert.Equal(Everyone.Order(), summary.Ranking.Order());
        var last = summary.Rounds[^1];
        Assert.True(last.Qualified.Count == 1,
            $"The last round (round {last.Round} on {last.Map}, {last.Seconds} s, ended by its time limit: {last.EndedByTimeLimit}) qualified {last.Qualified.Count} players; a match has one winner.");
        var winner = last.Qualified[0];
        Assert.Equal(winner, summary.Ranking[0]);
        var eliminationOrder = summary.Rounds.SelectMany(r => r.Eliminated).Append(winner);
        Assert.Equal(eliminationOrder.Reverse(), summary.Ranking);
        Assert.Equal(summary.Ranking.IndexOf(GroupManager.LocalPlayerId) + 1, summary.LocalPlace);
        Assert.True(summary.SimulatedSeconds > summary.Rounds.Sum(r => r.Seconds),
            $"{summary.SimulatedSeconds} simulated seconds cannot hold rounds of {summary.Rounds.Sum(r => r.Seconds)} s.");
    }

    /// <summary>
    /// Bots that follow the map they are on fill every quota in time; a character vanished in its death sequence
    /// does not qualify; and no eliminated player comes back onto a later map.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_round_ends_before_its_time_limit_and_only_players_in_play_take_part(int seed)
    {
        var summary = Summary(seed);

        Assert.Equal(summary.Rounds.Count(r => r.EndedByTimeLimit), summary.RoundsEndedByTimeLimit);
        Assert.True(summary.RoundsEndedByTimeLimit == 0,
            "Ended by the time limit: " + string.Join(", ", summary.Rounds.Where(r => r.EndedByTimeLimit).Select(Outcome)));
        Assert.Equal(0, summary.QualifiedWhileDying);
        Assert.Equal(0, summary.EliminatedSeenLater);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_maps_are_the_draws_of_the_seed(int seed)
    {
        var summary = Summary(seed);

        var drawn = new List<Maps>();
        while (drawn.Count < summary.Maps.Count) drawn.Add(GroupManager.DrawMap(seed, drawn));
        Assert.Equal(drawn.Select(m => m.ToString()), summary.Maps);
    }

    [Fact]
    public void The_seeds_play_every_map_of_the_rotation()
    {
        var played = OfflineMatchRuns.Seeds.SelectMany(seed => Summary(seed).Maps).ToHashSet();

        Assert.Equal(Enum.GetNames<Maps>().Order(), played.Order());
    }

    /// <summary>
    /// The seed drives the bots, the physics and the schedules, so a second process plays the very same match:
    /// the same players through each round, in the same virtual time. The second skips the start-up rehearsal,
    /// which must leave nothing behind that changes a match.
    /// </summary>
    [Fact]
    public void Two_runs_of_one_seed_play_the_same_match_with_or_without_the_start_up_rehearsal()
    {
        var first = Summary(OfflineMatchRuns.RepeatedSeed);
        var secondRun = runs.RepeatedRun();
        Assert.True(secondRun.ExitCode == DesktopApp.ExitOk, $"exit code {secondRun.ExitCode}{Environment.NewLine}{Tail(secondRun.Error)}");
        var second = MatchSummaryRecord.FromOutput(secondRun.Output);

        Assert.Equal(first.Seed, second.Seed);
        Assert.Equal(first.Maps, second.Maps);
        Assert.Equal(first.Rounds.Select(Outcome), second.Rounds.Select(Outcome));
        Assert.Equal(first.Ranking, second.Ranking);
        Assert.Equal(first.LocalPlace, second.LocalPlace);
        Assert.Equal(first.SimulatedSeconds, second.SimulatedSeconds);
    }

    private static string Outcome(RoundSummaryRecord round) =>
        $"round {round.Round} on {round.Map}: qualified [{string.Join(',', round.Qualified)}], eliminated [{string.Join(',', round.Eliminated)}], " +
        $"{round.Seconds} s, ended by its time limit: {round.EndedByTimeLimit}";

    /// <summary>Rounds 1 and 2 qualify 70 % of the players (truncated), and one player when that is 3 or less; round 3 one.</summary>
    private static int Quota(int round, int alive)
    {
        if (round >= GroupManager.MaxRounds) return 1;
        var quota = alive * 7 / 10;
        return quota <= 3 ? 1 : quota;
    }

    private MatchSummaryRecord Summary(int seed)
    {
        var run = runs.Run(seed);
        Assert.True(run.ExitCode == DesktopApp.ExitOk, $"seed {seed}: exit code {run.ExitCode}{Environment.NewLine}{Tail(run.Error)}");
        return MatchSummaryRecord.FromOutput(run.Output);
    }

    private static string Tail(string text) => string.Join(Environment.NewLine, text.Split('\n').TakeLast(20));
}
