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
    private NumberFormat? _format;
    private double _number;

    // A text that is appended to: its characters, of which the first _length are the value. Characters before
    // _length are never written again (a commit may be reading them); a replaced value gets a new array.
    private char[]? _chars;
    private int _length;

    /// <summary>Counts the replacements of the value (not the appends to it).</summary>
    public int Version { get; private set; }

    /// <summary>How many characters of the text the file is known to hold as this key's value; -1 when unknown.</summary>
    public int StoredLength = -1;

    /// <summary>Changed since the writer last took it.</summary>
    public bool IsDirty;

    /// <summary>The text value; one set as a number or appended to is written out the first time it is needed.</summary>
    public string? Text
    {
        get
        {
            if (_format != null)
            {
                _text = Write(_number, _format);
                _format = null;
            }
            else if (_text == null && _chars != null)
            {
                _text = new string(_chars, 0, _length);
            }
            return _text;
        }
        set
        {
            _text = value;
            _format = null;
            _chars = null;
        }
    }

    /// <summary>A new value of <paramref name="kind"/> replaces the old one (its text is cleared).</summary>
    public void Replace(PreferenceKind kind)
    {
        Kind = kind;
        Text = null;
        Version++;
        StoredLength = -1;
    }

    /// <summary>A text value kept as the number it is made from, until someone reads it.</summary>
    public void SetNumber(double number, NumberFormat format)
    {
        Text = null;
        _number = number;
        _format = format;
    }

    /// <summary>Adds <paramref name="piece"/> to the end of the text value.</summary>
    public void Append(ReadOnlySpan<char> piece)
    {
        if (_chars == null)
        {
            string current = Text ?? "";
            _chars = new char[Math.Max(64, 2 * (current.Length + piece.Length))];
            current.CopyTo(_chars);
            _length = current.Length;
        }
        else if (_length + piece.Length > _chars.Length)
        {
            var larger = new char[Math.Max(2 * _chars.Length, _length + piece.Length)];
            _chars.AsSpan(0, _length).CopyTo(larger);
            _chars = larger;
        }
        piece.CopyTo(_chars.AsSpan(_length));
        _length += piece.Length;
        _text = null;
    }

    /// <summary>The value as it is now, for a commit: without making a text of a number or of an appended text.</summary>
    public PendingWrite Take()
    {
        var write = new PendingWrite { Entry = this, Kind = Kind, Int = Int, Float = Float, Version = Version };
        if (Kind != PreferenceKind.Text)
            return write;
        if (_format != null)
        {
            write.Number = _number;
            write.Format = _format;
        }
        else if (_chars != null)
        {
            write.Chars = _chars;
            write.Start = StoredLength is > 0 && StoredLength <= _length ? StoredLength : 0;
            write.End = _length;
        }
        else
        {
            write.Text = _text;
        }
        return write;
    }

    /// <summary>After <paramref name="write"/> is in the file: how much of the text it holds, unless the value was replaced since.</summary>
    public void Stored(in PendingWrite write)
    {
        if (write.Version != Version || write.Kind != PreferenceKind.Text)
            return;
        StoredLength = write.Chars != null ? write.End : write.Text?.Length ?? -1;
    }

    /// <summary>The text of <paramref name="number"/>, in a buffer on the stack unless it is very long.</summary>
    public static string Write(double number, NumberFormat format)
    {
        Span<char> buffer = stackalloc char[64];
        if (format(number, buffer, out int written))
            return new string(buffer[..written]);
        for (int size = 512; size <= 1 << 16; size *= 2)
        {
            var larger = new char[size];
            if (format(number, larger, out written))
                return new string(larger, 0, written);
        }
        throw new InvalidOperationException($"the text of {number} does not fit in 64 K characters");
    }
}
