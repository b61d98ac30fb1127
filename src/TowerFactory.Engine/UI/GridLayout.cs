using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Places the node's active child rects in a grid of equal cells, left to right and top to bottom, from the
/// top-left corner. With <see cref="Columns"/> 0 as many columns fit as the width allows.
/// </summary>
public sealed class GridLayout : UIWidget
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Space kept free inside the rect: left and top.</summary>
    public Vector2 Padding { get; set; }

    /// <summary>Fixed column count; 0 = as many as fit.</summary>
    public int Columns { get; set; }

    /// <summary>Columns used for the rect's current width.</summary>
    public int ColumnCount(float width)
    {
        if (Columns > 0) return Columns;
        float stride = CellSize.X + Spacing.X;
        return Math.Max(1, stride <= 0f ? 1 : (int)MathF.Floor((width - Padding.X + Spacing.X) / stride + 1e-4f));
    }

    internal void Arrange(UIRect rect)
    {
        int columns = ColumnCount(rect.Size.X);
        int index = 0;
        var node = rect.Node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf || child.UIRect is not { } cell) continue;
            int col = index % columns, row = index / columns;
            index++;
            var anchor = new Vector2(0f, 1f);
            if (cell.AnchorMin != anchor) cell.AnchorMin = anchor;
            if (cell.AnchorMax != anchor) cell.AnchorMax = anchor;
            if (cell.SizeDelta != CellSize) cell.SizeDelta = CellSize;
            var pivot = cell.Pivot;
            cell.AnchoredPosition = new Vector2(
                Padding.X + col * (CellSize.X + Spacing.X) + pivot.X * CellSize.X,
                -(Padding.Y + row * (CellSize.Y + Spacing.Y) + (1f - pivot.Y) * CellSize.Y));
        }
    }

    private protected override void Register(UIRect rect, bool on) => Slot(ref rect.Grid, this, on);
}
