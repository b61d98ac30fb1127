using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The prestige offer: the stage the floor is at, then in a panel the medal, the next stage and its profit, a line
/// on what a reset does, the advisor's word on it ("txtAdvice"), and the advert button.
/// </summary>
internal static class ResetFloorWindowLayout
{
    private static readonly Vector2 CardSize = new(440f, 600f);
    private static readonly Vector2 InsetSize = new(380f, 160f);
    private const float MEDAL = 120f;

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<ResetFloorWindow>(WindowCard.Settings(), out var root);
        var card = WindowCard.Build(root, CardSize, "PRESTIGE", Palette.Premium).Node;

        UiKit.Label(UiKit.Rect(card, "txtCurStage", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER), new Vector2(380f, 40f)),
            "Stage 0 - MAX", UiKit.TEXT_LARGE, Palette.TextSecondary, bold: true);

        var inset = WindowCard.Inset(card, "BG", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER - 48f), InsetSize).Node;
        UiKit.Icon(inset, "imgIcon", "ranking1", MEDAL, PanelKit.Left, new Vector2(20f, 0f));
        var text = new Vector2(InsetSize.X - MEDAL - 50f, 44f);
        UiKit.Label(UiKit.Rect(inset, "txtNextStage", PanelKit.Right, new Vector2(-20f, 26f), text),
            "Stage 1", UiKit.TEXT_TITLE, Palette.Text, TextAlignment.MiddleLeft, bold: true);
        UiKit.Label(UiKit.Rect(inset, "txtProfit", PanelKit.Right, new Vector2(-20f, -24f), text),
            "Profit + 100%", UiKit.TEXT_LARGE, Palette.PositiveText, TextAlignment.MiddleLeft, bold: true);

        UiKit.Label(UiKit.Rect(card, "txtDesc", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER - 224f), new Vector2(380f, 70f)),
            "The floor goes back to level 1,\nand its gain doubles for good.", UiKit.TEXT_BODY, Palette.TextSecondary);

        // The advisor's word: when a reset pays for itself and when to do it.
        var advice = UiKit.Label(UiKit.Rect(card, "txtAdvice", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER - 300f), new Vector2(390f, 130f)),
            "", UiKit.TEXT_BODY, Palette.Text);
        advice.Wrap = false;

        var buttons = UiKit.Rect(card, "Buttons", PanelKit.Bottom, new Vector2(0f, 28f), WindowCard.ActionSize).Node;
        WindowCard.Action(buttons, "btnAD", PanelKit.Centre, Vector2.Zero, Palette.Confirm, "RESET", "ad");
        return layout;
    }
}
