/*
 * Drives the research window as a player would: opened from the HUD, scrolled by wheel, tapped on
 * prices, tabs and adverts. Its two tabs, common research paid in gold and epic in diamonds, show
 * recycled cells, so a cell must be scrolled into view before it can be read or tapped. Tests set
 * levels and wallet first, open the window, then compare the cell with the research data. The
 * advert service is shared static state, replaced for each test and put back afterwards.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class ResearchWindowTests : IDisposable
{
    private const string CommonList = "Root/BG/Common/panel";
    private const string EpicList = "Root/BG/Epic/panel";

    /// <summary>
    /// Field initialisers run before the constructor body, so this catches the service while it is
    /// still the earlier one.
    /// </summary>
    private readonly IAdvertService previousAds = Adverts.Service;
    private readonly AdvertStandIn ads = new() { RewardedSeconds = 2f };
    private readonly HudWorld world;

    public ResearchWindowTests()
    {
        Adverts.Service = ads;
        world = new HudWorld();
        world.StartEarning();
        // Starts both wallets empty, after the income has been set up, so a test's own amount is
        // what decides whether a price can be paid.
        CurrencyMgr.Instance.Gold = 0;
        CurrencyMgr.Instance.Diamond = 0;
    }

    public void Dispose()
    {
        // The world goes first, so it never runs on with the earlier service.
        world.Dispose();
        Adverts.Service = previousAds;
    }

    private static UpgradeWindow Window => UpgradeWindow.Instance!;

    private static RecyclingList List(string page) => HudWorld.Find(Window, page).GetBehaviour<RecyclingList>()!;

    private static List<UpgradeInfo> Research(UpgradeType type) => UpgradeMgr.Instance.GetTypeList(type);

    private void OpenFromHud()
    {
        world.Tap(HudWorld.Main, "Root/Bottom/btnUpgrade");
        world.Host.RunSeconds(0.3f);
        Assert.True(Window.hasOpen);
    }

    // The cell that shows item <index> of a tab, scrolled down until the whole cell is in view.
    private Node Cell(string page, int index)
    {
        var view = HudWorld.ScreenRect(Window, page);
        // An item without a cell counts as out of view, so scrolling goes on until one is built
        // for it. The wheel turns down only, so items must be asked for from top to bottom; 40
        // turns keep a missing item from looping forever.
        for (int turns = 0; turns < 40 && !InView(List(page).CellOf(index), view); turns++)
            world.Wheel(Window, page, -1f);
        world.Host.Step();
        // Fetched again after the step, because a cell may have been handed to another item while
        // scrolling.
        var cell = List(page).CellOf(index);
        Assert.True(InView(cell, view), "item " + index + " never came into view");
        return cell!;
    }

    /// <summary>
    /// False for a missing cell; otherwise top and bottom must both lie inside the view, with half
    /// a unit allowed for rounding.
    /// </summary>
    private static bool InView(Node? cell, Rect view) =>
        cell?.GetBehaviour<UIRect>()?.ScreenRect is { } rect && rect.Y >= view.Y - 0.5f && rect.Y + rect.Height <= view.Y + view.Height + 0.5f;

    private static string Text(Node cell, string path) => cell.Find(path)!.GetBehaviour<Label>()!.Text;

    /// <summary>
    /// Looks at the whole chain of parents, so a node that is active inside a hidden one counts as
    /// not shown.
    /// </summary>
    private static bool Shown(Node cell, string path) => cell.Find(path)!.ActiveInHierarchy;

    [Fact]
    public void The_research_button_opens_the_common_tab_whose_list_builds_only_the_cells_in_view_and_reuses_them()
    {
        OpenFromHud();

        Assert.True(HudWorld.Shown(Window, "Root/BG/Common"));
        Assert.False(HudWorld.Shown(Window, "Root/BG/Epic"));
        var list = List(CommonList);
        var research = Research(UpgradeType.Common);
        Assert.Equal(research.Count, list.ItemCount);
        float view = HudWorld.Find(Window, CommonList).GetBehaviour<UIRect>()!.Size.Y;
        // The most cells a view can need, with one extra for a row cut at both ends: a view of 500
        // with 120 per row gives 4.17, rounded up to 5, plus 1 = 6.
        int inView = (int)Math.Ceiling(view / (UpgradeWindowLayout.CellSize.Y + list.Spacing)) + 1;
        int built = list.CellCount;
        Assert.InRange(built, 1, inView);
        Assert.True(built < research.Count);
        Assert.Equal(research[0].refUpgrade.Name, Text(list.CellOf(0)!, "BG/txtName"));

        var last = Cell(CommonList, research.Count - 1);

        Assert.Equal(research[^1].refUpgrade.Name, Text(last, "BG/txtName"));
        // Scrolling to the end may not build a cell per item passed; the count stays within what
        // the view needs.
        Assert.InRange(list.CellCount, built, inView);
        // The first item has lost its cell, which shows that cells out of view are given up.
        Assert.Null(list.CellOf(0));

        world.Tap(Window, "Root/BG/btnEpic");
        world.Host.Step();
        Assert.False(HudWorld.Shown(Window, "Root/BG/Common"));
        Assert.True(HudWorld.Shown(Window, "Root/BG/Epic"));
        Assert.Equal(Research(UpgradeType.Epic)[0].refUpgrade.Name, Text(List(EpicList).CellOf(0)!, "BG/txtName"));
    }

    [Fact]
    public void Reopening_shows_the_list_scrolled_back_to_its_top()
    {
        OpenFromHud();
        // Called for its scrolling alone: it leaves the list at its end before the window is
        // closed.
        Cell(CommonList, Research(UpgradeType.Common).Count - 1);
        world.Tap(Window, "Root/BG/btnClose");
        world.Host.RunSeconds(0.3f);
        Assert.False(Window.hasOpen);

        OpenFromHud();
        world.Host.Step(2);

        // 1 is the top of the scroll range, and item 0 must have its cell again as well.
        Assert.Equal(1f, HudWorld.Find(Window, CommonList).GetBehaviour<ScrollArea>()!.NormalizedPosition.Y);
        Assert.NotNull(List(CommonList).CellOf(0));
    }

    [Theory]
    [InlineData(UpgradeType.Common, true)]
    [InlineData(UpgradeType.Common, false)]
    [InlineData(UpgradeType.Epic, true)]
    [InlineData(UpgradeType.Epic, false)]
    public void Tapping_the_price_buys_one_level_when_the_wallet_pays_for_it_and_nothing_otherwise(UpgradeType type, bool affordable)
    {
        var info = Research(type)[0];
        double cost = info.GetCost();
        // Five above the cost leaves 5 after the purchase; one below is the near miss that must be
        // refused.
        double wallet = affordable ? cost + 5 : cost - 1;
        if (type == UpgradeType.Common)
            CurrencyMgr.Instance.Gold = wallet;
        else
            CurrencyMgr.Instance.Diamond = wallet;
        // Opened after the wallet is set, so the first drawing already has the right price cover.
        OpenFromHud();
        string page = type == UpgradeType.Common ? CommonList : EpicList;
        if (type == UpgradeType.Epic)
            world.Tap(Window, "Root/BG/btnEpic");
        var cell = Cell(page, 0);
        Assert.Equal(ToolMgr.Instance.ACNum(cost, false, 3), Text(cell, "BG/Btns/btnUpgrade/txtCount"));
        Assert.Equal(!affordable, Shown(cell, "BG/Btns/btnUpgrade/unactive"));

        world.Tap(cell.Find("BG/Btns/btnUpgrade")!);
        world.Host.Step();

        Assert.Equal(affordable ? 1 : 0, info.Lv);
        double left = type == UpgradeType.Common ? CurrencyMgr.Instance.Gold : CurrencyMgr.Instance.Diamond;
        Assert.Equal(affordable ? wallet - cost : wallet, left, 1.0);
        Assert.Equal(affordable ? "LV 1" : "LV 0", Text(cell, "BG/txtLv"));
        Assert.Equal(affordable ? info.GetProfitStr(0) : "", Text(cell, "BG/fillBg/Text"));
        // One level fills 1 / Max of the bar: with a maximum of 50 that would be 0.02.
        Assert.Equal(affordable ? 1f / info.refUpgrade.Max : 0f, cell.Find("BG/fillBg/fill")!.GetBehaviour<Image>()!.FillAmount, 5);
    }

    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(0, 5000, false, false)]
    [InlineData(0, 0, true, false)]
    [InlineData(6, 0, false, false)]
    public void The_free_level_shows_only_on_unlocked_common_research_below_its_maximum_that_the_player_cannot_pay_for(
        int index, double gold, bool atMax, bool expected)
    {
        var info = Research(UpgradeType.Common)[index];
        // Set directly on the data before opening, so the cell is drawn at its maximum from the
        // start.
        if (atMax)
            info.Lv = info.refUpgrade.Max;
        // With 0 gold the first research cannot be paid for and the free level is offered; 5000
        // covers the price and hides it.
        CurrencyMgr.Instance.Gold = gold;
        OpenFromHud();

        var cell = Cell(CommonList, index);

        Assert.Equal(expected, Shown(cell, "BG/Btns/btnAds"));
        // The lock is checked against the research's own state in each row, independently of the
        // free level.
        Assert.Equal(!info.IsUnLock(), Shown(cell, "unactive"));
        if (expected)
            Assert.Equal("level+1", Text(cell, "BG/Btns/btnAds/Text"));
    }

    [Fact]
    public void Epic_research_never_offers_the_free_level()
    {
        OpenFromHud();
        world.Tap(Window, "Root/BG/btnEpic");
        world.Host.Step();

        var list = List(EpicList);
        // Going upwards through the items suits Cell, which scrolls down only, and reaches those
        // that start out of view.
        for (int i = 0; i < list.ItemCount; i++)
            Assert.False(Shown(Cell(EpicList, i), "BG/Btns/btnAds"));
    }

    [Fact]
    public void After_the_advert_the_free_level_is_granted_without_payment()
    {
        var info = Research(UpgradeType.Common)[0];
        // Too little for the price, so the free level is on offer, yet not zero, so a wrong charge
        // would be noticed.
        CurrencyMgr.Instance.Gold = 10;
        OpenFromHud();
        var cell = Cell(CommonList, 0);

        world.Tap(cell.Find("BG/Btns/btnAds")!);
        Assert.True(AdvertWindow.Instance!.hasOpen);
        world.Host.RunSeconds(1f);
        // The advert runs for 2 seconds: after 1 nothing may be granted, and after 1 + 1.3 = 2.3
        // it is over and can be closed for the reward.
        Assert.Equal(0, info.Lv);
        world.Host.RunSeconds(1.3f);
        world.Tap(AdvertWindow.Instance, "Root/BG/btnClose");
        world.Host.RunSeconds(0.3f);

        Assert.Equal(1, info.Lv);
        Assert.Equal(10, CurrencyMgr.Instance.Gold);
        Assert.Equal("LV 1", Text(cell, "BG/txtLv"));
    }

    [Fact]
    public void Research_at_its_maximum_shows_the_badge_instead_of_the_price()
    {
        var info = Research(UpgradeType.Common)[1];
        info.Lv = info.refUpgrade.Max;
        // Plenty of gold, so the price is hidden because of the maximum and not for lack of money.
        CurrencyMgr.Instance.Gold = 1e12;
        OpenFromHud();

        var cell = Cell(CommonList, 1);

        Assert.True(Shown(cell, "BG/over"));
        Assert.False(Shown(cell, "BG/Btns/btnUpgrade"));
        Assert.Equal(1f, cell.Find("BG/fillBg/fill")!.GetBehaviour<Image>()!.FillAmount);
        // The item above still has its price, so the badge belongs to the one item and not to the
        // list.
        Assert.True(Shown(Cell(CommonList, 0), "BG/Btns/btnUpgrade"));
    }

    [Fact]
    public void Research_of_a_later_world_is_covered_by_its_lock_and_a_tap_on_it_buys_nothing()
    {
        var research = Research(UpgradeType.Common);
        int index = research.FindIndex(info => !info.IsUnLock());
        // Twice the price, so the lock is the one thing left that can stop the purchase.
        double gold = 2 * research[index].GetCost();
        CurrencyMgr.Instance.Gold = gold;
        OpenFromHud();
        var cell = Cell(CommonList, index);
        Assert.True(Shown(cell, "unactive"));
        // Two nodes share this name: the one on the cell is the lock, and the one on the button,
        // which marks a price out of reach, stays hidden here.
        Assert.False(Shown(cell, "BG/Btns/btnUpgrade/unactive"));

        world.Tap(cell.Find("BG/Btns/btnUpgrade")!);
        world.Host.Step();

        Assert.Equal(0, research[index].Lv);
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
    }

    [Theory]
    [InlineData(SendType.GoldChange, true, false)]
    [InlineData(SendType.DiamondChange, false, true)]
    [InlineData(SendType.ResearchRefresh, true, true)]
    public void A_cash_change_redraws_the_common_tab_a_diamond_change_the_epic_tab_and_a_purchase_both(
        SendType message, bool commonRedrawn, bool epicRedrawn)
    {
        OpenFromHud();
        // Both tabs are visited first, so each has a drawn cell whose text can go stale.
        world.Tap(Window, "Root/BG/btnEpic");
        var epic = Cell(EpicList, 0);
        world.Tap(Window, "Root/BG/btnCommon");
        var common = Cell(CommonList, 0);
        // Changed behind the window's back: no message goes out yet, so both cells still read "LV
        // 0".
        Research(UpgradeType.Common)[0].Lv = 3;
        Research(UpgradeType.Epic)[0].Lv = 4;

        Send.SendMsg(message);

        // Old text proves that a tab was not redrawn. The epic label is read while its tab is
        // hidden, which works because Text does not ask whether the node is visible.
        Assert.Equal(commonRedrawn ? "LV 3" : "LV 0", Text(common, "BG/txtLv"));
        Assert.Equal(epicRedrawn ? "LV 4" : "LV 0", Text(epic, "BG/txtLv"));
    }
}
