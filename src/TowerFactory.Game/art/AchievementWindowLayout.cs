/*
 * Builds a new node tree for the achievement window at each call and keeps no state beyond its
 * fixed sizes. Build makes the card, the scrolling face and its content band, then calls Cell to
 * put a single cell under that band and Complete to lay the reward panel over it all. Order
 * matters: later siblings draw over earlier ones, so Complete comes last. Texts that depend on an
 * achievement start empty or at "0/0".
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The achievement list: a tall card whose scrolling list builds only the cells in view, and the reward panel that
/// covers the window when one is collected.
/// </summary>
internal static class AchievementWindowLayout
{
    public static readonly Vector2 CellSize = new(420f, 124f);
    private static readonly Vector2 CardSize = new(480f, 740f);
    private static readonly Vector2 GetSize = new(100f, 56f);

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<AchievementWindow>(WindowCard.Settings(), out var root);
        var card = WindowCard.Build(root, CardSize, "ACHIEVEMENTS", Palette.Premium);

        // The inset starts right under the header and ends 16 above the card's foot; it is 480 -
        // 32 = 448 wide, which leaves a 420 wide cell 14 on either side.
        var area = WindowCard.Inset(card.Node, "achievementBg", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER),
            CardSize - new Vector2(32f, WindowCard.HEADER + 16f));
        var scrollRect = UiKit.Fill(area.Node, "Scroll");
        scrollRect.SizeDelta = new Vector2(0f, -12f);
        // Drags between the cells reach the list through this invisible face.
        UiKit.Image(scrollRect, Color.Clear);
        var scroll = scrollRect.Node.AddBehaviour<ScrollArea>();
        // The band starts with no height of its own, since the content's length depends on how
        // many cells there are.
        var content = UiKit.Band(scrollRect.Node, "achievements", 1f, 0f);
        scroll.Content = content;
        var list = scrollRect.Node.AddBehaviour<RecyclingList>();
        list.Spacing = 10f;
        list.Padding = 4f;
        Cell(content.Node);
        // The scroll step is one cell plus its gap, 124 + 10 = 134, so it has to follow both
        // CellSize and Spacing.
        WindowCard.Scrolls(card, area, CellSize.Y + list.Spacing, 3);
        Complete(UiKit.Fill(root, "Complete").Node);
        return layout;
    }

    private static void Cell(Node content)
    {
        var cell = UiKit.Rect(content, "achievement");
        cell.SizeDelta = CellSize;
        var bg = UiKit.Fill(cell.Node, "BG");
        // The card and the strip at its top ignore the pointer, so a drag that starts on them
        // falls through to the list's face.
        UiKit.Card(bg).RaycastTarget = false;

        var top = UiKit.Band(bg.Node, "Top", 1f, 30f);
        top.SizeDelta = new Vector2(-16f, 30f);
        top.AnchoredPosition = new Vector2(0f, -8f);
        UiKit.Image(top, Palette.Shade(Palette.Gold, 0.6f), null, 10f).RaycastTarget = false;
        PanelKit.Text(top.Node, "txtReward", PanelKit.Left, new Vector2(12f, 0f), new Vector2(300f, 26f), "", UiKit.TEXT_SMALL,
            Palette.Shade(Palette.GoldRim, -0.5f), alignment: TextAlignment.MiddleLeft);

        UiKit.Icon(bg.Node, "medal", "star", 64f, PanelKit.BottomLeft, new Vector2(12f, 14f));
        // The rows fill the cell's 124 closely: the strip takes 8 to 38 from the top, this text 38
        // to 82 and the bar 84 to 110. Making one taller means moving the others.
        var desc = UiKit.Label(UiKit.Rect(bg.Node, "txtDesc", PanelKit.TopLeft, new Vector2(86f, -38f), new Vector2(210f, 44f)),
            "", UiKit.TEXT_SMALL + 2f, Palette.Text, TextAlignment.MiddleLeft, bold: true);
        desc.Wrap = true;
        var bar = UiKit.Rect(bg.Node, "fillBg", PanelKit.BottomLeft, new Vector2(86f, 14f), new Vector2(210f, 26f));
        UiKit.ProgressBar(bar, "fill", Palette.Premium);
        var count = PanelKit.Text(bar.Node, "Text", PanelKit.Centre, Vector2.Zero, bar.SizeDelta, "0/0", UiKit.TEXT_SMALL, Color.White);
        count.Outline = UiKit.TextShadow;

        // The tick shares the button's place: it spans 326 to 390 across the cell, centred on 358
        // like the button at 308 to 408.
        UiKit.Icon(bg.Node, "imgComplete", "tick", 64f, PanelKit.BottomRight, new Vector2(-30f, 14f));
        var get = PanelKit.Button(bg.Node, "btnGet", PanelKit.BottomRight, new Vector2(-12f, 16f), GetSize, Palette.Confirm, "GET",
            UiKit.TEXT_LARGE);
        get.PressedTint = Palette.ConfirmPressed;
        var cover = PanelKit.Image(get.Node, "unActive", PanelKit.Centre, Vector2.Zero, GetSize, Palette.Disabled, GetSize.Y * 0.3f);
        cover.OutlineColor = Palette.Shade(Palette.Disabled, -0.25f);
        cover.OutlineWidth = 2f;
        // The caption stays readable over the cover.
        cover.Node.SiblingIndex = 0;
    }

    // Covers the whole window, so the list cannot be used until the reward is taken.
    private static void Complete(Node panel)
    {
        UiKit.Image(panel.GetBehaviour<UIRect>()!, new Color(0f, 0f, 0f, 0.45f));
        var size = new Vector2(400f, 320f);
        var card = UiKit.Rect(panel, "panel", PanelKit.Centre, Vector2.Zero, size);
        UiKit.Card(card).RaycastTarget = false;
        WindowCard.Header(card.Node, size.X, "COMPLETE!", Palette.Positive);
        UiKit.Icon(card.Node, "star", "star", 96f, PanelKit.Top, new Vector2(0f, -(WindowCard.HEADER - 4f)));
        // The tip and the button hang from the panel, not from the card, but all three are
        // centred, so offsets count from the card's middle. With the card reaching down to -160,
        // the tip spans 0 to -60 and the button -70 to -138.
        UiKit.Label(UiKit.Rect(panel, "txtTip", PanelKit.Centre, new Vector2(0f, -30f), new Vector2(360f, 60f)), "",
            UiKit.TEXT_LARGE, Palette.Text, bold: true);
        WindowCard.Action(panel, "btnOK", PanelKit.Centre, new Vector2(0f, -104f), Palette.Confirm, "OK", size: new Vector2(220f, 68f));
    }
}
