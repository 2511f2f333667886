using ScottPlot;

namespace Mubbels.Desktop.Balance;

/// <summary>The report's PNG charts: a histogram of round lengths per map, the rates per map, the deaths per map.</summary>
public static class ReportCharts
{
    public const string RatesFile = "rates.png";
    public const string DeathsFile = "deaths.png";
    private const int Width = 900;
    private const int Height = 420;
    private const double BinSeconds = 5;

    private static readonly Color[] Palette = [Colors.SteelBlue, Colors.DarkOrange, Colors.FireBrick, Colors.SeaGreen, Colors.MediumPurple];

    public static string LengthsFile(string map) => $"round-lengths-{map}.png";

    /// <summary>Writes every chart into <paramref name="folder"/> and returns their file names.</summary>
    public static IReadOnlyList<string> Write(BalanceReport report, string folder)
    {
        var files = new List<string>();
        foreach (var map in report.Maps.Where(map => map.Rounds > 0))
        {
            Save(Lengths(map), folder, LengthsFile(map.Map));
            files.Add(LengthsFile(map.Map));
        }
        if (report.Maps.Count == 0) return files;
        Save(Rates(report.Maps), folder, RatesFile);
        Save(Deaths(report.Maps), folder, DeathsFile);
        return [.. files, RatesFile, DeathsFile];
    }

    private static Plot Lengths(MapFigures map)
    {
        var plot = new Plot();
        var top = Math.Ceiling(Math.Max(map.Seconds.Max, map.TimeLimitSeconds) / BinSeconds) * BinSeconds + BinSeconds;
        var histogram = ScottPlot.Statistics.Histogram.WithBinSize(BinSeconds, 0, top);
        histogram.AddRange(map.RoundSeconds);
        plot.Add.Histogram(histogram, Palette[0]);
        Marker(plot, map.TimeLimitSeconds, Colors.FireBrick, LinePattern.Dashed, "time limit");
        Marker(plot, map.Seconds.Median, Colors.Black, LinePattern.Dotted, "median");
        plot.Title($"{map.Map}: round lengths ({map.Rounds} rounds)");
        plot.XLabel($"seconds on the round stopwatch ({BinSeconds:0} s bins)");
        plot.YLabel("rounds");
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.Axes.Margins(bottom: 0);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    /// <summary>A vertical line named in the legend: a label on the line itself would cover the title or the axis numbers.</summary>
    private static void Marker(Plot plot, double x, Color color, LinePattern pattern, string label)
    {
        var line = plot.Add.VerticalLine(x, 2, color, pattern);
        line.LegendText = label;
    }

    private static Plot Rates(IReadOnlyList<MapFigures> maps) =>
        GroupedBars(maps, "Rates per map", "% of rounds or players",
        [
            ("players qualified", map => 100 * map.QualifyRate),
            ("local player qualified", map => 100 * map.LocalQualifyRate),
            ("rounds ended by the time limit", map => 100 * map.TimeLimitRate),
        ], top: 100);

    private static Plot Deaths(IReadOnlyList<MapFigures> maps) =>
        GroupedBars(maps, "Deaths per round by cause", "deaths per round",
            MapFigures.Causes.Select(cause => (ReportTable.CauseLabel(cause), (Func<MapFigures, double>)(map => map.DeathsPerRound[cause]))).ToList(), top: null);

    private static Plot GroupedBars(IReadOnlyList<MapFigures> maps, string title, string axis, IReadOnlyList<(string Name, Func<MapFigures, double> Value)> series, double? top)
    {
        var plot = new Plot();
        var group = series.Count + 1;
        var bars = new List<Bar>();
        for (var m = 0; m < maps.Count; m++)
        {
            for (var s = 0; s < series.Count; s++)
                bars.Add(new Bar { Position = m * group + s, Value = series[s].Value(maps[m]), FillColor = Palette[s % Palette.Length] });
        }
        plot.Add.Bars(bars);
        var centres = Enumerable.Range(0, maps.Count).Select(m => m * group + (series.Count - 1) / 2.0).ToArray();
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(centres, maps.Select(map => map.Map).ToArray());
        for (var s = 0; s < series.Count; s++)
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = series[s].Name, FillColor = Palette[s % Palette.Length] });
        plot.ShowLegend(Alignment.UpperRight);
        plot.Title(title);
        plot.YLabel(axis);
        plot.Axes.Margins(bottom: 0);
        if (top is { } limit) plot.Axes.SetLimitsY(0, limit);
        return plot;
    }

    private static void Save(Plot plot, string folder, string file) => plot.SavePng(Path.Combine(folder, file), Width, Height);
}
