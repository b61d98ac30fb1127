using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The top bar, 64 units tall: the cash pill on the left and the diamond pill on the right, each with its icon,
/// its amount and a round "+", and a close button in the middle for full-screen windows.
/// </summary>
internal static class TopDataWindowLayout
{
    public static readonly Vector2 PillSize = new(200f, 46f);
    private const float EDGE = 12f;
    private const float ICON = 50f;
    private const float PLUS = 34f;

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<TopDataWindow>(new WindowInfo { windowType = WindowType.Normal }, out var root);
        var up = UiKit.Band(root, "up", 1f, MainWindowLayout.TOP_BAR).Node;
        var bg = UiKit.Fill(up, "BG");
        UiKit.Image(bg, new Color(0.12f, 0.18f, 0.26f, 0.16f)).RaycastTarget = false;
        Pill(bg.Node, "Coin", PanelKit.Left, new Vector2(EDGE + ICON / 2f, 0f), "coin_02");
        Pill(bg.Node, "Diamond", PanelKit.Right, new Vector2(-EDGE, 0f), "diamond_11");
        UiKit.RoundButton(up, "btnClose", PanelKit.Centre, Vector2.Zero, 44f, Color.White, "btn_close");
        return layout;
    }

    // The icon overlaps the pill's left end; the amount sits between it and the "+" button.
    private static void Pill(Node parent, string name, Vector2 anchor, Vector2 position, string icon)
    {
        var pill = UiKit.Rect(parent, name, anchor, position, PillSize);
        var back = UiKit.Image(pill, Color.White.WithAlpha(0.94f), null, PillSize.Y / 2f);
        back.OutlineColor = Palette.PanelBorder;
        back.OutlineWidth = 2f;
        back.RaycastTarget = false;
        var image = UiKit.Image(UiKit.Rect(pill.Node, "imgIcon", PanelKit.Left, new Vector2(-ICON / 2f, 0f), new Vector2(ICON, ICON)),
            Color.White, icon, ICON / 2f);
        image.RaycastTarget = false;
        var text = UiKit.Label(UiKit.Rect(pill.Node, "Text", PanelKit.Left, new Vector2(ICON / 2f + 6f, 0f),
                new Vector2(PillSize.X - ICON / 2f - PLUS - 18f, PillSize.Y)), "0", UiKit.TEXT_LARGE, Palette.Text,
            TextAlignment.MiddleLeft, bold: true);
        text.Wrap = false;
        text.ShrinkToFit(UiKit.TEXT_BODY);
        UiKit.RoundButton(pill.Node, "BtnAdd", PanelKit.Right, new Vector2(-6f, 0f), PLUS, Color.White, "btn_plus");
    }
}
