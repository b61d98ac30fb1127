/*
 * Builds the loading screen's node tree in one call to Build: NewLayout supplies the layout and a
 * root for LoadingWindow, everything visible is hung under that root, and the layout, not the
 * root, is handed back.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The loading screen: sky, the game's name, and a progress bar that fills in gold.</summary>
internal static class LoadingWindowLayout
{
    private static readonly Vector2 BarSize = new(360f, 28f);

    public static Node Build()
    {
        var settings = new WindowInfo { windowType = WindowType.System, closeAnimType = OpenAnimType.Alpha, animTime = 0.3f };
        var layout = WindowTemplates.NewLayout<LoadingWindow>(settings, out var root);
        UiKit.Image(UiKit.Fill(root, "BG"), Palette.SkyTop);
        var ground = UiKit.Band(root, "Ground", 0f, 220f);
        UiKit.Image(ground, Palette.Ground).RaycastTarget = false;
        var title = UiKit.Label(UiKit.Rect(root, "Title", PanelKit.Centre, new Vector2(0f, 140f), new Vector2(500f, 70f)),
            "TowerFactory", UiKit.TEXT_HUGE, Color.White, bold: true);
        title.Outline = new Color(0.1f, 0.3f, 0.5f, 0.6f);
        UiKit.Image(UiKit.Rect(root, "Coin", PanelKit.Centre, new Vector2(0f, 40f), new Vector2(96f, 96f)), Color.White, "coin_02", 48f);

        var bar = UiKit.Rect(root, "Bar", PanelKit.Centre, new Vector2(0f, -70f), BarSize);
        var back = UiKit.Image(bar, Color.White.WithAlpha(0.85f), null, BarSize.Y / 2f);
        back.OutlineColor = Palette.PanelBorder;
        back.OutlineWidth = 2f;
        // The loading window sets the fill's width; at full length it leaves the bar's rim showing.
        var inner = BarSize - new Vector2(8f, 8f);
        // The fill is 352 by 20, 8 less than the bar both ways, and starts 4 in from the left, so
        // 4 units of the bar stay visible on every side. Anchored at the left, it keeps that end
        // in place as its width changes. Its corner value is half its own height, 10 against the
        // bar's 14, which keeps both ends round.
        UiKit.Image(UiKit.Rect(bar.Node, "Fill", PanelKit.Left, new Vector2(4f, 0f), inner), Palette.Gold, null, inner.Y / 2f);
        UiKit.Label(UiKit.Rect(root, "txtTip", PanelKit.Centre, new Vector2(0f, -110f), new Vector2(400f, 30f)),
            "Loading...", UiKit.TEXT_BODY, Palette.Text, bold: true);
        return layout;
    }
}
