using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Exact-area anti-aliasing: each polygon edge adds the signed area it covers to the cells it crosses, and a running
/// sum along each row turns that into how much of every pixel lies inside the outline (nonzero rule, clamped to 1).
/// </summary>
internal sealed class CoverageRasterizer
{
    private readonly int _width;
    private readonly int _height;
    private readonly float[] _cells;

    public CoverageRasterizer(int width, int height)
    {
        _width = width;
        _height = height;
        // One spare cell per row end: an edge on the right border spills into the next cell, which the running sum
        // reads as the start of the following row, where the row's balance is restored.
        _cells = new float[width * height + 2];
        Coverage = new float[width * height];
    }

    /// <summary>Filled by <see cref="Rasterize"/>: 0..1 per pixel, row-major.</summary>
    public float[] Coverage { get; }

    /// <summary>The rows the last outline touched (inclusive start, exclusive end).</summary>
    public int RowStart { get; private set; }

    public int RowEnd { get; private set; }

    /// <summary>The columns the last outline touched (inclusive start, exclusive end).</summary>
    public int ColumnStart { get; private set; }

    public int ColumnEnd { get; private set; }

    public void Rasterize(IReadOnlyList<Vector2[]> contours, in Matrix3x2 toPixels)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var contour in contours)
            foreach (var p in contour)
            {
                var q = Vector2.Transform(p, toPixels);
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
            }
        RowStart = Math.Clamp((int)MathF.Floor(min.Y), 0, _height);
        RowEnd = Math.Clamp((int)MathF.Ceiling(max.Y) + 1, RowStart, _height);
        ColumnStart = Math.Clamp((int)MathF.Floor(min.X), 0, _width);
        ColumnEnd = Math.Clamp((int)MathF.Ceiling(max.X) + 1, ColumnStart, _width);
        if (RowStart == RowEnd) return;

        foreach (var contour in contours)
            for (int i = 0; i < contour.Length; i++)
                AddEdge(Vector2.Transform(contour[i], toPixels), Vector2.Transform(contour[(i + 1) % contour.Length], toPixels));

        float sum = 0f;
        int first = RowStart * _width, end = RowEnd * _width;
        for (int i = first; i < end; i++)
        {
            sum += _cells[i];
            Coverage[i] = MathF.Min(MathF.Abs(sum), 1f);
        }
        Array.Clear(_cells, first, Math.Min(_cells.Length, end + 2) - first);
    }

    private void AddEdge(Vector2 p0, Vector2 p1)
    {
        if (p0.Y == p1.Y) return;
        float dir = 1f;
        if (p0.Y > p1.Y)
        {
            (p0, p1) = (p1, p0);
            dir = -1f;
        }
        p0.X = Math.Clamp(p0.X, 0f, _width);
        p1.X = Math.Clamp(p1.X, 0f, _width);
        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        float x = p0.X;
        float y0 = p0.Y, y1 = MathF.Min(p1.Y, _height);
        if (y0 < 0f)
        {
            x -= y0 * dxdy;
            y0 = 0f;
        }
        if (y0 >= y1) return;
        for (int y = (int)y0; y < (int)MathF.Ceiling(y1); y++)
        {
            int row = y * _width;
            float dy = MathF.Min(y + 1f, y1) - MathF.Max(y, y0);
            float xNext = x + dxdy * dy;
            float d = dy * dir;
            float xa = MathF.Min(x, xNext), xb = MathF.Max(x, xNext);
            float xaFloor = MathF.Floor(xa);
            int xai = (int)xaFloor;
            float xbCeil = MathF.Ceiling(xb);
            int xbi = (int)xbCeil;
            if (xbi <= xai + 1)
            {
                float mid = 0.5f * (x + xNext) - xaFloor;
                _cells[row + xai] += d - d * mid;
                _cells[row + xai + 1] += d * mid;
            }
            else
            {
                float s = 1f / (xb - xa);
                float xaFrac = xa - xaFloor;
                float a0 = 0.5f * s * (1f - xaFrac) * (1f - xaFrac);
                float xbFrac = xb - xbCeil + 1f;
                float am = 0.5f * s * xbFrac * xbFrac;
                _cells[row + xai] += d * a0;
                if (xbi == xai + 2)
                {
                    _cells[row + xai + 1] += d * (1f - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - xaFrac);
                    _cells[row + xai + 1] += d * (a1 - a0);
                    for (int xi = xai + 2; xi < xbi - 1; xi++) _cells[row + xi] += d * s;
                    float a2 = a1 + (xbi - xai - 3) * s;
                    _cells[row + xbi - 1] += d * (1f - a2 - am);
                }
                _cells[row + xbi] += d * am;
            }
            x = xNext;
        }
    }
}
