/*
 * Reads the requested percentile from a benchmark's result statistics and formats it for the
 * summary table, with the percent also giving the column its id, title and position.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace TowerFactory.Bench;

/// <summary>A percentile of the measurements in microseconds, for those the standard columns do not offer (p99).</summary>
internal sealed class PercentileColumn(int percent) : IColumn
{
    public string Id => "P" + percent;
    public string ColumnName => $"P{percent} [us]";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => percent;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => $"{percent}th percentile of the measurements, in microseconds";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, SummaryStyle.Default);

    /// <summary>
    /// Statistics are held in nanoseconds, so dividing by 1000 gives microseconds: 2500 becomes
    /// "2.50", with a point in any culture. A case without a report or without statistics, such as
    /// a failed run, shows "NA".
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
        summary[benchmarkCase]?.ResultStatistics is { } statistics
            ? (statistics.Percentiles.Percentile(percent) / 1000).ToString("0.00", CultureInfo.InvariantCulture)
            : "NA";
}
