namespace TowerFactory.Engine;

/// <summary>The value kinds the store keeps; the numbers are written to the file, so they never change.</summary>
internal enum PreferenceKind
{
    Absent = 0,
    Int = 1,
    Float = 2,
    Text = 3,
}
