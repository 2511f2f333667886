using System.Text.Json.Nodes;

namespace Mubbels.Desktop.Tests;

/// <summary>`mubbels balance` over a few matches on one map, checked against the matches' own summaries.</summary>
[Collection(MatchProcessesCollection.Name)]
public sealed class BalanceCommandTests(BalanceRuns runs) : IClassFixture<BalanceRuns>
{
    private static readonly string[] Causes = ["fall", "hit", "drown", "shock", "redLight"];

    [Fact]
    public void The_figures_of_a_small_run_agree_with_the_summaries_of_its_matches()
    {
        Assert.True(runs.First.ExitCode == DesktopApp.ExitOk, runs.First.Output + runs.First.Error);
        var report = BalanceRuns.Report(runs.FirstFolder);
        var rounds = BalanceRuns.Seeds.SelectMany(seed => runs.Summary(seed)["rounds"]!.AsArray()).Select(round => round!).ToList();

        Assert.Equal(BalanceRuns.Matches, (int)report["matchesPlayed"]!);
        Assert.Equal(0, (int)report["matchesFailed"]!);
        Assert.False((bool)report["interrupted"]!);
        Assert.Equal(BalanceRuns.Seeds, report["matches"]!.AsArray().Select(match => (int)match!["seed"]!));
        var map = Assert.Single(report["maps"]!.AsArray())!;
        Assert.Equal(BalanceRuns.Map, (string)map["map"]!);
        Assert.Equal(rounds.Count, (int)map["rounds"]!);

        var seconds = rounds.Select(round => (double)round["seconds"]!).Order().ToList();
        Assert.Equal(seconds, map["roundSeconds"]!["all"]!.AsArray().Select(value => (double)value!).Order());
        Assert.Equal(seconds[0], (double)map["roundSeconds"]!["min"]!, 2);
        Assert.Equal(seconds[^1], (double)map["roundSeconds"]!["max"]!, 2);
        var median = seconds.Count % 2 == 1 ? seconds[seconds.Count / 2] : (seconds[seconds.Count / 2 - 1] + seconds[seconds.Count / 2]) / 2;
        Assert.Equal(median, (double)map["roundSeconds"]!["median"]!, 2);

        Assert.Equal(rounds.Count(round => (bool)round["endedByTimeLimit"]!), (int)map["endedByTimeLimit"]!);
        Assert.Equal(rounds.Sum(round => round["qualified"]!.AsArray().Count), (int)map["qualified"]!);
        Assert.Equal(rounds.Sum(round => (int)round["quota"]!), (int)map["quota"]!);
        Assert.Equal(rounds.Count(round => Holds(round["qualified"], 0)), (int)map["localQualified"]!);
        Assert.Equal(rounds.Count(round => Holds(round["qualified"], 0) || Holds(round["eliminated"], 0)), (int)map["localRounds"]!);
        Assert.Equal(rounds.Sum(round => round["stayedInStartArea"]!.AsArray().Count), (int)map["stayedInStartArea"]!);
        foreach (var cause in Causes) Assert.Equal(rounds.Sum(round => (int)round["deaths"]![cause]!), (int)map["deaths"]![cause]!);
        // The glass bridge drops whoever guesses wrong: a run without a fall would mean the deaths are not counted.
        Assert.True((int)map["deaths"]!["fall"]! > 0, "No fall on the glass bridge in five matches.");
    }

    [Fact]
    public void A_run_writes_its_table_charts_and_a_page_showing_both()
    {
        Assert.True(runs.First.ExitCode == DesktopApp.ExitOk, runs.First.Output + runs.First.Error);
        Assert.Contains("Rounds per map", runs.First.Output);
        Assert.Contains(BalanceRuns.Map, runs.First.Output);
        Assert.Equal(BalanceRuns.Matches, runs.First.Output.Split('\n').Count(line => line.StartsWith("match ", StringComparison.Ordinal)));

        var page = File.ReadAllText(Path.Combine(runs.FirstFolder, "index.html"));
        string[] charts = [$"round-lengths-{BalanceRuns.Map}.png", "rates.png", "deaths.png"];
        foreach (var chart in charts)
        {
            var png = PngImage.Read(Path.Combine(runs.FirstFolder, chart));
            Assert.True(png.Width > 0 && png.Height > 0, chart);
            Assert.Contains($"src=\"{chart}\"", page);
        }
        Assert.Contains("<table>", page);
        Assert.Contains(BalanceRuns.Map, page);
    }

    [Fact]
    public void The_same_seeds_give_the_same_report_but_for_its_timings()
    {
        Assert.True(runs.Second.ExitCode == DesktopApp.ExitOk, runs.Second.Output + runs.Second.Error);
        Assert.Equal(WithoutTimings(BalanceRuns.Report(runs.FirstFolder)), WithoutTimings(BalanceRuns.Report(runs.SecondFolder)));
    }

    [Fact]
    public void An_interrupted_run_writes_what_it_has_played()
    {
        var (exitCode, output, folder) = runs.Interrupted();

        Assert.True(exitCode == 130, $"exit code {exitCode}{Environment.NewLine}{output}");
        var report = BalanceRuns.Report(folder);
        Assert.True((bool)report["interrupted"]!);
        var played = (int)report["matchesPlayed"]!;
        Assert.InRange(played, 1, 59);
        Assert.Equal(0, (int)report["matchesFailed"]!);
        Assert.Equal(played, report["matches"]!.AsArray().Count);
        Assert.True(File.Exists(Path.Combine(folder, "index.html")));
        Assert.Contains("interrupted", output);
    }

    private static bool Holds(JsonNode? ids, int id) => ids!.AsArray().Any(value => (int)value! == id);

    /// <summary>The report as text, less what depends on the machine: the wall times, speed-ups, jobs and command.</summary>
    private static string WithoutTimings(JsonNode report)
    {
        var copy = report.DeepClone().AsObject();
        foreach (var key in new[] { "wallSeconds", "jobs", "command" }) copy.Remove(key);
        foreach (var match in copy["matches"]!.AsArray())
        {
            match!.AsObject().Remove("wallSeconds");
            match.AsObject().Remove("speedup");
        }
        return copy.ToJsonString();
    }
}
