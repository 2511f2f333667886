using System.Numerics;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Scenes;
using Mubbels.Engine.Time;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;
using Mubbels.Game.Match;
using Mubbels.Game.Tests.Support;
using SharedLibrary;

namespace Mubbels.Game.Tests.Match;

/// <summary>
/// A match must never hang on a broken map or round: every client draws the same one, so it leaves for the menu
/// instead and takes its scenes with it.
/// </summary>
public sealed class MatchFaultTests
{
    public enum Fault
    {
        LobbyBuildThrows,
        NoRoundObject,
        SceneBuildThrows,
        RoundStartThrows,
    }

    [Theory]
    [InlineData(Fault.LobbyBuildThrows, "The lobby could not be loaded; leaving the match")]
    [InlineData(Fault.NoRoundObject, "CRITICAL ERROR: No Round scripts found in this map.")]
    [InlineData(Fault.SceneBuildThrows, "could not be loaded; leaving the match")]
    [InlineData(Fault.RoundStartThrows, "could not start; leaving the match")]
    public void A_broken_map_is_reported_and_the_match_leaves_for_the_menu_with_its_scenes(Fault fault, string logged)
    {
        using var game = new MatchHarness();
        foreach (var map in Enum.GetValues<Maps>()) game.Host.Scenes.Register(map.ToString(), scene => BuildBroken(scene, fault));
        if (fault == Fault.LobbyBuildThrows) game.Host.Scenes.Register(SceneNames.Lobby, _ => throw new InvalidOperationException("The lobby's builder failed."));

        game.Run(() => game.Match.StartOfflineGame(11));
        game.StepUntil(() => game.Match.hasLeftGame, 60, "The match did not leave.");

        Assert.Contains(game.Log.Messages, m => m.Contains(logged, StringComparison.Ordinal));
        AssertBackOnTheMenu(game);
        Assert.False(game.Match.GameStarted && game.Match.currentRound is { HasRoundStarted: true });
        Assert.False(game.Match.hasGameFinished);
    }

    [Fact]
    public void A_round_that_never_reports_its_end_is_left_once_its_time_limit_and_the_overrun_have_passed()
    {
        const int limit = 10;
        using var game = new MatchHarness();
        foreach (var name in Enum.GetNames<Maps>())
        {
            game.Host.Scenes.Register(name, scene =>
            {
                AddSpawnPoints(scene);
                scene.CreateObject("Round").AddComponent<SilentRound>(r => r.MaxRoundAllowedTime = limit);
            });
        }
        game.StartOffline(seed: 12);
        var round = game.Round;
        var map = game.Match.AlreadyPlayedMaps[0];

        game.StepUntil(() => round.CurrentRoundStopwatch!.ElapsedSeconds > limit + GroupManager.RoundOverrunSeconds - 0.5);
        Assert.False(game.Match.isLeavingGame, "The match gave up on the round before the overrun had passed.");
        game.StepUntil(() => game.Match.hasLeftGame, 5, "The match did not leave a round that overran its time limit.");

        Assert.True(game.Log.Contains($"The round on '{map}' did not end by its time limit; leaving the match."));
        Assert.False(round.isRoundFinished);
        AssertBackOnTheMenu(game);
    }

    [Fact]
    public void A_round_that_reports_its_end_twice_is_followed_by_one_round_only()
    {
        using var game = new MatchHarness(_ => RoundSetup.Deathmatch());
        game.StartOffline(seed: 3);

        game.Do(() =>
        {
            _ = game.Match.FinishCurrentRound([-1, -2]);
            _ = game.Match.FinishCurrentRound([-1, -2, -3]);
        });
        game.StepUntil(() => game.Match.CurrentRoundNumber == 2 && game.RoundRunning);
        game.Advance(GroupManager.PauseBetweenRounds + 5);

        Assert.Equal(2, game.Match.CurrentRoundNumber);
        Assert.Equal(2, game.Match.AlreadyPlayedMaps.Count);
        Assert.Equal([-1, -2], game.Match.DeadPlayers);
        Assert.Equal([-1, -2], Assert.Single(game.Match.RoundResults).Eliminated);
        Assert.True(game.Log.Contains("Round 1 reported its end again; the report is ignored."));
    }

