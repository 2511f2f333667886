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
        var folders = RehearsalFolders();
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
            Assert.Equal(folders, RehearsalFolders());
        }
        finally { GlobalNetworkVariables.currentUser = null; }
    }

    public static TheoryData<DesktopOptions> NoRehearsal => new(
        new DesktopOptions(),
        new DesktopOptions { Offline = true, Rehearse = false },
        new DesktopOptions { Offline = true, Demo = true });

    [Theory]
    [MemberData(nameof(NoRehearsal))]
    public void Only_a_match_started_at_once_is_rehearsed(DesktopOptions options)
    {
        Assert.Same(FirstUseRehearsal.Result.None, FirstUseRehearsal.RunFor(options, log));
        Assert.Empty(sink.Messages);
    }

    private static string[] RehearsalFolders() =>
        Directory.GetDirectories(Path.GetTempPath(), "mubbels-rehearsal-*").Order().ToArray();
}
