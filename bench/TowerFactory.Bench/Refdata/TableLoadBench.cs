using BenchmarkDotNet.Attributes;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Bench.Refdata;

/// <summary>Loading all seventeen shipped tables: read, parsed and converted into row objects. Budget: 50 ms.</summary>
[MemoryDiagnoser]
public class TableLoadBench
{
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = FindShippedTables();
        Assets.ContentRoot = Path.GetDirectoryName(folder)!;
    }

    /// <summary>The data checker's way: a detached set from the folder, with every problem collected.</summary>
    [Benchmark]
    public RefDataFolder.Result FromFolder() => RefDataFolder.Load(folder);

    /// <summary>The game's way, without the frame waits: through the asset loader into the row classes' caches.</summary>
    [Benchmark]
    public int ThroughAssets()
    {
        var loader = new SyncLoader();
        RefDataSet.Live.VisitInLoadOrder(loader);
        return loader.Tables;
    }

    private sealed class SyncLoader : IRefTableVisitor
    {
        public int Tables;

        public void Visit<T>(Dictionary<int, T> table) where T : RefRow<T>, new()
        {
            table.Clear();
            RefDataMgr.LoadGeneric(table);
            Tables++;
        }
    }

    // The benchmark runs from a generated project, so look upwards for the shipped tables.
    private static string FindShippedTables()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            foreach (var candidate in new[] { Path.Combine(dir.FullName, "Content", "refdata"),
                         Path.Combine(dir.FullName, "src", "TowerFactory.Game", "Content", "refdata") })
                if (File.Exists(Path.Combine(candidate, "floor.txt")))
                    return candidate;
        throw new DirectoryNotFoundException("The shipped tables (Content/refdata) were not found");
    }
}
