using System.Numerics;
using Mubbels.Engine;
using Mubbels.Game.Levels.GreenLight;
using Mubbels.Game.Tests.Support;
using LightState = Mubbels.Game.Levels.GreenLight.GreenLightMinigameManager.LightState;

namespace Mubbels.Game.Tests.Levels.GreenLight;

public sealed class GreenLightRoundTests
{
    private static readonly Vector2 Forward = new(0, 1);

    [Fact]
    public void Moving_in_the_first_0_6_s_of_red_is_forgiven_and_moving_later_in_the_phase_kills()
    {
        using var round = new GreenLightRound();
        round.StepUntilLight(LightState.Red);

        round.Local.input = Forward;
        round.Advance(0.45);
        Assert.False(GreenLightRound.Died(round.Local));

        round.Local.input = Vector2.Zero;
        round.Advance(0.4);
        Assert.False(GreenLightRound.Died(round.Local));
        Assert.True(round.Manager.isRedLight);

        round.Local.input = Forward;
        round.Advance(0.05);
        Assert.True(GreenLightRound.Died(round.Local));
    }

    [Fact]
    public void Moving_on_green_is_safe()
    {
        using var round = new GreenLightRound();
        round.Local.input = Forward;
        round.Advance(2.5);

        Assert.False(round.Manager.isRedLight);
        Assert.False(GreenLightRound.Died(round.Local));
    }

