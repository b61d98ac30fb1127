using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Finds the pairs of boxes that overlap with a uniform grid kept from one search to the next: each box is listed in
/// the cells it covers and is moved only when it moves into other cells, so boxes that stand still cost nothing but
/// a look at their neighbours. Only pairs with at least one active box are wanted (two boxes that never move and
/// have no body never meet), and only active boxes look for partners. A pair sharing several cells is taken once, in
/// the cell at the larger of their lower corners. The cell is twice the boxes' median size, chosen again when the
/// number of boxes doubles or halves and looked at every so often; boxes much larger than a cell are tested against
/// every box instead of filling many cells. Allocates nothing once its arrays have grown and the cells it visits are
/// known.
/// </summary>
internal sealed class BroadPhase
{
    // A box spanning more cells than this along any axis is treated as large.
    private const int MaxCellsPerAxis = 8;
    private const int CellBits = 16;
    private const int CellBias = 1 << (CellBits - 1);
    // Marks a cell given back (no grid cell has this key).
    private const ulong FreeCell = ulong.MaxValue;
    // Searches between two looks at whether the cell still suits the boxes.
    private const int SearchesPerCellReview = 64;

    private Vector3[] _min = new Vector3[64];
    private Vector3[] _max = new Vector3[64];
    private Cell3[] _lower = new Cell3[64];
    private Cell3[] _upper = new Cell3[64];
    private bool[] _alive = new bool[64];
    private bool[] _active = new bool[64];
    private bool[] _large = new bool[64];
    private int[][] _cellsOf = new int[64][];
    private int[] _cellCountOf = new int[64];
    private int _proxyEnd;
    private readonly Stack<int> _freeProxies = new();
    private readonly List<int> _larges = new();
    private int _live;

    private readonly Dictionary<ulong, int> _cellIndex = new();
    private Cell3[] _cellAt = new Cell3[256];
    private ulong[] _cellKey = new ulong[256];
    private int[][] _cellItems = new int[256][];
    private int[] _cellCount = new int[256];
    private int _cellEnd;
    private readonly Stack<int> _freeCells = new();
    private int _emptyCells;

    private float _inverseCell;
    private int _liveAtChoice;
    private int _searches;
    private float[] _sizes = new float[64];

    private readonly record struct Cell3(int X, int Y, int Z);

    /// <summary>The size of a grid cell (0 before the first box).</summary>
    public float CellSize => _inverseCell == 0f ? 0f : 1f / _inverseCell;

    /// <summary>Registers a box; the handle it returns names it (handles of removed boxes are given out again).</summary>
    public int Add(Bounds box, bool active)
    {
        int p = _freeProxies.Count > 0 ? _freeProxies.Pop() : _proxyEnd++;
        if (p >= _alive.Length) GrowProxies(p + 1);
        _alive[p] = true;
        _active[p] = active;
        _live++;
        if (_inverseCell == 0f) _inverseCell = 1f / MathF.Max(2f * MaxSize(box.Extents * 2f), 1e-3f);
        Store(p, box);
        Place(p);
        return p;
    }

    public void Remove(int p)
    {
        if (!_alive[p]) return;
        Unplace(p);
        _alive[p] = false;
        _live--;
        _freeProxies.Push(p);
    }

    /// <summary>The box moved or changed size: it changes cells only when it covers other cells than before.</summary>
    public void Move(int p, Bounds box)
    {
        Store(p, box);
        var lo = Cell(_min[p]);
        var hi = Cell(_max[p]);
        if (lo == _lower[p] && hi == _upper[p]) return;
        Unplace(p);
        Place(p);
    }

    public void SetActive(int p, bool active) => _active[p] = active;

    /// <summary>
    /// Fills <paramref name="pairs"/> with every pair (lower handle first) of overlapping boxes of which at least
    /// one is active, each once, in an order fixed by the calls made so far.
    /// </summary>
    public void FindPairs(List<(int, int)> pairs)
    {
        pairs.Clear();
        ReviewCell();
        PruneEmptyCells();
        for (int p = 0; p < _proxyEnd; p++)
        {
            if (!_alive[p] || !_active[p] || _large[p]) continue;
            PairInCells(p, pairs);
        }
        PairLarge(pairs);
    }

