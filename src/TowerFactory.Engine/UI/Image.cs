namespace TowerFactory.Engine;

/// <summary>
/// A sprite (or, without one, a plain rectangle with optional rounded corners and outline) stretched, nine-sliced
/// or partly filled over the node's rect.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public ImageMode Mode { get; set; } = ImageMode.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount { get => _fill; set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    public bool FillClockwise { get; set; } = true;

    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    private float _fill = 1f;

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        Rect.Size = Sprite.NativeSize;
    }

    internal override void Describe(ref WidgetDraw draw, Rect localRect)
    {
        draw.Kind = WidgetKind.Image;
        draw.Sprite = Sprite;
        draw.ImageMode = Mode == ImageMode.Sliced && Sprite is { HasBorder: false } ? ImageMode.Simple : Mode;
        draw.FillMethod = FillMethod;
        draw.FillOrigin = FillOrigin;
        draw.FillAmount = Mode == ImageMode.Filled ? _fill : 1f;
        draw.FillClockwise = FillClockwise;
        draw.CornerRadius = CornerRadius;
        draw.OutlineColor = OutlineColor;
        draw.OutlineWidth = OutlineWidth;
    }
}
