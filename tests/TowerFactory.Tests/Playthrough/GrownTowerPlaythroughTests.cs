using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.UI;

namespace TowerFactory.Tests.Playthrough;

/// <summary>
/// A tower of six floors, played with the pointer: the upper floors are out of view at the foot, a drag brings
/// them in, and only a tap (not the end of a drag) presses a floor's button.
/// </summary>
public sealed class GrownTowerPlaythroughTests : IDisposable
{
    private readonly HudWorld world = new();

    public GrownTowerPlaythroughTests()
    {
        GrownTower.Build(6, 5);
        CurrencyMgr.Instance.Gold = 1e15;
        world.Host.RunSeconds(1f);
    }

    public void Dispose() => world.Dispose();

    private static FloorInfo Floor(int number) => HudWorld.Factory.Floors[number - 1];

    private static Node UpgradeButton(int number) => FactoryViewMgr.Instance.CurrentFactoryView!
        .GetFloorViewWithID(Floor(number).RefFloor.FloorID)!.ItemGO.Find("road/productLineUI/Canvas/btnUpgrade")!;

    private static float ScreenY(Node control) => control.GetBehaviour<UIRect>()!.ScreenCenter.Y;

    [Fact]
    public void Dragging_down_the_screen_brings_the_top_floor_into_view_where_its_upgrade_button_takes_a_tap()
    {
        Assert.True(ScreenY(UpgradeButton(6)) < 0, "at the foot of the tower the sixth floor is above the screen");

        world.Drag(new Vector2(270, 180), new Vector2(270, 900));
        world.Host.RunSeconds(1f); // the camera glides to where the drag left it

        Assert.InRange(ScreenY(UpgradeButton(6)), 64f, 960f - 180f);
        world.Tap(UpgradeButton(6));
        Assert.Equal(6, Floor(6).Level);
    }

    [Fact]
    public void A_drag_that_starts_on_an_upgrade_button_scrolls_the_tower_and_does_not_press_the_button()
    {
        var button = UpgradeButton(1);
        float before = ScreenY(button);
        var start = button.GetBehaviour<UIRect>()!.ScreenCenter;

        // A short drag, held until the tower has caught up: it ends on the same button it began on.
        world.Drag(start, start + new Vector2(0, 30), steps: 30, holdSeconds: 0.6f);
        Assert.True(button.GetBehaviour<UIRect>()!.ScreenRect.Contains(start + new Vector2(0, 30)));
        world.Host.RunSeconds(1f);

        Assert.Equal(5, Floor(1).Level);
        Assert.True(ScreenY(button) > before + 15, "the tower followed the finger down the screen");
    }
}
