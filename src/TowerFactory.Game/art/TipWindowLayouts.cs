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
    private static readonly Vector2 OkSize = new(220f, 64f);

    public static Node Guide()
    {
        var layout = Card<TipGuideWindow>("TIP", Palette.Upgrade, new Vector2(440f, 420f), "tip_upgrade", out var card);
        Desc(card, -(WindowCard.CONTENT_TOP + ICON + 26f), 90f);
        Ok(card, "OK", Palette.Confirm);
        return layout;
    }

    public static Node News()
    {
        var layout = Card<TipNewsWindow>("NEWS", Palette.Premium, new Vector2(440f, 480f), "iconNews", out var card);
        float top = WindowCard.CONTENT_TOP + ICON + 20f;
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
        var glow = PanelKit.Image(card.Node, "imgRewardIcon", PanelKit.Top, new Vector2(0f, -(WindowCard.CONTENT_TOP - 20f)),
            new Vector2(ICON + 60f, ICON + 60f), Palette.Gold.WithAlpha(0.55f), 0f, "dot");
        glow.Node.SiblingIndex = card.Node.Find("icon")!.SiblingIndex;
        float top = WindowCard.CONTENT_TOP + ICON + 20f;
        Desc(card, -top, 84f);

        // The amount starts just right of the middle, its coin before it: together they sit about centred.
        var count = PanelKit.Text(card.Node, "txtCount", PanelKit.Top, new Vector2(70f, -(top + 88f)), new Vector2(220f, 48f), "0",
            UiKit.TEXT_TITLE, Palette.Text, alignment: TextAlignment.MiddleLeft);
        PanelKit.Image(count.Node, "Iamge", PanelKit.Left, new Vector2(-48f, 0f), new Vector2(40f, 40f), Color.White, 0f, "coin_02");

        AdvertButton(card, -(top + 150f));
        Ok(card, "CLAIM", Palette.Confirm);
        return layout;
    }

    private static Node Card<T>(string title, Color color, Vector2 size, string icon, out UIRect card) where T : BaseWindow, new()
    {
        var layout = WindowCard.New<T>(WindowCard.Settings(), size, out card);
        WindowCard.Title(card, title, color);
        PanelKit.Image(card.Node, "icon", PanelKit.Top, new Vector2(0f, -(WindowCard.CONTENT_TOP + 10f)), new Vector2(ICON, ICON),
            Color.White, 0f, icon);
        WindowCard.CloseButton(card);
        return layout;
    }

    private static void Desc(UIRect card, float y, float height) =>
        UiKit.Label(UiKit.Rect(card.Node, "txtDesc", PanelKit.Top, new Vector2(0f, y), new Vector2(380f, height)),
            "", UiKit.TEXT_BODY, Palette.TextSecondary, bold: true);

    private static void Ok(UIRect card, string caption, Color color) =>
        PanelKit.Button(card.Node, "btnOK", PanelKit.Bottom, new Vector2(0f, 30f), OkSize, color, caption, UiKit.TEXT_LARGE);

    // The premium button: the advert sign and "x10" on the left, the multiplied amount on the right.
    private static void AdvertButton(UIRect card, float y)
    {
        var size = new Vector2(340f, 88f);
        var button = PanelKit.Button(card.Node, "btnAD", PanelKit.Top, new Vector2(0f, y), size, Palette.Premium, null, UiKit.TEXT_LARGE);
        var group = PanelKit.Rect(button.Node, "layout", PanelKit.Left, new Vector2(16f, 0f), new Vector2(120f, 60f));
        PanelKit.Image(group.Node, "icon", PanelKit.Left, Vector2.Zero, new Vector2(56f, 56f), Color.White, 0f, "ad");
        var mul = PanelKit.Text(group.Node, "txtMul", PanelKit.Right, Vector2.Zero, new Vector2(62f, 40f), "x10",
            UiKit.TEXT_LARGE, Palette.Gold);
        mul.Outline = Palette.Shade(Palette.Premium, -0.5f);
        PanelKit.Image(button.Node, "coin", PanelKit.Left, new Vector2(152f, 0f), new Vector2(36f, 36f), Color.White, 0f, "coin_02");
        var amount = PanelKit.Text(button.Node, "txtCount", PanelKit.Left, new Vector2(194f, 0f), new Vector2(136f, 48f), "0",
            UiKit.TEXT_TITLE, Color.White, alignment: TextAlignment.MiddleLeft);
        amount.Outline = Palette.Shade(Palette.Premium, -0.5f);
    }
}
