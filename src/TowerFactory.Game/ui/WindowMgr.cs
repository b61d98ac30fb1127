using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Loads every window once (from "ui/Win_" + its class name), keeps it for the life of the game, and opens and
/// closes it: on its layer, above the layer's other windows, with its mask and its exclusive group.
/// </summary>
public sealed class WindowMgr : Singleton<WindowMgr>
{
    private readonly Dictionary<string, BaseWindow?> allList = new();
    private readonly List<string> openList = new();
    private readonly List<MaskItemView> maskItemViewList = new();

    /// <summary>The names of the open windows, in the order they were opened.</summary>
    public IReadOnlyList<string> OpenList => openList;

    public void Init()
    {
    }

    public void Clear()
    {
    }

    public void OpenWindow<T>() where T : BaseWindow => OpenWindow(typeof(T).Name);

    /// <summary>
    /// Opens a window by class name. Buttons whose window is not built yet call this with its name: the missing
    /// layout is logged once and every later try logs that there is no such window.
    /// </summary>
    public void OpenWindow(string name)
    {
        // A run without the presentation (the economy simulator) plays the rules alone: nothing is shown.
        if (!GameRuntime.Presentation)
            return;
        var window = GetWindow(name);
        if (window == null)
        {
            Log.Error("open window fail window is null " + name);
            return;
        }
        if (window.hasOpen)
            return;
        int group = window.windowInfo.group;
        if (group != 0)
            CloseGroupWindow(group);
        openList.Add(name);
        window.Node.SetAsLastSibling();
        window.DoOpen();
    }

    public void CloseWindow<T>() where T : BaseWindow => CloseWindow(typeof(T).Name);

    public void CloseWindow(string name)
    {
        var window = GetWindow(name);
        if (window == null)
        {
            Log.Error("open window fail window is null " + name);
            return;
        }
        if (!window.hasOpen)
            return;
        openList.Remove(name);
        window.DoClose(true);
    }

    /// <summary>Closes, with their animations and in opening order, the open windows of <paramref name="group"/>.</summary>
    public void CloseGroupWindow(int group)
    {
        foreach (var name in openList.ToArray())
        {
            if (allList.GetValueOrDefault(name) is { } window && window.windowInfo.group == group)
                window.CloseWindow();
        }
    }

    /// <summary>
    /// The desktop's Escape key: the most recently opened window that stands in front of the game (a card, an
    /// advert, the shop) is closed through its own close path, or kept where closing would lose a reward.
    /// </summary>
    public void CloseTopWindow() => TopWindow()?.Escape();

    /// <summary>The most recently opened window that Escape goes to, or null.</summary>
    public BaseWindow? TopWindow()
    {
        for (int i = openList.Count - 1; i >= 0; i--)
        {
            if (allList.GetValueOrDefault(openList[i]) is { TakesEscape: true } window)
                return window;
        }
        return null;
    }

    public bool HasOpenWindowOn(WindowType type) => TopWindowOn(type) != null;

    private BaseWindow? TopWindowOn(WindowType type)
    {
        for (int i = openList.Count - 1; i >= 0; i--)
        {
            if (allList.GetValueOrDefault(openList[i]) is { } window && window.windowInfo.windowType == type)
                return window;
        }
        return null;
    }

    public bool IsOpen(string name) => allList.GetValueOrDefault(name) is { hasOpen: true };

    /// <summary>The loaded window, loaded hidden on the first request; null (remembered) when it cannot be loaded.</summary>
    public BaseWindow? GetWindow(string name)
    {
        if (allList.TryGetValue(name, out var window))
            return window;
        window = InstantiateWin(name);
        allList[name] = window;
        return window;
    }

    /// <summary>A free mask from the pool (or a new one), placed directly behind <paramref name="winTR"/>.</summary>
    public MaskItemView GetMaskView(Node winTR)
    {
        MaskItemView? view = null;
        foreach (var candidate in maskItemViewList)
        {
            if (candidate.State == UIMaskState.None && !candidate.ItemGO.IsDestroyed)
            {
                view = candidate;
                break;
            }
        }
        if (view == null)
        {
            var node = LocalAssetMgr.Instance.Load_UIPrefab(WindowTemplates.WINDOW_MASK)?.Instantiate(winTR.Parent)
                       ?? new Node("Mask", winTR.Parent);
            view = new MaskItemView(node);
            maskItemViewList.Add(view);
        }
        view.SetData(winTR);
        return view;
    }

    private static BaseWindow? InstantiateWin(string name)
    {
        var layout = LocalAssetMgr.Instance.Load_UI(name);
        if (layout == null)
        {
            Log.Error(string.Format("无法获得窗口{0}资源！", name));
            return null;
        }
        // Created under the UI root so that it wakes (and builds its controls) at once, then hidden.
        var root = UIRootTwoD.Current;
        var node = layout.Instantiate(root.Node);
        if (node == null)
        {
            Log.Error(string.Format("无法获得窗口{0}资源！", name));
            return null;
        }
        node.Name = "Win_" + name;
        node.SetActive(false);
        var window = node.GetBehaviour<BaseWindow>();
        if (window == null)
        {
            Log.Error("预制上没有挂对应的脚本:" + name);
            node.Destroy();
            return null;
        }
        WinSetParent(root, window);
        return window;
    }

    // Onto the layer root of its type, keeping its local layout; an unknown type leaves it where it is.
    private static void WinSetParent(UIRootTwoD root, BaseWindow window)
    {
        var layer = root.LayerRoot(window.windowInfo.windowType);
        if (layer != null)
            window.Node.SetParent(layer, worldPositionStays: false);
    }
}
