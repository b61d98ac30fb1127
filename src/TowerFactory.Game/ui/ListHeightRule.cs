using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The lists' sizing: a list is as tall as its rows of shown cells, (cell height + vertical spacing) per row (one
/// entry per row in the side lists), and is resized only when the number of entries changes.
/// </summary>
internal static class ListHeightRule
{
    public static void Apply(UIRect? rect, GridLayout? grid, int count, ref int sizedCount)
    {
        if (count == sizedCount)
            return;
        sizedCount = count;
        if (rect == null || grid == null)
            return;
        int columns = grid.ColumnCount(rect.Size.X);
        int rows = (count + columns - 1) / columns;
        rect.SetSize(1, (grid.CellSize.Y + grid.Spacing.Y) * rows);
    }
}
