namespace TowerFactory.Engine;

/// <summary>A copy of an entry taken for one commit, so the caller may keep writing while the commit runs.</summary>
internal struct PendingWrite
{
    public PreferenceEntry Entry;
    public PreferenceKind Kind;
    public int Int;
    public float Float;
    public string? Text;
}
