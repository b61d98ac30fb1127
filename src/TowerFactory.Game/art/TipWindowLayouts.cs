using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The three tip windows share one card: the ribbon "title", a big "icon", the text "txtDesc", the "btnOK" with
/// its caption "Text" and the close button. The gift adds its amounts and the advert button, the news its headline.
/// </summary>
internal static class TipWindowLayouts
{
    private const float ICON = 120f;
    private static readonly Vector2 OkSize = new(240f, 68f);

    public static Node Guide()
    {
        var layout = Card<TipGuideWindow>("TIP", Palette.Upgrade, new Vector2(440f, 420f), "tip_upgrade", out var card);
        Desc(card, -(WindowCard.HEADER + ICON + 26f), 90f);
        Ok(card, "OK", Palette.Confirm);
        return layout;
    }

    public static Node News()
    {
        var layout = Card<TipNewsWindow>("NEWS", Palette.Premium, new Vector2(440f, 480f), "iconNews", out var card);
        float top = WindowCard.HEADER + ICON + 20f;
        var headline = UiKit.Label(UiKit.Rect(card.Node, "txtTitle", PanelKit.Top, new Vector2(0f, -top), new Vector2(380f, 64f)),
            "", UiKit.TEXT_LARGE, Palette.Text, bold: true);
        headline.Wrap = true;
        Desc(card, -(top + 70f), 90f);
        Ok(card, "OK", Palette.Confirm);
        return layout;
    }

    public static Node Gift()
    {
        var layout = Card<TipGiftWindow>("RANDOM GIFT", Palette.Warning, new Vector2(440f, 570f), "chest_16", out var card);
        // A warm glow behind the chest.
        var glow = PanelKit.Image(card.Node, "imgRewardIcon", PanelKit.Top, new Vector2(0f, -(WindowCard.HEADER - 28f)),
            new Vector2(ICON + 60f, ICON + 60f), Palette.Gold.WithAlpha(0.55f), 0f, "dot");
        glow.Node.SiblingIndex = card.Node.Find("icon")!.SiblingIndex;
        float top = WindowCard.HEADER + ICON + 20f;
        Desc(card, -top, 84f);

        // The amount starts just right of the middle, its coin before it: together they sit about centred.
        var count = PanelKit.Text(card.Node, "txtCount", PanelKit.Top, new Vector2(70f, -(top + 88f)), new Vector2(220f, 48f), "0",
            UiKit.TEXT_TITLE, Palette.Text, alignment: TextAlignment.MiddleLeft);
        UiKit.Icon(count.Node, "Iamge", "coin_02", 40f, PanelKit.Left, new Vector2(-48f, 0f));

        AdvertButton(card, -(top + 150f));
        Ok(card, "CLAIM", Palette.Confirm);
        return layout;
    }

    private static Node Card<T>(string title, Color color, Vector2 size, string icon, out UIRect card) where T : BaseWindow, new()
    {
        var layout = WindowTemplates.NewLayout<T>(WindowCard.Settings(), out var root);
        card = WindowCard.Build(root, size, title, color);
        UiKit.Icon(card.Node, "icon", icon, ICON, PanelKit.Top, new Vector2(0f, -(WindowCard.HEADER + 2f)));
        // The close button stays above everything drawn after it.
        card.Node.Find("btnClose")!.SetAsLastSibling();
        return layout;
    }

    private static void Desc(UIRect card, float y, float height) =>
        UiKit.Label(UiKit.Rect(card.Node, "txtDesc", PanelKit.Top, new Vector2(0f, y), new Vector2(380f, height)),
            "", UiKit.TEXT_BODY, Palette.TextSecondary, bold: true);

    private static void Ok(UIRect card, string caption, Color color) =>
        WindowCard.Action(card.Node, "btnOK", PanelKit.Bottom, new Vector2(0f, 30f), color, caption, size: OkSize);

    // The premium button: the advert sign and "x10" on the left, the multiplied amount on the right.
    private static void AdvertButton(UIRect card, float y)
    {
        var size = new Vector2(340f, 88f);
        var button = PanelKit.Button(card.Node, "btnAD", PanelKit.Top, new Vector2(0f, y), size, Palette.Premium, null, UiKit.TEXT_LARGE);
        var group = PanelKit.Rect(button.Node, "layout", PanelKit.Left, new Vector2(16f, 0f), new Vector2(120f, 60f));
        UiKit.Icon(group.Node, "icon", "ad", 56f, PanelKit.Left, Vector2.Zero);
        var mul = PanelKit.Text(group.Node, "txtMul", PanelKit.Right, Vector2.Zero, new Vector2(62f, 40f), "x10",
            UiKit.TEXT_LARGE, Palette.Gold);
        mul.Outline = Palette.Shade(Palette.Premium, -0.5f);
        UiKit.Icon(button.Node, "coin", "coin_02", 36f, PanelKit.Left, new Vector2(152f, 0f));
        var amount = PanelKit.Text(button.Node, "txtCount", PanelKit.Left, new Vector2(194f, 0f), new Vector2(136f, 48f), "0",
            UiKit.TEXT_TITLE, Color.White, alignment: TextAlignment.MiddleLeft);
        amount.Outline = Palette.Shade(Palette.Premium, -0.5f);
    }
}
