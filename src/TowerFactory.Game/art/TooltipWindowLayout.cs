using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The hover text: a dark rounded box "Box" with its white text "Text", on the top layer, catching no pointer.</summary>
internal static class TooltipWindowLayout
{
    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<TooltipWindow>(new WindowInfo { windowType = WindowType.System }, out var root);
        var box = UiKit.Rect(root, "Box", PanelKit.TopLeft, Vector2.Zero, new Vector2(120f, 40f));
        UiKit.Image(box, new Color(0.1f, 0.13f, 0.18f, 0.94f), null, 10f).RaycastTarget = false;
        var text = UiKit.Fill(box.Node, "Text");
        text.SizeDelta = new Vector2(-2f * TooltipWindow.PADDING);
        UiKit.Label(text, "", UiKit.TEXT_BODY, Color.White, TextAlignment.UpperLeft).RaycastTarget = false;
        return layout;
    }
}
