using TowerFactory.Engine;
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

    /// <summary>
    /// A fresh game on an empty store and the shipped floor, speed and world tables, with every floor built at
    /// <paramref name="floorLevel"/> and the wallets and the world manager started. Gives every shipped table.
    /// </summary>
    public static RefDataSet StartTower(int floorLevel)
    {
        SingletonRegistry.ForgetAll();
        Prefs.Use(PreferenceStore.InMemory());
        var shipped = RefDataFolder.Load(Folder()).Data;
        Fill(RefFloor.cacheMap, shipped.Floor);
        Fill(RefProduct.cacheMap, shipped.Product);
        Fill(RefWorld.cacheMap, shipped.World);
        foreach (var row in RefFloor.cacheMap.Values)
            LocalSave.SetInt($"FLOOR_LEVEL_{row.FloorID}_{row.Factory}", floorLevel);
        CurrencyMgr.Instance.Init();
        FactoryMgr.Instance.Init();
        return shipped;
    }
}
