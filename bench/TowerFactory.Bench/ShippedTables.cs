using TowerFactory.Game;

namespace TowerFactory.Bench;

/// <summary>The shipped tables for benchmarks, which run from a generated project far below the repository.</summary>
internal static class ShippedTables
{
    /// <summary>The tables' folder, found from the working folder upwards.</summary>
    public static string Folder()
    {
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder != null; folder = folder.Parent)
        {
            var tables = Path.Combine(folder.FullName, "src", "TowerFactory.Game", "Content", "refdata");
            if (Directory.Exists(tables))
                return tables;
        }
        throw new DirectoryNotFoundException("src/TowerFactory.Game/Content/refdata above " + Environment.CurrentDirectory);
    }

    /// <summary>Makes <paramref name="rows"/> the live cache of their row class.</summary>
    public static void Fill<T>(Dictionary<int, T> live, Dictionary<int, T> rows) where T : RefRow<T>, new()
    {
        live.Clear();
        foreach (var (id, row) in rows)
            live[id] = row;
    }
}
