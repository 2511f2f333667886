using System.Numerics;
using Mubbels.Engine.Cameras;
using Mubbels.Game.Account;
using Mubbels.Game.Controls;
using Mubbels.Game.Match;
using Mubbels.Game.Tests.Support;
using Mubbels.Game.UI;
using SharedLibrary;

namespace Mubbels.Game.Tests.Match;

public sealed class MatchLifecycleTests
{
    [Fact]
    public void An_offline_match_is_the_local_player_and_nineteen_bots_and_starts_at_once()
    {
        using var game = new MatchHarness();

        game.Run(() => game.Match.StartOfflineGame());
        game.StepUntil(() => game.RoundRunning);

        Assert.True(game.Log.Contains("Generated random seed: " + game.Match.Seed));
        Assert.Equal(0, GlobalNetworkVariables.currentUser?.Id);
        Assert.Equal(Enumerable.Range(-19, 20).Reverse(), game.Registry.networkEntities.Keys);
        Assert.True(game.Player(0).IsLocalPlayer);
        Assert.Equal("UwU", game.Player(0).Profile?.Username);
        Assert.Equal(SkinIds.Default, game.Player(0).Profile?.EquippedStuff.Hat);
        Assert.Equal("Bot19", game.Player(-19).Profile?.Username);
        Assert.All(Enumerable.Range(1, 19), n => Assert.True(game.Player(-n).IsBot));
        Assert.False(game.Match.isOnline);
        Assert.Equal(1, game.Match.CurrentRoundNumber);
        Assert.Equal(14, game.Round.MaxPlayersAllowedToClassify);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(42)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void The_first_map_is_the_first_draw_of_the_seed(int seed)
    {
        Assert.Equal((Maps)new SeededRandom(seed).Next(0, 5), GroupManager.DrawMap(seed, []));
    }

    [Fact]
    public void A_map_already_played_is_replaced_by_the_draw_for_the_next_seeds()
    {
        // With seed 0 the draws for 0, 1, 2, 3 are two maps taking turns; 4 brings the third.
        Maps[] played = [Draw(0), Draw(1)];
        Assert.Contains(Draw(2), played);
        Assert.Contains(Draw(3), played);
        Assert.DoesNotContain(Draw(4), played);

        Assert.Equal(Draw(1), GroupManager.DrawMap(0, [Draw(0)]));
        Assert.Equal(Draw(4), GroupManager.DrawMap(0, played));

        var last = Draw(int.MaxValue);
        var afterWrap = Enumerable.Range(1, 100).Select(k => Draw(unchecked(int.MaxValue + k))).First(m => m != last);
        Assert.Equal(afterWrap, GroupManager.DrawMap(int.MaxValue, [last]));
        Assert.Throws<InvalidOperationException>(() => GroupManager.DrawMap(0, Enum.GetValues<Maps>()));
    }

    [Fact]
    public void A_match_plays_at_most_three_rounds_on_the_drawn_maps_then_shows_the_results_and_returns_to_the_start()
    {
        using var game = new MatchHarness(_ => RoundSetup.Deathmatch(timeLimitSeconds: 10));
        const int seed = 2024;

        game.StartOffline(seed);
        game.StepUntil(() => game.Match.hasGameFinished);

        Assert.Equal(3, game.Match.CurrentRoundNumber);
        var expected = new List<Maps>();
        for (var i = 0; i < 3; i++) expected.Add(GroupManager.DrawMap(seed, expected));
        Assert.Equal(expected, game.Match.AlreadyPlayedMaps);
        Assert.Empty(game.Match.DeadPlayers);

        game.StepUntil(() => game.IsLoaded(SceneNames.VictoryScene));
        Assert.Equal("20", GameResultsUIScript.instance?.placeText.Value);
        Assert.Equal("0/500", GameResultsUIScript.instance?.dailyLimitText.Value);

        game.StepUntil(() => game.IsLoaded(SceneNames.SplashLoginScene));
        Assert.False(game.IsLoaded(SceneNames.GameManagerScene));
        Assert.False(game.IsLoaded(SceneNames.PlayerScene));
        Assert.False(game.IsLoaded(SceneNames.VictoryScene));
        Assert.True(game.IsLoaded(SceneNames.LoadingScene));
        Assert.Null(GroupManager.instance);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 3)]
    public void The_match_ends_when_fewer_than_two_are_left_and_ranks_the_local_player(int winner, int expectedPlace)
    {
        using var game = new MatchHarness(_ => RoundSetup.Race());
        game.JoinGroup(localId: 0, [0, -1, -2], maxPlayers: 3);
        game.StepUntil(() => game.RoundRunning);
        Assert.Equal(1, game.Round.MaxPlayersAllowedToClassify);
        game.Do(() =>
        {
            game.Player(0).TeleportPlayer(RoundSetup.GoalPosition + new Vector3(0, 0, -80));
            game.Player(-2).TeleportPlayer(RoundSetup.GoalPosition + new Vector3(0, 0, -10));
        });

        game.Classify(winner);
        game.StepUntil(() => game.IsLoaded(SceneNames.VictoryScene));

        Assert.Equal(1, game.Match.CurrentRoundNumber);
        Assert.Equal(expectedPlace.ToString(), GameResultsUIScript.instance?.placeText.Value);
        Assert.Equal(winner == 0 ? [-1, -2] : [0, -2], game.Match.DeadPlayers);
        Assert.Equal(winner == 0 ? [0, -2, -1] : [-1, -2, 0], game.Match.FinalRanking);
        // The way out shows, though no backend answers with a reward.
        game.StepUntil(() => GameResultsUIScript.instance!.exitButton.VisibleInHierarchy, 2, "The results never showed their exit button.");
        Assert.True(GameResultsUIScript.instance!.noRewardsCanvasGroup.VisibleInHierarchy);
    }

