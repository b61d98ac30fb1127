using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The notice of a damaged save: what was recovered and from when, and one button to play on.</summary>
internal static class SaveRecoveredWindowLayout
{
    private static readonly Vector2 CardSize = new(440f, 330f);

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<SaveRecoveredWindow>(WindowCard.Settings(), out var root);
        var card = WindowCard.Build(root, CardSize, "SAVE RESTORED", Palette.Warning, close: false);
        UiKit.Label(UiKit.Rect(card.Node, "txtDesc", PanelKit.Top, new Vector2(0f, -(WindowCard.HEADER + 20f)), new Vector2(380f, 150f)),
            "", UiKit.TEXT_BODY, Palette.Text, bold: true);
        WindowCard.Action(card.Node, "btnOk", PanelKit.Bottom, new Vector2(0f, 32f), Palette.Confirm, "OK", size: new Vector2(200f, 68f));
        return layout;
    }
}
