using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Everything the backend draws in one frame, rebuilt by the engine at the end of every frame into reused arrays.
/// Draw order: <see cref="Meshes"/> (opaque, then transparent as listed), <see cref="Particles"/>, then
/// <see cref="Canvases"/> in list order (world-space canvases and 3D texts first, then the screen canvases from the
/// lowest layer up); each canvas draws <see cref="Widgets"/>[FirstWidget .. FirstWidget + WidgetCount) in order.
/// While nothing draws the frames (<see cref="RenderSystem.Shown"/> false) the draws are gathered only when first
/// read; <see cref="Camera"/>, <see cref="Light"/> and <see cref="ScreenSize"/> are always the last frame's.
/// </summary>
public sealed class RenderList
{
    private MeshDraw[] _meshes = new MeshDraw[64];
    private ParticleDraw[] _particles = new ParticleDraw[256];
    private CanvasDraw[] _canvases = new CanvasDraw[16];
    private WidgetDraw[] _widgets = new WidgetDraw[256];
    private int _meshCount, _particleCount, _canvasCount, _widgetCount;
    private Action<RenderList>? _gather;

    /// <summary>The list the engine filled at the end of the last frame.</summary>
    public static RenderList Current { get; } = new();

    public CameraState Camera;

    public LightState Light;

    /// <summary>Screen size in pixels the list was built for.</summary>
    public Vector2 ScreenSize;

    public ReadOnlySpan<MeshDraw> Meshes
    {
        get
        {
            GatherIfAsked();
            return _meshes.AsSpan(0, _meshCount);
        }
    }

    public ReadOnlySpan<ParticleDraw> Particles
    {
        get
        {
            GatherIfAsked();
            return _particles.AsSpan(0, _particleCount);
        }
    }

    public ReadOnlySpan<CanvasDraw> Canvases
    {
        get
        {
            GatherIfAsked();
            return _canvases.AsSpan(0, _canvasCount);
        }
    }

    public ReadOnlySpan<WidgetDraw> Widgets
    {
        get
        {
            GatherIfAsked();
            return _widgets.AsSpan(0, _widgetCount);
        }
    }

    public ReadOnlySpan<WidgetDraw> WidgetsOf(in CanvasDraw canvas) => _widgets.AsSpan(canvas.FirstWidget, canvas.WidgetCount);

    /// <summary>
    /// Empties the list. The slots are wiped as they are handed out again, not here: a frame's draws overwrite the
    /// last frame's, so emptying costs nothing whatever the size of the scene.
    /// </summary>
    public void Clear()
    {
        _meshCount = _particleCount = _canvasCount = _widgetCount = 0;
        _gather = null;
    }

    /// <summary>Empties the list and leaves the draws to <paramref name="gather"/>, called when they are first read.</summary>
    internal void GatherWhenRead(Action<RenderList> gather)
    {
        Clear();
        _gather = gather;
    }

    private void GatherIfAsked()
    {
        if (_gather is not { } gather) return;
        _gather = null;
        gather(this);
    }

    public ref MeshDraw AddMesh() => ref Next(ref _meshes, ref _meshCount);

    public ref ParticleDraw AddParticle() => ref Next(ref _particles, ref _particleCount);

    /// <summary>Opens a canvas; the widgets added until the next call belong to it.</summary>
    public ref CanvasDraw BeginCanvas(CanvasSpace space, CanvasLayer layer, in Matrix4x4 transform)
    {
        ref var c = ref Next(ref _canvases, ref _canvasCount);
        c.Space = space;
        c.Layer = layer;
        c.Transform = transform;
        c.FirstWidget = _widgetCount;
        c.WidgetCount = 0;
        return ref c;
    }

    public ref WidgetDraw AddWidget()
    {
        ref var w = ref Next(ref _widgets, ref _widgetCount);
        if (_canvasCount > 0) _canvases[_canvasCount - 1].WidgetCount++;
        return ref w;
    }

    private static ref T Next<T>(ref T[] items, ref int count) where T : struct
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var item = ref items[count++];
        item = default;
        return ref item;
    }
}

public enum CanvasSpace
{
    /// <summary>Widget transforms map to screen pixels (origin top-left, y down).</summary>
    Screen,
    /// <summary>Widget transforms map to world space; draw with the 3D camera, depth-tested.</summary>
    World,
}

/// <summary>The four screen layers, drawn in this order (System on top).</summary>
public enum CanvasLayer
{
    Normal,
    Modal,
    Tips,
    System,
}

