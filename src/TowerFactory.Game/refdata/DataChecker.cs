using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Loads the game's tables from a folder the way the game does and reports, one line each, everything the game
/// would trip over or silently default: malformed cells, broken references, unreachable goals, unsafe sums,
/// tables cut short and numbers far outside their plausible range.
/// </summary>
public static class DataChecker
{
    /// <summary>Checks the tables in <paramref name="dir"/> (default: the content folder's refdata); 0 when clean.</summary>
    public static int Run(string? dir, TextWriter output)
    {
        string folder = Path.GetFullPath(dir ?? Path.Combine(Assets.ContentRoot, "refdata"));
        var loaded = RefDataFolder.Load(folder);
        var lines = Check(loaded.Data, loaded.Problems);
        foreach (string line in lines)
            output.WriteLine(line);
        output.WriteLine(lines.Count == 0
            ? $"check-data: the tables in {folder} are sound"
            : $"check-data: {lines.Count} problem(s) in {folder}");
        return lines.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// At start-up, over the tables the game has just loaded: every finding goes to the log as the checker words
    /// it. The game plays on with what the loader read, taking the defaults the tables' readers document. The check
    /// only reads the tables, so it may run on another thread while the game reads them too; the log lines are
    /// written where <see cref="Report"/> is called.
    /// </summary>
    internal static Task<IReadOnlyList<string>> CheckLoaded(RefDataSet data, IReadOnlyList<(string Table, TableProblem Problem)> loadProblems) =>
        Task.Run(() => Check(data, loadProblems));

    /// <summary>Logs what <see cref="CheckLoaded"/> found, waiting for it if need be.</summary>
    internal static void Report(Task<IReadOnlyList<string>> check)
    {
        IReadOnlyList<string> lines;
        try
        {
            lines = check.Result;
        }
        catch (AggregateException e)
        {
            Log.Error("check-data: the check of the game's tables failed (" + e.InnerException?.Message + "); playing on");
            return;
        }
        foreach (string line in lines)
            Log.Error("check-data: " + line);
        if (lines.Count > 0)
            Log.Warning($"check-data: {lines.Count} problem(s) in the game's tables; playing on with their defaults");
    }

    private static IReadOnlyList<string> Check(RefDataSet data, IEnumerable<(string Table, TableProblem Problem)> loadProblems)
    {
        var violations = new DataViolations();
        foreach (var (table, problem) in loadProblems)
            violations.Load(table, problem);
        TableSizeRules.Check(data, violations);
        ColumnRangeRules.Check(data, violations);
        FactoryDataRules.Check(data, violations);
        ScaleDataRules.Check(data, violations);
        ResearchDataRules.Check(data, violations);
        CeoDataRules.Check(data, violations);
        ShopDataRules.Check(data, violations);
        GoalDataRules.Check(data, violations);
        TipDataRules.Check(data, violations);
        return violations.Lines;
    }
}
