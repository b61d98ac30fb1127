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
        var settings = new WindowInfo
        {
            windowType = WindowType.System,
            openAnimType = OpenAnimType.ScaleAndAlpha,
            closeAnimType = OpenAnimType.ScaleAndAlpha,
            animTime = 0.25f,
            mask = true,
        };
        var layout = WindowTemplates.NewLayout<AdvertWindow>(settings, out var root);
        var card = UiKit.Rect(root, "BG", PanelKit.Centre, Vector2.Zero, CardSize);
        UiKit.Card(card);
        UiKit.Label(UiKit.Rect(card.Node, "title", PanelKit.Top, new Vector2(0f, -22f), new Vector2(360f, 40f)),
            "Advertisement", UiKit.TEXT_LARGE, Palette.Text, bold: true);

        var screen = UiKit.Rect(card.Node, "Screen", PanelKit.Top, new Vector2(0f, -76f), ScreenSize);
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
        UiKit.RoundButton(card.Node, "btnClose", PanelKit.TopRight, new Vector2(14f, 14f), 52f, Color.White, "btn_close")
            .Node.SetActive(false);
        return layout;
    }
}
