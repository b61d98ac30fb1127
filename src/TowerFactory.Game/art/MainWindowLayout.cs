/*
 * Builds the main HUD's node tree from code and keeps no state: Build asks for a MainWindow
 * layout, then four methods each hang their own part under its root. Positions are offsets from
 * the anchor named in the same call, with y growing upwards, so a negative y leads down from a top
 * edge. The sizes are fixed numbers, so moving or resizing one control means checking its
 * neighbours by hand. Small helpers build the repeated pieces, so that side lists, timers,
 * portraits and row buttons stay alike.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The main HUD: the top panel (side lists on the left, spin, boost, new-floor and buy-many buttons on the right) under the
/// top bar, the bottom panel (collect, previous/next/portal, and the shop, mission, research and achievement row)
/// in the lowest 180 units, and the reward bubble.
/// </summary>
internal static class MainWindowLayout
{
    public const float TOP_BAR = 64f;
    public const float BOTTOM_PANEL = 180f;
    public const float SIDE_CELL = 56f;
    public const float SIDE_SPACING = 6f;

    /// <summary>The right column of round buttons (spin, boost, new floor, buy many): how far it reaches in from the
    /// window's right edge and down from its top, in canvas units. The scene's panels keep clear of it.</summary>
    public const float RIGHT_COLUMN = EDGE + ROUND;
    /// <summary>
    /// 64 + 258 + 60 = 382, the lower edge of btnBuyMany. This holds only while that button is the
    /// lowest of the column; one placed below it would need this sum changed too.
    /// </summary>
    public const float RIGHT_COLUMN_BOTTOM = TOP_BAR + BUY_MANY_BELOW_BAR + ROUND;

    /// <summary>How far the HUD's buttons keep from the window's edges, in canvas units.</summary>
    public const float EDGE = 10f;

    public static readonly Vector2 TimerCell = new(150f, 40f);
    public static readonly Vector2 SaveWarningSize = new(420f, 32f);

    private const float ROUND = 60f;
    /// <summary>
    /// The column's other buttons start 12, 86 and 184 below the bar and are 60 tall, so the
    /// new-floor button ends at 244 and this one follows after a gap of 14.
    /// </summary>
    private const float BUY_MANY_BELOW_BAR = 258f;
    /// <summary>
    /// Distance between the centres of neighbouring row buttons: at 60 wide they stand 14 apart. It
    /// is also the width of a caption, so neighbouring captions meet without overlapping.
    /// </summary>
    private const float ROW_GAP = 74f;
    private const float CORNER = 52f;

    private static readonly Color HudPill = new(0.12f, 0.18f, 0.26f, 0.62f);

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<MainWindow>(new WindowInfo { windowType = WindowType.Normal }, out var root);
        Top(root);
        Bottom(root);
        SaveWarning(root);
        FlyReward(root);
        return layout;
    }

    private static void Top(Node root)
    {
        var top = UiKit.Fill(root, "Top").Node;
        var left = UiKit.Rect(top, "LeftPanel", PanelKit.TopLeft, new Vector2(EDGE, -(TOP_BAR + 8f)), new Vector2(TimerCell.X, 640f));
        left.Node.AddBehaviour<VerticalStack>().Spacing = 8f;

        // The timer and tip lists start with no cells and so no height; the entries put in them
        // below do not change that first height by themselves.
        var time = SideList(left.Node, "TimeProgress", TimerCell, 0);
        Timer(time, "AutoCollect", "icon_truck");
        Timer(time, "Boost", "energy");

        var ceo = SideList(left.Node, "CEO", new Vector2(SIDE_CELL, SIDE_CELL), 1);
        var ceoButton = UiKit.Rect(ceo, "Ceo00");
        UiKit.Button(UiKit.Fill(ceoButton.Node, "BtnCeo"), Color.White, "btn_round_blue", SIDE_CELL / 2f);
        // The caption goes inside the button made on the line before, which is looked up by name,
        // so the two "BtnCeo" strings must stay the same.
        Shadowed(UiKit.Caption(ceoButton.Node.Find("BtnCeo")!, "Text", "CEO", UiKit.TEXT_SMALL, Color.White));
        Portrait(UiKit.Rect(ceo, "Ceo00 (1)").Node, "BtnCeo", "Image");

        var tips = SideList(left.Node, "Tip", new Vector2(SIDE_CELL, SIDE_CELL), 0);
        Portrait(UiKit.Rect(tips, "tip").Node, "BtnInformation", "Image");

        UiKit.RoundButton(top, "btnSpin", PanelKit.TopRight, new Vector2(-EDGE, -(TOP_BAR + 12f)), ROUND, Color.White, "spin");
        var multiple = UiKit.RoundButton(top, "btnMultiple", PanelKit.TopRight, new Vector2(-EDGE, -(TOP_BAR + 86f)), ROUND,
            Color.White, "btn_round_purple");
        UiKit.Icon(multiple.Node, "icon", "energy", 36f);
        // The badge and the label after it share one rectangle, centred 16 below the button's
        // lower edge. With 26 of height it ends 29 below the button, 9 above the new-floor button.
        var badge = UiKit.Rect(multiple.Node, "txtBack", PanelKit.Bottom, new Vector2(0f, -16f), new Vector2(64f, 26f), new Vector2(0.5f, 0.5f));
        UiKit.Image(badge, HudPill, null, 13f).RaycastTarget = false;
        badge.Node.SetActive(false);
        // The label is a sibling of the badge, not its child, so switching the badge off does not
        // hide the text. Until text is set it is empty and shows nothing.
        var label = UiKit.Label(UiKit.Rect(multiple.Node, "txtMultiple", PanelKit.Bottom, new Vector2(0f, -16f), new Vector2(64f, 26f),
            new Vector2(0.5f, 0.5f)), "", UiKit.TEXT_BODY, Palette.Gold, bold: true);
        label.Wrap = false;
        Shadowed(label);
        var newFloor = UiKit.RoundButton(top, "btnNewFloor", PanelKit.TopRight, new Vector2(-EDGE, -(TOP_BAR + 184f)), ROUND,
            Color.White, "arrow_up");
        // Hidden from the start. The buttons of this column have fixed offsets rather than a
        // stack, so its place stays empty and the others do not move up.
        newFloor.Node.SetActive(false);
        var buyMany = UiKit.RoundButton(top, "btnBuyMany", PanelKit.TopRight, new Vector2(-EDGE, -(TOP_BAR + BUY_MANY_BELOW_BAR)), ROUND,
            Color.White, "btn_round_blue");
        Shadowed(UiKit.Caption(buyMany.Node, "Text", "×1", UiKit.TEXT_LARGE, Color.White));
    }

    // Just above the bottom panel, below the side lists: lasting, clear of every control, and shown also before the
    // panels are (the first floor not yet built).
    private static void SaveWarning(Node root)
    {
        var slot = UiKit.Rect(root, "SaveWarning", PanelKit.Bottom, new Vector2(0f, BOTTOM_PANEL + 12f), SaveWarningSize, new Vector2(0.5f, 0f));
        // The behaviour sits on the slot, which stays active, and only the pill under it is
        // switched off. Its two references are filled in here, so renaming these nodes does not
        // break them.
        var warning = slot.Node.AddBehaviour<SaveWarning>();
        var pill = UiKit.Fill(slot.Node, "Pill");
        UiKit.Image(pill, Palette.Danger, null, 12f).RaycastTarget = false;
        warning.pill = pill.Node;
        warning.txtWarning = UiKit.Label(UiKit.Fill(pill.Node, "txtWarning"), "", UiKit.TEXT_SMALL, Color.White, bold: true);
        pill.Node.SetActive(false);
    }

    private static void Bottom(Node root)
    {
        var bottom = UiKit.Band(root, "Bottom", 0f, BOTTOM_PANEL).Node;

        // The button covers heights 96 to 176 of the 180-unit panel, which leaves 10 above the row
        // buttons, whose tops are at 86.
        var collect = UiKit.Button(UiKit.Rect(bottom, "btnCollect", PanelKit.Bottom, new Vector2(0f, 96f), new Vector2(230f, 80f)),
            Palette.Confirm, "button", 22f);
        collect.PressedTint = Palette.ConfirmPressed;
        UiKit.Icon(collect.Node, "coin", "coin_02", 50f, PanelKit.Left, new Vector2(14f, 0f));
        // The texts are 150 wide and shifted 30 to the right, so they begin 70 from the button's
        // left edge, just past the coin, which ends at 64. In height, 6 + 20 for the caption and
        // 42 + 8 for the amount take 76 of the 80 units.
        var caption = UiKit.Label(UiKit.Rect(collect.Node, "txtCaption", PanelKit.Top, new Vector2(30f, -6f), new Vector2(150f, 20f)),
            "COLLECT", UiKit.TEXT_SMALL, Color.White, bold: true);
        caption.Wrap = false;
        var gold = UiKit.Label(UiKit.Rect(collect.Node, "txtGold", PanelKit.Bottom, new Vector2(30f, 8f), new Vector2(150f, 42f)),
            "0", UiKit.TEXT_TITLE, Color.White, bold: true);
        // The amount has to stay on one line however long it grows, so wrapping is off and the
        // text may shrink from its title size instead.
        gold.Wrap = false;
        gold.ShrinkToFit(UiKit.TEXT_LARGE);
        Shadowed(gold);
        // Gravity pulls the sparks back within their short life: one sent straight up at 260 rises
        // about 80 units in 0.62 seconds, inside the longest lifetime of 0.7. The end colour is
        // the same gold with no opacity, so they fade without changing hue.
        var sparkle = UiKit.Rect(collect.Node, "FX_box_ui").Node.AddBehaviour<ParticleBurst>();
        sparkle.BurstCount = 16;
        sparkle.Speed = new Vector2(120f, 260f);
        sparkle.Spread = 70f;
        sparkle.Gravity = new Vector3(0f, -420f, 0f);
        sparkle.StartSize = 18f;
        sparkle.EndSize = 6f;
        sparkle.StartColor = Palette.Gold;
        sparkle.EndColor = Palette.Gold.WithAlpha(0f);
        sparkle.Lifetime = new Vector2(0.4f, 0.7f);

        // Which factory of the world is on screen, over the collect button between the arrows.
        var place = UiKit.Label(UiKit.Rect(bottom, "txtFactory", PanelKit.Bottom, new Vector2(0f, 177f), new Vector2(300f, 20f)),
            "", UiKit.TEXT_SMALL, Color.White, bold: true);
        place.Wrap = false;
        Shadowed(place);

        UiKit.RoundButton(bottom, "btnPre", PanelKit.BottomLeft, new Vector2(16f, 104f), 64f, Color.White, "arrow_left");
        UiKit.RoundButton(bottom, "btnNext", PanelKit.BottomRight, new Vector2(-16f, 104f), 64f, Color.White, "arrow_right");
        // Takes exactly the place and size of btnNext, so the two cover each other whenever both
        // are active. Move or resize them together.
        var portal = UiKit.RoundButton(bottom, "btnPortal", PanelKit.BottomRight, new Vector2(-16f, 104f), 64f, Color.White, "btn_round_purple");
        UiKit.Icon(portal.Node, "icon", "star", 40f);

        RowButton(bottom, "btnShop", -1.5f, "tip_shop", "Shop");
        // RowButton returns the button's node, so the badge becomes a child of the button and
        // moves and hides with it.
        UiKit.Badge(RowButton(bottom, "btnMisson", -0.5f, "tip_mission", "Missions"), "tip", "Text");
        RowButton(bottom, "btnUpgrade", 0.5f, "tip_research", "Research");
        UiKit.Badge(RowButton(bottom, "btnAchievement", 1.5f, "tip_achievement", "Awards"), "tip", "Text");

        // The corners below the arrows: the settings gear and the list of keys.
        UiKit.Button(UiKit.Rect(bottom, "btnSettings", PanelKit.BottomLeft, new Vector2(16f, 22f), new Vector2(CORNER, CORNER)),
            Color.White, "icon_settings", 14f);
        var keys = UiKit.Button(UiKit.Rect(bottom, "btnKeys", PanelKit.BottomRight, new Vector2(-16f, 22f), new Vector2(CORNER, CORNER)),
            Color.White, "btn_round_blue", CORNER / 2f);
        Shadowed(UiKit.Caption(keys.Node, "Text", "?", UiKit.TEXT_TITLE, Color.White));
    }

    private static void FlyReward(Node root)
    {
        var bubble = UiKit.Rect(root, "FlyReward", PanelKit.Centre, Vector2.Zero, new Vector2(96f, 96f));
        var button = UiKit.Button(UiKit.Fill(bubble.Node, "Button"), Color.White.WithAlpha(0.92f), null, 48f);
        // Relies on UiKit.Button putting its Image on the button's own node; were it on a child,
        // this would be null and the next line would throw.
        var ring = button.Node.GetBehaviour<Image>()!;
        ring.OutlineColor = Palette.GoldRim;
        ring.OutlineWidth = 4f;
        // The three pictures lie on top of each other in the middle of the bubble and are all left
        // active here, so seeing just one depends on switching the others off.
        var models = UiKit.Fill(button.Node, "fly").Node;
        UiKit.Icon(models, "Bonus_1", "icon_truck", 64f);
        UiKit.Icon(models, "Bonus_2", "energy", 64f);
        UiKit.Icon(models, "Bonus_3", "coin_02", 64f);
    }

    // A side list: a grid of one column, as tall as its cells (the list height rule resizes it).
    private static Node SideList(Node parent, string name, Vector2 cell, int cells)
    {
        // The starting height counts one spacing per cell, the last included: one CEO cell gives
        // 56 + 6 = 62.
        var rect = UiKit.Rect(parent, name, PanelKit.TopLeft, Vector2.Zero, new Vector2(cell.X, (cell.Y + SIDE_SPACING) * cells));
        var grid = rect.Node.AddBehaviour<GridLayout>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(0f, SIDE_SPACING);
        grid.Columns = 1;
        return rect.Node;
    }

    private static void Timer(Node list, string name, string icon)
    {
        // No size is given because the list's grid sets it from its cell. The contents are laid
        // out for TimerCell: the icon takes 5 to 37 of the 150 units and the text 40 to 140.
        var entry = UiKit.Rect(list, name);
        UiKit.Image(entry, HudPill, null, TimerCell.Y / 2f).RaycastTarget = false;
        UiKit.Icon(entry.Node, "Icon", icon, 32f, PanelKit.Left, new Vector2(5f, 0f));
        var text = UiKit.Label(UiKit.Rect(entry.Node, "Text", PanelKit.Right, new Vector2(-10f, 0f), new Vector2(100f, 30f)),
            "00:00", UiKit.TEXT_LARGE, Color.White, TextAlignment.MiddleRight, bold: true);
        text.Wrap = false;
        text.ShrinkToFit(UiKit.TEXT_BODY);
    }

    // A round button holding a picture: a CEO portrait or a tip icon.
    private static void Portrait(Node entry, string buttonName, string imageName)
    {
        var button = UiKit.Button(UiKit.Fill(entry, buttonName), Color.White, null, SIDE_CELL / 2f);
        var ring = button.Node.GetBehaviour<Image>()!;
        ring.OutlineColor = Palette.PanelBorder;
        ring.OutlineWidth = 2f;
        // The picture is 8 smaller than the 56-unit button, which leaves 4 units round it for the
        // 2-unit ring.
        UiKit.Icon(button.Node, imageName, "tip!03", SIDE_CELL - 8f);
    }

    private static Node RowButton(Node bottom, string name, float slot, string icon, string caption)
    {
        // Slots count from the panel's middle in steps of ROW_GAP, so four buttons at -1.5, -0.5,
        // 0.5 and 1.5 stand at -111, -37, 37 and 111, evenly about the centre.
        var button = UiKit.Button(UiKit.Rect(bottom, name, PanelKit.Bottom, new Vector2(slot * ROW_GAP, 26f), new Vector2(ROUND, ROUND)),
            Color.White, icon, 16f);
        var label = UiKit.Label(UiKit.Rect(button.Node, "caption", PanelKit.Bottom, new Vector2(0f, -14f), new Vector2(ROW_GAP, 18f),
            new Vector2(0.5f, 0.5f)), caption, UiKit.TEXT_SMALL, Color.White, bold: true);
        label.Wrap = false;
        Shadowed(label);
        return button.Node;
    }

    private static void Shadowed(Label label) => label.Outline = UiKit.TextShadow;
}
