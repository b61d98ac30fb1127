/*
 * Builds the node tree of the CEO window and returns its layout node. The card's height is derived
 * from the number of rows, so list, hire bar and card grow together when ROWS or the entry size
 * changes. Build places the list under the header and gives it a grid, calls Entry for one entry
 * in that grid, then Hire for the bar at the foot. Prices, levels and names hold only starting
 * values here.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The CEO window: a card with the scrolling list of CEOs (portrait with its level, name, skills and the level-up
/// button; a lock over the unhired) and the hire panel at its foot.
/// </summary>
internal static class CEOWindowLayout
{
    public static readonly Vector2 EntrySize = new(456f, 122f);

    /// <summary>Entries the list shows whole at rest: its foot never cuts one.</summary>
    private const int ROWS = 4;
    private const float ROW_GAP = 8f;
    /// <summary>
    /// Four rows of 122 + 8 plus one more gap make 528: a gap above, between and below the entries.
    /// Static fields are initialised in the order they are written, so this must stay below
    /// EntrySize and above CardSize; placed before EntrySize it would see a zero size and give 40.
    /// </summary>
    private static readonly float ListHeight = ROWS * (EntrySize.Y + ROW_GAP) + ROW_GAP;
    /// <summary>
    /// HEADER + 4 + 528 + 104 + 28, where one PAD separates the list from the hire bar and the
    /// other lies below the bar. PAD and HIRE_HEIGHT are constants, so they may be declared further
    /// down.
    /// </summary>
    public static readonly Vector2 CardSize = new(500f, WindowCard.HEADER + 4f + ListHeight + HIRE_HEIGHT + 2f * PAD);
    private const float CARD_DROP = 24f;
    private const float PAD = 14f;
    private const float HIRE_HEIGHT = 104f;
    private const float PORTRAIT = 86f;
    private static readonly Vector2 LevelUpSize = new(96f, 52f);
    private static readonly Color ListBack = Color.FromHex("#EEF3F8");
    private static readonly Color HireBack = Color.FromHex("#FFF4D6");

    public static readonly Color Ribbon = Palette.Warning;

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<CEOWindow>(WindowCard.Settings(), out var root);
        // The whole card sits 24 below the window's centre.
        var cardRect = WindowCard.Build(root, CardSize, "CEOs", Ribbon, offset: new Vector2(0f, -CARD_DROP));
        var card = cardRect.Node;

        float top = WindowCard.HEADER + 4f;
        var listSize = new Vector2(CardSize.X - 2f * PAD, ListHeight);
        var viewport = UiKit.Rect(card, "CEOBG", PanelKit.Top, new Vector2(0f, -top), listSize);
        UiKit.Image(viewport, ListBack, null, 18f);
        var list = UiKit.Band(viewport.Node, "CEOS", 1f, 0f);
        var grid = list.Node.AddBehaviour<GridLayout>();
        grid.Columns = 1;
        grid.CellSize = EntrySize;
        grid.Spacing = new Vector2(0f, ROW_GAP);
        // The list is 500 - 28 = 472 wide, so an entry of 456 gets (472 - 456) / 2 = 8 at each
        // side, the same as the gap between rows.
        grid.Padding = new Vector2((listSize.X - EntrySize.X) / 2f, ROW_GAP);
        viewport.Node.AddBehaviour<ScrollArea>().Content = list;
        // In a short window the list gives up whole entries, down to two.
        WindowCard.Scrolls(cardRect, viewport, EntrySize.Y + ROW_GAP, ROWS - 2);
        Entry(list.Node);

        Hire(card);
        return layout;
    }

    private static void Entry(Node list)
    {
        var entry = UiKit.Rect(list, "CEO", PanelKit.TopLeft, Vector2.Zero, EntrySize).Node;
        var bg = UiKit.Fill(entry, "BG");
        var back = UiKit.Image(bg, Color.White, null, 16f);
        back.OutlineColor = Palette.PanelBorder;
        back.OutlineWidth = 2f;
        back.RaycastTarget = false;

        // The portrait's radius is half its side, which makes it round. Raised by 6, it ends 24
        // above the entry's foot, and the level tag, reaching from 6 to 28, overlaps it by 4.
        var portrait = UiKit.Image(UiKit.Rect(bg.Node, "icon", PanelKit.Left, new Vector2(12f, 6f), new Vector2(PORTRAIT, PORTRAIT)),
            Color.White, "ceo_umami", PORTRAIT / 2f);
        portrait.RaycastTarget = false;
        // Centres the 60 wide tag under the 86 wide portrait: 12 + 13 = 25 from the left.
        UiKit.Tag(bg.Node, "Text", PanelKit.BottomLeft, new Vector2(12f + (PORTRAIT - 60f) / 2f, 6f), new Vector2(60f, 22f), "Lv 0");

        // The text column starts at 86 + 26 = 112 and is 456 - 112 - 96 - 24 = 224 wide, so it
        // ends at 336, 12 short of the button at 348. A wider button narrows the texts by itself.
        float left = PORTRAIT + 26f;
        float width = EntrySize.X - left - LevelUpSize.X - 24f;
        var name = UiKit.Label(UiKit.Rect(bg.Node, "Text (1)", PanelKit.TopLeft, new Vector2(left, -10f), new Vector2(width, 26f)),
            "", UiKit.TEXT_BODY, Palette.Text, TextAlignment.MiddleLeft, bold: true);
        name.Wrap = false;
        UiKit.Label(UiKit.Rect(bg.Node, "Text (2)", PanelKit.TopLeft, new Vector2(left, -38f), new Vector2(width, EntrySize.Y - 46f)),
            "", UiKit.TEXT_SMALL, Palette.PositiveText, TextAlignment.UpperLeft);

        var levelUp = PanelKit.Button(bg.Node, "btnCollect", PanelKit.Right, new Vector2(-12f, 0f), LevelUpSize, Palette.Premium, "0", UiKit.TEXT_BODY,
            "diamond_11", captionName: "txtCount");
        AdviceGlow.Behind(levelUp.Node.GetBehaviour<UIRect>()!, LevelUpSize.Y * 0.3f);
        // The plate's returned element sits one level below "max", so its parent is what gets
        // hidden; it covers the same place as the button.
        UiKit.GoldPlate(UiKit.Rect(bg.Node, "max", PanelKit.Right, new Vector2(-12f, 0f), LevelUpSize), "MAX").Node.Parent!.SetActive(false);

        // Added to the entry after BG, so that when shown it lies over the portrait, the texts and
        // the button alike.
        UiKit.LockCover(entry, "unactive", 16f, 46f).Node.SetActive(false);
    }

    // A bar at the card's foot: what hiring does, and the hire button with its price.
    private static void Hire(Node card)
    {
        // The bar is 472 wide: texts run from 90 to 290 and the button starts at 472 - 14 - 150 =
        // 308, so a longer text has only 18 to spare.
        var hire = UiKit.Rect(card, "hire", PanelKit.Bottom, new Vector2(0f, PAD), new Vector2(CardSize.X - 2f * PAD, HIRE_HEIGHT));
        var back = UiKit.Image(hire, HireBack, null, 18f);
        back.OutlineColor = Palette.Gold;
        back.OutlineWidth = 2f;
        back.RaycastTarget = false;
        UiKit.Image(UiKit.Rect(hire.Node, "portrait", PanelKit.Left, new Vector2(14f, 0f), new Vector2(64f, 64f)), Color.White, "ceo_unknown", 32f)
            .RaycastTarget = false;
        var title = UiKit.Label(UiKit.Rect(hire.Node, "txtTitle", PanelKit.TopLeft, new Vector2(90f, -18f), new Vector2(200f, 28f)),
            "Hire a CEO", UiKit.TEXT_LARGE, Palette.Text, TextAlignment.MiddleLeft, bold: true);
        title.Wrap = false;
        UiKit.Label(UiKit.Rect(hire.Node, "txtInfo", PanelKit.TopLeft, new Vector2(90f, -48f), new Vector2(200f, 40f)),
            "Someone new joins at random", UiKit.TEXT_SMALL, Palette.TextSecondary, TextAlignment.UpperLeft);
        var button = PanelKit.Button(hire.Node, "btnHire", PanelKit.Right, new Vector2(-14f, 0f), new Vector2(150f, 60f), Palette.Confirm,
            "Free", UiKit.TEXT_LARGE, "diamond_11", captionName: "txtCount");
        button.PressedTint = Palette.ConfirmPressed;
    }
}
