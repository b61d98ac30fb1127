/*
 * Steps a grown tower through fourteen seconds of the bubble's sway and compares screen rectangles
 * at each sample, once for each window shape in GrownTowerWindows. GrownScene supplies the tower
 * and the geometry, HudBands the band the bubble must stay in, and ShownPanels the panels visible
 * at that moment. The window shape is applied and given a second to settle before the bubble is
 * sent for. At the end the bubble is tapped, which must open its reward window.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Views;

namespace TowerFactory.Tests.UI;

/// <summary>
/// Where the reward bubble sways on a grown tower in every window shape: between the HUD's bars, clear of the
/// floors' panels, the coin panel and the HUD's side columns, and still there to be caught.
/// </summary>
public sealed class RewardBubbleLaneTests
{
    /// <summary>
    /// Paths in the main window; a column that is hidden at the time of a sample is skipped.
    /// </summary>
    private static readonly string[] SideColumns =
        ["Root/Top/LeftPanel", "Root/Top/btnSpin", "Root/Top/btnMultiple", "Root/Top/btnNewFloor", "Root/Top/btnBuyMany"];

    public static TheoryData<int, int> Shapes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (width, height) in GrownTowerWindows.Shapes)
            data.Add(width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_bubble_sways_between_the_bars_clear_of_the_panels_and_the_side_columns_and_can_be_caught(int width, int height)
    {
        using var scene = new GrownScene(FactoryType.Sushi, floors: 10);
        UiScaleRule.Apply(new Vector2(width, height), 1f);
        scene.Host.RunSeconds(1f);
        // A fixed seed repeats the same draws in each run, so a failing sample can be reproduced.
        ToolMgr.Instance.Random = new Random(3);
        var bubble = HudWorld.Main.flyRewardProxy!;
        Send.SendMsg(SendType.ShowFlyReward);
        // The flight in takes about two seconds, so the samples start once the bubble is swaying.
        scene.Host.RunSeconds(2.1f);

        var seen = new List<Vector2>();
        // 70 samples at 0.2 s cover 14 s, well inside the thirty seconds an untouched bubble
        // stays.
        for (int sample = 0; sample < 70; sample++)
        {
            var rect = HudWorld.ScreenRect(HudWorld.Main, "Root/FlyReward");
            string at = $"at {sample * 0.2f:0.0} s into the sway the bubble {rect}";
            Assert.True(GrownScene.Inside(rect, HudBands.FreeArea), $"{at} leaves the band {HudBands.FreeArea}");
            // The panels are looked up again for each sample, since they can appear, fade or move
            // while the scene runs.
            foreach (var (name, panel) in ShownPanels())
                Assert.False(GrownScene.Overlap(rect, panel), $"{at} covers {name} {panel}");
            foreach (var path in SideColumns.Where(path => HudWorld.Shown(HudWorld.Main, path)))
                Assert.False(GrownScene.Overlap(rect, HudWorld.ScreenRect(HudWorld.Main, path)), $"{at} covers {path}");
            seen.Add(rect.Center);
            scene.Host.RunSeconds(0.2f);
        }

        // It sways: over two sways it travels at least its own height.
        float travel = seen.Max(p => Vector2.Distance(p, seen[0]));
        Assert.True(travel >= HudWorld.ScreenRect(HudWorld.Main, "Root/FlyReward").Height, $"the bubble travels only {travel:0} px");
        scene.World.Tap(HudWorld.Main, "Root/FlyReward/Button");
        Assert.True(FlyRewardWindow.Instance!.hasOpen);
        Assert.False(bubble.ItemGO.ActiveSelf);
    }

    private static IEnumerable<(string Name, Rect Rect)> ShownPanels()
    {
        foreach (var floor in GrownScene.Floors())
            if (Shows(floor.ItemGO.Find("road/productLineUI/Canvas")!))
                yield return ("floor " + floor.FloorInfo!.GetFloorID() + "'s panel", GrownScene.PanelRect(floor));
        var coin = GrownScene.View.ItemGO.Find("collectUI/Canvas")!;
        if (Shows(coin))
            yield return ("the coin panel", GrownScene.ScreenRect(coin));
    }

    /// <summary>
    /// A canvas can be active and yet faded out; at zero opacity there is nothing for the bubble to
    /// cover.
    /// </summary>
    private static bool Shows(Node canvas) => canvas.ActiveInHierarchy && canvas.GetBehaviour<OpacityGroup>()!.Alpha > 0f;
}
