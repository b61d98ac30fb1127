/*
 * Lays the page out once from top to bottom and leaves the movement to attached behaviours:
 * FillCycler for the fills, Pulse for the opacity group and Spinner for the model. The upper
 * sections sit at fixed coordinates, while the text samples advance a running y and the list below
 * them takes the height that remains. The list is the one part that calls back into this code,
 * through FillCell, whenever it needs a row's contents.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;
using static TowerFactory.Desktop.GalleryUi;

namespace TowerFactory.Desktop;

/// <summary>The toolkit's widgets in the game's dress: a window card, buttons, pills, badges, fills, texts, a scroll list.</summary>
internal static class WidgetsPage
{
    public static void Build(Node page)
    {
        // A window card with its ribbon and close button.
        var card = Image(page, "card", 20f, 10f, 500f, 250f, Sprite("panel"));
        card.Mode = ImageMode.Sliced;
        // Centred on the 500-wide card, with 90 units free on either side, and raised 8 units
        // above its top edge.
        var ribbon = Image(card.Node, "ribbon", 90f, -8f, 320f, 50f, Sprite("pill"));
        ribbon.Mode = ImageMode.Sliced;
        ribbon.Color = Palette.Premium;
        Label(ribbon.Node, "WINDOW TITLE", 0f, 0f, 320f, 50f, 24f, Color.White, bold: true).Outline = new Color(0f, 0f, 0f, 0.25f);
        Image(card.Node, "close", 446f, -10f, 52f, 52f, Sprite("btn_close"));
        var body = Label(card.Node, "Cards use the nine-slice panel. <color=#37B24D>Green</color>, <color=#F59F00>amber</color> and <color=#E03131>red</color> come from colour tags; long lines wrap inside the box.",
            24f, 52f, 452f, 70f, 18f, Palette.Text, alignment: TextAlignment.UpperLeft);
        body.Wrap = true;
        // Left edge of the next button: each is 106 wide with a gap of 8, so the four run from 24
        // to 472, inside the card.
        float bx = 24f;
        foreach (var (text, color) in new[] { ("BUY", Palette.Confirm), ("UPGRADE", Palette.Upgrade), ("x2", Palette.Premium), ("OFF", Palette.Disabled) })
        {
            var button = Image(card.Node, text, bx, 140f, 106f, 56f, Sprite("button"));
            button.Mode = ImageMode.Sliced;
            button.Color = color;
            // The Image builder switches this off, so each button has to switch it on again to be
            // hit by the pointer.
            button.RaycastTarget = true;
            button.Node.AddBehaviour<Button>();
            // The label is 6 units shorter than the button, which lifts the centred text 3 units
            // above the middle.
            Label(button.Node, text, 0f, 0f, 106f, 50f, 20f, Color.White, bold: true).Outline = new Color(0f, 0f, 0f, 0.3f);
            bx += 114f;
        }
        Label(card.Node, "buttons squash while pressed", 0f, 206f, 500f, 24f, 14f, Palette.TextSecondary);

        // Top-bar pills with their icons and "+" buttons.
        Pill(page, 20f, 276f, "coin_02", "12.5K");
        Pill(page, 280f, 276f, "diamond_11", "340");

        // Round buttons with badges, placed by a grid layout; an opacity group that pulses.
        var row = Rect(page, "round buttons", 20f, 340f, 330f, 64f);
        var grid = row.Node.AddBehaviour<GridLayout>();
        grid.CellSize = new Vector2(64f, 64f);
        grid.Spacing = new Vector2(20f, 0f);
        foreach (var name in new[] { "btn_round_green", "btn_round_blue", "btn_round_purple", "btn_round_orange" })
        {
            // The position is left at zero because the grid layout places the button.
            var round = Image(row.Node, name, 0f, 0f, 64f, 64f, Sprite(name));
            // Reaches 6 units past the button's top and right edges: 44 + 26 = 70 against a width
            // of 64.
            var badge = Image(round.Node, "badge", 44f, -6f, 26f, 26f, Sprite("badge"));
            Label(badge.Node, "3", 0f, 0f, 26f, 26f, 14f, Color.White, bold: true);
        }
        var plain = Box(page, "rounded", 356f, 340f, 164f, 64f, Palette.Panel, 16f);
        plain.OutlineColor = Palette.Upgrade;
        plain.OutlineWidth = 4f;
        // Pulse looks for this group on its own node and does nothing without one, so the two
        // belong together.
        plain.Node.AddBehaviour<OpacityGroup>();
        plain.Node.AddBehaviour<Pulse>();
        Label(plain.Node, "opacity group", 0f, 0f, 164f, 64f, 18f, Palette.Upgrade, bold: true);

        // Fills: a bar, a vertical gauge and a radial timer, all animated.
        var track = Image(page, "track", 20f, 424f, 240f, 28f, Sprite("pill"));
        track.Mode = ImageMode.Sliced;
        track.Color = Palette.PanelBorder;
        // Covers exactly the same rectangle as the track, so the track shows wherever the bar is
        // not yet filled; keep their sizes in step.
        var bar = Image(page, "bar", 20f, 424f, 240f, 28f, Sprite("pill"));
        bar.Mode = ImageMode.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.Color = Palette.Positive;
        // The three fills read the same clock, so they run in step and reach full 2.5 seconds into
        // each 3-second cycle.
        bar.Node.AddBehaviour<FillCycler>();
        var gauge = Image(page, "gauge", 340f, 418f, 40f, 90f, Sprite("btn_round_orange"));
        gauge.Mode = ImageMode.Filled;
        gauge.FillMethod = FillMethod.Vertical;
        gauge.Color = Palette.Warning;
        gauge.Node.AddBehaviour<FillCycler>();
        Image(page, "timer back", 400f, 418f, 90f, 90f, Sprite("btn_round_grey"));
        var timer = Image(page, "timer", 400f, 418f, 90f, 90f, Sprite("btn_round_blue"));
        timer.Mode = ImageMode.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2;
        timer.Node.AddBehaviour<FillCycler>();
        Label(page, "fill: horizontal, vertical, radial", 20f, 460f, 240f, 20f, 14f, Palette.TextSecondary, alignment: TextAlignment.MiddleLeft);

        // A 3D model inside the UI, drawn between the widgets around it.
        var holder = Rect(page, "model", 270f, 408f, 60f, 60f);
        // The holder's origin is its top-left corner, so (30, -30) is the middle of its 60-unit
        // square; the scale makes the one-unit box 30 canvas units wide.
        var model = new Node("box", holder.Node) { LocalPosition = new Vector3(30f, -30f, 0f), LocalScale = new Vector3(30f) };
        var renderer = model.AddBehaviour<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.RoundedBox(Vector3.One, 0.15f);
        renderer.Material = new Material { Color = Color.FromHex("#FA8072") };
        model.AddBehaviour<Spinner>();

        // Text sizes and weights.
        float ty = 520f;
        // Each line is 1.25 times its font size high, and ty ends just below the last one, where
        // the list takes over.
        foreach (int size in RaylibFonts.UiSizes)
        {
            Label(page, $"{size} Regular", 20f, ty, 250f, size * 1.25f, size, Palette.Text, alignment: TextAlignment.MiddleLeft).Wrap = false;
            // The largest size gets a shorter sample, as the column is 260 wide and wrapping is
            // off.
            Label(page, size < 48 ? $"{size} Bold 1.2M" : "48 Bold", 270f, ty, 260f, size * 1.25f, size, Palette.Text, bold: true, alignment: TextAlignment.MiddleLeft).Wrap = false;
            ty += size * 1.25f;
        }

        // A clipped scroll list that builds only the rows in view and reuses them.
        var view = Box(page, "list", 20f, ty + 8f, 500f, 960f - 100f - ty - 24f, Palette.PanelBorder, 12f);
        view.Node.AddBehaviour<ScrollArea>().Content = Rect(view.Node, "content", 0f, 0f, 500f, 0f);
        // Pattern for the rows: FillCell finds the children by the names "icon" and "text", so
        // renaming one here without the other makes the lookup fail.
        var template = Box(view.Node.Find("content")!, "row", 8f, 0f, 484f, 38f, Color.White, 8f);
        Image(template.Node, "icon", 6f, 3f, 32f, 32f);
        Label(template.Node, "text", 48f, 0f, 420f, 38f, 18f, Palette.Text, alignment: TextAlignment.MiddleLeft);
        // Hidden because it only serves as the pattern and is not a row itself.
        template.Node.SetActive(false);
        var list = view.Node.AddBehaviour<RecyclingList>();
        list.Template = template.Node;
        list.Spacing = 6f;
        list.Padding = 6f;
        // Rows are reused, so everything that depends on the index must be set on each call;
        // anything skipped would still show the previous item's value.
        list.FillCell = (cell, index) =>
        {
            cell.GetBehaviour<Image>()!.Color = index % 2 == 0 ? Color.White : Palette.Shade(Palette.PanelBorder, 0.6f);
            // Ranks start at 1 and wrap round: index 0 shows ranking1, and so does index
            // HighestRank.
            cell.Find("icon")!.GetBehaviour<Image>()!.Sprite = Sprite("ranking" + (index % UiSprites.HighestRank + 1));
            cell.Find("text")!.GetBehaviour<Label>()!.Text = $"Row {index + 1} of 200, recycled as it scrolls";
        };
        // Set last, when the template and FillCell are already there for the rows to be built
        // from.
        list.ItemCount = 200;
    }

    /// <summary>
    /// Builds one currency pill from a sprite name and a ready-formatted amount, which is shown as
    /// given.
    /// </summary>
    private static void Pill(Node page, float x, float y, string icon, string amount)
    {
        var pill = Image(page, "pill " + icon, x, y, 240f, 48f, Sprite("pill"));
        pill.Mode = ImageMode.Sliced;
        pill.Color = new Color(0.16f, 0.23f, 0.32f, 0.85f);
        // Larger than the 48-high pill, so it stands out 4 units above and below and 6 to the
        // left; the amount starts 4 units after its right edge.
        Image(pill.Node, "icon", -6f, -4f, 56f, 56f, Sprite(icon));
        Label(pill.Node, amount, 54f, 0f, 140f, 48f, 24f, Color.White, bold: true, alignment: TextAlignment.MiddleLeft);
        Image(pill.Node, "plus", 196f, 6f, 36f, 36f, Sprite("btn_plus"));
    }
}
