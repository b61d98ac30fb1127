/*
 * Checks what the render list holds after a frame and how positions map between world and screen.
 * Tests build a scene from nodes, canvases and widgets, step the headless host, and then read
 * RenderList.Current. Meshes outside any rect go into the list's own meshes, while meshes inside a
 * canvas become widgets of that canvas, and several tests depend on this split. Others cover
 * camera conversions, clicks on world canvases, opacity and text runs.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Presentation;

public class RenderListTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The field of view is set here because the click test relies on it for its distances in
    /// pixels.
    /// </summary>
    private static Camera MainCamera(Vector3 at)
    {
        var node = Scene.Add(new Node("Main Camera") { LocalPosition = at });
        var camera = node.AddBehaviour<Camera>();
        camera.FieldOfView = 40f;
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(2f, -1f, 5f)]
    [InlineData(-3f, 4f, 30f)]
    public void World_points_go_to_the_screen_and_back(float x, float y, float z)
    {
        var camera = MainCamera(new Vector3(0, 0, -10));
        camera.Node.LocalEulerAngles = new Vector3(10, 20, 0);
        // The point is given in the camera's own space, so its z is the depth in front of the
        // camera even though the camera is moved and turned.
        var world = camera.Node.TransformPoint(new Vector3(x, y, z));

        var screen = camera.WorldToScreenPoint(world);
        // The screen point carries the depth in Z, and ScreenToWorldPoint needs it to find the one
        // point along the ray that was meant.
        Assert.Equal(z, screen.Z, 3);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
    }

    [Fact]
    public void The_centre_of_the_view_is_the_centre_of_the_screen_with_y_down()
    {
        var camera = MainCamera(Vector3.Zero);
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 5));
        // The screen is 540 x 960, so its centre is (270, 480).
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(480f, centre.Y, 3);
        // Screen Y grows downwards, so a point higher in the world has a smaller Y.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 1, 5)).Y < 480);
        Assert.True(camera.WorldToScreenPoint(new Vector3(1, 0, 5)).X > 270);
    }

    [Fact]
    public void The_list_holds_the_scene_meshes_then_world_canvases_then_screen_layers_in_order()
    {
        MainCamera(new Vector3(0, 0, -10));
        var cube = Scene.Add(new Node("Cube") { LocalPosition = new Vector3(1, 2, 3) });
        var renderer = cube.AddBehaviour<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cube();
        renderer.Material = new Material();

        // The canvases are created in the reverse of their expected order, System, Normal, then
        // world, so the order in the list can't come from creation.
        var system = UiBuilder.ScreenCanvas(CanvasLayer.System, "System");
        UiBuilder.Panel(system.Node, "toast", new Vector2(10, 10));
        var normal = UiBuilder.ScreenCanvas(CanvasLayer.Normal, "Normal");
        // The model hangs under a panel, so its mesh must appear among the widgets of the Normal
        // canvas. That is why the scene's own meshes number only one, the cube.
        var model = new Node("Model", UiBuilder.Panel(normal.Node, "card", new Vector2(100, 100)).Node);
        var inUi = model.AddBehaviour<MeshRenderer>();
        inUi.Mesh = PrimitiveMeshes.Sphere();
        inUi.Material = new Material();

        // The scale of 0.01 turns the canvas of 400 x 200 into 4 x 2 world units.
        var world = Scene.Add(new Node("FactoryUI") { LocalPosition = new Vector3(0, 0, 5), LocalScale = new Vector3(0.01f) });
        var worldCanvas = world.AddBehaviour<Canvas>();
        worldCanvas.Space = CanvasSpace.World;
        worldCanvas.Rect.SizeDelta = new Vector2(400, 200);
        UiBuilder.Panel(world, "btnUpgrade", new Vector2(100, 50));
        _host.Step();

        var list = RenderList.Current;
        Assert.Equal(1, list.Meshes.Length);
        Assert.Equal(new Vector3(1, 2, 3), list.Meshes[0].World.Translation);
        Assert.Equal([CanvasSpace.World, CanvasSpace.Screen, CanvasSpace.Screen], list.Canvases.ToArray().Select(c => c.Space));
        Assert.Equal(CanvasLayer.Normal, list.Canvases[1].Layer);
        Assert.Equal(CanvasLayer.System, list.Canvases[2].Layer);
        var normalWidgets = list.WidgetsOf(list.Canvases[1]).ToArray();
        Assert.Equal([WidgetKind.Image, WidgetKind.Mesh], normalWidgets.Select(w => w.Kind));
        // The card is centred on the screen: 270 - 50 = 220 and 480 - 50 = 430.
        Assert.Equal(new Rect(220, 430, 100, 100), normalWidgets[0].ScreenRect);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // nothing draws: the hit test gathers the picture it needs
    public void A_world_space_button_is_clicked_through_the_camera_ray(bool shown)
    {
        PresentationSystems.Render.Shown = shown;
        MainCamera(new Vector3(0, 0, -10));
        var world = Scene.Add(new Node("FactoryUI") { LocalScale = new Vector3(0.01f) });
        var canvas = world.AddBehaviour<Canvas>();
        canvas.Space = CanvasSpace.World;
        var clicks = new List<string>();
        UiBuilder.Button(world, "btnUpgrade", new Vector2(100, 50), Vector2.Zero, clicks);
        _host.Step();

        // At 10 units the 40 degree view reaches 3.64 units above its centre, about 132 pixels per
        // unit. The button is 0.5 units high, so it covers some 33 pixels either side of Y = 480:
        // the first click hits it, and the second, 180 pixels higher, misses.
        _host.Click(new Vector2(270, 480));
        _host.Click(new Vector2(270, 300));
        Assert.Equal(["btnUpgrade"], clicks);
    }

    [Fact]
    public void Opacity_groups_multiply_down_the_tree_and_text_runs_keep_their_tag_colours()
    {
        var canvas = UiBuilder.ScreenCanvas();
        var window = UiBuilder.Rect(canvas.Node, "Win_Shop", new Vector2(400, 400));
        window.Node.AddBehaviour<OpacityGroup>().Alpha = 0.5f;
        var inner = UiBuilder.Rect(window.Node, "Root", new Vector2(300, 300));
        inner.Node.AddBehaviour<OpacityGroup>().Alpha = 0.5f;
        var label = new Node("Text", inner.Node).AddBehaviour<Label>();
        label.Rect.SizeDelta = new Vector2(300, 40);
        label.Text = "Profit <color=#37B24D>+300%</color>";
        label.Color = Color.FromHex("#2B3A4A");
        _host.Step();

        var text = RenderList.Current.Widgets[0];
        Assert.Equal(WidgetKind.Text, text.Kind);
        // Two nested groups of 0.5 give 0.5 * 0.5 = 0.25, applied to the alpha of the label's
        // opaque colour.
        Assert.Equal(0.25f, text.Color.A, 4);
        // The tag splits the text into two runs, and the space between them belongs to neither.
        Assert.Equal(["Profit", "+300%"], text.Text!.Runs.ToArray().Select(r => r.Text));
        // The colour in the tag wins over the colour set on the label.
        Assert.Equal(Color.FromHex("#37B24D"), text.Text.Runs[1].Color);
    }

    [Fact]
    public void Without_a_window_the_list_read_after_a_frame_is_the_one_a_full_collect_gives()
    {
        PresentationSystems.Render.Shown = false;
        MainCamera(new Vector3(0, 0, -10));
        var cube = Scene.Add(new Node("Cube") { LocalPosition = new Vector3(1, 2, 3) });
        Draw(cube, PrimitiveMeshes.Cube());
        var canvas = UiBuilder.ScreenCanvas();
        var label = new Node("Text", UiBuilder.Panel(canvas.Node, "card", new Vector2(200, 100)).Node).AddBehaviour<Label>();
        label.Text = "Profit";
        _host.Step();
        // Moving the cube between two frames shows up a stale list, which would still hold (1, 2,
        // 3).
        cube.LocalPosition = new Vector3(4, 5, 6);
        _host.Step();

        var read = RenderList.Current;
        Assert.Equal(new Vector3(4, 5, 6), Assert.Single(read.Meshes.ToArray()).World.Translation);
        Assert.Equal([WidgetKind.Image, WidgetKind.Text], read.Widgets.ToArray().Select(w => w.Kind));
        // A second list filled directly by Collect serves as the reference, and equal fingerprints
        // stand for equal content.
        var full = new RenderList();
        PresentationSystems.Render.Collect(full);
        Assert.Equal(RenderFingerprint.Of(full), RenderFingerprint.Of(read));
    }

    /// <summary>
    /// Ways in which the surroundings of a mesh can change while its renderer is left alone.
    /// </summary>
    public enum TreeChange
    {
        MovedUnderARect,
        MovedOutOfTheCanvas,
        ParentGainsARect,
        ParentsRectDestroyed,
        CopiedUnderARect,
    }

    /// <summary>
    /// Where a mesh ends up in the render list, as worked out by Drawn.
    /// </summary>
    public enum DrawnWith
    {
        Scene,
        Canvas,
        // Under a rect outside every canvas.
        Nothing,
    }

    [Theory]
    [InlineData(TreeChange.MovedUnderARect, DrawnWith.Scene, DrawnWith.Canvas)]
    [InlineData(TreeChange.MovedOutOfTheCanvas, DrawnWith.Canvas, DrawnWith.Scene)]
    [InlineData(TreeChange.ParentGainsARect, DrawnWith.Scene, DrawnWith.Nothing)]
    [InlineData(TreeChange.ParentsRectDestroyed, DrawnWith.Nothing, DrawnWith.Scene)]
    [InlineData(TreeChange.CopiedUnderARect, DrawnWith.Scene, DrawnWith.Canvas)]
    public void A_mesh_draws_with_the_scene_or_with_its_canvas_as_its_place_in_the_tree_changes(TreeChange change, DrawnWith before, DrawnWith after)
    {
        MainCamera(new Vector3(0, 0, -10));
        var card = UiBuilder.Panel(UiBuilder.ScreenCanvas().Node, "card", new Vector2(100, 100)).Node;
        var holder = Scene.Add(new Node("Holder"));
        // The holder is outside the canvas, so a rect on it takes the mesh out of the scene
        // without giving it a canvas to draw in.
        if (change == TreeChange.ParentsRectDestroyed) holder.AddBehaviour<UIRect>();
        var model = new Node("Model", change == TreeChange.MovedOutOfTheCanvas ? card : holder);
        // The renderer sits one level below the model, so a change to the model or the holder has
        // to reach it through its ancestors.
        Draw(new Node("Mesh", model), PrimitiveMeshes.Sphere());
        _host.Step();
        // Confirms the starting state, so that the result after the change can't be right merely
        // because it was so from the start.
        Assert.Equal(before, Drawn());

        switch (change)
        {
            case TreeChange.MovedUnderARect: model.SetParent(card); break;
            case TreeChange.MovedOutOfTheCanvas: model.SetParent(holder); break;
            case TreeChange.ParentGainsARect: holder.AddBehaviour<UIRect>(); break;
            case TreeChange.ParentsRectDestroyed: holder.GetBehaviour<UIRect>()!.Destroy(); break;
            case TreeChange.CopiedUnderARect:
                model.Clone().SetParent(card);
                // The original has to go, or it would still draw with the scene while its copy
                // draws with the canvas, and Drawn would fail.
                model.Destroy();
                break;
        }
        _host.Step();

        Assert.Equal(after, Drawn());
    }

    /// <summary>
    /// Reads the current list and fails if the mesh is in both places. It looks for any mesh at
    /// all, so it suits only a scene with a single one.
    /// </summary>
    private static DrawnWith Drawn()
    {
        var list = RenderList.Current;
        bool inScene = list.Meshes.Length > 0;
        bool inCanvas = list.Widgets.ToArray().Any(w => w.Kind == WidgetKind.Mesh);
        Assert.False(inScene && inCanvas, "drawn twice");
        return inScene ? DrawnWith.Scene : inCanvas ? DrawnWith.Canvas : DrawnWith.Nothing;
    }

    /// <summary>
    /// Gives the node a renderer with both a mesh and a new material.
    /// </summary>
    private static void Draw(Node node, Mesh mesh)
    {
        var renderer = node.AddBehaviour<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material();
    }
}
