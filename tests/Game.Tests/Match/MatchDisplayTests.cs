using System.Diagnostics;
using System.Numerics;
using Mubbels.Game.Account;
using Mubbels.Game.Match;
using Mubbels.Game.Tests.Support;
using SharedLibrary.Wire;

namespace Mubbels.Game.Tests.Match;

public sealed class MatchDisplayTests : IDisposable
{
    private readonly MatchHarness game = new();

    public void Dispose() => game.Dispose();

    private PlayerDisplayScript Hud => game.Hud;

    [Fact]
    public void The_round_count_down_shows_only_the_last_thirty_seconds_and_ignores_repeats()
    {
        game.Do(() => Hud.InitializeGameUI(5));

        game.Do(() => Hud.SetRoundCountdownElapsedTime(75, 120));
        Assert.False(Hud.roundCountdownContainer.Visible);
        Assert.False(Hud.isRoundCountdownActive);

        game.Do(() => Hud.SetRoundCountdownElapsedTime(90, 120));
        Assert.True(Hud.roundCountdownContainer.Visible);
        Assert.Equal("30", Hud.roundCountdownText.Value);
        Assert.Equal(0f, Hud.roundCountdownContainer.Opacity);
        game.Advance(0.6);
        Assert.Equal(1f, Hud.roundCountdownContainer.Opacity);

        game.Do(() => Hud.SetRoundCountdownElapsedTime(91, 120));
        Assert.Equal("29", Hud.roundCountdownText.Value);
        game.Do(() => Hud.roundCountdownText.Value = "unchanged");
        game.Do(() => Hud.SetRoundCountdownElapsedTime(91, 120));
        Assert.Equal("unchanged", Hud.roundCountdownText.Value);

        game.Do(() => Hud.SetRoundCountdownElapsedTime(121, 120));
        Assert.Equal("unchanged", Hud.roundCountdownText.Value);
        game.Do(() => Hud.SetRoundCountdownElapsedTime(120, 120));
        Assert.Equal("0", Hud.roundCountdownText.Value);
    }

    [Fact]
    public void Counts_are_shown_as_left_slash_right()
    {
        game.Do(() =>
        {
            Hud.InitializeGroupUI(new RoomSettings { MaxPlayersAllowedInRoom = 20, TimeBeforeStartingGame = 30 });
            Hud.UpdateJoinedPlayersCountText(7);
            Hud.UpdateCornerText(3, 14);
        });

        Assert.Equal("7/20", Hud.joinedPlayerCount.Value);
        Assert.Equal("3/14", Hud.classifiedPlayerCount.Value);
    }

    [Fact]
    public void The_lobby_clock_counts_the_whole_seconds_left_on_the_shared_clock_and_stops_at_zero()
    {
        GlobalNetworkVariables.StartAndSetStopwatchValue(2.5f);
        game.Do(() => Hud.InitializeGroupUI(new RoomSettings { MaxPlayersAllowedInRoom = 20, TimeBeforeStartingGame = 10 }));
        Assert.Equal("8", Hud.startCountdown.Value);
        Assert.Equal("0/20", Hud.joinedPlayerCount.Value);
        Assert.True(Hud.lobbyInfoContainer.Visible);
        Assert.True(Hud.lobbyInfoClock.Visible);

        game.Advance(3.55);
        Assert.Equal("4", Hud.startCountdown.Value);

        game.Advance(5);
        Assert.Equal("0", Hud.startCountdown.Value);
        game.Advance(3);
        Assert.Equal("0", Hud.startCountdown.Value);
    }

    [Fact]
    public void Starting_a_round_swaps_the_lobby_for_the_round_display()
    {
        game.Do(() =>
        {
            Hud.InitializeGroupUI(new RoomSettings { MaxPlayersAllowedInRoom = 2, TimeBeforeStartingGame = 10 });
            Hud.InitializeGameUI(9);
        });

        Assert.False(Hud.lobbyInfoContainer.Visible);
        Assert.False(Hud.lobbyInfoClock.Visible);
        Assert.True(Hud.raceInfoContainer.Visible);
        Assert.Equal(9, Hud.playersAllowedToClassify);
    }

    [Fact]
    public void The_white_flash_fades_in_and_out_and_disappears()
    {
        game.Do(() => Hud.ShowWhiteScreenFade(0.5f));
        Assert.True(Hud.WhiteScreenFade.Visible);
        Assert.Equal(0f, Hud.WhiteScreenFade.Opacity);

        game.Advance(0.5);
        Assert.Equal(1f, Hud.WhiteScreenFade.Opacity, 2);
        game.Advance(0.55);
        Assert.False(Hud.WhiteScreenFade.Visible);
        Assert.Equal(0f, Hud.WhiteScreenFade.Opacity);
    }

    [Fact]
    public void The_loading_iris_closes_before_the_map_changes_and_opens_afterwards()
    {
        var loading = LoadingScreenScript.instance!;
        Assert.False(loading.canvas.Enabled);
        Assert.Equal(1f, loading.circleSize);

        var closing = game.Run(() => loading.ShowLoadingScreen());
        Assert.True(loading.canvas.Enabled);
        game.Advance(0.5);
        Assert.False(closing.IsCompleted);
        game.StepUntil(() => closing.IsCompleted, 1);
        Assert.Equal(0f, loading.circleSize);

        game.Do(loading.HideLoadingScreen);
        game.Advance(0.75);
        Assert.Equal(1f, loading.circleSize);
        Assert.False(loading.canvas.Enabled);
        Assert.Null(loading.currentTween);

        game.Do(loading.HideLoadingScreen);
        Assert.Null(loading.currentTween);
    }

