using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The portal's panel under the top bar: what it takes to enter the next world, one point per factory of this world
/// (ticked when built out), and the enter button under its grey cover until then. It dims nothing: the HUD's arrows
/// stay in reach.
/// </summary>
internal static class NewWorldWindowLayout
{
    private static readonly Vector2 PanelSize = new(480f, 340f);
    private static readonly Vector2 PointSize = new(44f, 44f);
    private const float POINT_SPACING = 14f;

    public static Node Build()
    {
        var settings = WindowCard.Settings(WindowType.Normal);
        settings.mask = false;
        var layout = WindowTemplates.NewLayout<NewWorldWindow>(settings, out var root);
        var panel = UiKit.Rect(root, "TopBG", PanelKit.Top, new Vector2(0f, -(MainWindowLayout.TOP_BAR + 40f)), PanelSize);
        UiKit.Card(panel);
        WindowCard.Header(panel.Node, PanelSize.X, "NEW WORLD", Palette.Premium);

        UiKit.Label(UiKit.Rect(panel.Node, "Text", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER), new Vector2(420f, 110f)),
            "", UiKit.TEXT_LARGE, Palette.Text, bold: true);

        var row = UiKit.Rect(panel.Node, "point", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER - 120f), PointSize);
        var grid = row.Node.AddBehaviour<GridLayout>();
        grid.CellSize = PointSize;
        grid.Spacing = new Vector2(POINT_SPACING, 0f);
        var point = UiKit.Rect(row.Node, "pointBg");
        var disc = UiKit.Image(point, Color.White, null, PointSize.X / 2f);
        disc.OutlineColor = Palette.PanelBorder;
        disc.OutlineWidth = 3f;
        disc.RaycastTarget = false;
        UiKit.Icon(point.Node, "yes", "tick", PointSize.X);

        var enter = WindowCard.Action(panel.Node, "btnEnter", PanelKit.Bottom, new Vector2(0f, 26f), Palette.Confirm, "ENTER", "star");
        // The cover is the button greyed out, with a lock where the star was.
        var cover = UiKit.Fill(enter.Node, "unactive");
        var grey = UiKit.Image(cover, Palette.Disabled, null, WindowCard.ActionSize.Y * 0.3f);
        grey.OutlineColor = Palette.Shade(Palette.Disabled, -0.25f);
        grey.OutlineWidth = 2f;
        grey.RaycastTarget = false;
        var caption = UiKit.Caption(cover.Node, "Text", "ENTER", UiKit.TEXT_TITLE, Color.White);
        caption.Outline = Palette.Shade(Palette.Disabled, -0.45f);
        UiKit.Icon(cover.Node, "lock", "icon_lock", 44f, PanelKit.Left, new Vector2(14f, 0f));
        return layout;
    }
}
