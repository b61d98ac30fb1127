/*
 * Writes economy samples as a comma-separated table, one row each in the order given, with the
 * text built in memory and written in one go over any existing file.
 */
using System.Globalization;
using System.Text;

namespace TowerFactory.Sim;

public static class EconomyCsv
{
    public const string Header = "minute,cash,diamonds,income_per_second,floors_built,level_sum,research_levels,world";

    public static void Write(string path, IEnumerable<EconomySample> samples)
    {
        var text = new StringBuilder(Header).Append('\n');
        var culture = CultureInfo.InvariantCulture;
        foreach (var s in samples)
        {
            // The placeholders follow the column order of Header, so a new column has to be added
            // to both.
            text.AppendFormat(culture, "{0:0.##},{1:R},{2:R},{3:R},{4},{5},{6},{7}\n",
                s.Minute, s.Cash, s.Diamonds, s.IncomePerSecond, s.FloorsBuilt, s.LevelSum, s.ResearchLevels, s.World);
        }
        File.WriteAllText(path, text.ToString());
    }
}
