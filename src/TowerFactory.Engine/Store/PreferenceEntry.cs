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

    private string? _text;
    private Func<double, string>? _format;
    private double _number;

    /// <summary>The text value; one set as a number is written out the first time it is needed.</summary>
    public string? Text
    {
        get
        {
            if (_format != null)
            {
                _text = _format(_number);
                _format = null;
            }
            return _text;
        }
        set
        {
            _text = value;
            _format = null;
        }
    }

    /// <summary>A text value kept as the number it is made from, until someone reads it.</summary>
    public void SetNumber(double number, Func<double, string> format)
    {
        _text = null;
        _number = number;
        _format = format;
    }

    /// <summary>Changed since the writer last took it.</summary>
    public bool IsDirty;
}
