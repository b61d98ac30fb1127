/*
 * Checks the panel on a floor: what it shows for a level, prestige and amount of cash, and what
 * its buttons do. The constructor sets up the economy, each test adds its saved state and built
 * floors and then starts the world, and widgets are found by path under the first floor's canvas.
 * Changes go in through the currency, the buy-amount toggle, the advisor or a click, and the
 * checks compare the panel with the model, mostly without running a frame, so the panel has to
 * follow its messages directly.
 */
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Views;

public sealed class FloorUITests : IDisposable
{
    private readonly ViewWorld world = new();

    public FloorUITests() => world.Economy.Factory(1).World(100, 1, 1);

    public void Dispose() => world.Dispose();

    private static Node Panel => ViewWorld.Current.GetFloorViewWithID(1)!.ItemGO.Find("road/productLineUI/Canvas")!;

    private static T Widget<T>(string path) where T : class => Panel.Find(path)!.GetBehaviour<T>()!;

    private static FloorInfo Ground => ViewWorld.Model.FactoryDic[1].FloorDic[1];

    /// <summary>
    /// A star node is counted as lit when its first child is active.
    /// </summary>
    private static int StarsShown() => Panel.Find("stars")!.Children.Count(star => star.GetChild(0).ActiveSelf);

    /// <summary>
    /// The fill is progress within a stage, not level / 25: it falls from 0.4 at level 7 to 0.1 at
    /// level 16 while the stars rise from 2 to 4. At level 25 it is full and reset replaces
    /// upgrade; the medal depends on prestige, not on the level.
    /// </summary>
    [Theory]
    [InlineData(7, 0, false, "Lv7", 2, 0.4f, false)]
    [InlineData(16, 0, false, "Lv16", 4, 0.1f, false)]
    [InlineData(25, 0, true, "Lv25", 5, 1f, false)]
    [InlineData(25, 1, false, "Lv25", 5, 1f, true)]
    public void ThePanelShowsLevelStarsFillResetAndMedal(int level, int prestige, bool reset, string levelText, int stars, float fill, bool medal)
    {
        // The saved prestige has to be stored before Start for the panel to show it.
        world.Economy.Stored("FLOOR_PRESTIGE_LEVEL_1_1", prestige);
        world.Built(1, level).Start();

        Assert.True(Panel.ActiveSelf);
        Assert.Equal(levelText, Widget<Label>("level").Text);
        Assert.Equal(stars, StarsShown());
        Assert.Equal(fill, Widget<Image>("fillBg/fill").FillAmount, 4);
        Assert.Equal(reset, Panel.Find("btnReset")!.ActiveSelf);
        Assert.Equal(!reset, Panel.Find("btnUpgrade")!.ActiveSelf);
        Assert.Equal(medal, Panel.Find("level/IconMedal")!.ActiveSelf);
        // At the top level the upgrade button is hidden, yet its text is still set, to "Max".
        var cost = level >= 25 ? "Max" : ToolMgr.Instance.ACNum(Ground.GetUpgradeCost(), false, 3);
        Assert.Equal(cost, Widget<Label>("btnUpgrade/Text").Text);
        Assert.Equal(ToolMgr.Instance.ACNum(Ground.GetPerSecondIncome(), false, 3) + "/s", Widget<Label>("TextEfficiency").Text);
    }

    [Fact]
    public void TheUpgradeButtonTakesTheAffordableTintAsCashComesAndGoes()
    {
        world.Built(1, 3).Start();
        var button = Widget<Image>("btnUpgrade");
        Assert.Equal(Color.FromHex(FloorUI.COLOR_LOCK), button.Color);

        // Cash exactly equal to the price already counts as affordable.
        CurrencyMgr.Instance.Gold = Ground.GetUpgradeCost();
        Assert.Equal(Color.FromHex(FloorUI.COLOR_UNLOCK), button.Color);
        CurrencyMgr.Instance.Gold = 0;
        Assert.Equal(Color.FromHex(FloorUI.COLOR_LOCK), button.Color);
    }

