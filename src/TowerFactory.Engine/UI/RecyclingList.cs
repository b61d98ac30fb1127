using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// A long vertical list in a <see cref="ScrollArea"/> that builds only the cells in view (plus one), copies of
/// <see cref="Template"/>, and hands cells that scroll out to the items that scroll in. <see cref="FillCell"/> is
/// called with the cell node and the item index whenever a cell shows another item (or on <see cref="RefreshCells"/>).
/// Put it on the scroll area's node.
/// </summary>
public sealed class RecyclingList : Behaviour
{
    // Item index and cell of each shown cell, side by side (node lists are remapped when the list is cloned).
    private List<int> _shownIndex = new();
    private readonly List<Node> _shown = new();
    private readonly List<Node> _spare = new();
    private int _itemCount;
    private bool _refill;

    /// <summary>The cell layout; kept hidden, copied for each cell.</summary>
    public Node? Template { get; set; }

    public Action<Node, int>? FillCell { get; set; }

    public float Spacing { get; set; }

    /// <summary>Space above the first and below the last cell.</summary>
    public float Padding { get; set; }

    public int ItemCount
    {
        get => _itemCount;
        set
        {
            _itemCount = Math.Max(0, value);
            _refill = true;
        }
    }

    /// <summary>Cells built so far (shown and spare).</summary>
    public int CellCount => _shown.Count + _spare.Count;

    /// <summary>Fills every shown cell again (the items' data changed).</summary>
    public void RefreshCells() => _refill = true;

    /// <summary>The cell that shows item <paramref name="index"/>, if it is in view.</summary>
    public Node? CellOf(int index)
    {
        int at = _shownIndex.IndexOf(index);
        return at < 0 ? null : _shown[at];
    }

    protected override void OnEnable()
    {
        if (Node.GetBehaviour<ScrollArea>() is { } scroll) scroll.List = this;
    }

    protected override void OnDisable()
    {
        if (Node.GetBehaviour<ScrollArea>() is { } scroll && scroll.List == this) scroll.List = null;
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _shownIndex = new List<int>(_shownIndex);
    }

    /// <summary>The layout pass: size the content for the items and show the cells that are in view.</summary>
    internal void Refresh(ScrollArea scroll)
    {
        if (Template is null || scroll.Content is not { } content) return;
        var templateRect = Template.GetBehaviour<UIRect>();
        float cellHeight = templateRect?.Size.Y ?? 100f;
        float stride = cellHeight + Spacing;
        float height = _itemCount == 0 ? 0f : Padding * 2f + _itemCount * stride - Spacing;
        if (MathF.Abs(content.Size.Y - height) > 0.001f) content.SetSize(1, height);

        float viewHeight = scroll.Rect.Size.Y;
        float offset = Math.Max(0f, scroll.Offset.Y);
        int first = Math.Max(0, (int)MathF.Floor((offset - Padding) / stride));
        int last = Math.Min(_itemCount - 1, (int)MathF.Ceiling((offset + viewHeight - Padding) / stride) - 1);

        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            int index = _shownIndex[i];
            if (index >= first && index <= last) continue;
            _shown[i].SetActive(false);
            _spare.Add(_shown[i]);
            _shown.RemoveAt(i);
            _shownIndex.RemoveAt(i);
        }
        for (int index = first; index <= last; index++)
        {
            var cell = CellOf(index);
            bool fresh = cell is null;
            if (cell is null)
            {
                cell = TakeCell(content.Node);
                _shown.Add(cell);
                _shownIndex.Add(index);
            }
            Place(cell, index, stride);
            if (fresh || _refill) Fill(cell, index);
        }
        _refill = false;
    }

    private Node TakeCell(Node parent)
    {
        Node cell;
        if (_spare.Count > 0)
        {
            cell = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
        }
        else
        {
            cell = Template!.Clone();
            cell.SetParent(parent, worldPositionStays: false);
        }
        cell.SetActive(true);
        return cell;
    }

    private void Place(Node cell, int index, float stride)
    {
        var rect = cell.GetOrAddBehaviour<UIRect>();
        var top = new Vector2(0.5f, 1f);
        if (rect.AnchorMin != top) rect.AnchorMin = top;
        if (rect.AnchorMax != top) rect.AnchorMax = top;
        var pivot = rect.Pivot;
        var size = rect.Size;
        var pos = new Vector2((pivot.X - 0.5f) * size.X, -(Padding + index * stride + (1f - pivot.Y) * size.Y));
        if (rect.AnchoredPosition != pos) rect.AnchoredPosition = pos;
    }

    private void Fill(Node cell, int index)
    {
        try
        {
            FillCell?.Invoke(cell, index);
        }
        catch (Exception e)
        {
            Log.Error($"Filling list cell {index} failed: {e}");
        }
    }
}
