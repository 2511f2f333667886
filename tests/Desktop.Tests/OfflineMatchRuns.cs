namespace Mubbels.Desktop.Tests;

/// <summary>
/// Plays the headless offline matches of the end-to-end tests, all at once in child processes, each the executable
/// as a player starts it. Each run has its own data folder, so the runs neither share a log file nor touch the user's.
/// </summary>
public sealed class OfflineMatchRuns : IDisposable
{
    /// <summary>Together these play every map in a first or second round at least twice; the last one wraps the seed.</summary>
    public static readonly int[] Seeds = [2, 4, 9, 13, 16, int.MaxValue];

    /// <summary>Played a second time, without the start-up rehearsal, to compare two runs of one seed.</summary>
    public const int RepeatedSeed = 2;

    /// <summary>Virtual seconds after which a match that has not reached its results counts as hung.</summary>
    public const int VirtualSecondsLimit = 1200;

    /// <summary>Wall seconds after which a child process counts as hung.</summary>
    public const int WallSecondsLimit = 240;

    private readonly DirectoryInfo dataRoot = Directory.CreateTempSubdirectory("mubbels-e2e-");
    private readonly Dictionary<int, Task<DesktopProcess.Result>> runs = new();
    private readonly Task<DesktopProcess.Result> repeat;

    public OfflineMatchRuns()
    {
        foreach (var seed in Seeds) runs[seed] = Start(seed, "first");
        repeat = Start(RepeatedSeed, "second", "--no-rehearsal");
    }

    public DesktopProcess.Result Run(int seed) => runs[seed].GetAwaiter().GetResult();

    public DesktopProcess.Result RepeatedRun() => repeat.GetAwaiter().GetResult();

    public void Dispose()
    {
        Task.WaitAll([.. runs.Values, repeat], TimeSpan.FromSeconds(WallSecondsLimit));
        dataRoot.Delete(recursive: true);
    }

    private Task<DesktopProcess.Result> Start(int seed, string name, params string[] extra)
    {
        var home = dataRoot.CreateSubdirectory($"{seed}-{name}").FullName;
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = null,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
        };
        string[] args =
        [
            "--headless", "--offline", "--fast", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--summary", "--quit-after", VirtualSecondsLimit.ToString(System.Globalization.CultureInfo.InvariantCulture), .. extra,
        ];
        return Task.Run(() => DesktopProcess.Run(args, environment, WallSecondsLimit));
    }
}
