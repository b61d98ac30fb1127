using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.UI;

namespace TowerFactory.Tests.Playthrough;

/// <summary>
/// The sixth floor needs a building permit and a wait: with five floors built the player taps the permit on the card
/// in front of the plot, skips the wait with diamonds, builds the floor and closes its window and the advert that
/// follows, all with the pointer.
/// </summary>
public sealed class SixthFloorPlaythroughTests : IDisposable
{
    private const string Card = "FactoryUI/TimeLock/";

    private readonly HudWorld world = new();

    public SixthFloorPlaythroughTests()
    {
        GrownTower.Build(5, 3);
        CurrencyMgr.Instance.Gold = 1e15;
        CurrencyMgr.Instance.Diamond = 1000;
        // The windows the building brought up have closed (their masks gone); the new-floor arrow takes the camera
        // to the top, where the card stands between the bars.
        world.Host.RunSeconds(HudWorld.WindowSettle);
        world.Tap(HudWorld.Main, "Root/Top/btnNewFloor");
        world.Host.RunSeconds(1f);
        Assert.Equal(SampleView.CameraViewMgr.Instance.Highest, SampleView.CameraViewMgr.Instance.MainCamera!.Node.Position.Z, 1);
    }

    public void Dispose() => world.Dispose();

    private static Node Tower => FactoryViewMgr.Instance.CurrentFactoryView!.ItemGO;

    private static FloorInfo Sixth => HudWorld.Factory.Floors[5];

    private static string Text(string path) => Tower.Find(path)!.GetBehaviour<Label>()!.Text;

    [Fact]
    public void The_permit_starts_the_wait_diamonds_skip_it_and_the_build_button_opens_the_floor()
    {
        Assert.False(Tower.Find("FactoryUI/Lock")!.ActiveSelf);
        double gold = CurrencyMgr.Instance.Gold;

        world.Tap(Tower.Find(Card + "BuildingPermit/btnUpgrade")!);

        Assert.Equal(FloorState.WaitCutDown, Sixth.State);
        Assert.True(CurrencyMgr.Instance.Gold < gold, "the permit is paid");
        world.Host.RunSeconds(1.5f);
        Assert.True(Tower.Find(Card + "BuildingPermitPending")!.ActiveInHierarchy);
        // The countdown reads hours:mm:ss and is redrawn once a second.
        double left = (1 - Sixth.GetUnlockTimeProgress()) * Sixth.TotalUnlockTime * 60;
        var shown = Text(Card + "BuildingPermitPending/TextTime");
        Assert.Matches(@"^\d+:\d\d:\d\d$", shown);
        Assert.InRange(TimeSpan.Parse(shown, System.Globalization.CultureInfo.InvariantCulture).TotalSeconds - left, 0, 1.5);
        double skip = Sixth.GetSkipUnlockTimeCost();
        Assert.Equal(ToolMgr.Instance.ACNum(skip, false, 3), Text(Card + "BuildingPermitPending/btnDiamond/Text"));

        world.Tap(Tower.Find(Card + "BuildingPermitPending/btnDiamond")!);

        Assert.Equal(FloorState.CompleteCutDown, Sixth.State);
        Assert.Equal(1000 - skip, CurrencyMgr.Instance.Diamond);
        world.Tap(Tower.Find("FactoryUI/Lock/btnUpgrade")!);
        Assert.Equal((FloorState.Unlock, 1), (Sixth.State, Sixth.Level));
        world.Host.RunSeconds(0.5f);
        world.Tap(NewFloorWindow.Instance!.Node.Find("Root/btnOK")!);
        // A floor above the ground floor built without an advert is followed by one; its close button comes at the end.
        Assert.Equal(["MainWindow", "TopDataWindow", "AdvertWindow"], WindowMgr.Instance.OpenList);
        world.Host.RunSeconds(3.5f);
        world.Tap(AdvertWindow.Instance!, "Root/BG/btnClose");
        Assert.Equal(["MainWindow", "TopDataWindow"], WindowMgr.Instance.OpenList);
    }
}
