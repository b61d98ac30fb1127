/*
 * Records the play time at which each goal was first seen reached and prints the times as Markdown
 * tables. Watch polls the game's managers and stores times with TryAdd, so a later call cannot
 * overwrite an earlier one. A time is that of the call that noticed the goal, so it is only as
 * exact as the interval between calls. WriteMarkdown looks the times up through Reached, but takes
 * its rows from the live managers and reference tables, so these must still be loaded when it
 * runs.
 */
using System.Globalization;
using System.Text;
using TowerFactory.Game;

namespace TowerFactory.Sim;

/// <summary>
/// When the player first got somewhere: each factory's first floor and its completion, each world entered, and
/// each research reaching its tiers of levels. Watched once a second of play.
/// </summary>
public sealed class Milestones
{
    /// <summary>
    /// Drives both the recording in Watch and the columns of the research table, which keeps the
    /// two in step.
    /// </summary>
    public static readonly int[] ResearchTiers = { 1, 5, 10, 15, 20, 25 };

    private readonly SortedDictionary<int, double> floorBuilt = new();
    private readonly SortedDictionary<int, double> firstFloor = new();
    private readonly SortedDictionary<int, double> completed = new();
    private readonly SortedDictionary<int, double> worldEntered = new();
    /// <summary>
    /// Keyed by research index and tier together, so one research holds a separate time for each
    /// tier it has reached.
    /// </summary>
    private readonly SortedDictionary<(int Research, int Tier), double> researchTier = new();

    /// <summary>When each floor (by floor id) was first built.</summary>
    public IReadOnlyDictionary<int, double> FloorBuilt => floorBuilt;

    public IReadOnlyDictionary<int, double> FirstFloor => firstFloor;

    public IReadOnlyDictionary<int, double> Completed => completed;

    public IReadOnlyDictionary<int, double> WorldEntered => worldEntered;

    public IReadOnlyDictionary<(int Research, int Tier), double> ResearchTier => researchTier;

    /// <summary>Records what was reached by <paramref name="seconds"/> of play; tells each new milestone to <paramref name="report"/>.</summary>
    public void Watch(double seconds, Action<string> report)
    {
        var mgr = FactoryMgr.Instance;
        // TryAdd is true only for a new key, so a world is reported once, on the first call that
        // finds it current.
        if (worldEntered.TryAdd(mgr.CurWorldID, seconds))
            report($"world {mgr.CurWorldID} entered");
        foreach (var factory in mgr.FactoryDic.Values)
        {
            foreach (var floor in factory.Floors)
            {
                // Stored without a report; these times appear only in the table of floors.
                if (floor.Level > 0)
                    floorBuilt.TryAdd(floor.RefFloor.FloorID, seconds);
            }
            // The state is tested before TryAdd, which would otherwise store a time for a factory
            // that has no floor yet.
            if (factory.IsUnlock() && firstFloor.TryAdd(factory.FactoryID, seconds))
                report($"factory {factory.FactoryID}: first floor built");
            if (factory.IsCompleted() && completed.TryAdd(factory.FactoryID, seconds))
                report($"factory {factory.FactoryID}: all ten floors built");
        }
        foreach (var kind in UpgradeMgr.Instance.upgradeDic.Values)
        {
            foreach (var research in kind)
            {
                foreach (int tier in ResearchTiers)
                {
                    // Each tier is tested by itself, so a jump over several records them all at
                    // the same time: a research first seen at level 12 gets tiers 1, 5 and 10.
                    if (research.Lv >= tier && researchTier.TryAdd((research.refUpgrade.Index, tier), seconds))
                        report($"research {research.refUpgrade.Name}: level {tier}");
                }
            }
        }
    }