    [Fact]
    public void Frames_after_the_iris_are_counted_from_its_first_opening_with_their_wall_clock_length()
    {
        var clock = 0L;
        var watch = game.Host.AddSystem(new FramesAfterIris(() => clock));
        var loading = LoadingScreenScript.instance!;
        void Frame(double milliseconds)
        {
            game.Host.Step(MatchHarness.Frame);
            clock += (long)(milliseconds * Stopwatch.Frequency / 1000);
        }

        var closing = game.Run(() => loading.ShowLoadingScreen());
        for (var i = 0; i < 60; i++) Frame(200);
        Assert.True(closing.IsCompleted);
        Assert.False(loading.HasOpened);
        Assert.Equal(0, watch.Frames);

        game.Do(loading.HideLoadingScreen);
        Assert.True(loading.HasOpened);
        Frame(10);
        Frame(20);
        Frame(70);
        Frame(16);
        // A frame's length is known when the next one starts.
        game.Host.Step(MatchHarness.Frame);
        Assert.Equal((4L, 70.0, 1L), (watch.Frames, Math.Round(watch.WorstMilliseconds, 6), watch.Hitches));
    }

    [Fact]
    public void Banners_pop_in_and_go_shrinks_away()
    {
        var qualify = game.Host.Scenes.FindComponent<QualifyScreenScript>()!;
        var counter = game.Host.Scenes.FindComponent<CounterScript>()!;
        Assert.False(qualify.qualifiedText.Visible || qualify.eliminatedText.Visible || counter.readyText.Visible || counter.goText.Visible);

        game.Do(() =>
        {
            qualify.SetQualifyText(false);
            counter.ShowReadyText();
        });
        Assert.True(qualify.eliminatedText.Visible);
        Assert.False(qualify.qualifiedText.Visible);
        Assert.Equal(Vector2.Zero, counter.readyText.Scale);
        game.Advance(0.55);
        Assert.Equal(Vector2.One, counter.readyText.Scale);
        Assert.Equal(Vector2.One, qualify.eliminatedText.Scale);

        game.Do(counter.ShowGOtext);
        Assert.False(counter.readyText.Visible);
        Assert.True(counter.goText.Visible);
        game.Advance(1.05);
        Assert.False(counter.goText.Visible);

        game.Do(qualify.Hide);
        Assert.False(qualify.eliminatedText.Visible);
    }

    [Fact]
    public void The_results_show_the_place_and_the_daily_figure_until_the_reward_is_known()
    {
        game.Host.Scenes.LoadSceneAsync(SceneNames.VictoryScene, Engine.Scenes.LoadSceneMode.Additive);
        game.StepUntil(() => GameResultsUIScript.instance is not null, 1);
        var results = GameResultsUIScript.instance!;

        game.Do(() => results.ShowResults(3));

        Assert.Equal("3", results.placeText.Value);
        Assert.Equal("0/500", results.dailyLimitText.Value);
        Assert.Equal(0f, results.DailyLimitSlider.Value);
        Assert.False(results.exitButton.Visible);
        Assert.Equal(0f, results.rewardsCanvasGroup.Opacity);
        Assert.Equal(0f, results.noRewardsCanvasGroup.Opacity);
    }

    [Fact]
    public void Without_a_backend_the_results_fade_in_the_no_reward_panel_and_the_exit_button()
    {
        game.Host.Scenes.LoadSceneAsync(SceneNames.VictoryScene, Engine.Scenes.LoadSceneMode.Additive);
        game.StepUntil(() => GameResultsUIScript.instance is not null, 1);
        var results = GameResultsUIScript.instance!;

        game.Do(() => results.ShowResults(3));
        game.Advance(0.1);
        Assert.True(results.exitButton.VisibleInHierarchy);
        Assert.InRange(results.exitButton.Opacity, 0f, 0.5f);
        game.Advance(GameResultsUIScript.PanelFadeSeconds);

        Assert.Equal(1f, results.exitButton.Opacity);
        Assert.True(results.exitButton.InteractableInHierarchy);
        Assert.Equal(1f, results.noRewardsCanvasGroup.Opacity);
        Assert.Equal(0f, results.rewardsCanvasGroup.Opacity);
        Assert.Equal("0/500", results.dailyLimitText.Value);
    }

    [Fact]
    public void The_results_exit_button_leaves_once()
    {
        game.JoinGroup(localId: 0, [0, -1], maxPlayers: 10);
        game.Host.Scenes.LoadSceneAsync(SceneNames.VictoryScene, Engine.Scenes.LoadSceneMode.Additive);
        game.StepUntil(() => GameResultsUIScript.instance is not null, 1);
        var results = GameResultsUIScript.instance!;
        var exit = results.exitButton;
        game.Do(() => results.ShowResults(2));
        game.StepUntil(() => exit.VisibleInHierarchy && exit.Opacity == 1f, 2, "The exit button never showed.");

        game.Do(() =>
        {
            exit.Click();
            exit.Click();
        });
        game.StepUntil(() => game.Log.Contains("Left game."));

        Assert.False(exit.Interactable);
        Assert.Single(game.Log.Messages, m => m == "Starting to leave game...");
        Assert.True(game.IsLoaded(SceneNames.MainMenu));
    }
}
