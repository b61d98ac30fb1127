using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// At the end of every frame (the last late step) lays out the UI and rebuilds <see cref="RenderList.Current"/>:
/// camera and light, the 3D renderers and particles, the world canvases and 3D texts from far to near, then the
/// screen canvases from the lowest layer up. While nothing draws the list, the draws are gathered only if something
/// reads them (a pointer hit test, a test looking at the picture).
/// </summary>
public sealed class RenderSystem : IFrameSystem
{
    private static readonly Color DefaultAmbient = new(0.55f, 0.6f, 0.68f);

    private readonly Action<RenderList> _gatherDraws;
    private object[] _sorted = new object[16];
    private float[] _depth = new float[16];

    internal readonly SceneMeshes SceneMeshes = new();
    internal readonly List<Camera> Cameras = new();
    internal readonly List<Light> Lights = new();
    internal readonly List<ParticleBurst> ParticleBursts = new();
    internal readonly List<WorldText> Texts = new();

    public RenderSystem() => _gatherDraws = GatherDraws;

    public int Order => 1000;

    /// <summary>
    /// Whether anything draws the list (a window does; a headless program does not). Work that only changes how
    /// things look, such as bending meshes, waits while it is false.
    /// </summary>
    public bool Shown { get; set; } = true;

    /// <summary>
    /// Whether the backend bends meshes as it draws them (<see cref="MeshDraw.Bend"/>); otherwise a
    /// <see cref="MeshBendDeformer"/> bends a copy of its mesh on the CPU.
    /// </summary>
    public bool BendsMeshes { get; set; }

    internal Camera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;

    public void LateUpdate()
    {
        var list = RenderList.Current;
        LayOut();
        if (Shown)
        {
            list.Clear();
            DescribeView(list);
            GatherDraws(list);
            return;
        }
        list.GatherWhenRead(_gatherDraws);
        DescribeView(list);
    }

    public void Collect(RenderList list)
    {
        LayOut();
        list.Clear();
        DescribeView(list);
        GatherDraws(list);
    }

    private static void LayOut()
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        foreach (var canvas in PresentationSystems.UI.Canvases) UIWalker.Layout(canvas, screen);
    }

    private void DescribeView(RenderList list)
    {
        list.ScreenSize = new Vector2(Screen.Width, Screen.Height);
        list.Camera = MainCamera?.State ?? DefaultCamera();
        list.Light = Lights.Count > 0 ? Lights[0].State : new LightState
        {
            Direction = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)),
            Color = Color.White,
            Intensity = 1f,
            Ambient = DefaultAmbient,
        };
    }

    private void GatherDraws(RenderList list)
    {
        SceneMeshes.Gather(list);
        foreach (var p in ParticleBursts)
            if (!p.Node.UnderUIRect) p.EmitWorld(list);

        var canvases = PresentationSystems.UI.Canvases;
        EmitWorldCanvases(list, canvases, list.Camera.Position);
        EmitScreenCanvases(list, canvases, list.ScreenSize);
    }

    private void EmitWorldCanvases(RenderList list, List<Canvas> canvases, Vector3 eye)
    {
        // Canvases and 3D texts together, far first, so nearer ones are drawn over farther ones.
        int n = 0;
        foreach (var c in canvases)
            if (c.Space == CanvasSpace.World) Put(c, Vector3.DistanceSquared(c.Node.Position, eye), ref n);
        foreach (var t in Texts) Put(t, Vector3.DistanceSquared(t.Node.Position, eye), ref n);
        SortDescending(n);
        for (int i = 0; i < n; i++)
        {
            if (_sorted[i] is WorldText text)
            {
                text.Emit(list);
                continue;
            }
            var canvas = (Canvas)_sorted[i];
            list.BeginCanvas(CanvasSpace.World, canvas.Layer, canvas.Node.LocalToWorld);
            UIWalker.Emit(list, canvas, Matrix4x4.Identity, screen: false);
        }
    }

    private void EmitScreenCanvases(RenderList list, List<Canvas> canvases, Vector2 screen)
    {
        int n = 0;
        foreach (var c in canvases)
            if (c.Space == CanvasSpace.Screen) Put(c, -((int)c.Layer * 1_000_000f + c.SortOrder * 1000f + c.Registration * 1e-3f), ref n);
        SortDescending(n);
        var flip = UISystem.ScreenFlip(screen.Y);
        for (int i = 0; i < n; i++)
        {
            var canvas = (Canvas)_sorted[i];
            list.BeginCanvas(CanvasSpace.Screen, canvas.Layer, canvas.Node.LocalToWorld * flip);
            UIWalker.Emit(list, canvas, flip, screen: true);
        }
    }

    private void Put(object item, float key, ref int n)
    {
        if (n == _sorted.Length)
        {
            Array.Resize(ref _sorted, n * 2);
            Array.Resize(ref _depth, n * 2);
        }
        _sorted[n] = item;
        _depth[n++] = key;
    }

    // Insertion sort: few canvases, already nearly ordered from frame to frame, and no allocation.
    private void SortDescending(int n)
    {
        for (int i = 1; i < n; i++)
        {
            var c = _sorted[i];
            float k = _depth[i];
            int j = i - 1;
            while (j >= 0 && _depth[j] < k)
            {
                _sorted[j + 1] = _sorted[j];
                _depth[j + 1] = _depth[j];
                j--;
            }
            _sorted[j + 1] = c;
            _depth[j + 1] = k;
        }
    }

    private static CameraState DefaultCamera()
    {
        float aspect = Screen.Height <= 0 ? 1f : Screen.Width / (float)Screen.Height;
        return new CameraState
        {
            Rotation = Quaternion.Identity,
            View = Matrix4x4.Identity,
            Projection = CameraMath.Perspective(60f, aspect, 0.1f, 500f),
            FieldOfView = 60f,
            Near = 0.1f,
            Far = 500f,
            Background = Color.FromHex("#8FD3FF"),
        };
    }
}
