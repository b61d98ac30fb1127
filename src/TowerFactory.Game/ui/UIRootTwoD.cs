using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The scene's UI root: four screen canvases, one per <see cref="WindowType"/>, drawn Normal lowest and System
/// highest. There is one per process; a second one removes itself.
/// </summary>
public sealed class UIRootTwoD : Behaviour
{
    /// <summary>Canvas units per unit of the positions the HUD's movements are written in (a tenth of the screen's height).</summary>
    public const float SCENE_UNIT = 96f;

    public Node? normalCanvas;
    public Node? modalCanvas;
    public Node? tipCanvas;
    public Node? systemCanvas;

    private static UIRootTwoD? s_instance;

    public static UIRootTwoD? Instance => s_instance != null && !s_instance.IsDestroyed && s_instance.Node.IsInScene ? s_instance : null;

    /// <summary>The UI root, built as the start scene has it when there is none yet.</summary>
    public static UIRootTwoD Current => Instance ?? Build();

    /// <summary>A new UI root node with its four layer canvases, in the scene.</summary>
    public static UIRootTwoD Build()
    {
        var node = new Node("UIRoot");
        var root = node.AddBehaviour<UIRootTwoD>();
        root.normalCanvas = LayerCanvas(node, "Normal", CanvasLayer.Normal);
        root.modalCanvas = LayerCanvas(node, "Modal", CanvasLayer.Modal);
        root.tipCanvas = LayerCanvas(node, "Tips", CanvasLayer.Tips);
        root.systemCanvas = LayerCanvas(node, "System", CanvasLayer.System);
        Scene.Add(node);
        return root;
    }

    /// <summary>The layer root of a window type, or null for a value outside the enumeration.</summary>
    public Node? LayerRoot(WindowType type) => type switch
    {
        WindowType.Normal => normalCanvas,
        WindowType.Modal => modalCanvas,
        WindowType.Tips => tipCanvas,
        WindowType.System => systemCanvas,
        _ => null,
    };

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Node.Destroy();
            Log.Warning(" UIRoot2D Already Awaked !!! ");
            return;
        }
        s_instance = this;
        SingletonRegistry.Track(static () => s_instance = null);
        Node.DontDestroyOnLoad();
    }

    // Desktop habit: Escape closes the window on top.
    protected override void Update()
    {
        if (Input.KeyDown(Key.Escape))
            WindowMgr.Instance.CloseTopWindow();
    }

    private static Node LayerCanvas(Node root, string name, CanvasLayer layer)
    {
        var node = new Node(name, root) { Layer = "UI" };
        node.AddBehaviour<Canvas>().Layer = layer;
        return node;
    }
}
