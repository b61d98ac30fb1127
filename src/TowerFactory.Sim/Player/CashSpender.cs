using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Sim;

/// <summary>
/// Spends cash as the player's habits choose (a careful player on whatever pays for itself soonest, counting the
/// wait until it is affordable; a casual one on the most income per coin in reach), and never on a purchase too
/// small to matter. Goes to the factory where the purchase is made, collecting there, and moves on to the next
/// world once every factory of this one is built.
/// </summary>
public sealed class CashSpender
{
    /// <summary>Purchases in one look at the screen; the rest waits for the next look.</summary>
    private const int MAX_PURCHASES_PER_LOOK = 20;

    /// <summary>Research without an income effect is bought only out of small change.</summary>
    private const double SPARE_CHANGE_SHARE = 0.01;

    private readonly PlayerHabits habits;
    private readonly IncomeMemory memory;
    private readonly AdvertWatcher adverts;
    private readonly PurchaseGaps purchases;
    private readonly List<Purchase> candidates = new();
    private double nextCollectRound;

    public CashSpender(PlayerHabits habits, IncomeMemory memory, AdvertWatcher adverts, PurchaseGaps purchases)
    {
        this.habits = habits;
        this.memory = memory;
        this.adverts = adverts;
        this.purchases = purchases;
    }

    /// <summary>Seconds the best purchase of the last look needed, waiting and paying back together.</summary>
    public double BestScore { get; private set; }

    /// <summary>The collect button of the factory on screen.</summary>
    public static void Collect()
    {
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        if (factory != null && factory.Coin > 0)
            factory.CollectCoin();
    }

    public void Spend()
    {
        if (EnterNextWorld())
            return;
        CollectRound();
        for (int i = 0; i < MAX_PURCHASES_PER_LOOK; i++)
        {
            if (!TryBuyBest())
                break;
        }
        BuySpareChangeResearch();
        SkipWait();
    }

    public static void GoTo(FactoryInfo factory)
    {
        var mgr = FactoryMgr.Instance;
        if (mgr.CurFactoryID == factory.FactoryID)
            return;
        mgr.CurFactoryID = factory.FactoryID;
        Collect();
    }

