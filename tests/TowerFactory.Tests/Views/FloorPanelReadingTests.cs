using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.UI;

namespace TowerFactory.Tests.Views;

/// <summary>
/// The floors' panels read in any window: wherever the camera stands on the tower, every panel that shows has its
/// smallest text at least as large as the HUD's smallest readable text, lies between the HUD's bars and covers no
/// other floor's panel; and scrolling from the foot to the top shows every floor's panel on the way.
/// </summary>
public sealed class FloorPanelReadingTests
{
    // Floors at the top level offer their reset; half-way up with no cash, a red price with the wait under it.
    public static TheoryData<int, int, int> Shapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in GrownTowerWindows.Shapes)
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

        while (true)
        {
            var shown = GrownScene.Floors().Where(Shows).ToList();
            foreach (var floor in shown)
            {
                string where = $"floor {floor.FloorInfo!.GetFloorID()} with the camera {camera.TargetPos.Z - camera.DefaultPos.Z:0.0} up";
                Assert.Equal(level < 25, floor.ItemGO.Find("road/productLineUI/Canvas/btnUpgrade/txtNote")!.ActiveInHierarchy);
                var panel = GrownScene.PanelRect(floor);
                Assert.True(GrownScene.Inside(panel, HudBands.FreeArea), $"{where}: its panel {panel} shows under a bar");
                float smallest = SmallestTextPixels(floor);
                Assert.True(smallest >= UiScaleRule.READABLE_PIXELS * 0.99f, $"{where}: its smallest text is {smallest:0.0} px");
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

    private static bool Shows(FloorView floor)
    {
        var canvas = floor.ItemGO.Find("road/productLineUI/Canvas")!;
        return canvas.ActiveInHierarchy && canvas.GetBehaviour<OpacityGroup>()!.Alpha > 0f;
    }

    // A label's text takes its font size in units times the pixels a unit of its rect shows as.
    private static float SmallestTextPixels(FloorView floor)
    {
        var canvas = floor.ItemGO.Find("road/productLineUI/Canvas")!;
        return canvas.GetBehavioursInChildren<Label>()
            .Where(label => label.Node.ActiveInHierarchy && label.Text.Length > 0)
            .Min(label => label.FontSize * label.Rect.ScreenRect.Height / label.Rect.SizeDelta.Y);
    }
}
