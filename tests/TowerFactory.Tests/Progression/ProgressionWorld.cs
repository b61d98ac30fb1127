using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Progression;

/// <summary>
/// A fresh game state for one test: empty store and tables, new managers, a hand-set clock, and a record of the log
/// and of chosen messages. Tables are filled with small hand-made rows, not the shipped balance.
/// </summary>
public sealed class ProgressionWorld : IDisposable
{
    public const long Start = 1_700_000_000;

    private readonly ManualClock clock = new(DateTime.UnixEpoch.AddSeconds(Start));
    private readonly IClock previousClock = Clock.Current;
    private readonly SentMessages sent = new();

    public ProgressionWorld()
    {
        SingletonRegistry.ForgetAll();
        Prefs.Use(PreferenceStore.InMemory());
        LiveTables.Clear();
        Clock.Current = clock;
    }

    public long Now => (long)(clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    public LogCapture Logs { get; } = new();

    public IEnumerable<string> Errors => Logs.Errors;

    public void Advance(long seconds) => clock.Advance(seconds);

    /// <summary>
    /// Brings the world manager up with factory 1 of world 100; for an income above 0 its ground floor is built, with
    /// the level speed that makes the factories earn <paramref name="perSecond"/> (exactly for 10 × 2^n).
    /// </summary>
    public ProgressionWorld Factories(double perSecond = 0)
    {
        if (!RefWorld.cacheMap.ContainsKey(100))
            World(100, 1, 1);
        for (int id = 1; id <= 10; id++)
            RefFloor.cacheMap[id] = new RefFloor { FloorID = id, Factory = 1, GrindRate = 1, FactoryType = FactoryType.Sushi, ProductID = 101 };
        if (perSecond > 0)
        {
            double gainAtLevelOne = FloorInfo.BASE_GAIN * FloorInfo.BASE_DATA_MUL;
            RefProduct.cacheMap[1] = new RefProduct { Lv = 1, Speed = (float)(perSecond * FloorInfo.DISTANCE / gainAtLevelOne) };
            LocalSave.SetInt("FLOOR_LEVEL_1_1", 1);
        }
        FactoryMgr.Instance.Init();
        return this;
    }

    /// <summary>An epic research row of <paramref name="type"/> at <paramref name="level"/>, priced in diamonds.</summary>
    public ProgressionWorld Research(int index, ProfitType type, float profit, int level, int max = 10, int price = 0)
    {
        RefUpgrade.cacheMap[index] = new RefUpgrade
        {
            Index = index,
            UpgradeType = UpgradeType.Epic,
            ProfitType = type,
            Profit = profit,
            Max = max,
            BaseCost = price,
        };
        LocalSave.SetInt(index + "_UpgradeLv", level);
        return this;
    }

    public ProgressionWorld World(int index, int startFactory, int endFactory)
    {
        RefWorld.cacheMap[index] = new RefWorld { Index = index, WorldID = index, StartFactory = startFactory, EndFactory = endFactory };
        return this;
    }

    public ProgressionWorld Stored(string key, int value)
    {
        LocalSave.SetInt(key, value);
        return this;
    }

    public ProgressionWorld Stored(string key, string value)
    {
        LocalSave.SetString(key, value);
        return this;
    }

    public static int? StoredInt(string key) => LocalSave.HasKey(key) ? LocalSave.GetInt(key, 0) : null;

    public static string? StoredText(string key) => LocalSave.HasKey(key) ? LocalSave.GetString(key, "") : null;

    /// <summary>Records every later send of the given types.</summary>
    public void Record(params SendType[] types) => sent.Record(types);

    public object[][] SentOf(SendType type) => sent.Of(type);

    public void ForgetSent() => sent.Forget();

    public void Dispose()
    {
        Logs.Dispose();
        Clock.Current = previousClock;
    }
}
