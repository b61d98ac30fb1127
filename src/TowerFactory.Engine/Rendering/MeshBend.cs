using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// A <see cref="BendDeformation"/> worked out for one source mesh: the gizmo frame (<see cref="Scale"/>,
/// <see cref="Shift"/>), the sheet's <see cref="Normal"/> and <see cref="Length"/> directions, the curl's
/// <see cref="Radius"/> and the length coordinates between which it curls. Applying it is a function of each point
/// alone, so a backend that can bend in its vertex stage draws the source mesh with it instead of a bent copy
/// (<see cref="MeshDraw.Bend"/>). The default value is no bend; an infinite radius leaves the points where they are.
/// </summary>
public readonly record struct MeshBend(Vector3 Scale, Vector3 Shift, Vector3 Normal, Vector3 Length, float Radius, float Lower, float Upper)
{
    public bool IsSet => Scale != Vector3.Zero;

    public bool IsFlat => float.IsInfinity(Radius);

    public Vector3 Side => Vector3.Cross(Normal, Length);

    /// <summary>
    /// A box that holds any bend of a mesh with <paramref name="bounds"/>: grown by its largest side on every side,
    /// since a curl reaches no further from the sheet than the sheet is long.
    /// </summary>
    public static Bounds Reach(in Bounds bounds)
    {
        float grow = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        return new Bounds(bounds.Center, bounds.Extents + new Vector3(grow));
    }

    public void Apply(ReadOnlySpan<Vector3> source, Span<Vector3> target)
    {
        var (normal, length, side) = (Normal, Length, Side);
        // The corners of a strip share their place along the bend, two at a time: each turn is worked out once.
        var last = new Turn(float.NaN, 0f, 1f);
        var before = last;
        for (int i = 0; i < source.Length; i++)
        {
            var q = source[i] * Scale - Shift;
            if (!IsFlat)
            {
                float l = Vector3.Dot(q, length), h = Vector3.Dot(q, normal), w = Vector3.Dot(q, side);
                float lc = Math.Clamp(l, Lower, Upper);
                if (lc != last.At)
                {
                    (last, before) = lc == before.At ? (before, last) : (Turn.Of(lc, Radius), last);
                }
                float sin = last.Sin, cos = last.Cos;
                float rest = l - lc;
                float l2 = (Radius - h) * sin + rest * cos;
                float h2 = Radius - (Radius - h) * cos + rest * sin;
                q = length * l2 + normal * h2 + side * w;
            }
            target[i] = (q + Shift) / Scale;
        }
    }

    private readonly record struct Turn(float At, float Sin, float Cos)
    {
        public static Turn Of(float at, float radius)
        {
            float theta = at / radius;
            return new Turn(at, MathF.Sin(theta), MathF.Cos(theta));
        }
    }
}
