namespace TowerFactory.Engine;

/// <summary>
/// Named node templates built by code. Each template is built on first use; every instance is a deep copy of that
/// prototype. <see cref="ReleaseUnused"/> lets go of the prototypes no live instance came from (they are built again
/// when next asked for), so their meshes and textures can go.
/// </summary>
public static class Templates
{
    private sealed class Entry(Func<Node> build)
    {
        private Node? _prototype;
        private readonly List<WeakReference<Node>> _instances = new();

        public Node Prototype => _prototype ??= build();

        public Node NewInstance()
        {
            _instances.RemoveAll(Gone);
            var instance = Prototype.Clone();
            _instances.Add(new WeakReference<Node>(instance));
            return instance;
        }

        /// <summary>Drops the prototype when every instance made from it is destroyed or collected.</summary>
        public bool ReleaseIfUnused()
        {
            _instances.RemoveAll(Gone);
            if (_prototype is null || _instances.Count > 0) return false;
            _prototype = null;
            return true;
        }

        private static bool Gone(WeakReference<Node> instance) => !instance.TryGetTarget(out var node) || node.IsDestroyed;
    }

    private static readonly Dictionary<string, Entry> s_entries = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the template at <paramref name="resourcePath"/>, such as "Prefab/Floor".</summary>
    public static void Register(string resourcePath, Func<Node> build) => s_entries[resourcePath] = new Entry(build);

    public static bool Contains(string resourcePath) => s_entries.ContainsKey(resourcePath);

    /// <summary>
    /// A new instance under <paramref name="parent"/> keeping the template's local placement, or a scene root when
    /// no parent is given. Null, with an error line, when no template has that path.
    /// </summary>
    public static Node? Instantiate(string resourcePath, Node? parent = null)
    {
        if (!s_entries.TryGetValue(resourcePath, out var entry))
        {
            Log.Error($"Template not found: {resourcePath}");
            return null;
        }
        var instance = entry.NewInstance();
        if (parent is null) Scene.Add(instance);
        else instance.SetParent(parent, worldPositionStays: false);
        return instance;
    }

    /// <summary>Lets go of every built prototype that no live node was made from; the count released.</summary>
    public static int ReleaseUnused()
    {
        int released = 0;
        foreach (var entry in s_entries.Values)
            if (entry.ReleaseIfUnused()) released++;
        return released;
    }
}
