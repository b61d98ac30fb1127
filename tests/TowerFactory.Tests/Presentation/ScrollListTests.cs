/*
 * Drives a recycling list inside a scroll area through a headless host and checks cell reuse,
 * clicks, dragging and the wheel. The constructor builds the viewport, its content and a button
 * template, and each filled cell gets a listener that logs its item. Tests then set the scroll
 * position or feed pointer input, step the host, and read _filled, _clicks and the scroll offset.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Presentation;

public class ScrollListTests
{
    private const int Items = 40;
    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicks = new();
    private readonly List<int> _filled = new();
    private readonly ScrollArea _scroll;
    private readonly RecyclingList _list;

    // A 300 x 200 viewport in the middle of the screen over 40 cells of 50 (no spacing): four cells in view.
    public ScrollListTests()
    {
        var canvas = UiBuilder.ScreenCanvas();
        var viewport = UiBuilder.Panel(canvas.Node, "panel", new Vector2(300, 200));
        viewport.Color = Color.Clear;
        _scroll = viewport.Node.AddBehaviour<ScrollArea>();
        var content = UiBuilder.Rect(viewport.Node, "upgrades", new Vector2(300, 0));
        // Anchor and pivot sit at the top centre, so the content hangs from the viewport's top
        // edge and grows downwards.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        _scroll.Content = content;

        var template = UiBuilder.Button(content.Node, "upgrade", new Vector2(300, 50), Vector2.Zero, _clicks);
        // UiBuilder.Button adds a listener that logs "upgrade". It is dropped so that _clicks
        // holds item names only.
        template.OnClick.RemoveAllListeners();
        template.Node.SetActive(false);

        _list = viewport.Node.AddBehaviour<RecyclingList>();
        _list.Template = template.Node;
        _list.FillCell = (cell, index) =>
        {
            _filled.Add(index);
            cell.Name = $"cell{index}";
            var button = cell.GetBehaviour<Button>()!;
            // A reused cell still carries the listener of its former item. Without this, one click
            // would log both the old item and the new.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => _clicks.Add($"item{index}"));
        };
        _list.ItemCount = Items;
        _host.Step(2);
    }

    // Viewport top on screen: 480 - 100 = 380; cell k of the view spans 50 px from 380 + 50 k.
    private static Vector2 Row(float y) => new(270, 380 + y);

    [Fact]
    public void Only_the_cells_in_view_are_built_and_scrolling_reuses_them()
    {
        // 200 / 50 = 4 cells, each filled once and in order.
        Assert.Equal(Enumerable.Range(0, 4), _filled);
        int built = _list.CellCount;
        var cells = Enumerable.Range(0, 4).Select(i => _list.CellOf(i)).ToHashSet();

        _scroll.NormalizedPosition = new Vector2(0, 0); // the bottom
        _host.Step();

        Assert.Equal(built, _list.CellCount);
        // The first four fills belong to the start. The rest must be items 36 to 39, sorted
        // because their order does not matter here.
        Assert.Equal(Enumerable.Range(Items - 4, 4), _filled.Skip(4).Order());
        // The first argument is the allowed superset: the cells now showing must be among the four
        // built at the start.
        Assert.Subset(cells, Enumerable.Range(Items - 4, 4).Select(i => _list.CellOf(i)).ToHashSet());
        Assert.Null(_list.CellOf(0));
    }

    [Fact]
    public void Clicks_land_on_the_item_under_the_pointer_after_scrolling_and_never_outside_the_viewport()
    {
        _host.Click(Row(75)); // second cell
        _scroll.NormalizedPosition = new Vector2(0, 0.5f); // offset (2000 - 200) / 2 = 900: item 18 at the top
        _host.Step();
        _host.Click(Row(10));
        // At offset 880 item 21 spans 170..220 px of the 200 px view: the part below the viewport is clipped.
        _scroll.NormalizedPosition = new Vector2(0, 0.5f + 20f / 1800f);
        // Position 1 is the top and 0 the bottom, so adding 20 / 1800 takes 20 off the offset of
        // 900.
        _host.Step();
        _host.Click(Row(210)); // 10 px below the viewport, over item 21's lower part
        // 880 + 195 = 1075, which lies in item 21 (1050 to 1100).
        _host.Click(Row(195));
        Assert.Equal(["item1", "item18", "item21"], _clicks);
    }

    [Fact]
    public void Dragging_scrolls_the_content_and_does_not_click_the_cell_it_started_on()
    {
        var input = _host.InputState;
        input.PointerPosition = Row(150);
        input.SetPointerHeld(true);
        _host.Step();
        for (int i = 1; i <= 10; i++)
        {
            input.PointerPosition = Row(150 - i * 10); // drag up 100 px: the content follows the finger
            _host.Step();
        }
        input.SetPointerHeld(false);
        _host.Step();
        // Ends any leftover motion, so that the offset read below is the drag's own.
        _scroll.StopMovement();

        Assert.Empty(_clicks);
        Assert.InRange(_scroll.Offset.Y, 99f, 101f);
        // With 100 scrolled away, 10 px down is content position 110, inside item 2 (100 to 150).
        _host.Click(Row(10));
        Assert.Equal(["item2"], _clicks);
    }

    [Fact]
    public void The_wheel_scrolls_and_the_position_stays_inside_the_content()
    {
        _host.InputState.PointerPosition = Row(100);
        _host.InputState.AddScroll(-1f);
        _host.Step();
        Assert.Equal(_scroll.WheelStep, _scroll.Offset.Y, 2);

        // Far more than the way back to the top, so the offset must stop at 0 and not turn
        // negative.
        _host.InputState.AddScroll(+100f);
        _host.Step();
        Assert.Equal(0f, _scroll.Offset.Y);
        Assert.Equal(1f, _scroll.NormalizedPosition.Y);
    }
}
