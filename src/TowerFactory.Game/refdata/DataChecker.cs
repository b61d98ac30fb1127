using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Loads the game's tables from a folder the way the game does and reports, one line each, everything the game
/// would trip over or silently default: malformed cells, broken references, unreachable goals, unsafe sums.
/// </summary>
public static class DataChecker
{
    /// <summary>Checks the tables in <paramref name="dir"/> (default: the content folder's refdata); 0 when clean.</summary>
    public static int Run(string? dir, TextWriter output)
    {
        string folder = Path.GetFullPath(dir ?? Path.Combine(Assets.ContentRoot, "refdata"));
        var loaded = RefDataFolder.Load(folder);
        var violations = new DataViolations();
        foreach (var (table, problem) in loaded.Problems)
            violations.Load(table, problem);
        FactoryDataRules.Check(loaded.Data, violations);
        ScaleDataRules.Check(loaded.Data, violations);
        ResearchDataRules.Check(loaded.Data, violations);
        CeoDataRules.Check(loaded.Data, violations);
        ShopDataRules.Check(loaded.Data, violations);
        GoalDataRules.Check(loaded.Data, violations);
        TipDataRules.Check(loaded.Data, violations);
        foreach (string line in violations.Lines)
            output.WriteLine(line);
        output.WriteLine(violations.Lines.Count == 0
            ? $"check-data: the tables in {folder} are sound"
            : $"check-data: {violations.Lines.Count} problem(s) in {folder}");
        return violations.Lines.Count == 0 ? 0 : 1;
    }
}
