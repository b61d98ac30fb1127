using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// One factory: its ten floors, the coin they earned that waits to be collected, the product pool its floors share
/// and its cached income per second. The coin reaches the store at the end of the frame it changed in, and when it
/// is collected in one commit with the cash it becomes: a kill never pays it twice.
/// </summary>
public sealed class FactoryInfo
{
    public const int MAX_FLOOR_LEVEL = 25;
    private const string FACTORY_COIN_KEY = "FACTORY_COIN_KEY";

    private readonly string coinKey;
    private readonly List<FloorInfo> floors = new();
    private readonly List<ProductInfo> totalProductList = new();
    private readonly Stack<ProductInfo> idleProducts = new();
    private double m_coin;
    private bool coinChanged;

    public FactoryInfo(int factoryID, IReadOnlyList<RefFloor> rows)
    {
        FactoryID = factoryID;
        coinKey = GetSaveKey(FACTORY_COIN_KEY + factoryID);
        m_coin = LocalSave.GetDouble(coinKey, 0, 0, double.MaxValue);
        InitFloorInfoDic(rows);
        RefreshSecondIncome();
    }

    public int FactoryID { get; }

    /// <summary>Floors per factory, for the floor position rules.</summary>
    public int MAX_FLOOR_COUNT { get; } = 10;

    public int MaxFloorLevel => MAX_FLOOR_LEVEL;

    /// <summary>
    /// What the built floors earn a second at speed factor 1, every bonus included but no timed boost: recomputed
    /// whenever a level, a reset, research, a CEO or an achievement changes a floor, so away time is never paid
    /// at an old rate or at the speed boost's.
    /// </summary>
    public double FloorsPerSecondIncome { get; private set; }

    /// <summary>The factory's floors by floor id, in floor-table order.</summary>
    public Dictionary<int, FloorInfo> FloorDic { get; } = new();

    /// <summary>The same floors in order, for the per-frame walk.</summary>
    public IReadOnlyList<FloorInfo> Floors => floors;

    /// <summary>The factory's conveyor in the scene; set by the factory view that shows it.</summary>
    public SampleView.MainRoadView? mainRoadView;

    /// <summary>The factory's collection area in the scene; set by the factory view that shows it.</summary>
    public SampleView.CollectView? collectView;

    /// <summary>The product pool shared by the floors; it grows and never shrinks.</summary>
    public IReadOnlyList<ProductInfo> TotalProductList => totalProductList;

    /// <summary>Uncollected coin; a whole number after every assignment.</summary>
    public double Coin
    {
        get => m_coin;
        set
        {
            m_coin = Money.RoundWhole(value);
            coinChanged = true;
            if (IsCurrntChooseFactory())
                Send.SendMsg(SendType.FactoryCoinChange, FactoryID);
        }
    }

    /// <summary>The only way floors and offline earnings add coin: the running boosts multiply it.</summary>
    public void AddCoin(double gain) => Coin = m_coin + (double)BoostMgr.Instance.GetTotalMul() * gain;

    public void CollectCoin()
    {
        double collected = m_coin;
        Coin = 0;
        coinChanged = false;
        CurrencyMgr.Instance.AddCollected(collected, coinKey);
    }

    public void Update(float speedMul, float deltaTime)
    {
        foreach (var floor in floors)
            floor.Update(speedMul, deltaTime);
    }

    public void RefreshProfit()
    {
        foreach (var floor in floors)
            floor.RefreshProfit();
        RefreshSecondIncome();
    }

    public void RefreshFloorData()
    {
        foreach (var floor in floors)
            floor.RefreshData();
        RefreshSecondIncome();
    }

    public void RefreshSecondIncome()
    {
        double sum = 0;
        foreach (var floor in floors)
        {
            if (floor.Level > 0)
                sum += floor.GetPlainSecondIncome();
        }
        FloorsPerSecondIncome = sum;
    }

    public void SaveData()
    {
        LocalSave.SetDouble(coinKey, m_coin);
        coinChanged = false;
    }

