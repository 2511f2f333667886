using System.Numerics;
using Mubbels.Game.Match;
using Mubbels.Game.Tests.Support;

namespace Mubbels.Game.Tests.Match;

public sealed class RoundRulesTests
{
    [Theory]
    [InlineData(1, 20, 20, 14)]
    [InlineData(1, 5, 20, 1)]
    [InlineData(1, 6, 20, 4)]
    [InlineData(2, 14, 14, 9)]
    [InlineData(2, 4, 9, 1)]
    [InlineData(3, 9, 9, 1)]
    [InlineData(3, 20, 9, 1)]
    [InlineData(4, 9, 7, 7)]
    [InlineData(4, 9, 3, 1)]
    public void The_quota_follows_the_round_number_and_the_players_alive(int round, int alive, int current, int expected)
    {
        Assert.Equal(expected, Round.QuotaFor(round, alive, current));
    }

    [Fact]
    public void A_race_qualifies_up_to_the_quota_then_ends_with_the_farthest_from_the_goal_ranked_lowest()
    {
        using var game = RaceWith([0, -1, -2, -3, -4, -5, -6, -7]);
        var race = (Race)game.Round;
        Assert.Equal(5, race.MaxPlayersAllowedToClassify);
        Assert.Equal("0/5", game.Hud.classifiedPlayerCount.Value);
        PlaceAtDistance(game, (-5, 90), (-6, 10), (-7, 40));

        foreach (var id in new[] { -1, -2, 0, -3 }) game.Classify(id);
        Assert.Equal("4/5", game.Hud.classifiedPlayerCount.Value);
        Assert.False(race.isRoundFinished);
        Assert.True(race.DidLocalPlayerWinThisRound);
        Assert.True(QualifyScreenScript().qualifiedText.Visible);

        game.Classify(-4);

        Assert.True(race.isRoundFinished);
        Assert.Equal([-1, -2, 0, -3, -4], race.PlayersInGoal);
        Assert.Equal([-5, -7, -6], game.Match.DeadPlayers);
        Assert.True(game.Log.Contains("Round ended"));
        Assert.True(race.GoalTrigger is null);
    }

    [Fact]
    public void A_second_report_for_a_player_in_the_goal_couldnt_classify()
    {
        using var game = RaceWith([0, -1, -2, -3, -4, -5]);
        game.Classify(-1);
        game.Do(() => game.Match.PlayerFromServerClassified(1, -1));

        Assert.True(game.Log.Contains("-1 couldn't classify"));
        Assert.Equal([-1], ((Race)game.Round).PlayersInGoal);
        Assert.Equal("1/4", game.Hud.classifiedPlayerCount.Value);
    }

    [Fact]
    public void A_race_whose_remaining_players_cannot_fill_the_quota_ends_at_once()
    {
        using var game = RaceWith(Enumerable.Range(-19, 20).Reverse().ToArray());
        var race = (Race)game.Round;
        Assert.Equal(14, race.MaxPlayersAllowedToClassify);

        for (var n = 1; n <= 6; n++) game.Run(() => game.Match.PlayerLeft(-n));
        Assert.False(race.isRoundFinished);
        game.Run(() => game.Match.PlayerLeft(-7));

        Assert.True(game.Log.Contains("Forced finish round because enough players left"));
        Assert.True(race.isRoundFinished);
        Assert.Equal(20, game.Match.DeadPlayers.Count);
        Assert.Equal([-7, -6, -5, -4, -3, -2, -1], game.Match.DeadPlayers.Take(7));
        Assert.All(Enumerable.Range(1, 7), n => Assert.False(game.Player(-n).isVisible));

        game.Run(() => game.Match.PlayerLeft(-8));
        Assert.True(game.Log.Contains("Player left after round finished"));
    }

    [Fact]
    public void A_race_at_its_time_limit_eliminates_everyone_not_in_the_goal_and_the_local_player_sees_it()
    {
        using var game = RaceWith([0, -1, -2, -3, -4, -5], timeLimit: 12);
        game.Classify(-1);

        game.StepUntil(() => game.Round.isRoundFinished);

        Assert.InRange(game.Round.CurrentRoundStopwatch!.ElapsedSeconds, 12, 12.1);
        Assert.Equal([0, -2, -3, -4, -5], game.Match.DeadPlayers.Order().Reverse());
        Assert.True(QualifyScreenScript().eliminatedText.Visible);
        Assert.True(game.Player(0).isInputDisabledByGameManager);
    }

