/*
 * Drives the panel that sells the next floor through its states: an open price, a building permit,
 * a countdown, and hidden once all ten floors are built. Each test sets up the economy and the
 * built floors through Start, then acts by invoking button clicks or calling the model's
 * TryUnlock, and reads the result from the panel's nodes, the floor's state, the currencies and
 * the toast. xUnit makes a new instance of the class for each test, so each gets its own
 * ViewWorld, disposed afterwards. Cash is set after Start and before the purchase that needs it.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Views;

public sealed class FactoryUITests : IDisposable
{
    private readonly ViewWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up afresh on each use, so a test reads the panel of whichever factory view is current
    /// at that moment.
    /// </summary>
    private static Node Panel => ViewWorld.Current.ItemGO.Find("FactoryUI")!;

    private static bool Shown(string path) => Panel.Find(path)!.ActiveSelf;

    private static string Text(string path) => Panel.Find(path)!.GetBehaviour<Label>()!.Text;

    private static FloorInfo Floor(int floorId) => ViewWorld.Model.FactoryDic[1].FloorDic[floorId];

    /// <summary>
    /// Floors are built from the ground up without gaps, so the panel offers floor builtFloors + 1;
    /// zero skips the loop and leaves the ground floor for sale. The economy and the built floors
    /// have to be in place before the world starts.
    /// </summary>
    private ViewWorld Start(int builtFloors, float unlockMinutes = 0)
    {
        world.Economy.Factory(1, unlockMinutes: unlockMinutes).World(100, 1, 1);
        for (var id = 1; id <= builtFloors; id++)
            world.Built(id);
        return world.Start();
    }

    [Fact]
    public void AFactoryWithEveryFloorBuiltHidesItsUnlockPanel()
    {
        Start(builtFloors: 10);

        Assert.False(Panel.ActiveSelf);
    }

    [Fact]
    public void TheGroundFloorOfTheFirstFactoryIsFree()
    {
        Start(builtFloors: 0);

        Assert.True(Shown("Lock"));
        Assert.False(Shown("TimeLock"));
        Assert.Equal("Free", Text("Lock/btnUpgrade/Text"));
    }

    [Fact]
    public void TheFreeGroundFloorIsTheBestBuyWithNoPayBackTimeOnItsHover()
    {
        Start(builtFloors: 0);
        AdviceMgr.Instance.Init();
        // The advisor is given one frame after Init before its choice is read.
        world.Host.Step();

        Assert.Same(Floor(1), AdviceMgr.Instance.Best?.Floor);
        // The whole text is compared, so a pay-back line added for a floor that costs nothing
        // would fail here.
        Assert.Equal("Free\nBest buy now", Tooltip.TextOf(Panel.Find("Lock/btnUpgrade")!.GetBehaviour<TooltipSource>()!));
    }

    /// <summary>
    /// Neighbouring floors lie 180 apart, as -388 for floor 2 and 152 for floor 5 show (three
    /// steps, 540). Between the fifth and the sixth the step is 355, and from the sixth to the
    /// seventh it is 180 again.
    /// </summary>
    [Theory]
    [InlineData(2, -388f, false)]
    [InlineData(5, 152f, false)]
    [InlineData(6, 507f, true)]
    [InlineData(7, 687f, false)]
    public void ThePanelStandsInFrontOfTheNextFloorAndTheSixthNeedsAPermit(int next, float z, bool permit)
    {
        Start(builtFloors: next - 1);

        Assert.Equal(z, Panel.Find("Lock")!.LocalPosition.Z, 3);
        // Both boxes move together, the TimeLock one 128 lower, even when it is hidden.
        Assert.Equal(z - 128, Panel.Find("TimeLock")!.LocalPosition.Z, 3);
        Assert.Equal(!permit, Shown("Lock"));
        Assert.Equal(permit, Shown("TimeLock"));
        if (permit)
        {
            Assert.True(Shown("TimeLock/BuildingPermit"));
            Assert.False(Shown("TimeLock/BuildingPermitPending"));
            Assert.Equal(ToolMgr.Instance.ACNum(Floor(next).GetUnlockCost(), false, 3), Text("TimeLock/BuildingPermit/btnUpgrade/Text"));
        }
        else
        {
            Assert.Equal(ToolMgr.Instance.ACNum(Floor(next).GetUnlockCost(), false, 3), Text("Lock/btnUpgrade/Text"));
        }
    }

    [Fact]
    public void ABoughtPermitShowsTheCountdownWithBothSkips()
    {
        Start(builtFloors: 5, unlockMinutes: 60);
        CurrencyMgr.Instance.Gold = 1e12;

        Panel.Find("TimeLock/BuildingPermit/btnUpgrade")!.GetBehaviour<Button>()!.OnClick.Invoke();

        // Paying for the permit only starts the wait; the floor is not built yet.
        Assert.Equal(FloorState.WaitCutDown, Floor(6).State);
        Assert.True(Shown("TimeLock"));
        Assert.False(Shown("Lock"));
        Assert.False(Shown("TimeLock/BuildingPermit"));
        Assert.True(Shown("TimeLock/BuildingPermitPending"));
        Assert.True(Shown("TimeLock/BuildingPermitPending/btnSkip"));
        Assert.True(Shown("TimeLock/BuildingPermitPending/btnDiamond"));
        Assert.Equal("1:00:00", Text("TimeLock/BuildingPermitPending/TextTime"));
    }

    /// <summary>
    /// The time is the wait less the elapsed seconds: 60 minutes are 3600 s, and 3000 gone leaves
    /// 600, or 0:10:00. Hours are not wrapped into days, so 1560 minutes read 26:00:00. The diamond
    /// prices fit 5 for each whole minute left plus 5: 10 minutes give 55, and 4:59 counts as 4
    /// minutes and gives 25.
    /// </summary>
    [Theory]
    [InlineData(60f, 3000, "0:10:00", 55)]
    [InlineData(5f, 1, "0:04:59", 25)]
    [InlineData(1560f, 0, "26:00:00", 7805)]
    public void TheCountdownReadsHoursMinutesAndSecondsAndTheSkipItsDiamonds(float minutes, int elapsed, string time, double skip)
    {
        Start(builtFloors: 1, unlockMinutes: minutes);
        CurrencyMgr.Instance.Gold = 1e12;
        // False although there is cash enough: the call started the countdown instead of building
        // the floor.
        Assert.False(Floor(2).TryUnlock(false, false));

        world.Economy.Clock += elapsed;
        // Moving the clock forward is followed by this message, so the panel rereads the time
        // without a frame being run.
        Send.SendMsg(SendType.CheckUnlockTimeChange);

        Assert.Equal(time, Text("TimeLock/BuildingPermitPending/TextTime"));
        Assert.Equal(ToolMgr.Instance.ACNum(skip, false, 3), Text("TimeLock/BuildingPermitPending/btnDiamond/Text"));
    }

    [Fact]
    public void UnlockWithoutCashShowsTheTipAndWithCashBuildsTheFloor()
    {
        Start(builtFloors: 1);
        var unlock = Panel.Find("Lock/btnUpgrade")!.GetBehaviour<Button>()!;

        // The first click comes before any cash is given, so it must leave the floor locked.
        unlock.OnClick.Invoke();
        Assert.Equal(FloorState.Lock, Floor(2).State);
        Assert.Equal("Not much cash", ViewWorld.Toast);

        CurrencyMgr.Instance.Gold = 1e12;
        unlock.OnClick.Invoke();
        Assert.Equal(FloorState.Unlock, Floor(2).State);
        Assert.NotNull(ViewWorld.Current.GetFloorViewWithID(2));
        // The panel has moved on to floor 3, one 180 step above floor 2's -388.
        Assert.Equal(-208f, Panel.Find("Lock")!.LocalPosition.Z, 3);
    }

    [Fact]
    public void SkippingWithDiamondsNeedsEnoughOfThem()
    {
        Start(builtFloors: 1, unlockMinutes: 60);
        CurrencyMgr.Instance.Gold = 1e12;
        Floor(2).TryUnlock(false, false);
        var skip = Panel.Find("TimeLock/BuildingPermitPending/btnDiamond")!.GetBehaviour<Button>()!;

        skip.OnClick.Invoke();
        Assert.Equal(FloorState.WaitCutDown, Floor(2).State);
        Assert.Equal("Not much diamonds", ViewWorld.Toast);

        CurrencyMgr.Instance.Diamond = 1000;
        skip.OnClick.Invoke();
        Assert.Equal(FloorState.CompleteCutDown, Floor(2).State);
        // No time has passed, so the full 60 minutes are paid for: 60 x 5 + 5 = 305 diamonds.
        Assert.Equal(1000 - 305, CurrencyMgr.Instance.Diamond);
        // Skipping ends the wait but does not build the floor; the ordinary unlock button returns
        // for that.
        Assert.True(Shown("Lock"));
        Assert.False(Shown("TimeLock"));
    }

    [Fact]
    public void AWatchedAdvertEndsTheWaitForFree()
    {
        // The advert service is static and would outlast this test, so the previous one is kept
        // and put back in the finally block even when an assertion fails. The replacement is set
        // before AdManager's Init.
        var previous = Adverts.Service;
        Adverts.Service = new AdvertStandIn { RewardedSeconds = 1f };
        try
        {
            Start(builtFloors: 1, unlockMinutes: 60);
            AdManager.Instance.Init();
            CurrencyMgr.Instance.Gold = 1e12;
            Floor(2).TryUnlock(false, false);

            Panel.Find("TimeLock/BuildingPermitPending/btnSkip")!.GetBehaviour<Button>()!.OnClick.Invoke();
            // The click alone earns nothing: the advert lasts 1 s, and the 2 s run that follows
            // leaves room for it to end.
            Assert.Equal(FloorState.WaitCutDown, Floor(2).State);
            world.RunSeconds(2f);

            Assert.Equal(FloorState.CompleteCutDown, Floor(2).State);
            Assert.Equal(0, CurrencyMgr.Instance.Diamond);
            Assert.True(Shown("Lock"));
        }
        finally
        {
            Adverts.Service = previous;
        }
    }
}
