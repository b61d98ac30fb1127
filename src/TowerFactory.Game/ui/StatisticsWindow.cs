/*
 * Shows totals and an income plot, read afresh from StatsMgr as the window opens. Refresh fills
 * the total labels and passes the history to DrawPlot, which has IncomePlot work out column
 * heights and mark positions. The columns and marks are pooled images that outlive a drawing, so
 * each drawing must place, size and hide them again. InitCtrl has to find the plot area first,
 * since pieces are made inside it.
 */
using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The player's own history: the totals of the whole game and of this world, and the income a second over all the
/// play as columns on a log scale, with a line where each floor was built, each factory opened and each world
/// entered. Drawn from the statistics kept in the store when it opens.
/// </summary>
public sealed class StatisticsWindow : BaseWindowWrapper<StatisticsWindow>
{
    public const int COLUMNS = 100;

    /// <summary>Marks drawn at most; past that the floors' marks give way to the factories' and worlds'.</summary>
    public const int MAX_MARKS = 120;

    private readonly List<Image> columns = new();
    private readonly List<Image> marks = new();
    private Subscriptions? subscriptions;
    private UIRect? area;

    protected override void InitCtrl()
    {
        area = Util.GetChildControl<UIRect>(Node, "Root/BG/Plot/area");
        subscriptions = new Subscriptions().Click(Util.GetChildControl<Button>(Node, "Root/BG/btnClose"), CloseWindow);
    }

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    protected override void OnPreOpen() => Refresh();

    public void Refresh()
    {
        var stats = StatsMgr.Instance;
        // The kind's name is part of the node path, so a new StatKind needs a node of the same
        // name under Totals holding "all" and "world".
        foreach (var kind in Enum.GetValues<StatKind>())
        {
            Util.SetText(Util.GetChildControl<Label>(Node, "Root/BG/Totals/" + kind + "/all"), "{0}", Show(kind, stats.Get(kind)));
            Util.SetText(Util.GetChildControl<Label>(Node, "Root/BG/Totals/" + kind + "/world"), "{0}", Show(kind, stats.Get(kind, thisWorld: true)));
        }
        DrawPlot(stats.History);
    }

    private static string Show(StatKind kind, double value) => kind switch
    {
        StatKind.SecondsPlayed => PlayTime(value),
        StatKind.FloorsBuilt or StatKind.AdvertsWatched => Math.Round(value).ToString("0", CultureInfo.InvariantCulture),
        _ => ToolMgr.Instance.ACNum(value, false, 3),
    };

    /// <summary>"3 h 05 min", "12 min", "40 s".</summary>
    public static string PlayTime(double seconds)
    {
        // Negative input counts as zero, and parts of a unit are cut off, not rounded: 59.9 gives
        // "59 s".
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        if (span.TotalMinutes < 1)
            return span.Seconds.ToString(CultureInfo.InvariantCulture) + " s";
        if (span.TotalHours < 1)
            return span.Minutes.ToString(CultureInfo.InvariantCulture) + " min";
        // TotalHours is used because Hours starts again at 24: 90000 seconds gives "25 h 00 min",
        // where Hours would give 1.
        return ((int)span.TotalHours).ToString(CultureInfo.InvariantCulture) + " h " + span.Minutes.ToString("00", CultureInfo.InvariantCulture) + " min";
    }