    [Fact]
    public void A_connection_error_after_the_results_is_only_logged()
    {
        using var game = new MatchHarness(_ => RoundSetup.Race());
        game.JoinGroup(localId: 0, [0, -1, -2], maxPlayers: 3);
        game.StepUntil(() => game.RoundRunning);
        game.Classify(0);
        game.StepUntil(() => game.IsLoaded(SceneNames.VictoryScene));
        using var socket = new Mubbels.Game.Realtime.MatchWebSocket("ws://127.0.0.1:9/match", game.Host.Tasks.Context, game.Host.Log);

        _ = game.Run(() => game.Match.OnWSError(socket, "gone"));

        Assert.True(game.Log.Contains("WebSocket error: gone"));
        Assert.True(game.Log.Contains("Leaving game due to websocket error..."));
        Assert.False(game.Log.Contains("Going back to main menu..."));
        game.StepUntil(() => game.IsLoaded(SceneNames.SplashLoginScene));
        Assert.False(game.IsLoaded(SceneNames.MainMenu));
    }

    [Fact]
    public void A_local_player_eliminated_in_one_round_watches_the_next_as_a_spectator()
    {
        using var game = new MatchHarness(_ => RoundSetup.Race());
        var camera = game.Host.Scenes.FindComponent<CameraRig>()!;
        game.StartOffline(seed: 99);
        Assert.Same(game.Player(0).Transform, camera.Target);
        Assert.False(game.Hud.spectateContainer.Visible);
        for (var n = 1; n <= 14; n++) game.Classify(-n);
        Assert.True(game.Round.isRoundFinished);

        game.StepUntil(() => game.Match.CurrentRoundNumber == 2 && game.RoundRunning);

        var local = game.Player(0);
        Assert.Contains(0, game.Match.DeadPlayers);
        Assert.True(local.isDead);
        Assert.False(local.isVisible);
        Assert.True(local.isInputDisabledByGameManager);
        Assert.True(game.Match.isSpectating);
        Assert.True(game.Hud.spectateContainer.Visible);
        Assert.Equal(9, game.Round.MaxPlayersAllowedToClassify);
        Assert.True(game.Player(-1).isVisible);
        Assert.False(game.Player(-1).isInputDisabledByGameManager);
        Assert.Same(game.Player(-1).Transform, camera.Target);

        game.Do(() => game.Hud.spectateNextPlayerButton.Click());
        Assert.Same(game.Player(-2).Transform, camera.Target);

        game.Do(() => game.Player(-2).SetInvisible());
        Assert.Same(game.Player(-3).Transform, camera.Target);
    }