    /// <summary>
    /// Bots with bodies and drivers are thrown off our real maps as each round starts; whatever catches them (or
    /// nothing), every round must end and the match reach its ranking.
    /// </summary>
    [Fact]
    public void A_match_in_which_every_bot_falls_off_the_map_still_ends_with_a_full_ranking()
    {
        using var game = new MatchHarness();
        PhysicsWorld.Attach(game.Host);
        MapScenes.Register(game.Host);
        game.Registry.botPlayerPrefab = CharacterTemplates.Bot(extend: root => root.AddComponent<BotMovementController>());

        game.Run(() => game.Match.StartOfflineGame(2));
        var thrownInRound = 0;
        game.StepUntil(() =>
        {
            if (game.RoundRunning && game.Match.CurrentRoundNumber > thrownInRound)
            {
                thrownInRound = game.Match.CurrentRoundNumber;
                foreach (var bot in game.Registry.networkEntities.Values.Where(c => c.IsBot && !c.isDead))
                    bot.TeleportPlayer(bot.Transform.Position + new Vector3(60, 0, 60));
            }
            return game.Match.FinalRanking.Count > 0;
        }, GroupManager.MaxRounds * 240.0, "The match did not end.");

        Assert.False(game.Match.isLeavingGame);
        Assert.Equal(thrownInRound, game.Match.RoundResults.Count);
        Assert.Equal(Enumerable.Range(-19, 20).Order(), game.Match.FinalRanking.Order());
        var last = game.Match.RoundResults[^1];
        Assert.True(last.Round == GroupManager.MaxRounds || last.Qualified.Count < 2, $"The match ended after round {last.Round} with {last.Qualified.Count} still in.");
    }

    private static void AssertBackOnTheMenu(MatchHarness game)
    {
        // The loading iris takes a moment to open again.
        game.Advance(1);
        Assert.True(game.Log.Contains("Left game."));
        Assert.True(game.IsLoaded(SceneNames.MainMenu));
        Assert.Equal(SceneNames.MainMenu, game.Host.Scenes.ActiveScene.Name);
        Assert.False(game.IsLoaded(SceneNames.Lobby));
        Assert.False(game.IsLoaded(SceneNames.PlayerScene));
        Assert.All(Enum.GetNames<Maps>(), map => Assert.False(game.IsLoaded(map), $"{map} is still loaded."));
        Assert.False(game.Match.isLoadingMap);
        Assert.Empty(game.Registry.networkEntities);
        Assert.False(LoadingScreenScript.instance!.canvas.Enabled);
    }

    private static void BuildBroken(Scene scene, Fault fault)
    {
        AddSpawnPoints(scene);
        switch (fault)
        {
            case Fault.SceneBuildThrows:
                throw new InvalidOperationException("The map's builder failed.");
            case Fault.RoundStartThrows:
                scene.CreateObject("Round").AddComponent<ThrowingRound>();
                break;
        }
    }

    private static void AddSpawnPoints(Scene scene)
    {
        var root = scene.CreateObject(NetworkPlayerManager.SpawnPointsName);
        for (var i = 0; i < StandInScenes.SpawnPointCount; i++) root.CreateChild("Spawn" + i).Transform.LocalPosition = StandInScenes.SpawnPosition(i);
    }

    /// <summary>A round whose code forgot to end it: nothing answers its time limit.</summary>
    private sealed class SilentRound : Round
    {
    }

    private sealed class ThrowingRound : Round
    {
        public override void StartRound(int Seed, GameStopwatch roundStopwatch) => throw new InvalidOperationException("The round's start failed.");
    }
}
