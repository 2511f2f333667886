using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mubbels.Desktop.Tests;

/// <summary>The JSON line a headless offline match prints at its end, as read back by the tests.</summary>
public sealed record MatchSummaryRecord(
    [property: JsonPropertyName("seed")] int Seed,
    [property: JsonPropertyName("maps")] List<string> Maps,
    [property: JsonPropertyName("rounds")] List<RoundSummaryRecord> Rounds,
    [property: JsonPropertyName("roundsEndedByTimeLimit")] int RoundsEndedByTimeLimit,
    [property: JsonPropertyName("qualifiedWhileDying")] int QualifiedWhileDying,
    [property: JsonPropertyName("eliminatedSeenLater")] int EliminatedSeenLater,
    [property: JsonPropertyName("ranking")] List<int> Ranking,
    [property: JsonPropertyName("localPlace")] int LocalPlace,
    [property: JsonPropertyName("simulatedSeconds")] double SimulatedSeconds)
{
    /// <summary>The last line of the output; anything before it is the game's own printing.</summary>
    public static MatchSummaryRecord FromOutput(string output)
    {
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        Assert.False(string.IsNullOrEmpty(last), "The run printed nothing.");
        return JsonSerializer.Deserialize<MatchSummaryRecord>(last!) ?? throw new JsonException("The summary line is null: " + last);
    }
}

public sealed record RoundSummaryRecord(
    [property: JsonPropertyName("round")] int Round,
    [property: JsonPropertyName("map")] string Map,
    [property: JsonPropertyName("qualified")] List<int> Qualified,
    [property: JsonPropertyName("eliminated")] List<int> Eliminated,
    [property: JsonPropertyName("seconds")] double Seconds,
    [property: JsonPropertyName("endedByTimeLimit")] bool EndedByTimeLimit);
