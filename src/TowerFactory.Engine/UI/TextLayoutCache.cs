namespace TowerFactory.Engine;

/// <summary>Keeps a <see cref="TextLayout"/> and rebuilds it only when its text, box or style changed.</summary>
internal sealed class TextLayoutCache
{
    private readonly TextLayout _layout = new();
    // The layout keeps the text it was built from, so a text set from characters is compared without a string.
    private bool _built;
    private Rect _box;
    private float _size, _minSize;
    private bool _bold, _wrap;
    private TextAlignment _alignment;
    private IFontMetrics? _metrics;

    public TextLayout Get(ReadOnlySpan<char> text, Rect box, float size, bool bold, TextAlignment alignment, bool wrap, float minSize = 0f)
    {
        var metrics = FontMetrics.Current;
        if (!_built || !text.SequenceEqual(_layout.Source) || _box != box || _size != size || _minSize != minSize ||
            _bold != bold || _wrap != wrap || _alignment != alignment || !ReferenceEquals(_metrics, metrics))
        {
            _built = true;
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
