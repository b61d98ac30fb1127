using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Filled outlines for <see cref="VectorPainter"/>, built from shapes in design units. Every shape is stored as a
/// closed polygon wound the same way, so overlapping shapes merge into one area; a shape added as a hole is wound
/// the other way and cuts the shapes it lies on. <see cref="Transform"/> applies to the shapes added after it is set.
/// </summary>
public sealed class VectorPath
{
    private readonly List<Vector2[]> _contours = new();
    private readonly List<Vector2> _scratch = new();

    /// <summary>Largest distance, in design units, a curve's polygon may stray from the true curve.</summary>
    public float Tolerance { get; set; } = 0.04f;

    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public IReadOnlyList<Vector2[]> Contours => _contours;

    public VectorPath Circle(Vector2 center, float radius, bool hole = false) => Ellipse(center, new Vector2(radius), hole);

    public VectorPath Ellipse(Vector2 center, Vector2 radii, bool hole = false)
    {
        _scratch.Clear();
        AppendArc(center, radii, 0f, MathF.Tau);
        return Commit(hole);
    }

    /// <summary>A pie slice from <paramref name="startRadians"/> sweeping <paramref name="sweepRadians"/> (clockwise on screen).</summary>
    public VectorPath Pie(Vector2 center, float radius, float startRadians, float sweepRadians, bool hole = false)
    {
        _scratch.Clear();
        _scratch.Add(center);
        AppendArc(center, new Vector2(radius), startRadians, sweepRadians);
        return Commit(hole);
    }

    /// <summary>A ring between two radii.</summary>
    public VectorPath Ring(Vector2 center, float outerRadius, float innerRadius)
    {
        Circle(center, outerRadius);
        return Circle(center, innerRadius, hole: true);
    }

    public VectorPath Rect(float x, float y, float width, float height, bool hole = false) =>
        Polygon([new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height)], hole);

    /// <summary>A rectangle whose corners are quarter circles of <paramref name="radius"/> (clamped to half the short side).</summary>
    public VectorPath RoundedRect(float x, float y, float width, float height, float radius, bool hole = false)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        if (r <= 0f) return Rect(x, y, width, height, hole);
        _scratch.Clear();
        AppendArc(new Vector2(x + width - r, y + r), new Vector2(r), -MathF.PI / 2f, MathF.PI / 2f);
        AppendArc(new Vector2(x + width - r, y + height - r), new Vector2(r), 0f, MathF.PI / 2f);
        AppendArc(new Vector2(x + r, y + height - r), new Vector2(r), MathF.PI / 2f, MathF.PI / 2f);
        AppendArc(new Vector2(x + r, y + r), new Vector2(r), MathF.PI, MathF.PI / 2f);
        return Commit(hole);
    }

    public VectorPath Polygon(ReadOnlySpan<Vector2> points, bool hole = false)
    {
        _scratch.Clear();
        foreach (var p in points) _scratch.Add(p);
        return Commit(hole);
    }

    /// <summary>A regular star or polygon: <paramref name="points"/> tips, alternating outer and inner radius.</summary>
    public VectorPath Star(Vector2 center, int points, float outerRadius, float innerRadius, float rotationRadians = 0f)
    {
        _scratch.Clear();
        for (int i = 0; i < points * 2; i++)
        {
            float angle = rotationRadians - MathF.PI / 2f + i * MathF.PI / points;
            float r = (i & 1) == 0 ? outerRadius : innerRadius;
            _scratch.Add(center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }
        return Commit(false);
    }

    /// <summary>A thick line with round ends.</summary>
    public VectorPath Line(Vector2 from, Vector2 to, float width)
    {
        var d = to - from;
        float length = d.Length();
        float r = width * 0.5f;
        if (length < 1e-6f) return Circle(from, r);
        float angle = MathF.Atan2(d.Y, d.X);
        _scratch.Clear();
        AppendArc(to, new Vector2(r), angle - MathF.PI / 2f, MathF.PI);
        AppendArc(from, new Vector2(r), angle + MathF.PI / 2f, MathF.PI);
        return Commit(false);
    }

    /// <summary>A thick polyline with round ends and joins (closing it back to the first point when asked).</summary>
    public VectorPath Stroke(ReadOnlySpan<Vector2> points, float width, bool closed = false)
    {
        for (int i = 0; i + 1 < points.Length; i++) Line(points[i], points[i + 1], width);
        if (closed && points.Length > 2) Line(points[^1], points[0], width);
        if (points.Length == 1) Circle(points[0], width * 0.5f);
        return this;
    }

    /// <summary>A thick circular arc with round ends.</summary>
    public VectorPath Arc(Vector2 center, float radius, float startRadians, float sweepRadians, float width)
    {
        _scratch.Clear();
        AppendArc(center, new Vector2(radius), startRadians, sweepRadians);
        var points = _scratch.ToArray();
        return Stroke(points, width);
    }

    /// <summary>A quadratic Bézier curve stroked with round ends.</summary>
    public VectorPath Curve(Vector2 from, Vector2 control, Vector2 to, float width)
    {
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(Vector2.Distance(from, control) + Vector2.Distance(control, to)) * 2f), 4, 64);
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            points[i] = u * u * from + 2f * u * t * control + t * t * to;
        }
        return Stroke(points, width);
    }

    public void Clear() => _contours.Clear();

    private void AppendArc(Vector2 center, Vector2 radii, float start, float sweep)
    {
        float r = MathF.Max(radii.X, radii.Y) * MathF.Sqrt(MathF.Abs(Transform.GetDeterminant()));
        float step = 2f * MathF.Acos(Math.Clamp(1f - Tolerance / MathF.Max(r, Tolerance), -1f, 1f));
        int segments = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / MathF.Max(step, 1e-3f)), 3, 512);
        for (int i = 0; i <= segments; i++)
        {
            if (i == segments && MathF.Abs(sweep) >= MathF.Tau - 1e-4f) break; // a full turn closes by itself
            float a = start + sweep * i / segments;
            _scratch.Add(center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y));
        }
    }

    private VectorPath Commit(bool hole)
    {
        if (_scratch.Count < 3) return this;
        var contour = new Vector2[_scratch.Count];
        for (int i = 0; i < contour.Length; i++) contour[i] = Vector2.Transform(_scratch[i], Transform);
        // Positive signed area (clockwise on a y-down canvas) for shapes, negative for holes.
        if (SignedArea(contour) < 0f != hole) Array.Reverse(contour);
        _contours.Add(contour);
        return this;
    }

    internal static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float area = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }
}
