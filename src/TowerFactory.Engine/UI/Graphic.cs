namespace TowerFactory.Engine;

/// <summary>Something a UI node draws (an image or a text), with a tint and whether it catches the pointer.</summary>
public abstract class Graphic : UIWidget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The pointer stops here (and goes to the handlers on this node and above).</summary>
    public bool RaycastTarget { get; set; } = true;

    private protected override void Register(UIRect rect, bool on) => Slot(ref rect.Graphic, this, on);

    /// <summary>Fills the kind-specific part of a draw entry.</summary>
    internal abstract void Describe(ref WidgetDraw draw, Rect localRect);
}
