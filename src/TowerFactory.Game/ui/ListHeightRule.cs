using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The side lists' sizing: a list is as tall as its shown cells, (cell height + vertical spacing) per entry, and is
/// resized only when the number of entries changes.
/// </summary>
internal static class ListHeightRule
{
    public static void Apply(UIRect? rect, GridLayout? grid, int count, ref int sizedCount)
    {
        if (count == sizedCount)
            return;
        sizedCount = count;
        if (rect != null && grid != null)
            rect.SetSize(1, (grid.CellSize.Y + grid.Spacing.Y) * count);
    }
}
