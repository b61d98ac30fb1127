using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>Position, rotation and scale of a node, local and world (conventions: see <see cref="Euler"/>).</summary>
public sealed partial class Node
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private bool _worldDirty = true;
    private bool _inverseDirty = true;

    /// <summary>Changes whenever the world matrix may have changed since it was last read (the physics skips what stood still).</summary>
    internal int WorldVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (SameBits(_localPosition, value)) return;
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (SameBits(_localRotation, rotation)) return;
            _localRotation = rotation;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (SameBits(_localScale, value)) return;
            _localScale = value;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World scale as the product of the local scales (exact unless a rotated parent scales unevenly).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                            Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (_inverseDirty || _worldDirty)
            {
                // A node scaled to zero has no inverse; undo its placement without the scale instead.
                if (!Matrix4x4.Invert(LocalToWorld, out _worldToLocal))
                    Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position),
                        out _worldToLocal);
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    /// <summary>Moves the node by <paramref name="worldDelta"/> in world space without working out where it is now.</summary>
    public void Translate(Vector3 worldDelta) =>
        LocalPosition += _parent is null ? worldDelta : Vector3.TransformNormal(worldDelta, _parent.WorldToLocal);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    // A dirty node's descendants are always dirty too, so the walk can stop early.
    internal void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        WorldVersion++;
        _inverseDirty = true;
        NoteDrawChanged();
        foreach (var child in _children) child.MarkWorldDirty();
    }

    // Many behaviours write their placement every frame whether or not it changed; an unchanged write must not
    // make the node and its subtree look moved to the physics and the kept draws. Compared by bits: a write
    // that differs at all (-0, another NaN) lands as before.
    private static bool SameBits(Vector3 a, Vector3 b) =>
        SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z) && SameBits(a.W, b.W);

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private (Vector3 Position, Quaternion Rotation, Vector3 Scale) CaptureWorldPlacement() =>
        (Position, Rotation, LossyScale);

    private void RestoreWorldPlacement((Vector3 Position, Quaternion Rotation, Vector3 Scale) world)
    {
        if (_parent is null)
        {
            _localPosition = world.Position;
            _localRotation = world.Rotation;
            _localScale = world.Scale;
            return;
        }
        _localPosition = _parent.InverseTransformPoint(world.Position);
        _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * world.Rotation);
        var parentScale = _parent.LossyScale;
        _localScale = new Vector3(Divide(world.Scale.X, parentScale.X), Divide(world.Scale.Y, parentScale.Y),
            Divide(world.Scale.Z, parentScale.Z));
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
