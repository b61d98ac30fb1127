/*
 * Checks UI input, layout and the drawn widgets together, using a headless host with a simulated
 * pointer. Each test builds a small canvas with UiBuilder and steps once so that rects get their
 * screen places. It then clicks or sets pointer state, steps again, and reads the click log, the
 * rects or RenderList.Current.Widgets. Pointer state set between steps takes effect in the next
 * one.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Presentation;

public class UiInputTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicks = new();

    [Fact]
    public void A_click_at_a_buttons_screen_centre_reaches_its_listeners_until_they_are_removed()
    {
        var canvas = UiBuilder.ScreenCanvas();
        var button = UiBuilder.Button(canvas.Node, "btnCollect", new Vector2(200, 80), new Vector2(0, -300), _clicks);
        // Kept in a variable because RemoveListener has to be given the same delegate that was
        // added.
        Action extra = () => _clicks.Add("extra");
        button.OnClick.AddListener(extra);
        _host.Step();

        // 540 x 960 at scale 1: centre (270, 480), 300 units down in y-up canvas space is 300 px lower on screen.
        Assert.Equal(new Vector2(270, 780), button.Rect.ScreenCenter);
        _host.Click(button.Rect.ScreenCenter);
        // Listeners run in the order in which they were added: the builder's first, then the extra
        // one.
        Assert.Equal(["btnCollect", "extra"], _clicks);

        button.OnClick.RemoveListener(extra);
        _host.Click(button.Rect.ScreenCenter);
        button.Interactable = false;
        _host.Click(button.Rect.ScreenCenter);
        // Of the last three clicks only the first may count: the second meets a disabled button
        // and this one misses it.
        _host.Click(new Vector2(10, 10));
        Assert.Equal(["btnCollect", "extra", "btnCollect"], _clicks);
    }

    [Fact]
    public void A_held_button_draws_itself_and_what_is_on_it_shrunk_about_its_pivot_until_let_go()
    {
        var canvas = UiBuilder.ScreenCanvas();
        var button = UiBuilder.Button(canvas.Node, "btnCollect", new Vector2(200, 80), new Vector2(0, -300), _clicks);
        button.PressedScale = 0.5f;
        // The icon is a bare rect and draws nothing, so the drawn list holds just the button image
        // and the dot. The dot lies one level deeper, which shows that the shrinking reaches past
        // direct children.
        UiBuilder.Panel(UiBuilder.Rect(button.Node, "Icon", new Vector2(40, 40)).Node, "Dot", new Vector2(20, 20), new Vector2(40, 0));
        _host.Step();
        Rect[] Drawn() => RenderList.Current.Widgets.ToArray().Select(w => w.ScreenRect).ToArray();
        var up = Drawn();
        // 200 by 80 around (270, 780) starts at (170, 740).
        Assert.Equal(new Rect(170, 740, 200, 80), up[0]);

        _host.InputState.PointerPosition = new Vector2(270, 780);
        _host.InputState.SetPointerHeld(true);
        _host.Step();
        // At half scale the button keeps its centre and becomes 100 by 40. The dot's centre was 40
        // to the right of the pivot and is now 20, so it stands at (290, 780) and its 10 by 10
        // rect starts at (285, 775).
        Assert.Equal([new Rect(220, 760, 100, 40), new Rect(285, 775, 10, 10)], Drawn());

        _host.InputState.SetPointerHeld(false);
        _host.Step();
        // Letting go must bring back exactly the earlier rects, with no scale left over.
        Assert.Equal(up, Drawn());
    }

    [Theory]
    [InlineData(6f, 1)] // a finger that wobbles on the button still taps it
    [InlineData(40f, 0)] // one that went off to scroll the scene and came back is a drag
    public void A_press_that_travelled_past_the_drag_threshold_is_no_click_even_where_nothing_takes_the_drag(float away, int clicks)
    {
        var canvas = UiBuilder.ScreenCanvas();
        var button = UiBuilder.Button(canvas.Node, "btnUpgrade", new Vector2(200, 80), Vector2.Zero, _clicks);
        _host.Step();
        var centre = button.Rect.ScreenCenter;

        _host.InputState.PointerPosition = centre;
        _host.InputState.SetPointerHeld(true);
        _host.Step();
        // The pointer goes away and comes back before the release. Both press and release are on
        // the centre, so only the distance travelled between them can decide.
        _host.InputState.PointerPosition = centre + new Vector2(0f, away);
        _host.Step();
        _host.InputState.PointerPosition = centre;
        _host.Step();
        _host.InputState.SetPointerHeld(false);
        _host.Step();

        Assert.Equal(clicks, _clicks.Count);
    }

    // What the button did between two frames ("d" down, "u" up, "|" a frame) and the clicks counted after each frame:
    // each press clicks once, when it comes up, however many edges a frame gathers.
    [Theory]
    [InlineData("du|", new[] { 1 })]                  // a quick click between two frames
    [InlineData("d|ud|u|", new[] { 0, 1, 2 })]        // let go and pressed again between two frames
    [InlineData("d|udu|", new[] { 0, 2 })]            // let go, then a quick click, between two frames
    [InlineData("d|ud|", new[] { 0, 1 })]             // the second press is still held: not let go with the first
    [InlineData("du|du|", new[] { 1, 2 })]
    public void Presses_and_releases_gathered_between_two_frames_each_click_once_in_their_order(string edges, int[] clicks)
    {
        var canvas = UiBuilder.ScreenCanvas();
        var button = UiBuilder.Button(canvas.Node, "btnUpgrade", new Vector2(200, 80), Vector2.Zero, _clicks);
        _host.Step();
        _host.InputState.PointerPosition = button.Rect.ScreenCenter;
        // A frame with the pointer resting on the button comes first, so the edges below differ
        // only in the held state.
        _host.Step();

        var counted = new List<int>();
        // For "d|udu|" the first frame sees one press and counts 0. The second gathers a release,
        // a press and a release, which end two presses and make the count 2.
        foreach (char edge in edges)
        {
            if (edge == '|')
            {
                _host.Step();
                // The log is never cleared, so the numbers are running totals, not clicks per
                // frame.
                counted.Add(_clicks.Count);
            }
            else
            {
                _host.InputState.SetPointerHeld(edge == 'd');
            }
        }

        Assert.Equal(clicks, counted);
    }

    [Theory]
    [InlineData(true, false, "btnSystem")]
    [InlineData(true, true, "btnModal")]
    [InlineData(false, false, "btnNormal")]
    public void Hits_go_to_the_topmost_layer_and_a_modal_mask_blocks_the_layers_below(bool maskShown, bool modalButton, string expected)
    {
        var normal = UiBuilder.ScreenCanvas(CanvasLayer.Normal, "Normal");
        var modal = UiBuilder.ScreenCanvas(CanvasLayer.Modal, "Modal");
        var system = UiBuilder.ScreenCanvas(CanvasLayer.System, "System");
        UiBuilder.Button(normal.Node, "btnNormal", new Vector2(100, 100), Vector2.Zero, _clicks);
        var mask = UiBuilder.Panel(modal.Node, "Mask", Vector2.Zero);
        // The mask is made with size zero because stretching ties it to its parent's edges, so it
        // covers the whole canvas.
        mask.Rect.Stretch();
        mask.Color = Color.Black.WithAlpha(0.55f);
        mask.Node.SetActive(maskShown);
        // An inactive button takes no hits, so without it the centre of the modal layer belongs to
        // the mask.
        UiBuilder.Button(modal.Node, "btnModal", new Vector2(100, 100), Vector2.Zero, _clicks).Node.SetActive(modalButton);
        // The system button sits elsewhere, so only its own spot is covered by it.
        UiBuilder.Button(system.Node, "btnSystem", new Vector2(100, 100), new Vector2(0, 300), _clicks);
        _host.Step();

        var centre = new Vector2(270, 480);
        // The system button is 300 units above the centre, which is 480 - 300 = 180 on screen.
        _host.Click(maskShown && !modalButton ? new Vector2(270, 180) : centre);
        if (maskShown && !modalButton) _host.Click(centre); // the mask swallows this one
        Assert.Equal([expected], _clicks);
    }

    /// <summary>
    /// These sizes fit a scale of the smaller of width / 540 and height / 960. 1080 x 1920 doubles
    /// everything, while 1080 x 960 stays at 1 and only gets wider. At 720 x 960 the button's x is
    /// (720 - 200) / 2 = 260 and its y is 960 - 20 - 100 = 840.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 540f, 64f, 170f, 840f, 200f, 100f)]
    [InlineData(720, 960, 0f, 0f, 720f, 64f, 260f, 840f, 200f, 100f)]
    [InlineData(1080, 1920, 0f, 0f, 1080f, 128f, 340f, 1680f, 400f, 200f)]
    [InlineData(1080, 960, 0f, 0f, 1080f, 64f, 440f, 840f, 200f, 100f)]
    public void Anchored_rects_follow_the_window(int width, int height,
        float barX, float barY, float barW, float barH, float btnX, float btnY, float btnW, float btnH)
    {
        var canvas = UiBuilder.ScreenCanvas();
        var bar = UiBuilder.Rect(canvas.Node, "Top", new Vector2(0, 64));
        // The anchors span the full width, so the zero width in the size means exactly as wide as
        // the canvas.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        var button = UiBuilder.Rect(canvas.Node, "btnCollect", new Vector2(200, 100));
        button.AnchorMin = button.AnchorMax = new Vector2(0.5f, 0);
        button.Pivot = new Vector2(0.5f, 0);
        button.AnchoredPosition = new Vector2(0, 20);
        // A first layout at the starting size makes the next one a change of window, not a first
        // build.
        _host.Step();

        Screen.Width = width;
        Screen.Height = height;
        _host.Step();

        Assert.Equal(new Rect(barX, barY, barW, barH), Round(bar.ScreenRect));
        Assert.Equal(new Rect(btnX, btnY, btnW, btnH), Round(button.ScreenRect));
        // The offset is in canvas units and must not be rewritten by a resize.
        Assert.Equal(new Vector2(0, 20), button.AnchoredPosition);
    }

    [Fact]
    public void A_tweened_ui_node_keeps_its_move_through_later_layouts()
    {
        var canvas = UiBuilder.ScreenCanvas();
        var window = UiBuilder.Rect(canvas.Node, "Win_Shop", new Vector2(400, 600));
        _host.Step();
        // The tween moves the node, not the rect. The layout has to take that move over as the
        // anchored position, or the next pass would undo it.
        window.Node.LocalMoveTo(new Vector3(0, -100, 0), 0.1f);
        _host.Step(10);
        Assert.Equal(new Vector2(0, -100), window.AnchoredPosition);
        Screen.Width = 1080;
        Screen.Height = 1920;
        _host.Step();
        // The window is at scale 2, so the centre is (540, 1160) in pixels. Halved it is (270,
        // 580), where moving down adds 100 because screen y grows downwards.
        Assert.Equal(new Vector2(270, 480 + 100), window.ScreenCenter / 2f);
    }

    /// <summary>
    /// Three cells need 3 * 56 + 2 * 8 = 184 of 200, a fourth would need 248. Five cells are
    /// active, so the last has index 4: row 1, column 1 with three columns, and row 2, column 0
    /// with two.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1, 1)] // 56-wide cells with 8 between fit three to a row in 200 units
    [InlineData(2, 2, 2, 0)]
    public void A_grid_lays_its_active_cells_out_in_rows_from_the_top_left(int columns, int expectedColumns, int lastRow, int lastColumn)
    {
        var canvas = UiBuilder.ScreenCanvas();
        var grid = UiBuilder.Rect(canvas.Node, "CEO", new Vector2(200, 300)).Node.AddBehaviour<GridLayout>();
        grid.CellSize = new Vector2(56, 56);
        grid.Spacing = new Vector2(8, 8);
        grid.Columns = columns;
        var cells = Enumerable.Range(0, 6).Select(i => UiBuilder.Rect(grid.Node, $"Ceo{i}", Vector2.One)).ToList();
        // An inactive cell takes no place in the grid, so the ones after it move up by one.
        cells[2].Node.SetActive(false);
        _host.Step();

        Assert.Equal(expectedColumns, grid.ColumnCount(200));
        var origin = grid.Rect.ScreenRect.Min; // top-left on screen
        var last = cells[5].ScreenRect; // the fifth active cell
        Assert.Equal(new Vector2(56, 56), last.Size);
        // Cells repeat every 56 + 8 = 64 units, which are pixels here as the scale is 1.
        Assert.Equal(origin + new Vector2(lastColumn * 64, lastRow * 64), last.Min);
    }

    [Fact]
    public void A_pressed_button_looks_pressed_and_a_disabled_one_greyed_in_the_drawn_list()
    {
        var canvas = UiBuilder.ScreenCanvas();
        var button = UiBuilder.Button(canvas.Node, "btnOK", new Vector2(100, 100), Vector2.Zero, _clicks);
        _host.Step();
        _host.InputState.PointerPosition = button.Rect.ScreenCenter;
        _host.InputState.SetPointerHeld(true);
        _host.Step();

        var pressed = RenderList.Current.Widgets[0];
        Assert.Equal(button.PressedTint, pressed.Color);
        // No PressedScale is set in this test, so 95 of 100 comes from the button's default.
        Assert.Equal(95f, pressed.ScreenRect.Width, 3);

        _host.InputState.SetPointerHeld(false);
        // Release and disabling reach the button in the same step, so the button must be treated
        // as disabled before the release can click.
        button.Interactable = false;
        _host.Step();
        Assert.Equal(button.DisabledTint, RenderList.Current.Widgets[0].Color);
        Assert.Empty(_clicks); // disabled before the release: no click
    }

    /// <summary>
    /// Rounds to whole pixels so that small float errors from scaling do not fail an exact
    /// comparison.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
