namespace TowerFactory.Engine;

/// <summary>The slot through which the game reaches the open preference store.</summary>
public static class Prefs
{
    private static PreferenceStore? s_current;

    /// <summary>
    /// The open store. Before <see cref="Use"/> is called this is a store in memory (with a warning), so a tool or
    /// test that never opens a file still runs, and nothing pretends to be saved.
    /// </summary>
    public static PreferenceStore Current
    {
        get
        {
            var current = Volatile.Read(ref s_current);
            if (current != null)
                return current;
            var fallback = PreferenceStore.InMemory();
            if (Interlocked.CompareExchange(ref s_current, fallback, null) != null)
                return s_current;
            Log.Warning("No preference store is open: values are kept in memory only");
            return fallback;
        }
    }

    public static void Use(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Volatile.Write(ref s_current, store);
    }
}
