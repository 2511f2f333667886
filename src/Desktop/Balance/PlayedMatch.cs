using System.Text.Json;

namespace Mubbels.Desktop.Balance;

/// <summary>One match's summary line as a child process printed it.</summary>
public sealed record PlayedMatch(
    int Seed,
    IReadOnlyList<PlayedRound> Rounds,
    IReadOnlyList<int> Ranking,
    int LocalPlace,
    double SimulatedSeconds)
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public static PlayedMatch Parse(string line) =>
        JsonSerializer.Deserialize<PlayedMatch>(line, Json) ?? throw new JsonException("The summary is empty.");
}

public sealed record PlayedRound(
    int Round,
    string Map,
    IReadOnlyList<int> Qualified,
    IReadOnlyList<int> Eliminated,
    double Seconds,
    bool EndedByTimeLimit,
    int TimeLimitSeconds,
    string Rule,
    int Quota,
    IReadOnlyDictionary<string, int> Deaths,
    IReadOnlyList<int> StayedInStartArea);

/// <summary>How one seed's match went: its summary, or why there is none, and what the child process cost.</summary>
public sealed record MatchOutcome(int Seed, PlayedMatch? Match, double WallSeconds, string? Failure)
{
    public double Speedup => Match is { } match && WallSeconds > 0 ? match.SimulatedSeconds / WallSeconds : 0;
}
