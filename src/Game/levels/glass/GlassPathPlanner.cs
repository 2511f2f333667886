using SharedLibrary;

namespace Mubbels.Game.Levels.Glass;

/// <summary>
/// Which panel of each row is safe, from the seed alone, so that every client builds the same bridge. The paths
/// are drawn one after the other from one generator, one draw per row and path.
/// </summary>
public static class GlassPathPlanner
{
    /// <summary>
    /// The safe (row, panel) pairs of <paramref name="paths"/> paths over rows of the given widths, in drawing order;
    /// a panel on two paths appears twice. Empty rows take their draw but hold nothing safe.
    /// </summary>
    public static List<(int Row, int Panel)> SafePanels(int seed, IReadOnlyList<int> rowWidths, int paths)
    {
        var safe = new List<(int, int)>();
        if (rowWidths.Count == 0) return safe;
        var random = new SeededRandom(seed);
        for (var path = 0; path < paths; path++)
        {
            var index = random.Next(0, rowWidths[0]);
            if (rowWidths[0] > 0) safe.Add((0, index));
            for (var row = 1; row < rowWidths.Count; row++)
            {
                var previous = rowWidths[row - 1];
                var width = rowWidths[row];
                var step = random.Next(-1, 2);
                if (width == 0) continue;
                // Integer division truncates towards zero: it re-centres the path where neighbouring rows differ in width.
                index = Math.Clamp(index + step - (previous - width) / 2, 0, width - 1);
                safe.Add((row, index));
            }
        }
        return safe;
    }
}
