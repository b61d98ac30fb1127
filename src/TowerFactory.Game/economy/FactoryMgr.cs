using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The world manager: every factory of every world, the factory and world on screen, the total income per second,
/// and the speed-boost and auto-collect timers. All factories keep producing, on screen or not.
/// </summary>
public sealed partial class FactoryMgr : Singleton<FactoryMgr>
{
    private const string CURRENT_FACTORY_ID_KEY = "CURRENT_FACTORY_ID_KEY";
    private const string CUR_WORLD_ID_KEY = "CUR_WORLD_ID_KEY";

    private readonly List<FactoryInfo> factories = new();
    private int m_curFactoryID = 1;
    private int m_curWorldID = 100;
    private int maxWorldID;

    /// <summary>All factories of all worlds, in order of first appearance in the floor table.</summary>
    public Dictionary<int, FactoryInfo> FactoryDic { get; } = new();

    public RefWorld? RefWorld { get; private set; }

    /// <summary>Sum of every factory's income per second at speed factor 1, no timed boost in it.</summary>
    public double FactorysPerSecondIncome { get; private set; }

    /// <summary>The coin the last time away added to the factories, every multiplier included.</summary>
    public double LastOfflinePayment { get; private set; }

    /// <summary>Whether the portal to the next world is on screen; the factory views set it.</summary>
    public bool InPortal { get; set; }

    /// <summary>The factory on screen; every assignment is stored and announced.</summary>
    public int CurFactoryID
    {
        get => m_curFactoryID;
        set
        {
            m_curFactoryID = value;
            LocalSave.SetInt(CURRENT_FACTORY_ID_KEY, value);
            Send.SendMsg(SendType.FactoryChange);
        }
    }

    /// <summary>The current world's id (the world table's Index).</summary>
    public int CurWorldID
    {
        get => m_curWorldID;
        set
        {
            m_curWorldID = value;
            LocalSave.SetInt(CUR_WORLD_ID_KEY, value);
        }
    }

    /// <summary>Needs currency, CEOs, research, achievements, boosts and offline earnings to be initialised first.</summary>
    public void Init()
    {
        m_curFactoryID = LocalSave.GetInt(CURRENT_FACTORY_ID_KEY, 1);
        m_curWorldID = LocalSave.GetInt(CUR_WORLD_ID_KEY, 100);
        InitRefWorld();
        maxWorldID = RefWorld.cacheMap.Count == 0 ? 0 : RefWorld.cacheMap.Values.Last().Index;
        InitDic();
        RefreshProfit();
        InitMsg();
    }

    public void InitMsg()
    {
        foreach (var (type, handler) in Handlers())
            Send.RegisterMsg(type, handler);
    }

    public void ClearMsg()
    {
        foreach (var (type, handler) in Handlers())
            Send.UnregisterMsg(type, handler);
    }

    public void Clear() => ClearMsg();

    /// <summary>Once per frame while the game is played.</summary>
    public void Update() => Update(Time.DeltaTime);

    /// <summary>One frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Update(float deltaTime)
    {
        UpdateInfo(deltaTime);
        UpdateBoost(deltaTime);
        UpdateAutoCollect(deltaTime);
        foreach (var factory in factories)
            factory.SaveCoinIfChanged();
    }

    public void RefreshTotalPerSecondIncome()
    {
        double sum = 0;
        foreach (var factory in factories)
            sum += factory.FloorsPerSecondIncome;
        FactorysPerSecondIncome = sum;
    }

    public bool HasIncome() => FactorysPerSecondIncome > 0;

    public FactoryInfo? GetCurrentFactory() => GetFacotryInfoFromID(m_curFactoryID);

    public FactoryInfo? GetFacotryInfoFromID(int id)
    {
        if (FactoryDic.TryGetValue(id, out var factory))
            return factory;
        Log.Error("FactoryInfo is null: " + id);
        return null;
    }

    public bool IsCurrntChooseFactory(int id) => id == m_curFactoryID;

    public RefMap? GetCurrentMap() => GetMapFromID(m_curFactoryID);

    public RefMap? GetMapFromID(int id) => RefMap.GetRef(id);

