using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The shop: a card filling the screen below the top bar (which stays visible and tappable), with its own close
/// button at its top right like every card and a scrolling list of two groups, time warps above speed boosts, each
/// a heading over a grid of buy cells built from the group's own template cell.
/// </summary>
internal static class ShopWindowLayout
{
    public static readonly Vector2 CellSize = new(152f, 210f);
    private static readonly Vector2 CellGap = new(14f, 12f);
    private const int COLUMNS = 3;
    private const float SIDE = 10f;
    private const float CARD_SIDE = 16f;
    private const float BELOW_BAR = 20f;

    /// <summary>Room between the card's foot and the screen's.</summary>
    private const float FOOT = 10f;
    private const float HEADING = 40f;
    private static readonly Vector2 PictureSize = new(136f, 104f);
    private static readonly Vector2 BuySize = new(136f, 46f);
    private static readonly Color WarpBack = Color.FromHex("#E7F5FF");
    private static readonly Color BoostBack = Color.FromHex("#F3F0FF");

    public static Node Build()
    {
        var settings = WindowCard.Settings(WindowType.Normal);
        settings.mask = false;
        var layout = WindowTemplates.NewLayout<ShopWindow>(settings, out var root);

        var screen = Canvas.DefaultReferenceResolution;
        float top = MainWindowLayout.TOP_BAR + BELOW_BAR;
        // Sized to the canvas, with room at the side for the close button standing out of its corner: it is never
        // shrunk about its centre, which in a tall window would bring the close button down over the list.
        var cardSize = new Vector2(screen.X - 2f * CARD_SIDE, screen.Y - top - FOOT);
        float cardCentre = (FOOT - top) / 2f;
        // The game under the shop is dimmed and out of reach; the top bar above it stays as it is.
        var dim = UiKit.Fill(root, "Dim");
        dim.SizeDelta = new Vector2(0f, -MainWindowLayout.TOP_BAR);
        dim.AnchoredPosition = new Vector2(0f, -MainWindowLayout.TOP_BAR / 2f);
        UiKit.Image(dim, WindowTemplates.MaskColor);
        var card = WindowCard.Build(root, cardSize, "Shop", Palette.Confirm, offset: new Vector2(0f, cardCentre), shrinks: false);

        float listTop = top + WindowCard.HEADER + 2f;
        var viewSize = new Vector2(cardSize.X - 2f * SIDE, screen.Y - listTop - FOOT - SIDE);
        var view = UiKit.Rect(root, "Scroll", PanelKit.Top, new Vector2(0f, -listTop), viewSize);
        // The card and its list reach from under the top bar to the screen's foot on a window of any height.
        FillHeight(card, top, FOOT);
        FillHeight(view, listTop, FOOT + SIDE);
        UiKit.Image(view, Color.Clear); // catches drags between the cells
        var groups = UiKit.Band(view.Node, "groups", 1f, 0f);
        var stack = groups.Node.AddBehaviour<VerticalStack>();
        stack.Spacing = 16f;
        stack.FitHeight = true;
        view.Node.AddBehaviour<ScrollArea>().Content = groups;

        Group(groups.Node, "TimeWarp", "Time Warps", "icon_hourglass", viewSize.X, WarpBack, Palette.Upgrade, boost: false);
        Group(groups.Node, "Boost", "Speed Boosts", "energy", viewSize.X, BoostBack, Palette.Premium, boost: true);
        return layout;
    }

