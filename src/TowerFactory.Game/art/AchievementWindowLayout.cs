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
        var layout = WindowCard.New<AchievementWindow>(WindowCard.Settings(), CardSize, out var card);
        WindowCard.Title(card, "ACHIEVEMENTS", Palette.Premium);
        WindowCard.CloseButton(card);

        var area = UiKit.Rect(card.Node, "achievementBg", PanelKit.Top, new Vector2(0f, -WindowCard.CONTENT_TOP),
            CardSize - new Vector2(32f, WindowCard.CONTENT_TOP + 18f));
        UiKit.Image(area, Color.FromHex("#EEF4FA"), null, 16f).RaycastTarget = false;
        var scrollRect = UiKit.Fill(area.Node, "Scroll");
        scrollRect.SizeDelta = new Vector2(0f, -12f);
        // Drags between the cells reach the list through this invisible face.
        UiKit.Image(scrollRect, Color.Clear);
        var scroll = scrollRect.Node.AddBehaviour<ScrollArea>();
        var content = UiKit.Band(scrollRect.Node, "achievements", 1f, 0f);
        scroll.Content = content;
        var list = scrollRect.Node.AddBehaviour<RecyclingList>();
        list.Spacing = 10f;
        list.Padding = 4f;
        Cell(content.Node);
        Complete(UiKit.Fill(layout.Find("Root")!, "Complete").Node);
        return layout;
    }

    private static void Cell(Node content)
    {
        var cell = UiKit.Rect(content, "achievement");
        cell.SizeDelta = CellSize;
        var bg = UiKit.Fill(cell.Node, "BG");
        UiKit.Card(bg).RaycastTarget = false;

        var top = UiKit.Band(bg.Node, "Top", 1f, 30f);
        top.SizeDelta = new Vector2(-16f, 30f);
        top.AnchoredPosition = new Vector2(0f, -8f);
        UiKit.Image(top, Palette.Shade(Palette.Gold, 0.6f), null, 10f).RaycastTarget = false;
        PanelKit.Text(top.Node, "txtReward", PanelKit.Left, new Vector2(12f, 0f), new Vector2(300f, 26f), "", UiKit.TEXT_SMALL,
            Palette.Shade(Palette.GoldRim, -0.35f), alignment: TextAlignment.MiddleLeft);

        PanelKit.Image(bg.Node, "medal", PanelKit.BottomLeft, new Vector2(12f, 14f), new Vector2(64f, 64f), Color.White, 0f, "star");
        var desc = UiKit.Label(UiKit.Rect(bg.Node, "txtDesc", PanelKit.TopLeft, new Vector2(86f, -42f), new Vector2(210f, 40f)),
            "", UiKit.TEXT_BODY, Palette.Text, TextAlignment.MiddleLeft, bold: true);
        desc.Wrap = true;
        var bar = UiKit.Rect(bg.Node, "fillBg", PanelKit.BottomLeft, new Vector2(86f, 14f), new Vector2(210f, 26f));
        UiKit.ProgressBar(bar, "fill", Palette.Premium);
        var count = PanelKit.Text(bar.Node, "Text", PanelKit.Centre, Vector2.Zero, bar.SizeDelta, "0/0", UiKit.TEXT_SMALL, Color.White);
        count.Outline = UiKit.TextShadow;

        PanelKit.Image(bg.Node, "imgComplete", PanelKit.BottomRight, new Vector2(-30f, 14f), new Vector2(64f, 64f), Color.White, 0f, "check");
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
        var card = UiKit.Rect(panel, "panel", PanelKit.Centre, Vector2.Zero, new Vector2(400f, 320f));
        UiKit.Card(card).RaycastTarget = false;
        WindowCard.Title(card, "COMPLETE!", Palette.Positive);
        PanelKit.Image(card.Node, "star", PanelKit.Top, new Vector2(0f, -(WindowCard.CONTENT_TOP + 4f)), new Vector2(96f, 96f),
            Color.White, 0f, "star");
        UiKit.Label(UiKit.Rect(panel, "txtTip", PanelKit.Centre, new Vector2(0f, -30f), new Vector2(360f, 60f)), "",
            UiKit.TEXT_LARGE, Palette.Text, bold: true);
        PanelKit.Button(panel, "btnOK", PanelKit.Centre, new Vector2(0f, -104f), new Vector2(200f, 64f), Palette.Confirm, "OK",
            UiKit.TEXT_LARGE);
    }
}
