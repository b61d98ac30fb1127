/*
 * Lays out a window as a tree of nodes with placeholder texts and holds no state beyond its
 * measurements. Build makes the card and the tabs, works out how many whole cells fit below them,
 * and calls Page twice for the same spot, with different names, colours and currency icons. Page
 * wraps a scrolling list around a single cell from Cell. That cell carries the pieces for all its
 * states at once; the advert button, the gold plate and the lock cover start inactive.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The research window: a card with two tab buttons (common research for cash, epic research for diamonds) over
/// two pages, each a scrolling list built from one research cell: icon with its level, name, description, progress
/// bar, and the buy and advert buttons at the right.
/// </summary>
internal static class UpgradeWindowLayout
{
    public static readonly Vector2 CardSize = new(500f, 820f);
    /// <summary>
    /// The width fits the page: 500 less two pads of 14 leaves 472, so a cell has 4 to spare on
    /// each side.
    /// </summary>
    public static readonly Vector2 CellSize = new(464f, 124f);
    private static readonly Vector2 TabSize = new(200f, 48f);
    private static readonly Vector2 ButtonSize = new(124f, 52f);
    private const float CARD_DROP = 24f;
    private const float PAD = 14f;
    private const float CELL_GAP = 10f;
    private const float LIST_PAD = 2f;
    private const float ICON = 88f;
    /// <summary>
    /// The text column starts 12 past the icon (12 + 88 + 12) and ends at 320, 8 short of the
    /// buttons, which begin at 464 - 12 - 124 = 328. Changing one of these widths means checking
    /// the others.
    /// </summary>
    private const float TEXT_LEFT = 112f;
    private const float TEXT_WIDTH = 208f;
    private static readonly Color CellBack = Color.FromHex("#F4F8FC");

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<UpgradeWindow>(WindowCard.Settings(), out var root);
        var cardRect = WindowCard.Build(root, CardSize, "Research", Palette.Upgrade, offset: new Vector2(0f, -CARD_DROP));
        var card = cardRect.Node;
        // Offsets from a top anchor run downwards as negative numbers, so tabsY is negative, while
        // pageTop below is the same distance as a positive depth.
        float tabsY = -(WindowCard.HEADER + 6f);
        PanelKit.Button(card, "btnCommon", PanelKit.Top, new Vector2(-TabSize.X / 2f - 6f, tabsY), TabSize, Palette.Upgrade,
            "Common", UiKit.TEXT_BODY, "coin_02");
        PanelKit.Button(card, "btnEpic", PanelKit.Top, new Vector2(TabSize.X / 2f + 6f, tabsY), TabSize, Palette.Premium,
            "Epic", UiKit.TEXT_BODY, "diamond_11");
        // The page starts 10 below the foot of the tabs.
        float pageTop = -tabsY + TabSize.Y + 10f;
        // The page holds whole cells at rest, so none is cut by its foot.
        float room = CardSize.Y - pageTop - PAD - 2f * LIST_PAD + CELL_GAP;
        // The last cell has no gap after it, so room counts one gap extra before dividing by the
        // step of 134. With a pageTop of 130, room is 682 and rows is 5; the page is then 5 × 134
        // - 10 + 4 = 664 tall.
        float rows = MathF.Floor(room / (CellSize.Y + CELL_GAP));
        var pageSize = new Vector2(CardSize.X - 2f * PAD, rows * (CellSize.Y + CELL_GAP) - CELL_GAP + 2f * LIST_PAD);
        // In a short window the pages give up whole rows, down to two.
        foreach (var page in new[]
                 {
                     Page(card, "Common", -pageTop, pageSize, Palette.Upgrade, Palette.Shade(Palette.Upgrade, PriceButton.WASH), "coin_02"),
                     Page(card, "Epic", -pageTop, pageSize, Palette.Premium, Palette.Shade(Palette.Premium, PriceButton.WASH), "diamond_11"),
                 })
            WindowCard.Scrolls(cardRect, page, CellSize.Y + CELL_GAP, (int)rows - 2);
        return layout;
    }

    private static UIRect Page(Node card, string name, float top, Vector2 size, Color buy, Color unaffordable, string currency)
    {
        var pageRect = UiKit.Rect(card, name, PanelKit.Top, new Vector2(0f, top), size);
        var page = pageRect.Node;
        var panel = UiKit.Fill(page, "panel");
        UiKit.Image(panel, Color.Clear); // catches drags between the cells
        // The content hangs from the top edge at full width and starts with no height.
        var content = UiKit.Band(panel.Node, "upgrades", 1f, 0f);
        var scroll = panel.Node.AddBehaviour<ScrollArea>();
        scroll.Content = content;
        var list = panel.Node.AddBehaviour<RecyclingList>();
        list.Spacing = CELL_GAP;
        list.Padding = LIST_PAD;
        // The list's spacing and padding must stay the values Build used for the page height, or
        // the rows at rest no longer end at its foot.
        Cell(content.Node, buy, unaffordable, currency);
        return pageRect;
    }

    private static void Cell(Node content, Color buy, Color unaffordable, string currency)
    {
        var cell = UiKit.Rect(content, "upgrade", PanelKit.Top, Vector2.Zero, CellSize).Node;
        var bg = UiKit.Fill(cell, "BG");
        var back = UiKit.Image(bg, CellBack, null, 18f);
        back.OutlineColor = Palette.PanelBorder;
        back.OutlineWidth = 2f;
        back.RaycastTarget = false;

        var icon = UiKit.Image(UiKit.Rect(bg.Node, "icon", PanelKit.Left, new Vector2(12f, 6f), new Vector2(ICON, ICON)), Color.White,
            "research_price", 16f);
        icon.RaycastTarget = false;
        // Centres the 64 wide tag under the 88 wide icon: 12 + 12 = 24 from the left. Added after
        // the icon, it overlaps the icon's lowest 4 units.
        UiKit.Tag(bg.Node, "txtLv", PanelKit.BottomLeft, new Vector2(12f + (ICON - 64f) / 2f, 6f), new Vector2(64f, 22f), "LV 0");

        var name = UiKit.Label(UiKit.Rect(bg.Node, "txtName", PanelKit.TopLeft, new Vector2(TEXT_LEFT, -10f), new Vector2(TEXT_WIDTH, 26f)),
            "", UiKit.TEXT_BODY, Palette.Text, TextAlignment.MiddleLeft, bold: true);
        name.Wrap = false;
        UiKit.Label(UiKit.Rect(bg.Node, "txtDesc", PanelKit.TopLeft, new Vector2(TEXT_LEFT, -38f), new Vector2(TEXT_WIDTH, 44f)),
            "", UiKit.TEXT_SMALL, Palette.TextSecondary, TextAlignment.UpperLeft);

        // ProgressBar takes its rounding from this height: the fill is inset by 4 on each side, so
        // 24 gives a fill 16 tall with a radius of 8.
        var bar = UiKit.Rect(bg.Node, "fillBg", PanelKit.BottomLeft, new Vector2(TEXT_LEFT, 12f), new Vector2(TEXT_WIDTH, 24f));
        UiKit.ProgressBar(bar, "fill", Palette.Positive);
        var gain = UiKit.Caption(bar.Node, "Text", "", UiKit.TEXT_SMALL, Palette.Text);
        gain.Outline = Color.White.WithAlpha(0.8f);

        // The column is 104 tall, which holds the 52 tall buy button at its foot and the 42 tall
        // advert button at its top with 10 between them.
        var buttons = UiKit.Rect(bg.Node, "Btns", PanelKit.Right, new Vector2(-12f, 0f), new Vector2(ButtonSize.X, CellSize.Y - 20f)).Node;
        var upgrade = PanelKit.Button(buttons, "btnUpgrade", PanelKit.Bottom, Vector2.Zero, ButtonSize, buy, "0", UiKit.TEXT_BODY, currency,
            captionName: "txtCount");
        // The washed-out face of a level the player cannot pay for, under the price.
        var cover = UiKit.Image(UiKit.Fill(upgrade.Node, "unactive"), unaffordable, null, ButtonSize.Y * 0.3f);
        cover.RaycastTarget = false;
        // As first child the wash is drawn before the button's icon and price, which stay readable
        // over it.
        cover.Node.SetAsFirstSibling();
        AdviceGlow.Behind(upgrade.Node.GetBehaviour<UIRect>()!, ButtonSize.Y * 0.3f);
        PanelKit.Button(buttons, "btnAds", PanelKit.Top, Vector2.Zero, new Vector2(ButtonSize.X, 42f), Palette.Premium, "level+1",
            UiKit.TEXT_SMALL, "ad").Node.SetActive(false);

        // Matches the buy button's place exactly: the centred column leaves 10 below it and 12 at
        // its right, so the plate can stand in for the button.
        var over = UiKit.Rect(bg.Node, "over", PanelKit.BottomRight, new Vector2(-12f, 10f), ButtonSize);
        UiKit.GoldPlate(over, "MAX");
        over.Node.SetActive(false);

        // Hangs from the cell rather than BG and comes after it, so it covers everything in the
        // entry. It shares the name "unactive" with the wash inside btnUpgrade; only the parent
        // tells them apart.
        UiKit.LockCover(cell, "unactive", 18f, 48f).Node.SetActive(false);
    }
}
