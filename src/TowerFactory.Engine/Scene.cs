namespace TowerFactory.Engine;

/// <summary>The loaded scene: its root nodes, lookups over them, and scene loads that keep nodes marked to survive.</summary>
public static class Scene
{
    private static readonly List<Node> s_roots = new();
    private static readonly Dictionary<string, Action> s_builders = new(StringComparer.Ordinal);

    public static string Name { get; private set; } = "";

    public static IReadOnlyList<Node> Roots => s_roots;

    internal static List<Node> RootList => s_roots;

    /// <summary>Puts a node (and its subtree) into the scene as a root.</summary>
    public static Node Add(Node node)
    {
        node.JoinScene();
        return node;
    }

    /// <summary>
    /// A path with '/' starts at a root ("Launch/Pool"); a bare name is searched depth first through the whole scene,
    /// inactive nodes included.
    /// </summary>
    public static Node? Find(string pathOrName)
    {
        int slash = pathOrName.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = pathOrName.AsSpan(0, slash);
            foreach (var root in s_roots)
                if (rootName.SequenceEqual(root.Name))
                    return root.Find(pathOrName[(slash + 1)..]);
            return null;
        }
        foreach (var root in s_roots)
        {
            var found = FindByName(root, pathOrName);
            if (found is not null) return found;
        }
        return null;
    }

    public static T? FindBehaviour<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in s_roots)
        {
            var found = root.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Lets <see cref="Load"/> build the named scene's nodes.</summary>
    public static void Register(string name, Action build) => s_builders[name] = build;

    /// <summary>Destroys every root not marked with <see cref="Node.DontDestroyOnLoad"/>, then builds the named scene.</summary>
    public static void Load(string name)
    {
        foreach (var root in s_roots.ToArray())
            if (!root.IsKeptAcrossLoads)
                root.Destroy();
        Name = name;
        if (s_builders.TryGetValue(name, out var build)) build();
        else Log.Warning($"Scene \"{name}\" has no registered content; it loads empty");
    }

    private static Node? FindByName(Node node, string name)
    {
        if (node.Name == name) return node;
        foreach (var child in node.Children)
        {
            var found = FindByName(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    internal static void Reset()
    {
        s_roots.Clear();
        Name = "";
    }
}
