namespace TowerFactory.Engine;

/// <summary>
/// A named scene node: parent, ordered children, active flag, transform and behaviours. A new node is detached:
/// it joins the loaded scene through <see cref="Scene.Add"/> or by being parented under a node that is in it, and
/// only nodes in the scene get behaviour callbacks.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> _children = new();
    private string _name;
    private Node? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private bool _inScene;
    private bool _doomed;
    private bool _keptAcrossLoads;

    public Node(string name = "Node", Node? parent = null)
    {
        _name = name ?? "";
        if (parent is not null) SetParent(parent, worldPositionStays: false);
    }

    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public Node? Parent => _parent;

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public Node GetChild(int index) => _children[index];

    /// <summary>The top-most ancestor (this node when it has no parent).</summary>
    public Node Root
    {
        get
        {
            var node = this;
            while (node._parent is not null) node = node._parent;
            return node;
        }
    }

    public string Tag { get; set; } = "Untagged";

    public string Layer { get; set; } = "Default";

    public bool IsInScene => _inScene;

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active ancestors.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>In the scene, active in the hierarchy and not destroyed: the state in which behaviours run.</summary>
    internal bool IsLive => _inScene && _activeInHierarchy && !IsDestroyed;

    internal bool IsKeptAcrossLoads => _keptAcrossLoads;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        int mark = Lifecycle.SyncMark;
        RefreshHierarchyState(_parent?._activeInHierarchy ?? true, _inScene);
        Lifecycle.SyncFrom(mark);
    }

    /// <summary>Position among the parent's children (or among the scene's roots); setting it reorders.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            var siblings = Siblings;
            if (siblings is null) return;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    private List<Node>? Siblings => _parent?._children ?? (_inScene ? Scene.RootList : null);

    /// <summary>
    /// Moves the node under <paramref name="parent"/> (null: a root). A node in the scene stays in it as a root; a
    /// detached one stays detached. With <paramref name="worldPositionStays"/> the world placement is kept,
    /// otherwise the local one.
    /// </summary>
    public void SetParent(Node? parent, bool worldPositionStays = true) =>
        Reparent(parent, worldPositionStays, joinScene: false);

    /// <summary>Follows a child path such as "Root/BG/btnClose"; each segment names a child. Null when a segment is missing.</summary>
    public Node? Find(string relativePath)
    {
        Node? current = this;
        var rest = relativePath.AsSpan();
        while (rest.Length > 0 && current is not null)
        {
            int slash = rest.IndexOf('/');
            var segment = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (segment.Length > 0) current = current.FindChild(segment);
        }
        return current;
    }

    internal Node? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
            if (name.SequenceEqual(child._name))
                return child;
        return null;
    }

    /// <summary>Keeps this node's root (and so this node) alive when another scene loads.</summary>
    public void DontDestroyOnLoad() => Root._keptAcrossLoads = true;

    /// <summary>Destroys the node and its subtree: at the end of the frame while one runs, at once otherwise.</summary>
    public void Destroy() => Lifecycle.RequestDestroy(this);

    internal void JoinScene() => Reparent(null, worldPositionStays: true, joinScene: true);

    private void Reparent(Node? parent, bool worldPositionStays, bool joinScene)
    {
        if (IsDestroyed) return;
        if (parent is not null && (parent.IsDestroyed || parent.IsSelfOrDescendantOf(this)))
        {
            Log.Error($"Cannot parent \"{_name}\" under \"{parent._name}\"");
            return;
        }
        if (parent == _parent && (parent is not null || _inScene || !joinScene)) return;

        var placement = worldPositionStays ? CaptureWorldPlacement() : default;
        bool inScene = parent?._inScene ?? (_inScene || joinScene);
        Siblings?.Remove(this);
        _parent = parent;
        if (parent is not null) parent._children.Add(this);
        else if (inScene) Scene.RootList.Add(this);
        if (worldPositionStays) RestoreWorldPlacement(placement);
        MarkWorldDirty();
        ForgetMembership();

        int mark = Lifecycle.SyncMark;
        RefreshHierarchyState(parent?._activeInHierarchy ?? true, inScene);
        Lifecycle.SyncFrom(mark);
    }

    private bool IsSelfOrDescendantOf(Node ancestor)
    {
        for (var node = this; node is not null; node = node._parent)
            if (node == ancestor)
                return true;
        return false;
    }

    /// <summary>Updates the cached hierarchy flags below this node and queues its behaviours for a state check.</summary>
    private void RefreshHierarchyState(bool parentActive, bool inScene)
    {
        bool active = _activeSelf && parentActive;
        if (active == _activeInHierarchy && inScene == _inScene) return;
        _activeInHierarchy = active;
        _inScene = inScene;
        foreach (var behaviour in _behaviours) Lifecycle.QueueSync(behaviour);
        foreach (var child in _children) child.RefreshHierarchyState(active, inScene);
    }

    internal void MarkDoomed()
    {
        _doomed = true;
        foreach (var behaviour in _behaviours) behaviour.Doomed = true;
        foreach (var child in _children) child.MarkDoomed();
    }

    internal bool IsDoomed => _doomed;

    internal void CollectSubtree(List<Node> into)
    {
        into.Add(this);
        foreach (var child in _children) child.CollectSubtree(into);
    }

    /// <summary>Final step of destruction, after the callbacks: the node leaves the tree for good.</summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        _inScene = false;
        _behaviours.Clear();
        _uiRect = null;
    }

    internal void DetachDestroyed()
    {
        if (_parent is not null) _parent._children.Remove(this);
        else Scene.RootList.Remove(this);
    }

    public override string ToString() => _name;
}
