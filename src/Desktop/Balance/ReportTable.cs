using System.Globalization;
using Spectre.Console;

namespace Mubbels.Desktop.Balance;

/// <summary>The report's tables, the same on the terminal and in the page: one line of text per cell.</summary>
public static class ReportTable
{
    public static readonly IReadOnlyList<string> RoundHeadings =
        ["Map", "Rule", "Rounds", "Length s min/median/p90/max", "Time limit", "Qualified/quota", "Local qualified", "Stayed at start"];

    public const string RoundNotes =
        "Length: on the round stopwatch, loading and count-down included, as for the time limit. Time limit: rounds it ended. "
        + "Qualified/quota: per round. Local qualified: rounds the local player (driven as a bot) went through, of those it started. "
        + "Stayed at start: players per round who never left the start area.";

    public const string DeathNotes =
        "Per round; a character sent back to its checkpoint counts each time. Hit: a fall while still tumbling from an obstacle's knock.";

    public static IReadOnlyList<string> DeathHeadings => ["Map", .. MapFigures.Causes.Select(CauseLabel), "All"];

    /// <summary>"redLight" as a heading: "Red light".</summary>
    public static string CauseLabel(string cause)
    {
        var words = System.Text.RegularExpressions.Regex.Replace(cause, "(?<=[a-z])([A-Z])", " $1").ToLowerInvariant();
        return char.ToUpperInvariant(words[0]) + words[1..];
    }

    public static IEnumerable<IReadOnlyList<string>> RoundRows(BalanceReport report) =>
        report.Maps.Select(map => (IReadOnlyList<string>)
        [
            map.Map,
            map.Rule,
            Number(map.Rounds),
            Invariant($"{map.Seconds.Min:F1}/{map.Seconds.Median:F1}/{map.Seconds.P90:F1}/{map.Seconds.Max:F1}"),
            Invariant($"{map.EndedByTimeLimit} ({map.TimeLimitRate:P1})"),
            Invariant($"{PerRound(map.Qualified, map.Rounds):F1}/{PerRound(map.Quota, map.Rounds):F1}"),
            map.LocalRounds > 0 ? Invariant($"{map.LocalQualified} of {map.LocalRounds} ({map.LocalQualifyRate:P0})") : "not played",
            Invariant($"{map.StayedInStartAreaPerRound:F2}"),
        ]);

    /// <summary>Deaths per round by cause; a character sent back to its checkpoint counts each time.</summary>
    public static IEnumerable<IReadOnlyList<string>> DeathRows(BalanceReport report) =>
        report.Maps.Select(map => (IReadOnlyList<string>)
        [
            map.Map,
            .. MapFigures.Causes.Select(cause => Invariant($"{map.DeathsPerRound[cause]:F2}")),
            Invariant($"{PerRound(map.Deaths.Values.Sum(), map.Rounds):F2}"),
        ]);

    /// <summary>One line on the matches: how many, what they cost, how fast they ran.</summary>
    public static string MatchLine(BalanceReport report)
    {
        var played = report.Matches.Where(outcome => outcome.Match is not null).ToList();
        var text = Invariant($"{played.Count} of {report.Options.Matches} matches played");
        if (report.Failed.Count > 0) text += Invariant($", {report.Failed.Count} failed");
        if (report.Interrupted) text += ", interrupted";
        text += Invariant($", {report.Options.Jobs} at a time, in {report.WallSeconds:F1} s");
        if (played.Count == 0) return text + ".";
        var wall = RoundLengths.Of(played.Select(outcome => outcome.WallSeconds).ToList());
        var speedup = RoundLengths.Of(played.Select(outcome => outcome.Speedup).ToList());
        return text + Invariant($"; per match {wall.Median:F1} s wall (max {wall.Max:F1} s), {speedup.Median:F0}x real time (min {speedup.Min:F0}x).");
    }

    public static void Render(IAnsiConsole console, BalanceReport report)
    {
        console.Write(Build("Rounds per map", RoundHeadings, RoundRows(report), RoundNotes));
        console.Write(Build("Deaths per round", DeathHeadings, DeathRows(report), DeathNotes));
        console.WriteLine(MatchLine(report));
        foreach (var finding in report.Findings) console.MarkupLine($"[yellow]warning:[/] {Markup.Escape(finding)}");
    }

    private static Table Build(string title, IReadOnlyList<string> headings, IEnumerable<IReadOnlyList<string>> rows, string notes)
    {
        var table = new Table { Title = new TableTitle(title), Caption = new TableTitle(notes), Border = TableBorder.Rounded };
        foreach (var heading in headings) table.AddColumn(new TableColumn(Markup.Escape(heading)) { Alignment = heading == "Map" || heading == "Rule" ? Justify.Left : Justify.Right });
        foreach (var row in rows) table.AddRow(row.Select(Markup.Escape).ToArray());
        return table;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static double PerRound(int count, int rounds) => rounds > 0 ? (double)count / rounds : 0;

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