    private void PairInCells(int p, List<(int, int)> pairs)
    {
        var cells = _cellsOf[p];
        var lo = _lower[p];
        Vector3 min = _min[p], max = _max[p];
        for (int k = 0, n = _cellCountOf[p]; k < n; k++)
        {
            int c = cells[k];
            var at = _cellAt[c];
            var items = _cellItems[c];
            for (int t = 0, m = _cellCount[c]; t < m; t++)
            {
                int q = items[t];
                // Two active boxes: the one with the lower handle takes the pair.
                if (q == p || (q < p && _active[q])) continue;
                var lq = _lower[q];
                if (Math.Max(lo.X, lq.X) != at.X || Math.Max(lo.Y, lq.Y) != at.Y || Math.Max(lo.Z, lq.Z) != at.Z) continue;
                if (Overlap(min, max, _min[q], _max[q])) pairs.Add(p < q ? (p, q) : (q, p));
            }
        }
    }

    private void PairLarge(List<(int, int)> pairs)
    {
        foreach (int big in _larges)
        {
            Vector3 min = _min[big], max = _max[big];
            bool active = _active[big];
            for (int q = 0; q < _proxyEnd; q++)
            {
                if (q == big || !_alive[q] || !(active || _active[q])) continue;
                // Two large boxes are paired once, by the first of them.
                if (_large[q] && q < big) continue;
                if (Overlap(min, max, _min[q], _max[q])) pairs.Add(big < q ? (big, q) : (q, big));
            }
        }
    }

    private static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && bMin.X <= aMax.X && aMin.Y <= bMax.Y && bMin.Y <= aMax.Y && aMin.Z <= bMax.Z && bMin.Z <= aMax.Z;

    private void Store(int p, Bounds box)
    {
        _min[p] = box.Center - box.Extents;
        _max[p] = box.Center + box.Extents;
    }

    private void Place(int p)
    {
        var lo = Cell(_min[p]);
        var hi = Cell(_max[p]);
        _lower[p] = lo;
        _upper[p] = hi;
        _cellCountOf[p] = 0;
        if (hi.X - lo.X >= MaxCellsPerAxis || hi.Y - lo.Y >= MaxCellsPerAxis || hi.Z - lo.Z >= MaxCellsPerAxis)
        {
            _large[p] = true;
            _larges.Add(p);
            return;
        }
        _large[p] = false;
        int count = (hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);
        ref var cells = ref _cellsOf[p];
        if (cells is null || cells.Length < count) cells = new int[Math.Max(count, 8)];
        int k = 0;
        for (int x = lo.X; x <= hi.X; x++)
            for (int y = lo.Y; y <= hi.Y; y++)
                for (int z = lo.Z; z <= hi.Z; z++)
                {
                    int c = CellFor(new Cell3(x, y, z));
                    AddToCell(c, p);
                    cells[k++] = c;
                }
        _cellCountOf[p] = k;
    }

    private void Unplace(int p)
    {
        if (_large[p])
        {
            _larges.Remove(p);
            _large[p] = false;
            return;
        }
        var cells = _cellsOf[p];
        for (int k = 0, n = _cellCountOf[p]; k < n; k++) RemoveFromCell(cells[k], p);
        _cellCountOf[p] = 0;
    }

