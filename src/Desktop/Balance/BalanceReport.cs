using System.Globalization;

namespace Mubbels.Desktop.Balance;

/// <summary>Every figure of a balance run: per map, per match, and the findings a level designer should look at.</summary>
public sealed record BalanceReport
{
    public const double TimeLimitRateLimit = 0.05;
    public const double ShortestMedianSeconds = 20;
    public const double LongestMedianSeconds = 120;

    public required string Command { get; init; }

    public required BalanceOptions Options { get; init; }

    /// <summary>Stopped before every match was played; the figures cover the matches that were.</summary>
    public required bool Interrupted { get; init; }

    public required double WallSeconds { get; init; }

    public required IReadOnlyList<MatchOutcome> Matches { get; init; }

    public IReadOnlyList<PlayedMatch> Played => Matches.Where(outcome => outcome.Match is not null).Select(outcome => outcome.Match!).ToList();

    public IReadOnlyList<MatchOutcome> Failed => Matches.Where(outcome => outcome.Failure is not null).ToList();

    public required IReadOnlyList<MapFigures> Maps { get; init; }

    public IReadOnlyList<string> Findings => [.. Maps.SelectMany(FindingsOf), .. Failed.Select(outcome => $"The match of seed {outcome.Seed} failed: {outcome.Failure}")];

    public static BalanceReport Of(string command, BalanceOptions options, IReadOnlyList<MatchOutcome> matches, bool interrupted, double wallSeconds)
    {
        var played = matches.Where(outcome => outcome.Match is not null).Select(outcome => outcome.Match!);
        return new BalanceReport
        {
            Command = command,
            Options = options,
            Interrupted = interrupted,
            WallSeconds = wallSeconds,
            Matches = matches,
            Maps = MapFigures.Of(played),
        };
    }

    private static IEnumerable<string> FindingsOf(MapFigures map)
    {
        if (map.TimeLimitRate > TimeLimitRateLimit)
            yield return Invariant($"{map.Map}: {map.TimeLimitRate:P1} of its rounds ended by the time limit (over {TimeLimitRateLimit:P0}).");
        if (map.Rounds > 0 && map.Seconds.Median is < ShortestMedianSeconds or > LongestMedianSeconds)
            yield return Invariant($"{map.Map}: its median round lasts {map.Seconds.Median:F1} s, outside {ShortestMedianSeconds:F0}-{LongestMedianSeconds:F0} s.");
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