    private static void FillHeight(UIRect rect, float fromTop, float fromBottom)
    {
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, -(fromTop + fromBottom));
        rect.AnchoredPosition = new Vector2(0f, (fromBottom - fromTop) / 2f);
    }

    private static void Group(Node groups, string name, string heading, string picture, float width, Color back, Color accent, bool boost)
    {
        var group = UiKit.Rect(groups, name, PanelKit.TopLeft, Vector2.Zero, new Vector2(width, HEADING)).Node;
        var stack = group.AddBehaviour<VerticalStack>();
        stack.Spacing = 8f;
        stack.FitHeight = true;

        var title = UiKit.Rect(group, "title", PanelKit.TopLeft, Vector2.Zero, new Vector2(width, HEADING)).Node;
        UiKit.Image(UiKit.Rect(title, "icon", PanelKit.Left, new Vector2(8f, 0f), new Vector2(36f, 36f)), Color.White, picture, 10f)
            .RaycastTarget = false;
        var label = UiKit.Label(UiKit.Rect(title, "Text", PanelKit.Left, new Vector2(52f, 0f), new Vector2(width - 60f, HEADING)),
            heading, UiKit.TEXT_LARGE, Palette.Text, TextAlignment.MiddleLeft, bold: true);
        label.Wrap = false;

        var plane = UiKit.Rect(group, "plane", PanelKit.TopLeft, Vector2.Zero, new Vector2(width, CellSize.Y)).Node;
        var grid = plane.AddBehaviour<GridLayout>();
        grid.Columns = COLUMNS;
        grid.CellSize = CellSize;
        grid.Spacing = CellGap;
        grid.Padding = new Vector2((width - COLUMNS * CellSize.X - (COLUMNS - 1) * CellGap.X) / 2f, 0f);
        Cell(plane, picture, back, accent, boost);
    }

    // A time warp leads with the cash it pays and names itself under its picture; a boost leads with its name and
    // shows its multiple over the picture.
    private static void Cell(Node plane, string picture, Color back, Color accent, bool boost)
    {
        var cell = UiKit.Rect(plane, "item", PanelKit.TopLeft, Vector2.Zero, CellSize).Node;
        var bg = UiKit.Fill(cell, "BG");
        var card = UiKit.Image(bg, Color.White, null, 18f);
        card.OutlineColor = Palette.PanelBorder;
        card.OutlineWidth = 2f;
        card.RaycastTarget = false;

        var title = UiKit.Label(UiKit.Rect(bg.Node, "txtCount", PanelKit.Top, new Vector2(0f, -6f), new Vector2(CellSize.X - 12f, 36f)),
            "", boost ? UiKit.TEXT_SMALL : UiKit.TEXT_LARGE, Palette.Text, bold: true);
        title.Wrap = false;

        var frame = UiKit.Rect(bg.Node, "bg", PanelKit.Top, new Vector2(0f, -42f), PictureSize);
        UiKit.Image(frame, back, null, 14f).RaycastTarget = false;
        UiKit.Image(UiKit.Rect(frame.Node, "icon (1)", PanelKit.Centre, new Vector2(0f, boost ? 4f : 10f), new Vector2(72f, 72f)), Color.White,
            picture, 16f).RaycastTarget = false;
        var caption = boost
            ? UiKit.Label(UiKit.Rect(frame.Node, "txtMul", PanelKit.BottomRight, new Vector2(-6f, 0f), new Vector2(PictureSize.X - 12f, 40f)),
                "", UiKit.TEXT_TITLE, Palette.Gold, TextAlignment.MiddleRight, bold: true)
            : UiKit.Label(UiKit.Rect(frame.Node, "txtMul", PanelKit.Bottom, new Vector2(0f, 4f), new Vector2(PictureSize.X - 8f, 22f)),
                "", UiKit.TEXT_SMALL, Palette.Shade(accent, -0.5f), bold: true);
        caption.Wrap = false;
        caption.Outline = boost ? Palette.Shade(accent, -0.4f) : Color.Clear;
        if (!boost)
            UiKit.Image(UiKit.Rect(bg.Node, "coin", PanelKit.TopLeft, new Vector2(6f, -12f), new Vector2(22f, 22f)), Color.White, "coin_02", 11f)
                .RaycastTarget = false;

        var buy = PanelKit.Button(bg.Node, "btnBuy", PanelKit.Bottom, new Vector2(0f, 8f), BuySize, Palette.Confirm, "0", UiKit.TEXT_LARGE,
            "diamond_11", captionName: "txtCount");
        buy.PressedTint = Palette.ConfirmPressed;
    }
}
