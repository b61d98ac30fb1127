using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Finds the pairs of boxes that may overlap with a uniform grid: each box is listed in the cells it covers (a hash
/// of cells, each holding a chain of its boxes), and only boxes sharing a cell are paired (a pair sharing several cells is paired once,
/// in the cell at the larger of their lower corners). The cell is twice the boxes' median size; boxes much larger
/// than a cell are paired with every box instead of filling many cells. Allocates nothing once its arrays have grown.
/// </summary>
internal sealed class BroadPhase
{
    // A box spanning more cells than this along any axis is treated as large.
    private const int MaxCellsPerAxis = 8;
    private const int CellBits = 16;
    private const int CellBias = 1 << (CellBits - 1);

    private readonly Dictionary<ulong, int> _cells = new();
    private readonly List<ulong> _cellOrder = new();
    private int[] _entryBox = new int[256];
    private int[] _entryNext = new int[256];
    private int _entryCount;
    private float[] _sizes = new float[64];
    private (int X, int Y, int Z)[] _lower = new (int, int, int)[64];
    private readonly List<int> _large = new();
    private readonly List<(int, int)> _pairs = new();

    /// <summary>The candidate pairs (lower index first) of the last <see cref="Build"/>, in an order fixed by its input.</summary>
    public List<(int, int)> Pairs() => _pairs;

    public void Build(ReadOnlySpan<Bounds> boxes)
    {
        _pairs.Clear();
        _large.Clear();
        _cells.Clear();
        _cellOrder.Clear();
        _entryCount = 0;
        int n = boxes.Length;
        if (n < 2) return;
        if (_lower.Length < n) Array.Resize(ref _lower, Math.Max(n, _lower.Length * 2));

        if (_sizes.Length < n) Array.Resize(ref _sizes, Math.Max(n, _sizes.Length * 2));
        for (int i = 0; i < n; i++) _sizes[i] = MathF.Max(boxes[i].Size.X, MathF.Max(boxes[i].Size.Y, boxes[i].Size.Z));
        var sizes = _sizes.AsSpan(0, n);
        sizes.Sort();
        float cell = MathF.Max(2f * sizes[n / 2], 1e-3f);
        float inverse = 1f / cell;

        for (int i = 0; i < n; i++)
        {
            var lo = Cell(boxes[i].Min, inverse);
            var hi = Cell(boxes[i].Max, inverse);
            _lower[i] = lo;
            if (hi.X - lo.X >= MaxCellsPerAxis || hi.Y - lo.Y >= MaxCellsPerAxis || hi.Z - lo.Z >= MaxCellsPerAxis)
            {
                _large.Add(i);
                continue;
            }
            for (int x = lo.X; x <= hi.X; x++)
                for (int y = lo.Y; y <= hi.Y; y++)
                    for (int z = lo.Z; z <= hi.Z; z++)
                        Add(i, Key(x, y, z));
        }

        PairWithinCells();
        PairLarge(n);
    }

    private void Add(int index, ulong cell)
    {
        if (_entryCount == _entryBox.Length)
        {
            Array.Resize(ref _entryBox, _entryCount * 2);
            Array.Resize(ref _entryNext, _entryCount * 2);
        }
        ref int head = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_cells, cell, out bool known);
        if (!known)
        {
            head = -1;
            _cellOrder.Add(cell);
        }
        _entryBox[_entryCount] = index;
        _entryNext[_entryCount] = head;
        head = _entryCount++;
    }

    private void PairWithinCells()
    {
        foreach (ulong cell in _cellOrder)
        {
            for (int a = _cells[cell]; a >= 0; a = _entryNext[a])
            {
                for (int b = _entryNext[a]; b >= 0; b = _entryNext[b])
                {
                    int i = _entryBox[a], j = _entryBox[b];
                    var li = _lower[i];
                    var lj = _lower[j];
                    if (Key(Math.Max(li.X, lj.X), Math.Max(li.Y, lj.Y), Math.Max(li.Z, lj.Z)) == cell)
                        _pairs.Add(i < j ? (i, j) : (j, i));
                }
            }
        }
    }

    private void PairLarge(int n)
    {
        for (int k = 0; k < _large.Count; k++)
        {
            int big = _large[k];
            for (int other = 0; other < n; other++)
            {
                // Two large boxes are paired once, by the first of them.
                if (other == big || (_large.Contains(other) && other < big)) continue;
                _pairs.Add(big < other ? (big, other) : (other, big));
            }
        }
    }

    private static (int X, int Y, int Z) Cell(Vector3 p, float inverse) =>
        (Coordinate(p.X * inverse), Coordinate(p.Y * inverse), Coordinate(p.Z * inverse));

    // Cells far out fold onto the grid's edge: still correct (more boxes share those cells), only slower.
    private static int Coordinate(float scaled) =>
        float.IsFinite(scaled) ? (int)Math.Clamp(MathF.Floor(scaled), -CellBias, CellBias - 1) : 0;

    private static ulong Key(int x, int y, int z) =>
        ((ulong)(uint)(x + CellBias) << (2 * CellBits)) | ((ulong)(uint)(y + CellBias) << CellBits) | (uint)(z + CellBias);
}