    [Fact]
    public void An_eliminated_player_loses_the_touch_controls_and_spectates_later_rounds_without_them()
    {
        using var game = new MatchHarness(_ => RoundSetup.Race(), touch: true);
        game.StartOffline(seed: 99);
        var joystick = VirtualJoystick.instance!;
        var buttons = PlayerScreenButtonsManager.instance!;
        Assert.True(joystick.IsShown);
        Assert.True(buttons.canvasGroup.BlocksPointers);

        // Fourteen bots take every place of the first round while the player has the menu open: the player is out,
        // and closing the menu does not bring the stick back.
        var pause = game.Host.Scenes.FindComponent<PauseMenu>()!;
        game.Do(pause.Open);
        for (var n = 1; n <= 14; n++) game.Classify(-n);
        game.Do(pause.Close);
        Assert.True(game.Round.isRoundFinished);
        Assert.True(game.Match.qualifyScreen!.eliminatedText.Visible);
        Assert.False(joystick.IsShown);
        Assert.False(buttons.canvasGroup.BlocksPointers);

        game.StepUntil(() => game.Match.CurrentRoundNumber == 2 && game.RoundRunning);
        Assert.True(game.Match.isSpectating);
        Assert.False(joystick.IsShown);
        Assert.False(buttons.canvasGroup.BlocksPointers);
        Assert.Equal(0f, buttons.canvasGroup.Opacity);
    }

    [Fact]
    public void A_full_room_starts_the_first_round_as_soon_as_the_lobby_is_loaded()
    {
        using var game = new MatchHarness();
        game.JoinGroup(localId: 3, [3, 4], maxPlayers: 2);

        Assert.True(game.Match.GameStarted);
    }

    [Fact]
    public void A_room_with_free_places_waits_for_another_player_or_for_the_start_time()
    {
        using var game = new MatchHarness();
        game.JoinGroup(localId: 3, [3, 4], maxPlayers: 3, secondsBeforeStart: 30);
        game.Advance(10);
        Assert.False(game.Match.GameStarted);

        game.Do(() => game.Match.PlayerJoined(5, new PlayerProfileDTO { Id = 5 }));
        game.StepUntil(() => game.Match.GameStarted, maxVirtualSeconds: 0.05);
        Assert.Equal("3/3", game.Hud.joinedPlayerCount.Value);
    }

    [Fact]
    public void The_start_time_on_the_shared_clock_starts_a_room_that_is_not_full()
    {
        using var game = new MatchHarness();
        game.JoinGroup(localId: 3, [3, 4], maxPlayers: 10, secondsBeforeStart: 8);

        game.StepUntil(() => game.Match.GameStarted);

        Assert.InRange(GlobalNetworkVariables.NetworkTime(), 8f, 8.1f);
    }

    [Fact]
    public void Every_client_releases_its_players_two_seconds_after_the_count_down_start_on_the_shared_clock()
    {
        using var game = new MatchHarness();
        game.JoinGroup(localId: 3, [3, 4], maxPlayers: 2);
        game.StepUntil(() => game.Match.currentRound is not null);
        var round = game.Round;
        Assert.True(game.Player(4).isInputDisabledByGameManager);

        game.StepUntil(() => round.HasRoundStarted);

        Assert.InRange(GlobalNetworkVariables.NetworkTime() - round.roundStartDate, GroupManager.CountdownDelay + 2, GroupManager.CountdownDelay + 2.05f);
        Assert.False(game.Player(4).isInputDisabledByGameManager);
        Assert.False(game.Player(3).isInputDisabledByGameManager);
    }

    [Fact]
    public void Qualification_reports_count_only_for_the_current_round()
    {
        using var game = new MatchHarness();
        game.JoinGroup(localId: 3, [3, 4, 5], maxPlayers: 10);
        game.Do(() => game.Match.PlayerFromServerClassified(1, 4));
        Assert.True(game.Log.Contains("Current round is null"));

        game.Do(() => game.Match.ForceStartGame = true);
        game.StepUntil(() => game.RoundRunning);
        game.Do(() =>
        {
            game.Match.PlayerFromServerClassified(0, 4);
            game.Match.PlayerFromServerClassified(2, 4);
        });

        Assert.True(game.Log.Contains("Classified Round is 0??? Is a hacker Among Us? Pretty sus."));
        Assert.True(game.Log.Contains("<color=red>FATAL NETWORKING ERROR: </color> The round we received from player id: 4 is 2 and it doesn't equal the current round number: 1"));
        Assert.Empty(((Race)game.Round).PlayersInGoal);
    }

