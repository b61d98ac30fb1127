using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The offline bonus: a welcome line saying the factories' own earnings are already theirs, the bonus in a panel,
/// two ways to take it (an advert for twice the amount or diamonds, the price on the button, for three times) and a
/// plain way on that keeps what was earned.
/// </summary>
internal static class OfflineWindowLayout
{
    private static readonly Vector2 CardSize = new(440f, 610f);
    private static readonly Vector2 KeepSize = new(300f, 48f);
    private static readonly Vector2 InsetSize = new(380f, 110f);
    private static readonly Vector2 PriceSize = new(104f, 48f);

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<OfflineWindow>(WindowCard.Settings(), out var root);
        var card = WindowCard.Build(root, CardSize, "WELCOME BACK!", Palette.Upgrade).Node;

        UiKit.Label(UiKit.Rect(card, "txtTip", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER), new Vector2(390f, 72f)),
            OfflineWindow.WELCOME, UiKit.TEXT_BODY, Palette.Text);

        var inset = WindowCard.Inset(card, "missionsBg", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER - 82f), InsetSize).Node;
        UiKit.Icon(inset, "icon", "coin_34", 84f, PanelKit.Left, new Vector2(24f, 0f));
        // The number is the bonus, not what was paid: say so over it, so the two amounts on the card never read as one.
        UiKit.Label(UiKit.Rect(inset, "txtBonus", PanelKit.TopRight, new Vector2(-24f, -8f), new Vector2(240f, 22f)),
            OfflineWindow.BONUS, UiKit.TEXT_SMALL, Palette.TextSecondary, TextAlignment.MiddleCenter).Wrap = false;
        var amount = UiKit.Label(UiKit.Rect(inset, "txtCount", PanelKit.Right, new Vector2(-24f, -12f), new Vector2(250f, 60f)),
            "0", UiKit.TEXT_HUGE, Palette.Text, TextAlignment.MiddleCenter, bold: true);
        amount.Wrap = false;

        // What the time away paid: how long, the cap, the rate and the sum.
        var summary = UiKit.Label(UiKit.Rect(card, "txtSummary", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER - 200f), new Vector2(400f, 64f)),
            "", UiKit.TEXT_SMALL, Palette.TextSecondary);
        summary.Wrap = false;

        WindowCard.Action(card, "btnAD", PanelKit.Bottom, new Vector2(0f, 184f), Palette.Confirm, "x2", "ad");
        var diamond = WindowCard.Action(card, "btnDiamond", PanelKit.Bottom, new Vector2(0f, 100f), Palette.Premium, "x3").Node;
        Price(diamond);
        var keep = UiKit.Button(UiKit.Rect(card, "btnKeep", PanelKit.Bottom, new Vector2(0f, 28f), KeepSize), Palette.Panel, null, KeepSize.Y / 2f);
        var rim = keep.Node.GetBehaviour<Image>()!;
        rim.OutlineColor = Palette.PanelBorder;
        rim.OutlineWidth = 2f;
        UiKit.Caption(keep.Node, "Text", OfflineWindow.KEEP, UiKit.TEXT_BODY, Palette.Text);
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
