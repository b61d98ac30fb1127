namespace TowerFactory.Engine;

/// <summary>
/// A text in the node's rect: size, colour, alignment, wrapping, "\n" line breaks and colour tags
/// ("&lt;color=#00FF00&gt;...&lt;/color&gt;"), and shrinking to fit (<see cref="MinFontSize"/>). Laid out through <see cref="FontMetrics.Current"/> when something changes.
/// </summary>
public sealed class Label : Graphic
{
    private TextLayoutCache _cache = new();

    public Label() => RaycastTarget = false;

    private string? _text = "";
    // A text set from characters, kept as them until someone reads it as a string (a label nobody draws never does).
    private char[] _chars = [];
    private int _length;

    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set => _text = value ?? "";
    }

    /// <summary>The text as characters, without making a string of it.</summary>
    public ReadOnlySpan<char> TextSpan => _text != null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Shows <paramref name="text"/>; nothing changes when it is the text shown already.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(TextSpan))
            return;
        if (_chars.Length < text.Length)
            _chars = new char[Math.Max(16, 2 * text.Length)];
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
    }

    public float FontSize { get; set; } = 24f;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Wrap { get; set; } = true;

    /// <summary>
    /// The least size the text may shrink to so that it fits its rect (a line its width, wrapped lines its height);
    /// what still does not fit at it ends in an ellipsis. 0 (or <see cref="FontSize"/> or more): the text keeps its size.
    /// </summary>
    public float MinFontSize { get; set; }

    /// <summary>Lets the text shrink to fit its rect, down to <paramref name="least"/>.</summary>
    public Label ShrinkToFit(float least)
    {
        MinFontSize = least;
        return this;
    }

    /// <summary>Outline or shadow drawn under the text (alpha 0 = none).</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>The layout for the current text and rect.</summary>
    public TextLayout Layout => _cache.Get(TextSpan, Rect.LocalRect, FontSize, Bold, Alignment, Wrap, MinFontSize);

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _cache = new TextLayoutCache();
        // The copy's characters are its own: the buffer is the original's.
        _text = Text;
        _chars = [];
        _length = 0;
    }

    internal override void Describe(ref WidgetDraw draw, Rect localRect)
    {
        draw.Kind = WidgetKind.Text;
        draw.Text = _cache.Get(TextSpan, localRect, FontSize, Bold, Alignment, Wrap, MinFontSize);
        draw.FontSize = draw.Text.FontSize;
        draw.Bold = Bold;
        draw.TextOutline = Outline;
    }
}
