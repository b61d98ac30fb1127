using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.UI;

namespace TowerFactory.Tests.Views;

/// <summary>
/// The floors' panels read in any window: wherever the camera stands on the tower, every panel that shows has its
/// smallest text at least as large as the HUD's smallest readable text (or the HUD's own smallest, in a window so
/// narrow that the HUD's is smaller), lies between the HUD's bars, keeps clear of the HUD's buttons and covers no
/// other floor's panel; the coin panel shows at the foot; and scrolling from the foot to the top shows every
/// floor's panel on the way.
/// </summary>
public sealed class FloorPanelReadingTests
{
    // Floors at the top level offer their reset; half-way up with no cash, a red price with the wait under it.
    public static TheoryData<int, int, int> Shapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in GrownTowerWindows.ShapesAndSmallest)
            foreach (int level in new[] { 25, 12 })
                data.Add(width, height, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void From_the_foot_to_the_top_every_panel_that_shows_reads_between_the_bars_clear_of_the_others(int width, int height, int level)
    {
        using var scene = new GrownScene(FactoryType.Sushi, floors: 10, level);
        CurrencyMgr.Instance.Gold = 0;
        UiScaleRule.Apply(new Vector2(width, height), 1f);
        scene.Host.RunSeconds(1f);
        var camera = CameraViewMgr.Instance;
        var read = new HashSet<int>();
        var coinPanel = GrownScene.View.ItemGO.Find("collectUI/Canvas")!;
        Assert.Equal(1f, coinPanel.GetBehaviour<OpacityGroup>()!.Alpha);
        AssertClearOfTheHud(GrownScene.ScreenRect(coinPanel), "the coin panel at the foot");
        float readable = GrownScene.ReadablePixels;

        while (true)
        {
            var shown = GrownScene.Floors().Where(Shows).ToList();
            foreach (var floor in shown)
            {
                string where = $"floor {floor.FloorInfo!.GetFloorID()} with the camera {camera.TargetPos.Z - camera.DefaultPos.Z:0.0} up";
                Assert.Equal(level < 25, floor.ItemGO.Find("road/productLineUI/Canvas/btnUpgrade/txtNote")!.ActiveInHierarchy);
                var panel = GrownScene.PanelRect(floor);
                Assert.True(GrownScene.Inside(panel, HudBands.FreeArea), $"{where}: its panel {panel} shows under a bar");
                AssertClearOfTheHud(panel, where + ": its panel");
                float smallest = GrownScene.SmallestTextPixels(floor.ItemGO.Find("road/productLineUI/Canvas")!);
                Assert.True(smallest >= readable * 0.99f, $"{where}: its smallest text is {smallest:0.0} px");
                foreach (var other in shown.Where(other => other != floor))
                    Assert.False(GrownScene.Overlap(panel, GrownScene.PanelRect(other)),
                        $"{where}: its panel {panel} covers floor {other.FloorInfo!.GetFloorID()}'s {GrownScene.PanelRect(other)}");
                read.Add(floor.FloorInfo.GetFloorID());
            }
            if (camera.TargetPos.Z >= camera.Highest - 0.01f)
                break;
            scene.Host.InputState.AddScroll(1f);
            scene.Host.RunSeconds(0.5f);
        }

        Assert.Equal(Enumerable.Range(1, 10), read.Order());
    }

    // Every button of the HUD's top panel that shows (the side lists, spin, boost, new floor, buy many), with the
    // few pixels around it that tell a panel lying beside it from one touching it.
    private static void AssertClearOfTheHud(Rect panel, string what)
    {
        const float GAP = 2f;
        foreach (var button in HudWorld.Main.Node.Find("Root/Top")!.GetBehavioursInChildren<Button>())
        {
            if (!button.IsActiveAndEnabled)
                continue;
            var rect = button.Rect.ScreenRect;
            var around = new Rect(rect.X - GAP, rect.Y - GAP, rect.Width + 2 * GAP, rect.Height + 2 * GAP);
            Assert.False(GrownScene.Overlap(panel, around), $"{what} {panel} touches the HUD's {button.Node.Name} at {rect}");
        }
    }

    private static bool Shows(FloorView floor)
    {
        var canvas = floor.ItemGO.Find("road/productLineUI/Canvas")!;
        return canvas.ActiveInHierarchy && canvas.GetBehaviour<OpacityGroup>()!.Alpha > 0f;
    }

}
