using Mubbels.Game.Character;

namespace Mubbels.Desktop.Balance;

/// <summary>How one map played over every round of a balance run that was played on it.</summary>
public sealed record MapFigures
{
    /// <summary>The deaths' names in the summary, in the order the report shows them.</summary>
    public static readonly IReadOnlyList<string> Causes =
        Enum.GetValues<DeathCause>().Select(cause => System.Text.Json.JsonNamingPolicy.CamelCase.ConvertName(cause.ToString())).ToList();

    /// <summary>The id of an offline match's own player.</summary>
    private const int LocalPlayer = 0;

    public required string Map { get; init; }

    /// <summary>"race" or "survival"; both when the map was played with either.</summary>
    public required string Rule { get; init; }

    public required int Rounds { get; init; }

    /// <summary>On the round stopwatch, which also runs through the loading and the count-down, as for the time limit.</summary>
    public required RoundLengths Seconds { get; init; }

    public required IReadOnlyList<double> RoundSeconds { get; init; }

    /// <summary>The longest time limit its rounds had.</summary>
    public required int TimeLimitSeconds { get; init; }

    public required int EndedByTimeLimit { get; init; }

    public double TimeLimitRate => Rounds > 0 ? (double)EndedByTimeLimit / Rounds : 0;

    /// <summary>Players alive when the rounds started, added up.</summary>
    public required int Players { get; init; }

    public required int Qualified { get; init; }

    /// <summary>The rounds' quotas added up: places of a race, survivors a survival round waits for.</summary>
    public required int Quota { get; init; }

    public double QualifyRate => Players > 0 ? (double)Qualified / Players : 0;

    /// <summary>Rounds the local player (driven as a bot) started, and how many of them it went through.</summary>
    public required int LocalRounds { get; init; }

    public required int LocalQualified { get; init; }

    public double LocalQualifyRate => LocalRounds > 0 ? (double)LocalQualified / LocalRounds : 0;

    public required IReadOnlyDictionary<string, int> Deaths { get; init; }

    public IReadOnlyDictionary<string, double> DeathsPerRound => Deaths.ToDictionary(pair => pair.Key, pair => PerRound(pair.Value));

    /// <summary>Players of the rounds who never left the start area, added up.</summary>
    public required int StayedInStartArea { get; init; }

    public double StayedInStartAreaPerRound => PerRound(StayedInStartArea);

    private double PerRound(int count) => Rounds > 0 ? (double)count / Rounds : 0;

    public static IReadOnlyList<MapFigures> Of(IEnumerable<PlayedMatch> matches) =>
        matches.SelectMany(match => match.Rounds)
            .GroupBy(round => round.Map)
            .OrderBy(group => group.Key, StringComparer.Ordinal)
            .Select(Of)
            .ToList();

    private static MapFigures Of(IGrouping<string, PlayedRound> rounds)
    {
        var seconds = rounds.Select(round => round.Seconds).ToList();
        var local = rounds.Where(round => round.Qualified.Contains(LocalPlayer) || round.Eliminated.Contains(LocalPlayer)).ToList();
        return new MapFigures
        {
            Map = rounds.Key,
            Rule = string.Join(" and ", rounds.Select(round => round.Rule).Distinct().Order(StringComparer.Ordinal)),
            Rounds = seconds.Count,
            Seconds = RoundLengths.Of(seconds),
            RoundSeconds = seconds,
            TimeLimitSeconds = rounds.Max(round => round.TimeLimitSeconds),
            EndedByTimeLimit = rounds.Count(round => round.EndedByTimeLimit),
            Players = rounds.Sum(round => round.Qualified.Count + round.Eliminated.Count),
            Qualified = rounds.Sum(round => round.Qualified.Count),
            Quota = rounds.Sum(round => round.Quota),
            LocalRounds = local.Count,
            LocalQualified = local.Count(round => round.Qualified.Contains(LocalPlayer)),
            Deaths = Causes.ToDictionary(cause => cause, cause => rounds.Sum(round => round.Deaths.GetValueOrDefault(cause))),
            StayedInStartArea = rounds.Sum(round => round.StayedInStartArea.Count),
        };
    }
}
