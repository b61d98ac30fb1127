namespace TowerFactory.Engine;

/// <summary>
/// One key's value in memory. Entries are made once per key and then rewritten in place, so a steady stream of
/// writes to known keys allocates nothing.
/// </summary>
internal sealed class PreferenceEntry
{
    public PreferenceEntry(string key) => Key = key;

    public string Key { get; }

    public PreferenceKind Kind;
    public int Int;
    public float Float;
    public string? Text;

    /// <summary>Changed since the writer last took it.</summary>
    public bool IsDirty;
}
