using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Finds the pairs of boxes that may overlap with a uniform grid: each box is listed in the cells it covers, the
/// list is sorted by cell, and only boxes sharing a cell are paired (a pair sharing several cells is paired once,
/// in the cell at the larger of their lower corners). The cell is twice the boxes' mean size; boxes much larger
/// than a cell are paired with every box instead of filling many cells. Allocates nothing once its arrays have grown.
/// </summary>
internal sealed class BroadPhase
{
    // A box spanning more cells than this along any axis is treated as large.
    private const int MaxCellsPerAxis = 8;
    private const int CellBits = 16;
    private const int CellBias = 1 << (CellBits - 1);

    private ulong[] _entries = new ulong[256];
    private int _entryCount;
    private (int X, int Y, int Z)[] _lower = new (int, int, int)[64];
    private readonly List<int> _large = new();
    private readonly List<(int, int)> _pairs = new();

    /// <summary>The candidate pairs (lower index first) of the last <see cref="Build"/>.</summary>
    public List<(int, int)> Pairs() => _pairs;

    public void Build(ReadOnlySpan<Bounds> boxes)
    {
        _pairs.Clear();
        _large.Clear();
        _entryCount = 0;
        int n = boxes.Length;
        if (n < 2) return;
        if (_lower.Length < n) Array.Resize(ref _lower, Math.Max(n, _lower.Length * 2));

        float size = 0f;
        foreach (var b in boxes) size += MathF.Max(b.Size.X, MathF.Max(b.Size.Y, b.Size.Z));
        float cell = MathF.Max(2f * size / n, 1e-3f);
        float inverse = 1f / cell;

        for (int i = 0; i < n; i++)
        {
            var lo = Cell(boxes[i].Min, inverse);
            var hi = Cell(boxes[i].Max, inverse);
            _lower[i] = lo;
            if (i > 0xFFFF || hi.X - lo.X >= MaxCellsPerAxis || hi.Y - lo.Y >= MaxCellsPerAxis || hi.Z - lo.Z >= MaxCellsPerAxis)
            {
                _large.Add(i);
                continue;
            }
            for (int x = lo.X; x <= hi.X; x++)
                for (int y = lo.Y; y <= hi.Y; y++)
                    for (int z = lo.Z; z <= hi.Z; z++)
                        Add(i, Key(x, y, z));
        }

        var entries = _entries.AsSpan(0, _entryCount);
        entries.Sort();
        PairWithinCells(entries);
        PairLarge(n);
    }

    private void Add(int index, ulong cell)
    {
        if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        // The cell in the high 48 bits, the box in the low 16: sorting groups each cell's boxes in index order.
        _entries[_entryCount++] = (cell << 16) | (uint)index;
    }

    private void PairWithinCells(ReadOnlySpan<ulong> entries)
    {
        int start = 0;
        while (start < entries.Length)
        {
            ulong cell = entries[start] >> 16;
            int end = start + 1;
            while (end < entries.Length && entries[end] >> 16 == cell) end++;
            for (int a = start; a < end; a++)
            {
                int i = (int)(entries[a] & 0xFFFF);
                for (int b = a + 1; b < end; b++)
                {
                    int j = (int)(entries[b] & 0xFFFF);
                    var li = _lower[i];
                    var lj = _lower[j];
                    if (Key(Math.Max(li.X, lj.X), Math.Max(li.Y, lj.Y), Math.Max(li.Z, lj.Z)) == cell) _pairs.Add((i, j));
                }
            }
            start = end;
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
