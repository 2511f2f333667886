using System.CommandLine;
using System.Diagnostics;
using System.Runtime.InteropServices;
using SharedLibrary;
using Spectre.Console;

namespace Mubbels.Desktop.Balance;

/// <summary>
/// `mubbels balance`: plays many seeded headless matches, a few at a time in child processes, and writes what
/// they show about each map: the table on the terminal, report.json, PNG charts and index.html in one folder.
/// </summary>
public static class BalanceCommand
{
    public const string Name = "balance";

    /// <summary>Stopped by Ctrl+C (or a termination request): what was played is still written.</summary>
    public const int ExitInterrupted = 130;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var matches = new Option<int>("--matches", "-n") { Description = "how many matches to play", HelpName = "N", DefaultValueFactory = _ => new BalanceOptions().Matches };
        var map = new Option<string?>("--debug-map") { Description = "play every round on this map: " + string.Join(", ", Enum.GetNames<Maps>()), HelpName = "NAME" };
        var seedFrom = new Option<int>("--seed-from") { Description = "seed of the first match; the next ones count up from it", DefaultValueFactory = _ => new BalanceOptions().SeedFrom, HelpName = "S" };
        var jobs = new Option<int>("--jobs", "-j") { Description = "matches played at the same time, each in a process of its own", DefaultValueFactory = _ => Environment.ProcessorCount, HelpName = "J" };
        var folder = new Option<string>("--out") { Description = "folder of the report", DefaultValueFactory = _ => new BalanceOptions().OutDirectory, HelpName = "DIR" };
        matches.Validators.Add(result => AtLeastOne(result, "--matches"));
        jobs.Validators.Add(result => AtLeastOne(result, "--jobs"));
        map.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } name && ParseMap(name) is null)
                result.AddError($"Unknown map '{name}'. Valid maps: {string.Join(", ", Enum.GetNames<Maps>())}.");
        });

        var command = new Command(Name, "Play many seeded headless matches against bots and report how each map plays.") { matches, map, seedFrom, jobs, folder };
        var root = new RootCommand("Mubbels") { command };
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var problem in parsed.Errors) error.WriteLine($"mubbels balance: {problem.Message}");
            error.WriteLine("Run 'mubbels balance --help' to see the options.");
            return DesktopApp.ExitUsage;
        }
        // The command itself has no action: one here is --help's.
        if (parsed.Action is not null) return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });

        var options = new BalanceOptions
        {
            Matches = parsed.GetValue(matches),
            DebugMap = parsed.GetValue(map) is { } name ? ParseMap(name) : null,
            SeedFrom = parsed.GetValue(seedFrom),
            Jobs = parsed.GetValue(jobs),
            OutDirectory = parsed.GetValue(folder)!,
        };
        if ((long)options.SeedFrom + options.Matches - 1 > int.MaxValue)
        {
            error.WriteLine($"mubbels balance: {options.Matches} matches from seed {options.SeedFrom} go past the last seed, {int.MaxValue}.");
            return DesktopApp.ExitUsage;
        }
        return Play(options, "mubbels " + string.Join(' ', args), output, error);
    }

    private static int Play(BalanceOptions options, string commandText, TextWriter output, TextWriter error)
    {
        var folder = Path.GetFullPath(options.OutDirectory);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"mubbels balance: cannot make the report folder '{folder}': {e.Message}");
            return DesktopApp.ExitFailure;
        }

        var console = ConsoleFor(output);
        using var stop = new CancellationTokenSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            stop.Cancel();
        }

        var clock = Stopwatch.StartNew();
        var children = MatchProcess.ForThisProgram();
        var outcomes = BalanceProgress.RunAsync(console, options.Matches, finished =>
                BalanceRun.PlayAllAsync(options.Seeds, options.Jobs, (seed, cancel) => children.PlayAsync(seed, options.DebugMap, cancel), finished, stop.Token))
            .GetAwaiter().GetResult();
        var report = BalanceReport.Of(commandText, options, outcomes, stop.IsCancellationRequested, clock.Elapsed.TotalSeconds);

        ReportTable.Render(console, report);
        try
        {
            ReportJson.Write(report, Path.Combine(folder, ReportJson.FileName));
            var charts = ReportCharts.Write(report, folder);
            ReportPage.Write(report, charts, Path.Combine(folder, ReportPage.FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"mubbels balance: the report could not be written to '{folder}': {e.Message}");
            return DesktopApp.ExitFailure;
        }
        console.WriteLine($"Report: {Path.Combine(folder, ReportPage.FileName)}");
        if (report.Interrupted) return ExitInterrupted;
        return report.Failed.Count > 0 ? DesktopApp.ExitFailure : DesktopApp.ExitOk;
    }

    /// <summary>Names as the game spells them, in any case.</summary>
    private static Maps? ParseMap(string name) =>
        Enum.GetNames<Maps>().FirstOrDefault(known => known.Equals(name, StringComparison.OrdinalIgnoreCase)) is { } known ? Enum.Parse<Maps>(known) : null;

    private static void AtLeastOne(System.CommandLine.Parsing.OptionResult result, string flag)
    {
        if (result.GetValueOrDefault<int>() < 1) result.AddError($"{flag} needs a whole number of at least 1.");
    }

    /// <summary>On a terminal, colours and a live bar; written elsewhere, plain lines wide enough for the tables.</summary>
    private static IAnsiConsole ConsoleFor(TextWriter output)
    {
        var terminal = ReferenceEquals(output, Console.Out) && !Console.IsOutputRedirected;
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(output),
            Interactive = terminal ? InteractionSupport.Yes : InteractionSupport.No,
            Ansi = terminal ? AnsiSupport.Detect : AnsiSupport.No,
            ColorSystem = terminal ? ColorSystemSupport.Detect : ColorSystemSupport.NoColors,
        });
        if (!terminal) console.Profile.Width = 160;
        return console;
    }
}
