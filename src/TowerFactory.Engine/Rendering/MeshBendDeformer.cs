using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Bends the mesh of the <see cref="MeshRenderer"/> on its node (see <see cref="BendDeformation"/> for the shape).
/// The renderer's mesh at the first update is kept as the undeformed source. Where the backend bends meshes itself
/// (<see cref="RenderSystem.BendsMeshes"/>), the renderer shows the source with the bend as its
/// <see cref="MeshRenderer.Bend"/>; otherwise it shows a deformed copy. Either is worked out after the behaviours'
/// Update whenever a parameter changed (or every frame with <see cref="AlwaysUpdate"/>). The bend only shows, so it
/// waits while its mesh is off the main camera's view or nothing draws the scene (<see cref="RenderSystem.Shown"/>),
/// and with a <see cref="Step"/> it moves in steps, each worked out once.
/// </summary>
public sealed class MeshBendDeformer : Behaviour
{
    private BendDeformation _bend = new();
    private Mesh? _source, _deformed;
    private bool _dirty = true;
    private readonly BendDeformation _stepped = new();
    private Shape? _applied;
    private static int s_viewFrame = -1;
    private static Frustum? s_view;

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

    /// <summary>
    /// When above 0, the gizmo's place (position plus offset, in gizmo units) is rounded to multiples of this, so a
    /// bend that follows something moving is worked out again only when it has moved a step; 0 bends exactly.
    /// </summary>
    public float Step { get; set; }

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
        _dirty = false;
        var bend = Stepped();
        var shape = new Shape(bend.Angle, bend.Direction, bend.Axis, bend.UseLimits, bend.UpperLimit, bend.LowerLimit,
            bend.UseRadius, bend.Radius, bend.GizmoScale, bend.GizmoPosition + bend.Offset, _source.Version);
        if (PresentationSystems.Render.BendsMeshes && !Node.UnderUIRect)
        {
            if (!ReferenceEquals(renderer.Mesh, _source)) renderer.Mesh = _source;
            if (_applied == shape && renderer.Bend.IsSet) return;
            _applied = shape;
            renderer.Bend = bend.For(_source.Vertices);
            return;
        }
        if (renderer.Bend.IsSet)
        {
            renderer.Bend = default;
            _applied = null;
        }
        if (_deformed is null || _deformed.VertexCount != _source.VertexCount)
        {
            _deformed = _source.Copy(_source.Name + " (bent)");
            _applied = null;
        }
        if (!ReferenceEquals(renderer.Mesh, _deformed)) renderer.Mesh = _deformed;
        if (_applied == shape) return;
        _applied = shape;
        bend.Apply(_source.Vertices, _deformed.Vertices);
        _deformed.RecalculateNormals();
        _deformed.RecalculateBounds();
    }

    protected override void LateUpdate()
    {
        // Nobody would see it: the bend waits (still due) until its mesh is drawn in view.
        if ((!_dirty && !AlwaysUpdate) || !PresentationSystems.Render.Shown) return;
        var renderer = Node.GetBehaviour<MeshRenderer>();
        if (!UpdateWhenInvisible && renderer is { Enabled: false }) return;
        if (!MaySee(renderer)) return;
        Apply();
    }

    // The bend with the gizmo's place rounded to the step (the same object when bending exactly).
    private BendDeformation Stepped()
    {
        if (Step <= 0f) return _bend;
        var place = _bend.GizmoPosition + _bend.Offset;
        _stepped.Angle = _bend.Angle;
        _stepped.Direction = _bend.Direction;
        _stepped.Axis = _bend.Axis;
        _stepped.UseLimits = _bend.UseLimits;
        _stepped.UpperLimit = _bend.UpperLimit;
        _stepped.LowerLimit = _bend.LowerLimit;
        _stepped.UseRadius = _bend.UseRadius;
        _stepped.Radius = _bend.Radius;
        _stepped.GizmoScale = _bend.GizmoScale;
        _stepped.GizmoPosition = new Vector3(Round(place.X), Round(place.Y), Round(place.Z));
        _stepped.Offset = Vector3.Zero;
        return _stepped;
    }

    private float Round(float value) => MathF.Round(value / Step) * Step;

    // By the source's box grown to hold any curl of it.
    private bool MaySee(MeshRenderer? renderer)
    {
        if ((_source ?? renderer?.Mesh) is not { } mesh) return true;
        if (Time.FrameCount != s_viewFrame)
        {
            s_viewFrame = Time.FrameCount;
            s_view = PresentationSystems.Render.MainCamera is { } camera ? Frustum.Of(camera.State) : null;
        }
        if (s_view is not { } view) return true;
        return view.MaySee(MeshBend.Reach(mesh.Bounds), Node.LocalToWorld);
    }

    // Everything the bent copy depends on, so an unchanged bend is not worked out again.
    private readonly record struct Shape(float Angle, float Direction, BendAxis Axis, bool UseLimits, float UpperLimit,
        float LowerLimit, bool UseRadius, float Radius, Vector3 GizmoScale, Vector3 Place, int SourceVersion);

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
