using System.Globalization;
using Mubbels.Engine;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Platform;
using Mubbels.Engine.Raylib;
using Mubbels.Engine.Runners;
using Mubbels.Game.Match;

namespace Mubbels.Desktop;

/// <summary>Starts the engine in a window or headless, runs it until told to stop, and reports how it went.</summary>
public static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args is [Balance.BalanceCommand.Name, ..]) return Balance.BalanceCommand.Run(args, output, error);
        DesktopOptions options;
        try { options = CommandLine.Parse(args); }
        catch (CommandLineException e)
        {
            error.WriteLine($"mubbels: {e.Message}");
            return ExitUsage;
        }
        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        // Asked before the window opens, so a mistyped path costs no start-up.
        if (options.ScreenshotPath is { } shot && Screenshot.WhyCannotSave(shot) is { } unsaveable)
        {
            error.WriteLine($"mubbels: Cannot save the screenshot to '{shot}': {unsaveable}.");
            return ExitFailure;
        }
        if (!options.Headless && DisplayCheck.WhyNoDisplay() is { } reason)
        {
            error.WriteLine($"mubbels: {reason}");
            return ExitNoDisplay;
        }

        var log = new Logger();
        log.AddSink(new ConsoleLogSink());
        using var logFile = OpenLogFile(log);
        return options.Headless ? RunHeadless(options, log, output) : RunWindow(options, log, output);
    }

    private static int RunHeadless(DesktopOptions options, Logger log, TextWriter output)
    {
        var rehearsal = FirstUseRehearsal.RunFor(options, log);
        using var host = EngineSetup.Headless(options, log);
        GameLaunch.Start(host, options);
        var audit = host.AddSystem(new MatchAudit());
        var afterIris = host.AddSystem(new FramesAfterIris());

        using var interrupt = new CancellationTokenSource();
        ConsoleCancelEventHandler stop = (_, e) =>
        {
            e.Cancel = true;
            interrupt.Cancel();
        };
        Console.CancelKeyPress += stop;
        try
        {
            var runner = new HeadlessRunner(host)
            {
                FrameDelta = options.FrameSeconds,
                TimeScale = options.Fast || options.Fps == 0 ? null : 1,
            };
            var frames = 0L;
            var start = host.Time.UnscaledTime;
            runner.Run(
                () => (options.Frames is { } limit && ++frames > limit) || (options.Offline && GameLaunch.MatchOver()),
                options.QuitAfterSeconds ?? double.PositiveInfinity,
                interrupt.Token);
            if (options.Stats)
            {
                PrintStats(output, runner.Statistics, runner.WallSeconds);
                PrintStats(output, afterIris);
            }
            if (options.Summary)
            {
                if (!GameLaunch.MatchFinished() || GroupManager.instance is not { } match)
                {
                    log.Error("The match did not finish, so there is no summary.");
                    return ExitFailure;
                }
                output.WriteLine(MatchSummary.Write(match, audit, host.Time.UnscaledTime - start, runner.WallSeconds, runner.Statistics, rehearsal.Spent));
            }
        }
        finally { Console.CancelKeyPress -= stop; }
        return ExitOk;
    }

    private static int RunWindow(DesktopOptions options, Logger log, TextWriter output)
    {
        FirstUseRehearsal.RunFor(options, log);
        if (PlayInWindow(options, log) is not { } play) return ExitFailure;
        if (options.Stats)
        {
            PrintStats(output, play.Statistics, play.WallSeconds);
            output.WriteLine(play.Phases);
            PrintStats(output, play.AfterIris);
        }
        return options.ScreenshotPath is not null && !play.ScreenshotSaved ? ExitFailure : ExitOk;
    }

    /// <summary>
    /// Opens the window, plays <paramref name="options"/> in it until a limit is reached or it is closed, and closes
    /// it again; null (with the reason logged) when no window could be opened.
    /// </summary>
    public static WindowPlay? PlayInWindow(DesktopOptions options, Logger log)
    {
        RaylibWindow window;
        try
        {
            window = RaylibWindow.Open(new WindowOptions
            {
                Title = "Mubbels",
                Width = options.Width,
                Height = options.Height,
                Fullscreen = options.Fullscreen,
                Antialiasing = options.Antialiasing,
                TargetFps = options.Fps ?? DesktopOptions.DefaultFps,
            });
        }
        catch (InvalidOperationException e)
        {
            log.Error(e.Message);
            return null;
        }

        using (window)
        {
            var host = new EngineHost(log) { Random = GameLaunch.RandomFor(options) };
            EngineSetup.AddSystems(host, new RaylibInputDevice(), new RaylibAudioDevice(), options.Touch);
            host.AddSystem(new WindowFrameRate(window, options.Fps, log));
            GameLaunch.Start(host, options);
            var afterIris = host.AddSystem(new FramesAfterIris());
            using var runner = new WindowRunner(host, window);
            try
            {
                runner.Run(new WindowRunOptions
                {
                    MaxFrames = options.Frames,
                    MaxSeconds = options.QuitAfterSeconds,
                    FixedStepSeconds = options.Fast ? options.FrameSeconds : null,
                    ScreenshotPath = options.ScreenshotPath,
                });
            }
            finally
            {
                // Ends every task and releases the sound device before the window (and its GL context) goes.
                host.Dispose();
            }
            return new WindowPlay(runner.Statistics, runner.Phases, runner.WallSeconds, runner.ScreenshotSaved, afterIris);
        }
    }

    private const string LogFileName = "mubbels";

    /// <summary>The log also goes to a file in the user's data folder, one per running copy; without one the console is enough.</summary>
    private static FileLogSink? OpenLogFile(Logger log)
    {
        try
        {
            var sink = FileLogSink.Open(PlatformDirectories.ForApplication(EngineSetup.ApplicationName).DataDirectory, LogFileName);
            log.AddSink(sink);
            if (Path.GetFileNameWithoutExtension(sink.FilePath) != LogFileName) log.Info($"Another copy of the game is running, so this one logs to {sink.FilePath}");
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("No log file: " + e.Message);
            return null;
        }
    }

    private static void PrintStats(TextWriter output, FramesAfterIris afterIris)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"after_iris_frames={afterIris.Frames} after_iris_average_ms={afterIris.AverageMilliseconds:F3} after_iris_worst_ms={afterIris.WorstMilliseconds:F3} after_iris_over_{FramesAfterIris.HitchMilliseconds:F0}ms={afterIris.Hitches}"));
    }

    private static void PrintStats(TextWriter output, FrameStatistics statistics, double wallSeconds)
    {
        var fps = wallSeconds > 0 ? statistics.Frames / wallSeconds : 0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames={statistics.Frames} average_ms={statistics.AverageMilliseconds:F3} worst_ms={statistics.WorstMilliseconds:F3} fps={fps:F1} wall_seconds={wallSeconds:F2}"));
    }
}
