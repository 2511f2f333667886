using System.Diagnostics;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Platform;
using Mubbels.Game.Match;
using SharedLibrary;

namespace Mubbels.Desktop;

/// <summary>
/// Plays the opening seconds of an offline round on every map on a throwaway host, unseen and unheard, before the
/// real match or the title screen starts. A fresh process pays for each type, static table and code path the first
/// time it is used: tens of milliseconds in all, otherwise landing in the match's first frames and in the first
/// frames of each new map. The rehearsal pays for them at start-up instead, before the window opens, where no frame
/// waits.
/// </summary>
public static class FirstUseRehearsal
{
    /// <summary>How long the rehearsal took, and the maps on which it got as far as playing a round.</summary>
    public sealed record Result(TimeSpan Spent, IReadOnlyList<Maps> Played)
    {
        public static readonly Result None = new(TimeSpan.Zero, []);
    }

    private const double FrameDelta = 1.0 / 60;
    private const double SecondsOfPlay = 4;
    private const int MaxFramesPerMap = 600;

    /// <summary>
    /// Rehearses the maps a match of this run may play (every map, or the developer's one), when the run may start
    /// one: at once, from the title screen of a window, or by the press of Play asked for on the command line. A map
    /// that fails is reported and skipped.
    /// </summary>
    public static Result RunFor(DesktopOptions options, Logger log)
    {
        if (!options.Rehearse || !MayStartMatch(options)) return Result.None;
        var spent = Stopwatch.StartNew();
        var played = new List<Maps>();
        var maps = options.DebugMap is { } name ? [Enum.Parse<Maps>(name)] : Enum.GetValues<Maps>();
        var folder = RehearsalFolder.Create();
        try
        {
            foreach (var map in maps)
            {
                try
                {
                    // A window's match also dresses and animates its characters, the same way on every map.
                    if (Rehearse(map, options, folder.FullName, looks: !options.Headless && map == maps[0])) played.Add(map);
                }
                catch (Exception e) { log.Warning($"Start-up rehearsal on {map} failed: {e.Message}"); }
            }
        }
        finally
        {
            try { folder.Delete(recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        log.Info($"Start-up rehearsal played a round on {played.Count} of {maps.Length} maps in {spent.Elapsed.TotalMilliseconds:F0} ms");
        return new Result(spent.Elapsed, played);
    }

    /// <summary>A title screen without a window is played by nobody, unless Play is to be pressed on it.</summary>
    private static bool MayStartMatch(DesktopOptions options) =>
        !options.Demo && (options.Offline || !options.Headless || options.PressPlayAfterSeconds is not null);

    /// <summary>True when the round on <paramref name="map"/> was played for the rehearsal's seconds.</summary>
    private static bool Rehearse(Maps map, DesktopOptions options, string folder, bool looks)
    {
        // Its own silent log, input, audio and settings folder: nothing it does reaches the player.
        var log = new Logger();
        var rehearsal = new DesktopOptions { Headless = true, Offline = true, Seed = 0, DebugMap = map.ToString(), Touch = options.Touch };
        var platform = new PlatformServices(ApplicationInfo.FromEntryAssembly(EngineSetup.ApplicationName), new PlatformDirectories(folder, folder), log);
        using var host = EngineSetup.Headless(rehearsal, log, platform, looks);
        GameLaunch.Start(host, rehearsal);

        double? playingSince = null;
        for (var frame = 0; frame < MaxFramesPerMap; frame++)
        {
            host.Step(FrameDelta);
            if (GroupManager.instance is not { } match) continue;
            if (match.hasLeftGame) return false;
            if (match.currentRound is { HasRoundStarted: true }) playingSince ??= host.Time.UnscaledTime;
            if (host.Time.UnscaledTime - playingSince >= SecondsOfPlay) return true;
        }
        return false;
    }
}
