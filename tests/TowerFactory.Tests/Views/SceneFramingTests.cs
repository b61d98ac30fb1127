using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.UI;

namespace TowerFactory.Tests.Views;

/// <summary>
/// The camera frames the band between the HUD's bars in any window: at the foot the truck, the yard and its coin
/// panel, and five floors; at the top of its range the top built floor's panel and the next floor's card.
/// </summary>
public sealed class SceneFramingTests
{
    // A window narrower than 9:20 frames the tower from farther away, to fit the panels across: more floors show.
    public static TheoryData<int, int, int> Windows() => new()
    {
        { 540, 960, 6 },   // the 9:16 reference
        { 450, 1000, 6 },  // a tall phone shape
        { 400, 1000, 6 },  // narrower than 9:20
        { 320, 1000, 8 },  // narrower still
        { 768, 1024, 6 },  // 3:4
        { 1920, 1080, 6 }, // landscape 16:9
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void At_the_foot_the_yard_the_truck_and_five_floors_show_between_the_bars(int width, int height, int mostFloors)
    {
        using var scene = Open(width, height, floors: 10);
        var free = HudBands.FreeArea;
        var yard = GrownScene.View.ItemGO.Find("MainRoad")!.GetChild(0);
        var collect = GrownScene.View.CollectView!;
        foreach (var part in new[] { "TableBox", "RoadBox", "RoadBoxSum" })
            AssertInside(free, GrownScene.ScreenRect(yard.Find(part)!.Position + new Vector3(0f, 0.2f, 0f), new Vector3(1.2f, 0.4f, 1.2f)), part);
        var factoryName = GrownScene.ScreenRect(HudWorld.Main.Node.Find("Root/Bottom/txtFactory")!);
        foreach (var (name, place) in new[] { ("waiting", collect.CarEnd), ("loading", collect.CarStart) })
        {
            var truck = GrownScene.ScreenRect(place + new Vector3(0f, 0.37f, 0f), new Vector3(1.9f, 0.75f, 0.86f));
            AssertInside(free, truck, "the truck " + name);
            Assert.False(GrownScene.Overlap(truck, factoryName), "the factory's name covers the truck " + name);
        }
        AssertInside(free, GrownScene.ScreenRect(GrownScene.View.ItemGO.Find("collectUI/Canvas")!), "the coin panel");

        int shown = GrownScene.Floors().Count(floor => GrownScene.Inside(GrownScene.PanelRect(floor), free));
        Assert.InRange(shown, 5, mostFloors);
    }

    [Theory]
    [InlineData(540, 960, 9)]
    [InlineData(540, 960, 10)]
    [InlineData(1920, 1080, 6)]
    [InlineData(450, 1000, 3)]
    [InlineData(400, 1000, 9)]
    [InlineData(320, 1000, 9)]
    public void At_the_top_the_top_floors_panel_and_the_next_floors_card_show_between_the_bars(int width, int height, int floors)
    {
        using var scene = Open(width, height, floors);
        Send.SendMsg(SendType.CameraToLastLockFloor);
        scene.Host.RunSeconds(1.5f);
        var free = HudBands.FreeArea;

        AssertInside(free, GrownScene.PanelRect(GrownScene.Floors().Last()), "the top floor's panel");
        var cards = GrownScene.UnlockCards().ToList();
        Assert.Equal(floors < 10 ? 1 : 0, cards.Count);
        foreach (var card in cards)
            AssertInside(free, card, "the next floor's card");

        // And no bare lawn above them: what is highest on screen (the top floor, or the next floor's card) comes
        // up to the band's upper edge, unless the foot frames the whole tower already.
        float highest = cards.Select(card => card.Y).Append(TopOnScreen(GrownScene.Floors().Last())).Min();
        bool scrolls = CameraViewMgr.Instance.Highest > CameraViewMgr.Instance.DefaultPos.Z;
        Assert.InRange(highest, free.Y, scrolls ? free.Y + free.Height / 10f : free.Max.Y);
    }

    [Fact]
    public void A_tower_the_foot_frames_whole_does_not_scroll()
    {
        using var scene = Open(540, 960, floors: 2);
        Assert.Equal(CameraViewMgr.Instance.DefaultPos.Z, CameraViewMgr.Instance.Highest);
    }

    // The highest pixel row the floor's meshes reach.
    private static float TopOnScreen(FloorView floor)
    {
        float top = float.MaxValue;
        foreach (var renderer in floor.ItemGO.GetBehavioursInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var (centre, extents) = (mesh.Bounds.Center, mesh.Bounds.Extents);
            for (int i = 0; i < 8; i++)
            {
                var corner = centre + extents * new Vector3(i % 2 == 0 ? -1 : 1, i / 2 % 2 == 0 ? -1 : 1, i / 4 == 0 ? -1 : 1);
                top = MathF.Min(top, GrownScene.Camera.WorldToScreenPoint(Vector3.Transform(corner, renderer.Node.LocalToWorld)).Y);
            }
        }
        return top;
    }

    [Fact]
    public void The_coin_panel_fades_out_rather_than_slide_under_the_bottom_bar_and_comes_back_at_the_foot()
    {
        using var scene = Open(540, 960, floors: 10);
        var panel = GrownScene.View.ItemGO.Find("collectUI/Canvas")!;
        var fade = panel.GetBehaviour<OpacityGroup>()!;
        Assert.Equal(1f, fade.Alpha);

        // Two floors up the tower: the panel would reach under the bar.
        scene.World.Drag(new Vector2(270, 300), new Vector2(270, 300 + 2 * 1.8f / 15f * 960));
        scene.Host.RunSeconds(1f);
        Assert.False(GrownScene.Inside(GrownScene.ScreenRect(panel), HudBands.FreeArea));
        Assert.Equal(0f, fade.Alpha);
        Assert.False(fade.BlocksPointer);

        Send.SendMsg(SendType.FactoryChange);
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(1f, fade.Alpha);
    }

    [Fact]
    public void A_window_that_changes_shape_keeps_the_yard_in_the_band_and_the_camera_where_it_was_up_the_tower()
    {
        using var scene = Open(540, 960, floors: 6);
        Send.SendMsg(SendType.CameraToLastLockFloor);
        scene.Host.RunSeconds(1.5f);
        var climbed = GrownScene.Camera.Node.Position.Z - CameraViewMgr.Instance.DefaultPos.Z;

        Resize(scene, 1920, 1080);

        Assert.Equal(climbed, GrownScene.Camera.Node.Position.Z - CameraViewMgr.Instance.DefaultPos.Z, 3);
        Assert.Equal(30f, GrownScene.Camera.FieldOfView);
        AssertInside(HudBands.FreeArea, GrownScene.PanelRect(GrownScene.Floors().Last()), "the top floor's panel");
    }

    private static GrownScene Open(int width, int height, int floors)
    {
        var scene = new GrownScene(FactoryType.Sushi, floors);
        Resize(scene, width, height);
        return scene;
    }

    private static void Resize(GrownScene scene, int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        scene.Host.Step(3);
    }

    private static void AssertInside(Rect free, Rect rect, string what) =>
        Assert.True(GrownScene.Inside(rect, free), $"{what} at {rect} is not inside the free area {free}");
}
