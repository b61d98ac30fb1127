using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// The rectangle of a UI node inside its parent's rectangle (x right, y up, canvas units). Anchors are fractions of
/// the parent rect; <see cref="Pivot"/> is the point of this rect that sits at the node's local position.
/// <see cref="AnchoredPosition"/> is the pivot's offset from the anchor point, and it survives parent resizes: the
/// layout pass moves the node when the parent's size changes. Moving the node directly (a tween, LocalPosition)
/// moves the anchored position with it. Nodes between two rects should carry no transform of their own.
/// </summary>
public sealed class UIRect : Behaviour
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Vector2 _anchorPoint;
    private Vector2 _writtenLocal = new(float.NaN);
    private Vector2 _size = new(100f, 100f);

    // The widgets on this node, cached so the per-frame walk never searches behaviour lists.
    internal Graphic? Graphic;
    internal Button? Button;
    internal OpacityGroup? Group;
    internal ScrollArea? Scroll;
    internal GridLayout? Grid;
    internal IPointerHandler? Handler;
    internal PointerEvents? Events;
    internal Canvas? Canvas;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Relayout(); } }

    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Relayout(); } }

    public Vector2 Pivot { get => _pivot; set { _pivot = value; Relayout(); } }

    /// <summary>Size beyond the anchored span: the size itself when both anchors meet.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Relayout(); } }

    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptExternalMove();
            return _anchoredPosition;
        }
        set
        {
            AdoptExternalMove();
            _anchoredPosition = value;
            WriteLocal();
        }
    }

    /// <summary>The rect's size as of the last layout (or as just set).</summary>
    public Vector2 Size
    {
        get => _size;
        set => SizeDelta = value - (_anchorMax - _anchorMin) * (ParentRect?._size ?? Vector2.Zero);
    }

    /// <summary>The rect in the node's own space: the pivot at the origin.</summary>
    public Rect LocalRect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>
    /// Where the widget shows on screen, in pixels (top-left origin), as of the last layout; on a world canvas, the
    /// bounds of its corners through the camera of the last frame drawn.
    /// </summary>
    public Rect ScreenRect => UISystem.ScreenRectOf(this);

    public Vector2 ScreenCenter => ScreenRect.Center;

    /// <summary>Sets one dimension of the size (0 = width, 1 = height), keeping the other.</summary>
    public void SetSize(int axis, float value)
    {
        var size = _size;
        size[axis] = value;
        Size = size;
    }

    /// <summary>Both anchors at one point of the parent (0..1), e.g. (0, 1) for the top-left corner, keeping the size.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        var size = _size;
        _anchorMin = _anchorMax = anchor;
        _sizeDelta = size;
        Relayout();
    }

    /// <summary>Fills the parent rect.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        Relayout();
    }

    protected override void OnEnable() => Relayout();

    /// <summary>The nearest UI rect above this node, or null at a canvas root.</summary>
    internal UIRect? ParentRect
    {
        get
        {
            if (!IsAttached || Canvas is not null) return null;
            for (var n = Node.Parent; n is not null; n = n.Parent)
                if (n.UIRect is { } r) return r;
            return null;
        }
    }

    /// <summary>The layout pass: size and place this rect inside <paramref name="parent"/>'s current rect.</summary>
    internal void Layout(UIRect parent)
    {
        AdoptExternalMove();
        var parentMin = -parent._pivot * parent._size;
        _size = (_anchorMax - _anchorMin) * parent._size + _sizeDelta;
        _anchorPoint = parentMin + Vector2.Lerp(_anchorMin, _anchorMax, _pivot) * parent._size;
        WriteLocal();
    }

    /// <summary>A canvas root takes the size its canvas gives it and is placed by the canvas.</summary>
    internal void SetRootSize(Vector2 size)
    {
        _size = size;
        _writtenLocal = new Vector2(float.NaN);
    }

    private void Relayout()
    {
        if (!IsAttached) return;
        if (Canvas is not null)
        {
            if (Canvas.Space == CanvasSpace.World) _size = _sizeDelta;
            return;
        }
        if (ParentRect is { } parent) Layout(parent);
        else _size = _sizeDelta;
    }

    // Someone moved the node itself since the layout last wrote it: keep that move as the new anchored position.
    private void AdoptExternalMove()
    {
        if (!IsAttached || Canvas is not null) return;
        var local = new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y);
        if (local == _writtenLocal) return;
        _anchoredPosition = local - _anchorPoint;
        _writtenLocal = local;
    }

    private void WriteLocal()
    {
        if (!IsAttached || Canvas is not null) return;
        var p = Node.LocalPosition;
        var local = _anchorPoint + _anchoredPosition;
        _writtenLocal = local;
        if (p.X != local.X || p.Y != local.Y) Node.LocalPosition = new Vector3(local, p.Z);
    }
}