    /// <summary>
    /// Rounds to whole seconds before splitting, so 59.7 gives 0:01:00 rather than 60 in the
    /// seconds place. Hours are not wrapped at a day: 90000 seconds give 25:00:00.
    /// </summary>
    public static string Clock(double seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Round(seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{(int)span.TotalHours}:{span.Minutes:00}:{span.Seconds:00}");
    }

    /// <summary>
    /// Collects the whole report in memory and writes it at the end, replacing any file at the
    /// path.
    /// </summary>
    public void WriteMarkdown(string path, SimOptions options, SimSummary summary)
    {
        var md = new StringBuilder();
        md.Append("# Milestones of a simulated player\n\n");
        md.Append(CultureInfo.InvariantCulture, $"The {options.Player.Name} player, {options.Hours:0.##} hours of game time, seed {options.Seed}. ");
        md.Append(CultureInfo.InvariantCulture, $"Times are game time since the first start (h:mm:ss); – not reached.\n\n");
        md.Append(CultureInfo.InvariantCulture,
            $"At the end: cash {Amount(summary.Last.Cash)}, {summary.Last.Diamonds:0} diamonds, income {Amount(summary.Last.IncomePerSecond)} a second, ");
        md.Append(CultureInfo.InvariantCulture,
            $"{summary.Last.FloorsBuilt} floors built, {summary.AdvertsWatched} rewarded adverts and {summary.InterstitialsShown} interstitials watched; ");
        md.Append(summary.LongestWaitReport).Append(".\n\n");

        md.Append("## Worlds\n\n| World | Name | Entered |\n|---|---|---|\n");
        foreach (var world in RefWorld.cacheMap.Values)
            md.Append(CultureInfo.InvariantCulture, $"| {world.Index} | {world.WorldName} | {Reached(worldEntered, world.Index)} |\n");

        md.Append("\n## Factories\n\n| Factory | Name | First floor | All floors |\n|---|---|---|---|\n");
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
        {
            // A factory without a map row still gets its line, with the name left blank.
            string name = RefMap.cacheMap.TryGetValue(factory.FactoryID, out var map) ? map.MapName : "";
            md.Append(CultureInfo.InvariantCulture,
                $"| {factory.FactoryID} | {name} | {Reached(firstFloor, factory.FactoryID)} | {Reached(completed, factory.FactoryID)} |\n");
        }

        md.Append("\n## Floors built, by position in the factory\n\n| Factory |");
        // The rows below write one cell per entry of Floors in list order, so the list has to
        // match these numbered columns in length and order.
        for (int position = 1; position <= FloorInfo.MAX_FLOOR_COUNT; position++)
            md.Append(CultureInfo.InvariantCulture, $" {position} |");
        md.Append("\n|---|").Append(string.Concat(Enumerable.Repeat("---|", FloorInfo.MAX_FLOOR_COUNT))).Append('\n');
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
        {
            md.Append(CultureInfo.InvariantCulture, $"| {factory.FactoryID} |");
            foreach (var floor in factory.Floors)
                md.Append(' ').Append(Reached(floorBuilt, floor.RefFloor.FloorID)).Append(" |");
            md.Append('\n');
        }

        md.Append("\n## Research\n\n| Research | World | Max |");
        foreach (int tier in ResearchTiers)
            md.Append(CultureInfo.InvariantCulture, $" Lv {tier} |");
        md.Append("\n|---|---|---|").Append(string.Concat(Enumerable.Repeat("---|", ResearchTiers.Length))).Append('\n');
        foreach (var row in RefUpgrade.cacheMap.Values)
        {
            string world = row.WorldID == 0 ? "all" : row.WorldID.ToString(CultureInfo.InvariantCulture);
            md.Append(CultureInfo.InvariantCulture, $"| {row.Name} ({row.UpgradeType}) | {world} | {row.Max} |");
            // A tier above the research's maximum gets a blank cell, which sets it apart from the
            // dash of a tier that was possible but not reached. With a maximum of 10, the cells
            // for 15, 20 and 25 stay blank.
            foreach (int tier in ResearchTiers)
                md.Append(' ').Append(tier > row.Max ? "" : Reached(researchTier, (row.Index, tier))).Append(" |");
            md.Append('\n');
        }
        File.WriteAllText(path, md.ToString());
    }

    /// <summary>
    /// Whole numbers below a million, scientific notation from there on: 1234567 becomes 1.23e6.
    /// </summary>
    public static string Amount(double value) => value.ToString(value >= 1e6 ? "0.00e0" : "0", CultureInfo.InvariantCulture);

    private static string Reached<TKey>(IDictionary<TKey, double> times, TKey key) where TKey : notnull =>
        times.TryGetValue(key, out var seconds) ? Clock(seconds) : "–";
}
