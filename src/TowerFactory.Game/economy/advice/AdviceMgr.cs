using System.Runtime.InteropServices;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The best next buy: every purchase within reach ranked by the seconds it takes to pay for itself. Cash buys in
/// reach now or within a minute of income compete for the mark; diamond buys are ranked apart by the income they
/// add per diamond. The purchases are priced again when what they cost or add changes; they are ranked again when
/// the wallets or the boosts change and once a second while boosts run down and coin piles up. Announces a new
/// best with <see cref="SendType.BestBuyChange"/>. The player can switch the mark off.
/// </summary>
public sealed class AdviceMgr : Singleton<AdviceMgr>
{
    public const string ADVISOR_ON_KEY = "AdvisorOn";

    /// <summary>A purchase the income pays within this many seconds counts as in reach.</summary>
    public const double SOON_SECONDS = 60;

    private const float REFRESH_SECONDS = 1f;

    // What changes a purchase's price or the income it adds: levels, buildings, research, CEOs, the world.
    private static readonly SendType[] s_priceChanges =
    {
        SendType.TrySetTotalSecondIncome, SendType.ResearchRefresh, SendType.CEOUpgrade, SendType.FactoryChange,
        SendType.RefreshFloorView, SendType.FloorPrestigeUpgrade, SendType.WorldChange, SendType.AchievementProfitChange,
    };

    // What changes only the reach and the paybacks.
    private static readonly SendType[] s_rankChanges =
    {
        SendType.GoldChange, SendType.DiamondChange, SendType.TotalBoostMulChange, SendType.SpeedBoostOpen,
    };

    // Sorted as spans with these delegates, made once (a list sorted with a comparer makes a delegate each time).
    private static readonly Comparison<BuyOption> s_byPayback = static (a, b) =>
        a.Payback != b.Payback ? a.Payback.CompareTo(b.Payback) : a.Order.CompareTo(b.Order);

    private static readonly Comparison<BuyOption> s_byIncomePerDiamond = static (a, b) =>
        a.IncomePerDiamond != b.IncomePerDiamond ? b.IncomePerDiamond.CompareTo(a.IncomePerDiamond) : a.Order.CompareTo(b.Order);

    private readonly BoostOutlook outlook = new();
    private List<BuyOption> options = new();
    private readonly List<BuyOption> ranked = new();
    private BuyOption? best;
    private BuyOption? bestDiamond;
    private double worldBaseIncome;
    private bool priced;
    private bool dirty = true;
    private bool enabled = true;
    private float sinceRefresh;

