namespace TowerFactory.Engine;

/// <summary>
/// Named sprite atlases ("UI", ...). The art code registers sprites at start-up; the UI looks them up by atlas and
/// name, or by a resource path "Atlas/UI/coin_02". A missing sprite logs once per lookup and gives null.
/// </summary>
public static class SpriteAtlases
{
    private const string PathPrefix = "Atlas/";
    private static readonly Dictionary<string, Dictionary<string, Sprite>> s_atlases = new(StringComparer.Ordinal);

    public static void Register(string atlas, Sprite sprite)
    {
        if (!s_atlases.TryGetValue(atlas, out var sprites))
            s_atlases[atlas] = sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        sprites[sprite.Name] = sprite;
    }

    public static Sprite? Get(string atlas, string name)
    {
        if (s_atlases.TryGetValue(atlas, out var sprites) && sprites.TryGetValue(name, out var sprite))
            return sprite;
        Log.Warning($"Sprite \"{name}\" not found in atlas \"{atlas}\"");
        return null;
    }

    /// <summary>Looks up "Atlas/{atlas}/{name}"; logs a miss.</summary>
    public static Sprite? GetByPath(string path)
    {
        var sprite = Find(path);
        if (sprite is null) Log.Warning($"Sprite \"{path}\" not found");
        return sprite;
    }

    /// <summary>
    /// "Atlas/{atlas}/{name}" or null, quietly: fit for <c>Assets.RegisterProvider&lt;Sprite&gt;(SpriteAtlases.Find)</c>,
    /// since the asset loader logs its own misses.
    /// </summary>
    public static Sprite? Find(string path)
    {
        if (!path.StartsWith(PathPrefix, StringComparison.Ordinal)) return null;
        int slash = path.IndexOf('/', PathPrefix.Length);
        if (slash <= PathPrefix.Length || slash >= path.Length - 1) return null;
        return s_atlases.TryGetValue(path[PathPrefix.Length..slash], out var sprites) &&
               sprites.TryGetValue(path[(slash + 1)..], out var sprite) ? sprite : null;
    }

    /// <summary>Forgets every atlas (tests and restarts).</summary>
    public static void Clear() => s_atlases.Clear();

    /// <summary>A copy of every atlas, so a test that empties them can put the shipped sprites back.</summary>
    internal static Dictionary<string, Dictionary<string, Sprite>> Snapshot() =>
        s_atlases.ToDictionary(a => a.Key, a => new Dictionary<string, Sprite>(a.Value, StringComparer.Ordinal), StringComparer.Ordinal);

    internal static void Restore(Dictionary<string, Dictionary<string, Sprite>> snapshot)
    {
        s_atlases.Clear();
        foreach (var (name, sprites) in snapshot)
            s_atlases[name] = new Dictionary<string, Sprite>(sprites, StringComparer.Ordinal);
    }
}