    /// <summary>The id of the first world whose last factory is at or beyond <paramref name="factoryID"/>.</summary>
    public int GetWorldID(int factoryID)
    {
        var last = 0;
        foreach (var world in RefWorld.cacheMap.Values)
        {
            if (world.EndFactory >= factoryID)
                return world.Index;
            last = world.Index;
        }
        return last;
    }

    /// <summary>Built floors of the factory on screen.</summary>
    public int GetUnlcokFloorCount() =>
        FactoryDic.TryGetValue(m_curFactoryID, out var factory)
            ? factory.Floors.Count(floor => floor.State == FloorState.Unlock)
            : 0;

    /// <summary>Whether the next floor of the factory on screen can be built now (no wait running).</summary>
    public bool IsLastFloorCanUnlock()
    {
        if (!FactoryDic.TryGetValue(m_curFactoryID, out var factory))
            return false;
        var next = factory.GetLastFloor(false);
        return next != null && next.CanUnlock() && next.UnlockTime <= 0;
    }

    public void UnlockAll()
    {
        foreach (var factory in factories)
            factory.UnlockAll();
        Send.SendMsg(SendType.RefreshNewWorld);
    }

    private (SendType Type, BroadcastCallBack Handler)[] Handlers() => new (SendType, BroadcastCallBack)[]
    {
        (SendType.SaveGame, OnSaveGame),
        (SendType.OpenBoost, OnOpenBoost),
        (SendType.OpenAutoCollect, OnOpenAutoCollect),
        (SendType.CEOUpgrade, OnCEOUpgrade),
        (SendType.ResearchRefresh, OnUpgradeRefresh),
        (SendType.AchievementProfitChange, OnAchievementProfitChange),
        (SendType.OfflineTimeGain, OnOfflineTimeGain),
        (SendType.FactoryChange, OnFactoryChange),
        (SendType.TrySetTotalSecondIncome, OnTrySetTotalSecondIncome),
    };

    private void InitRefWorld() => RefWorld = RefWorld.GetRef(m_curWorldID);

    private void InitDic()
    {
        FactoryDic.Clear();
        factories.Clear();
        var rowsByFactory = new Dictionary<int, List<RefFloor>>();
        var order = new List<int>();
        foreach (var row in RefFloor.cacheMap.Values)
        {
            if (!rowsByFactory.TryGetValue(row.Factory, out var rows))
            {
                rowsByFactory[row.Factory] = rows = new List<RefFloor>();
                order.Add(row.Factory);
            }
            rows.Add(row);
        }
        foreach (var id in order)
        {
            var factory = new FactoryInfo(id, rowsByFactory[id]);
            FactoryDic.Add(id, factory);
            factories.Add(factory);
        }
        RefreshTotalPerSecondIncome();
    }

    private void RefreshProfit()
    {
        var research = UpgradeMgr.Instance;
        extraAutoTime = research.GetProfit(ProfitType.AutoCollectTime) * 60.0f;
        extraBoostTime = research.GetProfit(ProfitType.BoostTime) * 60.0f;
        foreach (var factory in factories)
            factory.RefreshProfit();
        RefreshTotalPerSecondIncome();
    }

    private void UpdateInfo(float deltaTime)
    {
        var speed = GetBoostSpeedMul();
        foreach (var factory in factories)
            factory.Update(speed, deltaTime);
    }

    private void OnSaveGame(object[] objs)
    {
        foreach (var factory in factories)
            factory.SaveData();
    }

    private void OnCEOUpgrade(object[] objs)
    {
        foreach (var factory in factories)
            factory.RefreshFloorData();
        RefreshTotalPerSecondIncome();
    }

    private void OnUpgradeRefresh(object[] objs) => RefreshProfit();

    private void OnAchievementProfitChange(object[] objs) => RefreshProfit();

    private void OnOfflineTimeGain(object[] objs)
    {
        var seconds = (long)objs[0];
        double paid = 0;
        foreach (var factory in factories)
            paid += factory.OffTimeGain(seconds);
        LastOfflinePayment = paid;
    }

    private void OnFactoryChange(object[] objs)
    {
        foreach (var factory in factories)
        {
            foreach (var floor in factory.Floors)
                floor.ClearAllProduct();
        }
        Send.SendMsg(SendType.ClearFirstProduct);
    }

    private void OnTrySetTotalSecondIncome(object[] objs) => RefreshTotalPerSecondIncome();
}
