namespace TowerFactory.Engine;

/// <summary>
/// A copy of an entry taken for one commit, so the caller may keep writing while the commit runs. A text is one of:
/// <see cref="Text"/>; a number with its <see cref="Format"/>; or the characters <see cref="Start"/> to
/// <see cref="End"/> of an appended text's <see cref="Chars"/>, which only ever grow past <see cref="End"/>.
/// </summary>
internal struct PendingWrite
{
    public PreferenceEntry Entry;
    public PreferenceKind Kind;
    public int Int;
    public float Float;
    public string? Text;
    public double Number;
    public NumberFormat? Format;
    public char[]? Chars;
    public int Start;
    public int End;

    /// <summary>The entry's version when taken: a later commit marks it stored only if nothing replaced it since.</summary>
    public int Version;

    /// <summary>Only the characters from <see cref="Start"/> on are written, after the text the file already holds.</summary>
    public readonly bool IsAppend => Chars != null && Start > 0;
}
