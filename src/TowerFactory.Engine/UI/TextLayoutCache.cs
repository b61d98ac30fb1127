namespace TowerFactory.Engine;

/// <summary>Keeps a <see cref="TextLayout"/> and rebuilds it only when its text, box or style changed.</summary>
internal sealed class TextLayoutCache
{
    private readonly TextLayout _layout = new();
    // A copy of the text laid out, so a text set from characters is compared without making a string of it.
    private char[] _text = [];
    private int _length = -1;
    private Rect _box;
    private float _size, _minSize;
    private bool _bold, _wrap;
    private TextAlignment _alignment;
    private IFontMetrics? _metrics;

    public TextLayout Get(ReadOnlySpan<char> text, Rect box, float size, bool bold, TextAlignment alignment, bool wrap, float minSize = 0f)
    {
        var metrics = FontMetrics.Current;
        if (_length < 0 || !text.SequenceEqual(_text.AsSpan(0, _length)) || _box != box || _size != size || _minSize != minSize ||
            _bold != bold || _wrap != wrap || _alignment != alignment || !ReferenceEquals(_metrics, metrics))
        {
            if (_text.Length < text.Length)
                _text = new char[Math.Max(text.Length, 2 * _text.Length)];
            text.CopyTo(_text);
            _length = text.Length;
            _box = box;
            _size = size;
            _minSize = minSize;
            _bold = bold;
            _wrap = wrap;
            _alignment = alignment;
            _metrics = metrics;
            _layout.Build(text, box, size, bold, alignment, wrap, metrics, minSize);
        }
        return _layout;
    }
}
