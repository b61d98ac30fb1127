/*
 * Builds the node tree of the single-CEO window and returns its layout node. Build works down the
 * card with a running offset for portrait, story and skills, while the button and the top-level
 * badge are placed from the card's foot. The two groups do not know of each other, so a change in
 * height on one side has to be checked against the other. The ribbon's title and both texts start
 * empty.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// One CEO up close: the name on the ribbon, a large portrait, the CEO's story, the skills in a box and the level-up
/// button with its diamond price (a gold badge instead once the CEO is at the top level).
/// </summary>
internal static class CEOUpgradeWindowLayout
{
    public static readonly Vector2 CardSize = new(460f, 550f);
    private const float PORTRAIT = 150f;
    private static readonly Vector2 ButtonSize = new(240f, 68f);
    private static readonly Vector2 TextSize = new(420f, 64f);
    private static readonly Vector2 SkillBox = new(408f, 104f);
    private static readonly Color SkillBack = Color.FromHex("#EBFBEE");

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<CEOUpgradeWindow>(WindowCard.Settings(), out var root);
        var card = WindowCard.Build(root, CardSize, "", CEOWindowLayout.Ribbon).Node;

        // The offset from the card's top, negative downwards; each block lowers it by its own
        // height plus a gap of 10. The skill box ends at HEADER + 8 + 160 + 74 + 104 = HEADER +
        // 346, and the button's caption begins at 550 - 28 - 68 - 22 = 432.
        float y = -(WindowCard.HEADER + 8f);
        var portrait = UiKit.Rect(card, "icon", PanelKit.Top, new Vector2(0f, y), new Vector2(PORTRAIT, PORTRAIT));
        UiKit.Image(portrait, Color.White, "ceo_unknown", PORTRAIT / 2f).RaycastTarget = false;
        y -= PORTRAIT + 10f;
        UiKit.Label(UiKit.Rect(card, "Text (1)", PanelKit.Top, new Vector2(0f, y), TextSize), "", UiKit.TEXT_SMALL + 2f, Palette.TextSecondary);
        y -= TextSize.Y + 10f;
        var box = UiKit.Rect(card, "skills", PanelKit.Top, new Vector2(0f, y), SkillBox);
        var back = UiKit.Image(box, SkillBack, null, 16f);
        back.OutlineColor = Palette.Shade(SkillBack, -0.12f);
        back.OutlineWidth = 2f;
        back.RaycastTarget = false;
        // A sibling of the box rather than its child, so it repeats the box's offset with a margin
        // of 12 at the sides and 10 above and below. It must come after the box to be drawn over
        // it.
        UiKit.Label(UiKit.Rect(card, "Text (2)", PanelKit.Top, new Vector2(0f, y - 10f), SkillBox - new Vector2(24f, 20f)), "",
            UiKit.TEXT_BODY, Palette.PositiveText, bold: true);

        var levelUp = PanelKit.Button(card, "btnHire", PanelKit.Bottom, new Vector2(0f, 28f), ButtonSize, Palette.Premium, "0",
            UiKit.TEXT_LARGE, "diamond_11", captionName: "txtCount");
        // Raised by its own height of 22, the caption rests on the button's upper edge; as the
        // button's child it disappears together with it.
        var caption = UiKit.Label(UiKit.Rect(levelUp.Node, "caption", PanelKit.Top, new Vector2(0f, 22f), new Vector2(ButtonSize.X, 22f)),
            "Level up", UiKit.TEXT_SMALL, Palette.Shade(Palette.Premium, -0.3f), bold: true);
        caption.Wrap = false;

        // Takes exactly the button's place and starts hidden, so only one of the two should be
        // active at a time.
        var max = UiKit.Rect(card, "max", PanelKit.Bottom, new Vector2(0f, 28f), ButtonSize);
        UiKit.GoldPlate(max, "MAX LEVEL");
        max.Node.SetActive(false);
        return layout;
    }
}