    [Fact]
    public void AnUpgradeClickLevelsUpOnlyWhenAffordable()
    {
        world.Built(1, 3).Start();
        var upgrade = Widget<Button>("btnUpgrade");

        upgrade.OnClick.Invoke();
        Assert.Equal(3, Ground.Level);
        // The coin burst belongs to a successful purchase, so a refused click must not play it.
        Assert.False(Widget<ParticleBurst>("btnUpgrade/FX_getCoin2/getcash").IsPlaying);

        CurrencyMgr.Instance.Gold = 1e12;
        upgrade.OnClick.Invoke();
        Assert.Equal(4, Ground.Level);
        Assert.Equal("Lv4", Widget<Label>("level").Text);
        Assert.True(Widget<ParticleBurst>("btnUpgrade/FX_getCoin2/getcash").IsPlaying);
    }

    /// <summary>
    /// Ten levels from level 3 cost 10 x 360 + 120 x 45 = 9000, so 5000 buys none rather than a
    /// part. Max spends 2160 on four levels; the fifth, at 840, would bring the total to 3000, one
    /// more than the cash.
    /// </summary>
    [Theory]
    // toggle, cash, levels a press buys; level 3 of the ground floor costs 360, each next one 120 more
    [InlineData(BuyAmount.Ten, 1e12, 10)]
    [InlineData(BuyAmount.Ten, 5_000, 0)] // ten levels cost 9000
    [InlineData(BuyAmount.Max, 2_999, 4)] // 360 + 480 + 600 + 720
    public void WithTheToggleOnTenOrMaxTheButtonShowsTheLevelsAndTotalAndBuysThem(BuyAmount amount, double cash, int levels)
    {
        world.Built(1, 3).Start();
        CurrencyMgr.Instance.Gold = cash;
        BuyManyMode.Chosen = amount;
        // Setting the toggle is followed by this message, which has the panel work out its label
        // again.
        Send.SendMsg(SendType.BuyAmountChange);
        var plan = LevelBatch.Plan(Ground, amount, cash);

        // The label is compared with the same plan the game computes; the independent check of the
        // amount is the hand-counted number of levels below.
        Assert.Equal("+" + plan.Levels + " " + ToolMgr.Instance.ACNum(plan.Cost, false, 3), Widget<Label>("btnUpgrade/Text").Text);
        Widget<Button>("btnUpgrade").OnClick.Invoke();

        Assert.Equal(3 + levels, Ground.Level);
        Assert.Equal(levels == 0 ? "Not much cash" : null, ViewWorld.Toast);
    }

    [Fact]
    public void TheBestBuyGlowsUntilTheAdvisorIsSwitchedOff()
    {
        world.Built(1, 9).Built(2, 1).Start();
        CurrencyMgr.Instance.Gold = 1e6;
        AdviceMgr.Instance.Init();
        // One more coin changes the cash after the advisor is initialised, without altering what
        // is affordable in any way that matters here.
        CurrencyMgr.Instance.Gold += 1;
        var panels = new[] { 1, 2 }.Select(id => ViewWorld.Current.GetFloorViewWithID(id)!.ItemGO.Find("road/productLineUI/Canvas")!).ToArray();
        bool Glows(int index) => panels[index].Find("btnUpgrade_" + AdviceGlow.NAME)!.ActiveSelf;

        // Floor 2 at level 1 is the better buy than floor 1 at level 9.
        Assert.Same(ViewWorld.Model.FactoryDic[1].FloorDic[2], AdviceMgr.Instance.Best?.Floor);
        Assert.False(Glows(0));
        Assert.True(Glows(1));
        string Hover(int index) => Tooltip.TextOf(panels[index].Find("btnUpgrade")!.GetBehaviour<TooltipSource>()!);
        // Only the best buy's hover carries the "Best buy now" wording; the other floor still
        // tells its pay-back time, on a line of its own.
        Assert.Contains("\nBest buy now: pays back in " + PriceLook.Wait(AdviceMgr.Instance.Best!.Payback), Hover(1), StringComparison.Ordinal);
        Assert.Contains("\nPays back in ", Hover(0), StringComparison.Ordinal);

        // Switching the advisor off removes the glow at once, with no frame run in between.
        AdviceMgr.Instance.Enabled = false;
        Assert.False(Glows(1));
    }

    [Fact]
    public void TheResetButtonOpensTheResetWindowForItsFloor()
    {
        world.Built(1, 25).Start();

        Widget<Button>("btnReset").OnClick.Invoke();

        Assert.True(WindowMgr.Instance.IsOpen(nameof(ResetFloorWindow)));
        // The window must hold the very same floor object, not merely one with equal values.
        Assert.Same(Ground, ResetFloorWindow.Instance!.floorInfo);
    }
}
