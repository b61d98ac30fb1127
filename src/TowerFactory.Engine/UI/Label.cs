namespace TowerFactory.Engine;

/// <summary>
/// A text in the node's rect: size, colour, alignment, wrapping, "\n" line breaks and colour tags
/// ("&lt;color=#00FF00&gt;...&lt;/color&gt;"). Laid out through <see cref="FontMetrics.Current"/> when something changes.
/// </summary>
public sealed class Label : Graphic
{
    private TextLayoutCache _cache = new();

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 24f;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Wrap { get; set; } = true;

    /// <summary>Outline or shadow drawn under the text (alpha 0 = none).</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>The layout for the current text and rect.</summary>
    public TextLayout Layout => _cache.Get(Text, Rect.LocalRect, FontSize, Bold, Alignment, Wrap);

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _cache = new TextLayoutCache();
    }

    internal override void Describe(ref WidgetDraw draw, Rect localRect)
    {
        draw.Kind = WidgetKind.Text;
        draw.Text = _cache.Get(Text, localRect, FontSize, Bold, Alignment, Wrap);
        draw.FontSize = FontSize;
        draw.Bold = Bold;
        draw.TextOutline = Outline;
    }
}
