/*
 * Checks when the HUD's tooltip appears, what it says and where its box goes. Most tests move a
 * simulated pointer, run the world for a fraction or multiple of the tooltip's delay and read the
 * window's Showing value, which is null while nothing is shown. The placement test calls the pure
 * Place calculation directly with fixed sizes.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class TooltipTests : IDisposable
{
    private readonly HudWorld world = new();

    public TooltipTests() => world.StartEarning();

    public void Dispose() => world.Dispose();

    private static TooltipWindow Tip => TooltipWindow.Instance!;

    /// <summary>
    /// Measured anew at each read, so a test that needs one steady rectangle copies it into a local
    /// first.
    /// </summary>
    private static Rect TipBox => HudWorld.ScreenRect(Tip, "Root/Box");

    /// <summary>
    /// The pointer stays at the point afterwards, so repeated calls with the same point add up to
    /// one long rest.
    /// </summary>
    private void Hover(Vector2 point, float seconds)
    {
        world.Host.InputState.PointerPosition = point;
        world.Host.RunSeconds(seconds);
    }

    private static Vector2 CentreOf(string path) => HudWorld.ScreenRect(HudWorld.Main, path).Center;

    [Fact]
    public void Resting_on_a_hud_button_shows_its_name_and_key_beside_the_pointer_and_a_press_puts_it_away()
    {
        var shop = CentreOf("Root/Bottom/btnShop");
        Hover(shop, TooltipWindow.DELAY / 2f);
        Assert.Null(Tip.Showing);

        // Together with the half delay above, the pointer has now rested for one and a half
        // delays.
        Hover(shop, TooltipWindow.DELAY);
        Assert.Equal("Shop (S)", HudWorld.Text(Tip, "Root/Box/Text"));
        Assert.True(HudWorld.Shown(Tip, "Root/Box"));
        world.Host.Step();
        var box = TipBox;
        // The intersection with the screen equals the box only when no part of the box lies
        // outside.
        Assert.True(new Rect(0, 0, Screen.Width, Screen.Height).Intersect(box) == box, $"{box} leaves the screen");
        Assert.False(box.Contains(shop), "the text hides the button it is about");

        world.Host.InputState.SetPointerHeld(true);
        world.Host.Step();
        Assert.Null(Tip.Showing);
        world.Host.InputState.SetPointerHeld(false);
        // Resting for two more delays on the same button after the press must not bring the text
        // back.
        Hover(shop, TooltipWindow.DELAY * 2f);
        Assert.Null(Tip.Showing);
    }

    [Fact]
    public void Moving_to_another_source_waits_again_and_then_shows_the_new_text_and_nothing_shows_over_bare_scene()
    {
        Hover(CentreOf("Root/Bottom/btnShop"), TooltipWindow.DELAY * 1.5f);
        // Had the wait carried over from the first button, the text for this one could already be
        // showing after half a delay.
        Hover(CentreOf("Root/Bottom/btnUpgrade"), TooltipWindow.DELAY / 2f);
        Assert.Null(Tip.Showing);
        Hover(CentreOf("Root/Bottom/btnUpgrade"), TooltipWindow.DELAY);
        Assert.Equal("Research (R)", HudWorld.Text(Tip, "Root/Box/Text"));

        // Shifted sideways by 30% of the free area's width, the point stays inside that area,
        // whose half width is 50%.
        Hover(HudBands.FreeArea.Center + new Vector2(HudBands.FreeArea.Width * 0.3f, 0f), TooltipWindow.DELAY * 2f);
        Assert.Null(Tip.Showing);
    }

    [Fact]
    public void The_text_follows_its_source_while_it_shows_and_one_that_throws_shows_nothing()
    {
        string text = "first";
        var button = HudWorld.Find(HudWorld.Main, "Root/Bottom/btnShop");
        // The lambda captures the variable, not its value, so assigning to it below changes what
        // the tooltip reads next.
        Tooltip.Set(button, () => text);
        Hover(CentreOf("Root/Bottom/btnShop"), TooltipWindow.DELAY * 1.5f);
        text = "second";
        world.Host.Step();
        Assert.Equal("second", HudWorld.Text(Tip, "Root/Box/Text"));

        Tooltip.Set(button, () => throw new InvalidOperationException("broken"));
        world.Host.Step();
        Assert.Null(Tip.Showing);
        // The exception must not escape the frame step; it ends up in the log while the tooltip
        // goes away.
        Assert.Contains(world.Log.Lines, l => l.Message.Contains("broken", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(100f, 100f, 114f, -122f)] // below and right of the pointer
    [InlineData(500f, 100f, 286f, -122f)] // flipped left at the right edge
    [InlineData(100f, 940f, 114f, -786f)] // flipped above at the bottom edge
    [InlineData(5f, 5f, 19f, -27f)]
    public void The_box_sits_beside_the_pointer_and_inside_the_canvas(float x, float y, float left, float top)
    {
        var size = new Vector2(200f, 140f);
        var canvas = new Vector2(540f, 960f);

        // The usual offset is 14 right and 22 down, with Y negated: (100, 100) gives (114, -122).
        // At x = 500 the box would end at 714, past 540, so it flips to 500 - 14 - 200 = 286. At y
        // = 940 it would end at 1102, past 960, so its top becomes 940 - 14 - 140 = 786.
        var at = TooltipWindow.Place(new Vector2(x, y), size, canvas);

        Assert.Equal(new Vector2(left, top), at);
        Assert.InRange(at.X, 0f, canvas.X - size.X);
        // Y runs downwards as negative numbers here, so it is negated before the range check.
        Assert.InRange(-at.Y, 0f, canvas.Y - size.Y);
    }
}
