namespace TowerFactory.Engine;

/// <summary>
/// Named node templates built by code. Each template is built once, on first use; every instance is a deep copy of
/// that prototype.
/// </summary>
public static class Templates
{
    private sealed class Entry(Func<Node> build)
    {
        private Node? _prototype;

        public Node Prototype => _prototype ??= build();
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
        var instance = entry.Prototype.Clone();
        if (parent is null) Scene.Add(instance);
        else instance.SetParent(parent, worldPositionStays: false);
        return instance;
    }
}
