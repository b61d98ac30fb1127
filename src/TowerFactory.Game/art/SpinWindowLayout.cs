using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The spin wheel: the wheel ("spinBg") whose only children are its eight sectors (each an "Image" and a "Text"
/// out towards the rim), the pointer above it, the spin button that plays an advert and, in its place once the
/// wheel has stopped, the prize card ("prize": "txtTitle", "icon", "txtPrize" and its OK "btnOK").
/// </summary>
internal static class SpinWindowLayout
{
    private const float WHEEL = 380f;
    private static readonly Vector2 CardSize = new(480f, 690f);

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<SpinWindow>(WindowCard.Settings(), out var root);
        var card = WindowCard.Build(root, CardSize, "LUCKY SPIN", Palette.Danger);

        float centre = WindowCard.HEADER + 26f + WHEEL / 2f;
        var wheel = UiKit.Rect(card.Node, "spinBg", PanelKit.Top, new Vector2(0f, -centre), new Vector2(WHEEL, WHEEL), PanelKit.Centre);
        UiKit.Image(wheel, Color.White, UiSprites.SPIN_WHEEL).RaycastTarget = false;
        for (int i = 0; i < WheelSprites.Sectors; i++)
            Sector(wheel.Node, i);
        PanelKit.Image(card.Node, "pointer", PanelKit.Top, new Vector2(0f, -(WindowCard.HEADER - 4f)), new Vector2(52f, 60f),
            Color.White, 0f, "wheel_pointer");

        UiKit.Label(UiKit.Rect(card.Node, "txtHint", PanelKit.Bottom, new Vector2(0f, 118f), new Vector2(400f, 30f)),
            "Watch a short video for a free spin!", UiKit.TEXT_BODY, Palette.TextSecondary, bold: true);
        var spin = WindowCard.Action(card.Node, "btnHire", PanelKit.Bottom, new Vector2(0f, 30f), Palette.Confirm, "SPIN", "ad",
            new Vector2(260f, 78f));
        spin.PressedTint = Palette.ConfirmPressed;
        Prize(card.Node);
        return layout;
    }

    private static void Prize(Node card)
    {
        var prize = WindowCard.Inset(card, "prize", PanelKit.Bottom, new Vector2(0f, 24f), new Vector2(420f, 172f));
        var title = UiKit.Label(UiKit.Rect(prize.Node, "txtTitle", PanelKit.Top, new Vector2(0f, -8f), new Vector2(400f, 34f)),
            "YOU WON!", UiKit.TEXT_TITLE, Palette.Danger, bold: true);
        title.Outline = Color.White;
        title.Wrap = false;
        UiKit.Icon(prize.Node, "icon", "coin_02", 56f, PanelKit.Left, new Vector2(70f, 12f));
        var amount = UiKit.Label(UiKit.Rect(prize.Node, "txtPrize", PanelKit.Centre, new Vector2(40f, 12f), new Vector2(240f, 48f)),
            "", UiKit.TEXT_HUGE, Palette.Text, bold: true);
        amount.Wrap = false;
        WindowCard.Action(prize.Node, "btnOK", PanelKit.Bottom, new Vector2(0f, 10f), Palette.Confirm, "OK", size: new Vector2(200f, 52f));
        prize.Node.SetActive(false);
    }

    // A sector covers the whole wheel and turns about its middle; its reward sits out towards the rim.
    private static void Sector(Node wheel, int index)
    {
        var sector = UiKit.Fill(wheel, "sector" + index);
        UiKit.Icon(sector.Node, "Image", "coin_02", 50f, PanelKit.Centre, new Vector2(0f, WHEEL * 0.34f));
        var text = PanelKit.Text(sector.Node, "Text", PanelKit.Centre, new Vector2(0f, WHEEL * 0.235f), new Vector2(88f, 28f), "",
            UiKit.TEXT_BODY, Palette.Text);
        text.Outline = Color.White.WithAlpha(0.9f);
    }
}
