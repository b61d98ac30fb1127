namespace TowerFactory.Engine;

/// <summary>Keeps a <see cref="TextLayout"/> and rebuilds it only when its text, box or style changed.</summary>
internal sealed class TextLayoutCache
{
    private readonly TextLayout _layout = new();
    private string? _text;
    private Rect _box;
    private float _size, _minSize;
    private bool _bold, _wrap;
    private TextAlignment _alignment;
    private IFontMetrics? _metrics;

    public TextLayout Get(string text, Rect box, float size, bool bold, TextAlignment alignment, bool wrap, float minSize = 0f)
    {
        var metrics = FontMetrics.Current;
        if (_text is null || !string.Equals(_text, text, StringComparison.Ordinal) || _box != box || _size != size || _minSize != minSize ||
            _bold != bold || _wrap != wrap || _alignment != alignment || !ReferenceEquals(_metrics, metrics))
        {
            _text = text;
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