    /// <summary>Whether the best buy is marked on screen.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (value == enabled)
                return;
            enabled = value;
            LocalSave.SetBool(ADVISOR_ON_KEY, value);
            Send.SendMsg(SendType.BestBuyChange);
        }
    }

    /// <summary>
    /// Every purchase within reach, cash ones by payback (soonest first), then diamond ones by income per diamond.
    /// The advisor's own list: it changes with the next ranking.
    /// </summary>
    public IReadOnlyList<BuyOption> Ranked
    {
        get
        {
            Refresh();
            return ranked;
        }
    }

    /// <summary>The cash purchase in reach that pays for itself soonest; null when none adds income.</summary>
    public BuyOption? Best
    {
        get
        {
            Refresh();
            return best;
        }
    }

    /// <summary>The diamond purchase that adds the most income per diamond; null when none adds income.</summary>
    public BuyOption? BestDiamond
    {
        get
        {
            Refresh();
            return bestDiamond;
        }
    }

    public void Init()
    {
        enabled = LocalSave.GetBool(ADVISOR_ON_KEY, true);
        priced = false;
        dirty = true;
        InitMsg();
    }

    public void InitMsg()
    {
        foreach (var type in s_priceChanges)
            Send.RegisterMsg(type, OnPriceChange);
        foreach (var type in s_rankChanges)
            Send.RegisterMsg(type, OnRankChange);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        foreach (var type in s_priceChanges)
            Send.UnregisterMsg(type, OnPriceChange);
        foreach (var type in s_rankChanges)
            Send.UnregisterMsg(type, OnRankChange);
    }

    public void Update() => Tick(Time.DeltaTime);

    /// <summary>One frame: paybacks drift as the boosts run down, so the ranking is redone once a second.</summary>
    public void Tick(float deltaTime)
    {
        sinceRefresh += deltaTime;
        if (sinceRefresh >= REFRESH_SECONDS)
            dirty = true;
        Refresh();
    }

    /// <summary>Whether <paramref name="kind"/> on <paramref name="floor"/> is the buy to mark.</summary>
    public bool IsMarked(BuyKind kind, FloorInfo floor) => enabled && Best is { } b && b.Kind == kind && b.Floor == floor;

    /// <summary>Whether a level of <paramref name="research"/> is the buy to mark (cash or diamonds).</summary>
    public bool IsMarked(UpgradeInfo research) =>
        enabled && (Best?.Research == research || BestDiamond?.Research == research);

    public bool IsMarked(CEOInfo ceo) => enabled && BestDiamond?.Ceo == ceo;

    /// <summary>The ranked option buying <paramref name="kind"/> on <paramref name="floor"/>, if it is within reach.</summary>
    public BuyOption? Find(BuyKind kind, FloorInfo floor) => Ranked.FirstOrDefault(o => o.Kind == kind && o.Floor == floor);

    public BuyOption? Find(UpgradeInfo research) => Ranked.FirstOrDefault(o => o.Research == research);

    public BuyOption? Find(CEOInfo ceo) => Ranked.FirstOrDefault(o => o.Ceo == ceo);

    private void OnPriceChange(object[] objs)
    {
        priced = false;
        dirty = true;
    }

    private void OnRankChange(object[] objs) => dirty = true;

    private void Refresh()
    {
        if (!dirty || FactoryMgr.Instance.RefWorld == null)
            return;
        dirty = false;
        sinceRefresh = 0;
        outlook.RefillNow();
        if (!priced)
        {
            options = BuyOptions.Collect(outlook);
            for (int i = 0; i < options.Count; i++)
                options[i].Order = i;
            worldBaseIncome = BuyOptions.WorldBaseIncome();
            priced = true;
        }
        else
        {
            foreach (var option in options)
                option.Payback = BuyOptions.PaybackOf(option, outlook);
        }
        Rank(CurrencyMgr.Instance.Gold + WaitingCoin() + outlook.Earned(worldBaseIncome, SOON_SECONDS));

        var newBest = ranked.Count > 0 && ranked[0].Currency == CurrencyType.Cash ? ranked[0] : null;
        var newDiamond = FirstDiamond();
        bool changed = !SameBuy(newBest, best) || !SameBuy(newDiamond, bestDiamond);
        best = newBest;
        bestDiamond = newDiamond;
        if (changed)
            Send.SendMsg(SendType.BestBuyChange);
    }

    /// <summary>Cash buys in reach by payback, then diamond buys by income per diamond; both keep their order on ties.</summary>
    private void Rank(double reach)
    {
        ranked.Clear();
        foreach (var option in options)
        {
            if (option.Currency == CurrencyType.Cash && option.IncomeAdded > 0 && option.Cost <= reach)
                ranked.Add(option);
        }
        int cash = ranked.Count;
        CollectionsMarshal.AsSpan(ranked)[..cash].Sort(s_byPayback);
        foreach (var option in options)
        {
            if (option.Currency == CurrencyType.Diamond && option.IncomeAdded > 0)
                ranked.Add(option);
        }
        CollectionsMarshal.AsSpan(ranked)[cash..].Sort(s_byIncomePerDiamond);
    }

    private BuyOption? FirstDiamond()
    {
        foreach (var option in ranked)
        {
            if (option.Currency == CurrencyType.Diamond)
                return option;
        }
        return null;
    }

    private static bool SameBuy(BuyOption? a, BuyOption? b) => a == null ? b == null : a.SameBuy(b);

    /// <summary>Coin waiting in the factories the arrows reach: a tap of collect away.</summary>
    private static double WaitingCoin()
    {
        double sum = 0;
        foreach (var factory in FactoryMgr.Instance.ReachableFactories())
            sum += factory.Coin;
        return sum;
    }
}
