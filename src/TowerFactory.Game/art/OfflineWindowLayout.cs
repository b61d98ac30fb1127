using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The offline bonus: a welcome line, the bonus in a panel, and two ways to take it: an advert for twice the
/// amount or diamonds (the price on the button) for three times.
/// </summary>
internal static class OfflineWindowLayout
{
    private static readonly Vector2 CardSize = new(440f, 450f);
    private static readonly Vector2 InsetSize = new(380f, 110f);
    private static readonly Vector2 PriceSize = new(104f, 48f);

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<OfflineWindow>(WindowCard.Settings(), out var root);
        var card = WindowCard.Build(root, CardSize, "WELCOME BACK!", Palette.Upgrade).Node;

        UiKit.Label(UiKit.Rect(card, "txtTip", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER), new Vector2(380f, 64f)),
            "Your factories kept working while you were away.\nCollect a bonus!", UiKit.TEXT_BODY, Palette.TextSecondary);

        var inset = WindowCard.Inset(card, "missionsBg", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER - 74f), InsetSize).Node;
        UiKit.Icon(inset, "icon", "coin_34", 84f, PanelKit.Left, new Vector2(24f, 0f));
        var amount = UiKit.Label(UiKit.Rect(inset, "txtCount", PanelKit.Right, new Vector2(-24f, 0f), new Vector2(250f, 60f)),
            "0", UiKit.TEXT_HUGE, Palette.Text, TextAlignment.MiddleCenter, bold: true);
        amount.Wrap = false;

        WindowCard.Action(card, "btnAD", PanelKit.Bottom, new Vector2(0f, 116f), Palette.Confirm, "x2", "ad");
        var diamond = WindowCard.Action(card, "btnDiamond", PanelKit.Bottom, new Vector2(0f, 28f), Palette.Premium, "x3").Node;
        Price(diamond);
        return layout;
    }

    // The diamond price sits in a darker pill at the button's right end; the caption moves over to make room.
    private static void Price(Node button)
    {
        var caption = button.Find("Text")!.GetBehaviour<UIRect>()!;
        caption.AnchoredPosition = new Vector2(-PriceSize.X / 2f, 0f);
        var pill = UiKit.Rect(button, "price", PanelKit.Right, new Vector2(-12f, 0f), PriceSize);
        UiKit.Image(pill, Palette.Shade(Palette.Premium, -0.3f), null, PriceSize.Y / 2f).RaycastTarget = false;
        UiKit.Icon(button, "diamond", "diamond_11", 34f, PanelKit.Right, new Vector2(-12f - PriceSize.X + 40f, 0f));
        var cost = UiKit.Label(UiKit.Rect(button, "txtCount", PanelKit.Right, new Vector2(-18f, 0f), new Vector2(56f, PriceSize.Y)),
            "50", UiKit.TEXT_LARGE, Color.White, TextAlignment.MiddleRight, bold: true);
        cost.Wrap = false;
    }
}
