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

    /// <summary>Looks up "Atlas/{atlas}/{name}".</summary>
    public static Sprite? GetByPath(string path)
    {
        if (path.StartsWith(PathPrefix, StringComparison.Ordinal))
        {
            int slash = path.IndexOf('/', PathPrefix.Length);
            if (slash > PathPrefix.Length && slash < path.Length - 1)
                return Get(path[PathPrefix.Length..slash], path[(slash + 1)..]);
        }
        Log.Warning($"Bad sprite path \"{path}\"");
        return null;
    }

    public static IEnumerable<string> AtlasNames => s_atlases.Keys;

    /// <summary>Every sprite of an atlas (the backend uploads their textures).</summary>
    public static IEnumerable<Sprite> SpritesOf(string atlas) =>
        s_atlases.TryGetValue(atlas, out var sprites) ? sprites.Values : Enumerable.Empty<Sprite>();

    /// <summary>Forgets every atlas (tests and restarts).</summary>
    public static void Clear() => s_atlases.Clear();
}
