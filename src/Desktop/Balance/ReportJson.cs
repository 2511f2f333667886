using System.Text.Json;

namespace Mubbels.Desktop.Balance;

/// <summary>
/// report.json: every figure of the run. Only "wallSeconds", "jobs" and each match's "wallSeconds" and "speedup"
/// depend on the machine; the rest follows from the seeds.
/// </summary>
public static class ReportJson
{
    public const string FileName = "report.json";

    public static void Write(BalanceReport report, string path)
    {
        using var file = File.Create(path);
        using var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("command", report.Command);
        json.WriteNumber("seedFrom", report.Options.SeedFrom);
        json.WriteNumber("matchesAsked", report.Options.Matches);
        if (report.Options.DebugMap is { } map) json.WriteString("debugMap", map.ToString());
        else json.WriteNull("debugMap");
        json.WriteNumber("jobs", report.Options.Jobs);
        json.WriteBoolean("interrupted", report.Interrupted);
        json.WriteNumber("matchesPlayed", report.Played.Count);
        json.WriteNumber("matchesFailed", report.Failed.Count);
        json.WriteNumber("wallSeconds", Math.Round(report.WallSeconds, 2));
        json.WriteStartArray("findings");
        foreach (var finding in report.Findings) json.WriteStringValue(finding);
        json.WriteEndArray();
        json.WriteStartArray("maps");
        foreach (var figures in report.Maps) WriteMap(json, figures);
        json.WriteEndArray();
        json.WriteStartArray("matches");
        foreach (var outcome in report.Matches) WriteMatch(json, outcome);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteMap(Utf8JsonWriter json, MapFigures map)
    {
        json.WriteStartObject();
        json.WriteString("map", map.Map);
        json.WriteString("rule", map.Rule);
        json.WriteNumber("rounds", map.Rounds);
        json.WriteStartObject("roundSeconds");
        json.WriteNumber("min", Math.Round(map.Seconds.Min, 2));
        json.WriteNumber("median", Math.Round(map.Seconds.Median, 2));
        json.WriteNumber("p90", Math.Round(map.Seconds.P90, 2));
        json.WriteNumber("max", Math.Round(map.Seconds.Max, 2));
        json.WriteStartArray("all");
        foreach (var seconds in map.RoundSeconds) json.WriteNumberValue(seconds);
        json.WriteEndArray();
        json.WriteEndObject();
        json.WriteNumber("timeLimitSeconds", map.TimeLimitSeconds);
        json.WriteNumber("endedByTimeLimit", map.EndedByTimeLimit);
        json.WriteNumber("timeLimitRate", Math.Round(map.TimeLimitRate, 4));
        json.WriteNumber("players", map.Players);
        json.WriteNumber("qualified", map.Qualified);
        json.WriteNumber("quota", map.Quota);
        json.WriteNumber("qualifyRate", Math.Round(map.QualifyRate, 4));
        json.WriteNumber("localRounds", map.LocalRounds);
        json.WriteNumber("localQualified", map.LocalQualified);
        json.WriteNumber("localQualifyRate", Math.Round(map.LocalQualifyRate, 4));
        json.WriteStartObject("deaths");
        foreach (var (cause, count) in map.Deaths) json.WriteNumber(cause, count);
        json.WriteEndObject();
        json.WriteStartObject("deathsPerRound");
        foreach (var (cause, perRound) in map.DeathsPerRound) json.WriteNumber(cause, Math.Round(perRound, 3));
        json.WriteEndObject();
        json.WriteNumber("stayedInStartArea", map.StayedInStartArea);
        json.WriteNumber("stayedInStartAreaPerRound", Math.Round(map.StayedInStartAreaPerRound, 3));
        json.WriteEndObject();
    }

    private static void WriteMatch(Utf8JsonWriter json, MatchOutcome outcome)
    {
        json.WriteStartObject();
        json.WriteNumber("seed", outcome.Seed);
        if (outcome.Match is { } match)
        {
            json.WriteStartArray("maps");
            foreach (var round in match.Rounds) json.WriteStringValue(round.Map);
            json.WriteEndArray();
            json.WriteNumber("localPlace", match.LocalPlace);
            json.WriteNumber("simulatedSeconds", match.SimulatedSeconds);
        }
        else json.WriteString("failure", outcome.Failure);
        json.WriteNumber("wallSeconds", Math.Round(outcome.WallSeconds, 3));
        json.WriteNumber("speedup", Math.Round(outcome.Speedup, 2));
        json.WriteEndObject();
    }
}
