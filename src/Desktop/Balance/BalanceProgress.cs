using System.Globalization;
using Spectre.Console;

namespace Mubbels.Desktop.Balance;

/// <summary>Tells how far a run is: a progress bar with the time left on a terminal, a line per match otherwise.</summary>
public static class BalanceProgress
{
    public static async Task<T> RunAsync<T>(IAnsiConsole console, int total, Func<Action<MatchOutcome>, Task<T>> run)
    {
        if (!console.Profile.Capabilities.Interactive)
        {
            var done = 0;
            var gate = new Lock();
            return await run(outcome =>
            {
                lock (gate) console.WriteLine(Line(outcome, ++done, total));
            });
        }

        return await console.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .StartAsync(async context =>
            {
                var task = context.AddTask(Description(0, total, 0), maxValue: total);
                var done = 0;
                var failed = 0;
                var gate = new Lock();
                return await run(outcome =>
                {
                    lock (gate)
                    {
                        done++;
                        if (outcome.Failure is not null) failed++;
                        task.Description = Description(done, total, failed);
                        task.Increment(1);
                    }
                });
            });
    }

    public static string Line(MatchOutcome outcome, int done, int total)
    {
        var head = string.Create(CultureInfo.InvariantCulture, $"match {done}/{total} (seed {outcome.Seed}): ");
        if (outcome.Match is not { } match) return head + "failed, " + outcome.Failure;
        return head + string.Join(", ", match.Rounds.Select(round => round.Map))
            + string.Create(CultureInfo.InvariantCulture, $"; local place {match.LocalPlace}; {outcome.WallSeconds:F1} s, {outcome.Speedup:F0}x");
    }

    private static string Description(int done, int total, int failed) =>
        string.Create(CultureInfo.InvariantCulture, $"Matches {done}/{total}") + (failed > 0 ? string.Create(CultureInfo.InvariantCulture, $" [red]({failed} failed)[/]") : "");
}
