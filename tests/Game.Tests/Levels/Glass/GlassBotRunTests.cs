using Mubbels.Game.Levels.Glass;

namespace Mubbels.Game.Tests.Levels.Glass;

public sealed class GlassBotRunTests
{
    /// <summary>
    /// 19 bots on the bridge: they break unsafe panels (only those), learn the holes and get across. Bots choose at
    /// random, so the bar is set well below what they usually reach (most of the quota).
    /// </summary>
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Bots_break_only_unsafe_glass_and_get_across_the_bridge(int seed)
    {
        using var run = new MinigameBotRun(new GlassMinigameMap(), bots: 19, seed);
        var manager = Assert.IsType<GlassMinigameManager>(run.Round);
        var panels = manager.GlassPanelColumns.SelectMany(r => r.GlassPanelsInRow).ToList();
        var broken = new List<GlassPanelScript>();
        foreach (var panel in panels) panel.Exploded += broken.Add;

        run.PlayRound(GlassMinigameMap.TimeLimitSeconds - 5);

        Assert.NotEmpty(broken);
        Assert.All(broken, panel => Assert.False(panel.isSafe));
        Assert.True(manager.PlayersInGoal.Count >= 5, $"Only {manager.PlayersInGoal.Count} bots crossed.");
    }

    /// <summary>
    /// Bots that jump row to row, ride out the bounce of the glass they land on and are sent on from the far
    /// platform fill the quota long before the time limit, while still breaking glass on the way.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Bots_fill_the_quota_well_before_the_time_limit(int seed)
    {
        using var run = new MinigameBotRun(new GlassMinigameMap(), bots: 19, seed);
        var manager = Assert.IsType<GlassMinigameManager>(run.Round);
        var broken = 0;
        foreach (var panel in manager.GlassPanelColumns.SelectMany(r => r.GlassPanelsInRow)) panel.Exploded += _ => broken++;

        var played = run.PlayRound(GlassMinigameMap.TimeLimitSeconds / 2);

        Assert.True(manager.isRoundFinished, $"After {played} s only {manager.PlayersInGoal.Count} bots had crossed.");
        Assert.True(broken >= 5, $"Only {broken} panels broke.");
    }
}
