using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The rating prompt: five stars, a friendly line and the "later" and "rate" buttons.</summary>
internal static class RateWindowLayout
{
    private static readonly Vector2 CardSize = new(440f, 360f);
    private static readonly Vector2 ButtonSize = new(170f, 64f);
    private const float STAR = 56f;

    public static Node Build()
    {
        var layout = WindowCard.New<RateWindow>(WindowCard.Settings(), CardSize, out var card);
        WindowCard.Title(card, "ENJOYING THE GAME?", Palette.Warning);
        for (int i = 0; i < 5; i++)
        {
            float x = (i - 2) * (STAR + 8f);
            float lift = i is 1 or 3 ? 8f : i == 2 ? 14f : 0f;
            PanelKit.Image(card.Node, "star" + i, PanelKit.Top, new Vector2(x, -(WindowCard.CONTENT_TOP + 24f) + lift),
                new Vector2(STAR, STAR), Color.White, 0f, "star");
        }
        UiKit.Label(UiKit.Rect(card.Node, "txtDesc", PanelKit.Top, new Vector2(0f, -(WindowCard.CONTENT_TOP + 96f)), new Vector2(360f, 80f)),
            "Having fun building your towers?\nA quick rating helps us a lot!", UiKit.TEXT_BODY, Palette.TextSecondary, bold: true);
        PanelKit.Button(card.Node, "btnNo", PanelKit.Bottom, new Vector2(-ButtonSize.X / 2f - 10f, 36f), ButtonSize,
            Palette.Disabled, "LATER", UiKit.TEXT_LARGE);
        PanelKit.Button(card.Node, "btnYes", PanelKit.Bottom, new Vector2(ButtonSize.X / 2f + 10f, 36f), ButtonSize,
            Palette.Confirm, "RATE", UiKit.TEXT_LARGE);
        return layout;
    }
}