public struct CameraState
{
    public Vector3 Position;
    public Quaternion Rotation;
    /// <summary>World to camera (left-handed, camera looks along its +z).</summary>
    public Matrix4x4 View;
    /// <summary>Camera to clip space, depth 0..1 (left-handed).</summary>
    public Matrix4x4 Projection;
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView;
    public bool Orthographic;
    /// <summary>Half the view height in world units (orthographic).</summary>
    public float OrthographicSize;
    public float Near;
    public float Far;
    public Color Background;
}

public struct LightState
{
    /// <summary>World direction the light travels (from the light towards the scene), normalised.</summary>
    public Vector3 Direction;
    public Color Color;
    public float Intensity;
    public Color Ambient;
}

public struct MeshDraw
{
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 World;
    /// <summary>Set where the backend bends <see cref="Mesh"/> as it draws it (<see cref="RenderSystem.BendsMeshes"/>).</summary>
    public MeshBend Bend;
}

/// <summary>A camera-facing particle at a world position.</summary>
public struct ParticleDraw
{
    public Vector3 Position;
    public float Size;
    public float RotationDegrees;
    public Color Color;
    /// <summary>Null draws a soft round dot.</summary>
    public Sprite? Sprite;
}

public struct CanvasDraw
{
    public CanvasSpace Space;
    public CanvasLayer Layer;
    /// <summary>The canvas root's transform (screen: canvas units to pixels; world: canvas units to world).</summary>
    public Matrix4x4 Transform;
    public int FirstWidget;
    public int WidgetCount;
}

public enum WidgetKind
{
    Image,
    Text,
    /// <summary>A UI particle: an image-like quad (sprite or soft dot) without fill or slicing.</summary>
    Particle,
    /// <summary>A 3D model shown in the UI: draw <see cref="WidgetDraw.Mesh"/> through <see cref="WidgetDraw.Transform"/>.</summary>
    Mesh,
}

public enum ImageMode
{
    /// <summary>The sprite stretched over the rect (or a plain / rounded rectangle without a sprite).</summary>
    Simple,
    /// <summary>Nine-slice: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only <see cref="WidgetDraw.FillAmount"/> of the image is drawn (bars, timers).</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

public struct WidgetDraw
{
    public WidgetKind Kind;

    /// <summary>
    /// Maps widget-local points (canvas units, x right, y up, origin at the widget's pivot) to the canvas's target
    /// space: screen pixels (y down) for screen canvases, world units for world canvases.
    /// </summary>
    public Matrix4x4 Transform;

    /// <summary>The widget's rectangle in widget-local units (y up).</summary>
    public Rect LocalRect;

    /// <summary>Screen canvases: the transformed rect's bounds in screen pixels (top-left origin).</summary>
    public Rect ScreenRect;

    /// <summary>Tint with every enclosing opacity group already multiplied into alpha.</summary>
    public Color Color;

    /// <summary>Screen canvases: draw only inside this pixel rect (scissor) when <see cref="HasClip"/>.</summary>
    public bool HasClip;
    public Rect ClipRect;

    // Images and particles.
    public Sprite? Sprite;
    public ImageMode ImageMode;
    public FillMethod FillMethod;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;
    public float FillAmount;
    public bool FillClockwise;
    /// <summary>Corner radius in canvas units of a plain rectangle drawn without a sprite.</summary>
    public float CornerRadius;
    public Color OutlineColor;
    /// <summary>Outline width in canvas units; 0 draws none.</summary>
    public float OutlineWidth;

    // Texts.
    public TextLayout? Text;
    /// <summary>Font size in canvas units (multiply by <see cref="Scale"/> for pixels on screen).</summary>
    public float FontSize;
    public bool Bold;
    /// <summary>Colour of an outline/shadow under the text (alpha 0 = none).</summary>
    public Color TextOutline;

    // 3D models in the UI (screen canvases: depth in pixels, larger z further away).
    public Mesh? Mesh;
    public Material? Material;

    // For the engine's pointer hit tests.
    internal UIRect? Owner;
    internal bool Hittable;

    /// <summary>Length of one canvas unit in the target space (pixels per unit on screen).</summary>
    public readonly float Scale => new Vector3(Transform.M11, Transform.M12, Transform.M13).Length();

    /// <summary>Screen canvases: rotation of the widget on screen, degrees clockwise.</summary>
    public readonly float RotationDegrees => MathF.Atan2(Transform.M12, Transform.M11) * (180f / MathF.PI);

    /// <summary>A widget-local point in the target space.</summary>
    public readonly Vector3 ToTarget(Vector2 local) => Vector3.Transform(new Vector3(local, 0f), Transform);
}
