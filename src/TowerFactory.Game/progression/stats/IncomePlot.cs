namespace TowerFactory.Game;

/// <summary>
/// The income history as a column chart on a log scale: the play time from 0 to the last sample across, each
/// column the highest income sampled in its stretch; up, whole powers of ten from just under the lowest income
/// above nothing to just over the highest. Heights and mark positions are fractions of the chart.
/// </summary>
public sealed class IncomePlot
{
    private IncomePlot(double[] heights, int lastMinute, int lowPower, int highPower)
    {
        Heights = heights;
        LastMinute = lastMinute;
        LowPower = lowPower;
        HighPower = highPower;
    }

    /// <summary>Each column's height, 0 (nothing earned, or no sample in its stretch) to 1.</summary>
    public double[] Heights { get; }

    public int LastMinute { get; }

    /// <summary>The bottom of the chart is 10 to this power a second, the top 10 to <see cref="HighPower"/>.</summary>
    public int LowPower { get; }

    public int HighPower { get; }

    public static IncomePlot Of(IReadOnlyList<IncomeSample> samples, int columns)
    {
        var heights = new double[columns];
        int last = samples.Count == 0 ? 0 : samples[^1].Minute;
        var positive = samples.Where(s => s.Income > 0).Select(s => s.Income).ToList();
        if (positive.Count == 0)
            return new IncomePlot(heights, last, 0, 1);
        int low = (int)Math.Floor(Math.Log10(positive.Min()));
        int high = Math.Max(low + 1, (int)Math.Ceiling(Math.Log10(positive.Max())));
        var highest = new double[columns];
        foreach (var sample in samples)
        {
            int column = Column(sample.Minute, last, columns);
            highest[column] = Math.Max(highest[column], sample.Income);
        }
        for (int i = 0; i < columns; i++)
            heights[i] = highest[i] > 0 ? Math.Clamp((Math.Log10(highest[i]) - low) / (high - low), 0.02, 1) : 0;
        return new IncomePlot(heights, last, low, high);
    }

    /// <summary>Where across the chart minute <paramref name="minute"/> is, 0 to 1.</summary>
    public double Across(int minute) => LastMinute <= 0 ? 0 : Math.Clamp(minute / (double)LastMinute, 0, 1);

    private static int Column(int minute, int last, int columns) =>
        last <= 0 ? 0 : Math.Clamp((int)((long)minute * columns / (last + 1)), 0, columns - 1);
}
