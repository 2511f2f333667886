using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using SharedLibrary;

namespace Mubbels.Desktop.Balance;

/// <summary>
/// Plays one seeded match headless in a child process of this same program and reads the summary it prints. The
/// match managers are process-wide singletons, so one process holds one match; each child also gets a data and
/// settings folder of its own, so the children neither share a log file nor read the player's settings.
/// </summary>
public sealed class MatchProcess
{
    /// <summary>Virtual seconds after which a match that has not reached its results is given up.</summary>
    public const int VirtualSecondsLimit = 1200;

    /// <summary>Wall seconds after which a child is stopped as hung.</summary>
    public const int WallSecondsLimit = 300;

    private readonly string program;
    private readonly IReadOnlyList<string> programArgs;

    private MatchProcess(string program, IReadOnlyList<string> programArgs)
    {
        this.program = program;
        this.programArgs = programArgs;
    }

    /// <summary>The running executable; run through the dotnet host, the host with this program's assembly.</summary>
    public static MatchProcess ForThisProgram()
    {
        var process = Environment.ProcessPath ?? throw new InvalidOperationException("The path of this program is unknown.");
        if (!Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return new MatchProcess(process, []);
        var assembly = Assembly.GetEntryAssembly()?.Location;
        if (string.IsNullOrEmpty(assembly)) throw new InvalidOperationException("The assembly of this program is unknown.");
        return new MatchProcess(process, [assembly]);
    }

    public async Task<MatchOutcome> PlayAsync(int seed, Maps? map, CancellationToken cancel)
    {
        var home = Directory.CreateTempSubdirectory("mubbels-balance-");
        var clock = Stopwatch.StartNew();
        try
        {
            using var process = Process.Start(StartInfo(seed, map, home.FullName)) ?? throw new InvalidOperationException("The match process did not start.");
            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
            var error = process.StandardError.ReadToEndAsync(CancellationToken.None);
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            limit.CancelAfter(TimeSpan.FromSeconds(WallSecondsLimit));
            try
            {
                await process.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync(CancellationToken.None);
                cancel.ThrowIfCancellationRequested();
                return new MatchOutcome(seed, null, clock.Elapsed.TotalSeconds, $"did not finish within {WallSecondsLimit} s");
            }
            var seconds = clock.Elapsed.TotalSeconds;
            var lastLine = LastLine(await output);
            if (process.ExitCode != 0 || lastLine is null)
            {
                // Ctrl+C in a terminal reaches the children too, and they stop before being stopped: not a failure.
                cancel.ThrowIfCancellationRequested();
                return new MatchOutcome(seed, null, seconds, $"exit code {process.ExitCode}: {LastLine(await error) ?? "no message"}");
            }
            try
            {
                return new MatchOutcome(seed, PlayedMatch.Parse(lastLine), seconds, null);
            }
            catch (System.Text.Json.JsonException e)
            {
                return new MatchOutcome(seed, null, seconds, "unreadable summary: " + e.Message);
            }
        }
        finally
        {
            try { home.Delete(recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private ProcessStartInfo StartInfo(int seed, Maps? map, string home)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var arg in programArgs) start.ArgumentList.Add(arg);
        // Frame timing does not change what a fast headless match decides, so the start-up rehearsal would only cost time.
        string[] match =
        [
            "--headless", "--offline", "--fast", "--summary", "--no-rehearsal",
            "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--quit-after", VirtualSecondsLimit.ToString(CultureInfo.InvariantCulture),
        ];
        foreach (var arg in match) start.ArgumentList.Add(arg);
        if (map is { } name)
        {
            start.ArgumentList.Add("--debug-map");
            start.ArgumentList.Add(name.ToString());
        }
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        return start;
    }

    private static string? LastLine(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
}
