/*
 * Plays the tip manager second by second and checks when gifts, guides and news are offered, what
 * holds them back and what a gift is worth. The constructor installs scripted random draws and a
 * listener that adds each offered tip to shown. Recycle gives a tip back but leaves it in that
 * list, so the count is the number of offers so far. A test fills the static tables first, then
 * calls Init on the managers, then lets time pass.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Progression;

public sealed class TipTests : IDisposable
{
    private readonly ProgressionWorld world = new();
    private readonly List<TipInfo> shown = new();
    private readonly ScriptedRandom random = new(0, 0, 0, 0, 0, 0, 0, 0);

    public TipTests()
    {
        ToolMgr.Instance.Random = random;
        Send.RegisterMsg(SendType.ShowTip, objs => shown.Add((TipInfo)objs[0]));
    }

    public void Dispose() => world.Dispose();

    private static TipMgr Mgr => TipMgr.Instance;

    private static void Gift(int index, TipGiftType type) =>
        RefTipGift.cacheMap[index] = new RefTipGift { Index = index, TipGiftType = type };

    private static void Guide(int index, TipGuideType type, float cooldown = 10f) =>
        RefTipGuide.cacheMap[index] = new RefTipGuide { Index = index, TipGuideType = type, Time = cooldown, IconStr = "icon" + index };

    private static void News(int index) => RefTipNews.cacheMap[index] = new RefTipNews { Index = index, Title = "News " + index };

    // The cash gift clock draws even when the table has no cash gift.
    private void CashDraws(int count)
    {
        for (int i = 0; i < count; i++)
            random.Singles.Enqueue(0.99f);
    }

    /// <summary>Whole seconds of play, one frame a second.</summary>
    private static void Play(int seconds)
    {
        for (int i = 0; i < seconds; i++)
            Mgr.Tick(1f);
    }

    /// <summary>
    /// The draws in order: 0.99 at 130 seconds, where the first gift comes whatever is drawn; 0.51
    /// at 250, which misses; 0.5 at 370, which hits. The limit of 0.5 is thus inclusive.
    /// </summary>
    [Fact]
    public void TheFirstCashGiftComesAfter130SecondsThenEvery120SecondsHalfTheTime()
    {
        Gift(1, TipGiftType.Cash);
        random.Singles.Enqueue(0.99f);
        random.Singles.Enqueue(0.51f);
        random.Singles.Enqueue(0.5f);
        Mgr.Init();

        Play(129);
        Assert.Empty(shown);
        Play(1);
        var gift = Assert.IsType<TipGiftInfo>(Assert.Single(shown));
        Assert.Equal(TipType.Gift, gift.tipType);

        gift.Recycle();
        Play(120);
        Assert.Single(shown);
        Play(120);
        Assert.Equal(new TipInfo[] { gift, gift }, shown);
    }

    /// <summary>
    /// The first wait is 180 seconds even with one level of the 0.6 research owned at Init; after
    /// that goldTime is 150, which puts the second treasure at 330 seconds.
    /// </summary>
    [Fact]
    public void TheGoldTreasureComesAfter180SecondsThenAtTheIntervalTheResearchSets()
    {
        Gift(2, TipGiftType.GoldProduct);
        world.Research(1, ProfitType.GoldProduct, 0.6f, 1);
        UpgradeMgr.Instance.Init();
        CashDraws(3);
        Mgr.Init();

        Play(179);
        Assert.Empty(shown);
        Play(1);
        Assert.Single(shown);
        Assert.Equal(150f, Mgr.tipGift.goldTime, 3);

        shown[0].Recycle();
        Play(149);
        Assert.Single(shown);
        Play(1);
        Assert.Equal(2, shown.Count);
    }

    /// <summary>
    /// The upgrade at 100 seconds sets goldTime to 150 and the time already waited counts, so the
    /// treasure comes 50 seconds later, not 150.
    /// </summary>
    [Fact]
    public void TreasureResearchBoughtDuringTheWaitShortensItAtOnceUntilTheTipsAreCleared()
    {
        Gift(2, TipGiftType.GoldProduct);
        world.Research(1, ProfitType.GoldProduct, 0.6f, 0);
        UpgradeMgr.Instance.Init();
        CashDraws(3);
        Mgr.Init();
        Play(100);

        UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic)[0].Upgrade(isFree: true);
        Assert.Equal(150f, Mgr.tipGift.goldTime, 3);
        Play(49);
        Assert.Empty(shown);
        Play(1);
        Assert.Single(shown);

        // After Clear a second level no longer moves goldTime: it keeps the 150 of the first.
        Mgr.Clear();
        UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic)[0].Upgrade(isFree: true);
        Assert.Equal(150f, Mgr.tipGift.goldTime, 3);
    }

    [Fact]
    public void WithTwoGiftsOutNoMoreComeAndBothClocksStandAtZeroUntilOneIsGivenBack()
    {
        Gift(1, TipGiftType.Cash);
        Gift(2, TipGiftType.GoldProduct);
        random.Singles.Enqueue(0f);
        Mgr.Init();

        // Cash comes at 130 seconds and gold at 180. From there the limit of two holds both clocks
        // at zero, so the next 1000 seconds need no cash draw and build up no backlog.
        Play(180);
        Assert.Equal(2, shown.Count);
        Play(1000);

        var gifts = Mgr.tipGift;
        Assert.Equal(2, shown.Count);
        Assert.Equal((2, 0f, 0f), (gifts.curShowCount, gifts.curTime, gifts.curGoldTime));

        shown[0].Recycle();
        Play(10);
        Assert.Equal((1, 10f, 10f), (gifts.curShowCount, gifts.curTime, gifts.curGoldTime));
    }

    /// <summary>
    /// Upgrade depends on the factory on screen and Research on the research price; neither is
    /// helped by the other's condition. Mission and Spin are offered here with nothing affordable,
    /// while Farm is held back with both at hand.
    /// </summary>
    public static TheoryData<TipGuideType, int, bool, bool> Guides => new()
    {
        // guide, factory on screen (1: its ground floor is free to build; 2: nothing affordable; 9: none),
        // research affordable, offered
        { TipGuideType.Upgrade, 9, true, false },
        { TipGuideType.Upgrade, 2, true, false },
        { TipGuideType.Upgrade, 1, false, true },
        { TipGuideType.Research, 1, false, false },
        { TipGuideType.Research, 2, true, true },
        { TipGuideType.Farm, 1, true, false },
        { TipGuideType.Mission, 2, false, true },
        { TipGuideType.Spin, 2, false, true },
    };

    [Theory]
    [MemberData(nameof(Guides))]
    public void AGuideIsOfferedOnlyWhenWhatItPointsToCanBeDoneNow(TipGuideType type, int factory, bool research, bool offered)
    {
        Guide(1, type);
        for (int id = 11; id <= 20; id++)
            RefFloor.cacheMap[id] = new RefFloor { FloorID = id, Factory = 2, GrindRate = 1, ProductID = 102 };
        world.Stored("CURRENT_FACTORY_ID_KEY", factory).Factories().Research(1, ProfitType.Revenue, 0.1f, 0, price: research ? 0 : 5);
        UpgradeMgr.Instance.Init();
        CurrencyMgr.Instance.Init();
        CashDraws(1);
        Mgr.Init();

        Play(119);
        Assert.Empty(shown);
        Play(1);

        Assert.Equal(offered ? 1 : 0, shown.Count);
        Assert.Equal(offered ? 1 : 0, Mgr.tipGuide.curShowCount);
    }

    [Fact]
    public void AGuideGivenBackCoolsDownBeforeItIsOfferedAgain()
    {
        Guide(1, TipGuideType.Shop, cooldown: 300f);
        CashDraws(6);
        Mgr.Init();

        // Every guide starts cooling down: the draws at 120 and 240 s find nothing usable.
        Play(360);
        var guide = Assert.IsType<TipGuideInfo>(Assert.Single(shown));
        Assert.Equal("tip!03", guide.GetIconStr(true, 1));
        Assert.Equal("icon1", guide.GetIconStr(false, 1));

        // Given back at 360 seconds, the guide is ready at 660. The turns at 480 and 600 come too
        // early, so 720 is the first that can offer it.
        guide.Recycle();
        Play(240);
        Assert.Single(shown);
        Play(120);
        Assert.Equal(2, shown.Count);
    }

    [Fact]
    public void NewsWaitsForNoOtherTipToBeOutAndEachItemIsShownOncePerRun()
    {
        Gift(1, TipGiftType.Cash);
        News(1);
        News(2);
        // The first gift always comes; every later cash draw misses.
        CashDraws(20);
        Mgr.Init();

        // The gift comes at 130 s, before the news clock's turn in that frame; while it is out the clock stands still.
        Play(300);
        var gift = Assert.Single(shown);
        Assert.Equal(129f, Mgr.tipNews.curTime);

        // The news clock goes on from 129: 50 seconds bring it to 179, one more to its turn at
        // 180.
        gift.Recycle();
        Play(50);
        Assert.Single(shown);
        Play(1);
        var first = shown[^1];
        Assert.Equal(TipType.News, first.tipType);
        Play(400);
        Assert.Equal(2, shown.Count);

        first.Recycle();
        Play(180);
        var second = shown[^1];
        Assert.Equal(TipType.News, second.tipType);
        Assert.NotSame(first, second);
        second.Recycle();
        // Both items are used up. Play adds up to 1931 seconds, at most 16 cash turns, so the 20
        // queued misses cover the whole test.
        Play(1000);

        Assert.Equal(3, shown.Count);
        Assert.Equal("iconNews", second.GetIconStr(true, 1));
    }

    /// <summary>
    /// Frames last half a second: 120, 100 and 40 of them make 60, 50 and 20 seconds, together the
    /// 130 at which the first cash gift is due. The clock jumps in between must add nothing.
    /// </summary>
    [Fact]
    public void TipClocksCountPlayNotTheWallClock()
    {
        Gift(1, TipGiftType.Cash);
        random.Singles.Enqueue(0f);
        var host = new HeadlessHost { FrameTime = 0.5f };
        Scene.Add(new Node("driver")).AddBehaviour<TipDriver>();
        host.Start();
        Mgr.Init();

        host.Step(120);
        host.Clock.Advance(TimeSpan.FromHours(-3));
        host.Step(100);
        host.Clock.Advance(TimeSpan.FromDays(2));
        Assert.Empty(shown);
        host.Step(40);
        Assert.Single(shown);
        host.Quit();
    }

    private sealed class TipDriver : Behaviour
    {
        protected override void Update() => TipMgr.Instance.Update();
    }

    /// <summary>
    /// Only row 7 of RefMap is set here. Factory 8 finds no row and type 0 names no factory, so
    /// both fall back to the chest.
    /// </summary>
    [Theory]
    [InlineData(TipGiftType.Cash, 7, FactoryType.Cow, "chest_16")]
    [InlineData(TipGiftType.GoldProduct, 7, FactoryType.Cow, "Upgrade_Treasure")]
    [InlineData(TipGiftType.GoldProduct, 7, (FactoryType)0, "chest_16")]
    [InlineData(TipGiftType.GoldProduct, 8, FactoryType.Sheep, "chest_16")]
    public void AGiftShowsATreasureIconOnlyForAGoldProductInAKnownFactory(TipGiftType type, int factoryID, FactoryType factoryType, string icon)
    {
        RefMap.cacheMap[7] = new RefMap { Index = 7, FactoryType = factoryType };
        Gift(1, type);
        Mgr.Init();

        Assert.Equal(icon, Mgr.tipGift.infoList[0].GetIconStr(true, factoryID));
    }

    /// <summary>
    /// With an income of 160, ten seconds of cash are 160 * 10 * 0.3 = 480, and the treasure's 4800
    /// is ten times that. The factor is written (double)0.3f because the widened float is not
    /// exactly 0.3 and the comparison is exact.
    /// </summary>
    [Theory]
    [InlineData(TipGiftType.Cash, 10, 160 * 10 * (double)0.3f)]
    [InlineData(TipGiftType.Cash, 29, 160 * 29 * (double)0.3f)]
    [InlineData(TipGiftType.GoldProduct, 10, 4800)]
    public void AGiftIsWorthTenTo29SecondsOfIncomeATreasureTenTimesMore(TipGiftType type, long k, double worth)
    {
        Gift(1, type);
        Mgr.Init();
        world.Factories(160);
        var draws = new ScriptedRandom(k);
        // A fresh script after Init, so that Asked holds just the draw made by GetRewardCount. The
        // upper bound of 30 is exclusive, which makes 29 seconds the most.
        ToolMgr.Instance.Random = draws;

        double count = ((TipGiftInfo)Mgr.tipGift.infoList[0]).GetRewardCount();

        Assert.Equal(worth, count);
        Assert.Equal((10, 30), Assert.Single(draws.Asked));
    }
}
