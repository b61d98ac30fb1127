using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The in-game advert: a card over the dimmed game with a title, the "advert" itself (a made-up game of our own),
/// the countdown and a close button that appears once the advert may be closed.
/// </summary>
internal static class AdvertWindowLayout
{
    private static readonly Vector2 CardSize = new(440f, 500f);
    private static readonly Vector2 ScreenSize = new(392f, 330f);

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<AdvertWindow>(WindowCard.Settings(WindowType.System), out var root);
        // An advert takes the whole screen: the window it was asked from (its ribbon, its close button) must not
        // show round the card as if the two were one stack.
        UiKit.Image(UiKit.Fill(root, "Backdrop"), new Color(0.08f, 0.1f, 0.14f, 0.92f));
        var card = WindowCard.Build(root, CardSize, "Advertisement", Palette.Premium);

        var screen = UiKit.Rect(card.Node, "Screen", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER - 16f), ScreenSize);
        UiKit.Image(screen, Color.FromHex("#8FD3FF"), null, 18f);
        UiKit.Image(UiKit.Rect(screen.Node, "Sponsored", PanelKit.TopLeft, new Vector2(12f, -12f), new Vector2(40f, 22f)),
            Color.White, "ad", 6f);
        UiKit.Image(UiKit.Rect(screen.Node, "Chest", PanelKit.Centre, new Vector2(0f, 30f), new Vector2(150f, 150f)),
            Color.White, "chest_16", 20f);
        var slogan = UiKit.Label(UiKit.Rect(screen.Node, "Slogan", PanelKit.Bottom, new Vector2(0f, 26f), new Vector2(360f, 70f)),
            "Build bigger towers!\nPlay free today", UiKit.TEXT_LARGE, Color.White, bold: true);
        slogan.Outline = UiKit.TextShadow;

        UiKit.Label(UiKit.Rect(card.Node, "txtTime", PanelKit.Bottom, new Vector2(0f, 34f), new Vector2(360f, 40f)),
            "", UiKit.TEXT_LARGE, Palette.TextSecondary, bold: true);
        card.Node.Find("btnClose")!.SetActive(false);
        return layout;
    }
}
