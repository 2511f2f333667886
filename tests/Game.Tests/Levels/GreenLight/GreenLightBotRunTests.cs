using Mubbels.Game.Levels.GreenLight;
using Mubbels.Game.Tests.Support;

namespace Mubbels.Game.Tests.Levels.GreenLight;

public sealed class GreenLightBotRunTests
{
    /// <summary>19 bots under a running light: the red phases kill some of them, yet the goal fills well before the time limit.</summary>
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Bots_get_through_the_lights_and_fill_the_quota_in_time(int seed)
    {
        using var run = new MinigameBotRun(new GreenLightMinigameMap(), bots: 19, seed);
        var manager = Assert.IsType<GreenLightMinigameManager>(run.Round);
        var dying = run.Bots.ToDictionary(b => b, _ => false);
        var deaths = 0;

        for (var frame = 0; frame < 60 * (GreenLightMinigameMap.TimeLimitSeconds - 10) && !manager.isRoundFinished; frame++)
        {
            run.Harness.Host.Step(MatchHarness.Frame);
            foreach (var bot in run.Bots)
            {
                if (bot.isPlayingADeadAnimation && !dying[bot]) deaths++;
                dying[bot] = bot.isPlayingADeadAnimation;
            }
        }

        Assert.True(manager.isRoundFinished, $"Only {manager.PlayersInGoal.Count} of {manager.MaxPlayersAllowedToClassify} reached the goal in time.");
        Assert.Equal(manager.MaxPlayersAllowedToClassify, manager.PlayersInGoal.Count);
        Assert.True(deaths > 0, "Nobody was caught moving on red.");
    }
}
