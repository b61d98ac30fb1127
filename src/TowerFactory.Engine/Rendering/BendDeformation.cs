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

    public void Apply(ReadOnlySpan<Vector3> source, Span<Vector3> target) => For(source).Apply(source, target);

    /// <summary>This bend worked out for <paramref name="source"/> (whose extent sets the radius when not given).</summary>
    public MeshBend For(ReadOnlySpan<Vector3> source)
    {
        var (normal, length) = Basis();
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
        if (float.IsInfinity(radius) || radius <= 1e-6f || angleRad <= 1e-6f) radius = float.PositiveInfinity;
        var scale = new Vector3(Safe(GizmoScale.X), Safe(GizmoScale.Y), Safe(GizmoScale.Z));
        return new MeshBend(scale, GizmoPosition + Offset, normal, length, radius, lo, hi);
    }

    private (Vector3 Normal, Vector3 Length) Basis()
    {
        var (normal, first, second) = Axis switch
        {
            BendAxis.X => (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            BendAxis.Z => (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            _ => (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        };
        float d = Direction * (MathF.PI / 180f);
        return (normal, first * MathF.Cos(d) + second * MathF.Sin(d));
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
