using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Economy;

/// <summary>
/// A fresh, empty game state for one test: empty store and tables, new managers, a fixed clock. Tables are filled
/// with small hand-made rows so the tests do not depend on the shipped balance.
/// </summary>
public sealed class EconomyWorld : IDisposable
{
    public const long Now = 1_700_000_000;

    private readonly SentMessages sent = new();
    private readonly PreferenceStore store = PreferenceStore.InMemory();
    private readonly RecordedAnalytics analytics = new();

    public EconomyWorld()
    {
        SingletonRegistry.ForgetAll();
        Prefs.Use(store);
        Analytics.Service = analytics;
        LiveTables.Clear();
        TowerFactory.Engine.Clock.Current = clock;
    }

    public LogCapture Logs { get; } = new();

    private readonly ManualClock clock = new(DateTime.UnixEpoch.AddSeconds(Now));

    /// <summary>Wall-clock time in Unix seconds.</summary>
    public long Clock
    {
        get => (long)(clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        set => clock.Set(DateTime.UnixEpoch.AddSeconds(value));
    }

    /// <summary>Adds ten floors for <paramref name="factory"/> (ids 10(k-1)+1 to 10k), grind rate 1 and no wait unless given.</summary>
    public EconomyWorld Factory(int factory, int grindRate = 1, float unlockMinutes = 0, float groundUnlockMinutes = 0)
    {
        for (var position = 1; position <= 10; position++)
        {
            var id = 10 * (factory - 1) + position;
            RefFloor.cacheMap[id] = new RefFloor
            {
                FloorID = id,
                Factory = factory,
                GrindRate = grindRate,
                UnlockTime = position == 1 ? groundUnlockMinutes : unlockMinutes,
                FactoryType = FactoryType.Sushi,
                ProductID = 100 + factory,
                ProductType = ProductType.Sushi_caixin,
            };
        }
        return this;
    }

    public EconomyWorld World(int index, int startFactory, int endFactory)
    {
        RefWorld.cacheMap[index] = new RefWorld { Index = index, WorldID = index, StartFactory = startFactory, EndFactory = endFactory };
        return this;
    }

    public EconomyWorld Speed(int level, float speed)
    {
        RefProduct.cacheMap[level] = new RefProduct { Lv = level, Speed = speed };
        return this;
    }

    public EconomyWorld Stored(string key, int value)
    {
        store.SetInt(key, value);
        return this;
    }

    public EconomyWorld Stored(string key, string value)
    {
        store.SetString(key, value);
        return this;
    }

    /// <summary>The stored text or int, or null when the key was never written.</summary>
    public object? StoredValue(string key)
    {
        if (!store.HasKey(key))
            return null;
        const string notText = "\0";
        var text = store.GetString(key, notText);
        return text != notText ? text : store.GetInt(key, 0);
    }

    /// <summary>Design events reported so far.</summary>
    public IReadOnlyList<string> AnalyticsEvents => analytics.Design;

    /// <summary>One research of every world at level 1 whose profit is <paramref name="profit"/>; replaces an earlier one of the type.</summary>
    public void Research(ProfitType type, float profit)
    {
        var index = 1000 + (int)type;
        RefUpgrade.cacheMap[index] = new RefUpgrade
        {
            Index = index,
            WorldID = 0,
            UpgradeType = UpgradeType.Common,
            ProfitType = type,
            Profit = profit,
            Max = 10,
        };
        store.SetInt($"{index}_UpgradeLv", 1);
        UpgradeMgr.Instance.Init();
    }

    /// <summary>One hired CEO at level 1 with a single skill adding <paramref name="addition"/>; replaces an earlier one of the type.</summary>
    public void Ceo(CEOSkillType type, float addition)
    {
        var index = 1000 + (int)type;
        RefCEOSkill.cacheMap[index] = new RefCEOSkill { Index = index, CEOSkillType = type, Add = addition };
        RefCEO.cacheMap[index] = new RefCEO { Index = index, Skills = index.ToString() };
        store.SetInt($"CEOLv_{index}", 1);
        CEOMgr.Instance.Init();
    }

    /// <summary>One collected achievement of <paramref name="world"/> worth <paramref name="profit"/>; replaces an earlier one of the world.</summary>
    public void Achievement(int world, float profit)
    {
        RefAchievement.cacheMap[world] = new RefAchievement
        {
            Index = world,
            WorldID = world,
            AchievementType = AchievementType.Product,
            Condition = 1,
            Difficulty = 1,
            Profit = profit,
        };
        store.SetInt($"AchievementState_{world}", (int)AchievementState.Complete);
        AchievementMgr.Instance.Init();
    }

    /// <summary>A running boost of multiple <paramref name="mul"/>; 0 means none.</summary>
    public void BoostTotal(float mul)
    {
        if (mul == 0)
            return;
        RefBoost.cacheMap[1] = new RefBoost { Index = 1, BoostType = BoostType.Boost_x2, Multiple = mul, Time = 600 };
        BoostMgr.Instance.Init();
        BoostMgr.Instance.AddTime(BoostType.Boost_x2, 100_000);
    }

    /// <summary>Brings the wallets, the bonus managers and the world manager up, in start-up order.</summary>
    public FactoryMgr Start()
    {
        CurrencyMgr.Instance.Init();
        CEOMgr.Instance.Init();
        UpgradeMgr.Instance.Init();
        AchievementMgr.Instance.Init();
        BoostMgr.Instance.Init();
        OfflineMgr.Instance.Init();
        FactoryMgr.Instance.Init();
        return FactoryMgr.Instance;
    }

    /// <summary>A new process on the same store and tables: every manager starts again from what was saved.</summary>
    public FactoryMgr Restart()
    {
        SingletonRegistry.ForgetAll();
        return Start();
    }

    public static FactoryMgr Mgr => FactoryMgr.Instance;

    public static CurrencyMgr Wallet => CurrencyMgr.Instance;

    public FloorInfo Floor(int floorId) => Mgr.FactoryDic[(floorId - 1) / 10 + 1].FloorDic[floorId];

    /// <summary>Records every later send of the given types.</summary>
    public void Record(params SendType[] types) => sent.Record(types);

    public IReadOnlyList<(SendType Type, object[] Objs)> Sent => sent.All;

    public object[][] SentOf(SendType type) => sent.Of(type);

    public SendType[] SentTypes() => sent.Types();

    public void ForgetSent() => sent.Forget();

    /// <summary>Runs whole frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float frameSeconds = 0.1f)
    {
        var frames = (int)Math.Round(seconds / frameSeconds);
        for (var i = 0; i < frames; i++)
            Mgr.Update(frameSeconds);
    }

    /// <summary>
    /// Plays <paramref name="frames"/> frames of <paramref name="frameSeconds"/>: the factories, the boost timers and
    /// the wall clock move together, as they do in the game.
    /// </summary>
    public void Play(int frames, float frameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(frameSeconds);
            Mgr.Update(frameSeconds);
            BoostMgr.Instance.Tick(frameSeconds);
        }
    }

    public void Dispose()
    {
        TowerFactory.Engine.Clock.Current = SystemClock.Instance;
        Analytics.Service = new LoggedAnalytics();
        store.Dispose();
        Logs.Dispose();
    }
}