    private int CellFor(Cell3 at)
    {
        ulong key = Key(at);
        ref int index = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_cellIndex, key, out bool known);
        if (known) return index;
        int c = _freeCells.Count > 0 ? _freeCells.Pop() : _cellEnd++;
        if (c >= _cellAt.Length) GrowCells(c + 1);
        _cellAt[c] = at;
        _cellKey[c] = key;
        _cellCount[c] = 0;
        // Room for the goods crowding a stretch of belt, so a cell seldom grows as they pass.
        _cellItems[c] ??= new int[16];
        // A new cell counts as empty until its first box is in.
        _emptyCells++;
        index = c;
        return c;
    }

    private void AddToCell(int c, int p)
    {
        ref var items = ref _cellItems[c];
        int n = _cellCount[c];
        if (n == items.Length) Array.Resize(ref items, n * 2);
        items[n] = p;
        _cellCount[c] = n + 1;
        if (n == 0) _emptyCells--;
    }

    private void RemoveFromCell(int c, int p)
    {
        var items = _cellItems[c];
        int n = _cellCount[c];
        for (int t = 0; t < n; t++)
        {
            if (items[t] != p) continue;
            items[t] = items[n - 1];
            _cellCount[c] = n - 1;
            if (n == 1) _emptyCells++;
            return;
        }
    }

    // Cells left empty by boxes that went elsewhere are let go once they outnumber the cells in use.
    private void PruneEmptyCells()
    {
        int inUse = _cellIndex.Count - _emptyCells;
        if (_emptyCells <= 2 * inUse + 256) return;
        for (int c = 0; c < _cellEnd; c++)
        {
            if (_cellCount[c] != 0 || _cellKey[c] == FreeCell) continue;
            _cellIndex.Remove(_cellKey[c]);
            _cellKey[c] = FreeCell;
            _freeCells.Push(c);
        }
        _emptyCells = 0;
    }

    // The cell follows the boxes' median size; it is chosen again (and every box placed again) when the number of
    // boxes has doubled or halved since the last choice, or, looked at every so often, when the median has moved
    // far enough that the cell is off by more than half.
    private void ReviewCell()
    {
        if (_live == 0) return;
        bool drifted = _live >= 2 * _liveAtChoice || 2 * _live <= _liveAtChoice;
        if (!drifted && ++_searches < SearchesPerCellReview) return;
        _searches = 0;
        float cell = 2f * MedianSize();
        if (cell <= 0f) cell = CellSize;
        float ratio = cell * _inverseCell;
        _liveAtChoice = _live;
        if (ratio > 2f / 3f && ratio < 1.5f) return;
        _inverseCell = 1f / MathF.Max(cell, 1e-3f);
        for (int p = 0; p < _proxyEnd; p++)
            if (_alive[p]) Unplace(p);
        for (int p = 0; p < _proxyEnd; p++)
            if (_alive[p]) Place(p);
    }

    // The median of the boxes' largest sides, boxes of no size left out (a shape not yet given its mesh).
    private float MedianSize()
    {
        if (_sizes.Length < _proxyEnd) Array.Resize(ref _sizes, Math.Max(_proxyEnd, _sizes.Length * 2));
        int n = 0;
        for (int p = 0; p < _proxyEnd; p++)
        {
            if (!_alive[p]) continue;
            float size = MaxSize(_max[p] - _min[p]);
            if (size > 0f) _sizes[n++] = size;
        }
        if (n == 0) return 0f;
        var sizes = _sizes.AsSpan(0, n);
        sizes.Sort();
        return sizes[n / 2];
    }

    private static float MaxSize(Vector3 size) => MathF.Max(size.X, MathF.Max(size.Y, size.Z));

    private void GrowProxies(int needed)
    {
        int size = Math.Max(needed, _alive.Length * 2);
        Array.Resize(ref _min, size);
        Array.Resize(ref _max, size);
        Array.Resize(ref _lower, size);
        Array.Resize(ref _upper, size);
        Array.Resize(ref _alive, size);
        Array.Resize(ref _active, size);
        Array.Resize(ref _large, size);
        Array.Resize(ref _cellsOf, size);
        Array.Resize(ref _cellCountOf, size);
    }

    private void GrowCells(int needed)
    {
        int size = Math.Max(needed, _cellAt.Length * 2);
        Array.Resize(ref _cellAt, size);
        Array.Resize(ref _cellKey, size);
        Array.Resize(ref _cellItems, size);
        Array.Resize(ref _cellCount, size);
    }

    private Cell3 Cell(Vector3 p) => new(Coordinate(p.X * _inverseCell), Coordinate(p.Y * _inverseCell), Coordinate(p.Z * _inverseCell));

    // Cells far out fold onto the grid's edge: still correct (more boxes share those cells), only slower.
    private static int Coordinate(float scaled) =>
        float.IsFinite(scaled) ? (int)Math.Clamp(MathF.Floor(scaled), -CellBias, CellBias - 1) : 0;

    private static ulong Key(Cell3 at) =>
        ((ulong)(uint)(at.X + CellBias) << (2 * CellBits)) | ((ulong)(uint)(at.Y + CellBias) << CellBits) | (uint)(at.Z + CellBias);
}
