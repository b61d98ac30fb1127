using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The settings card: a scrolling list "Root/BG/list" whose "content" takes one row per setting, built by the
/// window from <see cref="SettingsCatalogue"/>. A row is its name on the left and its control on the right: a
/// switch "btnSwitch", a stepper "btnLess" / "value" / "btnMore", or a button "btnAction" with a detail line below.
/// </summary>
internal static class SettingsWindowLayout
{
    public static readonly Vector2 CardSize = new(500f, 700f);
    public const float ROW = 58f;
    public const float DETAIL_ROW = 90f;
    public const float ROW_WIDTH = 456f;
    private const float CONTROL = 44f;
    private const float VALUE_WIDTH = 128f;
    private const float SWITCH_WIDTH = 112f;

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<SettingsWindow>(WindowCard.Settings(), out var root);
        var card = WindowCard.Build(root, CardSize, "SETTINGS", Palette.Upgrade);
        var list = UiKit.Rect(card.Node, "list", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER),
            new Vector2(ROW_WIDTH, CardSize.Y - WindowCard.HEADER - 20f));
        // Drags between the rows reach the list through this invisible face.
        UiKit.Image(list, Color.Clear);
        var scroll = list.Node.AddBehaviour<ScrollArea>();
        scroll.Content = UiKit.Band(list.Node, "content", 1f, 0f);
        WindowCard.Scrolls(card, list, ROW, 6);
        return layout;
    }

    /// <summary>A row's strip at <paramref name="top"/> units below the top of the list, with its name.</summary>
    public static UIRect Row(Node content, SettingRow row, float top, float height)
    {
        var strip = UiKit.Rect(content, row.Label, PanelKit.Top, new Vector2(0f, -top), new Vector2(ROW_WIDTH, height - 6f));
        UiKit.Image(strip, Color.FromHex("#EEF4FA"), null, 14f).RaycastTarget = false;
        var name = UiKit.Label(UiKit.Rect(strip.Node, "name", PanelKit.TopLeft, new Vector2(16f, 0f), new Vector2(ROW_WIDTH - 250f, ROW - 6f)),
            row.Label, UiKit.TEXT_BODY, Palette.Text, TextAlignment.MiddleLeft, bold: true);
        name.Wrap = true;
        return strip;
    }

    public static Button Switch(Node strip) =>
        PanelKit.Button(strip, "btnSwitch", PanelKit.TopRight, new Vector2(-12f, -(ROW - 6f - CONTROL) / 2f),
            new Vector2(SWITCH_WIDTH, CONTROL), Palette.Confirm, "On", UiKit.TEXT_BODY);

    /// <summary>The "&lt;" and "&gt;" buttons around the value label.</summary>
    public static (Button Less, Label Value, Button More) Stepper(Node strip)
    {
        var y = -(ROW - 6f - CONTROL) / 2f;
        var more = PanelKit.Button(strip, "btnMore", PanelKit.TopRight, new Vector2(-12f, y), new Vector2(CONTROL, CONTROL), Palette.Upgrade,
            ">", UiKit.TEXT_LARGE);
        var value = PanelKit.Text(strip, "value", PanelKit.TopRight, new Vector2(-12f - CONTROL, y), new Vector2(VALUE_WIDTH, CONTROL), "",
            UiKit.TEXT_BODY, Palette.Text);
        var less = PanelKit.Button(strip, "btnLess", PanelKit.TopRight, new Vector2(-12f - CONTROL - VALUE_WIDTH, y),
            new Vector2(CONTROL, CONTROL), Palette.Upgrade, "<", UiKit.TEXT_LARGE);
        return (less, value, more);
    }

    public static (Button Button, Label Detail) Action(Node strip, string caption)
    {
        var button = PanelKit.Button(strip, "btnAction", PanelKit.TopRight, new Vector2(-12f, -(ROW - 6f - CONTROL) / 2f),
            new Vector2(SWITCH_WIDTH, CONTROL), Palette.Upgrade, caption, UiKit.TEXT_BODY);
        var detail = UiKit.Label(UiKit.Rect(strip, "detail", PanelKit.BottomLeft, new Vector2(16f, 6f), new Vector2(ROW_WIDTH - 32f, DETAIL_ROW - ROW - 4f)),
            "", UiKit.TEXT_SMALL, Palette.TextSecondary, TextAlignment.MiddleLeft);
        detail.Wrap = true;
        return (button, detail);
    }
}
