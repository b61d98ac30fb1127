using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The mission list: a card with up to three entries, each with its text, a progress bar and the collect button
/// showing the diamonds it pays (greyed until the mission is done). The list clips the entries as they slide.
/// </summary>
internal static class MissionWindowLayout
{
    public static readonly Vector2 EntrySize = new(440f, 126f);
    private const int ENTRIES = 3;
    private const float SPACING = 14f;
    private static readonly Vector2 CollectSize = new(118f, 70f);

    public static Node Build()
    {
        var height = WindowCard.HEADER + ENTRIES * (EntrySize.Y + SPACING) + 16f;
        var layout = WindowTemplates.NewLayout<MissionWindow>(WindowCard.Settings(), out var root);
        var card = WindowCard.Build(root, new Vector2(EntrySize.X + 40f, height), "MISSIONS", Palette.Upgrade);

        var list = UiKit.Rect(card.Node, "missions", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER),
            new Vector2(EntrySize.X, ENTRIES * (EntrySize.Y + SPACING)));
        var grid = list.Node.AddBehaviour<GridLayout>();
        grid.CellSize = EntrySize;
        grid.Spacing = new Vector2(0f, SPACING);
        grid.Columns = 1;
        // A scroll area without content only clips.
        list.Node.AddBehaviour<ScrollArea>();
        Entry(list.Node);
        return layout;
    }

    private static void Entry(Node list)
    {
        var entry = UiKit.Rect(list, "mission");
        entry.SizeDelta = EntrySize;
        // The background rests at the entry's middle: it slides along its local x.
        var bg = WindowCard.Inset(entry.Node, "BG", PanelKit.Centre, Vector2.Zero, EntrySize);

        UiKit.Icon(bg.Node, "icon", "tip_mission", 64f, PanelKit.Left, new Vector2(14f, 0f));
        var text = UiKit.Label(UiKit.Rect(bg.Node, "Text", PanelKit.TopLeft, new Vector2(90f, -12f), new Vector2(210f, 62f)),
            "", UiKit.TEXT_BODY, Palette.Text, TextAlignment.MiddleLeft, bold: true);
        text.Wrap = true;
        var bar = UiKit.Rect(bg.Node, "fillBg", PanelKit.BottomLeft, new Vector2(90f, 18f), new Vector2(210f, 22f));
        UiKit.ProgressBar(bar, "fill", Palette.Upgrade);
        // How far the mission has come, in numbers, over its bar.
        var count = PanelKit.Text(bar.Node, "Text", PanelKit.Centre, Vector2.Zero, bar.SizeDelta, "0/0", UiKit.TEXT_SMALL, Color.White);
        count.Outline = UiKit.TextShadow;

        var collect = PanelKit.Button(bg.Node, "btnCollect", PanelKit.Right, new Vector2(-14f, 0f), CollectSize, Palette.Confirm, null,
            UiKit.TEXT_LARGE);
        collect.PressedTint = Palette.ConfirmPressed;
        // The grey cover lies under the amount, so the reward reads either way.
        var cover = PanelKit.Image(collect.Node, "btnCollectUnactive", PanelKit.Centre, Vector2.Zero, CollectSize, Palette.Disabled,
            CollectSize.Y * 0.3f);
        cover.OutlineColor = Palette.Shade(Palette.Disabled, -0.25f);
        cover.OutlineWidth = 2f;
        UiKit.Icon(collect.Node, "diamond", "diamond_11", 38f, PanelKit.Left, new Vector2(12f, 0f));
        var reward = PanelKit.Text(collect.Node, "txtCount", PanelKit.Right, new Vector2(-12f, 0f), new Vector2(58f, 40f), "0",
            UiKit.TEXT_LARGE, Color.White, alignment: TextAlignment.MiddleCenter);
        reward.Outline = UiKit.TextShadow;
    }
}