    private void DrawPlot(IncomeHistory history)
    {
        if (area == null)
            return;
        var plot = IncomePlot.Of(history.Samples, COLUMNS);
        var size = StatisticsWindowLayout.PlotArea;
        float width = size.X / COLUMNS;
        for (int i = 0; i < COLUMNS; i++)
        {
            var column = Piece(columns, i, StatisticsWindowLayout.Column);
            float height = (float)(plot.Heights[i] * size.Y);
            // One unit of the column's width is left as a gap to the next, but a column is never
            // narrower than 1.
            Place(column, new System.Numerics.Vector2(i * width, 0f), new System.Numerics.Vector2(MathF.Max(width - 1f, 1f), height));
            column.Node.SetActive(height > 0);
        }
        var shown = ShownMarks(history.Marks);
        // Runs to the larger of the two counts so that marks left from a fuller drawing are
        // hidden: after five marks, a drawing of three switches off pieces 3 and 4.
        for (int i = 0; i < Math.Max(shown.Count, marks.Count); i++)
        {
            if (i >= shown.Count)
            {
                marks[i].Node.SetActive(false);
                continue;
            }
            var mark = shown[i];
            var line = Piece(marks, i, ColourOf(mark.Kind));
            // Piece uses its colour only when it makes an image, and a reused one may have stood
            // for another kind of mark.
            line.Color = ColourOf(mark.Kind);
            float thick = mark.Kind == HistoryMarkKind.Floor ? 1f : 2f;
            // Taking the thickness off the width keeps a mark at the far end inside the plot:
            // where Across gives 1, a 2 wide line starts at size.X - 2.
            Place(line, new System.Numerics.Vector2((float)plot.Across(mark.Minute) * (size.X - thick), 0f), new System.Numerics.Vector2(thick, size.Y));
            line.Node.SetActive(true);
        }
        // The plot's bounds are powers of ten, so a HighPower of 3 labels the top as the income
        // 1000.
        Util.SetText(Util.GetChildControl<Label>(Node, "Root/BG/Plot/yTop"), "{0}/s", ToolMgr.Instance.ACNum(Math.Pow(10, plot.HighPower), false, 3));
        Util.SetText(Util.GetChildControl<Label>(Node, "Root/BG/Plot/yBottom"), "{0}/s", ToolMgr.Instance.ACNum(Math.Pow(10, plot.LowPower), false, 3));
        Util.SetText(Util.GetChildControl<Label>(Node, "Root/BG/Plot/xStart"), "0");
        Util.SetText(Util.GetChildControl<Label>(Node, "Root/BG/Plot/xEnd"), "{0}", PlayTime(plot.LastMinute * 60.0));
        Util.SetText(Util.GetChildControl<Label>(Node, "Root/BG/Plot/legend"), history.Samples.Count == 0
            ? "The first sample comes after a minute of play"
            : "Grey: a floor built   Gold: a factory opened   Purple: a world entered");
    }

    /// <summary>The factories and worlds always; the floors too while there is room for them.</summary>
    private static List<HistoryMark> ShownMarks(IReadOnlyList<HistoryMark> all)
    {
        var shown = all.Where(m => m.Kind != HistoryMarkKind.Floor).ToList();
        // Floors get the room the others leave, latest in the list first to stay: with 30
        // factories and worlds, the last 90 floors are kept.
        shown.InsertRange(0, all.Where(m => m.Kind == HistoryMarkKind.Floor).TakeLast(Math.Max(0, MAX_MARKS - shown.Count)));
        // Cuts only when factories and worlds alone pass the limit.
        return shown.Take(MAX_MARKS).ToList();
    }

    private static Color ColourOf(HistoryMarkKind kind) => kind switch
    {
        HistoryMarkKind.Floor => StatisticsWindowLayout.FloorMark,
        HistoryMarkKind.Factory => StatisticsWindowLayout.FactoryMark,
        _ => StatisticsWindowLayout.WorldMark,
    };

    /// <summary>The <paramref name="index"/>th image of <paramref name="pool"/>, made on first use.</summary>
    private Image Piece(List<Image> pool, int index, Color color)
    {
        // Grows the pool up to the index and leaves earlier pieces as they are. The caller must
        // have checked that area is not null.
        while (pool.Count <= index)
        {
            var image = UiKit.Image(UiKit.Rect(area!.Node, "piece" + pool.Count.ToString(CultureInfo.InvariantCulture)), color);
            image.RaycastTarget = false;
            pool.Add(image);
        }
        return pool[index];
    }

    private static void Place(Image image, System.Numerics.Vector2 bottomLeft, System.Numerics.Vector2 size)
    {
        var rect = image.Node.GetBehaviour<UIRect>()!;
        // With both anchors and the pivot on one corner, the position is that of the piece's own
        // corner and SizeDelta is its full size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = PanelKit.BottomLeft;
        rect.AnchoredPosition = bottomLeft;
        rect.SizeDelta = size;
    }
}
