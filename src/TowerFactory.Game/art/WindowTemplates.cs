using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The window framework's own templates (the dimming mask and the transparent tap-outside catcher) and the root
/// every window layout starts from.
/// </summary>
public static class WindowTemplates
{
    public const string WINDOW_MASK = "WindowMask";
    public const string WINDOW_CLOSE = "WindowClose";

    /// <summary>Black at 55 %: the scene stays visible behind a window.</summary>
    public static readonly Color MaskColor = new(0f, 0f, 0f, 0.55f);

    public static void Register()
    {
        Templates.Register(LocalAssetMgr.basic_ui + "Prefab/" + WINDOW_MASK, BuildMask);
        Templates.Register(LocalAssetMgr.basic_ui + "Prefab/" + WINDOW_CLOSE, BuildClose);
    }

    /// <summary>Registers a window layout at "ui/Win_" + the window's class name.</summary>
    public static void RegisterLayout<T>(Func<Node> build) where T : BaseWindow =>
        Templates.Register(LocalAssetMgr.basic_ui + "Win_" + typeof(T).Name, build);

    /// <summary>
    /// A window layout's root filling its layer: the window behaviour <typeparamref name="T"/>, its settings and its
    /// opacity, with a "Root" child filling it for the content.
    /// </summary>
    public static Node NewLayout<T>(WindowInfo settings, out Node root) where T : BaseWindow, new()
    {
        var node = new Node(typeof(T).Name) { Layer = "UI" };
        node.AddBehaviour<UIRect>().Stretch();
        node.AddBehaviour(settings);
        node.AddBehaviour<OpacityGroup>();
        node.AddBehaviour<T>();
        root = UiKit.Fill(node, "Root").Node;
        return node;
    }

    private static Node BuildMask()
    {
        var node = new Node(WINDOW_MASK) { Layer = "UI" };
        var rect = node.AddBehaviour<UIRect>();
        rect.Stretch();
        UiKit.Image(rect, MaskColor);
        node.AddBehaviour<OpacityGroup>();
        return node;
    }

    private static Node BuildClose()
    {
        var node = new Node(WINDOW_CLOSE) { Layer = "UI" };
        var rect = node.AddBehaviour<UIRect>();
        rect.Stretch();
        var button = UiKit.Button(rect, Color.Clear);
        button.PressedScale = 1f;
        return node;
    }
}
