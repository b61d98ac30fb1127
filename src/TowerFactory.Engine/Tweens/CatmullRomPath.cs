using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// A Catmull-Rom curve through a list of points, sampled <c>resolution</c> times per segment and walked at constant
/// speed. The buffers are reused across <see cref="Build"/> calls so a pooled path tween allocates nothing once warm.
/// </summary>
public sealed class CatmullRomPath
{
    // Room for the game's longest paths (five segments at ten samples each), so pooled paths rarely grow in play.
    private Vector3[] _samples = new Vector3[64];
    private float[] _distances = new float[64];
    private int _count;

    public float Length => _count == 0 ? 0f : _distances[_count - 1];

    public int SampleCount => _count;

    public void Build(ReadOnlySpan<Vector3> points, int resolution)
    {
        resolution = Math.Max(1, resolution);
        _count = 0;
        if (points.Length == 0) return;
        if (points.Length == 1)
        {
            Ensure(1);
            _samples[0] = points[0];
            _distances[0] = 0f;
            _count = 1;
            return;
        }

        int segments = points.Length - 1;
        Ensure(segments * resolution + 1);
        Add(points[0]);
        for (int s = 0; s < segments; s++)
        {
            // Phantom end points mirror the neighbour so the curve leaves the first and reaches the last point straight.
            Vector3 p0 = s == 0 ? 2f * points[0] - points[1] : points[s - 1];
            Vector3 p1 = points[s];
            Vector3 p2 = points[s + 1];
            Vector3 p3 = s + 2 < points.Length ? points[s + 2] : 2f * points[s + 1] - points[s];
            for (int i = 1; i < resolution; i++)
                Add(Point(p0, p1, p2, p3, i / (float)resolution));
            Add(p2);
        }
    }

    /// <summary>The point at fraction <paramref name="t"/> (0..1) of the curve's length.</summary>
    public Vector3 Evaluate(float t)
    {
        if (_count == 0) return Vector3.Zero;
        if (_count == 1 || t <= 0f) return _samples[0];
        if (t >= 1f) return _samples[_count - 1];
        float target = t * Length;
        int lo = 0, hi = _count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid] < target) lo = mid; else hi = mid;
        }
        float span = _distances[hi] - _distances[lo];
        float f = span <= 0f ? 0f : (target - _distances[lo]) / span;
        return Vector3.Lerp(_samples[lo], _samples[hi], f);
    }

    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private void Add(Vector3 p)
    {
        _distances[_count] = _count == 0 ? 0f : _distances[_count - 1] + Vector3.Distance(_samples[_count - 1], p);
        _samples[_count++] = p;
    }

    private void Ensure(int n)
    {
        if (_samples.Length >= n) return;
        int size = Math.Max(n, _samples.Length * 2);
        Array.Resize(ref _samples, size);
        Array.Resize(ref _distances, size);
    }
}
