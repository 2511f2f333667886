using Mubbels.Engine;
using Mubbels.Engine.Logging;
using Mubbels.Game.Account;
using Mubbels.Game.Match;
using SharedLibrary;

namespace Mubbels.Desktop.Tests;

/// <summary>In this process: the start-up rehearsal, which must leave nothing behind that the player or the real match could meet.</summary>
[Collection(MatchProcessesCollection.Name)]
public sealed class FirstUseRehearsalTests
{
    private readonly CapturingLogSink sink = new();
    private readonly Logger log = new();

    public FirstUseRehearsalTests() => log.AddSink(sink);

    [Fact]
    public void A_rehearsal_plays_its_round_silently_and_leaves_no_folder_no_match_and_the_signed_in_player_as_it_found_them()
    {
        // The player's own client, already signed in when the rehearsal starts.
        using var client = new EngineHost();
        var someone = new OurPlayerProfile { Id = 42 };
        GlobalNetworkVariables.currentUser = someone;
        try
        {
            var rehearsal = FirstUseRehearsal.RunFor(new DesktopOptions { Headless = true, Offline = true, DebugMap = nameof(Maps.GlassMinigame) }, log);

            Assert.Equal([Maps.GlassMinigame], rehearsal.Played);
            var message = Assert.Single(sink.Messages);
            Assert.StartsWith("Start-up rehearsal played a round on 1 of 1 maps in ", message, StringComparison.Ordinal);
            Assert.Same(someone, GlobalNetworkVariables.currentUser);
            Assert.Null(GroupManager.instance);
            Assert.Empty(OwnRehearsalFolders());
        }
        finally { GlobalNetworkVariables.currentUser = null; }
    }

    public static TheoryData<DesktopOptions> NoRehearsal => new(
        new DesktopOptions { Headless = true },
        new DesktopOptions { Offline = true, Rehearse = false },
        new DesktopOptions { Rehearse = false },
        new DesktopOptions { Offline = true, Demo = true },
        new DesktopOptions { Demo = true });

    [Theory]
    [MemberData(nameof(NoRehearsal))]
    public void Only_a_run_that_may_start_a_match_is_rehearsed(DesktopOptions options)
    {
        Assert.Same(FirstUseRehearsal.Result.None, FirstUseRehearsal.RunFor(options, log));
        Assert.Empty(sink.Messages);
    }

    public static TheoryData<DesktopOptions> TitleStarts => new(
        // A window's title screen, whose match also dresses its characters.
        new DesktopOptions { DebugMap = nameof(Maps.GreenLightMinigame) },
        new DesktopOptions { Headless = true, PressPlayAfterSeconds = 1, DebugMap = nameof(Maps.GreenLightMinigame) });

    [Theory]
    [MemberData(nameof(TitleStarts))]
    public void A_match_to_be_started_from_the_title_screen_is_rehearsed_too(DesktopOptions options)
    {
        var rehearsal = FirstUseRehearsal.RunFor(options, log);

        Assert.Equal([Maps.GreenLightMinigame], rehearsal.Played);
        Assert.Null(GroupManager.instance);
        Assert.Empty(OwnRehearsalFolders());
    }

    /// <summary>Only this process's: other copies of the game may be rehearsing meanwhile.</summary>
    private static string[] OwnRehearsalFolders() =>
        Directory.GetDirectories(Path.GetTempPath(), RehearsalFolder.PrefixFor(Environment.ProcessId) + "*");

    [Fact]
    public void Only_the_folders_of_rehearsals_whose_process_has_ended_are_removed()
    {
        var parent = Directory.CreateTempSubdirectory("mubbels-rehearsal-parent-");
        try
        {
            var dead = EndedProcessId();
            var alive = Environment.ProcessId;
            string[] stale = [$"mubbels-rehearsal-{dead}-Ab12Cd"];
            string[] kept = [$"mubbels-rehearsal-{alive}-Ab12Cd", "mubbels-rehearsal-Ab12Cd", "mubbels-rehearsal--Ab12Cd", $"elsewhere-{dead}-Ab12Cd"];
            foreach (var name in stale.Concat(kept)) File.WriteAllText(Path.Combine(parent.CreateSubdirectory(name).FullName, "preferences.json"), "{}");
            var target = parent.CreateSubdirectory("target");
            Directory.CreateSymbolicLink(Path.Combine(parent.FullName, $"mubbels-rehearsal-{dead}-link"), target.FullName);
            File.WriteAllText(Path.Combine(target.FullName, "keep.txt"), "not a rehearsal's");

            RehearsalFolder.RemoveStale(parent.FullName);

            Assert.Equal(kept.Append($"mubbels-rehearsal-{dead}-link").Append("target").Order(StringComparer.Ordinal), parent.GetDirectories().Select(d => d.Name).Order(StringComparer.Ordinal));
            Assert.True(File.Exists(Path.Combine(target.FullName, "keep.txt")));
        }
        finally { parent.Delete(recursive: true); }
    }

    [Fact]
    public void A_start_removes_what_a_rehearsal_killed_mid_way_left_behind()
    {
        var stale = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), $"{RehearsalFolder.PrefixFor(EndedProcessId())}killed"));
        var home = Directory.CreateTempSubdirectory("mubbels-home-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(stale.FullName, "preferences.json"), "{}");
            var run = DesktopProcess.Run(["--headless", "--offline", "--debug-map", nameof(Maps.GlassMinigame), "--frames", "1"], new Dictionary<string, string?>
            {
                ["DISPLAY"] = null,
                ["WAYLAND_DISPLAY"] = null,
                ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
                ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
            });

            Assert.True(run.ExitCode == 0, run.Error);
            Assert.Contains("Start-up rehearsal played a round on 1 of 1 maps", run.Error);
            Assert.False(Directory.Exists(stale.FullName), $"{stale.FullName} is still there");
        }
        finally
        {
            if (Directory.Exists(stale.FullName)) stale.Delete(recursive: true);
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>The id of a process that has ended; ids are handed out in turn, so it is not soon reused.</summary>
    private static int EndedProcessId()
    {
        using var process = System.Diagnostics.Process.Start("true")!;
        process.WaitForExit();
        return process.Id;
    }
}
