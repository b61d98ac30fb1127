namespace TowerFactory.Engine;

/// <summary>
/// Assets by resource path ("refdata/floor", "Prefab/Floor"): text files under <see cref="ContentRoot"/>, and any
/// other kind through providers that code registers. Paths are relative and may not climb out of the content root.
/// Every miss returns null and logs a line.
/// </summary>
public static class Assets
{
    private const string TextExtension = ".txt";

    private static readonly Dictionary<Type, List<Delegate>> s_providers = new();
    private static string s_contentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    public static string ContentRoot
    {
        get => s_contentRoot;
        set => s_contentRoot = Path.GetFullPath(value);
    }

    /// <summary>The text at the path, tried as given and then with ".txt" added.</summary>
    public static string? LoadText(string path)
    {
        if (!IsContained(path)) return null;
        var file = Path.Combine(s_contentRoot, path.Replace('\\', '/'));
        foreach (var candidate in (ReadOnlySpan<string>)[file, file + TextExtension])
        {
            if (!File.Exists(candidate)) continue;
            try
            {
                return File.ReadAllText(candidate);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Asset {path} could not be read: {e.Message}");
                return null;
            }
        }
        Log.Warning($"Asset not found: {path} (content root {s_contentRoot})");
        return null;
    }

    /// <summary>Adds a source of assets of type T; sources are asked in the order they were added.</summary>
    public static void RegisterProvider<T>(Func<string, T?> provider) where T : class
    {
        if (!s_providers.TryGetValue(typeof(T), out var list)) s_providers[typeof(T)] = list = new List<Delegate>();
        list.Add(provider);
    }

    public static T? Load<T>(string path) where T : class
    {
        if (!IsContained(path)) return null;
        if (s_providers.TryGetValue(typeof(T), out var providers))
            foreach (var provider in providers)
                if (((Func<string, T?>)provider)(path) is { } asset)
                    return asset;
        Log.Warning($"Asset not found: {path} ({typeof(T).Name})");
        return null;
    }

    /// <summary>True for a relative path that stays inside the content root; logs and refuses any other.</summary>
    internal static bool IsContained(string path)
    {
        var normalized = path.Replace('\\', '/');
        bool contained = normalized.Length > 0 && !Path.IsPathRooted(normalized) && !normalized.Contains(':');
        int depth = 0;
        foreach (var range in normalized.AsSpan().Split('/'))
        {
            if (!contained) break;
            var segment = normalized.AsSpan(range);
            if (segment.SequenceEqual("..")) contained = --depth >= 0;
            else if (segment.Length > 0 && !segment.SequenceEqual(".")) depth++;
        }
        if (!contained) Log.Error($"Asset path refused: {path}");
        return contained;
    }
}
