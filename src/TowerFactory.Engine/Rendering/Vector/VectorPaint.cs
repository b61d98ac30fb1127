using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>What fills a shape: one colour, or a gradient between two colours (positions in design units).</summary>
public readonly struct VectorPaint
{
    private readonly Kind _kind;
    private readonly Color _from;
    private readonly Color _to;
    private readonly Vector2 _start;
    private readonly Vector2 _end;
    private readonly float _radius;

    private VectorPaint(Kind kind, Color from, Color to, Vector2 start, Vector2 end, float radius)
    {
        _kind = kind;
        _from = from;
        _to = to;
        _start = start;
        _end = end;
        _radius = radius;
    }

    public static VectorPaint Solid(Color color) => new(Kind.Solid, color, color, default, default, 0f);

    public static implicit operator VectorPaint(Color color) => Solid(color);

    /// <summary>From <paramref name="from"/> at <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/>, flat beyond.</summary>
    public static VectorPaint Linear(Vector2 start, Color from, Vector2 end, Color to) => new(Kind.Linear, from, to, start, end, 0f);

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static VectorPaint Radial(Vector2 center, float radius, Color inner, Color outer) =>
        new(Kind.Radial, inner, outer, center, default, MathF.Max(radius, 1e-6f));

    /// <summary>The colour at a design-space point.</summary>
    public Color At(Vector2 p)
    {
        switch (_kind)
        {
            case Kind.Linear:
                var axis = _end - _start;
                float lengthSquared = axis.LengthSquared();
                float t = lengthSquared > 0f ? Vector2.Dot(p - _start, axis) / lengthSquared : 0f;
                return Color.Lerp(_from, _to, Math.Clamp(t, 0f, 1f));
            case Kind.Radial:
                return Color.Lerp(_from, _to, Math.Clamp(Vector2.Distance(p, _start) / _radius, 0f, 1f));
            default:
                return _from;
        }
    }

    private enum Kind { Solid, Linear, Radial }
}
