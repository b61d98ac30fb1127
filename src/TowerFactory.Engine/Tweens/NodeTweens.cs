using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>Tweens of a node's transform. Each starts at once (from the value the node has when it starts moving).</summary>
public static class NodeTweens
{
    public static TweenHandle MoveTo(this Node node, Vector3 position, float duration, Ease ease = Tween.DefaultEase) =>
        Vector(TweenKind.Position, node, position, duration, ease);

    public static TweenHandle LocalMoveTo(this Node node, Vector3 localPosition, float duration, Ease ease = Tween.DefaultEase) =>
        Vector(TweenKind.LocalPosition, node, localPosition, duration, ease);

    public static TweenHandle LocalMoveX(this Node node, float x, float duration, Ease ease = Tween.DefaultEase) =>
        Axis(node, 0, x, duration, ease);

    public static TweenHandle LocalMoveY(this Node node, float y, float duration, Ease ease = Tween.DefaultEase) =>
        Axis(node, 1, y, duration, ease);

    public static TweenHandle LocalMoveZ(this Node node, float z, float duration, Ease ease = Tween.DefaultEase) =>
        Axis(node, 2, z, duration, ease);

    /// <summary>Turns to world Euler angles (degrees), the short way round.</summary>
    public static TweenHandle RotateTo(this Node node, Vector3 eulerAngles, float duration, Ease ease = Tween.DefaultEase) =>
        Rotation(TweenKind.Rotation, node, eulerAngles, duration, ease);

    /// <summary>Turns to local Euler angles (degrees), the short way round.</summary>
    public static TweenHandle LocalRotateTo(this Node node, Vector3 localEulerAngles, float duration, Ease ease = Tween.DefaultEase) =>
        Rotation(TweenKind.LocalRotation, node, localEulerAngles, duration, ease);

    /// <summary>Adds <paramref name="degrees"/> to the local Euler angles; whole turns and more are kept (a spinning wheel).</summary>
    public static TweenHandle LocalRotateBy(this Node node, Vector3 degrees, float duration, Ease ease = Tween.DefaultEase) =>
        Vector(TweenKind.LocalEulerBy, node, degrees, duration, ease);

    public static TweenHandle ScaleTo(this Node node, Vector3 localScale, float duration, Ease ease = Tween.DefaultEase) =>
        Vector(TweenKind.LocalScale, node, localScale, duration, ease);

    public static TweenHandle ScaleTo(this Node node, float uniformScale, float duration, Ease ease = Tween.DefaultEase) =>
        ScaleTo(node, new Vector3(uniformScale), duration, ease);

    /// <summary>
    /// Follows a Catmull-Rom curve through <paramref name="points"/> (world positions, starting with the first) at
    /// constant speed, sampled <paramref name="resolution"/> times per segment.
    /// </summary>
    public static TweenHandle PathTo(this Node node, ReadOnlySpan<Vector3> points, float duration, int resolution = 10,
        Ease ease = Tween.DefaultEase) => Path(TweenKind.Path, node, points, duration, resolution, ease);

    /// <summary>As <see cref="PathTo"/> with local positions.</summary>
    public static TweenHandle LocalPathTo(this Node node, ReadOnlySpan<Vector3> points, float duration, int resolution = 10,
        Ease ease = Tween.DefaultEase) => Path(TweenKind.LocalPath, node, points, duration, resolution, ease);

    /// <summary>Stops every running tween of the node; with <paramref name="complete"/> each jumps to its end first.</summary>
    public static int KillTweens(this Node node, bool complete = false) => TweenSystem.Instance.KillTweensOf(node, complete);

    private static TweenHandle Vector(TweenKind kind, Node node, Vector3 to, float duration, Ease ease)
    {
        var h = TweenSystem.Instance.Create(kind, node, duration, ease);
        h.Tween!.To = new Vector4(to, 0f);
        return h;
    }

    private static TweenHandle Axis(Node node, int axis, float to, float duration, Ease ease)
    {
        var h = TweenSystem.Instance.Create(TweenKind.LocalAxis, node, duration, ease);
        h.Tween!.Axis = axis;
        h.Tween.To = new Vector4(to);
        return h;
    }

    private static TweenHandle Rotation(TweenKind kind, Node node, Vector3 euler, float duration, Ease ease)
    {
        var h = TweenSystem.Instance.Create(kind, node, duration, ease);
        h.Tween!.ToRotation = Euler.ToQuaternion(euler);
        return h;
    }

    private static TweenHandle Path(TweenKind kind, Node node, ReadOnlySpan<Vector3> points, float duration, int resolution, Ease ease)
    {
        var h = TweenSystem.Instance.Create(kind, node, duration, ease);
        h.Tween!.Path.Build(points, resolution);
        return h;
    }
}
