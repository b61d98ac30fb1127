using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The best next buy: every purchase within reach ranked by the seconds it takes to pay for itself. Cash buys in
/// reach now or within a minute of income compete for the mark; diamond buys are ranked apart by the income they
/// add per diamond. Worked out again when the model changes and once a second while boosts run down; announces a
/// new best with <see cref="SendType.BestBuyChange"/>. The player can switch the mark off.
/// </summary>
public sealed class AdviceMgr : Singleton<AdviceMgr>
{
    public const string ADVISOR_ON_KEY = "AdvisorOn";

    /// <summary>A purchase the income pays within this many seconds counts as in reach.</summary>
    public const double SOON_SECONDS = 60;

    private const float REFRESH_SECONDS = 1f;

    private static readonly SendType[] s_changes =
    {
        SendType.GoldChange, SendType.DiamondChange, SendType.TrySetTotalSecondIncome, SendType.ResearchRefresh,
        SendType.CEOUpgrade, SendType.TotalBoostMulChange, SendType.SpeedBoostOpen, SendType.FactoryChange,
        SendType.RefreshFloorView, SendType.FloorPrestigeUpgrade, SendType.WorldChange, SendType.AchievementProfitChange,
    };

    private List<BuyOption> ranked = new();
    private BuyOption? best;
    private BuyOption? bestDiamond;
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

    /// <summary>Every purchase within reach, cash ones by payback (soonest first), then diamond ones by income per diamond.</summary>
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
        dirty = true;
        InitMsg();
    }

    public void InitMsg()
    {
        foreach (var type in s_changes)
            Send.RegisterMsg(type, OnModelChange);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        foreach (var type in s_changes)
            Send.UnregisterMsg(type, OnModelChange);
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

    private void OnModelChange(object[] objs) => dirty = true;

    private void Refresh()
    {
        if (!dirty || FactoryMgr.Instance.RefWorld == null)
            return;
        dirty = false;
        sinceRefresh = 0;
        var outlook = BoostOutlook.Now();
        var options = BuyOptions.Collect(outlook);
        double reach = CurrencyMgr.Instance.Gold + WaitingCoin() + outlook.Earned(BuyOptions.WorldBaseIncome(), SOON_SECONDS);
        var cash = options
            .Where(o => o.Currency == CurrencyType.Cash && o.IncomeAdded > 0 && o.Cost <= reach)
            .OrderBy(o => o.Payback);
        var diamonds = options
            .Where(o => o.Currency == CurrencyType.Diamond && o.IncomeAdded > 0)
            .OrderByDescending(o => o.IncomePerDiamond);
        ranked = cash.Concat(diamonds).ToList();

        var newBest = ranked.FirstOrDefault(o => o.Currency == CurrencyType.Cash);
        var newDiamond = ranked.FirstOrDefault(o => o.Currency == CurrencyType.Diamond);
        bool changed = !SameBuy(newBest, best) || !SameBuy(newDiamond, bestDiamond);
        best = newBest;
        bestDiamond = newDiamond;
        if (changed)
            Send.SendMsg(SendType.BestBuyChange);
    }

    private static bool SameBuy(BuyOption? a, BuyOption? b) => a == null ? b == null : a.SameBuy(b);

    /// <summary>Coin waiting in the factories the arrows reach: a tap of collect away.</summary>
    private static double WaitingCoin() => FactoryMgr.Instance.ReachableFactories().Sum(f => f.Coin);
}
