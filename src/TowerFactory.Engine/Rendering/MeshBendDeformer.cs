using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Bends the mesh of the <see cref="MeshRenderer"/> on its node (see <see cref="BendDeformation"/> for the shape).
/// The renderer's mesh at the first update is kept as the undeformed source; the renderer then shows a deformed
/// copy, recomputed after the behaviours' Update whenever a parameter changed (or every frame with
/// <see cref="AlwaysUpdate"/>).
/// </summary>
public sealed class MeshBendDeformer : Behaviour
{
    private BendDeformation _bend = new();
    private Mesh? _source, _deformed;
    private bool _dirty = true;

    public float Angle { get => _bend.Angle; set { _bend.Angle = value; _dirty = true; } }

    public float Direction { get => _bend.Direction; set { _bend.Direction = value; _dirty = true; } }

    public BendAxis Axis { get => _bend.Axis; set { _bend.Axis = value; _dirty = true; } }

    public bool UseLimits { get => _bend.UseLimits; set { _bend.UseLimits = value; _dirty = true; } }

    public float UpperLimit { get => _bend.UpperLimit; set { _bend.UpperLimit = value; _dirty = true; } }

    public float LowerLimit { get => _bend.LowerLimit; set { _bend.LowerLimit = value; _dirty = true; } }

    public bool UseRadius { get => _bend.UseRadius; set { _bend.UseRadius = value; _dirty = true; } }

    public float Radius { get => _bend.Radius; set { _bend.Radius = value; _dirty = true; } }

    public Vector3 Offset { get => _bend.Offset; set { _bend.Offset = value; _dirty = true; } }

    public Vector3 GizmoPosition { get => _bend.GizmoPosition; set { _bend.GizmoPosition = value; _dirty = true; } }

    public Vector3 GizmoScale { get => _bend.GizmoScale; set { _bend.GizmoScale = value; _dirty = true; } }

    /// <summary>Recompute every frame even when no parameter changed.</summary>
    public bool AlwaysUpdate { get; set; }

    /// <summary>Keep deforming while the renderer is switched off.</summary>
    public bool UpdateWhenInvisible { get; set; }

    /// <summary>The undeformed mesh (taken from the renderer when not set).</summary>
    public Mesh? Source
    {
        get => _source;
        set
        {
            _source = value;
            _deformed = null;
            _dirty = true;
        }
    }

    /// <summary>Deforms now instead of waiting for the end of the frame.</summary>
    public void Apply()
    {
        var renderer = Node.GetBehaviour<MeshRenderer>();
        if (renderer is null) return;
        _source ??= renderer.Mesh;
        if (_source is null) return;
        if (_deformed is null || _deformed.VertexCount != _source.VertexCount)
        {
            _deformed = _source.Copy(_source.Name + " (bent)");
            _dirty = true;
        }
        if (!ReferenceEquals(renderer.Mesh, _deformed)) renderer.Mesh = _deformed;
        _bend.Apply(_source.Vertices, _deformed.Vertices);
        _deformed.RecalculateNormals();
        _deformed.RecalculateBounds();
        _dirty = false;
    }

    protected override void LateUpdate()
    {
        if (!_dirty && !AlwaysUpdate) return;
        if (!UpdateWhenInvisible && Node.GetBehaviour<MeshRenderer>() is { Enabled: false }) return;
        Apply();
    }

    protected override void OnCloned(CloneMap map)
    {
        var bend = new BendDeformation
        {
            Angle = _bend.Angle,
            Direction = _bend.Direction,
            Axis = _bend.Axis,
            UseLimits = _bend.UseLimits,
            UpperLimit = _bend.UpperLimit,
            LowerLimit = _bend.LowerLimit,
            UseRadius = _bend.UseRadius,
            Radius = _bend.Radius,
            Offset = _bend.Offset,
            GizmoPosition = _bend.GizmoPosition,
            GizmoScale = _bend.GizmoScale,
        };
        _bend = bend;
        _deformed = null;
        _dirty = true;
    }
}