    private bool TryBuyBest()
    {
        if (habits.Choice == PurchaseChoice.FollowAdvice)
            return TryBuyAdvised();
        double cash = CurrencyMgr.Instance.Gold;
        double income = FactoryMgr.Instance.FactorysPerSecondIncome * BoostMgr.Instance.GetTotalMul();
        FillCandidates();
        Purchase? best = null;
        double bestScore = double.PositiveInfinity;
        foreach (var candidate in candidates)
        {
            double score = habits.Choice == PurchaseChoice.SoonestPayback ? candidate.Score(cash, income)
                : candidate.Cost <= cash ? candidate.CoinsPerIncome : double.PositiveInfinity;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        BestScore = bestScore;
        if (best is not { } purchase || purchase.Cost > cash)
            return false;
        if (purchase.Factory != null)
            GoTo(purchase.Factory);
        if (!Buy(purchase))
            return false;
        purchases.Bought(Time.GameTime);
        return true;
    }

    /// <summary>The marked purchase, once the cash pays for it.</summary>
    private bool TryBuyAdvised()
    {
        if (AdviceMgr.Instance.Best is not { } best || best.Cost > CurrencyMgr.Instance.Gold)
            return false;
        if (best.Floor != null)
            GoTo(best.Floor.FactoryInfo);
        bool bought = best.Kind switch
        {
            BuyKind.FloorLevel => best.Floor!.TryUpgrade(),
            // A floor with a wait is paid when the wait starts: bought, though not built yet.
            BuyKind.NewFloor => best.Floor!.TryUnlock(false, false) || best.Floor.State == FloorState.WaitCutDown,
            _ => BuyResearch(best.Research!),
        };
        if (bought)
            purchases.Bought(Time.GameTime);
        return bought;
    }

    private static bool BuyResearch(UpgradeInfo research)
    {
        if (!research.CanUpgrade())
            return false;
        research.Upgrade(false);
        return true;
    }

    private bool Buy(Purchase purchase)
    {
        switch (purchase.Kind)
        {
            case PurchaseKind.BuildFloor:
                purchase.Floor!.TryUnlock(false, false);
                return true;
            case PurchaseKind.LevelFloor:
                var floor = purchase.Floor!;
                int level = floor.Level;
                double before = floor.GetPerSecondIncome();
                if (!floor.TryUpgrade())
                    return false;
                memory.SawLevelGained(level, before, floor.GetPerSecondIncome());
                return true;
            default:
                if (!purchase.Research!.CanUpgrade())
                    return false;
                purchase.Research.Upgrade(false);
                return true;
        }
    }

    private void FillCandidates()
    {
        candidates.Clear();
        double total = FactoryMgr.Instance.FactorysPerSecondIncome;
        double material = total * habits.MaterialShare;
        foreach (var factory in FactoryMgr.Instance.ReachableFactories())
        {
            foreach (var floor in factory.Floors)
            {
                if (floor.State == FloorState.Unlock && !floor.IsMax())
                {
                    double gain = floor.GetPerSecondIncome() * memory.LevelGrowth(floor.Level);
                    Add(new Purchase(PurchaseKind.LevelFloor, floor, null, floor.GetUpgradeCost(), gain));
                }
            }
            var next = factory.GetLastFloor(false);
            if (next != null && next.State is FloorState.Lock or FloorState.CompleteCutDown)
            {
                // A floor with a building wait is paid for when the wait starts and again when it is built.
                double price = next.GetUnlockCost() * (next.State == FloorState.Lock && next.TotalUnlockTime > 0 ? 2 : 1);
                Add(new Purchase(PurchaseKind.BuildFloor, next, null, price, memory.NewFloorIncome(next)));
            }
        }
        foreach (var research in UpgradeMgr.Instance.GetTypeList(UpgradeType.Common))
        {
            if (research.IsUnLock() && !research.IsMax())
                Add(new Purchase(PurchaseKind.Research, null, research, research.GetCost(), ResearchGain(research)));
        }

        void Add(Purchase purchase)
        {
            // A level or research has to matter to be worth a tap. A floor always does: the portal to the next
            // world opens only when every floor of this one is built.
            if (purchase.Cost <= 0 || purchase.Kind == PurchaseKind.BuildFloor || (purchase.Gain > 0 && purchase.Gain >= material))
                candidates.Add(purchase with { Gain = Math.Max(purchase.Gain, double.Epsilon) });
        }
    }

    /// <summary>Income a level of research adds, as its description promises.</summary>
    private static double ResearchGain(UpgradeInfo research)
    {
        var mgr = UpgradeMgr.Instance;
        var type = research.refUpgrade.ProfitType;
        double profit = research.refUpgrade.Profit;
        return type switch
        {
            ProfitType.ProductPrice => FactoryMgr.Instance.FactorysPerSecondIncome * profit / (1 + mgr.GetProfit(type)),
            ProfitType.Revenue or ProfitType.Efficiency => LowFloorsIncome() * profit / (1 + mgr.GetProfit(type)),
            _ => 0,
        };
    }

    /// <summary>The three lowest floors of every factory, where revenue and efficiency research act.</summary>
    private static double LowFloorsIncome()
    {
        double sum = 0;
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
        {
            foreach (var floor in factory.Floors)
            {
                if (floor.Level > 0 && floor.GetFloorID() <= 3)
                    sum += floor.GetPerSecondIncome();
            }
        }
        return sum;
    }

    /// <summary>Research that adds no income (belts, cost cuts, treasure luck) is worth its level when it costs next to nothing.</summary>
    private static void BuySpareChangeResearch()
    {
        foreach (var research in UpgradeMgr.Instance.GetTypeList(UpgradeType.Common))
        {
            if (ResearchGain(research) == 0 && research.IsUnLock() && research.CanUpgrade()
                && research.GetCost() <= CurrencyMgr.Instance.Gold * SPARE_CHANGE_SHARE)
                research.Upgrade(false);
        }
    }

    /// <summary>Older factories keep earning; now and then the player walks past them to collect.</summary>
    private void CollectRound()
    {
        double now = Time.GameTime;
        var mgr = FactoryMgr.Instance;
        if (now < nextCollectRound || mgr.AutoCollect)
            return;
        nextCollectRound = now + habits.CollectRoundSeconds;
        var home = mgr.GetCurrentFactory();
        double waiting = 0;
        foreach (var factory in FactoryMgr.Instance.ReachableFactories())
        {
            if (factory != home)
                waiting += factory.Coin;
        }
        // Walking past the other factories drops the products on every belt; only worth it for real money.
        if (home == null || waiting < mgr.FactorysPerSecondIncome * habits.CollectRoundSeconds * habits.MaterialShare * 10)
            return;
        foreach (var factory in FactoryMgr.Instance.ReachableFactories().ToList())
        {
            if (factory.Coin > 0)
                GoTo(factory);
        }
        GoTo(home);
    }

    /// <summary>The building wait of the factory on screen is skipped by watching an advert.</summary>
    private void SkipWait()
    {
        var next = FactoryMgr.Instance.GetCurrentFactory()?.GetLastFloor(false);
        if (next is { State: FloorState.WaitCutDown })
            adverts.Watch("skip_unlock_time", () => next.TrySkipUnlockTime(UnLockType.AD));
    }

    /// <summary>The portal at the world's last factory opens once every factory of the world is built.</summary>
    private static bool EnterNextWorld()
    {
        var mgr = FactoryMgr.Instance;
        var world = mgr.RefWorld;
        if (world == null || !mgr.IsCanPortal())
            return false;
        for (int i = 0; i < mgr.GetPointCount(); i++)
        {
            if (!mgr.IsFactoryInfoComplete(i))
                return false;
        }
        if (mgr.FactoryDic.TryGetValue(world.EndFactory, out var last))
            GoTo(last);
        mgr.EnterNextWorld();
        Collect();
        return true;
    }
}
