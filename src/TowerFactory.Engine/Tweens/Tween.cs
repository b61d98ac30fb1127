using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// One running tween: a value carried from its start (read when the tween starts) to its end over a duration,
/// along an easing curve, on game or real time. Tweens are pooled; code holds a <see cref="TweenHandle"/>, which
/// goes stale when the tween ends, so a kept handle can never stop a recycled tween.
/// </summary>
public sealed class Tween
{
    /// <summary>The ease of every tween that is not given one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private CatmullRomPath? _path;

    internal int Version;
    internal TweenKind Kind;
    internal Node? Node;
    internal object? Target;
    internal string? Property;
    internal int Axis;
    internal Vector4 From, To;
    internal Quaternion FromRotation, ToRotation;
    internal Func<float>? Getter;
    internal Action<float>? Setter;
    internal float Duration, Delay, Elapsed;
    internal Ease Ease;
    internal bool RealTime;
    internal bool Started;
    internal bool Waiting;
    internal bool Finished;
    internal int LastReleasedFrame = -1;
    internal Action? Completed;
    internal TweenHandle Next;

    internal CatmullRomPath Path => _path ??= new CatmullRomPath();

    /// <summary>Gives the tween <paramref name="path"/> to follow (one kept from an earlier path tween).</summary>
    internal void UsePath(CatmullRomPath path) => _path = path;

    /// <summary>Takes the tween's path away, to be kept for the next path tween; null if it has none.</summary>
    internal CatmullRomPath? TakePath()
    {
        var path = _path;
        _path = null;
        return path;
    }

    internal void Reset()
    {
        Version++;
        Node = null;
        Target = null;
        Property = null;
        Getter = null;
        Setter = null;
        Completed = null;
        Next = default;
        Axis = 0;
        Delay = Elapsed = 0f;
        Ease = DefaultEase;
        RealTime = Started = Waiting = Finished = false;
        LastReleasedFrame = -1;
    }

    /// <summary>Advances by the frame's time; true when the tween reached its end this call.</summary>
    internal bool Advance(float gameDelta, float realDelta)
    {
        if (Node is not null && Node.IsDestroyed) return false;
        Elapsed += RealTime ? realDelta : gameDelta;
        if (Elapsed < Delay) return false;
        if (!Started) Begin();
        float t = Duration <= 0f ? 1f : Math.Min(1f, (Elapsed - Delay) / Duration);
        Apply(Easing.Evaluate(Ease, t));
        return t >= 1f;
    }

    internal void Begin()
    {
        Started = true;
        switch (Kind)
        {
            case TweenKind.Position: From = V4(Node!.Position); break;
            case TweenKind.LocalPosition: From = V4(Node!.LocalPosition); break;
            case TweenKind.LocalAxis: From = new Vector4(Node!.LocalPosition[Axis]); break;
            case TweenKind.Rotation: FromRotation = Node!.Rotation; break;
            case TweenKind.LocalRotation: FromRotation = Node!.LocalRotation; break;
            case TweenKind.LocalEulerBy: From = V4(Node!.LocalEulerAngles); break;
            case TweenKind.LocalScale: From = V4(Node!.LocalScale); break;
            case TweenKind.GroupAlpha: From = new Vector4(((OpacityGroup)Target!).Alpha); break;
            case TweenKind.ImageColor: From = ((Image)Target!).Color.ToVector4(); break;
            case TweenKind.LabelColor: From = ((Label)Target!).Color.ToVector4(); break;
            case TweenKind.MaterialFloat: From = new Vector4(((Material)Target!).GetFloat(Property!)); break;
            case TweenKind.Float: From = new Vector4(Getter!()); break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/> (1 = the end value exactly).</summary>
    internal void Apply(float e)
    {
        switch (Kind)
        {
            case TweenKind.Position: Node!.Position = V3(Lerp(e)); break;
            case TweenKind.LocalPosition: Node!.LocalPosition = V3(Lerp(e)); break;
            case TweenKind.LocalAxis:
                {
                    var p = Node!.LocalPosition;
                    p[Axis] = Lerp(e).X;
                    Node.LocalPosition = p;
                    break;
                }
            case TweenKind.Rotation: Node!.Rotation = Slerp(e); break;
            case TweenKind.LocalRotation: Node!.LocalRotation = Slerp(e); break;
            case TweenKind.LocalEulerBy: Node!.LocalEulerAngles = V3(From + To * e); break;
            case TweenKind.LocalScale: Node!.LocalScale = V3(Lerp(e)); break;
            case TweenKind.Path: Node!.Position = Path.Evaluate(e); break;
            case TweenKind.LocalPath: Node!.LocalPosition = Path.Evaluate(e); break;
            case TweenKind.GroupAlpha: ((OpacityGroup)Target!).Alpha = Lerp(e).X; break;
            case TweenKind.ImageColor: ((Image)Target!).Color = ToColor(Lerp(e)); break;
            case TweenKind.LabelColor: ((Label)Target!).Color = ToColor(Lerp(e)); break;
            case TweenKind.MaterialFloat: ((Material)Target!).SetFloat(Property!, Lerp(e).X); break;
            case TweenKind.Float: Setter!(Lerp(e).X); break;
        }
    }

    // Exactly the end value at the end; overshooting eases (back, elastic) pass beyond it on the way.
    private Vector4 Lerp(float e) => e == 1f ? To : From + (To - From) * e;

    // Rotations to a target take the short way round; spins beyond 360 degrees use LocalEulerBy.
    private Quaternion Slerp(float e) => e >= 1f ? ToRotation : Quaternion.Slerp(FromRotation, ToRotation, e);

    private static Vector4 V4(Vector3 v) => new(v, 0f);

    private static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
