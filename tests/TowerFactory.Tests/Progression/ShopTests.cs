/*
 * Fills the static shop table, starts the shop manager over it and checks item states, purchases,
 * unlock conditions, texts and grouping. Table rows and stored choices go in before Mgr.Init,
 * because the manager builds its items there, while cash, diamonds and factory income are set
 * after it and are read when an item is bought or asked about. Results are looked for in the item
 * and currency managers, the stored values, the messages recorded by the world, the last toast and
 * the error lines.
 */
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Views;

namespace TowerFactory.Tests.Progression;

public sealed class ShopTests : IDisposable
{
    // The toast is a window: a host to hold it, made before the world so the world's clock is the one in use.
    private readonly HeadlessHost host = new();
    private readonly ProgressionWorld world = new();

    /// <summary>
    /// Runs after the field initialisers, so the host and the world already exist when the layouts,
    /// the currency manager and the unit rows are set up.
    /// </summary>
    public ShopTests()
    {
        WindowLayouts.RegisterAll();
        CurrencyMgr.Instance.Init();
        // The toasts shorten cash with these suffixes: 900000 is shown as 900K and 18432000 as
        // 18.43M.
        foreach (var (id, part) in new[] { (0, "K"), (1, "M"), (2, "B") })
            RefUnits.cacheMap[id] = new RefUnits { UnitsID = id, Part = part };
    }

    public void Dispose()
    {
        // Teardown runs in the reverse order of creation: the world goes first, while the host it
        // was made after is still running.
        world.Dispose();
        host.Quit();
    }

    /// <summary>
    /// Puts one row straight into the table, so it must run before Mgr.Init. The meaning of param
    /// and value depends on the types: param is the price for Gold and Diamond and the task id for
    /// Task, while value is the seconds of income for a TimeWarp and the boost's table index for a
    /// Boost.
    /// </summary>
    private static void Item(int id, UnLockType unlock, ItemType type, int param = 0, int value = 0, string desc = "") =>
        RefShop.cacheMap[id] = new RefShop { ItemId = id, UnLockType = unlock, ItemType = type, Param = param, Value = value, Desc = desc };

    private static ShopMgr Mgr => ShopMgr.Instance;

