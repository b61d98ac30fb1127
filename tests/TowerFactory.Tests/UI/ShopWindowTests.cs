/*
 * Opens the shop from the HUD and checks its two groups of cells, time warps and boosts, from
 * layout to purchase. The constructor starts an income and empties the diamonds, so a test that
 * buys sets its own balance first. OpenFromHud and CloseByItsButton wrap the animations and assert
 * the window's state. Cells are made at the first opening and kept in viewList, which Warps and
 * Boosts expose; later openings refresh the same cells. Prices and contents come from the ShopMgr
 * rows, which some tests alter before they open the shop.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class ShopWindowTests : IDisposable
{
    private const string TopClose = "Root/up/btnClose";

    private readonly HudWorld world = new();

    public ShopWindowTests()
    {
        world.StartEarning();
        CurrencyMgr.Instance.Diamond = 0;
    }

    public void Dispose() => world.Dispose();

    private static ShopWindow Window => ShopWindow.Instance!;

    private static List<GroupItemView> Warps => Window.timeWarpGroup!.viewList;

    private static List<GroupItemView> Boosts => Window.boostGroup!.viewList;

    private void OpenFromHud(string button = "Root/Bottom/btnShop")
    {
        // Paths under "Root/up" belong to the top bar, which is a separate window from the main
        // HUD.
        world.Tap(button.StartsWith("Root/up", StringComparison.Ordinal) ? HudWorld.TopBar : HudWorld.Main, button);
        world.Host.RunSeconds(0.3f);
        Assert.True(Window.hasOpen);
    }

    private void CloseByItsButton()
    {
        world.Tap(Window, "Root/BG/btnClose");
        world.Host.RunSeconds(0.3f);
        Assert.False(Window.hasOpen);
    }

    private static string Text(GroupItemView cell, string path) => cell.ItemGO.Find(path)!.GetBehaviour<Label>()!.Text;

    /// <summary>
    /// Toasts are found through the log, where their text must match a whole message.
    /// </summary>
    private bool Toasted(string text) => world.Log.Lines.Any(line => line.Message == text);

    [Theory]
    [InlineData("Root/Bottom/btnShop")]
    [InlineData("Root/Top/btnMultiple")]
    [InlineData("Root/up/BG/Coin/BtnAdd")]
    [InlineData("Root/up/BG/Diamond/BtnAdd")]
    public void The_hud_opens_the_shop_which_its_own_close_button_closes_leaving_the_top_bar_as_it_was(string button)
    {
        OpenFromHud(button);

        // The close button is the card's, clear of the counters in the top bar.
        Assert.False(HudWorld.Shown(HudWorld.TopBar, TopClose));
        var close = HudWorld.ScreenRect(Window, "Root/BG/btnClose");
        // Screen Y grows downwards, so a button at or below the bar's height is clear of the bar.
        Assert.True(close.Y >= HudWorld.ScreenRect(HudWorld.TopBar, "Root/up").Height, $"the close button {close} is in the top bar");
        CloseByItsButton();
    }

    [Fact]
    public void The_first_opening_makes_one_cell_per_row_and_reopening_only_refreshes_them()
    {
        OpenFromHud();

        Assert.Equal(3, Warps.Count);
        Assert.Equal(9, Boosts.Count);
        var boosts = ShopMgr.Instance.GetTypeList(ItemType.Boost)!;
        // Each boost says how long it lasts under its name.
        string[] lasting = ["30 min", "20 min", "15 min", "10 min", "5 min", "3 min", "2 min", "1 min", "30 s"];
        // Zip pairs each row with its duration by position, so this also checks that the cells
        // follow the order of the rows.
        Assert.Equal(boosts.Zip(lasting, (item, time) => item.refShop.Desc + "\n" + time), Boosts.Select(cell => Text(cell, "BG/txtCount")));
        Assert.Equal(["x2", "x4", "x5", "x10", "x20", "x50", "x100", "x500", "x1000"], Boosts.Select(cell => Text(cell, "BG/bg/txtMul")));
        Assert.Equal(boosts.Select(item => item.refShop.Param.ToString()), Boosts.Select(cell => Text(cell, "BG/btnBuy/txtCount")));
        var cells = Warps.Concat(Boosts).ToList();
        // The children are counted as well as the cells, so a reopening that added stray nodes
        // outside viewList would be noticed.
        int children = Window.boostGO!.Find("plane")!.ChildCount;

        CloseByItsButton();
        OpenFromHud();

        // The cells are compared as objects, which shows they were used again and not rebuilt with
        // the same text.
        Assert.Equal(cells, Warps.Concat(Boosts));
        Assert.Equal(children, Window.boostGO.Find("plane")!.ChildCount);
        Assert.All(cells, cell => Assert.True(cell.ItemGO.ActiveSelf));
        // The template the cells are copied from must not appear as an extra item.
        Assert.False(Window.boostGroup!.itemTemplate!.ActiveSelf);
    }

    [Fact]
    public void A_time_warp_shows_the_cash_it_pays_now_and_after_the_purchase_coins_fly_from_its_cell()
    {
        // The amounts below rest on this income of 10 a second.
        Assert.Equal(10, FactoryMgr.Instance.FactorysPerSecondIncome);
        var flights = new List<(CurrencyType Type, Vector3 From, int Count)>();
        // The message carries its arguments by position: currency, start position and number of
        // icons.
        BroadcastCallBack record = objs => flights.Add(((CurrencyType)objs[0], (Vector3)objs[1], (int)objs[2]));
        Send.RegisterMsg(SendType.ShowFlyCoin, record);
        // The first warp costs 30, so 35 diamonds leave 5.
        CurrencyMgr.Instance.Diamond = 35;
        double gold = CurrencyMgr.Instance.Gold;
        OpenFromHud();

        // A warp pays its length in income: 3,600 s x 10 is 36K, 14,400 s gives 144K and 86,400 s
        // gives 864K.
        Assert.Equal(["36K", "144K", "864K"], Warps.Select(cell => Text(cell, "BG/txtCount")));
        Assert.Equal(["1 Hour Warp", "4 Hour Warp", "1 Day Warp"], Warps.Select(cell => Text(cell, "BG/bg/txtMul")));
        world.Tap(Warps[0].ItemGO.Find("BG/btnBuy")!);
        // Send is shared, so the callback is removed before the test ends and its list goes out of
        // use.
        Send.UnregisterMsg(SendType.ShowFlyCoin, record);

        Assert.Equal(gold + 36_000, CurrencyMgr.Instance.Gold);
        Assert.Equal(5, CurrencyMgr.Instance.Diamond);
        Assert.True(Toasted("Get 36K Cash!"));
        Assert.Equal([(CurrencyType.Cash, Warps[0].ItemGO.Position, 20)], flights);
    }

    [Theory]
    [InlineData(ItemType.TimeWarp, UnLockType.Diamond, true)]
    [InlineData(ItemType.Boost, UnLockType.Diamond, true)]
    [InlineData(ItemType.Boost, UnLockType.Gold, false)]
    [InlineData(ItemType.TimeWarp, UnLockType.AD, false)]
    public void An_item_the_player_cannot_pay_for_gives_nothing_and_only_missing_diamonds_say_so(ItemType type, UnLockType price, bool toast)
    {
        var item = ShopMgr.Instance.GetTypeList(type)![0];
        // The price type is changed before the shop opens, so the cell is set up and bought with
        // the new one.
        item.refShop.UnLockType = price;
        CurrencyMgr.Instance.Gold = 0;
        // One diamond short of the price, the closest balance that must still be refused.
        CurrencyMgr.Instance.Diamond = item.refShop.Param - 1;
        OpenFromHud();

        world.Tap((type == ItemType.Boost ? Boosts : Warps)[0].ItemGO.Find("BG/btnBuy")!);
        world.Host.Step();

        Assert.Equal(toast, Toasted("Not much diamonds"));
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        Assert.Equal(item.refShop.Param - 1, CurrencyMgr.Instance.Diamond);
        // A total multiplier of 1 means that no boost was started.
        Assert.Equal(1f, BoostMgr.Instance.GetTotalMul());
    }

    [Fact]
    public void Buying_a_boost_starts_it_and_buying_it_again_while_it_runs_refreshes_the_shop_without_changing_the_cell()
    {
        CurrencyMgr.Instance.Diamond = 100;
        world.Record(SendType.UnLockItemSuccess);
        OpenFromHud();
        // The second boost row: x4 for 20 minutes, at 40 diamonds.
        var cell = Boosts[1];
        string[] paths = ["BG/txtCount", "BG/bg/txtMul", "BG/btnBuy/txtCount"];
        // A local function, so that the same three labels can be read before and after the
        // purchases.
        string[] Labels() => paths.Select(path => Text(cell, path)).ToArray();
        var before = Labels();

        world.Tap(cell.ItemGO.Find("BG/btnBuy")!);
        Assert.Equal(4f, BoostMgr.Instance.GetTotalMul());
        // The second purchase adds time instead of multiplying the boost again.
        world.Tap(cell.ItemGO.Find("BG/btnBuy")!);

        // Two purchases at 40 take 100 diamonds down to 20.
        Assert.Equal(20, CurrencyMgr.Instance.Diamond);
        Assert.Equal(2, world.Sent.Count(type => type == SendType.UnLockItemSuccess));
        // TotalTime is the moment the boost ends. Two purchases of 1,200 s leave 2,400 s, and the
        // range allows up to 5 s to pass during the test.
        Assert.InRange(BoostMgr.Instance.GetTimer(BoostType.Boost_x4)!.TotalTime - TimeMgr.GetTimeStamp(true), 2395, 2400);
        Assert.Equal(before, Labels());
        Assert.True(Toasted("Get Quad Rush Boost!"));
    }

    [Fact]
    public void Without_time_warp_rows_the_group_hides_every_cell_it_made_and_keeps_its_template_hidden()
    {
        OpenFromHud();
        CloseByItsButton();
        // The whole list is removed after the cells were made, so the group must cope with having
        // cells but no rows.
        ShopMgr.Instance.itemInfoDic.Remove(ItemType.TimeWarp);

        OpenFromHud();
        // One more frame lets the layout take in the hidden cells before sizes are read.
        world.Host.Step();

        // The cells are hidden and kept, not destroyed, so the count stays at 3.
        Assert.Equal(3, Warps.Count);
        Assert.All(Warps, cell => Assert.False(cell.ItemGO.ActiveSelf));
        Assert.False(Window.timeWarpGroup!.itemTemplate!.ActiveSelf);
        // The empty group shrinks to no height and leaves no gap above the boosts.
        Assert.Equal(0f, Window.timeWarpGO!.Find("plane")!.GetBehaviour<UIRect>()!.Size.Y);
        Assert.All(Boosts, cell => Assert.True(cell.ItemGO.ActiveInHierarchy));
    }

    [Fact]
    public void A_boost_item_naming_no_boost_row_is_logged_and_still_shown()
    {
        // 99 matches no boost, so the lookup for the third cell finds nothing.
        ShopMgr.Instance.GetTypeList(ItemType.Boost)![2].refShop.Value = 99;

        OpenFromHud();

        Assert.Contains("BoostInfo is null!", world.Log.Errors);
        Assert.True(Boosts[2].ItemGO.ActiveInHierarchy);
        Assert.Null(((BoostView)Boosts[2]).boostInfo);
        // The faulty row does not stop the other cells from being filled.
        Assert.Equal("x2", Text(Boosts[0], "BG/bg/txtMul"));
    }

    [Fact]
    public void Reopening_after_scrolling_shows_the_list_from_the_top()
    {
        OpenFromHud();
        var top = HudWorld.ScreenRect(Window, "Root/Scroll/groups").Y;
        for (int i = 0; i < 6; i++)
            world.Wheel(Window, "Root/Scroll", -1f);
        // Scrolling down moves the content up the screen, so its Y must fall; more than 100 px
        // proves that the wheel had a real effect.
        Assert.True(HudWorld.ScreenRect(Window, "Root/Scroll/groups").Y < top - 100f);
        CloseByItsButton();

        OpenFromHud();

        // Compared to one decimal place, as positions are floats.
        Assert.Equal(top, HudWorld.ScreenRect(Window, "Root/Scroll/groups").Y, 1);
    }
}
