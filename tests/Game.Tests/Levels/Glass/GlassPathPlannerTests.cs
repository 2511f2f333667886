using Mubbels.Game.Levels.Glass;

namespace Mubbels.Game.Tests.Levels.Glass;

public sealed class GlassPathPlannerTests
{
    private static readonly int[] Bridge = [3, 3, 2, 3, 4, 3, 3, 2, 3, 4, 3];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(987654)]
    [InlineData(-5)]
    public void The_same_seed_and_bridge_give_the_same_safe_panels(int seed)
    {
        Assert.Equal(GlassPathPlanner.SafePanels(seed, Bridge, 2), GlassPathPlanner.SafePanels(seed, Bridge, 2));
    }

    [Fact]
    public void Each_path_marks_one_panel_per_row_in_row_order_and_seeds_differ()
    {
        var safe = GlassPathPlanner.SafePanels(11, Bridge, 2);

        Assert.Equal(2 * Bridge.Length, safe.Count);
        for (var path = 0; path < 2; path++)
        {
            var rows = safe.Skip(path * Bridge.Length).Take(Bridge.Length).ToList();
            Assert.Equal(Enumerable.Range(0, Bridge.Length), rows.Select(p => p.Row));
            Assert.All(rows, p => Assert.InRange(p.Panel, 0, Bridge[p.Row] - 1));
        }
        var distinct = Enumerable.Range(0, 40).Select(s => string.Join(",", GlassPathPlanner.SafePanels(s, Bridge, 2))).Distinct().Count();
        Assert.True(distinct > 30);
    }

    /// <summary>
    /// From panel i of a row of width p, the next row of width n holds panel clamp(i + step - shift, 0, n - 1) with
    /// step in {-1, 0, 1} and shift = (p - n) / 2 truncated towards zero. Over many seeds every reachable panel
    /// shows up and nothing else does.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 1)]
    [InlineData(2, 4, -1)]
    [InlineData(3, 2, 0)]
    [InlineData(2, 3, 0)]
    [InlineData(4, 3, 0)]
    [InlineData(5, 2, 1)]
    [InlineData(2, 5, -1)]
    [InlineData(6, 2, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(1, 4, -1)]
    public void A_row_of_another_width_recentres_the_path_by_half_the_difference(int previous, int width, int shift)
    {
        var seen = new Dictionary<int, HashSet<int>>();
        for (var seed = 0; seed < 400; seed++)
        {
            var path = GlassPathPlanner.SafePanels(seed, [previous, width], 1);
            var (from, to) = (path[0].Panel, path[1].Panel);
            var allowed = new[] { -1, 0, 1 }.Select(step => Math.Clamp(from + step - shift, 0, width - 1)).ToHashSet();
            Assert.Contains(to, allowed);
            if (!seen.TryGetValue(from, out var reached)) seen[from] = reached = new HashSet<int>();
            reached.Add(to);
        }
        Assert.Equal(previous, seen.Count);
        foreach (var (from, reached) in seen)
            Assert.Equal(new[] { -1, 0, 1 }.Select(step => Math.Clamp(from + step - shift, 0, width - 1)).ToHashSet(), reached);
    }

    [Fact]
    public void Rows_of_one_panel_are_always_safe_and_an_empty_row_holds_nothing()
    {
        var safe = GlassPathPlanner.SafePanels(3, [1, 0, 1, 2], 2);

        Assert.DoesNotContain(safe, p => p.Row == 1);
        Assert.Equal(2, safe.Count(p => p.Row == 0));
        Assert.Equal(2, safe.Count(p => p.Row == 2));
        Assert.Empty(GlassPathPlanner.SafePanels(3, [], 2));
    }
}