    /// <summary>
    /// Columns are unlocked, chosen item id and expected state, for item 3. Being chosen wins over
    /// the unlock flag, so the fourth row is InUse though nothing was unlocked; in the last row
    /// item 4 is the chosen one, which leaves item 3 merely usable.
    /// </summary>
    public static TheoryData<bool, int, ShopItemState> States => new()
    {
        { false, 0, ShopItemState.Lock },
        { true, 0, ShopItemState.CanUse },
        { true, 3, ShopItemState.InUse },
        { false, 3, ShopItemState.InUse },
        { true, 4, ShopItemState.CanUse },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void AnItemIsInUseWhenChosenElseUsableOnceUnlockedElseLocked(bool unlocked, int useItemId, ShopItemState state)
    {
        Item(3, UnLockType.None, (ItemType)2);
        if (unlocked)
            world.Stored("UnLockItemId3", 1);
        // Both values are stored before Init, since the state is worked out from them as the items
        // are built.
        world.Stored("UseItemID", useItemId);

        Mgr.Init();

        Assert.Equal(state, Mgr.GetItemInfo(3)!.itemState);
    }

    [Fact]
    public void AFinishedTaskUnlocksTheItemsSoldForItAndNoOthers()
    {
        Item(3, UnLockType.Task, (ItemType)2, param: 7);
        Item(4, UnLockType.Task, (ItemType)2, param: 8);
        // Has the same param as the finished task but is sold for diamonds, so the task id alone
        // must not unlock it.
        Item(5, UnLockType.Diamond, (ItemType)2, param: 7);
        Mgr.Init();
        world.Record(SendType.UnLockItemSuccess);

        Send.SendMsg(SendType.TaskComplete, 7);

        Assert.Equal(ShopItemState.CanUse, Mgr.GetItemInfo(3)!.itemState);
        Assert.Equal(ShopItemState.Lock, Mgr.GetItemInfo(4)!.itemState);
        Assert.Equal(ShopItemState.Lock, Mgr.GetItemInfo(5)!.itemState);
        Assert.Single(world.SentOf(SendType.UnLockItemSuccess));

        // Clear ends the listening for finished tasks but keeps the items: task 8 would have
        // unlocked item 4 before it, and afterwards item 4 can still be looked up and stays
        // locked.
        Mgr.Clear();
        Send.SendMsg(SendType.TaskComplete, 8);
        Assert.Equal(ShopItemState.Lock, Mgr.GetItemInfo(4)!.itemState);
    }

    [Fact]
    public void ChoosingTheItemInUseIsStoredAndAnnounced()
    {
        Item(3, UnLockType.None, (ItemType)2);
        Mgr.Init();
        world.Record(SendType.UseItemChange);

        Mgr.UseItemId = 3;
        Mgr.GetItemInfo(3)!.Refresh();

        Assert.Equal(3, ProgressionWorld.StoredInt("UseItemID"));
        // Assert.Single returns the one message found, so this checks both that the choice was
        // announced once and that it carried the item id.
        Assert.Equal(new object[] { 3 }, Assert.Single(world.SentOf(SendType.UseItemChange)));
        Assert.Equal(ShopItemState.InUse, Mgr.GetItemInfo(3)!.itemState);
    }

    /// <summary>
    /// Pays seconds times income per purchase: 3600 × 250 = 900000, and 14400 × 1280 = 18432000.
    /// With no income the purchase still succeeds and takes its diamonds, but pays 0.
    /// </summary>
    [Theory]
    [InlineData(3600, 250, 900000, "Get 900K Cash!")]
    [InlineData(14400, 1280, 18432000, "Get 18.43M Cash!")]
    [InlineData(3600, 0, 0, "Get 0 Cash!")]
    public void ATimeWarpPaysItsSecondsOfIncomeAtOnceAndCanBeBoughtAgain(int seconds, double income, double paid, string toast)
    {
        Item(1, UnLockType.Diamond, ItemType.TimeWarp, param: 30, value: seconds, desc: "Warp");
        Mgr.Init();
        CurrencyMgr.Instance.Diamond = 70;
        world.Factories(income);
        world.Record(SendType.UnLockItemSuccess, SendType.MissionValueAdd);
        var warp = Mgr.GetTypeList(ItemType.TimeWarp)!.Single();

        Assert.Equal(UnLockItemResult.Success, warp.TryUnLockItem());
        // The second purchase succeeds because a warp stays in the Lock state after being bought.
        // Two at 30 diamonds bring 70 down to 10, and the cash is paid twice.
        Assert.Equal(UnLockItemResult.Success, warp.TryUnLockItem());

        Assert.Equal(2 * paid, CurrencyMgr.Instance.Gold);
        Assert.Equal(10, CurrencyMgr.Instance.Diamond);
        Assert.Equal(ShopItemState.Lock, warp.itemState);
        Assert.Equal(toast, ViewWorld.Toast);
        Assert.All(world.SentOf(SendType.UnLockItemSuccess), objs => Assert.Equal(new object[] { ShopItemState.Lock }, objs));
        // Cash from a warp counts as earned for the missions.
        var earned = world.SentOf(SendType.MissionValueAdd)[0];
        // The message carries the mission type, the amount and a whole number that is 0 here. Only
        // the first purchase's message is read, so the amount is compared with one payment and not
        // with two.
        Assert.Equal((MissionType.Earn, 0), ((MissionType)earned[0], (int)earned[2]));
        Assert.Equal(paid, (double)earned[1], 0.1);
    }

    [Fact]
    public void ABoostStartsAtOnceAndBuyingItAgainExtendsItsTimer()
    {
        RefBoost.cacheMap[3] = new RefBoost { Index = 3, BoostType = BoostType.Boost_x5, Multiple = 5f, Time = 1800 };
        // The boost manager has to know row 3 before the shop item, whose value is 3, can start
        // it.
        BoostMgr.Instance.Init();
        Item(6, UnLockType.Diamond, ItemType.Boost, param: 45, value: 3, desc: "High Five");
        Mgr.Init();
        CurrencyMgr.Instance.Diamond = 100;
        var boost = Mgr.GetTypeList(ItemType.Boost)!.Single();

        boost.TryUnLockItem();
        boost.TryUnLockItem();

        // Two purchases of 1800 seconds add up to 3600 on one timer. The multiplier stays 5
        // instead of compounding, and the backpack stays at 0 because each boost is used at once.
        Assert.Equal(world.Now + 3600, BoostMgr.Instance.GetTimer(BoostType.Boost_x5)!.TotalTime);
        Assert.Equal(5f, BoostMgr.Instance.GetTotalMul());
        Assert.Equal(0, BoostMgr.Instance.GetInfo(3)!.BoostBackpack);
        Assert.Equal(10, CurrencyMgr.Instance.Diamond);
        Assert.Equal("Get High Five Boost!", ViewWorld.Toast);
    }

    [Fact]
    public void AnItemThatCannotBePaidForIsRefusedAndNothingChanges()
    {
        Item(1, UnLockType.Diamond, ItemType.TimeWarp, param: 30, value: 60);
        Mgr.Init();
        // One diamond short of the price of 30.
        CurrencyMgr.Instance.Diamond = 29;
        world.Factories(10);
        world.Record(SendType.TryUnLockItem, SendType.UnLockItemSuccess);

        Assert.Equal(UnLockItemResult.Fail, Mgr.GetItemInfo(1)!.TryUnLockItem());
        // The same purchase asked for by message, followed by one for an id that has no row.
        Send.SendMsg(SendType.TryUnLockItem, 1);
        Send.SendMsg(SendType.TryUnLockItem, 77);

        Assert.Equal((0.0, 29.0), (CurrencyMgr.Instance.Gold, CurrencyMgr.Instance.Diamond));
        Assert.Empty(world.SentOf(SendType.UnLockItemSuccess));
        // Three attempts leave two error lines: the two refusals of item 1 produce one between
        // them, and the unknown id 77 produces the other.
        Assert.Equal(new[] { "Condition is Fail:1", "iteminfo is null:77" }, world.Errors);
    }

    [Fact]
    public void AnItemOfAnotherKindIsUnlockedForGoodAndCanThenBeUsed()
    {
        Item(5, UnLockType.None, (ItemType)2);
        Mgr.Init();
        world.Record(SendType.UnLockItemSuccess);
        var item = Mgr.GetItemInfo(5)!;

        Assert.Equal(UnLockItemResult.Success, item.TryUnLockItem());
        // A repeated unlock reports Unlocked instead of Success and sends no second announcement,
        // unlike the warps and boosts, which can be bought again.
        Assert.Equal(UnLockItemResult.Unlocked, item.TryUnLockItem());

        Assert.Equal(ShopItemState.CanUse, item.itemState);
        Assert.Equal(1, ProgressionWorld.StoredInt("UnLockItemId5"));
        Assert.Equal(new object[] { ShopItemState.CanUse }, Assert.Single(world.SentOf(SendType.UnLockItemSuccess)));
    }

    /// <summary>
    /// Each row is tried against a param of 500. The limit is inclusive, so 499 fails and 500
    /// passes, and only the matching currency counts: 1000 in cash does not help a Diamond item.
    /// For Task the 500 is a task id that has no task here, which refuses the unlock and logs a
    /// line, as do the types without a rule.
    /// </summary>
    public static TheoryData<UnLockType, double, double, bool, string?> Conditions => new()
    {
        // unlock type, cash, diamonds, can unlock, error line
        { UnLockType.None, 0, 0, true, null },
        { UnLockType.Gold, 499, 1000, false, null },
        { UnLockType.Gold, 500, 0, true, null },
        { UnLockType.Diamond, 1000, 499, false, null },
        { UnLockType.Diamond, 0, 500, true, null },
        { UnLockType.Task, 1000, 1000, false, "taskinfo is null:500" },
        { UnLockType.AD, 1000, 1000, false, "not define type:AD" },
        { (UnLockType)9, 1000, 1000, false, "not define type:9" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void TheUnlockConditionDependsOnItsType(UnLockType unlock, double cash, double diamonds, bool can, string? error)
    {
        Item(1, unlock, ItemType.TimeWarp, param: 500);
        Mgr.Init();
        CurrencyMgr.Instance.Gold = cash;
        CurrencyMgr.Instance.Diamond = diamonds;

        Assert.Equal(can, Mgr.GetItemInfo(1)!.CanUnLock());
        Assert.Equal(error == null ? Array.Empty<string>() : new[] { error }, world.Errors);
    }

    /// <summary>
    /// The price is 500 throughout. Progress is red below it and green once it is reached, so 120
    /// is red and 500 is green. A text that cannot be formatted, here one asking for a second
    /// argument, is shown raw and logged.
    /// </summary>
    public static TheoryData<UnLockType, string, double, string, string, string?> Texts => new()
    {
        // unlock type, row text, cash, description, progress, error line
        { UnLockType.None, "Free", 0, "Free", "", null },
        { UnLockType.Gold, "Have {0} cash", 120, "Have 500 cash", "<color=#FF0000>120</color>/500", null },
        { UnLockType.Gold, "Have {0} cash", 500, "Have 500 cash", "<color=#00FF00>500</color>/500", null },
        { UnLockType.Gold, "Broken {1}", 0, "Broken {1}", "<color=#FF0000>0</color>/500", "shop item 1: Desc \"Broken {1}\" does not format" },
        { UnLockType.Diamond, "Gems", 0, "", "", "not define type:Diamond" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void DescriptionAndProgressFollowTheUnlockType(UnLockType unlock, string desc, double cash, string shown, string progress, string? error)
    {
        Item(1, unlock, ItemType.TimeWarp, param: 500, desc: desc);
        Mgr.Init();
        CurrencyMgr.Instance.Gold = cash;

        Assert.Equal(shown, Mgr.GetItemInfo(1)!.GetDesc());
        Assert.Equal(progress, Mgr.GetItemInfo(1)!.GetProgress());
        // Covers both calls above together, so a failing type or text may log just one line across
        // description and progress.
        Assert.Equal(error == null ? Array.Empty<string>() : new[] { error }, world.Errors);
    }

    [Fact]
    public void ItemsAreGroupedByKindInTableOrder()
    {
        Item(4, UnLockType.Diamond, ItemType.Boost);
        Item(1, UnLockType.Diamond, ItemType.TimeWarp);
        Item(2, UnLockType.Diamond, ItemType.Boost);
        Mgr.Init();

        // The rows went in as 4, 1, 2, so getting 4 before 2 shows that the table's order is kept
        // and ids are not sorted.
        Assert.Equal(new[] { 4, 2 }, Mgr.GetTypeList(ItemType.Boost)!.Select(i => i.refShop.ItemId));
        Assert.Equal(new[] { 1 }, Mgr.GetTypeList(ItemType.TimeWarp)!.Select(i => i.refShop.ItemId));
        // A kind without rows gives null and not an empty list, just as an unknown id gives no
        // item, so callers have to check.
        Assert.Null(Mgr.GetTypeList((ItemType)2));
        Assert.Null(Mgr.GetItemInfo(3));
    }
}
