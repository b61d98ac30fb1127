using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The treasure chest: the card with its ribbon, the chest, a line on it, its price and the sell button, all on the root.</summary>
internal static class GoldItemWindowLayout
{
    private static readonly Vector2 CardSize = new(420f, 480f);
    private static readonly Vector2 PriceSize = new(300f, 64f);

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<GoldItemWindow>(WindowCard.Settings(), out var root);
        WindowCard.Build(root, CardSize, null, Palette.GoldRim, close: false);
        // The title sits on a rect over the card, where the chest's window has it.
        var title = UiKit.Rect(root, "title", PanelKit.Centre, Vector2.Zero, CardSize).Node;
        WindowCard.Header(title, CardSize.X, "TREASURE CHEST!", Palette.GoldRim, "txtTitle");

        UiKit.Icon(root, "iconGold", "chest_16", 136f, PanelKit.Centre, new Vector2(0f, 100f));
        UiKit.Label(UiKit.Rect(root, "txtTip", PanelKit.Centre, new Vector2(0f, -5f), new Vector2(370f, 72f)),
            "Great, we got a treasure chest. You can get a lot of money by selling it!", UiKit.TEXT_BODY, Palette.Text);

        var price = WindowCard.Inset(root, "priceBg", PanelKit.Centre, new Vector2(0f, -88f), PriceSize).Node;
        UiKit.Icon(price, "coin", "coin_02", 48f, PanelKit.Left, new Vector2(14f, 0f));
        var amount = UiKit.Label(UiKit.Rect(root, "txtCount", PanelKit.Centre, new Vector2(20f, -88f), new Vector2(220f, PriceSize.Y)),
            "0", UiKit.TEXT_HUGE, Palette.Text, bold: true);
        amount.Wrap = false;

        WindowCard.Action(root, "btnOK", PanelKit.Centre, new Vector2(0f, -180f), Palette.Confirm, "SELL", "coin_02");
        return layout;
    }
}
