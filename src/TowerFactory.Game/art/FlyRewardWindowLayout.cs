using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The bubble's reward: a card with the reward's name on the ribbon, its picture and amount in a panel, a line on
/// what it does and one of three buttons, whichever the reward is taken with.
/// </summary>
internal static class FlyRewardWindowLayout
{
    private static readonly Vector2 CardSize = new(420f, 440f);
    private static readonly Vector2 InsetSize = new(340f, 180f);

    public static Node Build()
    {
        var settings = WindowCard.Settings(open: OpenAnimType.None);
        var layout = WindowTemplates.NewLayout<FlyRewardWindow>(settings, out var root);
        var card = WindowCard.Card(root, "BG", CardSize).Node;
        WindowCard.Title(WindowCard.Ribbon(card, "ribbon", CardSize.X, Palette.Warning), "title", "Free Cash", card);
        WindowCard.Close(card);

        var inset = WindowCard.Inset(card, "BG", PanelKit.Top, new Vector2(0f, -58f), InsetSize).Node;
        UiKit.Icon(inset, "imgIcon", "coin_34", 120f, PanelKit.Centre, new Vector2(0f, 20f));
        var amount = UiKit.Label(UiKit.Rect(inset, "txtCount", PanelKit.Bottom, new Vector2(0f, 8f), new Vector2(320f, 44f)),
            "0", UiKit.TEXT_TITLE, Palette.Text, bold: true);
        amount.Wrap = false;

        UiKit.Label(UiKit.Rect(card, "Text (1)", PanelKit.Top, new Vector2(0f, -250f), new Vector2(360f, 70f)),
            "", UiKit.TEXT_LARGE, Palette.Text, bold: true);

        var button = new Vector2(0f, 28f);
        WindowCard.Action(card, "btnCollect", PanelKit.Bottom, button, Palette.Confirm, "COLLECT", "coin_02");
        WindowCard.Action(card, "btnBoost", PanelKit.Bottom, button, Palette.Confirm, "BOOST", "energy");
        WindowCard.Action(card, "btnAutoCollect", PanelKit.Bottom, button, Palette.Confirm, "ACTIVATE", "icon_truck");
        return layout;
    }
}
