using Mubbels.Game.Levels.Glass;

namespace Mubbels.Game.Tests.Levels.Glass;

public sealed class GlassDeterminismTests
{
    /// <summary>Two clients build the bridge independently, each in a host of its own.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(31337)]
    [InlineData(-2000000000)]
    public void Two_clients_on_one_seed_mark_the_same_panels_safe_and_number_them_alike(int seed)
    {
        var first = Client(seed);
        var second = Client(seed);

        Assert.Equal(first.Safe, second.Safe);
        Assert.Equal(first.Ids, second.Ids);
        var planned = GlassPathPlanner.SafePanels(seed, GlassMinigameMap.RowWidths, GlassMinigameManager.numberOfPaths).Distinct().OrderBy(p => p);
        Assert.Equal(planned, first.Safe.OrderBy(p => p));
    }

    private static (List<(int Row, int Panel)> Safe, List<int> Ids) Client(int seed)
    {
        using var world = new GlassBridgeWorld();
        world.Manager.StartGame(seed);
        world.Advance(0.1);
        return (world.SafePanels(), world.AllPanels.Select(p => p.ObjectID).ToList());
    }
}
