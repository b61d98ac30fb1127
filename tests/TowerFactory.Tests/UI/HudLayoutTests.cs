/*
 * Measures the HUD's controls as screen rectangles at a range of window sizes and fails when one
 * leaves the screen or covers another. Each test calls Show to size the window, force the optional
 * buttons on and let the layout settle, then hands a list of node paths to AssertApart. The paths
 * are relative to a window's root node, so a renamed or moved node makes the lookup throw instead
 * of being passed over.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

/// <summary>Where the HUD's controls land on screens of several shapes: nothing covers anything else.</summary>
public sealed class HudLayoutTests : IDisposable
{
    private const string Coin = "Root/up/BG/Coin/";
    private const string Diamond = "Root/up/BG/Diamond/";

    private static readonly string[] TopBar =
        [Coin + "imgIcon", Coin + "Text", Coin + "BtnAdd", Diamond + "imgIcon", Diamond + "Text", Diamond + "BtnAdd", "Root/up/btnClose"];

    /// <summary>
    /// Buttons are listed together with their own captions and texts; AssertApart lets such a pair
    /// overlap but still holds the caption against all the other controls.
    /// </summary>
    private static readonly string[] Hud =
    [
        "Root/Top/LeftPanel", "Root/Top/btnSpin", "Root/Top/btnMultiple", "Root/Top/btnMultiple/txtMultiple",
        "Root/Top/btnNewFloor", "Root/Top/btnBuyMany", "Root/SaveWarning", "Root/Bottom/btnCollect", "Root/Bottom/btnPre",
        "Root/Bottom/btnNext",
        "Root/Bottom/btnShop", "Root/Bottom/btnMisson", "Root/Bottom/btnUpgrade", "Root/Bottom/btnAchievement",
        "Root/Bottom/btnShop/caption", "Root/Bottom/btnMisson/caption", "Root/Bottom/btnUpgrade/caption",
        "Root/Bottom/btnAchievement/caption",
    ];

    private readonly HudWorld world = new();

    /// <summary>
    /// The HUD's panels stay hidden until the factory earns, so the first floor is built before
    /// anything is measured.
    /// </summary>
    public HudLayoutTests() => world.StartEarning();

    public void Dispose()
    {
        world.Dispose();
        // The scale is static and would carry over into later tests, so it goes back to 1.
        Canvas.UiScale = 1f;
    }

    private void Show(int width, int height)
    {
        // Sized as the desktop sizes its window, at the UI scale the settings give ("Auto" on a standard display).
        UiScaleRule.Apply(new System.Numerics.Vector2(width, height), 1f);
        // Both buttons come and go with the state of play; they are switched on so that the
        // fullest layout is the one measured.
        HudWorld.Find(HudWorld.TopBar, "Root/up/btnClose").SetActive(true);
        HudWorld.Find(HudWorld.Main, "Root/Top/btnNewFloor").SetActive(true);
        world.Host.RunSeconds(0.3f); // counters that changed have popped back
    }

    private static void AssertApart(BaseWindow window, string[] paths, int width, int height)
    {
        var screen = new Rect(0, 0, width, height);
        var rects = paths.Select(p => (Path: p, Rect: HudWorld.ScreenRect(window, p))).ToArray();
        // A rectangle cut to the screen equals itself only if it lies wholly inside, so a control
        // that sticks out at any edge fails.
        foreach (var (path, rect) in rects)
            Assert.True(screen.Intersect(rect) == rect, $"{path} at {rect} leaves the {width} x {height} screen");
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
            {
                // A child lies on its parent by design, so nested pairs are left out, whichever of
                // the two is listed first.
                if (IsInside(rects[j].Path, rects[i].Path) || IsInside(rects[i].Path, rects[j].Path))
                    continue;
                var common = rects[i].Rect.Intersect(rects[j].Rect);
                // Half a unit of shared edge is allowed for rounding, in either direction: a
                // common area of 80 x 0.4 passes, one of 80 x 3 fails.
                Assert.True(common.Width <= 0.5f || common.Height <= 0.5f, $"{rects[i].Path} {rects[i].Rect} overlaps {rects[j].Path} {rects[j].Rect}");
            }
    }

    /// <summary>
    /// The added slash makes this a test of whole path segments: "btnShop/caption" is inside
    /// "btnShop", while a sibling whose name merely starts the same way is not.
    /// </summary>
    private static bool IsInside(string child, string parent) => child.StartsWith(parent + "/", StringComparison.Ordinal);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(480, 1000)]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    [InlineData(400, 1000)]
    public void The_top_bar_keeps_icons_amounts_and_buttons_apart_with_the_largest_amounts_fitting(int width, int height)
    {
        // The amounts are set before Show, whose short run gives the changed counters time to
        // return to their normal size.
        CurrencyMgr.Instance.Gold = 999_990_000_000_000;
        CurrencyMgr.Instance.Diamond = 999_990;
        Show(width, height);

        AssertApart(HudWorld.TopBar, TopBar, width, height);
        foreach (var path in new[] { Coin + "Text", Diamond + "Text" })
        {
            var label = HudWorld.Find(HudWorld.TopBar, path).GetBehaviour<Label>()!;
            Assert.Equal(1, label.Layout.LineCount);
            // One line alone is not enough, as a single line can still run past its box; the
            // laid-out width is held against the label's own width too.
            Assert.True(label.Layout.Width <= label.Rect.Size.X, $"\"{label.Text}\" is wider than its place");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(480, 1000)]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    [InlineData(400, 1000)]
    public void The_hud_keeps_its_buttons_lists_and_captions_apart(int width, int height)
    {
        Show(width, height);

        AssertApart(HudWorld.Main, Hud, width, height);
        var bar = HudWorld.ScreenRect(HudWorld.TopBar, "Root/up");
        // Y grows downwards, so the bar's lower edge is Y + Height: with that edge at 60, a
        // control starting at 59.5 passes and one at 59 fails.
        Assert.All(Hud, p => Assert.True(HudWorld.ScreenRect(HudWorld.Main, p).Y >= bar.Y + bar.Height - 0.5f, p + " is under the top bar"));
    }
}