    [Theory]
    [InlineData("move delay")]
    [InlineData("movement disabled")]
    [InlineData("frozen by the match")]
    public void A_character_whose_movement_is_blocked_is_never_killed_whatever_its_momentum(string block)
    {
        using var round = new GreenLightRound();
        var local = round.Local;
        local.input = Forward;
        local.Momentum = new Vector3(8, 0, 0);
        local.gravity = new Vector3(0, -3, 0);
        switch (block)
        {
            case "move delay": local.canMoveDelay = 100; break;
            case "movement disabled": local.isMovementEnabled = false; break;
            default: local.isInputDisabledByGameManager = true; break;
        }

        round.StepUntilLight(LightState.Red);
        round.Advance(1.2);

        Assert.False(GreenLightRound.Died(local));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 0, true)]
    [InlineData(0, -2, true)]
    [InlineData(0.00005f, 0, false)]
    public void Sliding_or_falling_counts_as_moving_without_stick_input(float momentum, float fallSpeed, bool dies)
    {
        using var round = new GreenLightRound();
        round.Local.Momentum = new Vector3(momentum, 0, 0);
        round.Local.gravity = new Vector3(0, fallSpeed, 0);

        round.StepUntilLight(LightState.Red);
        round.Advance(0.8);

        Assert.Equal(dies, GreenLightRound.Died(round.Local));
    }

    [Fact]
    public void A_network_player_moving_on_red_is_left_to_its_own_client()
    {
        using var round = new GreenLightRound();
        round.Remote.input = Forward;
        round.Remote.Momentum = new Vector3(4, 0, 0);

        round.StepUntilLight(LightState.Red);
        round.Advance(1.0);

        Assert.False(GreenLightRound.Died(round.Remote));
        Assert.Equal(0, round.Remote.canMoveDelay);
    }

    [Fact]
    public void Bots_stop_within_0_9_s_of_red_for_about_the_red_phase_and_nobody_else_is_stopped()
    {
        using var round = new GreenLightRound();
        round.StepUntilLight(LightState.Red);
        var red = round.Manager.SecondsToWaitForNextRound;
        Assert.Contains(red, new[] { 1.4f, 1.8f });

        round.Advance(0.95);

        Assert.All(round.Bots, bot => Assert.InRange(bot.canMoveDelay, red - 0.1f, red + 1f));
        Assert.Equal(0, round.Local.canMoveDelay);
        Assert.Equal(0, round.Remote.canMoveDelay);
    }

    /// <summary>A bot that moves again before green dies, unless the local player is already in the goal.</summary>
    [Theory]
    [InlineData(GreenLightRound.LocalId, false)]
    [InlineData(-1, true)]
    public void Once_the_local_player_is_in_the_goal_this_client_kills_nobody(int classified, bool othersDie)
    {
        using var round = new GreenLightRound();
        round.Manager.PreClassifyPlayerLocally(classified);
        round.StepUntilLight(LightState.Red);
        round.Advance(0.95);

        foreach (var bot in round.Bots)
        {
            bot.canMoveDelay = 0;
            bot.input = Forward;
        }
        round.Local.input = Forward;
        round.Advance(0.1);

        Assert.Equal(classified == GreenLightRound.LocalId, round.Manager.hasOurPlayerReachedTheGoalThusTheyShouldBeInvincible);
        Assert.All(round.Bots, bot => Assert.Equal(othersDie, GreenLightRound.Died(bot)));
        Assert.Equal(othersDie, GreenLightRound.Died(round.Local));
    }

    [Fact]
    public void The_crossings_bells_screen_light_and_doll_follow_the_light()
    {
        using var round = new GreenLightRound(SeedWithFirstGreenOfAtLeast(1.5f));
        var manager = round.Manager;
        var lamp = manager.SemaphoreImage!;
        Assert.Equal(0, lamp.Color.A);

        round.StepUntilLight(LightState.Red);
        round.Advance(0.15);
        Assert.All(round.Crossings, c => Assert.True(c.animator!.IsRed));
        Assert.Equal(0, manager.RailroadCrossingSound!.Volume);
        Assert.Equal(manager.RedSemaphoreColor, lamp.Color);
        Assert.False(round.Doll.IsLookingAtTree);
        var index = manager.SecondsToWaitForNextRound == 1.4f ? 1 : 2;
        Assert.Equal("DollAttack" + index, round.Doll.DollAnimator!.LastTrigger);

        round.StepUntilLight(LightState.Green);
        round.Advance(0.25);
        Assert.All(round.Crossings, c => Assert.False(c.animator!.IsRed));
        Assert.Equal(1, manager.RailroadCrossingSound.Volume);
        Assert.True(round.Doll.IsLookingAtTree);
        Assert.Equal(manager.GreenSemaphoreColor.WithAlpha(1), lamp.Color.WithAlpha(1));
        Assert.InRange(lamp.Color.A, 0.5f, 1f);
        round.Advance(1.1);
        Assert.False(manager.isRedLight);
        Assert.Equal(0, lamp.Color.A);
    }

    /// <summary>A seed whose first green phase (after the first red) lasts long enough to watch it.</summary>
    private static int SeedWithFirstGreenOfAtLeast(float seconds)
    {
        for (var seed = 0; ; seed++)
        {
            var schedule = new GreenLightSchedule(seed);
            schedule.Advance(3.01, LightState.Green);
            var greenStarts = schedule.TimeForNextRound;
            schedule.Advance(greenStarts + 0.01, LightState.Red);
            if (schedule.TimeForNextRound - greenStarts >= seconds) return seed;
        }
    }

    [Fact]
    public void The_music_plays_the_intro_then_the_middle_tune_twice_from_the_first_red_after_it_then_the_loop()
    {
        using var round = new GreenLightRound();
        var manager = round.Manager;
        round.Advance(0.1);
        Assert.True(manager.IntroMusic!.IsPlaying);
        Assert.True(manager.RailroadCrossingSound!.IsPlaying);
        Assert.False(manager.MiddleMusic!.IsPlaying);

        round.StepUntilLight(LightState.Red);
        round.Advance(0.1);
        Assert.True(manager.MiddleMusic.IsPlaying);
        Assert.True(manager.FinalLoopingMusic!.IsPlaying);
        Assert.Equal(0, manager.FinalLoopingMusic.Volume);

        round.Advance(2 * GreenLightRound.MiddleSeconds);
        Assert.False(manager.MiddleMusic.IsPlaying);
        Assert.True(manager.FinalLoopingMusic.IsPlaying);
        Assert.Equal(0.6f, manager.FinalLoopingMusic.Volume);
    }

    [Fact]
    public void The_light_stops_changing_once_the_round_has_finished()
    {
        using var round = new GreenLightRound();
        round.StepUntilLight(LightState.Red);

        round.Harness.Do(() => round.Manager.EndRound(new List<int>()));
        var changes = round.Changes.Count;
        round.Advance(2.5);

        Assert.Equal(changes, round.Changes.Count);
        Assert.True(round.Manager.isRedLight);
    }

    [Fact]
    public void Two_clients_on_one_seed_see_the_same_light_changes_at_the_same_stopwatch_times()
    {
        var first = Lights(seed: 4242);
        var second = Lights(seed: 4242);

        Assert.Equal(first, second);
        Assert.Equal(LightState.Red, first[0].State);
        Assert.InRange(first[0].Time, 3, 3 + MatchHarness.Frame + 1e-6);
        Assert.True(first.Count >= 10);
        Assert.NotEqual(first, Lights(seed: 4243));
    }

    private static List<(double Time, LightState State)> Lights(int seed)
    {
        using var round = new GreenLightRound(seed);
        round.Advance(40);
        return round.Changes.ToList();
    }
}