    [Fact]
    public void A_map_without_a_round_object_is_reported()
    {
        using var game = new MatchHarness(_ => RoundSetup.None);
        game.JoinGroup(localId: 3, [3, 4], maxPlayers: 2);

        game.StepUntil(() => game.Log.Contains("CRITICAL ERROR: No Round scripts found in this map."));

        Assert.Null(game.Match.currentRound);
        Assert.Equal(0, game.Match.CurrentRoundNumber);
    }

    [Fact]
    public void Every_map_change_logs_its_steps_and_keeps_the_persistent_scenes()
    {
        using var game = new MatchHarness();
        game.JoinGroup(localId: 3, [3, 4], maxPlayers: 2);
        game.StepUntil(() => game.RoundRunning);
        var map = game.Match.AlreadyPlayedMaps[0].ToString();

        var changes = game.Log.Messages.SkipWhile(m => m != "BEFORE Changing map to: " + map).Take(6).ToArray();
        Assert.Equal(["BEFORE Changing map to: " + map, "After the await until isLoadingMap", "Before loading screen", "After loading screen", map, "Actual current round number: 1"], changes);
        Assert.False(game.IsLoaded(SceneNames.Lobby));
        Assert.True(game.IsLoaded(SceneNames.GameManagerScene));
        Assert.True(game.IsLoaded(SceneNames.PlayerScene));
        Assert.Equal(map, game.Host.Scenes.ActiveScene.Name);
        Assert.False(LoadingScreenScript.instance!.canvas.Enabled);
    }

    [Fact]
    public void The_lobby_opens_two_frames_after_its_players_came_so_they_wake_and_dress_behind_the_cover()
    {
        using var game = new MatchHarness();
        game.JoinGroup(localId: 3, [3, 4], maxPlayers: 10);
        Assert.Equal(2, game.Registry.networkEntities.Count);

        var covered = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            covered.Add(!LoadingScreenScript.instance!.HasOpened);
            game.Host.Step(MatchHarness.Frame);
        }

        Assert.Equal([true, true, false], covered);
    }

    [Fact]
    public void A_lobby_whose_round_starts_at_once_stays_covered()
    {
        using var game = new MatchHarness();
        game.JoinGroup(localId: 3, [3, 4], maxPlayers: 2);

        var openedOnLobby = false;
        game.StepUntil(() =>
        {
            openedOnLobby |= LoadingScreenScript.instance!.HasOpened && game.IsLoaded(SceneNames.Lobby);
            return game.RoundRunning;
        });

        Assert.False(openedOnLobby);
        Assert.True(LoadingScreenScript.instance!.HasOpened);
    }

    [Fact]
    public void Leaving_while_waiting_for_the_start_cancels_the_wait_and_goes_to_the_main_menu()
    {
        using var game = new MatchHarness();
        game.JoinGroup(localId: 3, [3, 4], maxPlayers: 10);

        game.Run(() => game.Match.LeaveGame());
        game.StepUntil(() => game.Log.Contains("Left game."));

        Assert.Contains(game.Log.Messages, m => m.StartsWith("The user left the game in WaitUntilGameStarts: "));
        Assert.True(game.IsLoaded(SceneNames.MainMenu));
        Assert.False(game.IsLoaded(SceneNames.PlayerScene));
        Assert.True(game.IsLoaded(SceneNames.GameManagerScene));
        Assert.Empty(game.Registry.networkEntities);
        game.Advance(20);
        Assert.False(game.Match.GameStarted);
    }

    [Fact]
    public void A_manager_left_behind_by_a_match_runs_the_next_one_from_scratch()
    {
        using var game = new MatchHarness(_ => RoundSetup.Race());
        game.StartOffline(seed: 5);
        game.Run(() => game.Match.LeaveGame());
        game.StepUntil(() => game.Log.Contains("Left game."));

        game.StartOffline(seed: 6);

        Assert.Equal(1, game.Match.CurrentRoundNumber);
        Assert.Equal([GroupManager.DrawMap(6, [])], game.Match.AlreadyPlayedMaps);
        Assert.Equal(20, game.Registry.networkEntities.Count);
        Assert.False(game.Player(0).IsDestroyed);
        Assert.False(game.Match.isLeavingGame);
    }

    private static Maps Draw(int seed) => (Maps)new SeededRandom(seed).Next(0, 5);
}
