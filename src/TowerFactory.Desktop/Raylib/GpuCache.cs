namespace TowerFactory.Desktop;

/// <summary>
/// GPU copies of engine objects (meshes, textures). Each entry hangs on its object's backend tag and holds the object
/// only weakly, so the copy lives exactly as long as the object: every couple of seconds the entries whose object has
/// been collected give their GPU memory back. Meshes made afresh and dropped (a view rebuilding its model) do not pile up.
/// </summary>
internal abstract class GpuCache<TSource, TEntry> : IDisposable where TSource : class where TEntry : GpuCache<TSource, TEntry>.Entry
{
    private const int SweepFrames = 120;

    private readonly List<TEntry> _entries = new();
    private int _frame;

    public abstract class Entry
    {
        public int Version;
        internal WeakReference<TSource>? Source;
    }

    public int Count => _entries.Count;

    /// <summary>Call once a frame.</summary>
    public void EndFrame()
    {
        if (++_frame % SweepFrames != 0) return;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Source!.TryGetTarget(out _)) continue;
            Release(_entries[i]);
            _entries[i] = _entries[^1];
            _entries.RemoveAt(_entries.Count - 1);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries) Release(entry);
        _entries.Clear();
    }

    protected TEntry Track(TSource source, TEntry entry)
    {
        entry.Source = new WeakReference<TSource>(source);
        _entries.Add(entry);
        return entry;
    }

    protected abstract void Release(TEntry entry);
}
