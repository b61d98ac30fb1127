/*
 * Draws a run's samples as a PNG of two plots, one above the other, that share a time axis in
 * hours. Write computes the x values once and hands each series to AddLine. Money passes through
 * Log10 first, so the plot itself is linear in powers of ten. The sample list must not be empty,
 * because its last entry sets the right edge.
 */
using ScottPlot;
using ScottPlot.TickGenerators;

namespace TowerFactory.Sim;

/// <summary>The run on one picture: money on a log scale above, the counts of floors, levels and research below.</summary>
public static class EconomyPlot
{
    private const int WIDTH = 1400;
    private const int HEIGHT = 1000;

    public static void Write(string path, IReadOnlyList<EconomySample> samples)
    {
        double[] hours = samples.Select(s => s.Minute / 60).ToArray();
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        var money = multiplot.GetPlot(0);
        var counts = multiplot.GetPlot(1);

        AddLine(money, hours, samples.Select(s => Log10(s.Cash)), "cash");
        AddLine(money, hours, samples.Select(s => Log10(s.IncomePerSecond)), "income per second");
        AddLine(money, hours, samples.Select(s => Log10(s.Diamonds)), "diamonds");
        // The plotted values are already exponents, so ticks stay on whole numbers and the label
        // turns them back into amounts: 3 reads 1e3.
        money.Axes.Left.TickGenerator = new NumericAutomatic
        {
            IntegerTicksOnly = true,
            MinorTickGenerator = new LogMinorTickGenerator(),
            LabelFormatter = power => "1e" + power.ToString("0", System.Globalization.CultureInfo.InvariantCulture),
        };
        money.Title("Money (log scale)");
        money.YLabel("amount");
        money.ShowLegend(Alignment.UpperLeft);

        AddLine(counts, hours, samples.Select(s => (double)s.FloorsBuilt), "floors built");
        // Scaled to share an axis with the floor counts: 250 levels plot at 25, and below, world
        // 101 plots at 20.
        AddLine(counts, hours, samples.Select(s => s.LevelSum / 10.0), "floor levels / 10");
        AddLine(counts, hours, samples.Select(s => (double)s.ResearchLevels), "research levels");
        AddLine(counts, hours, samples.Select(s => (s.World - 99) * 10.0), "world number x 10");
        counts.Title("Progress");
        counts.XLabel("game hours");
        counts.ShowLegend(Alignment.UpperLeft);

        // The range is at least one minute wide, so a run whose last sample is at 0 still gets an
        // axis with some width.
        foreach (var plot in new[] { money, counts })
            plot.Axes.SetLimitsX(0, Math.Max(hours[^1], 1.0 / 60));
        multiplot.SharedAxes.ShareX(new[] { money, counts });
        multiplot.SavePng(path, WIDTH, HEIGHT);
    }

    private static void AddLine(Plot plot, double[] xs, IEnumerable<double> ys, string label)
    {
        var line = plot.Add.ScatterLine(xs, ys.ToArray());
        line.LegendText = label;
        line.LineWidth = 2;
    }

    // Nothing yet plots at 1, the bottom of the scale.
    private static double Log10(double value) => Math.Log10(Math.Max(value, 1));
}
