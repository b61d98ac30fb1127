/*
 * Builds the prompt's node tree on a fixed card: stars and text hang from the top edge by offsets
 * below the header, the two buttons stand on the bottom edge, and the layout node from NewLayout
 * is returned.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The rating prompt: five stars, a friendly line and the "later" and "rate" buttons.</summary>
internal static class RateWindowLayout
{
    private static readonly Vector2 CardSize = new(440f, 360f);
    private static readonly Vector2 ButtonSize = new(180f, 68f);
    private const float STAR = 56f;

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<RateWindow>(WindowCard.Settings(), out var root);
        var card = WindowCard.Build(root, CardSize, "ENJOYING THE GAME?", Palette.Warning, close: false);
        for (int i = 0; i < 5; i++)
        {
            // Centres the row on the middle star: a pitch of 56 + 8 = 64 puts the five at -128,
            // -64, 0, 64 and 128.
            float x = (i - 2) * (STAR + 8f);
            // Raises the row into a shallow arch: outer stars 0, their neighbours 8, the middle
            // one 14.
            float lift = i is 1 or 3 ? 8f : i == 2 ? 14f : 0f;
            UiKit.Icon(card.Node, "star" + i, "star", STAR, PanelKit.Top, new Vector2(x, -(WindowCard.HEADER + 16f) + lift));
        }
        UiKit.Label(UiKit.Rect(card.Node, "txtDesc", PanelKit.Top, new Vector2(0f, -(WindowCard.HEADER + 88f)), new Vector2(360f, 80f)),
            "Having fun building your towers?\nA quick rating helps us a lot!", UiKit.TEXT_BODY, Palette.TextSecondary, bold: true);
        // Half a width plus 10 puts the buttons at -100 and 100, leaving 20 between them.
        WindowCard.Action(card.Node, "btnNo", PanelKit.Bottom, new Vector2(-ButtonSize.X / 2f - 10f, 32f), Palette.Disabled, "LATER",
            size: ButtonSize);
        WindowCard.Action(card.Node, "btnYes", PanelKit.Bottom, new Vector2(ButtonSize.X / 2f + 10f, 32f), Palette.Confirm, "RATE",
            size: ButtonSize);
        return layout;
    }
}
