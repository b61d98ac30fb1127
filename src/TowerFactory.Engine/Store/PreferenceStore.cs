namespace TowerFactory.Engine;

/// <summary>
/// The installation's key-value store: int, 32-bit float and text values under text keys. Every key is read into
/// memory when the store opens; reads and writes touch only memory, and a writer thread commits the changed keys in
/// one transaction at least every 100 ms, or at once on <see cref="Commit"/>.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "preferences.db";

    private readonly object _gate = new();
    private readonly Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);
    private readonly List<PreferenceEntry> _dirty = new();
    private readonly PreferenceWriter? _writer;
    private readonly SaveProblem _unsavedBecause;
    private volatile SaveProblem _heldBecause;
    private bool _disposed;

    private PreferenceStore(string? path, List<PreferenceEntry> loaded, PreferenceFile? file, StoreRecovery? recovery,
        SaveProblem unsavedBecause = SaveProblem.None)
    {
        FilePath = path;
        Recovery = recovery;
        _unsavedBecause = unsavedBecause;
        foreach (var entry in loaded)
            _entries[entry.Key] = entry;
        if (file != null)
            _writer = new PreferenceWriter(file, TakeDirty, RestoreDirty, MarkStored);
    }

    /// <summary>Where the store lives; null for a store that keeps its values in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>What was done at opening with a damaged save file; null when it opened as it was.</summary>
    public StoreRecovery? Recovery { get; }

    /// <summary>
    /// Why changes are not reaching the disk: the last commit failed (they are kept and tried again), or the store
    /// is read-only or could not be opened. <see cref="SaveProblem.None"/> once a commit succeeds.
    /// </summary>
    public SaveProblem Problem =>
        _heldBecause != SaveProblem.None ? _heldBecause : _writer?.Problem ?? _unsavedBecause;

    /// <summary>
    /// Writes nothing more to the file for the rest of the run, not even what is waiting to be written: the values
    /// are kept in memory and read as ever, and <see cref="Problem"/> says <paramref name="because"/>. For when the
    /// values in memory can no longer be trusted to be the player's (a part of the game that failed to start left
    /// its defaults there), so the file keeps the save as it was.
    /// </summary>
    public void StopWriting(SaveProblem because)
    {
        if (because == SaveProblem.None)
            throw new ArgumentOutOfRangeException(nameof(because), "a reason is needed");
        lock (_gate)
        {
            _heldBecause = because;
            foreach (var entry in _dirty)
                entry.IsDirty = false;
            _dirty.Clear();
        }
    }

    /// <summary>
    /// Opens (or creates) the store file at <paramref name="path"/>. Throws <see cref="SaveInUseException"/> when
    /// another program keeps the file locked for more than a few seconds.
    /// </summary>
    public static PreferenceStore Open(string path)
    {
        var loaded = new List<PreferenceEntry>();
        var file = PreferenceFile.Open(path, loaded, out var recovery);
        return new PreferenceStore(file.Path, loaded, file, recovery);
    }

    /// <summary>
    /// Loads SQLite (the native library and the code around it) without touching any file, so that opening the store
    /// later does not wait for it. Meant for a background thread early in the start; a failure is left to the open.
    /// </summary>
    public static void Preload() => PreferenceFile.Preload();

    /// <summary>Opens the store of the installation whose data folder is given.</summary>
    public static PreferenceStore OpenInFolder(string dataFolder) => Open(Path.Combine(dataFolder, FileName));

    /// <summary>A store that keeps nothing beyond the process (tests, tools).</summary>
    public static PreferenceStore InMemory() => new(null, new List<PreferenceEntry>(), null, null);

    /// <summary>
    /// A store in memory for a game whose save could not be opened at all: it plays, and every commit reports
    /// <paramref name="because"/> rather than pretending to have saved.
    /// </summary>
    public static PreferenceStore Unsaved(SaveProblem because) => new(null, new List<PreferenceEntry>(), null, null, because);

    public int GetInt(string key, int defaultValue)
    {
        lock (_gate)
            return Find(key) is { Kind: PreferenceKind.Int } entry ? entry.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        lock (_gate)
            return Find(key) is { Kind: PreferenceKind.Float } entry ? entry.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        lock (_gate)
            return Find(key) is { Kind: PreferenceKind.Text } entry ? entry.Text! : defaultValue;
    }

    public bool HasKey(string key)
    {
        lock (_gate)
            return Find(key) is { Kind: not PreferenceKind.Absent };
    }

    public void SetInt(string key, int value)
    {
        lock (_gate)
            Change(key, PreferenceKind.Int).Int = value;
    }

    public void SetFloat(string key, float value)
    {
        lock (_gate)
            Change(key, PreferenceKind.Float).Float = value;
    }

    public void SetString(string key, string value)
    {
        lock (_gate)
            Change(key, PreferenceKind.Text).Text = value ?? "";
    }

    /// <summary>
    /// Sets several text values as one change: a commit holds all of them or none, as a transfer between two keys
    /// needs (money moved from one to the other is never on disk twice, nor nowhere).
    /// </summary>
    public void SetStrings(params ReadOnlySpan<(string Key, string Value)> values)
    {
        lock (_gate)
        {
            foreach (var (key, value) in values)
                Change(key, PreferenceKind.Text).Text = value ?? "";
        }
    }

    /// <summary>
    /// A text value made from <paramref name="number"/> by <paramref name="format"/>, which runs only when the
    /// value is read or committed: a number that changes every frame makes no text each time. The format must not
    /// depend on anything but the number (it may run on the writer's thread).
    /// </summary>
    public void SetNumberText(string key, double number, NumberFormat format)
    {
        ArgumentNullException.ThrowIfNull(format);
        lock (_gate)
            Change(key, PreferenceKind.Text).SetNumber(number, format);
    }

    /// <summary>Several <see cref="SetNumberText"/> as one change, as <see cref="SetStrings"/> does for texts.</summary>
    public void SetNumberTexts(NumberFormat format, params ReadOnlySpan<(string Key, double Number)> values)
    {
        ArgumentNullException.ThrowIfNull(format);
        lock (_gate)
        {
            foreach (var (key, number) in values)
                Change(key, PreferenceKind.Text).SetNumber(number, format);
        }
    }

    /// <summary>
    /// Adds <paramref name="piece"/> to the end of the text value of <paramref name="key"/> (a key without a text
    /// value starts from the empty text). A commit writes only what was added since the file last took the value,
    /// so a long text that grows a little at a time costs as much as the little it grows.
    /// </summary>
    public void AppendString(string key, ReadOnlySpan<char> piece)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            var entry = Find(key);
            if (entry is not { Kind: PreferenceKind.Text })
            {
                entry = Change(key, PreferenceKind.Text);
                entry.Text = "";
            }
            entry.Append(piece);
            MarkDirty(entry);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (Find(key) is { Kind: not PreferenceKind.Absent })
                Change(key, PreferenceKind.Absent);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            foreach (var entry in _entries.Values)
            {
                if (entry.Kind == PreferenceKind.Absent)
                    continue;
                entry.Replace(PreferenceKind.Absent);
                MarkDirty(entry);
            }
        }
    }

    /// <summary>Every key with its value (an int, a float or a text), in key order: what a save export holds.</summary>
    public List<StoredValue> Snapshot()
    {
        lock (_gate)
        {
            var values = new List<StoredValue>(_entries.Count);
            foreach (var entry in _entries.Values)
            {
                object? value = entry.Kind switch
                {
                    PreferenceKind.Int => entry.Int,
                    PreferenceKind.Float => entry.Float,
                    PreferenceKind.Text => entry.Text ?? "",
                    _ => null,
                };
                if (value != null)
                    values.Add(new StoredValue(entry.Key, value));
            }
            values.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
            return values;
        }
    }

    /// <summary>
    /// Replaces every key with <paramref name="values"/> at once (an imported save): the writer takes the whole
    /// change in one transaction, so the file holds either the old keys or the new ones.
    /// </summary>
    public void ReplaceAll(IReadOnlyList<StoredValue> values)
    {
        lock (_gate)
        {
            DeleteAll();
            foreach (var stored in values)
            {
                switch (stored.Value)
                {
                    case int number:
                        Change(stored.Key, PreferenceKind.Int).Int = number;
                        break;
                    case float single:
                        Change(stored.Key, PreferenceKind.Float).Float = single;
                        break;
                    case string text:
                        Change(stored.Key, PreferenceKind.Text).Text = text;
                        break;
                    default:
                        throw new ArgumentException($"key {stored.Key} holds a {stored.Value?.GetType().Name ?? "null"}", nameof(values));
                }
            }
        }
    }

    /// <summary>
    /// Writes every change made so far to the file and returns once it is there (save and quit call this).
    /// False when the commit failed; the error is logged and the keys are tried again on the next round.
    /// </summary>
    public bool Commit()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_heldBecause != SaveProblem.None)
                return false;
        }
        return _writer?.CommitNow() ?? _unsavedBecause == SaveProblem.None;
    }

    /// <summary>
    /// Starts writing every change made so far at once and returns without waiting (losing focus calls this, so
    /// the frame does not wait on the disk); a later <see cref="Commit"/> or <see cref="Dispose"/> waits for it.
    /// </summary>
    public void CommitSoon()
    {
        lock (_gate)
            ThrowIfDisposed();
        _writer?.CommitSoon();
    }

    /// <summary>Commits what is left and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
        }
        _writer?.Dispose();
    }

    private PreferenceEntry? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.GetValueOrDefault(key);
    }

    /// <summary>The key's entry, made if new, given its new kind and put on the dirty list.</summary>
    private PreferenceEntry Change(string key, PreferenceKind kind)
    {
        ThrowIfDisposed();
        var entry = Find(key);
        if (entry == null)
        {
            entry = new PreferenceEntry(key);
            _entries.Add(key, entry);
        }
        entry.Replace(kind);
        MarkDirty(entry);
        return entry;
    }

    private void MarkDirty(PreferenceEntry entry)
    {
        if (entry.IsDirty || _writer == null || _heldBecause != SaveProblem.None)
            return;
        entry.IsDirty = true;
        _dirty.Add(entry);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    /// <summary>Called by the writer: copies the dirty keys into <paramref name="batch"/> and marks them clean.</summary>
    private void TakeDirty(List<PendingWrite> batch)
    {
        lock (_gate)
        {
            foreach (var entry in _dirty)
            {
                batch.Add(entry.Take());
                entry.IsDirty = false;
            }
            _dirty.Clear();
        }
    }

    /// <summary>Called by the writer after a commit: the file holds the batch's values.</summary>
    private void MarkStored(List<PendingWrite> batch)
    {
        lock (_gate)
        {
            foreach (var write in batch)
                write.Entry.Stored(write);
        }
    }

    /// <summary>Called by the writer after a failed commit: the keys of the batch go back on the dirty list.</summary>
    private void RestoreDirty(List<PendingWrite> batch)
    {
        lock (_gate)
        {
            foreach (var write in batch)
                MarkDirty(write.Entry);
        }
    }
}