    [Fact]
    public void A_deathmatch_ends_once_enough_have_died_for_the_survivors_to_fill_the_quota()
    {
        using var game = DeathmatchWith([0, -1, -2, -3, -4]);
        var round = (Deathmatch)game.Round;
        Assert.Equal(1, round.MaxPlayersAllowedToClassify);
        Assert.Equal(4, round.MaxDeaths);
        Assert.Equal("0/4", game.Hud.classifiedPlayerCount.Value);

        foreach (var id in new[] { -3, -1, -4 }) game.Classify(id);
        Assert.False(round.isRoundFinished);
        Assert.True(game.Player(-3).isDead);
        Assert.Equal([-3, -1, -4], game.Match.DeadPlayers);
        Assert.Equal("3/4", game.Hud.classifiedPlayerCount.Value);

        game.Classify(-2);

        Assert.True(round.isRoundFinished);
        Assert.Equal([-3, -1, -4, -2], game.Match.DeadPlayers);
        Assert.False(round.DidLocalDieInThisRound);
        Assert.True(QualifyScreenScript().qualifiedText.Visible);
    }

    [Fact]
    public void A_local_player_put_out_in_a_deathmatch_is_frozen_at_once_and_loses()
    {
        using var game = DeathmatchWith([0, -1, -2, -3, -4]);
        var round = (Deathmatch)game.Round;

        game.Classify(0);

        Assert.True(round.DidLocalDieInThisRound);
        Assert.True(game.Player(0).isDead);
        Assert.True(game.Player(0).isInputDisabledByGameManager);
        Assert.True(QualifyScreenScript().eliminatedText.Visible);
        Assert.Equal([0], round.DeadPlayers);

        game.Do(() => game.Match.PlayerFromServerClassified(1, 0));
        Assert.True(game.Log.Contains("Player is not in the AlivePlayers list."));
        Assert.Equal([0], round.DeadPlayers);
    }

    [Fact]
    public void A_deathmatch_started_with_one_player_alive_qualifies_nobody_more()
    {
        using var game = DeathmatchWith([0]);

        Assert.Equal(0, game.Round.MaxPlayersAllowedToClassify);
        Assert.Equal(1, ((Deathmatch)game.Round).MaxDeaths);
    }

    [Fact]
    public void A_deathmatch_at_its_time_limit_ends_with_its_dead()
    {
        using var game = DeathmatchWith([0, -1, -2, -3, -4], timeLimit: 15);
        game.Classify(-2);

        game.StepUntil(() => game.Round.isRoundFinished);

        Assert.Equal([-2], game.Match.DeadPlayers);
        Assert.True(game.Log.Contains("Round ended"));
    }

    [Fact]
    public void A_player_leaving_a_deathmatch_counts_as_put_out()
    {
        using var game = DeathmatchWith([0, -1, -2, -3, -4]);

        game.Run(() => game.Match.PlayerLeft(-1));

        Assert.True(game.Log.Contains("Player in round. Its id was:-1"));
        Assert.Equal([-1], ((Deathmatch)game.Round).DeadPlayers);
        Assert.True(game.Player(-1).isDead);
        Assert.False(game.Player(-1).isVisible);
        Assert.Equal("1/4", game.Hud.classifiedPlayerCount.Value);
    }

    private static MatchHarness RaceWith(int[] ids, int timeLimit = 120) => RoundWith(RoundSetup.Race(timeLimit), ids);

    private static MatchHarness DeathmatchWith(int[] ids, int timeLimit = 120) => RoundWith(RoundSetup.Deathmatch(timeLimit), ids);

    private static MatchHarness RoundWith(RoundSetup setup, int[] ids)
    {
        var game = new MatchHarness(_ => setup);
        game.JoinGroup(localId: 0, ids, maxPlayers: ids.Length);
        game.StepUntil(() => game.RoundRunning);
        return game;
    }

    private static void PlaceAtDistance(MatchHarness game, params (int Id, float Distance)[] placements)
    {
        game.Do(() =>
        {
            foreach (var (id, distance) in placements) game.Player(id).TeleportPlayer(RoundSetup.GoalPosition - new Vector3(0, 0, distance));
        });
    }

    private static QualifyScreenScript QualifyScreenScript() => GroupManager.instance!.qualifyScreen!;
}
