using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Sim;

/// <summary>
/// Takes what the game hands out, standing in for the windows that would offer it: the reward bubble (as often as
/// the player catches it), finished missions and achievements, tips (the cash gift tenfold by advert or plain
/// without, the treasure sold), the spin wheel and the free research level by advert, and the interstitials the
/// windows show at their breaks.
/// </summary>
public sealed class RewardTaker
{
    /// <summary>The gift window's advert multiplies the gift by this.</summary>
    private const double GIFT_ADVERT_MUL = 10.0;

    /// <summary>The bubble's cash is this many seconds of income.</summary>
    private const double BUBBLE_CASH_SECONDS = 300.0;

    private readonly PlayerHabits habits;
    private readonly AdvertWatcher adverts;
    private readonly Queue<TipInfo> tips = new();
    private readonly List<FloorInfo> newFloors = new();
    private bool bubbleShown;
    private double nextSpin;
    private double nextResearchVisit;

    public RewardTaker(PlayerHabits habits, AdvertWatcher adverts)
    {
        this.habits = habits;
        this.adverts = adverts;
        nextSpin = Time.GameTime + habits.SpinSeconds;
        nextResearchVisit = Time.GameTime + habits.ResearchVisitSeconds;
        // The tip and floor objects live on after the message; only the array must not be kept.
        Send.RegisterMsg(SendType.ShowTip, objs => tips.Enqueue((TipInfo)objs[0]));
        Send.RegisterMsg(SendType.ShowFlyReward, _ => bubbleShown = true);
        Send.RegisterMsg(SendType.ShowNewFloor, objs => newFloors.Add((FloorInfo)objs[0]));
    }

    public int SpinsTaken { get; private set; }

    public void Take()
    {
        double now = Time.GameTime;
        TakeBubble();
        CollectMissions();
        CollectAchievements();
        CloseNewFloorWindows();
        OpenTip(now);
        if (now >= nextSpin && adverts.Watch("Spin", Spin))
            nextSpin = now + habits.SpinSeconds;
        if (now >= nextResearchVisit && TakeFreeResearch())
            nextResearchVisit = now + habits.ResearchVisitSeconds;
    }

    /// <summary>The bubble offers cash, a speed boost or auto-collect at random, leaving out a timer that runs.</summary>
    private void TakeBubble()
    {
        if (!bubbleShown)
            return;
        bubbleShown = false;
        if (habits.BubbleShare < 1 && ToolMgr.Instance.Random.NextDouble() >= habits.BubbleShare)
        {
            Send.SendMsg(SendType.HideFlyReward);
            return;
        }
        var mgr = FactoryMgr.Instance;
        double income = mgr.FactorysPerSecondIncome;
        // Without income the bubble does not show and so is never hidden.
        if (income <= 0)
            return;
        // In the bubble's order: cash, speed boost, auto-collect.
        var offers = new List<Action> { () => CurrencyMgr.Instance.AddCoin(income * BUBBLE_CASH_SECONDS) };
        if (!mgr.BoostOpen)
            offers.Add(static () => Send.SendMsg(SendType.OpenBoost));
        if (!mgr.AutoCollect)
            offers.Add(static () => Send.SendMsg(SendType.OpenAutoCollect));
        offers[ToolMgr.Instance.Random.Next(offers.Count)]();
        Send.SendMsg(SendType.HideFlyReward);
    }

    private static void CollectMissions()
    {
        var slots = MissionMgr.Instance.CurMissionList;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].CanComplete())
                slots[i].CompleteMission();
        }
    }

    private void CollectAchievements()
    {
        var achievements = AchievementMgr.Instance;
        if (achievements.GetCanCompleteCount() == 0)
            return;
        foreach (var achievement in achievements.GetDataList())
        {
            if (achievement.CanComplete())
                achievement.Complete();
        }
        // The reward panel's OK button.
        adverts.SitThroughInterstitial();
    }

    /// <summary>The new-floor window's OK shows an interstitial, except for a new factory or a floor built by advert.</summary>
    private void CloseNewFloorWindows()
    {
        if (newFloors.Count == 0)
            return;
        var last = newFloors[^1];
        newFloors.Clear();
        if (last.GetFloorID() > 1 && !last.IsAdUnlock)
            adverts.SitThroughInterstitial();
    }

    private void OpenTip(double now)
    {
        if (!tips.TryPeek(out var tip))
            return;
        switch (tip)
        {
            case TipGiftInfo { refTipGift.TipGiftType: TipGiftType.GoldProduct } treasure:
                tips.Dequeue();
                CurrencyMgr.Instance.AddCoin(treasure.GetRewardCount());
                treasure.Recycle();
                adverts.SitThroughInterstitial();
                break;
            case TipGiftInfo gift:
                // The amount is fixed when the window opens; the advert pays it tenfold.
                double reward = gift.GetRewardCount();
                if (!habits.WatchesAdverts)
                    CurrencyMgr.Instance.AddCoin(reward);
                else if (!adverts.Watch("TipGift", () => CurrencyMgr.Instance.AddCoin(reward * GIFT_ADVERT_MUL)))
                    return;
                tips.Dequeue();
                gift.Recycle();
                break;
            case TipGuideInfo guide:
                tips.Dequeue();
                if (guide.refTipGuide.TipGuideType == TipGuideType.Spin)
                    nextSpin = now;
                else if (guide.refTipGuide.TipGuideType == TipGuideType.Research)
                    nextResearchVisit = now;
                guide.Recycle();
                break;
            default:
                tips.Dequeue();
                tip.Recycle();
                break;
        }
    }

    private void Spin()
    {
        var spin = SpinMgr.Instance;
        spin.GetSpinInfo(spin.GetSpinIndex())?.GetReward();
        SpinsTaken++;
    }

    /// <summary>The research cell's free button: one level of the most useful research the cash does not reach.</summary>
    private bool TakeFreeResearch()
    {
        UpgradeInfo? best = null;
        foreach (var research in UpgradeMgr.Instance.GetTypeList(UpgradeType.Common))
        {
            if (research.CanFreeUpgradeCount() > 0 && (best == null || Preference(research) > Preference(best)))
                best = research;
        }
        return best != null && adverts.Watch("FreeUpgrade", () => best.Upgrade(true));
    }

    // Price research lifts every floor; the other kinds follow in the order of their use to income.
    private static int Preference(UpgradeInfo research) => research.refUpgrade.ProfitType switch
    {
        ProfitType.ProductPrice => 4,
        ProfitType.Revenue => 3,
        ProfitType.Efficiency => 2,
        ProfitType.ResearchCost => 1,
        _ => 0,
    };
}
