using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Mubbels.Desktop.Tests;

/// <summary>
/// The small balance run the tests look at: five matches on one map, played twice by `mubbels balance`, and once
/// more one by one with `--summary` to check its figures against. All of it starts at once.
/// </summary>
public sealed class BalanceRuns : IDisposable
{
    public const string Map = "GlassMinigame";
    public const int SeedFrom = 40;
    public const int Matches = 5;

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("mubbels-balance-test-");
    private readonly Task<DesktopProcess.Result> first;
    private readonly Task<DesktopProcess.Result> second;
    private readonly Dictionary<int, Task<DesktopProcess.Result>> summaries = new();

    public BalanceRuns()
    {
        first = Task.Run(() => DesktopProcess.Run(Args(FirstFolder), Isolated("first"), OfflineMatchRuns.WallSecondsLimit));
        second = Task.Run(() => DesktopProcess.Run(Args(SecondFolder), Isolated("second"), OfflineMatchRuns.WallSecondsLimit));
        foreach (var seed in Seeds)
        {
            string[] args = ["--headless", "--offline", "--fast", "--no-rehearsal", "--summary", "--debug-map", Map, "--seed", Text(seed)];
            summaries[seed] = Task.Run(() => DesktopProcess.Run(args, Isolated("summary-" + Text(seed)), OfflineMatchRuns.WallSecondsLimit));
        }
    }

    public static IEnumerable<int> Seeds => Enumerable.Range(SeedFrom, Matches);

    public string FirstFolder => Path.Combine(root.FullName, "first-report");

    public string SecondFolder => Path.Combine(root.FullName, "second-report");

    public DesktopProcess.Result First => first.GetAwaiter().GetResult();

    public DesktopProcess.Result Second => second.GetAwaiter().GetResult();

    public JsonNode Summary(int seed)
    {
        var run = summaries[seed].GetAwaiter().GetResult();
        Assert.True(run.ExitCode == DesktopApp.ExitOk, $"The summary of seed {seed} failed: {run.Error}");
        var last = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];
        return JsonNode.Parse(last)!;
    }

    public static JsonNode Report(string folder) => JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "report.json")))!;

    /// <summary>A balance run of many matches on the map, interrupted as soon as its first match is in.</summary>
    public (int ExitCode, string Output, string Folder) Interrupted()
    {
        var folder = Path.Combine(root.FullName, "interrupted-report");
        var app = Path.Combine(AppContext.BaseDirectory, "mubbels.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(app);
        foreach (var arg in new[] { "balance", "--matches", "60", "--jobs", "2", "--debug-map", Map, "--seed-from", "1", "--out", folder }) start.ArgumentList.Add(arg);
        foreach (var (key, value) in Isolated("interrupted")) start.Environment[key] = value;

        using var process = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        var firstMatch = new TaskCompletionSource();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null) return;
            lock (output) output.AppendLine(line.Data);
            if (line.Data.StartsWith("match 1/", StringComparison.Ordinal)) firstMatch.TrySetResult();
        };
        process.BeginOutputReadLine();
        var error = process.StandardError.ReadToEndAsync();
        try
        {
            Assert.True(firstMatch.Task.Wait(TimeSpan.FromSeconds(OfflineMatchRuns.WallSecondsLimit)), "No match finished.");
            Assert.Equal(0, Interrupt(process.Id));
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "The interrupted run did not stop.");
            process.WaitForExit();
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        _ = error.Result;
        lock (output) return (process.ExitCode, output.ToString(), folder);
    }

    public void Dispose()
    {
        Task.WaitAll([first, second, .. summaries.Values], TimeSpan.FromSeconds(OfflineMatchRuns.WallSecondsLimit));
        root.Delete(recursive: true);
    }

    private static string[] Args(string folder) =>
        ["balance", "--matches", Text(Matches), "--debug-map", Map, "--seed-from", Text(SeedFrom), "--jobs", Text(Matches), "--out", folder];

    private Dictionary<string, string?> Isolated(string name)
    {
        var home = root.CreateSubdirectory(name).FullName;
        return new Dictionary<string, string?>
        {
            ["DISPLAY"] = null,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
        };
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private static int Interrupt(int pid) => Kill(pid, 2);
}
