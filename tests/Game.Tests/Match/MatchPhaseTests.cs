using Mubbels.Game.Match;
using Mubbels.Game.Realtime;
using Mubbels.Game.Tests.Support;

namespace Mubbels.Game.Tests.Match;

/// <summary>Calls that come late or twice are refused by the match's phase instead of running over the flow in play.</summary>
public sealed class MatchPhaseTests
{
    [Fact]
    public void A_round_decided_during_the_count_down_never_releases_its_players()
    {
        using var game = new MatchHarness(_ => RoundSetup.Race());
        int[] ids = [3, 4, 5, 6, 7, 8, 9, 10, 11, 12];
        game.JoinGroup(localId: 3, ids, maxPlayers: ids.Length);
        game.StepUntil(() => game.Match.Phase == MatchPhase.Countdown);
        var round = game.Round;

        // Four leave before "go": the six left cannot fill the seven places, and nobody reached the goal.
        game.Do(() =>
        {
            foreach (var id in new[] { 9, 10, 11, 12 }) _ = game.Match.PlayerLeft(id);
        });
        Assert.True(round.isRoundFinished);
        game.StepUntil(() => game.Network.NetworkTime() > round.roundStartDate + GroupManager.CountdownDelay + 2.5f);

        Assert.False(round.HasRoundStarted);
        Assert.All(ids.Take(6), id => Assert.True(game.Player(id).isInputDisabledByGameManager, $"{id} was released onto a decided round."));
        Assert.Equal(MatchPhase.Final, game.Match.Phase);
    }

    [Fact]
    public void The_spectator_ending_the_match_twice_ends_it_once()
    {
        using var game = new MatchHarness(_ => RoundSetup.Race());
        game.StartOffline(seed: 99);
        for (var n = 1; n <= 14; n++) game.Classify(-n);
        game.StepUntil(() => game.Match.CurrentRoundNumber == 2 && game.RoundRunning);
        Assert.True(game.Match.isSpectating);

        game.Do(() =>
        {
            game.Hud.exitButton.Click();
            game.Hud.exitButton.Click();
        });
        game.StepUntil(() => game.Match.FinalRanking.Count > 0);

        game.Advance(1);
        Assert.Single(game.Host.Scenes.LoadedScenes, scene => scene.Name == SceneNames.VictoryScene);
        Assert.Single(game.Log.Messages, m => m.StartsWith("Match finished; local player's place: "));
        Assert.True(game.Log.Contains("The match cannot go from Final to Final; the step is refused."));
    }

    [Fact]
    public void Leaving_from_the_final_results_keeps_the_match_finished()
    {
        using var game = new MatchHarness(_ => RoundSetup.Race());
        game.JoinGroup(localId: 0, [0, -1, -2], maxPlayers: 3);
        game.StepUntil(() => game.RoundRunning);
        game.Classify(0);
        game.StepUntil(() => GameResultsUIScript.instance?.exitButton.InteractableInHierarchy == true, 20, "The results never offered their exit.");

        game.Do(GameResultsUIScript.instance!.exitButton.Click);
        game.StepUntil(() => game.Match.hasLeftGame);

        Assert.True(game.Match.hasGameFinished);
        Assert.True(game.Match.GameStarted);
        Assert.False(game.Match.isInGroup);
        Assert.Equal([0, -2, -1], game.Match.FinalRanking);
        Assert.True(game.IsLoaded(SceneNames.MainMenu));
    }

    [Fact]
    public void A_connection_error_while_leaving_does_not_leave_a_second_time()
    {
        using var game = new MatchHarness();
        game.JoinGroup(localId: 3, [3, 4], maxPlayers: 2);
        game.StepUntil(() => game.RoundRunning);
        using var socket = new MatchWebSocket("ws://127.0.0.1:9/match", game.Host.Tasks.Context, game.Host.Log);

        _ = game.Run(() => game.Match.LeaveGame());
        _ = game.Run(() => game.Match.OnWSError(socket, "gone"));
        game.StepUntil(() => game.Match.hasLeftGame);
        game.Advance(2);

        Assert.Single(game.Log.Messages, m => m == "Leaving game...");
        Assert.Single(game.Log.Messages, m => m == "BEFORE Changing map to: " + SceneNames.MainMenu);
        Assert.True(game.Log.Contains("The match cannot go from Leaving to Leaving; the step is refused."));
        Assert.True(game.IsLoaded(SceneNames.MainMenu));
    }

    [Fact]
    public void A_match_started_while_the_last_one_is_still_being_left_waits_for_the_leave_to_end()
    {
        using var game = new MatchHarness(_ => RoundSetup.Race());
        game.StartOffline(seed: 5);

        game.Do(() =>
        {
            _ = game.Match.LeaveGame();
            _ = game.Match.StartOfflineGame(6);
        });
        game.StepUntil(() => game.Match.Seed == 6 && game.RoundRunning);

        var lobby = game.Log.Messages.ToList().LastIndexOf("BEFORE Changing map to: " + SceneNames.Lobby);
        Assert.True(game.Log.Messages.ToList().IndexOf("Left game.") < lobby, "The new match loaded its lobby before the last one was left.");
        Assert.False(game.Match.hasLeftGame);
        Assert.False(game.Match.isLeavingGame);
        Assert.True(game.IsLoaded(SceneNames.PlayerScene));
        Assert.Equal([GroupManager.DrawMap(6, [])], game.Match.AlreadyPlayedMaps);
        Assert.Equal(20, game.Registry.networkEntities.Count);
    }

    [Fact]
    public void A_group_joined_during_a_round_is_refused_and_the_round_plays_on()
    {
        using var game = new MatchHarness();
        game.JoinGroup(localId: 3, [3, 4], maxPlayers: 2);
        game.StepUntil(() => game.RoundRunning);
        var round = game.Round;

        _ = game.Run(() => game.Match.GroupJoined(MatchHarness.Group([3, 4, 5], 3, secondsBeforeStart: 600, seed: 99), null));
        game.Advance(1);

        Assert.Same(round, game.Match.currentRound);
        Assert.True(game.RoundRunning);
        Assert.Equal(7, game.Match.Seed);
        Assert.Equal([3, 4], game.Registry.networkEntities.Keys);
        Assert.True(game.Log.Contains("The match cannot go from RoundRunning to LoadingLobby; the step is refused."));
    }
}