    /// <summary>Writes the coin through to the store if it changed since it was last written (once a frame).</summary>
    public void SaveCoinIfChanged()
    {
        if (coinChanged)
            SaveData();
    }

    public FloorInfo? GetFloorInfoFromID(int floorID) => FloorDic.GetValueOrDefault(floorID);

    /// <summary>A free product from the pool, or a new one added to it; it is taken when it is given its data.</summary>
    public ProductInfo GetProductInfo()
    {
        // Products given their data since they were last handed out leave the stack here, so finding a free
        // one never walks the whole pool.
        while (idleProducts.TryPeek(out var idle))
        {
            if (idle.State == ItemState.None)
                return idle;
            idleProducts.Pop();
            idle.WaitsInPool = false;
        }
        var created = new ProductInfo { Pool = this };
        totalProductList.Add(created);
        ReturnProduct(created);
        return created;
    }

    /// <summary>A product of this pool that has stopped riding.</summary>
    internal void ReturnProduct(ProductInfo product)
    {
        if (product.WaitsInPool)
            return;
        product.WaitsInPool = true;
        idleProducts.Push(product);
    }

    /// <summary>The highest built floor (<paramref name="isUnlock"/> true) or the next floor to build (false).</summary>
    public FloorInfo? GetLastFloor(bool isUnlock)
    {
        if (isUnlock)
            return floors.LastOrDefault(floor => floor.State == FloorState.Unlock);
        return floors.FirstOrDefault(floor => floor.State != FloorState.Unlock);
    }

    /// <summary>Pays the offline earnings of <paramref name="offTime"/> seconds into the coin.</summary>
    /// <returns>The coin added, the running boosts included.</returns>
    public double OffTimeGain(long offTime)
    {
        if (offTime < 1 || FloorsPerSecondIncome <= 0)
            return 0;
        var offline = OfflineMgr.Instance;
        var amount = offline.CountBoostReward(FloorsPerSecondIncome, offTime) * (double)offline.GetOffTimeRewardMul();
        double before = m_coin;
        AddCoin(amount);
        return m_coin - before;
    }

    /// <summary>Whether the ground floor is built.</summary>
    public bool IsUnlock()
    {
        if (floors.Count == 0)
        {
            Log.Error("floorDic count is Error!");
            return false;
        }
        return floors[0].Level > 0;
    }

    public bool IsCompleted() => floors.TrueForAll(floor => floor.Level > 0);

    public void UnlockAll()
    {
        foreach (var floor in floors)
        {
            if (floor.Level <= 0)
                floor.UpgradeSuccess();
        }
        Send.SendMsg(SendType.UnlockAllView);
    }

    /// <summary>Floors below the top level that the cash could build or level up now.</summary>
    /// <remarks>
    /// A built floor counts only by its level-up price, an unbuilt one only by its building price: the free first
    /// floor's building price of 0 would otherwise count it for ever, and an unbuilt floor's level-up reads 0.
    /// </remarks>
    public int GetCanUpgradeCount() =>
        floors.Count(floor => floor.Level <= MAX_FLOOR_LEVEL - 1
            && (floor.State == FloorState.Unlock ? floor.CanUpgrade() : floor.CanUnlock()));

    public int GetLvSum()
    {
        // A plain loop: the conveyor asks for every good it starts, so this must not allocate.
        int sum = 0;
        for (int i = 0; i < floors.Count; i++)
            sum += floors[i].Level;
        return sum;
    }

    public bool IsCurrntChooseFactory() => FactoryID == FactoryMgr.Instance.CurFactoryID;

    /// <summary>Which of the two look variants the factory uses: 1 for odd ids, 2 for even ones.</summary>
    public int GetFactoryID() => (FactoryID - 1) % 2 + 1;

    private void InitFloorInfoDic(IReadOnlyList<RefFloor> rows)
    {
        foreach (var row in rows)
        {
            var floor = new FloorInfo(this, row);
            FloorDic.Add(row.FloorID, floor);
            floors.Add(floor);
        }
    }

    private static string GetSaveKey(object key) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Factory_{0}", key);
}
