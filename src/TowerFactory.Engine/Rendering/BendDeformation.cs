using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Curls geometry around a cylinder. Points are first taken into the gizmo frame,
/// <c>q = p * GizmoScale - GizmoPosition - Offset</c>, so radius, limits and offsets are in the scaled model's units.
/// There the sheet's normal is <see cref="Axis"/>; the bend runs along a length direction perpendicular to it, chosen
/// by <see cref="Direction"/> (Axis Y: 0 degrees runs along X, 90 along Z; Axis X: 0 along Y, 90 along Z; Axis Z: 0
/// along X, 90 along Y). Points with a length coordinate between the limits wrap onto a cylinder of
/// <see cref="Radius"/> lying on the sheet, curling towards +Axis; past the limits the geometry carries on straight
/// along the tangent. So Offset's length component is where the curl begins and moving it rolls the sheet up.
/// </summary>
public sealed class BendDeformation
{
    /// <summary>Total bend in degrees; with <see cref="UseRadius"/> it caps how far the curl goes (360 = one turn).</summary>
    public float Angle { get; set; } = 90f;

    public float Direction { get; set; }

    public BendAxis Axis { get; set; } = BendAxis.Y;

    /// <summary>Bend only between <see cref="LowerLimit"/> and <see cref="UpperLimit"/> (length coordinates).</summary>
    public bool UseLimits { get; set; }

    public float UpperLimit { get; set; } = 1f;

    public float LowerLimit { get; set; }

    /// <summary>Use <see cref="Radius"/> as given; otherwise the radius follows from bending the limited length by <see cref="Angle"/>.</summary>
    public bool UseRadius { get; set; }

    public float Radius { get; set; } = 1f;

    public Vector3 Offset { get; set; }

    public Vector3 GizmoPosition { get; set; }

    public Vector3 GizmoScale { get; set; } = Vector3.One;

    public void Apply(ReadOnlySpan<Vector3> source, Span<Vector3> target)
    {
        var (normal, length, side) = Basis();
        float angleRad = MathF.Abs(Angle) * (MathF.PI / 180f);
        float lo = UseLimits ? MathF.Min(LowerLimit, UpperLimit) : float.NegativeInfinity;
        float hi = UseLimits ? MathF.Max(LowerLimit, UpperLimit) : float.PositiveInfinity;
        float radius = Radius;
        if (!UseRadius)
        {
            float span = UseLimits ? hi - lo : Extent(source, length);
            radius = angleRad > 1e-6f ? span / angleRad : float.PositiveInfinity;
        }
        if (UseRadius && angleRad > 0f)
        {
            // The curl never turns further than the angle, whatever the limits.
            lo = MathF.Max(lo, -angleRad * radius);
            hi = MathF.Min(hi, angleRad * radius);
        }
        var scale = new Vector3(Safe(GizmoScale.X), Safe(GizmoScale.Y), Safe(GizmoScale.Z));
        var shift = GizmoPosition + Offset;
        bool flat = float.IsInfinity(radius) || radius <= 1e-6f || angleRad <= 1e-6f;
        // The corners of a strip share their place along the bend, two at a time: each turn is worked out once.
        var last = new Turn(float.NaN, 0f, 1f);
        var before = last;

        for (int i = 0; i < source.Length; i++)
        {
            var q = source[i] * scale - shift;
            if (!flat)
            {
                float l = Vector3.Dot(q, length), h = Vector3.Dot(q, normal), w = Vector3.Dot(q, side);
                float lc = Math.Clamp(l, lo, hi);
                if (lc != last.At)
                {
                    (last, before) = lc == before.At ? (before, last) : (Turn.Of(lc, radius), last);
                }
                float sin = last.Sin, cos = last.Cos;
                float rest = l - lc;
                float l2 = (radius - h) * sin + rest * cos;
                float h2 = radius - (radius - h) * cos + rest * sin;
                q = length * l2 + normal * h2 + side * w;
            }
            target[i] = (q + shift) / scale;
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

    private (Vector3 Normal, Vector3 Length, Vector3 Side) Basis()
    {
        var (normal, first, second) = Axis switch
        {
            BendAxis.X => (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            BendAxis.Z => (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            _ => (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        };
        float d = Direction * (MathF.PI / 180f);
        var length = first * MathF.Cos(d) + second * MathF.Sin(d);
        return (normal, length, Vector3.Cross(normal, length));
    }

    private static float Safe(float s) => MathF.Abs(s) < 1e-6f ? 1e-6f : s;

    private float Extent(ReadOnlySpan<Vector3> source, Vector3 length)
    {
        if (source.IsEmpty) return 0f;
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in source)
        {
            float l = Vector3.Dot(p * GizmoScale - GizmoPosition - Offset, length);
            min = MathF.Min(min, l);
            max = MathF.Max(max, l);
        }
        return max - min;
    }
}
