/*
 * Builds the node tree of the statistics window once, with placeholder texts, on a card of fixed
 * size. Build stacks two insets from the header down: a table whose height follows the number of
 * names, then a plot that takes what height is left. Row and Axis place the labels inside them by
 * fixed offsets, so the row height, the column widths and the plot size depend on one another.
 * Node names serve as lookup paths, and the table rows take theirs from the StatKind members.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The statistics card: a table of totals ("Totals/{kind}/all" and ".../world", one row per <see cref="StatKind"/>)
/// and below it the income plot ("Plot/area", where the window puts its columns and marks, with the scale's labels
/// "yTop", "yBottom", "xEnd" and a legend).
/// </summary>
internal static class StatisticsWindowLayout
{
    // No taller than the least canvas leaves a card (750 less its margins): drawn smaller, its text would not read.
    public static readonly Vector2 CardSize = new(500f, 708f);
    /// <summary>
    /// The width leaves 70 units at the left of the 456-wide inset (456 - 14 - 372), enough for the
    /// 60-wide scale labels that start at 6.
    /// </summary>
    public static readonly Vector2 PlotArea = new(372f, 246f);
    public const float ROW = 34f;
    private const float AXIS_LABEL = 60f;
    private const float TABLE_WIDTH = 456f;
    private const float NAME_WIDTH = 170f;
    private const float VALUE_WIDTH = 128f;

    /// <summary>
    /// Indexed by the numeric value of StatKind, so the order must match the enum and each kind
    /// needs an entry, or Build throws. Every added name makes the table 34 units taller and the
    /// plot inset as much shorter.
    /// </summary>
    public static readonly string[] Names =
        { "Cash earned", "Products made", "Floors built", "Time played", "Adverts watched", "Offline earnings" };

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<StatisticsWindow>(WindowCard.Settings(), out var root);
        var card = WindowCard.Build(root, CardSize, "STATISTICS", Palette.Upgrade).Node;

        // One row more than there are names, for the heading; the extra 16 is a margin of 8 above
        // and below the rows.
        var table = WindowCard.Inset(card, "Totals", PanelKit.Top, new Vector2(0f, -WindowCard.HEADER),
            new Vector2(TABLE_WIDTH, ROW * (Names.Length + 1) + 16f)).Node;
        Row(table, "head", 0, "", "All worlds", "This world", Palette.TextSecondary);
        // Row 0 is the heading, so kind 0 goes to row 1.
        foreach (var kind in Enum.GetValues<StatKind>())
            Row(table, kind.ToString(), (int)kind + 1, Names[(int)kind], "0", "0", Palette.Text);

        // The table ends 16 below its rows, so 28 leaves a gap of 12 between the insets.
        float top = WindowCard.HEADER + ROW * (Names.Length + 1) + 28f;
        var plot = WindowCard.Inset(card, "Plot", PanelKit.Top, new Vector2(0f, -top), new Vector2(TABLE_WIDTH, CardSize.Y - top - 24f)).Node;
        UiKit.Label(UiKit.Rect(plot, "title", PanelKit.Top, new Vector2(0f, -6f), new Vector2(TABLE_WIDTH - 20f, 26f)),
            "Income a second over all your play", UiKit.TEXT_BODY, Palette.Text, bold: true);
        var area = UiKit.Rect(plot, "area", PanelKit.TopRight, new Vector2(-14f, -40f), PlotArea);
        UiKit.Image(area, Color.FromHex("#E7EEF6"), null, 4f).RaycastTarget = false;
        Axis(plot, "yTop", PanelKit.TopLeft, new Vector2(6f, -34f), TextAlignment.UpperLeft);
        // The label spans 272 to 292 while the area ends at 286, so it hangs 6 below the edge just
        // as "yTop" rises 6 above the upper one.
        Axis(plot, "yBottom", PanelKit.TopLeft, new Vector2(6f, -40f - PlotArea.Y + 14f), TextAlignment.LowerLeft);
        Axis(plot, "xStart", PanelKit.TopLeft, new Vector2(TABLE_WIDTH - 14f - PlotArea.X, -44f - PlotArea.Y), TextAlignment.UpperLeft);
        Axis(plot, "xEnd", PanelKit.TopRight, new Vector2(-14f, -44f - PlotArea.Y), TextAlignment.UpperRight);
        var legend = UiKit.Label(UiKit.Rect(plot, "legend", PanelKit.Bottom, new Vector2(0f, 8f), new Vector2(TABLE_WIDTH - 20f, 24f)),
            "", UiKit.TEXT_SMALL, Palette.TextSecondary);
        legend.Wrap = false;
        return layout;
    }

    public static readonly Color Column = Color.FromHex("#58C3FF");
    public static readonly Color FloorMark = Color.FromHex("#ADB5BD").WithAlpha(0.7f);
    public static readonly Color FactoryMark = Palette.GoldRim;
    public static readonly Color WorldMark = Palette.Premium;

    /// <summary>
    /// The colour applies to the two values; the caption keeps the secondary colour. The three
    /// columns take 170 + 128 + 128 = 426 of the row's 436 units.
    /// </summary>
    private static void Row(Node table, string name, int index, string caption, string all, string world, Color color)
    {
        var row = UiKit.Rect(table, name, PanelKit.Top, new Vector2(0f, -8f - ROW * index), new Vector2(TABLE_WIDTH - 20f, ROW)).Node;
        UiKit.Label(UiKit.Rect(row, "name", PanelKit.Left, Vector2.Zero, new Vector2(NAME_WIDTH, ROW)), caption, UiKit.TEXT_BODY,
            Palette.TextSecondary, TextAlignment.MiddleLeft, bold: true).Wrap = false;
        UiKit.Label(UiKit.Rect(row, "all", PanelKit.Left, new Vector2(NAME_WIDTH, 0f), new Vector2(VALUE_WIDTH, ROW)), all, UiKit.TEXT_BODY,
            color, TextAlignment.MiddleRight, bold: true).Wrap = false;
        UiKit.Label(UiKit.Rect(row, "world", PanelKit.Left, new Vector2(NAME_WIDTH + VALUE_WIDTH, 0f), new Vector2(VALUE_WIDTH, ROW)), world,
            UiKit.TEXT_BODY, color, TextAlignment.MiddleRight, bold: true).Wrap = false;
    }

    private static void Axis(Node plot, string name, Vector2 anchor, Vector2 position, TextAlignment alignment) =>
        UiKit.Label(UiKit.Rect(plot, name, anchor, position, new Vector2(AXIS_LABEL, 20f)), "", UiKit.TEXT_SMALL, Palette.TextSecondary,
            alignment).Wrap = false;
}
