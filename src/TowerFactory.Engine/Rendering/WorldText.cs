using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>A text label standing in the 3D scene at its node, in a box of <see cref="BoxSize"/> world units.</summary>
public sealed class WorldText : Behaviour
{
    private TextLayoutCache _cache = new();

    public string Text { get; set; } = "";

    /// <summary>Font size in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public bool Bold { get; set; } = true;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public Color Outline { get; set; } = new(0.1f, 0.14f, 0.2f, 0.8f);

    public Vector2 BoxSize { get; set; } = new(4f, 1f);

    /// <summary>The point of the box at the node (0.5, 0.5 = centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Rect LocalRect => new(-Pivot.X * BoxSize.X, -Pivot.Y * BoxSize.Y, BoxSize.X, BoxSize.Y);

    public TextLayout Layout => _cache.Get(Text, LocalRect, FontSize, Bold, Alignment, false);

    protected override void OnEnable() => PresentationSystems.Render.Texts.Add(this);

    protected override void OnDisable() => PresentationSystems.Render.Texts.Remove(this);

    protected override void OnCloned(CloneMap map) => _cache = new TextLayoutCache();

    internal void Emit(RenderList list)
    {
        var world = Node.LocalToWorld;
        list.BeginCanvas(CanvasSpace.World, CanvasLayer.Normal, world);
        ref var d = ref list.AddWidget();
        d.Kind = WidgetKind.Text;
        d.Transform = world;
        d.LocalRect = LocalRect;
        d.Color = Color;
        d.Text = Layout;
        d.FontSize = FontSize;
        d.Bold = Bold;
        d.TextOutline = Outline;
    }
}
