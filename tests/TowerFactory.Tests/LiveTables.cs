using TowerFactory.Game;

namespace TowerFactory.Tests;

/// <summary>The game's live tables as a test sees them.</summary>
public static class LiveTables
{
    /// <summary>Empties every live table, so a test starts from its own rows and not from what an earlier one loaded.</summary>
    public static void Clear() => RefDataSet.Live.VisitInLoadOrder(new Emptier());

    private sealed class Emptier : IRefTableVisitor
    {
        public void Visit<T>(Dictionary<int, T> table) where T : RefRow<T>, new() => table.Clear();
    }
}
