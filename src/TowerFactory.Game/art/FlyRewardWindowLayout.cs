using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The bubble's reward: a card with the reward's name on the ribbon, its picture and amount in a panel, a line on
/// what it does and one of three buttons, whichever the reward is taken with. The card pops in by itself, so the
/// window opens without an animation of its own.
/// </summary>
internal static class FlyRewardWindowLayout
{
    private static readonly Vector2 CardSize = new(420f, 470f);
    private static readonly Vector2 InsetSize = new(340f, 200f);

    public static Node Build()
    {
        var settings = WindowCard.Settings();
        settings.openAnimType = OpenAnimType.None;
        var layout = WindowTemplates.NewLayout<FlyRewardWindow>(settings, out var root);
        var card = WindowCard.Build(root, CardSize, "Free Cash", Palette.Warning).Node;

        var inset = WindowCard.Inset(card, "BG", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER - 6f), InsetSize).Node;
        UiKit.Icon(inset, "imgIcon", "coin_34", 110f);
        var amount = UiKit.Label(UiKit.Rect(inset, "txtCount", PanelKit.Bottom, new Vector2(0f, 8f), new Vector2(320f, 44f)),
            "0", UiKit.TEXT_TITLE, Palette.Text, bold: true);
        amount.Wrap = false;

        UiKit.Label(UiKit.Rect(card, "Text (1)", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER - 216f), new Vector2(360f, 70f)),
            "", UiKit.TEXT_LARGE, Palette.Text, bold: true);

        var button = new Vector2(0f, 28f);
        WindowCard.Action(card, "btnCollect", PanelKit.Bottom, button, Palette.Confirm, "COLLECT", "coin_02");
        WindowCard.Action(card, "btnBoost", PanelKit.Bottom, button, Palette.Confirm, "BOOST", "energy");
        WindowCard.Action(card, "btnAutoCollect", PanelKit.Bottom, button, Palette.Confirm, "ACTIVATE", "icon_truck");
        return layout;
    }
}
